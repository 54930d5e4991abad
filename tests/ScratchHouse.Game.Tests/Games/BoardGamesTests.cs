/*
 * Checks that the line and match-three boards show a win exactly once and a loss not at all. Each
 * test deals a result, builds the board component through the base class's Play with images or
 * labels to fill, and reads back the sprites and texts it chose. Because layouts are random, the
 * tests repeat over many tickets and destroy each board before building the next. The multiplier
 * tests add a scripted draw to make one outcome certain.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Triple;
using ScratchHouse.Game.Tests.Tickets;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Games;

public class BoardGamesTests : GameComponentTest
{
    /// <summary>
    /// Sets up the nine images and four sprite names that the letter boards share; the optional
    /// callback then fills in what a particular board needs on top.
    /// </summary>
    private T Letters<T>(Action<T, GameObject>? more = null)
        where T : TripleBoard, new() => Play<T>((g, root) =>
    {
        g.chancesImages = Images(root, 9);
        (g.letterX, g.letterO, g.letterXWin, g.letterOWin) = ("x", "o", "x_win", "o_win");
        more?.Invoke(g, root);
    });

    /// <summary>
    /// A line counts when its cells all equal its first one, whatever the sprite is. Three cells
    /// without a sprite would count too, so a board left blank fails the loser's check.
    /// </summary>
    private static int LinesOn(string?[] cells, int[][] lines) => lines.Count(l => l.All(c => cells[c] == cells[l[0]]));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWinningBoardShowsExactlyOneLineAndALoserNone(bool winner)
    {
        for (int ticket = 0; ticket < 100; ticket++)
        {
            Deal(new Card { cost = 10 }, winIndex: winner ? 2 : -1, winners: winner ? [0] : [], positions: 1);
            var g = Letters<Triple>();
            Assert.Equal(winner ? 1 : 0, LinesOn(g.chancesImages.Select(i => i.sprite).ToArray(), BoardLines.Three));
            // On a loser at least one entry must be negative; an empty array would pass All and so
            // count as a win.
            Assert.Equal(winner, g.winLocation.All(c => c >= 0));
            g.gameObject.Destroy();
        }
    }

    [Fact]
    public void TheLetterThatFillsFiveCellsAlternatesFromOneTicketToTheNext()
    {
        Deal(new Card { cost = 10 }, positions: 1);
        var fives = Enumerable.Range(0, 4).Select(_ =>
        {
            var g = Letters<Triple>();
            // Nine cells split five to four, and Single throws unless exactly one sprite fills
            // five. The turn outlives the board, as each one is destroyed before the next is
            // built.
            var five = g.chancesImages.GroupBy(i => i.sprite).Single(s => s.Count() == 5).Key;
            g.gameObject.Destroy();
            return five;
        }).ToArray();
        Assert.Equal(new string?[] { "x", "o", "x", "o" }, fives);
    }

    [Fact]
    public void AtCompletionTheBoardGreysAndOnlyTheWinningLineLightsUpAndPulses()
    {
        Deal(new Card { cost = 10 }, winIndex: 2, winners: [0], positions: 1);
        var g = Letters<Triple>();
        g.ShowWinningEffects();
        // The pulse is sampled 0.8 s in, when a winning cell must be more than 5% enlarged; a
        // change to the pulse's timing can break the scale check.
        Host.Advance(0.8);
        for (int i = 0; i < 9; i++)
        {
            bool won = g.winLocation.Contains(i);
            Assert.Equal(won ? Rgba.White : Rgba.Grey, g.chancesImages[i].Color);
            Assert.Equal(won, g.chancesImages[i].sprite!.EndsWith("_win", StringComparison.Ordinal));
            Assert.Equal(won, g.chancesImages[i].transform.LocalScale.X > 1.05f);
        }
    }

    /// <summary>
    /// The multiplier shows when the win divides evenly by it and the quotient is at least the
    /// stake, cost times bet. Equality is enough: 250 / 5 = 50 is exactly the stake of 10 × 5, so
    /// 5X shows; otherwise the box reads 1X with the whole win.
    /// </summary>
    [Theory]
    [InlineData(100, 10, 1, 5, "5X", "20")] // 20 × 5 = 100
    [InlineData(30, 10, 1, 5, "1X", "30")] // 6 is below one stake
    [InlineData(100, 10, 5, 5, "1X", "100")] // 20 is below the stake of 10 × 5
    [InlineData(250, 10, 5, 5, "5X", "50")]
    [InlineData(150, 10, 1, 4, "1X", "150")] // 150 / 4 is not whole: the prize would not add up
    public void AMultiplierShowsOnlyWhenTheShownPrizeTimesItIsTheWin(long win, int cost, int bet, int multiplier, string box, string prize)
    {
        // Ten values, so the multiplier's draw in [0, 9) is the only one of its range (the board's shuffle draws below 9).
        int[] multipliers = [2, 3, 4, 5, 6, 7, 8, 9, 10, 20];
        // The scripted draw is the multiplier's index in the list: 5 stands at index 3.
        var random = new ScriptedRandom().Ints(0, 9, Array.IndexOf(multipliers, multiplier));
        World.Random = random;
        var card = new Card { cost = cost };
        // The win index carries the win as a multiple of the stake, not a position: 250 on a stake
        // of 50 gives 5.
        Deal(card, winIndex: win / (float)(cost * bet), winners: [0], positions: 1, bet: bet);
        Label? prizeBox = null, multiplierBox = null;
        var g = Letters<TripleWithMultipler>((m, root) =>
        {
            prizeBox = root.Label("Prize", Place.Fill(), Game.Wallet.PlayerProfile.Format(win));
            multiplierBox = root.Label("Multiplier", Place.Fill(), "");
            (m.prizeBox, m.multiplerBox, m.multiplers) = (prizeBox, multiplierBox, multipliers);
        });
        Assert.Equal((box, prize), (multiplierBox!.text, prizeBox!.text));
        Assert.Equal(win, long.Parse(prize, System.Globalization.CultureInfo.InvariantCulture) * g.Shown);
    }

    /// <summary>
    /// The draw leaves out the list's last entry, so of 2, 5 and 10 the 10 must not appear. Two
    /// hundred boards make it very unlikely that 2 or 5 is missed by chance.
    /// </summary>
    [Fact]
    public void OnlyTheFirstMultipliersOfTheListAreEverShown()
    {
        Deal(new Card { cost = 10 }, positions: 1);
        var shown = Enumerable.Range(0, 200).Select(_ =>
        {
            var g = Letters<TripleWithMultipler>((m, root) => (m.prizeBox, m.multiplerBox, m.multiplers) = (root.Label("P", Place.Fill(), "10"), root.Label("M", Place.Fill(), ""), [2, 5, 10]));
            g.gameObject.Destroy();
            return g.Shown;
        }).ToHashSet();
        Assert.Equal([2, 5], shown.Order());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FourInARowShowsOneLineOfFourOnAWinnerAndNoneOnALoser(bool winner)
    {
        for (int ticket = 0; ticket < 60; ticket++)
        {
            Deal(new Card { cost = 10 }, winIndex: winner ? 2 : -1, winners: winner ? [0] : [], positions: 1);
            var g = Play<MatchFourInRow>((m, root) => (m.chancesImages, m.icons) = (Images(root, 16), ["a", "b", "c", "d", "e"]));
            Assert.Equal(winner ? 1 : 0, LinesOn(g.chancesImages.Select(i => i.sprite).ToArray(), BoardLines.Four));
            g.gameObject.Destroy();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NineAmountsShowExactlyOneTripleOfTheWinOnAWinnerAndNoTripleOnALoser(bool winner)
    {
        var card = new Card { cost = 10, payout = new Payouts { odds = [1000, 100, 20, 10, 5], payouts = [100, 20, 5, 2, 1] } };
        for (int ticket = 0; ticket < 200; ticket++)
        {
            // A win index of 5 on a cost of 10 makes the winning amount 50, the text looked for
            // below.
            Deal(card, winIndex: winner ? 5 : -1, winners: winner ? [0] : [], positions: 9);
            var g = Play<MatchThreePrizes>((m, root) => (m.displayPrizes, m.card) = (Labels(root, 9), card));
            var counts = g.displayPrizes.GroupBy(l => l.text).ToDictionary(x => x.Key, x => x.Count());
            Assert.All(g.displayPrizes, l => Assert.NotEqual("", l.text));
            if (winner)
            {
                Assert.Equal(3, counts["50"]);
                // The recorded winning locations must be the very cells that read 50. Other
                // amounts may come in pairs, but a third copy would look like a second win.
                Assert.Equal(g.winningLocations.Order(), Enumerable.Range(0, 9).Where(i => g.displayPrizes[i].text == "50"));
                Assert.All(counts.Where(c => c.Key != "50"), c => Assert.InRange(c.Value, 1, 2));
            }
            else
            {
                Assert.All(counts, c => Assert.InRange(c.Value, 1, 2));
            }

            g.gameObject.Destroy();
        }
    }
}
