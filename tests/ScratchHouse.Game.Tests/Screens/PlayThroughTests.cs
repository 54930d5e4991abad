/*
 * Drives the whole game through its main screen on a simulated clock and checks what a player
 * would see and pay. Each test first calls Start, which writes a save and boots the game from it,
 * then acts through buttons, controllers or the screen manager, and steps frames until the game
 * has reacted. Many checks depend on when a value is read: balances and questions are captured
 * before the click that changes them, and screens are sampled before the frame that may unload
 * them. The purchase tests share a helper that leaves the confirmation dialog open.
 */
using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Presentation;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Progression.LevelUp;
using ScratchHouse.Game.Rewards.Pickem;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Store;
using ScratchHouse.Game.Store.Purchasing.Local;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Results;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Screens;

/// <summary>
/// The game as a player meets it, played through the real main screen: which screen holds the
/// player's attention, what auto-play does behind it, how overlays leave, what the purchase
/// confirmation promises and where the win is shown.
/// </summary>
public class PlayThroughTests
{
    private const string LevelUp = "LEVEL_UP_SCENE";
    private const string LevelUpNewTicket = "LEVEL_UP_NEW_TICKET_SCENE";
    private const string NiceWin = "NICE_WIN";
    private const string Wheel = "CASHWORDS_SPINWHEEL";

    /// <summary>
    /// Null until Start has run, so every test calls Start before it touches the game or World.
    /// </summary>
    private TestGame game = null!;

    private World World => game.World;

    /// <summary>
    /// The values go into the store before the game boots, because the game reads its balance and
    /// level from the save. The balance is written as text in the invariant culture, so the
    /// machine's locale cannot change its form.
    /// </summary>
    private void Start(long credits = 1_000_000, int level = 1)
    {
        game = TestGame.Start(saved: s =>
        {
            s.SetInt("SWITCHTOLONG", 1);
            s.SetString(PlayerProfile.playerCurrencyBalance, credits.ToString(CultureInfo.InvariantCulture));
            s.SetString("progression", "true");
            s.SetInt("LEVEL", level);
            s.SetString(TicketStoreUI.StoreKey, TicketStore.Original);
        });
    }

    /// <summary>
    /// Narrows the loaded screens to those the attention queue manages; other loaded screens are
    /// ignored.
    /// </summary>
    private string[] AttentionScreensUp() => World.Screens.LoadedNames.Where(AttentionQueue.Wants).ToArray();

    [Fact]
    public void ScreensThatWantThePlayerShowOneAtATimeCelebrationFirst()
    {
        Start();
        OverlayLoading.Load(World, Wheel);
        // One frame puts the wheel up before the others ask, so the test also shows that a screen
        // already up is not pushed aside.
        game.Host.Step();
        // While the first is up, a level-up and then a celebration ask for the screen.
        UIManager.instance!.CheckWhichLevelSceneToOpen(false);
        UIManager.instance.CheckWhichLevelSceneToOpen(true);
        OverlayLoading.Load(World, NiceWin);
        game.Host.Step(3);

        var seen = new List<string>();
        // One turn for each of the four screens. Unloading the current one frees the queue, and
        // three frames let it bring up the next; Assert.Single fails if two are up together or
        // none came.
        for (int turn = 0; turn < 4; turn++)
        {
            var up = AttentionScreensUp();
            Assert.Single(up);
            seen.Add(up[0]);
            World.Screens.Unload(up[0]);
            game.Host.Step(3);
        }

        // NICE_WIN was asked for last but comes second: it passes the waiting level-ups, yet not
        // the wheel that was already showing.
        Assert.Equal([Wheel, NiceWin, LevelUp, LevelUpNewTicket], seen);
        Assert.Empty(AttentionScreensUp());
        Assert.False(AttentionQueue.Of(World).IsBusy);
    }

