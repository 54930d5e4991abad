using System.Globalization;

namespace ScratchHouse.Game.Analytics;

/// <summary>Whether a tuned value is read as a whole number (truncated toward zero) or as a fraction.</summary>
public enum TuningType
{
    Integer,
    Float,
}

/// <summary>
/// One remote tuning key: its type, built-in default and the range a document may set. A value
/// outside the range, or not a number, is not used: the default stands in for it.
/// </summary>
public sealed record TuningKey(string Name, TuningType Type, double Default, double Min, double Max, string Use)
{
    /// <summary>The default boxed as the service registers it (int or float).</summary>
    public object BoxedDefault => Type == TuningType.Integer ? (object)(int)Default : (float)Default;

    /// <summary>
    /// True when <paramref name="value"/> may be used: finite and, read the way the game reads it
    /// (integers truncated toward zero), inside Min … Max.
    /// </summary>
    public bool Accepts(double value)
    {
        if (!double.IsFinite(value))
        {
            return false;
        }

        double used = Type == TuningType.Integer ? Math.Truncate(value) : value;
        return used >= Min && used <= Max;
    }

    /// <summary>The allowed range as the README writes it.</summary>
    public string Range => $"{Show(Min)} … {Show(Max)}";

    private static string Show(double v) => v.ToString(v == Math.Floor(v) ? "#,##0" : "0.###", CultureInfo.InvariantCulture);
}
