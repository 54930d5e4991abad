/*
 * Plays tickets through a TestGame to check when TicketController takes the price, pays the win,
 * opens another screen or deals again. A test starts a game, enters a ticket, may redraw it with
 * DealUntil until the draw suits, then drives it and compares the balance. What GenerateNewTicket
 * does depends on state: it pays for and reveals an unpaid ticket, ends a running count-up, and
 * asks for the next ticket after a finished one. The controller, the wallet and the result panel
 * are reached through static members, so the game must be started first.
 */
using System.Numerics;
using ScratchHouse.Engine.Masking;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Results;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Tickets;

public class TicketControllerTests
{
    /// <summary>
    /// Looked up on each use, because each test starts its own game and a kept reference would
    /// belong to an earlier one.
    /// </summary>
    private static TicketController Controller => TicketController.instance!;

    /// <summary>
    /// Redraws the unpaid ticket (as a bet change does) until it matches, leaving it dealt and unpaid.
    /// A player past his first ticket, so the draw is the table's own, not the new player's gentle band.
    /// </summary>
    private static void DealUntil(TestGame game, Func<PayoutManager, bool> wanted)
    {
        // Matches only when an experience system exists and stands at exactly 0; a game started
        // without one passes through unchanged.
        if (XpSystem.instance is { xp: 0 } xp)
        {
            xp.xp = 1;
        }

        // The condition is tested before each swap, so a ticket that already matches is kept.
        // Running out of the 30,000 redraws is reported by the assertion below, not by the loop.
        for (int i = 0; i < 30000 && !wanted(PayoutManager.instance!); i++)
        {
            Controller.SwapTicketPrice();
            if (i % 50 == 0)
            {
                game.Host.Step();
            }
        }

        Assert.True(wanted(PayoutManager.instance!), "no such ticket was dealt");
        Assert.False(Controller.ticketCharged);
        game.Host.Step();
    }

    /// <summary>
    /// The factor is set directly on the payout manager, so no roll is involved. With thresholds 5
    /// and 20, factor 3 stays small, 10 is nice, and 25 and 100 are both huge; 100 is also the
    /// first entry of the table and gets the longest delay and count.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 30)]
    [InlineData(3f, 1f, 30)]
    [InlineData(10f, 4f, 120)]
    [InlineData(25f, 7f, 240)]
    [InlineData(100f, 9f, 360)]
    public void WinSizesSetTheExperienceDelayAndTheCountUpSteps(float factor, float delay, int steps)
    {
        var game = TestGame.Start();
        game.Enter("number_match_small");
        Controller.card = new Card { name = "t", cost = 10, payout = new Payouts { odds = [1000, 100, 10], payouts = [100, 25, 3] } };
        (Controller.niceWinPrizeThreshold, Controller.hugeWinPrizeThreshold) = (5, 20);
        PayoutManager.instance!.winIndex = factor;
        Assert.Equal((delay, steps), (Controller.GetDurationForWinCelebration(), Controller.GetWinRackDuration()));
    }

    /// <summary>
    /// The same 400-wide drag runs twice over the middle of the cover. One coin short of the price
    /// it must clear nothing; once the ticket is charged it must clear more than 2%. The second
    /// ChargeTicket returns false and leaves the balance alone, so the price comes off once.
    /// </summary>
    [Fact]
    public void ATicketIsChargedOnceAndNothingIsErasedBeforeThat()
    {
        var game = TestGame.Start();
        var ticket = game.Enter("number_grid");
        game.Host.Step();
        int cost = Controller.card!.cost;
        var mask = ticket.GetComponentInChildren<CoverMask>()!.mask!;
        var cover = ticket.GetComponentInChildren<CoverMask>()!.gameObject.Transform.Position;

        // The first touch tries to pay; a player who cannot pay scratches nothing.
        PlayerProfile.AdjustTo(cost - 1, "test");
        game.Drag(cover - new Vector2(200, 0), cover + new Vector2(200, 0), 0.3);
        Assert.Equal(0, mask.ClearedFraction);
        Assert.False(Controller.ticketCharged);

        PlayerProfile.AdjustTo(10_000, "test");
        Assert.True(Controller.ChargeTicket());
        Assert.False(Controller.ChargeTicket());
        Assert.Equal(10_000 - cost, PlayerProfile.credits);

        game.Drag(cover - new Vector2(200, 0), cover + new Vector2(200, 0), 0.3);
        Assert.True(mask.ClearedFraction > 0.02);
    }

    /// <summary>
    /// The ticket is still unpaid, so GenerateNewTicket acts as the check button and tries to pay
    /// first. A balance of 40 is below the price, so the shop opens, automatic reveal stays off and
    /// no coin is taken.
    /// </summary>
    [Fact]
    public void CheckingATicketThePlayerCannotAffordOpensTheStoreAndScratchesNothing()
    {
        var game = TestGame.Start();
        game.Enter("number_grid");
        PlayerProfile.AdjustTo(40, "test");
        Controller.GenerateNewTicket();
        game.Host.Step(2);
        Assert.True(game.World.Screens.IsLoaded(nameof(UIManager.Scene.COIN_SHOP_SCENE)));
        Assert.False(Controller.ticketCharged);
        Assert.False(AutoScratcher.current!.autoReveal);
        Assert.Equal(40, PlayerProfile.credits);
    }

