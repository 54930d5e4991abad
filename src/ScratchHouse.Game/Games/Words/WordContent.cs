using System.Text.Json;
using ScratchHouse.Game.Content;

namespace ScratchHouse.Game.Games.Words;

/// <summary>
/// The word lists of the word games and the daily schedule, read from content/words and checked:
/// every word of a list has its list's length in plain letters A–Z, and the schedule holds a word of
/// each length for all 366 days of a leap year.
/// </summary>
public sealed class WordContent
{
    public const int ScheduleDays = 366;

    public static readonly string[] ScheduleFields = ["fourLetterWordVault", "fiveLetterWordVault", "sixLetterWordVault"];

    public required WordData Four { get; init; }

    public required WordData Five { get; init; }

    public required WordData Six { get; init; }

    public required string[] fourLetterWordVault { get; init; }

    public required string[] fiveLetterWordVault { get; init; }

    public required string[] sixLetterWordVault { get; init; }

    /// <summary>The list of words of <paramref name="length"/> letters (4, 5 or 6).</summary>
    public WordData ListOf(int length) => length switch
    {
        4 => Four,
        5 => Five,
        6 => Six,
        _ => throw new ArgumentOutOfRangeException(nameof(length), length, "word lists hold 4, 5 or 6 letters"),
    };

    private static WordContent? shared;

    /// <summary>The lists the word tickets draw from: the ones the game loaded, or the shipped ones.</summary>
    public static WordContent Shared
    {
        get => shared ??= Load(DefaultDirectory);
        set => shared = value;
    }

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "words");

    /// <summary>Loads the folder; a broken file throws naming the file, the field and the rule.</summary>
    public static WordContent Load(string directory)
    {
        var problems = new ContentProblems();
        var denied = DenyList.Load(directory, problems);
        var lists = new string[3][];
        for (int k = 0; k < 3; k++)
        {
            int length = k + 4;
            string file = Path.Combine(directory, $"words_{length}.json");
            lists[k] = Read(file, ["wordsList"], problems)?[0] ?? [];
            Check(file, "wordsList", lists[k], length, minimum: 1, problems);
            DenyList.Check(file, "wordsList", lists[k], denied, problems);
        }

        string scheduleFile = Path.Combine(directory, "daily_schedule.json");
        var schedule = Read(scheduleFile, ScheduleFields, problems) ?? [[], [], []];
        for (int k = 0; k < 3; k++)
        {
            Check(scheduleFile, ScheduleFields[k], schedule[k], k + 4, ScheduleDays, problems);
            DenyList.Check(scheduleFile, ScheduleFields[k], schedule[k], denied, problems);
        }

        problems.ThrowIfAny();
        return new WordContent
        {
            Four = new WordData(lists[0]),
            Five = new WordData(lists[1]),
            Six = new WordData(lists[2]),
            fourLetterWordVault = schedule[0],
            fiveLetterWordVault = schedule[1],
            sixLetterWordVault = schedule[2],
        };
    }

    /// <summary>Reports every entry that is not <paramref name="length"/> letters A–Z, and a list shorter than <paramref name="minimum"/>.</summary>
    public static void Check(string file, string field, string[] words, int length, int minimum, ContentProblems problems)
    {
        if (words.Length < minimum)
        {
            problems.AddFile(file, $"{field}: must hold at least {minimum} words (it holds {words.Length})");
        }

        for (int i = 0; i < words.Length; i++)
        {
            string word = words[i];
            if (word.Length != length)
            {
                problems.AddFile(file, $"{field}[{i}] = \"{word}\": must have exactly {length} letters");
            }
            else if (!word.All(c => c is >= 'A' and <= 'Z'))
            {
                problems.AddFile(file, $"{field}[{i}] = \"{word}\": must be upper-case letters A–Z only");
            }
        }
    }

    private static string[][]? Read(string file, string[] fields, ContentProblems problems)
    {
        // The shared reader: size cap, folder or missing file, bad JSON and fields named twice, each with the file named.
        if (ContentJson.ReadText(file, problems) is not { } text || ContentJson.Parse(file, text, problems) is not { } doc)
        {
            return null;
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.AddFile(file, $"must be a JSON object with {string.Join(", ", fields)} (it is {doc.RootElement.ValueKind})");
                return null;
            }

            var result = new string[fields.Length][];
            for (int f = 0; f < fields.Length; f++)
            {
                result[f] = [];
                if (!doc.RootElement.TryGetProperty(fields[f], out var array) || array.ValueKind != JsonValueKind.Array)
                {
                    problems.AddFile(file, $"{fields[f]}: must be an array of words");
                    continue;
                }

                var words = new List<string>();
                int i = 0;
                foreach (var item in array.EnumerateArray())
                {
                    if (item.ValueKind == JsonValueKind.String)
                    {
                        words.Add(item.GetString()!);
                    }
                    else
                    {
                        problems.AddFile(file, $"{fields[f]}[{i}]: must be a text");
                    }

                    i++;
                }

                result[f] = words.ToArray();
            }

            return result;
        }
    }
}