    [Fact]
    public void AutoPlayBuysNothingWhileALevelUpIsUpAndResumesAfterCollect()
    {
        Start();
        game.Enter("number_match_small");
        XpSystem.instance!.ticketXpFactor = 1; // every ticket's cost counts, so the next one levels up
        // One point short of the next level, so the first ticket that earns experience brings the
        // level-up.
        XpSystem.instance.xp = XpSystem.instance.GetExperienceToNextLevel(XpSystem.level) - 1;
        int bought = 0;
        TicketController.OnBuyTicket += () => bought++;
        TicketController.instance!.StartAutoPlay();

        // Either level-up screen may be the one that opens, so both are accepted here and when the
        // button is looked up.
        Assert.True(game.Host.StepUntil(() => World.Screens.IsLoaded(LevelUp) || World.Screens.IsLoaded(LevelUpNewTicket), 30), "no level-up");
        game.Advance(1); // a ticket already paid may finish behind it
        long credits = PlayerProfile.credits;
        int boughtBefore = bought;
        // Twelve seconds is ample time for auto-play to buy again, so an unchanged count means it
        // is paused. It still reports itself as playing, which is why it can resume without a new
        // start.
        game.Advance(12);
        Assert.Equal(boughtBefore, bought);
        Assert.True(PlayerProfile.credits >= credits, "coins were spent behind the level-up"); // a win may still land
        Assert.True(TicketController.instance.isAutoPlaying);

        var screen = World.Screens.Get(LevelUp) ?? World.Screens.Get(LevelUpNewTicket)!;
        screen.SelfAndDescendants().First(o => o.Name == "CollectButton").GetComponent<Button>()!.Click();
        game.Advance(3);
        Assert.True(bought > boughtBefore, "auto-play did not resume after the level-up was collected");
    }

    [Fact]
    public void ThePickemLeavesNothingBehindWhenItCloses()
    {
        Start(credits: 10_000);
        UIManager.instance!.LoadScene(UIManager.Scene.FREE_COIN_PICKEM_SCENE);
        Assert.True(game.Host.StepUntil(() => World.Screens.IsLoaded(nameof(UIManager.Scene.FREE_COIN_PICKEM_SCENE)), 2));
        var root = World.Screens.Get(nameof(UIManager.Scene.FREE_COIN_PICKEM_SCENE))!;
        var pickem = root.GetComponent<FreeCoinPickem>()!;
        game.Advance(0.5);
        pickem.MiddleBagPicked();
        // Read while the screen still exists; the last assertion adds it to the opening 10,000 to
        // get the expected balance.
        int prize = pickem.reward;

        // From the exit's start to the close, nothing of it that can still be seen outgrows the screen
        // (parts may fly off one side), and on the last frame before it unloads nothing of it shows at all.
        game.Advance(FreeCoinPickem.FinishDelay + 1.9);
        // Starts at 1 so that the test fails, rather than passes unseen, if the screen is already
        // gone and the loop never runs.
        float lastAlpha = 1;
        // Each pass measures before it steps, so when the screen unloads lastAlpha still holds the
        // value of the last frame it was up.
        while (World.Screens.IsLoaded(root.Name))
        {
            var visible = VisibleParts(root).ToList();
            foreach (var (name, bounds, _) in visible.Where(v => v.Alpha > 0.5f))
            {
                // A part reaching from -40 to beyond the screen width fails, while one that has
                // only slid off the left or the right passes.
                bool pastBothSides = bounds.Left < 0 && bounds.Right > VirtualScreen.Width;
                Assert.False(pastBothSides, $"{name} at {bounds} runs past both edges while the pick'em leaves");
            }

            // Max throws on an empty sequence, so a frame with nothing visible is recorded as 0.
            lastAlpha = visible.Count == 0 ? 0 : visible.Max(v => v.Alpha);
            game.Host.Step();
        }

        Assert.True(lastAlpha < 0.1f, $"the pick'em still showed parts at opacity {lastAlpha:0.00} on its last frame");
        // Unloading the screen's name is not enough: neither the root nor any object below it may
        // remain in the world.
        Assert.DoesNotContain(World.AllObjects(), o => o == root || IsUnder(o, root));
        Assert.Equal(10_000 + prize, PlayerProfile.credits);
    }

    /// <summary>The overlay's graphics as drawn this frame: name, screen bounds and the opacity they show at.</summary>
    private IEnumerable<(string Name, RectF Bounds, float Alpha)> VisibleParts(GameObject root)
    {
        // The draw list is built anew on each call, so the bounds and opacities belong to the
        // current frame.
        foreach (var node in UiDrawList.Build(World).Nodes)
        {
            if (node.Object.GetComponent<Graphic>() is not { } graphic || !IsUnder(node.Object, root) || node.Object.GetComponent<UiRect>() is not { } rect)
            {
                continue;
            }

            // The graphic's own alpha is multiplied by the node's: 0.5 under a node at 0.1 shows
            // at 0.05, which still counts as visible. Empty labels and anything at 0.01 or less
            // are skipped.
            float alpha = graphic.DrawColor.A * node.Alpha;
            if (graphic is Label { text.Length: 0 } || alpha <= 0.01f)
            {
                continue;
            }

            yield return (node.Object.Name, RectF.Bounds(rect.LocalRect, node.Matrix), alpha);
        }
    }

