/*
 * Checks how TicketContent turns ticket JSON into cards and how it words its refusals. Most tests
 * take the Valid document, change one field through With or Set, and load the result from memory
 * as a pair of path and text. A refusal is a ContentException whose Problems name the file, the
 * ticket, the field and the broken rule. Because Valid breaks no rule, a single edit should give a
 * single problem. The folder test runs the same loading over real files.
 */
using System.Text.Json.Nodes;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Content;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Content;

public class TicketContentTests
{
    /// <summary>
    /// A label for the messages, never opened here. Within this class it hides System.IO.File,
    /// which is why disk calls spell out the full name.
    /// </summary>
    private const string File = "content/tickets/lucky7.json";

    /// <summary>
    /// Must satisfy every rule, since the other tests break it one field at a time. The note and
    /// the trailing comma are part of the test, as the loader has to accept both. The last factor,
    /// 0.5, gives 5 coins at cost 10, and the odds add up to 0.001 + 0.01 + 0.1 = 0.111, well under
    /// 1.
    /// </summary>
    private const string Valid = """
        {
          "name": "lucky7", "kind": "NumberCard", "ticketName": "Lucky 7", "gameType": "NumberMatch",
          "levelNeededToUnlockTicket": 4, "cost": 10, "icon": "icon_lucky7", "ticketLayout": "NumberMatch",
          // designers may leave notes
          "payout": { "odds": [1000, 100, 10], "payouts": [100, 10, 2, 0.5] },
          "multiplers": [2, 5],
          "yPositionTop": 312.5, "winCreditsPosition": -580, "backgroundColor": "#FF000080",
          "audioClip": "ticket_tune_7",
          "audioData": { "audioClip": "ticket_tune_7", "volume": 0.4, "pitch": 1.1, "audioName": "Seven" },
          "amountOfWinningNumbers": 2, "amountOfChances": 6, "highestNumberValue": 31,
        }
        """;

    [Fact]
    public void ReadsEveryFieldOfAValidTicket()
    {
        var card = Assert.IsType<NumberCard>(Assert.Single(TicketContent.Load([(File, Valid)])));
        Assert.Equal(("lucky7", "Lucky 7", GameType.NumberMatch, 4, 10), (card.name, card.ticketName, card.gameType, card.levelNeededToUnlockTicket, card.cost));
        Assert.Equal(("icon_lucky7", "NumberMatch", false), (card.icon, card.ticketLayout, card.isTappableTicket));
        Assert.Equal([1000, 100, 10], card.payout.odds);
        Assert.Equal([100f, 10f, 2f, 0.5f], card.payout.payouts);
        Assert.Equal([2, 5], card.multiplers);
        Assert.Equal((312.5f, -580), (card.yPositionTop, card.winCreditsPosition));
        // The alpha comes last in the eight-digit form: 80 in hexadecimal is 128, hence 128 / 255.
        Assert.Equal(new Rgba(1, 0, 0, 128 / 255f), card.backgroundColor);
        Assert.Equal("ticket_tune_7", card.audioClip?.Name);
        Assert.Equal(("ticket_tune_7", 0.4f, 1.1f, "Seven"), (card.audioData?.audioClip?.Name, card.audioData?.volume, card.audioData?.pitch, card.audioData?.audioName));
        Assert.Equal((2, 6, 31), (card.amountOfWinningNumbers, card.amountOfChances, card.highestNumberValue));
    }

