/*
 * Takes shipped ticket definitions, breaks one setting at a time and checks the words in which
 * loading refuses them. The theory edits JSON in memory through Set and hands the text to
 * TicketContent.Load under the real file's path, so the shipped content stays untouched. The
 * layout test goes through Boot.GameContent.Load instead, which reads a directory, so
 * CopyDirectory first builds a private copy of the whole content tree. A third test loads the
 * shipped tickets unchanged.
 */
using System.Text.Json.Nodes;
using ScratchHouse.Game.Content;

namespace ScratchHouse.Game.Tests.Games;

/// <summary>
/// Each family refuses, at load, a definition its layout could not draw or that would show another
/// prize than it pays, naming the file, the ticket, the field and the rule.
/// </summary>
public class FamilyRulesTests
{
    /// <summary>
    /// The value is JSON text, so a string needs its own inner quotes. The field is what the
    /// problem must start with after file and ticket, and it can differ from the path that was
    /// edited: setting amountOfChances to 8 on lucky_clover is reported at
    /// game.nonDuplicateSprites, because 8 losing symbols are then needed and the set has 7.
    /// </summary>
    [Theory]
    [InlineData("fruit_rows", "game.symbolsPerRow", "1", "game.symbolsPerRow = 1", "must lie in 2 … 5")]
    [InlineData("fruit_rows", "game.totalSymbols", "1", "game.totalSymbols = 1", "a losing row is redrawn until its symbols differ")]
    [InlineData("fruit_rows", "game.totalSymbols", "9", "game.symbolSet = \"fruit\"", "holds 6 symbols; game.totalSymbols needs 9")]
    [InlineData("fruit_rows", "game.symbolSet", "\"planets\"", "game.symbolSet = \"planets\"", "must be one of fruit, gems")]
    [InlineData("fruit_rows", "multiplers", "[2, 7]", "multiplers[1] = 7", "must be one of the painted multiplier badges")]
    [InlineData("lucky_clover", "amountOfChances", "8", "game.nonDuplicateSprites = true", "needs at least amountOfChances = 8 losing symbols; set \"charms\" has 7")]
    [InlineData("cash_number", "game.winningNumber", "41", "game.winningNumber = 41", "must lie inside the pool 1 … highestNumberValue − 1 = 40")]
    [InlineData("cash_number", "game.winningNumber", "0", "game.winningNumber = 0", "must lie inside the pool")]
    [InlineData("tic_tac_cash", "game.chances", "[1, 1, 1, 1, 1, 1, 1, 1, 1]", "game.chances = \"[1, 1, 1, 1, 1, 1, 1, 1, 1]\"", "must give a board with exactly one line (a winner)")]
    [InlineData("tic_tac_cash", "game.chances", "[1, 1, 1, 1, 1, 1, 2, 2, 2]", "game.chances = \"[1, 1, 1, 1, 1, 1, 2, 2, 2]\"", "must give a board with no line (a loser)")]
    [InlineData("tic_tac_cash", "game.chances", "[1, 1, 1, 1, 1, 2, 2, 2, 3]", "game.chances[8] = 3", "must lie in 1 … 2")]
    [InlineData("triple_times", "multiplers", "[2, 5]", "multiplers = \"[2, 5]\"", "the board shows its own multiplier box")]
    [InlineData("triple_times", "game.multiplers", "[]", "game.multiplers = \"[]\"", "must list the multipliers the box may show")]
    [InlineData("gem_four", "game.chances", "[0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]", "game.chances", "must give a board with no line")]
    [InlineData("cash_triple", "payout.payouts", "[1000, 100, 25, 25, 4, 2, 1]", "payout.payouts", "must hold distinct factors")]
    [InlineData("cash_triple", "payout", "{ \"odds\": [100, 10, 5], \"payouts\": [10, 2, 1] }", "payout.payouts = 3", "at least 5 distinct factors")]
    [InlineData("cash_triple", "multiplers", "[2, 5]", "multiplers", "the nine amounts are written by the game")]
    [InlineData("blackjack_21", "amountOfChances", "6", "amountOfChances = 6", "a win at a further hand could never be shown")]
    [InlineData("high_card", "amountOfChances", "11", "amountOfChances = 11", "a win at a further pair could never be shown")]
    [InlineData("seven_eleven", "highestNumberValue", "6", "highestNumberValue = 6", "must be 7")]
    [InlineData("seven_eleven", "multiplers", "[2, 5]", "multiplers", "has no place for a multiplier")]
    public void ABrokenFamilyRuleIsRefusedWithFileTicketFieldAndRule(string ticket, string path, string value, string field, string rule)
    {
        // The real path is used both to read the shipped text and to label the edited one, so the
        // expected message can quote it exactly.
        string file = Path.Combine(TicketContent.DefaultDirectory, ticket + ".json");
        var e = Assert.Throws<ContentException>(() => TicketContent.Load([(file, Set(File.ReadAllText(file), path, value))]));
        // A board that can show neither kind is told both; every other break is one problem.
        Assert.True(e.Problems.Count <= 2, e.Message);
        // One and the same problem must open with file, ticket and field and also hold the rule.
        // The opening is anchored by StartsWith, while the rule may stand anywhere after it.
        Assert.True(e.Problems.Any(p => p.StartsWith($"{file}: ticket \"{ticket}\": {field}", StringComparison.Ordinal) && p.Contains(rule, StringComparison.Ordinal)), e.Message);
    }

