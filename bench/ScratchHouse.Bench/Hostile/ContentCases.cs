/*
 * Copies the shipped content to a temporary folder, then for each ContentMutation rewrites one
 * JSON file there, loads the folder and puts the file back. Mutate makes the damaged text from the
 * file's original text, with Collect listing the places it can change. Run turns a
 * ContentException into Refused, content that Judge faults into SilentLoss and the rest into
 * Accepted; other exceptions pass on to its caller. The cases share one folder, so they must run
 * one after another.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Content;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Hostile;

/// <summary>One change to one content file: a value replaced, a field removed, added or repeated, or the whole text.</summary>
public sealed record ContentMutation(int File, string Kind, int At, int Value)
{
    public override string ToString() => $"{Kind}(file {File}, at {At}, value {Value})";
}

/// <summary>
/// The shipped content with one file changed the way a slip or a hostile hand changes it: the game
/// must refuse it naming the file, or load something that keeps every rule the game relies on.
/// </summary>
public sealed class ContentCases : IDisposable
{
    /// <summary>
    /// Raw JSON, put in without quoting, so each entry must parse by itself. The position in the
    /// list is what a generated Value selects, so reordering changes what a seed replays.
    /// </summary>
    private static readonly string[] HostileValues =
    [
        "0", "-1", "1", "2147483647", "-2147483648", "2000000000", "1e300", "-1e300", "0.5", "1.5", "\"text\"", "\"\"",
        "null", "true", "[]", "{}", "[1]", "[0]", "[-1]", "[1, 1, 1]", "9223372036854775808", "1e-300", "[" + string.Join(", ", Enumerable.Repeat("1", 1000)) + "]",
    ];

    /// <summary>
    /// These stand in for a complete file and need not be valid JSON, unlike the values above.
    /// </summary>
    private static readonly string[] WholeTexts = ["null", "[]", "42", "\"text\"", "", "{", "{}", "[{}]", "\uFEFF{}"];

    private readonly string dir = Directory.CreateTempSubdirectory("sh-hostile-content-").FullName;
    private readonly List<(string Path, string Text)> files = new();

    public ContentCases()
    {
        string from = GameContent.DefaultDirectory;
        // GetFiles promises no order, so the ordinal sort keeps a mutation's File number on the
        // same file from run to run.
        foreach (var file in Directory.GetFiles(from, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string to = Path.Combine(dir, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
            files.Add((to, File.ReadAllText(file)));
        }

        // The other files are copied so the folder matches its source, but they stay out of the
        // list and are not mutated.
        foreach (var other in Directory.GetFiles(from, "*", SearchOption.AllDirectories).Where(f => !f.EndsWith(".json", StringComparison.Ordinal)))
        {
            string to = Path.Combine(dir, Path.GetRelativePath(from, other));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(other, to, overwrite: true);
        }
    }

    /// <summary>Refusals that named neither the changed file nor any file.</summary>
    public int Misnamed { get; private set; }

    /// <summary>The first few of those, to show.</summary>
    public List<string> MisnamedExamples { get; } = new();

    /// <summary>
    /// The weights add up to 21, so a replaced value comes up in about 10 cases of 21. The numbers
    /// are drawn without knowing the files: Run and Mutate reduce them by modulo to a file, a place
    /// or a list entry.
    /// </summary>
    public static Gen<ContentMutation> Mutations { get; } = Gen.Select(
        Gen.Int[0, 63],
        Gen.Frequency((10, Gen.Const("value")), (3, Gen.Const("delete")), (2, Gen.Const("unknown")), (2, Gen.Const("repeat")), (2, Gen.Const("whole")), (1, Gen.Const("cut")), (1, Gen.Const("pad"))),
        Gen.Int[0, 100_000],
        Gen.Int[0, 100_000],
        (f, kind, at, value) => new ContentMutation(f, kind, at, value));

    public void Dispose()
    {
        // A folder that can't be removed because of an I/O error is left behind rather than ending
        // the run.
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    public CaseResult Run(ContentMutation m)
    {
        var (path, original) = files[m.File % files.Count];
        File.WriteAllText(path, Mutate(original, m));
        try
        {
            GameContent content;
            try
            {
                content = GameContent.Load(dir);
            }
            catch (ContentException e)
            {
                // Named when a line names the file, or the ticket it holds (a catalogue's price can break a ticket's table).
                string name = Path.GetFileName(path);
                string ticket = $"\"{Path.GetFileNameWithoutExtension(path)}\"";
                if (!e.Problems.Any(p => p.Contains(name, StringComparison.Ordinal) || p.Contains(ticket, StringComparison.Ordinal)))
                {
                    // A misnamed refusal still counts as Refused; only this counter and the first
                    // five examples show it.
                    Misnamed++;
                    if (MisnamedExamples.Count < 5)
                    {
                        MisnamedExamples.Add($"{Path.GetFileName(path)} {m}: {e.Problems[0]}");
                    }
                }

                return CaseResult.Of(Outcome.Refused);
            }

            return Judge(content) is { } wrong ? CaseResult.Of(Outcome.SilentLoss, $"{Path.GetFileName(path)} accepted: {wrong}") : CaseResult.Of(Outcome.Accepted);
        }
        finally
        {
            // Runs on every way out, a crash in the loader included, so the next case starts from
            // undamaged content.
            File.WriteAllText(path, original);
        }
    }

    /// <summary>What is wrong with loaded content, judged apart from the loaders; null when nothing is.</summary>
    private static string? Judge(GameContent content)
    {
        foreach (var card in content.Tickets)
        {
            // A word ticket's table is one prize tier drawn per word, not odds of a whole ticket; its return is simulated instead.
            double hit = TicketRules.HitRate(card.payout);
            double rtp = TicketRules.ReturnToPlayer(card.payout);
            // The comparisons are negated so that NaN is caught too: NaN < 1 is false, and its
            // negation reports the card. A return of exactly 1 passes, a hit rate of exactly 1
            // does not.
            if (!TicketRules.IsTiersOnly(card) && (!(hit < 1) || !(rtp <= 1)))
            {
                return $"{card.name} plays at hit rate {hit:P1}, return {rtp:P1}";
            }

            // The limits themselves pass: 100 chances are accepted, 101 are reported.
            if (card is NumberCard { amountOfChances: > 100 } or NumberCard { highestNumberValue: > 10_000 } or NumberCard { amountOfWinningNumbers: > 20 })
            {
                return $"{card.name} sizes its pools beyond the bounds";
            }
        }

        var p = content.Progression;
        if (p.xpNeededForLevel.Length < ProgressionTuning.OldSchemeLevels || p.maxLevelCap is < ProgressionTuning.OldSchemeLevels or > ProgressionTuning.MaxLevelCapAllowed)
        {
            return $"progression: {p.xpNeededForLevel.Length} thresholds, cap {p.maxLevelCap}";
        }

        return null;
    }

    private static string Mutate(string text, ContentMutation m)
    {
        // These three kinds work on the plain text, because what they leave may not be JSON at
        // all; the others go through a parsed tree.
        switch (m.Kind)
        {
            case "whole":
                return WholeTexts[m.Value % WholeTexts.Length];
            case "cut":
                // The remainder is below the length, so at least one character is lost: 500
                // characters with At 1234 keep the first 234. Max keeps an empty text from
                // dividing by zero.
                return text[..(m.At % Math.Max(1, text.Length))];
            case "pad":
                // Puts a field of 2,097,152 characters right after the first brace. With no brace
                // IndexOf gives -1 and the text goes in at the start.
                return text.Insert(text.IndexOf('{', StringComparison.Ordinal) + 1, "\"padding\": \"" + new string('x', 2 * 1024 * 1024) + "\", ");
            default:
                break;
        }

        JsonNode? root;
        try
        {
            // Comments and trailing commas are accepted here but not written back by ToJsonString,
            // so a mutated file also loses them.
            root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException)
        {
            return text;
        }

        var places = new List<(JsonNode Parent, string? Name, int Index)>();
        Collect(root, places);
        if (places.Count == 0)
        {
            return text;
        }

        // Places include objects and arrays as well as plain values, so one change can replace or
        // remove a whole subtree.
        var (parent, name, index) = places[m.At % places.Count];
        string value = HostileValues[m.Value % HostileValues.Length];
        switch (m.Kind)
        {
            case "value":
                if (name != null)
                {
                    // Parsed afresh for each case, since a JsonNode can have only one parent. The
                    // text null parses to a null reference, which is stored as a JSON null and
                    // does not remove the field.
                    parent[name] = JsonNode.Parse(value);
                }
                else
                {
                    parent[index] = JsonNode.Parse(value);
                }

                return root!.ToJsonString();
            case "delete":
                if (name != null)
                {
                    parent.AsObject().Remove(name);
                }
                else
                {
                    parent.AsArray().RemoveAt(index);
                }

                return root!.ToJsonString();
            case "unknown":
                // The new field goes into the object that holds the chosen place. If that place is
                // an array element, no field is added.
                if (parent is JsonObject obj && !obj.ContainsKey("extraField"))
                {
                    obj["extraField"] = JsonNode.Parse(value);
                }

                return root!.ToJsonString();
            default:
                // A field named twice: the text of the first occurrence repeated with another value.
                string json = root!.ToJsonString();
                if (name is null)
                {
                    return json;
                }

                // Serialising the name gives the same quotes and escapes as ToJsonString writes,
                // so the search matches its compact output.
                string key = JsonSerializer.Serialize(name) + ":";
                int at = json.IndexOf(key, StringComparison.Ordinal);
                // The hostile value lands in front of the existing one: {"a":5} with -1 becomes
                // {"a":-1,"a":5}. The search takes the first field of that name in the text, which
                // may belong to another object than the chosen place.
                return at < 0 ? json : json.Insert(at, key + value + ",");
        }
    }

    /// <summary>
    /// Walks depth first and lists a container before its contents: {"a":[1,2]} gives a, then
    /// elements 0 and 1, three places in all. An index of -1 marks a named field, a null name an
    /// array element. The root itself is not listed.
    /// </summary>
    private static void Collect(JsonNode? node, List<(JsonNode, string?, int)> places)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (name, child) in obj.ToList())
                {
                    places.Add((obj, name, -1));
                    Collect(child, places);
                }

                break;
            case JsonArray array:
                for (int i = 0; i < array.Count; i++)
                {
                    places.Add((array, null, i));
                    Collect(array[i], places);
                }

                break;
            default:
                break;
        }
    }
}