    /// <summary>
    /// A null value removes the field. Odds of 2, 2 and 10 sum to 0.5 + 0.5 + 0.1 = 1.1, and 0.25 ×
    /// cost 10 × bet 1 is 2.5 coins. A highest number of 8 is refused although 2 + 6 is 8, so it
    /// has to lie above the sum. The game type "3" matters because .NET's enum parsing accepts
    /// numbers in text form.
    /// </summary>
    [Theory]
    [InlineData("payout.payouts", "[100, 10]", "payout.payouts", "at least as many entries as payout.odds")]
    [InlineData("payout.payouts", "[100, 10, 20, 2]", "payout.payouts[2] = 20", "must not exceed payout.payouts[1] = 10")]
    [InlineData("payout.payouts", "[100, 10, 2, 0]", "payout.payouts[3] = 0", "every factor must be positive")]
    [InlineData("payout.odds", "[1000, 0, 10]", "payout.odds[1] = 0", "must be positive")]
    [InlineData("payout.odds", "[2, 2, 10]", "payout.odds", "the sum of 1 / odds must be at most 1 (it is 1.1)")]
    [InlineData("payout.payouts", "[100, 10, 2, 0.25]", "payout.payouts[3] = 0.25", "whole number of coins for every bet (cost 10: bet 1 gives 2.5, bet 3 gives 7.5, bet 5 gives 12.5, bet 25 gives 62.5)")]
    [InlineData("payout.payouts", "[100, 10, 2, 0.33]", "payout.payouts[3] = 0.33", "bet 1 gives 3.3")]
    [InlineData("cost", "0", "cost = 0", "must be positive")]
    [InlineData("cost", "\"ten\"", "cost = \"ten\"", "must be a whole number")]
    [InlineData("levelNeededToUnlockTicket", "-1", "levelNeededToUnlockTicket = -1", "must be 0 (always open) or more")]
    [InlineData("multiplers", "[2, 0]", "multiplers[1] = 0", "must be positive")]
    [InlineData("amountOfChances", "0", "amountOfChances = 0", "must be positive")]
    [InlineData("highestNumberValue", "8", "highestNumberValue = 8", "must hold amountOfWinningNumbers + amountOfChances = 8 distinct numbers")]
    [InlineData("backgroundColor", "\"green\"", "backgroundColor = \"green\"", "#RRGGBB")]
    [InlineData("gameType", "\"Poker\"", "gameType = \"Poker\"", "must be one of NumberMatch, SymbolMatch")]
    [InlineData("gameType", "\"3\"", "gameType = \"3\"", "must be one of")]
    [InlineData("kind", "\"Bingo\"", "kind = \"Bingo\"", "must be \"Card\" or \"NumberCard\"")]
    [InlineData("name", "\"Lucky 7\"", "name = \"Lucky 7\"", "lower-case letters")]
    [InlineData("audioData.volume", "1.5", "audioData.volume = 1.5", "must lie in 0 … 1")]
    [InlineData("payout", null, "payout", "is required")]
    [InlineData("multipliers", "[2]", "multipliers", "unknown field")]
    [InlineData("payout.oddz", "[2]", "payout.oddz", "unknown field")]
    public void RefusesABrokenRuleNamingFileTicketFieldAndRule(string path, string? value, string field, string rule)
    {
        var e = Assert.Throws<ContentException>(() => TicketContent.Load([(File, With(path, value))]));
        // Messages call the ticket by the name found in the file, even when that name is the
        // broken field.
        string ticket = path == "name" ? "Lucky 7" : "lucky7";
        // Exactly one problem is expected, so a rule that also complains about the consequences of
        // another broken rule fails here.
        Assert.True(e.Problems.Count == 1, e.Message);
        string problem = e.Problems[0];
        Assert.True(problem.StartsWith($"{File}: ticket \"{ticket}\": {field}", StringComparison.Ordinal), problem);
        Assert.True(problem.Contains(rule, StringComparison.Ordinal), problem);
    }

    [Theory]
    [InlineData(40, true)]
    [InlineData(41, false)]
    [InlineData(10_000, false)]
    public void A_name_longer_than_forty_characters_is_refused_in_its_own_file(int length, bool accepted)
    {
        string name = new('n', length);
        string json = With("name", $"\"{name}\"");
        // 40 is the last accepted length and 41 the first refused one.
        if (accepted)
        {
            Assert.Equal(name, Assert.Single(TicketContent.Load([(File, json)])).name);
            return;
        }

        var problem = Assert.Single(Assert.Throws<ContentException>(() => TicketContent.Load([(File, json)])).Problems);
        // A name too long to read is shown by its start and its length.
        string shown = length > 60 ? $"{name[..40]}… ({length:N0} characters)" : name;
        Assert.StartsWith($"{File}: ticket \"{shown}\": name = \"{shown}\": ", problem, StringComparison.Ordinal);
        Assert.EndsWith($"must be at most 40 characters long (it is {length:N0}): it names the ticket in saves, reports and analytics", problem, StringComparison.Ordinal);
        // The name appears twice in the message, so this bound fails if either place prints the
        // long one uncut.
        Assert.True(problem.Length < 400, problem);
    }

