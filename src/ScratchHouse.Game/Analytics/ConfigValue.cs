using System.Globalization;

namespace ScratchHouse.Game.Analytics;

/// <summary>
/// One configuration value as a JSON scalar, readable in every type the getters ask for. Numbers
/// keep their text, so a 64-bit integer survives exactly even where a double would round it.
/// </summary>
public readonly struct ConfigValue
{
    private readonly double number;
    private readonly bool flag;
    private readonly string text;

    private ConfigValue(ConfigValueSource source, ConfigValueKind kind, double number, bool flag, string text)
    {
        Source = source;
        Kind = kind;
        this.number = number;
        this.flag = flag;
        this.text = text;
    }

    public static ConfigValue Empty => new(ConfigValueSource.Static, ConfigValueKind.Empty, 0, false, "");

    public ConfigValueSource Source { get; }

    public ConfigValueKind Kind { get; }

    public double DoubleValue => Kind switch
    {
        ConfigValueKind.Number => number,
        ConfigValueKind.Boolean => flag ? 1 : 0,
        ConfigValueKind.Text when double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) => d,
        _ => 0,
    };

    /// <summary>Integers exactly; fractions truncated toward zero; out-of-range values saturate.</summary>
    public long LongValue
    {
        get
        {
            if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var exact))
            {
                return exact;
            }

            double d = Math.Truncate(DoubleValue);
            return d >= long.MaxValue ? long.MaxValue : d <= long.MinValue ? long.MinValue : (long)d;
        }
    }

    public bool BooleanValue => Kind switch
    {
        ConfigValueKind.Boolean => flag,
        ConfigValueKind.Number => number != 0,
        ConfigValueKind.Text => text.Equals("true", StringComparison.OrdinalIgnoreCase) || text == "1",
        _ => false,
    };

    public string StringValue => text;

    public static ConfigValue FromNumber(double value, string text, ConfigValueSource source) =>
        new(source, ConfigValueKind.Number, value, false, text);

    public static ConfigValue FromBoolean(bool value, ConfigValueSource source) =>
        new(source, ConfigValueKind.Boolean, value ? 1 : 0, value, value ? "true" : "false");

    public static ConfigValue FromText(string value, ConfigValueSource source) =>
        new(source, ConfigValueKind.Text, 0, false, value);

    /// <summary>A boxed default as the game declares it (int, long, float, double, bool or string); null for other types.</summary>
    public static ConfigValue? FromBoxed(object value, ConfigValueSource source) => value switch
    {
        int i => FromNumber(i, i.ToString(CultureInfo.InvariantCulture), source),
        long l => FromNumber(l, l.ToString(CultureInfo.InvariantCulture), source),

        // Widen through the shortest text so 0.2f reads back as 0.2, not 0.20000000298.
        float f => FromNumber(double.Parse(f.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture), f.ToString("R", CultureInfo.InvariantCulture), source),
        double d => FromNumber(d, d.ToString("R", CultureInfo.InvariantCulture), source),
        bool b => FromBoolean(b, source),
        string s => FromText(s, source),
        _ => null,
    };

    public ConfigValue WithSource(ConfigValueSource source) => new(source, Kind, number, flag, text);

    public override string ToString() => $"{text} ({Kind}, {Source})";
}
