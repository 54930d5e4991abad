using ScratchHouse.Game.Content;

namespace ScratchHouse.Game.Games.Words;

/// <summary>
/// The reviewed list of insults and slurs the boards never show (content/words/deny_list.txt): one
/// upper-case word a line under a "## reason" line, "#" lines are notes. The generator leaves them
/// out of the lists; the loader refuses a list or schedule that holds one anyway, so a word added by
/// hand is caught too. Each entry also covers its plain inflections, matched whole.
/// </summary>
public static class DenyList
{
    public const string FileName = "deny_list.txt";

    /// <summary>The endings an entry covers besides itself: "IDIOT" also refuses "IDIOTS", "DUMB" also "DUMBER".</summary>
    public static readonly string[] Inflections = ["", "S", "ES", "ER", "ERS", "EST", "ED", "Y", "IC", "ISH"];

    /// <summary>Every refused form with the reason of its entry; empty when the folder has no deny list.</summary>
    public static IReadOnlyDictionary<string, string> Load(string directory, ContentProblems problems)
    {
        var forms = new Dictionary<string, string>(StringComparer.Ordinal);
        string file = Path.Combine(directory, FileName);
        if (!File.Exists(file))
        {
            return forms;
        }

        string reason = "an insult";
        int number = 0;
        foreach (string raw in File.ReadLines(file))
        {
            number++;
            string line = raw.Trim();
            if (line.StartsWith("##", StringComparison.Ordinal))
            {
                reason = line[2..].Trim();
                continue;
            }

            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            if (!line.All(c => c is >= 'A' and <= 'Z'))
            {
                problems.AddFile(file, $"line {number} = \"{ContentProblems.Shorten(line)}\": must be one word of upper-case letters A–Z");
                continue;
            }

            foreach (string ending in Inflections)
            {
                forms.TryAdd(line + ending, $"{line}: {reason}");
            }
        }

        return forms;
    }

    /// <summary>Reports every word of <paramref name="words"/> that the deny list refuses.</summary>
    public static void Check(string file, string field, string[] words, IReadOnlyDictionary<string, string> denied, ContentProblems problems)
    {
        for (int i = 0; i < words.Length; i++)
        {
            if (denied.TryGetValue(words[i], out var why))
            {
                problems.AddFile(file, $"{field}[{i}] = \"{words[i]}\": must not be a word of {FileName} ({why})");
            }
        }
    }
}
