/*
 * Wraps one JSON object so that a caller can read typed fields while faults collect in a shared
 * ContentProblems. The typed readers go through Find, which handles absent and null fields; a
 * value of the wrong kind goes to Problem, and both record the top-level field in Failed. Object
 * and Objects hand out child readers that share the problems and Failed but keep their own record
 * of names read. ReportUnknown is therefore called on each reader separately, after its last read.
 * The readers work only until the JsonDocument behind them is disposed.
 */
using System.Text.Json;

namespace ScratchHouse.Game.Content;

/// <summary>
/// Reads the fields of one JSON object, reporting a missing or mistyped field as a problem instead of
/// stopping, and remembers which fields were read so unknown ones (typos) can be reported too.
/// </summary>
internal sealed class JsonFields
{
    private readonly JsonElement obj;
    private readonly string file;
    private readonly string? ticket;
    /// <summary>
    /// Either empty or ending in a dot, so Path can simply put a field name behind it.
    /// </summary>
    private readonly string prefix;
    private readonly ContentProblems problems;
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    /// <param name="ticket">The ticket the problems name; null for files that are not tickets.</param>
    public JsonFields(JsonElement obj, string file, string? ticket, ContentProblems problems, string prefix = "", HashSet<string>? failed = null)
    {
        this.obj = obj;
        this.file = file;
        this.ticket = ticket;
        this.problems = problems;
        this.prefix = prefix;
        // A child gets its parent's set, so a fault deep inside is visible to whoever holds the
        // root reader.
        Failed = failed ?? new HashSet<string>(StringComparer.Ordinal);
    }

    /// <summary>Top-level fields that were missing or unreadable, so later rules can skip them.</summary>
    public HashSet<string> Failed { get; }

    /// <summary>
    /// True even for an explicit null, which the typed readers treat as absent. It does not mark
    /// the field as read, so ReportUnknown still names it unless a reader asks for it too.
    /// </summary>
    public bool Has(string field) => obj.TryGetProperty(field, out _);

    public string? String(string field, bool required = true)
    {
        if (!Find(field, required, out var e))
        {
            return null;
        }

        if (e.ValueKind == JsonValueKind.String)
        {
            return e.GetString();
        }

        Problem(field, e, "must be text");
        return null;
    }

    /// <summary>
    /// Optional unless the caller says otherwise, unlike the other readers here; an absent flag
    /// gives null without a report.
    /// </summary>
    public bool? Bool(string field, bool required = false)
    {
        if (!Find(field, required, out var e))
        {
            return null;
        }

        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return e.GetBoolean();
        }