    /// <summary>
    /// The ticket costs 250. At bet 5 the price is 1,250, so 1,249 must be refused although it
    /// covers the cost alone, and 250 although it covers 250 / 5 = 50.
    /// </summary>
    [Theory]
    [InlineData(1, 249)] // one coin short at bet 1
    [InlineData(5, 1_249)] // one coin short of cost × bet, though more than the cost alone or cost ÷ bet
    [InlineData(5, 250)]
    public void NewTicketAfterAFinishedOneOpensTheStoreWhenCostTimesBetIsNotAffordable(int bet, long balance)
    {
        // Far from the next level, so no level-up screen deals a ticket of its own.
        var game = TestGame.Start(saved: s =>
        {
            s.SetString("progression", "true");
            s.SetInt("LEVEL", 30);
        });
        game.Enter("number_grid");
        Controller.SetBetMultiplier(bet);
        game.Host.Step();
        Assert.True(Controller.ChargeTicket());
        Controller.TicketCompleted();
        AutoScratcher.current!.Finished();
        // The result must have finished counting, or the next GenerateNewTicket would only end the
        // count-up. The balance is set after this wait so that a win paid meanwhile cannot lift it
        // above the price.
        game.Advance(8);
        Assert.False(ShowResultTextDisplay.instance?.counterIsRunning ?? false);
        PlayerProfile.AdjustTo(balance, "test");
        var finished = game.App.TicketOnScreen();

        Controller.GenerateNewTicket();
        game.Host.Step(2);

        Assert.True(
            game.World.Screens.IsLoaded(nameof(UIManager.Scene.COIN_SHOP_SCENE)) || game.World.Screens.IsLoaded(nameof(UIManager.Scene.REWARDED_AD_OFFER)),
            "neither the coin shop nor the video offer opened");
        // A refused deal must leave the finished ticket in place and the balance untouched.
        Assert.Same(finished, game.App.TicketOnScreen());
        Assert.Equal(balance, PlayerProfile.credits);
    }

    /// <summary>
    /// An unpaid ticket can be replaced for free, so the balance stays at 10,000 until ChargeTicket
    /// takes five times the cost. Setting the bet to the value it already has must not deal again,
    /// or the second ticket would be replaced too.
    /// </summary>
    [Fact]
    public void ChangingTheBetBeforePayingDealsAFreshTicketAtTheNewPrice()
    {
        var game = TestGame.Start();
        var first = game.Enter("number_grid");
        Controller.SetBetMultiplier(5);
        game.Host.Step();
        var second = game.App.TicketOnScreen()!;
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Equal(10_000, PlayerProfile.credits);
        Controller.SetBetMultiplier(5);
        game.Host.Step();
        Assert.Same(second, game.App.TicketOnScreen());
        Assert.True(Controller.ChargeTicket());
        Assert.Equal(10_000 - 5 * Controller.card!.cost, PlayerProfile.credits);
    }

    [Fact]
    public void NewTicketDuringACountUpSkipsItAndTheNextPressDeals()
    {
        var game = TestGame.Start(saved: s => s.SetString("progression", "true"));
        game.Enter("number_grid");
        // A small win is counted up in the result panel instead of opening a celebration screen,
        // so the count can be caught still running a few frames after the reveal.
        DealUntil(game, p => p.isWinner && Controller.WinSize == WinSizeClass.Small && PlayerProfile.winAmount >= 500);
        var ticket = game.App.TicketOnScreen()!;
        long before = PlayerProfile.credits;
        long win = PlayerProfile.winAmount;
        Controller.GenerateNewTicket(); // check: pay and reveal
        AutoScratcher.current!.Finished();
        game.Host.Step(3);
        var panel = ShowResultTextDisplay.instance!;
        Assert.True(panel.counterIsRunning);

        // Second press: the count ends at once on the full amount and the ticket stays. Only the
        // third press deals, and the balance then holds the win once, so skipping neither loses
        // nor repeats the payment.
        Controller.GenerateNewTicket();
        Assert.False(panel.counterIsRunning);
        Assert.Equal("YOU WON " + PlayerProfile.Format(win), panel.displayText!.text);
        Assert.Same(ticket, game.App.TicketOnScreen());

        Controller.GenerateNewTicket();
        game.Host.Step();
        Assert.NotSame(ticket, game.App.TicketOnScreen());
        Assert.Equal(before - Controller.card!.cost + win, PlayerProfile.credits);
    }