    /// <summary>
    /// Comparing the count with the number of JSON files also catches a ticket file that loading
    /// passes over without complaint.
    /// </summary>
    [Fact]
    public void EveryShippedTicketKeepsItsFamilysRules() =>
        Assert.Equal(TicketContent.LoadDirectory(TicketContent.DefaultDirectory).Count, Directory.GetFiles(TicketContent.DefaultDirectory, "*.json").Length);

    /// <summary>
    /// The layout name is checked when the whole content is loaded, so this case needs a full
    /// directory and not a single definition.
    /// </summary>
    [Fact]
    public void ADefinitionNamingALayoutThatDoesNotExistStopsTheGameAtStart()
    {
        string root = Directory.CreateTempSubdirectory("scratchhouse-content-").FullName;
        try
        {
            // Copying everything leaves the edited ticket as the one difference from the shipped
            // content.
            CopyDirectory(Boot.GameContent.DefaultDirectory, root);
            string file = Path.Combine(root, "tickets", "high_card.json");
            File.WriteAllText(file, Set(File.ReadAllText(file), "ticketLayout", "\"Poker\""));
            var e = Assert.Throws<ContentException>(() => Boot.GameContent.Load(root));
            // Both texts are asked of the same problem: it must quote the bad name and also
            // mention HighCard.
            Assert.Contains(e.Problems, p => p.Contains("ticket \"high_card\": ticketLayout = \"Poker\": must name a ticket layout", StringComparison.Ordinal) && p.Contains("HighCard", StringComparison.Ordinal));
        }
        finally
        {
            // Runs when an assertion fails too, so no copy stays behind in the temp directory.
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Rebuilds the tree below an existing target. Paths are mapped by replacing the text of the
    /// source path, which relies on that text occurring once in each path.
    /// </summary>
    private static void CopyDirectory(string from, string to)
    {
        // Directories come first because File.Copy does not create a missing one.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }

        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(f, f.Replace(from, to, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Follows a dotted path and replaces or adds its last field. For "game.symbolsPerRow" the loop
    /// steps into "game" and the final assignment writes "symbolsPerRow"; a path without a dot
    /// skips the loop and writes at the root.
    /// </summary>
    private static string Set(string json, string path, string value)
    {
        var root = JsonNode.Parse(json)!.AsObject();
        var parts = path.Split('.');
        var target = root;
        foreach (var part in parts[..^1])
        {
            // A step that is missing or is not an object becomes a new empty object, so a path can
            // name a section the ticket lacks.
            target = target[part] as JsonObject ?? (JsonObject)(target[part] = new JsonObject());
        }

        target[parts[^1]] = JsonNode.Parse(value);
        return root.ToJsonString();
    }
}
