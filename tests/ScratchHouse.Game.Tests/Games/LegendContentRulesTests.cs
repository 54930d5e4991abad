/*
 * Feeds prize tables to the layout rules and checks which are refused. The broken tables go
 * straight to TicketLayouts.CheckFor on a card built in memory, which adds its findings to a
 * ContentProblems list. The last test runs the same check over the shipped tickets, then starts
 * from an altered copy on disk to show that GameContent.Load refuses it as well.
 */
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Content;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Games;

/// <summary>Tables the legend, map and bingo layouts cannot honour are refused naming file, ticket, field and rule.</summary>
public class LegendContentRulesTests
{
    /// <summary>
    /// Each row gives the ticket, its odds, its factors, the start of the reported field and a
    /// fragment of the rule. Odds and factors have equal length except for money_tree, where a
    /// fourth factor has no odds. The last two bingo rows clash with the painted legend: one pays
    /// 900 at the top, the other has nine tiers where the legend names a tenth.
    /// </summary>
    public static TheoryData<string, int[], float[], string, string> Broken() => new()
    {
        // 12 chances with two free win symbols tell 10 levels apart; an 11th would show fewer symbols than it pays for.
        { "treasure_count", Odds(11), Factors(11), "payout.odds", "tells at most 10 prize levels apart" },
        { "poppin_payout", Odds(8), Factors(8), "payout.odds", "would show fewer than it pays for" },
        { "money_tree", [1000, 100, 10], [50, 10, 2, 1], "payout.payouts", "could never be won" },
        { "treasure_map", Odds(5), Factors(5), "payout.odds", "one per prize level" },
        { "bingo_bonanza", Odds(11), Factors(11), "payout.payouts", "four losing cards and still pay" },
        { "bingo_bonanza", Odds(10), [900, 250, 100, 50, 20, 10, 5, 3, 2, 1], "legend[0].prizeIndex", "payout.payouts[0] = 900" },
        { "bingo_bonanza", Odds(9), [250, 100, 50, 20, 10, 5, 3, 2, 1], "legend[0]", "names tier 10" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ATableTheLayoutCannotShowIsRefused(string ticket, int[] odds, float[] payouts, string field, string rule)
    {
        var shipped = TestGame.Content.Tickets.Single(c => c.name == ticket);
        // The layout name is taken from the shipped ticket so that the rules of the right family
        // apply.
        var card = new Card { name = ticket, cost = shipped.cost, ticketLayout = shipped.ticketLayout, payout = new Payouts { odds = odds, payouts = payouts } };
        var problems = new ContentProblems();

        TicketLayouts.CheckFor(card, $"content/tickets/{ticket}.json", problems);

        // A table may break several rules at once, so the expected line only has to be among those
        // reported.
        Assert.Contains(problems.Lines, l => l.StartsWith($"content/tickets/{ticket}.json: ticket \"{ticket}\": {field}", StringComparison.Ordinal) && l.Contains(rule, StringComparison.Ordinal));
    }

    [Fact]
    public void TheShippedLegendTicketsPassAndTheGameRefusesToStartOnABrokenOne()
    {
        var problems = new ContentProblems();
        foreach (var card in TestGame.Content.Tickets)
        {
            TicketLayouts.CheckFor(card, card.name, problems);
        }

        Assert.Empty(problems.Lines);

        var root = Path.Combine(Path.GetTempPath(), "legend-content-" + Guid.NewGuid().ToString("N"));
        CopyDirectory(GameContent.DefaultDirectory, root);
        try
        {
            var file = Path.Combine(root, "tickets", "poppin_payout.json");
            // An eighth entry goes into both odds and factors, so the lengths still match and the
            // number of levels is what breaks the rule. The replacement needs the exact shipped
            // text: if those tables change, nothing is replaced and the expected exception does
            // not come.
            File.WriteAllText(file, File.ReadAllText(file)
                .Replace("[15000, 1500, 300, 75, 25, 10, 5]", "[15000, 1500, 300, 75, 25, 10, 6, 50]", StringComparison.Ordinal)
                .Replace("[250, 50, 20, 10, 4, 2, 1]", "[250, 50, 20, 10, 4, 2, 1, 1]", StringComparison.Ordinal));

            var refused = Assert.Throws<ContentException>(() => GameContent.Load(root));

            Assert.Contains("poppin_payout.json: ticket \"poppin_payout\": payout.odds = 8", refused.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Odds(3) gives 300, 200, 100 and Factors(3) gives 3, 2, 1. Both fall strictly, so the length
    /// of the table is what a row puts to the test.
    /// </summary>
    private static int[] Odds(int n) => Enumerable.Range(0, n).Select(i => 100 * (n - i)).ToArray();

    private static float[] Factors(int n) => Enumerable.Range(0, n).Select(i => (float)(n - i)).ToArray();

    private static void CopyDirectory(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }

        // The root comes from Path.Combine and does not exist yet. Subdirectories may have created
        // it already, in which case this call does nothing.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