    /// <summary>
    /// Completion is signalled by both the controller and the auto scratcher, three times each,
    /// with a frame between rounds. The balance must still show one price taken and one win added.
    /// </summary>
    [Fact]
    public void RepeatedCompletionsPayOnce()
    {
        var game = TestGame.Start(saved: s => s.SetString("progression", "true"));
        game.Enter("number_grid");
        DealUntil(game, p => p.isWinner);
        long win = PlayerProfile.winAmount;
        long before = PlayerProfile.credits;
        Assert.True(Controller.ChargeTicket());
        for (int i = 0; i < 3; i++)
        {
            Controller.TicketCompleted();
            AutoScratcher.current!.Finished();
            game.Host.Step();
        }

        game.Advance(0.5);
        Assert.Equal(before - Controller.card!.cost + win, PlayerProfile.credits);
    }

    /// <summary>
    /// The count gets up to 10 seconds to finish, then the screen must be gone 2 seconds later
    /// without any input.
    /// </summary>
    [Theory]
    [InlineData(WinSizeClass.Nice, "NICE_WIN")]
    [InlineData(WinSizeClass.Huge, "HUGE_WIN")]
    public void BigWinsOpenTheirCelebrationWhichClosesItself(WinSizeClass size, string screen)
    {
        var game = TestGame.Start(seed: 3, saved: s => s.SetString("progression", "true"));
        game.Enter("number_match_small");
        PlayerProfile.AdjustTo(1_000_000, "test");
        DealUntil(game, p => Controller.WinSize == size);
        Controller.GenerateNewTicket();
        AutoScratcher.current!.Finished();
        game.Host.Step(3);
        Assert.True(game.World.Screens.IsLoaded(screen));
        var counter = game.World.Screens.Get(screen)!.GetComponentInChildren<BigWinCounter>()!;
        Assert.True(game.Host.StepUntil(() => counter.finished, 10), $"the count of {counter.credits} did not finish");
        game.Advance(2);
        Assert.False(game.World.Screens.IsLoaded(screen));
    }

    /// <summary>
    /// The first key ends the count but leaves the screen open; the second closes it. Both motion
    /// settings must behave alike, including a count that is still running three frames after the
    /// reveal.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_during_a_big_win_jumps_to_its_total_and_the_next_closes_with_the_same_coins_paid(bool reduceMotion)
    {
        var game = TestGame.Start(seed: 3, saved: s =>
        {
            s.SetString("progression", "true");
            s.SetInt(ScratchHouse.Game.Settings.PlayerSettings.ReduceMotionKey, reduceMotion ? 1 : 0);
        });
        game.Enter("number_match_small");
        PlayerProfile.AdjustTo(1_000_000, "test");
        DealUntil(game, p => Controller.WinSize == WinSizeClass.Huge);
        // Read after the balance is set and before the ticket is paid for, so the final sum has to
        // include both the price and the win.
        long before = PlayerProfile.credits;
        Controller.GenerateNewTicket();
        AutoScratcher.current!.Finished();
        game.Host.Step(3);
        var celebration = game.World.Screens.Get("HUGE_WIN")!;
        var counter = celebration.GetComponentInChildren<BigWinCounter>()!;
        Assert.False(counter.finished);

        void Key()
        {
            game.World.Keys.Press(new Engine.Input.KeyPress(Engine.Input.Key.Enter));
            game.Host.Step();
            game.Host.Step();
        }

        Key();
        Assert.True(counter.finished);
        Assert.Equal(CountUp.Format(counter.credits), counter.displayText!.text);
        Assert.True(game.World.Screens.IsLoaded("HUGE_WIN"));
        Key();
        Assert.False(game.World.Screens.IsLoaded("HUGE_WIN"));

        game.Advance(12);
        Assert.Equal(before - Controller.card!.cost * Controller.betMultiplier + counter.credits, PlayerProfile.credits);
    }

    /// <summary>
    /// The step is the amount over 30, rounded down. 60 goes up by 2 and shows 30 texts. 95 goes up
    /// by 3, reaches 93 after 31 texts and needs a 32nd for the exact total.
    /// </summary>
    [Theory]
    [InlineData(60, 30)]
    [InlineData(95, 32)]
    public void TheResultPanelCountsSmallWinsUpInSteps(long amount, int frames)
    {
        var game = TestGame.Start();
        game.Enter("number_match_small");
        var panel = ShowResultTextDisplay.instance!;
        var shown = new List<string>();
        panel.StartRoutine(panel.Counter(amount));
        // The routine shows its first value as soon as it starts, so this text must be collected
        // before any frame runs. The loop then adds a text only when it changes, and its 40 frames
        // outlast the longer case.
        shown.Add(panel.displayText!.text);
        for (int i = 0; i < 40; i++)
        {
            game.Host.Step();
            if (shown[^1] != panel.displayText.text)
            {
                shown.Add(panel.displayText.text);
            }
        }

        Assert.Equal(frames, shown.Count);
        Assert.Equal("YOU WON " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture), shown[^1]);
        Assert.Equal(amount < 90 ? "YOU WON 2" : "YOU WON 3", shown[0]);
    }
}
