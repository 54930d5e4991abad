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
        lines.Add(ticket is null ? $"{file}: {field} = {Show(value)}: {rule}" : $"{file}: ticket \"{ticket}\": {field} = {Show(value)}: {rule}");

    public void Add(string file, string? ticket, string field, string rule) =>
        lines.Add(ticket is null ? $"{file}: {field}: {rule}" : $"{file}: ticket \"{ticket}\": {field}: {rule}");

    public void ThrowIfAny()
    {
        if (lines.Count > 0)
        {
            throw new ContentException(lines.ToArray());
        }
    }

    internal static string Show(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        float f => f.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString(CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
