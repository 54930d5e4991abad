/*
 * Runs longer stretches of play against a complete TestGame and judges them by what is on screen
 * and by PlayerProfile.credits. Start must come first, because it seeds the saved values and
 * creates the game that the helpers use. Frames and seconds pass only when a test steps, advances
 * or waits with StepUntil for a condition. The purchase tests share OpenStoreAndBuy, which stops
 * at the confirmation dialog so that the test can accept or decline. The pick'em test samples
 * VisibleParts frame by frame, and the ticket test deals many tickets and checks each by its
 * outcome.
 */
using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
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

    private TestGame game = null!;

    private World World => game.World;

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
    /// Filtered by the queue's own rule, so other loaded screens do not disturb the one-at-a-time
    /// check.
    /// </summary>
    private string[] AttentionScreensUp() => World.Screens.LoadedNames.Where(AttentionQueue.Wants).ToArray();

    [Fact]
    public void ScreensThatWantThePlayerShowOneAtATimeCelebrationFirst()
    {
        Start();
        // The wheel finds the screen free and opens at once; whatever is requested after it has to
        // wait.
        OverlayLoading.Load(World, Wheel);
        game.Host.Step();
        // While the first is up, a level-up and then a celebration ask for the screen.
        UIManager.instance!.CheckWhichLevelSceneToOpen(false);
        // The requests arrive as level-up, new-ticket level-up, celebration. The expected order
        // puts NICE_WIN ahead of both, while the two level-ups keep the order they were asked for
        // in.
        UIManager.instance.CheckWhichLevelSceneToOpen(true);
        OverlayLoading.Load(World, NiceWin);
        game.Host.Step(3);

        var seen = new List<string>();
        // Four turns for four screens: each expects exactly one to be up, closes it and gives the
        // queue three frames to bring the next.
        for (int turn = 0; turn < 4; turn++)
        {
            var up = AttentionScreensUp();
            Assert.Single(up);
            seen.Add(up[0]);
            World.Screens.Unload(up[0]);
            game.Host.Step(3);
        }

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
        XpSystem.instance.xp = XpSystem.instance.GetExperienceToNextLevel(XpSystem.level) - 1;
        int bought = 0;
        TicketController.OnBuyTicket += () => bought++;
        TicketController.instance!.StartAutoPlay();

        // Either level-up screen will do, as which one opens depends on whether the new level
        // unlocks a ticket.
        Assert.True(game.Host.StepUntil(() => World.Screens.IsLoaded(LevelUp) || World.Screens.IsLoaded(LevelUpNewTicket), 30), "no level-up");
        game.Advance(1); // a ticket already paid may finish behind it
        long credits = PlayerProfile.credits;
        int boughtBefore = bought;
        game.Advance(12);
        Assert.Equal(boughtBefore, bought);
        Assert.True(PlayerProfile.credits >= credits, "coins were spent behind the level-up"); // a win may still land
        // Auto-play is held, not ended; were the flag cleared here, nothing would resume after the
        // collect.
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
        // Read after the bag is picked, then used for the expected balance of 10,000 plus the
        // prize.
        int prize = pickem.reward;

        // From the exit's start to the close, nothing of it that can still be seen outgrows the screen
        // (parts may fly off one side), and on the last frame before it unloads nothing of it shows at all.
        game.Advance(FreeCoinPickem.FinishDelay + 1.9);
        // Starts at full opacity, so if the screen were gone before the loop took a sample, the
        // check after it would fail instead of passing unmeasured.
        float lastAlpha = 1;
        // Each round samples first and steps afterwards, so when the screen unloads, lastAlpha
        // holds the value of its last frame.
        while (World.Screens.IsLoaded(root.Name))
        {
            var visible = VisibleParts(root).ToList();
            // Parts at half opacity or less may outgrow the screen; they count only towards the
            // fade-out.
            foreach (var (name, bounds, _) in visible.Where(v => v.Alpha > 0.5f))
            {
                // A part reaching from left of 0 to beyond the screen's width fails, while one
                // from -300 to 100 has merely flown off to the left and passes.
                bool pastBothSides = bounds.Left < 0 && bounds.Right > VirtualScreen.Width;
                Assert.False(pastBothSides, $"{name} at {bounds} runs past both edges while the pick'em leaves");
            }

            // The empty case is handled apart because Max throws on an empty list of floats.
            lastAlpha = visible.Count == 0 ? 0 : visible.Max(v => v.Alpha);
            game.Host.Step();
        }

        Assert.True(lastAlpha < 0.1f, $"the pick'em still showed parts at opacity {lastAlpha:0.00} on its last frame");
        Assert.DoesNotContain(World.AllObjects(), o => o == root || IsUnder(o, root));
        Assert.Equal(10_000 + prize, PlayerProfile.credits);
    }

    /// <summary>The overlay's graphics as drawn this frame: name, screen bounds and the opacity they show at.</summary>
    private IEnumerable<(string Name, RectF Bounds, float Alpha)> VisibleParts(GameObject root)
    {
        // The draw list is built when the result is enumerated, so a caller has to enumerate it,
        // as with ToList, before stepping to the next frame.
        foreach (var node in UiDrawList.Build(World).Nodes)
        {
            if (node.Object.GetComponent<Graphic>() is not { } graphic || !IsUnder(node.Object, root) || node.Object.GetComponent<UiRect>() is not { } rect)
            {
                continue;
            }

            // The graphic's own opacity times the node's: 0.8 under a node at 0.5 shows at 0.4.
            float alpha = graphic.DrawColor.A * node.Alpha;
            // Labels without text and graphics at an opacity of 0.01 or less are left out, as a
            // player would see nothing of them.
            if (graphic is Label { text.Length: 0 } || alpha <= 0.01f)
            {
                continue;
            }

            // The local rectangle goes through the node's matrix, so scaling and movement during
            // the exit are part of the bounds.
            yield return (node.Object.Name, RectF.Bounds(rect.LocalRect, node.Matrix), alpha);
        }
    }

    /// <summary>
    /// Walks up the parents until it meets root. The root counts as under itself, and an object
    /// outside the tree ends at null and gives false.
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

    /// <summary>
    /// "mega" is not bought by product id: OpenStoreAndBuy sends it through BuyMegaSalePack, and
    /// its price is looked up under "pack1".
    /// </summary>
    public static TheoryData<string> Products => new() { "pack1", "pack3", "mega", "goldpack1", "goldpack2", "goldpack4", "goldpack5" };

    /// <summary>The confirmation promises exactly the coins (and VIP points) the purchase then credits.</summary>
    [Theory]
    [MemberData(nameof(Products))]
    public void TheConfirmationNamesWhatThePlayerGets(string product)
    {
        Start(credits: 1_000);
        var service = OpenStoreAndBuy(product);
        string question = service.CurrentRequest!.Question;
        Assert.Equal(question, ConfirmationScreen().Find("Dialog/Question")!.GetComponent<Label>()!.text);

        long before = PlayerProfile.credits;
        ConfirmationScreen().SelfAndDescendants().First(o => o.Name == "Buy").GetComponent<Button>()!.Click();
        game.Advance(2);
        // Measured from the balance instead of read from a product table, so the dialog's promise
        // is held against what really arrived.
        long credited = PlayerProfile.credits - before;
        Assert.True(credited > 0);
        Assert.Contains(PlayerProfile.Format(credited) + " coins", question);
        var price = Purchaser.m_StoreController!.products.WithID(product == "mega" ? "pack1" : product)!.metadata.localizedPriceString;
        Assert.EndsWith("for " + price + "?", question);
        if (product == "mega")
        {
            Assert.Contains("mystery bag", question);
        }

        // VIP points are looked for only when the product has a store card that grants some.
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

        // Declining keeps the dialog open with a notice; only the notice's Ok button closes it and
        // clears the pending request.
        Assert.True(World.Screens.IsLoaded(LocalPurchaseService.ConfirmationScreen), "the dialog vanished without a word");
        var notice = screen.SelfAndDescendants().First(o => o.Name == "Declined");
        // Finding the notice proves only that it is in the tree, so its visibility is checked as
        // well.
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

    private GameObject ConfirmationScreen() => World.Screens.Get(LocalPurchaseService.ConfirmationScreen)!;

    /// <summary>
    /// Waits for the store to be ready, opens it, starts the purchase and returns once the
    /// confirmation is loaded. Nothing has been bought at that point: the caller still has to press
    /// a button in the dialog.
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
            purchaser.BuyHandlerFor(product)();
        }

        Assert.True(game.Host.StepUntil(() => World.Screens.IsLoaded(LocalPurchaseService.ConfirmationScreen), 2), "no confirmation");
        game.Host.Step();
        // The cast gives access to CurrentRequest and fails if another purchase service is
        // registered.
        return (LocalPurchaseService)World.GetService<Game.Store.Purchasing.IPurchaseService>()!;
    }

    /// <summary>
    /// Ticket after ticket: a small win is counted in a box that leaves every winning cell (and the
    /// number it matched) in sight and ends on the amount, a price-back included; a loss shows its stamp.
    /// </summary>
    [Theory]
    [InlineData("number_match_small")]
    [InlineData("lucky_sevens")]
    [InlineData("number_match_bonus")]
    public void TheWinIsShownBesideWhatWonAndALossReadsAtAGlance(string ticket)
    {
        Start(level: 10);
        game.Enter(ticket);
        var controller = TicketController.instance!;
        var panel = ShowResultTextDisplay.instance!;
        int smallWins = 0;
        // Wins and losses come as the tickets are drawn, so one run passes through both branches;
        // 40 tickets give a small win room to turn up.
        for (int i = 0; i < 40; i++)
        {
            controller.DealNextTicket();
            game.Host.Step(2);
            controller.GenerateNewTicket(); // charge and start the coin
            // Ends the scratching at once instead of letting the coin run. It has to follow the
            // charge, which starts the scratcher.
            AutoScratcher.current?.Finished();
            game.Host.Step(3);
            Assert.True(controller.ticketCompleted);
            var layout = game.App.TicketOnScreen()!;
            // A missing payout manager is treated like a loss: the result text must be empty and
            // the stamp visible.
            if (PayoutManager.instance is not { isWinner: true })
            {
                Assert.Equal("", panel.displayText!.text);
                Assert.True(layout.SelfAndDescendants().First(o => o.Name == "NoWinStamp").ActiveInHierarchy, "a loss shows no stamp");
                continue;
            }

            // Done before the size is looked at, so bigger wins, which skip the box checks, also
            // leave no celebration over the next ticket.
            game.App.CloseCelebrations();
            if (controller.WinSize != WinSizeClass.Small)
            {
                continue;
            }

            smallWins++;
            var box = panel.winBox!.GetComponent<UiRect>()!.WorldBounds;
            foreach (var cell in layout.GetComponentInChildren<IWinningCells>()!.WinningCells())
            {
                // Only an overlap with both width and height counts, so a box that just touches a
                // cell's edge passes.
                var bounds = cell.GetComponent<UiRect>()!.WorldBounds;
                Assert.True(bounds.Intersect(box) is not { Width: > 0, Height: > 0 }, $"the win box covers the winning {cell.Name} of {ticket}");
            }

            // The count-up has to have reached the full amount within 0.6 s.
            game.Advance(0.6);
            Assert.Equal(PlayerProfile.Format(PlayerProfile.winAmount), panel.displayText!.text);
            game.Advance(2);
        }

        // Without this, a run with no small win would pass with the box never checked.
        Assert.True(smallWins > 0, "no small win to look at");
    }
}
