using System.Globalization;

namespace ScratchHouse.Game.Analytics;

/// <summary>One named, typed event parameter.</summary>
public readonly record struct AnalyticsParameter(string Name, AnalyticsValueKind Kind, string TextValue, long IntegerValue, double RealValue)
{
    public static AnalyticsParameter Text(string name, string? value) => new(name, AnalyticsValueKind.Text, value ?? "", 0, 0);

    public static AnalyticsParameter Integer(string name, long value) => new(name, AnalyticsValueKind.Integer, "", value, 0);

    public static AnalyticsParameter Real(string name, double value) => new(name, AnalyticsValueKind.Real, "", 0, value);

    public static AnalyticsParameter Boolean(string name, bool value) => new(name, AnalyticsValueKind.Boolean, "", value ? 1 : 0, 0);

    /// <summary>A float widened through its shortest text, so 0.99f is sent as 0.99.</summary>
    public static AnalyticsParameter Real(string name, float value) =>
        Real(name, double.Parse(value.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));

    /// <summary>A value of an event-data dictionary, typed by its runtime type; unknown types are sent as text.</summary>
    public static AnalyticsParameter FromObject(string name, object? value) => value switch
    {
        null => Text(name, ""),
        string s => Text(name, s),
        bool b => Boolean(name, b),
        int i => Integer(name, i),
        long l => Integer(name, l),
        short s => Integer(name, s),
        byte b => Integer(name, b),
        float f => float.IsFinite(f) ? Real(name, f) : Real(name, (double)f),
        double d => Real(name, d),
        decimal m => Real(name, (double)m),
        IFormattable f => Text(name, f.ToString(null, CultureInfo.InvariantCulture)),
        _ => Text(name, value.ToString()),
    };
}