    /// <summary>
    /// Walks up the parents from the object itself, so the root counts as being under itself;
    /// running out of parents means the object belongs elsewhere.
    /// </summary>
    private static bool IsUnder(GameObject go, GameObject root)
    {
        for (var o = go; o != null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }

        return false;
    }

    public static TheoryData<string> Products => new() { "pack1", "pack3", "mega", "goldpack1", "goldpack2", "goldpack4", "goldpack5" };

    /// <summary>The confirmation promises exactly the coins (and VIP points) the purchase then credits.</summary>
    [Theory]
    [MemberData(nameof(Products))]
    public void TheConfirmationNamesWhatThePlayerGets(string product)
    {
        Start(credits: 1_000);
        var service = OpenStoreAndBuy(product);
        // Taken before the purchase, because the promise has to be compared with what is credited
        // afterwards.
        string question = service.CurrentRequest!.Question;
        Assert.Equal(question, ConfirmationScreen().Find("Dialog/Question")!.GetComponent<Label>()!.text);

        long before = PlayerProfile.credits;
        ConfirmationScreen().SelfAndDescendants().First(o => o.Name == "Buy").GetComponent<Button>()!.Click();
        game.Advance(2);
        // The gain is measured from the balance and not from the catalogue, so the text is held to
        // what really reached the player.
        long credited = PlayerProfile.credits - before;
        Assert.True(credited > 0);
        Assert.Contains(PlayerProfile.Format(credited) + " coins", question);
        // The mega sale is charged through the store product pack1, so its price is looked up
        // under that id.
        var price = Purchaser.m_StoreController!.products.WithID(product == "mega" ? "pack1" : product)!.metadata.localizedPriceString;
        Assert.EndsWith("for " + price + "?", question);
        if (product == "mega")
        {
            Assert.Contains("mystery bag", question);
        }

        // VIP points are checked only for a product that has a store card with a reward above
        // zero; for others the question need not mention them.
        if (TestGame.Content.Store!.CardFor(product) is { } card && card.data.vipCurrencyReward > 0)
        {
            Assert.Contains(card.data.vipCurrencyReward + " VIP points", question);
        }
    }

    [Fact]
    public void ADeclinedPaymentSaysNothingWasCharged()
    {
        Start(credits: 1_000);
        var service = OpenStoreAndBuy("goldpack3");
        var screen = ConfirmationScreen();
        screen.SelfAndDescendants().First(o => o.Name == "Decline").GetComponent<Button>()!.Click();
        game.Advance(1);

        // Declining keeps the dialog loaded and shows a notice inside it; only the notice's Ok
        // button unloads the screen and clears the current request.
        Assert.True(World.Screens.IsLoaded(LocalPurchaseService.ConfirmationScreen), "the dialog vanished without a word");
        var notice = screen.SelfAndDescendants().First(o => o.Name == "Declined");
        Assert.True(notice.ActiveInHierarchy);
        string text = notice.Find("Text")!.GetComponent<Label>()!.text;
        Assert.Contains("Nothing was charged", text);
        Assert.Contains(" coins", text);
        Assert.Equal(1_000, PlayerProfile.credits);

        notice.Find("Ok")!.GetComponent<Button>()!.Click();
        game.Host.Step(2);
        Assert.False(World.Screens.IsLoaded(LocalPurchaseService.ConfirmationScreen));
        Assert.Null(service.CurrentRequest);
    }

    /// <summary>
    /// Valid only while the confirmation is loaded, as the null-forgiving operator hides a missing
    /// screen.
    /// </summary>
    private GameObject ConfirmationScreen() => World.Screens.Get(LocalPurchaseService.ConfirmationScreen)!;