        Problem(field, e, "must be true or false");
        return null;
    }

    public int? Int(string field, bool required = true) =>
        Find(field, required, out var e) ? AsInt(field, e) : null;

    public float? Float(string field, bool required = true) =>
        Find(field, required, out var e) ? AsFloat(field, e) : null;

    public int[]? IntArray(string field, bool required = true) => Array(field, required, AsInt);

    public float[]? FloatArray(string field, bool required = true) => Array(field, required, AsFloat);

    public JsonFields? Object(string field, bool required = true)
    {
        if (!Find(field, required, out var e))
        {
            return null;
        }

        if (e.ValueKind != JsonValueKind.Object)
        {
            Problem(field, e, "must be an object");
            return null;
        }

        // For "payout" the child's prefix is "payout.", so its "odds" is reported as
        // "payout.odds".
        return new JsonFields(e, file, ticket, problems, Path(field) + ".", Failed);
    }

    /// <summary>A list whose every entry must be an object; null (reported) when it is not one.</summary>
    public List<JsonFields>? Objects(string field, bool required = true, int maxCount = int.MaxValue)
    {
        if (!Find(field, required, out var e))
        {
            return null;
        }

        if (e.ValueKind != JsonValueKind.Array)
        {
            Problem(field, e, "must be a list");
            return null;
        }

        // Checked before any child reader is built, so an oversized list is refused whole and
        // costs no memory per entry.
        if (e.GetArrayLength() > maxCount)
        {
            Fail(field);
            problems.Add(file, ticket, Path(field), $"holds {e.GetArrayLength()} entries; at most {maxCount} are allowed");
            return null;
        }

        var list = new List<JsonFields>();
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            string at = $"{field}[{i++}]";
            if (item.ValueKind != JsonValueKind.Object)
            {
                Problem(at, item, "must be an object");
                // A bad entry is left out but its index is used up. From [{}, 5, {}] come two
                // readers, with prefixes ending in [0]. and [2]., so later reports still match the
                // file.
                continue;
            }

            list.Add(new JsonFields(item, file, ticket, problems, Path(at) + ".", Failed));
        }

        return list;
    }

    /// <summary>Where this object sits in its file ("" for the root, "tiers[2]." inside).</summary>
    public string Prefix => prefix;

    /// <summary>Reports every field that no reader asked for.</summary>
    public void ReportUnknown()
    {
        foreach (var property in obj.EnumerateObject())
        {
            if (!read.Contains(property.Name))
            {
                problems.Add(file, ticket, Path(property.Name), ticket is null ? "unknown field (misspelt, or not read from this file)" : "unknown field (misspelt, or not used by this kind of ticket)");
            }
        }
    }

    /// <summary>
    /// Visits every element even after one has failed, so one load reports all the bad ones, but
    /// then returns null rather than a partly filled array. An empty list gives an empty array, not
    /// null.
    /// </summary>
    private T[]? Array<T>(string field, bool required, Func<string, JsonElement, T?> item)
        where T : struct
    {
        if (!Find(field, required, out var e))
        {
            return null;
        }

        if (e.ValueKind != JsonValueKind.Array)
        {
            Problem(field, e, "must be a list");
            return null;
        }

        var values = new T[e.GetArrayLength()];
        bool ok = true;
        int i = 0;
        foreach (var element in e.EnumerateArray())
        {
            var value = item($"{field}[{i}]", element);
            ok &= value.HasValue;
            values[i++] = value.GetValueOrDefault();
        }

        return ok ? values : null;
    }

    private int? AsInt(string field, JsonElement e)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 3.5 and for 3000000000, which is beyond int, so both are refused.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int value))
        {
            return value;
        }

        Problem(field, e, "must be a whole number");
        return null;
    }

    private float? AsFloat(string field, JsonElement e)
    {
        // A number too large for float, such as 1e39, can come back as infinity, so the finite
        // test refuses it.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float value) && float.IsFinite(value))
        {
            return value;
        }

        Problem(field, e, "must be a number");
        return null;
    }

    private bool Find(string field, bool required, out JsonElement e)
    {
        // Marked before the lookup and whatever its outcome, so a field with a null or mistyped
        // value is not reported a second time as unknown.
        read.Add(field);
        if (obj.TryGetProperty(field, out e) && e.ValueKind != JsonValueKind.Null)
        {
            return true;
        }

        if (required)
        {
            Fail(field);
            problems.Add(file, ticket, Path(field), "is required");
        }

        return false;
    }

    private void Problem(string field, JsonElement e, string rule)
    {
        Fail(field);
        // The raw text is wrapped because ContentProblems.Show puts quotes around a plain string,
        // and JSON text already brings its own.
        problems.Add(file, ticket, Path(field), new RawJson(e.GetRawText()), rule);
    }

    private void Fail(string field)
    {
        // Cuts the path at the first dot or bracket: "payout.odds[1]" is recorded as "payout", and
        // "cost", having neither, stays whole.
        string path = Path(field);
        int end = path.IndexOfAny(['.', '[']);
        Failed.Add(end < 0 ? path : path[..end]);
    }

    private string Path(string field) => prefix + field;

    /// <summary>Shows a value as it was written in the file.</summary>
    private sealed record RawJson(string Text)
    {
        /// <summary>
        /// Show falls back to ToString for this type, and a record's built-in version would print
        /// the type and property names around the value.
        /// </summary>
        public override string ToString() => Text;
    }
}