    [Theory]
    [InlineData("[100, 10, 2, 0.1]")]      // 0.1 × 10 is 1 coin even in float arithmetic
    [InlineData("[100, 10, 2, 2]")]        // equal neighbours keep the order
    public void AcceptsTablesOnTheEdgeOfTheRules(string payouts)
    {
        // With a factor of 0.1 and cost 10, the bets 1, 3, 5 and 25 pay 1, 3, 5 and 25 coins, so
        // the whole-coin rule holds.
        Assert.Single(TicketContent.Load([(File, With("payout.payouts", payouts))]));
    }

    [Fact]
    public void CollectsEveryProblemOfEveryFile()
    {
        // Breaks three separate rules in one ticket. The new name keeps it from also counting as a
        // duplicate of the ticket in a.json.
        string broken = With("cost", "-5");
        broken = Set(broken, "payout.odds", "[1000, 0, 10]");
        broken = Set(broken, "backgroundColor", "\"#12\"");
        broken = Set(broken, "name", "\"lucky8\"");
        var e = Assert.Throws<ContentException>(() => TicketContent.Load(
        [
            ("tickets/a.json", Valid),
            ("tickets/b.json", broken),
            ("tickets/c.json", "{ \"name\": "),
            ("tickets/d.json", Valid),
        ]));

        // Three problems from b.json, one from c.json and one from d.json make 5. Loading has to
        // go on past the unreadable file to reach the duplicate after it.
        Assert.True(e.Problems.Count == 5, e.Message);
        Assert.Equal(3, e.Problems.Count(p => p.StartsWith("tickets/b.json: ticket \"lucky8\": ", StringComparison.Ordinal)));
        // The text breaks off before a name can be read, so this message carries the file but no
        // ticket.
        Assert.Contains(e.Problems, p => p.StartsWith("tickets/c.json: not valid JSON", StringComparison.Ordinal));
        // The later file is the one refused, and the message points back to the file that used the
        // name first.
        Assert.Contains(e.Problems, p => p.StartsWith("tickets/d.json: ticket \"lucky7\": name = \"lucky7\": must be unique (also the name of the ticket in tickets/a.json)", StringComparison.Ordinal));
        Assert.Contains("5 problems", e.Message);
    }

    [Fact]
    public void LoadsAFolderAndNamesEachFileByItsPath()
    {
        // A fresh identifier in the name keeps runs from meeting in the same folder.
        string dir = Path.Combine(Path.GetTempPath(), "payout-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            System.IO.File.WriteAllText(Path.Combine(dir, "lucky7.json"), Valid);
            // The loader has to pass over files that are not JSON; otherwise this text would be
            // reported as a problem.
            System.IO.File.WriteAllText(Path.Combine(dir, "notes.txt"), "not a ticket");
            Assert.Equal("lucky7", Assert.Single(TicketContent.LoadDirectory(dir)).name);

            // The replacement renames the ticket, so the zero cost stays the sole problem and no
            // duplicate name joins it.
            System.IO.File.WriteAllText(Path.Combine(dir, "lucky8.json"), With("cost", "0").Replace("lucky7", "lucky8", StringComparison.Ordinal));
            var e = Assert.Throws<ContentException>(() => TicketContent.LoadDirectory(dir));
            Assert.StartsWith($"{Path.Combine(dir, "lucky8.json")}: ticket \"lucky8\": cost = 0", Assert.Single(e.Problems));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }

        // The finally block has just deleted the folder, so the same path now serves as the
        // missing one, and the error must name it.
        var missing = Assert.Throws<ContentException>(() => TicketContent.LoadDirectory(dir));
        Assert.Contains(dir, missing.Message);
    }

    private static string With(string path, string? value) => Set(Valid, path, value);

    /// <summary>The ticket with the field at a dotted path replaced by raw JSON, or removed when null.</summary>
    private static string Set(string json, string path, string? value)
    {
        // Valid holds a comment and a trailing comma, which the parser refuses by default. The
        // text returned below has neither, so Set can be applied again to its own result.
        var root = JsonNode.Parse(json, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        var parts = path.Split('.');
        var target = root;
        // Walks to the object that holds the last part: for "payout.odds" that is payout. The
        // parents must already exist, while the last part may be new, as with "payout.oddz".
        foreach (var part in parts[..^1])
        {
            target = target[part]!.AsObject();
        }

        if (value is null)
        {
            target.Remove(parts[^1]);
        }
        else
        {
            // The value is parsed as JSON, so a text value must bring its own quotes, as "\"ten\""
            // does.
            target[parts[^1]] = JsonNode.Parse(value);
        }

        return root.ToJsonString();
    }
}