    /// <summary>
    /// Waits for the store to initialise, opens the coin shop, starts the purchase and returns once
    /// the confirmation is up. The caller thus gets a service with a pending request, and nothing
    /// has been bought or declined yet.
    /// </summary>
    private LocalPurchaseService OpenStoreAndBuy(string product)
    {
        Assert.True(game.Host.StepUntil(Purchaser.IsInitialized, 3), "the test store did not answer");
        UIManager.instance!.OpenCoinShop("Test");
        game.Advance(0.5);
        var purchaser = Purchaser.instance!;
        if (product == "mega")
        {
            purchaser.BuyMegaSalePack();
        }
        else
        {
            // BuyHandlerFor returns a delegate, which is invoked on the spot; the mega sale has a
            // purchase method of its own.
            purchaser.BuyHandlerFor(product)();
        }

        Assert.True(game.Host.StepUntil(() => World.Screens.IsLoaded(LocalPurchaseService.ConfirmationScreen), 2), "no confirmation");
        game.Host.Step();
        return (LocalPurchaseService)World.GetService<Game.Store.Purchasing.IPurchaseService>()!;
    }

    /// <summary>One ticket of every kind of layout the game deals.</summary>
    public static TheoryData<string> EveryKind => new()
    {
        "number_match_small", "number_match_bonus", "bingo_bonanza", "blackjack_21", "high_card", "seven_eleven",
        "cash_number", "lucky_clover", "fruit_rows", "cash_triple", "gem_four", "tic_tac_cash", "triple_times",
        "sweetheart_charms", "treasure_count", "money_tree", "poppin_payout", "washout_winnings", "treasure_map",
        "word_vault", "holiday_cashwords", "event_winter",
    };

    /// <summary>
    /// Ticket after ticket of each kind: every winning cell wears the winner's mark, the strip says the
    /// result in the same words (YOU WON N, MONEY BACK, NO WIN), and it never sits over the board.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryKind))]
    public void EveryKindMarksItsWinnersAndEndsOnOneStripClearOfTheBoard(string ticket)
    {
        Start(level: 60);
        game.Enter(ticket);
        var controller = TicketController.instance!;
        var panel = ShowResultTextDisplay.instance!;
        var seen = new HashSet<ResultOutcome>();
        // Stops as soon as a losing ticket and some other outcome have both been seen, or after 60
        // tickets. The sequence NoWin, NoWin, MoneyBack ends after three.
        for (int i = 0; i < 60 && !(seen.Contains(ResultOutcome.NoWin) && seen.Count > 1); i++)
        {
            controller.DealNextTicket();
            game.Host.Step(2);
            long price = (long)controller.card!.cost * controller.betMultiplier;
            controller.GenerateNewTicket(); // charge and start the coin
            AutoScratcher.current?.Finished();
            Assert.True(game.Host.StepUntil(() => controller.ticketCompleted, 10), $"{ticket} did not complete");
            game.Host.Step(3);
            game.App.CloseCelebrations();
            game.Host.Step(2);
            // Stops the running count, so that the line compared below is the final one.
            panel.StopCounter();

            // The win amount is used only when the payout manager reports a winner; otherwise the
            // win is 0.
            long win = PayoutManager.instance is { isWinner: true } ? PlayerProfile.winAmount : 0;
            var outcome = ResultOutcomes.Of(win > 0, win, price);
            seen.Add(outcome);
            // Every outcome other than NoWin and MoneyBack expects the same wording with the
            // amount, however large the win.
            string expected = outcome switch
            {
                ResultOutcome.NoWin => "NO WIN",
                ResultOutcome.MoneyBack => "MONEY BACK",
                _ => "YOU WON " + PlayerProfile.Format(win),
            };
            Assert.Equal(expected, panel.ResultLine);
            Assert.True(panel.winBox!.ActiveInHierarchy, "the result strip is not shown");

            var layout = game.App.TicketOnScreen()!;
            var strip = panel.winBox.GetComponent<UiRect>()!.WorldBounds;
            var board = layout.Find("PlayArea")!.GetComponent<UiRect>()!.WorldBounds;
            // Only an overlap of more than 1 unit both ways counts: 200 by 1 passes as touching
            // edges, 200 by 2 fails.
            Assert.True(strip.Intersect(board) is not { Width: > 1, Height: > 1 }, $"the {expected} strip of {ticket} lies over its board");
            Assert.False(layout.Find("Title")!.ActiveSelf, "the ticket's title still shows under the strip that covers it");

            var cells = layout.GetComponentsInChildren<IWinningCells>().SelectMany(c => c.WinningCells()).ToList();
            if (outcome == ResultOutcome.NoWin)
            {
                // A losing ticket has to be free of marks anywhere in its layout, so all objects
                // are searched and not just the winning cells.
                Assert.DoesNotContain(layout.SelfAndDescendants(), o => o.Name == WinMark.Name);
                continue;
            }

            // Assert.All passes on an empty list, so a win without any winning cells has to be
            // caught here.
            Assert.NotEmpty(cells);
            Assert.All(cells, c => Assert.True(WinMark.IsMarked(c), $"the winning {c.Name} of {ticket} wears no mark"));
        }

        // Makes sure that both branches above really ran for this kind of ticket.
        Assert.Contains(ResultOutcome.NoWin, seen);
        Assert.True(seen.Count > 1, $"no win of {ticket} to look at");
    }

