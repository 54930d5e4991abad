namespace ScratchHouse.Desktop.Tests.Layout;

/// <summary>
/// One text that breaks a rule on one screen: <see cref="Value"/> against <see cref="Limit"/> (contrast ratio,
/// capital height in pixels at 640 × 960, or for cuts and overlaps the share of the text affected).
/// </summary>
public sealed record AuditFinding(string Rule, string Demo, string Shape, string Text, float Value, float Limit, string Where)
{
    /// <summary>How far past its limit: 1 is at the limit, larger is worse.</summary>
    public float Severity => Rule is "contrast" or "size" ? Limit / MathF.Max(Value, 1e-3f) : 1 + Value;

    public override string ToString() =>
        $"{Rule,-8} {Demo,-20} {Shape,-9} {Clip(Text, 28),-28} {Value,7:0.00} {Limit,6:0.0}  {Where}";

    public static string Header => $"{"rule",-8} {"demo",-20} {"shape",-9} {"text",-28} {"value",7} {"limit",6}  where";

    private static string Clip(string text, int n)
    {
        var one = text.Replace('\n', ' ');
        return one.Length <= n ? one : one[..(n - 1)] + "~";
    }
}
