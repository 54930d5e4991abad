using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;
using ScratchHouse.Game.Balancing;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Content;
using ScratchHouse.Game.Games.Words;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Hostile;

/// <summary>A word ticket's prize tiers changed: chances raised, prizes multiplied, or every chance one value.</summary>
public sealed record WordTableChange(int Ticket, string Kind, int Factor)
{
    public override string ToString() => $"words({Kind}, ticket {Ticket}, factor {Factor})";
}

/// <summary>
/// Word tickets with their tables raised: the content must be refused naming the ticket's file, or
/// what it accepts must pay back at most what it takes, judged by the game's own simulation of the
/// ticket (apart from the loader's bound).
/// </summary>
public sealed class WordTableCases : IDisposable
{
    private const long SimulatedTickets = 100_000;

    /// <summary>Room for the simulation's own noise above 100 % before an accepted table counts as paying more than it takes.</summary>
    private const double Margin = 0.03;

    private readonly ContentFolder folder = new("sh-hostile-words-");
    private readonly string[] tickets = ["word_vault", "holiday_cashwords"];

    public int Misnamed { get; private set; }

    public List<string> MisnamedExamples { get; } = new();

    public static Gen<WordTableChange> Changes { get; } = Gen.Select(
        Gen.Int[0, 1],
        Gen.OneOf("odds", "payouts", "both", "flat", "lower"),
        Gen.Int[1, 20],
        (t, kind, factor) => new WordTableChange(t, kind, factor));

    public void Dispose() => folder.Dispose();

    public CaseResult Run(WordTableChange change)
    {
        string ticket = tickets[change.Ticket % tickets.Length];
        return folder.WithTicket(ticket, root => Change(root, change), content => Judge(content, ticket), (problems, file) =>
        {
            if (!problems.Any(p => p.Contains(Path.GetFileName(file), StringComparison.Ordinal)))
            {
                Misnamed++;
                if (MisnamedExamples.Count < 5)
                {
                    MisnamedExamples.Add($"{change}: {problems[0]}");
                }
            }
        });
    }

    private static void Change(JsonObject root, WordTableChange change)
    {
        var payout = root["payout"]!.AsObject();
        var odds = payout["odds"]!.AsArray().Select(o => (int)o!).ToArray();
        var payouts = payout["payouts"]!.AsArray().Select(p => (double)p!).ToArray();
        int f = change.Factor;
        switch (change.Kind)
        {
            case "odds":
                odds = odds.Select(o => Math.Max(1, o / f)).ToArray();
                break;
            case "payouts":
                payouts = payouts.Select(p => p * f).ToArray();
                break;
            case "both":
                odds = odds.Select(o => Math.Max(1, o / (1 + f % 4))).ToArray();
                payouts = payouts.Select(p => p * (1 + f / 4)).ToArray();
                break;
            case "flat":
                odds = odds.Select(_ => 1 + f % 10).ToArray();
                break;
            default:
                // Smaller chances: a table that pays less must still load.
                odds = odds.Select((o, i) => i == odds.Length - 1 ? o : o * f).ToArray();
                break;
        }

        payout["odds"] = new JsonArray(odds.Select(o => (JsonNode)o).ToArray());
        payout["payouts"] = new JsonArray(payouts.Select(p => (JsonNode)p).ToArray());
    }

    private static CaseResult Judge(GameContent content, string ticket)
    {
        var card = content.Tickets.Single(c => c.name == ticket);
        var words = content.Words!;
        double rtp = Simulate(card, words);
        return rtp > WordTicketReturn.Limit + Margin
            ? CaseResult.Of(Outcome.SilentLoss, $"{ticket} accepted with odds [{string.Join(", ", card.payout.odds)}], payouts [{string.Join(", ", card.payout.payouts)}]: simulated return {rtp:P1}")
            : CaseResult.Of(Outcome.Accepted);
    }

    private static double Simulate(Card card, WordContent words)
    {
        if (card.ticketLayout == WordVaultLayout.Name)
        {
            var vault = new WordVaultPayoutTest { fourLetterWordData = words.Four, fiveLetterWordData = words.Five, sixLetterWordData = words.Six, numOfPicks = WordVaultLayout.Picks, ticketCost = card.cost, payouts = card.payout, numOfCycles = SimulatedTickets, seed = 11, threads = 2 };
            vault.Run();
            return vault.RTP;
        }

        var holiday = new HolidayCashwordsPayoutTest { fourLetterWordData = words.Four, fiveLetterWordData = words.Five, sixLetterWordData = words.Six, ticketCost = card.cost, payouts = card.payout, numOfCycles = SimulatedTickets, seed = 11, threads = 2 };
        holiday.Run();
        return holiday.RTP;
    }
}

/// <summary>A copy of the shipped content in which one ticket file at a time is changed and put back.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder(string prefix)
    {
        Root = Directory.CreateTempSubdirectory(prefix).FullName;
        string from = GameContent.DefaultDirectory;
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(Root, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    public string Root { get; }

    public IReadOnlyList<string> TicketFiles => Directory.GetFiles(Path.Combine(Root, "tickets"), "*.json").Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Changes the ticket's file, loads the content and judges it: refused content is handed to
    /// <paramref name="refused"/> with the file and counts as refused; the file is put back either way.
    /// </summary>
    public CaseResult WithTicket(string ticket, Action<JsonObject> change, Func<GameContent, CaseResult> judge, Action<IReadOnlyList<string>, string> refused)
    {
        string path = Path.Combine(Root, "tickets", ticket + ".json");
        string original = File.ReadAllText(path);
        var root = JsonNode.Parse(original, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        change(root);
        File.WriteAllText(path, root.ToJsonString());
        try
        {
            GameContent content;
            try
            {
                content = GameContent.Load(Root);
            }
            catch (ContentException e)
            {
                refused(e.Problems, path);
                return CaseResult.Of(Outcome.Refused);
            }

            return judge(content);
        }
        finally
        {
            File.WriteAllText(path, original);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