    /// <summary>A ticket's result stays in sight until the player answers it; only then does what it earned open.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALevelUpEarnedByATicketWaitsUntilThePlayerHasSeenTheResult(bool answerWithKey)
    {
        Start();
        game.Enter("number_match_small");
        var controller = TicketController.instance!;
        XpSystem.instance!.ticketXpFactor = 1;
        XpSystem.instance.xp = XpSystem.instance.GetExperienceToNextLevel(XpSystem.level) - 1;
        controller.GenerateNewTicket();
        AutoScratcher.current?.Finished();
        Assert.True(game.Host.StepUntil(() => controller.ticketCompleted, 5));
        game.App.CloseCelebrations();
        game.Click(new System.Numerics.Vector2(512, 700)); // still scratching as the result appears: no answer yet

        // Long past the experience delay of any win: the level is gained, its screen waits.
        game.Advance(12);
        // Level and screen are checked apart: the experience has already been granted while the
        // attention queue still holds the screen back.
        Assert.True(XpSystem.level > 1, "the ticket did not level up");
        Assert.Empty(AttentionScreensUp());
        Assert.NotEqual("", ShowResultTextDisplay.instance!.ResultLine);

        game.AnswerResult(answerWithKey);
        Assert.True(game.Host.StepUntil(() => World.Screens.IsLoaded(LevelUp) || World.Screens.IsLoaded(LevelUpNewTicket), 1), "the level-up did not follow the player's answer");
        // The result must still be readable as the level-up opens, so the answer does not wipe it.
        Assert.NotEqual("", ShowResultTextDisplay.instance.ResultLine);
    }

    /// <summary>In auto-play each result stays at least 1.5 s before the next ticket or a screen covers it.</summary>
    [Fact]
    public void AutoPlayShowsEachResultForAtLeastASecondAndAHalf()
    {
        Start();
        game.Enter("number_match_small");
        var controller = TicketController.instance!;
        var completedAt = new List<double>();
        var coveredAt = new List<double>();
        // Both lists use the unscaled clock, so the differences are seconds of host time whatever
        // the game's time scale.
        TicketController.OnTicketCompleted += () => completedAt.Add(World.Clock.UnscaledTime);
        TicketController.OnGenerateTicket += () => coveredAt.Add(World.Clock.UnscaledTime);
        // A celebration tells the result itself; anything else that opens covers it.
        World.Screens.Loaded += (name, _) =>
        {
            if (!Enum.GetNames<CheckForBigWin.Scene>().Contains(name))
            {
                coveredAt.Add(World.Clock.UnscaledTime);
            }
        };
        controller.StartAutoPlay();
        // At most 40 rounds of one second, ending early at six finished tickets. Closing screens
        // and finishing the scratch in each round keeps auto-play from stalling.
        for (int i = 0; i < 40 && completedAt.Count < 6; i++)
        {
            game.Advance(1);
            game.App.CloseCelebrations();
            LevelUpScreens.CollectAndClose(World);
            AutoScratcher.current?.Finished();
        }

        Assert.True(completedAt.Count >= 6, $"auto-play finished only {completedAt.Count} tickets");
        // The last completion is left out because nothing may have covered it yet, and Min would
        // throw on the empty sequence.
        foreach (double done in completedAt.Take(completedAt.Count - 1))
        {
            double next = coveredAt.Where(t => t > done).Min();
            // The 0.02 s allowance is a little more than one frame at 60 frames a second. With a
            // hold of 1.5 s, a result finished at 10.00 and covered at 11.49 passes.
            Assert.True(next - done >= ResultHold.AutoPlaySeconds - 0.02, $"a result was covered after {next - done:0.00} s");
        }
    }
}
