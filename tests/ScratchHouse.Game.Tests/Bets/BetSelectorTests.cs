/*
 * Drives the bet selector through a running game: choosing a multiplier, the redeal it causes, and
 * the lock while a ticket is paid for. Start saves the player's state, builds the panel and enters
 * a ticket; the tests then click buttons or call the ticket controller and read labels, prices and
 * credits. The controller is a static instance shared by the selector and the ticket, and its
 * betMultiplier links the two. A lock runs from charging the ticket until its completion.
 */
using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Bets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Bets;

/// <summary>The bet selector on the real game panel, entered through the screen manager's zoom.</summary>
public class BetSelectorTests
{
    /// <summary>
    /// Both fields are filled by Start, so a test has to call it before touching the game or the
    /// panel.
    /// </summary>
    private TestGame game = null!;
    private BetPanelLayout.Parts bet = null!;

    private static TicketController Controller => TicketController.instance!;

    /// <summary>
    /// Order matters here: the save is written before the game reads it, and the panel and the
    /// previous bet are in place before Enter deals the ticket. That lets the selector check the
    /// bet against the level on entry. The return value is the ticket dealt by Enter, which a
    /// redeal may already have replaced.
    /// </summary>
    private GameObject Start(int level, string ticket = "number_match_small", int betBefore = 1, long credits = 1_000_000)
    {
        game = TestGame.Start(saved: s =>
        {
            s.SetInt("SWITCHTOLONG", 1);
            s.SetString(PlayerProfile.playerCurrencyBalance, credits.ToString(CultureInfo.InvariantCulture));
            s.SetString("progression", "true");
            s.SetInt("LEVEL", level);
        });
        var holder = new GameObject("BetHolder");
        Place.Fill().ApplyTo(holder.AddComponent<UiRect>());
        bet = BetPanelLayout.Build(holder);
        game.World.Add(holder, game.App.GamePanel.BottomBar);
        Controller.betMultiplier = betBefore;
        var dealt = game.Enter(ticket);
        game.Host.Step(2);
        return dealt;
    }

    private string Caption => bet.Selector.betMutliplierText!.text;

    private GameObject OnScreen => game.App.TicketOnScreen()!;

    private static string PriceOf(GameObject ticket) => ticket.Find("Price")!.GetComponent<Label>()!.text;

    /// <summary>
    /// A total is the ticket's cost times the multiplier: 50 × 25 shows as "1,250". Level 9 offers
    /// 1 to 5, level 12 offers 1, 2, 5, 10 and 25. At bet 1 the first option is selected and the
    /// caption reads "OPTIONS" instead of "1X".
    /// </summary>
    [Theory]
    [InlineData(9, "number_match_small", new[] { 1, 2, 3, 4, 5 }, new[] { "10", "20", "30", "40", "50" })]
    [InlineData(9, "number_match_bonus", new[] { 1, 2, 3, 4, 5 }, new[] { "50", "100", "150", "200", "250" })]
    [InlineData(12, "number_match_bonus", new[] { 1, 2, 5, 10, 25 }, new[] { "50", "100", "250", "500", "1,250" })]
    public void OptionsFollowTheLevelAndTheTicketsCost(int level, string ticket, int[] multipliers, string[] totals)
    {
        Start(level, ticket);
        bet.Button.Click();
        Assert.True(bet.Selector.IsOpen);
        Assert.Equal(multipliers, bet.Options.Select(o => o.multiplier));
        Assert.Equal(multipliers.Select(m => m + "X"), bet.Options.Select(o => o.betmultiplierText!.text));
        Assert.Equal(totals, bet.Options.Select(o => o.totalBetText!.text));
        Assert.Equal([true, false, false, false, false], bet.Options.Select(o => o.IsSelected));
        Assert.Equal("OPTIONS", Caption);
    }

