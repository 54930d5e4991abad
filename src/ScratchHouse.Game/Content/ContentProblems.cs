using System.Globalization;

namespace ScratchHouse.Game.Content;

/// <summary>Collects problems in the form "file: ticket "name": field = value: rule".</summary>
public sealed class ContentProblems
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines => lines;

    public int Count => lines.Count;

    public void AddFile(string file, string rule) => lines.Add($"{file}: {rule}");

    /// <summary>A problem with a field's value; <paramref name="ticket"/> is null for files that are not tickets.</summary>
    public void Add(string file, string? ticket, string field, object? value, string rule) =>
        lines.Add(ticket is null ? $"{file}: {field} = {Show(value)}: {rule}" : $"{file}: ticket \"{Shorten(ticket)}\": {field} = {Show(value)}: {rule}");

    public void Add(string file, string? ticket, string field, string rule) =>
        lines.Add(ticket is null ? $"{file}: {field}: {rule}" : $"{file}: ticket \"{Shorten(ticket)}\": {field}: {rule}");

    public void ThrowIfAny()
    {
        if (lines.Count > 0)
        {
            throw new ContentException(lines.ToArray());
        }
    }

    /// <summary>The longest text shown whole in a problem; a longer one would bury the rule it breaks.</summary>
    public const int MaxShownText = 60;

    /// <summary>A text short enough to read in one line: its start and its length when too long.</summary>
    public static string Shorten(string text) =>
        text.Length <= MaxShownText ? text : string.Create(CultureInfo.InvariantCulture, $"{text[..40]}… ({text.Length:N0} characters)");

    internal static string Show(object? value) => value switch
    {
        null => "null",
        string s => $"\"{Shorten(s)}\"",
        bool b => b ? "true" : "false",
        float f => f.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString(CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
