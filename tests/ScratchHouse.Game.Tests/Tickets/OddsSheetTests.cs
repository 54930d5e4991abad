/*
 * Checks the odds sheet against the ticket's payout table, against a simulation of that table, and
 * on the screen opened from a lobby tile. The first two tests work on OddsSheet.For alone, while
 * the last starts a whole game.
 */
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Odds;

namespace ScratchHouse.Game.Tests.Tickets;

public sealed class OddsSheetTests
{
    [Fact]
    public void TheSheetStatesWhatTheSimulatorMeasuresAtTheCurrentBet()
    {
        var card = TestGame.Content.Tickets.First(c => c.name == "number_grid");
        var sheet = OddsSheet.For(card, bet: 3);
        Assert.Equal(card.cost * 3L, sheet.Price);
        Assert.Equal((long)(card.payout.payouts[0] * card.cost * 3), sheet.Rows[0].Coins);
        Assert.Equal(1.0 / card.payout.odds[0], sheet.Rows[0].Chance, 9);

        // Fixed seed and thread count go with a large sample: over four million rolls the standard
        // error of a hit rate is at most 0.00025, well inside the 0.002 allowed. The return gets a
        // wider margin because rare large prizes make it vary more.
        var test = new Game.Balancing.PayoutTest { ticketCost = sheet.Price, totalCycles = 4_000_000, payouts = card.payout, seed = 11, threads = 4 };
        test.Run();
        Assert.InRange(test.RTP, sheet.ReturnToPlayer - 0.02, sheet.ReturnToPlayer + 0.02);
        Assert.InRange(test.hitFrequency, sheet.WinChance - 0.002, sheet.WinChance + 0.002);
        // Each ticket wins at most one prize of the table, so the row chances add up to the win
        // chance.
        Assert.Equal(sheet.WinChance, sheet.Rows.Sum(r => r.Chance), 9);
    }

    /// <summary>
    /// The rule depends on where the band lies among the cumulative chances. A band from 0.1 to
    /// 0.25, for example, fits all rows: odds of 2 cover it whole, odds of 20 end at 0.05 below it,
    /// and odds of 20 and 10 end at 0.15, winning 0.05 of its 0.15 width, or 33%.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 4 }, new[] { 1f, 2f }, "always wins")]
    [InlineData(new[] { 20, 10 }, new[] { 5f, 1f }, "wins 33% of the time, 100 coins")]
    [InlineData(new[] { 20 }, new[] { 5f }, "holds no prize")]
    public void TheNewLevelRuleSaysWhatTheBandGivesOnThisTicket(int[] odds, float[] factors, string said)
    {
        var card = new Card { name = "t", cost = 100, payout = new Payouts { odds = odds, payouts = factors } };
        Assert.Contains(said, OddsSheet.For(card, 1).BandRule, StringComparison.Ordinal);
    }

    [Fact]
    public void TheTilesRoundButtonOpensTheSheetOfItsTicketWithoutEnteringTheGame()
    {
        var game = TestGame.Start();
        var tile = game.World.AllObjects().Select(o => o.GetComponent<TicketDisplay>()).First(d => d?.card is { name: "number_match_small" })!;
        var odds = tile.gameObject.Children.First(c => c.Name == "OddsButton").GetComponent<Button>()!;
        odds.onClick.Invoke();
        game.Host.Step(3);
        Assert.True(game.World.Screens.IsLoaded(OddsSheetLayout.Scene));
        Assert.False(game.App.GamePanel.Panel.ActiveSelf);
        // The anchored pattern counts only the row objects themselves, not descendants whose names
        // merely begin with Prize.
        var rows = game.World.FindByName(OddsSheetLayout.Scene)!.SelfAndDescendants().Where(o => System.Text.RegularExpressions.Regex.IsMatch(o.Name, @"^Prize\d+$")).ToList();
        Assert.Equal(OddsSheet.For(tile.card!, 1).Rows.Count, rows.Count);
    }
}
