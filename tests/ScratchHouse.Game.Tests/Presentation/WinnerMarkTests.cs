/*
 * Plays whole tickets in a seeded game and inspects the marks a player would see once a result
 * shows. Each test deals a ticket, reads what should win from the game's own components, completes
 * it, then compares that with the rings found in the layout. A ring belongs to the cell that is
 * its direct parent, which is how marks are tied to numbers, prizes and symbols. The geometry test
 * works on drawn text and bounds in world space, so labels and rings under different parents can
 * be compared. Tests that play several tickets must deal the next one and step the host before
 * reading the layout again.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.NumberMatch;
using ScratchHouse.Game.Games.Presentation;
using ScratchHouse.Game.Games.PrizeLegend;
using ScratchHouse.Game.Tests.Games;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Results;

namespace ScratchHouse.Game.Tests.Presentation;

/// <summary>What a player reads on a winning ticket: which cells wear the winner's mark, and that the mark hides no text.</summary>
public class WinnerMarkTests
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so every case starts from the same seed and
    /// does not depend on the order of the tests.
    /// </summary>
    private readonly TestGame game = TestGame.Start(seed: 5);

    /// <summary>
    /// A ring that exists but is switched off, itself or through a parent, does not count as a
    /// mark.
    /// </summary>
    private static IEnumerable<GameObject> Rings(GameObject layout) =>
        layout.SelfAndDescendants().Where(o => o.Name == WinMark.Name && o.ActiveInHierarchy);

    private static bool IsMarked(GameObject layout, GameObject cell) => Rings(layout).Any(r => r.Parent == cell);

    /// <summary>Where a label's words are drawn (its lines, not its whole box), on the virtual screen.</summary>
    private RectF Ink(Label label)
    {
        // Measures with the world's own text measurer when one is registered, so the lines break
        // and spread as they do in the game.
        var measurer = game.World.GetService<ITextMeasurer>() ?? ApproximateTextMeasurer.Instance;
        var layout = TextLayout.ForLabel(label, label.Rect.LocalRect, measurer);
        // Trims each line to the middle 70% of its height, as the line box is taller than the
        // letters: with a line height of 40 the band starts 6 down and is 28 high. Lines without
        // width are dropped, and at least one must remain, because Aggregate throws on an empty
        // list; the caller filters out blank labels first.
        var lines = layout.Lines.Where(l => l.Width > 0)
            .Select(l => new RectF(l.Origin.X, l.Origin.Y + (layout.LineHeight * 0.15f), l.Width, layout.LineHeight * 0.7f)).ToList();
        var local = lines.Aggregate((a, b) => RectF.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
        return RectF.Bounds(local, label.transform.WorldMatrix);
    }

    /// <summary>
    /// One unit of slack on each side keeps rounding in the transforms from failing a text that
    /// fits exactly.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.Left >= outer.Left - 1 && inner.Right <= outer.Right + 1 && inner.Top >= outer.Top - 1 && inner.Bottom <= outer.Bottom + 1;

    /// <summary>
    /// Ticket after ticket, with the pulses at their largest and smallest: a ring either goes round a text
    /// or keeps off it, never through it (a prize printed under a winning number is inside its cell's ring),
    /// and its ticked badge covers none.
    /// </summary>
    [Theory]
    [InlineData("number_grid", 0)]
    [InlineData("number_match_small", 2)]
    [InlineData("number_match_bonus", 1)]
    [InlineData("treasure_count", 3)]
    [InlineData("washout_winnings", 0)]
    public void AMarkGoesRoundTheTextsItMeetsNeverThroughOrOverThem(string ticket, int level)
    {
        game.Deal(ticket, level);
        int rings = 0, bonusRings = 0;
        for (int t = 0; t < 8; t++)
        {
            var layout = game.App.TicketOnScreen()!;
            game.Complete();
            // The waits add up, so the ticket is looked at 0.2, 2.8 and 3.3 seconds after
            // completion and the rings are caught at different sizes.
            foreach (double wait in new[] { 0.2, 2.6, 0.5 })
            {
                game.Advance(wait);
                var texts = layout.GetComponentsInChildren<Label>()
                    .Where(l => l.gameObject.ActiveInHierarchy && l.Color.A > 0 && RichText.Strip(l.text).Trim().Length > 0)
                    .Select(l => (Label: l, Ink: Ink(l))).ToList();
                foreach (var ring in Rings(layout))
                {
                    var box = ring.GetComponent<UiRect>()!.WorldBounds;
                    var badge = ring.Find("Badge")!.GetComponent<UiRect>()!.WorldBounds;
                    // An overlap counts only when it is more than one unit both wide and high, so
                    // a text that merely touches the ring's edge is left alone. Any text that does
                    // overlap must lie wholly inside.
                    foreach (var (label, ink) in texts.Where(x => x.Ink.Intersect(box) is { Width: > 1, Height: > 1 }))
                    {
                        Assert.True(Inside(ink, box), $"the ring on {ring.Parent!.Name} of {ticket} runs through \"{label.text}\" ({label.gameObject.Name})");
                    }

                    foreach (var (label, ink) in texts)
                    {
                        Assert.False(ink.Intersect(badge) is { Width: > 1, Height: > 1 }, $"the badge on {ring.Parent!.Name} of {ticket} covers \"{label.text}\" ({label.gameObject.Name})");
                    }

                    // A ring is counted again at each of the three looks; the totals serve only to
                    // show that something was checked.
                    rings++;
                    bonusRings += ring.Parent!.Name.StartsWith("BonusRow", StringComparison.Ordinal) ? 1 : 0;
                }
            }

            TicketController.instance!.DealNextTicket();
            game.Host.Step(2);
        }

        // Without these two checks, eight losing tickets would pass with no ring ever examined.
        Assert.True(rings > 0, $"no {ticket} ticket was marked");
        Assert.True(ticket != "number_match_bonus" || bonusRings > 0, "no bonus spot won: the bonus row's ring went unchecked");
    }

    /// <summary>A matched winning number stands out from the moment the result shows, at full strength and marked, not greyed for two seconds.</summary>
    [Theory]
    [InlineData("number_grid")]
    [InlineData("number_match_bonus")]
    public void AMatchedWinningNumberIsFullyVisibleAndMarkedThroughoutTheResult(string ticket)
    {
        game.Deal(ticket, 0);
        int seen = 0;
        for (int t = 0; t < 6; t++)
        {
            var layout = game.App.TicketOnScreen()!;
            var winning = layout.GetComponent<NumberGameWinPresentation>()!.winningNumbers;
            var mine = layout.GetComponent<NumberGame>()!.displayChanceValues;
            // Turns winning positions into the texts printed there, since a winning number is
            // matched by its text. Positions past the end of the player's numbers are skipped, as
            // they have no entry in this array.
            var won = WinnerStaging.WinningPositions().Where(p => p < mine.Length).Select(p => mine[p].text).ToHashSet();
            var matched = winning.Where(w => won.Contains(w.text)).ToList();
            game.Complete();

            for (int frame = 0; frame < 180; frame++)
            {
                // Checked before each step, so the first look comes straight after completion,
                // before any frame could fade the number in.
                Assert.All(matched, w => Assert.Equal(1f, w.Color.A));
                game.Host.Step();
            }

            Assert.All(matched, w => Assert.True(IsMarked(layout, w.gameObject), $"the winning number {w.text} wears no mark"));
            // The reverse check: a mark on all winning numbers would satisfy the line above but
            // fail here.
            Assert.All(winning.Except(matched), w => Assert.False(IsMarked(layout, w.gameObject), $"the unmatched {w.text} is marked"));
            seen += matched.Count;
            TicketController.instance!.DealNextTicket();
            game.Host.Step(2);
        }

        Assert.True(seen > 0, $"no {ticket} ticket matched a winning number");
    }

    /// <summary>A blackjack hand's winning prize shows at full strength from the moment the result shows, and wears the mark.</summary>
    [Fact]
    public void AWinningHandsPrizeIsFullyVisibleAndMarkedThroughoutTheResult()
    {
        var layout = game.Deal("blackjack_21", 1);
        var prizes = layout.GetComponent<PrizeWinPresentation>()!;
        game.Complete();

        var won = prizes.WinningCells().Select(c => c.GetComponent<Label>()!).ToList();
        // Assert.All passes on an empty list, so a hand without a winning prize has to be caught
        // here.
        Assert.NotEmpty(won);
        for (int frame = 0; frame < 180; frame++)
        {
            Assert.All(won, l => Assert.Equal(1f, l.Color.A));
            game.Host.Step();
        }

        Assert.All(won, l => Assert.True(IsMarked(layout, l.gameObject), $"the winning prize {l.text} wears no mark"));
    }

    /// <summary>On a counting ticket the symbols that were counted wear the mark beside the paid legend row; a decoy or a loser's pair never does.</summary>
    [Theory]
    [InlineData("treasure_count", 2, 5)]
    [InlineData("poppin_payout", 0, 3)]
    [InlineData("money_tree", 0, 1)]
    [InlineData("washout_winnings", 4, 7)]
    [InlineData("poppin_payout", -1, 0)]
    [InlineData("money_tree", -1, 0)]
    public void TheCountedSymbolsWearTheWinnersMarkAndNothingElseOnTheGrid(string ticket, int level, int counted)
    {
        var layout = game.Deal(ticket, level);
        var play = layout.GetComponent<PrizeLegendGame>()!;
        var parts = layout.GetComponent<CountingLegendView>()!.parts!;
        game.Complete();
        game.Advance(1);

        // The mark hangs on the cell around a symbol, so each image is replaced by its parent
        // before looking for rings.
        var cells = play.displayImages.Select(i => i.gameObject.Parent!).ToArray();
        var marked = Enumerable.Range(0, cells.Length).Where(i => IsMarked(layout, cells[i])).ToArray();
        var symbols = Enumerable.Range(0, cells.Length).Where(i => play.displayImages[i].sprite == play.winSpriteIcon).ToArray();
        Assert.Equal(counted, marked.Length);
        // On a winning ticket the marked cells must be exactly those showing the winning sprite.
        // With level -1 none may be marked, even if that sprite appears on the grid.
        Assert.Equal(level >= 0 ? symbols : [], marked);

        int rows = parts.Counts.Length;
        var markedRows = Enumerable.Range(0, rows).Where(i => Rings(layout).Any(r => r.Parent!.Name == $"Row_{i}")).ToArray();
        // The legend rows run opposite to the levels, so level 0 is the last row: with five rows
        // it would be Row_4, and level 4 would be Row_0.
        Assert.Equal(level >= 0 ? [rows - 1 - level] : [], markedRows);
        if (level >= 0)
        {
            Assert.Equal($"×{counted}", parts.Counts[markedRows[0]].text);
        }

        // Whatever any component of the ticket names as a winning cell must wear a ring too, so
        // the presentation and the marks cannot disagree.
        Assert.DoesNotContain(layout.GetComponentsInChildren<IWinningCells>().SelectMany(w => w.WinningCells()), c => !IsMarked(layout, c));
    }
}