    [Fact]
    public void ChoosingABetRedealsAtTheNewPriceAndTheSameChoiceAgainKeepsTheTicket()
    {
        var first = Start(level: 12);
        long before = PlayerProfile.credits;

        bet.Button.Click();
        bet.Options[3].GetComponent<Button>()!.Click(); // 10X
        // The replacement is looked up only after a frame has passed.
        game.Host.Step();
        var second = OnScreen;
        Assert.NotSame(first, second);
        Assert.Equal(10, Controller.betMultiplier);
        // The small ticket costs 10, so at 10X the price is 100.
        Assert.Equal("PRICE 100", PriceOf(second));
        Assert.Equal("10X", Caption);
        Assert.False(bet.Selector.IsOpen);
        Assert.Equal([false, false, false, true, false], bet.Options.Select(o => o.IsSelected));

        bet.Button.Click();
        bet.Options[3].GetComponent<Button>()!.Click();
        game.Host.Step();
        // Repeating the current choice must not deal again, or a player could swap unpaid tickets
        // for free until one looked good.
        Assert.Same(second, OnScreen);
        // Choosing and redealing cost nothing; credits move only when the ticket is charged.
        Assert.Equal(before, PlayerProfile.credits);
        Assert.False(Controller.ticketCharged);
    }

    [Fact]
    public void TheSelectorIsLockedFromChargeToCompletion()
    {
        Start(level: 5);
        Assert.True(Controller.ChargeTicket());
        Assert.True(bet.Selector.IsLocked);
        Assert.Equal(ChangeBet.Unselected, bet.Selector.betMutliplierText!.Color);

        bet.Selector.TogglePanel();
        Assert.False(bet.Selector.IsOpen);
        var paid = OnScreen;
        // Calls the selector directly, past the button and the closed panel, to prove that SetBet
        // itself refuses while locked. Otherwise a paid ticket could be replaced or its stake
        // changed.
        bet.Selector.SetBet(bet.Options[4].gameObject);
        game.Host.Step();
        Assert.Equal((1, paid), (Controller.betMultiplier, OnScreen));

        Controller.TicketCompleted();
        Assert.False(bet.Selector.IsLocked);
        Assert.Equal(ChangeBet.Selected, bet.Selector.betMutliplierText!.Color);
        bet.Button.Click();
        Assert.True(bet.Selector.IsOpen);
    }

    /// <summary>
    /// Covers both orders: charging closes a panel that is already open, and a click after the
    /// charge does not open it again.
    /// </summary>
    [Fact]
    public void OpeningWhileLockedIsRefusedAndPayingClosesAnOpenPanel()
    {
        Start(level: 5);
        bet.Button.Click();
        Assert.True(bet.Selector.IsOpen);
        Controller.ChargeTicket();
        Assert.False(bet.Selector.IsOpen);
        bet.Button.Click();
        Assert.False(bet.Selector.IsOpen);
    }

    [Fact]
    public void ABetNoLongerOfferedFallsBackToOneAndTheTicketIsRedealtAtThatStake()
    {
        // Bet 3 chosen below level 10; the player comes back at level 10, where 3 is not offered.
        Start(level: 10, betBefore: 3);
        var card = Controller.card!;
        Assert.Equal(1, Controller.betMultiplier);
        Assert.Equal("OPTIONS", Caption);
        Assert.Equal([true, false, false, false, false], bet.Options.Select(o => o.IsSelected));
        Assert.Equal("PRICE " + card.cost, PriceOf(OnScreen));
        // The prize must be computed from the new stake: a factor of 2 on a cost of 10 wins 20,
        // not the 60 of bet 3. Both sides are floored at 0 so that a losing ticket compares equal
        // however a loss is represented.
        Assert.Equal(Math.Max((long)(PayoutManager.instance!.winIndex * card.cost), 0), Math.Max(PlayerProfile.winAmount, 0));

        long before = PlayerProfile.credits;
        Assert.True(Controller.ChargeTicket());
        // The charge is the plain cost, 10 and not 30, which shows that the old multiplier is gone
        // from payment as well as from the label.
        Assert.Equal(before - card.cost, PlayerProfile.credits);
    }

    [Fact]
    public void TheBordersTakeTheTicketsColour()
    {
        Start(level: 1);
        bet.Button.Click();
        var colour = Controller.card!.backgroundColor;
        var borders = bet.Selector.gameObject.Parent!.GetComponentsInChildren<SetBetBorderColor>();
        Assert.Equal(2, borders.Count);
        Assert.All(borders, b => Assert.Equal(colour, b.background!.Color));
        // With a white ticket, the comparison above could also pass for borders that had never
        // been tinted.
        Assert.NotEqual(Rgba.White, colour);
    }
}
