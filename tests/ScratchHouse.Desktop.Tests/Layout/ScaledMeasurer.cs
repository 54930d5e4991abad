using ScratchHouse.Engine.UI;

namespace ScratchHouse.Desktop.Tests.Layout;

/// <summary>Lays every text out as if set at a share of its size larger, as a player's text-size setting would.</summary>
public sealed class ScaledMeasurer(ITextMeasurer inner, float scale) : ITextMeasurer
{
    public float Scale => scale;

    public float Width(string text, float fontSize, bool bold) => inner.Width(text, fontSize * scale, bold);

    public float LineHeight(float fontSize) => inner.LineHeight(fontSize * scale);
}
