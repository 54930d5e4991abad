using SkiaSharp;

namespace ScratchHouse.Desktop.Art;

/// <summary>
/// One sprite the game paints at start-up: its size in pixels, its nine-slice borders (0 = drawn
/// stretched) and the code that paints it.
/// </summary>
public sealed record SpriteSpec(string Name, int Width, int Height, Action<SKCanvas, float, float> Paint, int Border = 0)
{
    /// <summary>Opacity pictures of covers are kept so the scratch progress can be weighted by them.</summary>
    public bool KeepOpacity => Name.StartsWith("cover_", StringComparison.Ordinal) || Name.StartsWith(TicketLookArt.CoverPrefix, StringComparison.Ordinal);
}
