/*
 * Builds the three symbol games directly on test nodes, without a full ticket layout, and inspects
 * the sprites and numbers they choose. Each test first calls Deal to fix the outcome, then creates
 * a game through Rows, Single or Lucky, which fill in its fields. The game takes its winning
 * positions and multipliers from that deal, so Deal has to come first. Loser tests deal once and
 * create many games from the same deal to exercise the random choice.
 */
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.SymbolMatch;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Games;

public class SymbolGamesTests : GameComponentTest
{
    /// <summary>
    /// Seven faces, exactly enough for the seven-chance loser that may not repeat a symbol.
    /// </summary>
    private static readonly string[] Faces = ["a", "b", "c", "d", "e", "f", "g"];

    private SymbolMatch Rows(int rows, int perRow, int symbols) => Play<SymbolMatch>((g, root) =>
    {
        g.amountOfChances = rows;
        g.symbolsPerRow = perRow;
        g.totalSymbols = symbols;
        g.symbolIconImages = Faces;
        // The images form one flat array in row order: row r starts at r * perRow, which is how
        // the tests slice it.
        g.displayImages = Images(root, rows * perRow);
    });

    [Theory]
    [InlineData(3, 2)]
    [InlineData(2, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    public void ALosingRowIsNeverUniformWhateverItsWidth(int perRow, int symbols)
    {
        Deal(new NumberCard { cost = 10, amountOfChances = 6 }, positions: 6);
        for (int ticket = 0; ticket < 300; ticket++)
        {
            // Narrow rows with few symbols are the hard case. Two cells drawn freely from two
            // symbols would match in 2 of 4 combinations, so 300 tickets of 6 rows would expose a
            // missing check.
            var g = Rows(6, perRow, symbols);
            for (int r = 0; r < 6; r++)
            {
                Assert.True(g.SymbolValues.Skip(r * perRow).Take(perRow).Distinct().Count() > 1, $"row {r} of ticket {ticket} is uniform");
            }

            // Removes the game before the next is built, so the 300 games don't pile up in the
            // world.
            g.gameObject.Destroy();
        }
    }

    [Fact]
    public void TwoWinningRowsAreEachUniformAndTheOthersMixed()
    {
        // The winners are zero-based rows given out of order, so the result can't depend on a
        // sorted list.
        Deal(new NumberCard { cost = 10, amountOfChances = 5 }, winIndex: 3, winners: [3, 1], positions: 5);
        var g = Rows(5, 3, 4);
        for (int r = 0; r < 5; r++)
        {
            var row = g.displayImages.Skip(r * 3).Take(3).Select(i => i.sprite).ToList();
            // Compares two truth values, so a winning row that is mixed and a losing row that is
            // uniform both fail.
            Assert.Equal(r is 1 or 3, row.Distinct().Count() == 1);
        }
    }

    private SingleSymbolMatch Single(int chances, bool distinct) => Play<SingleSymbolMatch>((g, root) =>
    {
        g.winSpriteIcon = "win";
        g.multiplerSpriteIcon = ["mult_2x", "mult_5x", "mult_10x"];
        g.symbols = Faces;
        g.amountOfChances = chances;
        g.displayChanceValues = Images(root, chances);
        g.nonDuplicateSprites = distinct;
    });

    [Fact]
    public void WithNonDuplicateSpritesALoserShowsDistinctSymbolsAndNeverTheWinSymbol()
    {
        // Seven chances and seven faces leave no spare symbol, so each face has to appear exactly
        // once.
        Deal(new NumberCard { cost = 10 }, positions: 7);
        for (int ticket = 0; ticket < 100; ticket++)
        {
            var shown = Single(7, distinct: true).displayChanceValues.Select(i => i.sprite).ToList();
            Assert.Equal(7, shown.Distinct().Count());
            Assert.DoesNotContain("win", shown);
        }
    }

    [Fact]
    public void AWinningPrizeWithAMultiplierShowsThatMultipliersBadgeInsteadOfTheWinSymbol()
    {
        // multiplierText holds an index into multiplers for each chance, with -1 for none. Chance
        // 4 has index 1, which selects 5 and so the sprite mult_5x, while chance 0 wins without a
        // multiplier.
        Deal(new NumberCard { cost = 10, multiplers = [2, 5, 10] }, winIndex: 15, winners: [4, 0], positions: 6, multiplierText: [-1, -1, -1, -1, 1, -1]);
        var shown = Single(6, distinct: true).displayChanceValues.Select(i => i.sprite).ToArray();
        Assert.Equal("mult_5x", shown[4]);
        Assert.Equal("win", shown[0]);
        // Six chances less the two winners leave four, and none of those may carry the win symbol
        // or the badge.
        Assert.Equal(4, shown.Count(s => s is not ("win" or "mult_5x")));
    }

    private SingleValueMatchingGame Lucky(bool withSymbol, int chances = 8) => Play<SingleValueMatchingGame>((g, root) =>
    {
        var faces = Enumerable.Range(0, chances).Select(i => root.Node("Chance" + i, Place.Box(i * 10, 0, 10, 10))).ToArray();
        g.winSpriteIcon = withSymbol ? "money_bag" : null;
        g.multiplerSpriteIcon = ["mult_2x", "mult_5x", "mult_10x"];
        g.amountOfChances = chances;
        g.highestNumberValue = 11;
        g.winningNumber = 7;
        g.chanceObjects = faces;
        g.displayChanceValues = faces.Select(f => f.AddComponent<Label>()).ToArray();
        // Badges start hidden, so one that is active later was switched on by the game.
        g.multiplierBadges = faces.Select(f => { var b = f.Image("Badge", Place.Fill(), null); b.gameObject.SetActive(false); return b; }).ToArray();
    });

    [Fact]
    public void ALoserNeverShowsTheLuckyNumberEvenWhenThePoolIsAlmostAllUsed()
    {
        // Nine different numbers have to come from a range capped at 11 with 7 excluded, which
        // leaves next to no spare values and puts pressure on the draw.
        Deal(new NumberCard { cost = 10 }, positions: 9);
        for (int ticket = 0; ticket < 200; ticket++)
        {
            var g = Lucky(withSymbol: false, chances: 9);
            var shown = g.displayChanceValues.Select(l => l.text).ToList();
            Assert.DoesNotContain("7", shown);
            Assert.Equal(9, shown.Distinct().Count());
        }
    }

    [Fact]
    public void AWinnerWithAWinSymbolShowsItATenthOfASecondAfterTheStart()
    {
        Deal(new NumberCard { cost = 10, multiplers = [2, 5, 10] }, winIndex: 12, winners: [2, 5], positions: 8, multiplierText: [-1, -1, -1, -1, -1, 0, -1, -1]);
        var g = Lucky(withSymbol: true);
        // The win symbol isn't there at the start. It is in place on chance 2 by 0.12 s, and by
        // 0.22 s chance 5 shows mult_2x, since its multiplier index 0 selects 2.
        Assert.Null(g.chanceObjects[2].GetComponent<Image>());
        Host.Advance(0.12);
        Assert.Equal("money_bag", g.chanceObjects[2].GetComponent<Image>()?.sprite);
        Host.Advance(0.1);
        Assert.Equal("mult_2x", g.chanceObjects[5].GetComponent<Image>()?.sprite);
    }

    [Fact]
    public void WithoutAWinSymbolTheNumberStaysAndABadgeCarriesTheMultiplier()
    {
        Deal(new NumberCard { cost = 10, multiplers = [2, 5, 10] }, winIndex: 12, winners: [3], positions: 8, multiplierText: [-1, -1, -1, 1, -1, -1, -1, -1]);
        var g = Lucky(withSymbol: false);
        Assert.Equal("7", g.displayChanceValues[3].text);
        Assert.True(g.multiplierBadges[3].gameObject.ActiveSelf);
        Assert.Equal("mult_5x", g.multiplierBadges[3].sprite);
        // Exactly one badge may be active, so a badge switched on for a losing chance fails here.
        Assert.Single(g.multiplierBadges, b => b.gameObject.ActiveSelf);
    }
}
