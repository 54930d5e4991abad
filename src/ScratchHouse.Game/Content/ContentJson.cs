using System.Globalization;
using System.Text.Json;

namespace ScratchHouse.Game.Content;

/// <summary>
/// The one way every content file is opened and parsed: a file, not a folder; at most 1 MB; JSON
/// with comments and trailing commas; no field named twice in one object (the second would
/// silently win). Each refusal names the file and, inside it, where.
/// </summary>
public static class ContentJson
{
    /// <summary>The largest content file read; the shipped ones are a few kilobytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    public static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 32,
    };

    /// <summary>The text of a content file, or null with the reason added to <paramref name="problems"/>.</summary>
    public static string? ReadText(string path, ContentProblems problems)
    {
        try
        {
            if (Directory.Exists(path))
            {
                problems.AddFile(path, "is a folder, not a content file");
                return null;
            }

            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problems.AddFile(path, "is missing");
                return null;
            }

            if (info.Length > MaxFileBytes)
            {
                problems.AddFile(path, $"is {info.Length.ToString("N0", CultureInfo.InvariantCulture)} bytes; a content file may have at most {MaxFileBytes.ToString("N0", CultureInfo.InvariantCulture)}");
                return null;
            }

            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.AddFile(path, "cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>The *.json files of a folder in name order, or none with the reason added.</summary>
    public static string[] ListFiles(string directory, ContentProblems problems, string what)
    {
        if (File.Exists(directory))
        {
            problems.AddFile(directory, $"is a file; the {what} folder belongs here");
            return [];
        }

        if (!Directory.Exists(directory))
        {
            problems.AddFile(directory, $"the {what} folder does not exist");
            return [];
        }

        try
        {
            var files = Directory.GetFiles(directory, "*.json");
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var folder in Directory.GetDirectories(directory, "*.json").Order(StringComparer.Ordinal))
            {
                problems.AddFile(folder, "is a folder, not a content file");
            }

            return files;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.AddFile(directory, $"the {what} folder cannot be listed: {e.Message}");
            return [];
        }
    }

    /// <summary>The parsed document, or null with every reason added (bad JSON, a field named twice).</summary>
    public static JsonDocument? Parse(string file, string text, ContentProblems problems)
    {
        if (text.Length > MaxFileBytes)
        {
            problems.AddFile(file, $"holds {text.Length.ToString("N0", CultureInfo.InvariantCulture)} characters; a content file may have at most {MaxFileBytes.ToString("N0", CultureInfo.InvariantCulture)}");
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            problems.AddFile(file, $"not valid JSON: {e.Message}");
            return null;
        }

        int before = problems.Count;
        FindDuplicates(document.RootElement, "", file, problems);
        if (problems.Count > before)
        {
            document.Dispose();
            return null;
        }

        return document;
    }

    /// <summary>Names a JSON value's kind for a refusal ("a list", "a number" …).</summary>
    public static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    private static void FindDuplicates(JsonElement e, string path, string file, ContentProblems problems)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var p in e.EnumerateObject())
                {
                    string at = path.Length == 0 ? p.Name : $"{path}.{p.Name}";
                    if (!seen.Add(p.Name))
                    {
                        problems.AddFile(file, $"{at}: named twice in one object (which one counts would be a guess)");
                    }

                    FindDuplicates(p.Value, at, file, problems);
                }

                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in e.EnumerateArray())
                {
                    FindDuplicates(item, $"{path}[{i++}]", file, problems);
                }

                break;
            default:
                break;
        }
    }
}
