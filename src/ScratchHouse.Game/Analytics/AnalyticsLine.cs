/*
 * Turns one analytics record into a single JSON string. Event and UserProperty follow the same
 * path: Begin readies the thread's writer, Header opens the object and writes the shared fields,
 * the method adds its own part and closes the object, and End returns the text. The buffer and
 * writer are reused by the next call on the same thread, so a record must be finished with End
 * before another is begun there. Timestamps are formatted by hand into stack memory.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace ScratchHouse.Game.Analytics;

/// <summary>
/// The JSON line of one record:
/// <c>{"time":"2026-12-23T12:00:00.000Z","source":"app","kind":"event","name":"scratcher_start","params":[{"name":"item_name","type":"text","value":"lucky7"}]}</c>.
/// Parameters keep their order; types are "text", "integer", "real" or "boolean". A real that is not
/// finite is written as null, since JSON has no spelling for it.
/// </summary>
public static class AnalyticsLine
{
    // Every ticket writes several lines: each thread keeps one buffer and writer instead of a pair a line.
    [ThreadStatic]
    private static ArrayBufferWriter<byte>? threadBuffer;
    /// <summary>
    /// Always used together with threadBuffer; being per thread, neither needs a lock.
    /// </summary>
    [ThreadStatic]
    private static Utf8JsonWriter? threadWriter;

    public static string Event(DateTimeOffset time, string source, string kind, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var json = Begin(out var buffer);
        Header(json, time, source, kind, name);
        json.WriteStartArray("params");
        for (int i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            json.WriteStartObject();
            json.WriteString("name", p.Name);
            json.WriteString("type", TypeName(p.Kind));
            json.WritePropertyName("value");
            WriteValue(json, p);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
        return End(json, buffer);
    }

    /// <summary>
    /// Unlike an event, a user property has no params array; its text value sits directly in the
    /// record.
    /// </summary>
    public static string UserProperty(DateTimeOffset time, string source, string name, string value)
    {
        var json = Begin(out var buffer);
        Header(json, time, source, "user_property", name);
        json.WriteString("value", value);
        json.WriteEndObject();
        return End(json, buffer);
    }

    private static Utf8JsonWriter Begin(out ArrayBufferWriter<byte> buffer)
    {
        buffer = threadBuffer ??= new ArrayBufferWriter<byte>(512);
        // Rewinds the buffer but keeps its memory, so it grows only when a line is longer than
        // those before it.
        buffer.ResetWrittenCount();
        var json = threadWriter ??= new Utf8JsonWriter(buffer);
        // Clears the state left by the previous line, including one cut short by an exception.
        // Without it the writer would refuse a second top-level object.
        json.Reset(buffer);
        return json;
    }

    private static string End(Utf8JsonWriter json, ArrayBufferWriter<byte> buffer)
    {
        // The writer holds back bytes until flushed, so reading the buffer earlier would miss the
        // end of the line. The string is a copy and survives the buffer's reuse.
        json.Flush();
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public static string TypeName(AnalyticsValueKind kind) => kind switch
    {
        AnalyticsValueKind.Text => "text",
        AnalyticsValueKind.Integer => "integer",
        AnalyticsValueKind.Real => "real",
        _ => "boolean",
    };

    /// <summary>
    /// Leaves the object open so that callers can add fields; each caller must write the closing
    /// brace.
    /// </summary>
    private static void Header(Utf8JsonWriter json, DateTimeOffset time, string source, string kind, string name)
    {
        json.WriteStartObject();
        Span<char> stamp = stackalloc char[24];
        // Converting to UTC makes the trailing Z true: 14:00 at +02:00 is written as
        // 12:00:00.000Z.
        json.WriteString("time", Stamp(time.UtcDateTime, stamp));
        json.WriteString("source", source);
        json.WriteString("kind", kind);
        json.WriteString("name", name);
    }

    /// <summary>"2026-12-23T12:00:00.000Z": written digit by digit, since a custom format string is parsed on every call.</summary>
    internal static ReadOnlySpan<char> Stamp(DateTime utc, Span<char> into)
    {
        // The slices and separators fill exactly 24 characters, so the span must hold at least
        // that many. Anything finer than a millisecond is dropped, not rounded.
        Digits(into[..4], utc.Year);
        into[4] = '-';
        Digits(into.Slice(5, 2), utc.Month);
        into[7] = '-';
        Digits(into.Slice(8, 2), utc.Day);
        into[10] = 'T';
        Digits(into.Slice(11, 2), utc.Hour);
        into[13] = ':';
        Digits(into.Slice(14, 2), utc.Minute);
        into[16] = ':';
        Digits(into.Slice(17, 2), utc.Second);
        into[19] = '.';
        Digits(into.Slice(20, 3), utc.Millisecond);
        into[23] = 'Z';
        return into[..24];
    }

    /// <summary>
    /// Fills from the right and pads with zeros: 7 in three places gives 007. The value must not be
    /// negative, and digits beyond the span's width are lost.
    /// </summary>
    private static void Digits(Span<char> into, int value)
    {
        for (int i = into.Length - 1; i >= 0; i--)
        {
            into[i] = (char)('0' + (value % 10));
            value /= 10;
        }
    }

    private static void WriteValue(Utf8JsonWriter json, AnalyticsParameter p)
    {
        switch (p.Kind)
        {
            case AnalyticsValueKind.Text:
                json.WriteStringValue(p.TextValue);
                break;
            case AnalyticsValueKind.Integer:
                json.WriteNumberValue(p.IntegerValue);
                break;
            // Must stay ahead of the plain Real case, which catches NaN and the infinities;
            // WriteNumberValue throws on those.
            case AnalyticsValueKind.Real when double.IsFinite(p.RealValue):
                json.WriteNumberValue(p.RealValue);
                break;
            case AnalyticsValueKind.Real:
                json.WriteNullValue();
                break;
            default:
                // AnalyticsParameter.Boolean stores true as 1 and false as 0 in IntegerValue.
                json.WriteBooleanValue(p.IntegerValue != 0);
                break;
        }
    }
}
