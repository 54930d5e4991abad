/*
 * Forces a ticket to a chosen level and checks that the win symbols on the card, the legend row
 * and the amount in PlayerProfile tell the same story. The usual path is Deal, which opens the
 * game panel and returns the layout, then Complete, which finishes the scratch, then Advance,
 * which moves time on before colours and scales are read. The payout manager, ticket controller
 * and profile are static state that a deal changes, so they are read after it. The two legend
 * tests at the end hang labels on an object of their own instead of reading a dealt layout's
 * legend.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.PrizeLegend;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Games;

public class CountingLegendTests
{
    private readonly TestGame game = TestGame.Start(seed: 5);

    /// <summary>
    /// Read through a property so that each use sees the current instance, not one captured while
    /// the test class was being built.
    /// </summary>
    private static PayoutManager Payout => PayoutManager.instance!;

    /// <summary>
    /// Levels count up from the smallest prize and −1 is a loss. A loss need not mean zero win
    /// symbols: poppin_payout shows 2 then, one short of the 3 that level 0 asks for.
    /// </summary>
    [Theory]
    [InlineData("poppin_payout", -1, 2)]
    [InlineData("poppin_payout", 0, 3)]
    [InlineData("poppin_payout", 1, 4)]
    [InlineData("money_tree", -1, 0)]
    [InlineData("money_tree", 2, 3)]
    [InlineData("treasure_count", 0, 3)]
    [InlineData("treasure_count", 7, 10)]
    [InlineData("washout_winnings", -1, 2)]
    public void TheGridShowsAsManyWinSymbolsAsTheLevelAsksAndPointsThePresentationAtItsRow(string ticket, int level, int symbols)
    {
        var layout = game.Deal(ticket, level);
        var play = layout.GetComponent<PrizeLegendGame>()!;

        Assert.Equal(symbols, play.displayImages.Count(i => i.sprite == play.winSpriteIcon));
        Assert.Equal(symbols, play.WinSymbols().Count());
        if (level >= 0)
        {
            Assert.Equal(1, Payout.howManyWinners);
            Assert.Equal(level, Payout.winPayoutPosition[0]);
            var card = game.Ticket(ticket);
            // Payouts run from largest to smallest, so a level is counted from the end: money_tree
            // at level 2 takes ^3 of 500, 100, 25, 10, 3, 1, which is 10. The bet is 1 here and so
            // is left out of the product.
            Assert.Equal((long)(card.payout.payouts[^(level + 1)] * card.cost), PlayerProfile.winAmount);
        }
        else
        {
            Assert.Equal(0, Payout.howManyWinners);
            Assert.Equal(0, PlayerProfile.winAmount);
        }
    }

    [Fact]
    public void ALosingBalloonTicketGreysEverythingAndNothingPulses()
    {
        var layout = game.Deal("poppin_payout", -1);
        var play = layout.GetComponent<PoppinPayout>()!;

        game.Complete();
        game.Advance(1.5);

        // A losing card still carries two win symbols, and these must be dimmed like the rest.
        Assert.All(play.displayImages, i => Assert.Equal(PoppinPayout.Dimmed, i.Color));
        Assert.All(play.displayImages, i => Assert.Equal(1f, i.transform.LocalScale.X));
    }

    [Fact]
    public void AWinningBalloonTicketBringsBackOnlyTheCountedBalloonsAndLightsThePaidRowAtTheBet()
    {
        var layout = game.Deal("poppin_payout", 2, bet: 3);
        var play = layout.GetComponent<PoppinPayout>()!;
        var parts = layout.GetComponent<CountingLegendView>()!.parts!;

        game.Complete();
        game.Advance(0.8);

        var counted = play.WinSymbols().ToHashSet();
        // Level 0 asks for 3 symbols and each level adds one, so level 2 gives 5.
        Assert.Equal(5, counted.Count);
        Assert.All(play.displayImages, i => Assert.Equal(counted.Contains(i) ? Rgba.White : PoppinPayout.Dimmed, i.Color));
        // The scale is sampled while the pulse runs, so this depends on the 0.8 advanced above.
        Assert.All(counted, i => Assert.True(i.transform.LocalScale.X > 1.01f));
        Assert.All(play.displayImages.Except(counted), i => Assert.Equal(1f, i.transform.LocalScale.X));

        // Row i of the legend is level N − 1 − i; the lit one must read what was paid, at bet 3.
        int rows = parts.Counts.Length;
        // RowBoxes is indexed by level but Counts and prizes by legend row, hence the reversal.
        // With seven rows, level 2 is legend row 4.
        var lit = Enumerable.Range(0, rows).Where(i => parts.RowBoxes[rows - 1 - i].ActiveSelf).ToList();
        Assert.Equal([rows - 1 - 2], lit);
        Assert.Equal("×5", parts.Counts[lit[0]].text);
        var amounts = layout.GetComponent<PrizeLegendManager>()!.prizes;
        Assert.Equal(PlayerProfile.winAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), amounts[lit[0]].text);
        // Factor 4 × cost 10 × bet 3 = 120. Fixing the number here keeps the label and the profile
        // from agreeing on a wrong amount.
        Assert.Equal(4L * 10 * 3, PlayerProfile.winAmount);
    }

    [Fact]
    public void TheWashoutSymbolIsDrawnAnewForEveryTicketAndNeverUsedAsADecoy()
    {
        var drawn = new HashSet<string>();
        var template = CountingTemplate.Washout;
        game.Deal("washout_winnings", 1);
        // Only the first ticket comes from Deal; later ones come from DealNextTicket, so the
        // layout is fetched again on every pass.
        for (int t = 0; t < 30; t++)
        {
            var layout = game.App.TicketOnScreen()!;
            var play = layout.GetComponent<WashoutWinnings>()!;
            drawn.Add(play.winSpriteIcon);

            Assert.Equal(play.winSpriteIcon, play.findIconWinner!.sprite);
            Assert.Equal(template.Symbols[play.winSymbolIndex], play.winSpriteIcon);
            Assert.Equal(4, play.displayImages.Count(i => i.sprite == play.winSpriteIcon));
            Assert.DoesNotContain(play.winSpriteIcon, play.symbolIconImages);
            Assert.DoesNotContain(play.displayImages, i => i.sprite == template.Symbols[^1]);
            game.Complete();
            TicketController.instance!.DealNextTicket();
            game.Host.Step(2);
        }

        // Thirty tickets must yield at least three different win symbols, which a symbol chosen
        // once and kept would not.
        Assert.True(drawn.Count >= 3, $"only {string.Join(", ", drawn)} were drawn");
        Assert.DoesNotContain(template.Symbols[^1], drawn);
    }

    /// <summary>
    /// Factors ignore the bet, while amounts are factor × cost × bet: 50 × 20 × 3 = 3000.
    /// </summary>
    [Theory]
    [InlineData(true, 1, "50X", "10X", "2X")]
    [InlineData(true, 3, "50X", "10X", "2X")]
    [InlineData(false, 1, "1000", "200", "40")]
    [InlineData(false, 3, "3000", "600", "120")]
    public void TheLegendShowsFactorsOrAmountsAtTheBetInPlay(bool factors, int bet, string top, string middle, string bottom)
    {
        var controller = TicketController.instance!;
        controller.card = new Card { name = "legend_test", cost = 20, payout = new Payouts { odds = [100, 50, 10], payouts = [50, 10, 2] } };
        controller.betMultiplier = bet;
        var holder = new GameObject("Legend");
        var labels = Enumerable.Range(0, 3).Select(i => holder.AddComponent<Label>()).ToArray();
        var legend = holder.AddComponent<PrizeLegendManager>(m =>
        {
            m.prizes = labels;
            m.useBetXWonAmountText = factors;
        });
        game.World.Add(holder);
        game.Host.Step();

        Assert.Equal([top, middle, bottom], legend.prizes.Select(l => l.text));
    }

    [Fact]
    public void TheRawLegendShowsTheTableTheLastDrawCopied()
    {
        game.Deal("money_tree", 1);
        var holder = new GameObject("RawLegend");
        var labels = Enumerable.Range(0, 6).Select(_ => holder.AddComponent<Label>()).ToArray();
        holder.AddComponent<DisplayPrizeLegend>(d => d.legendPrizes = labels);
        game.World.Add(holder);

        // These are the bare factors, without cost or bet. Forcing a level changes only the odds,
        // so the shipped payouts still appear, and no frame is stepped before the labels are read.
        Assert.Equal(["500", "100", "25", "10", "3", "1"], labels.Select(l => l.text));
    }
}
