using Raylib_cs;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// Engine colours to raylib's bytes, premultiplied by their opacity (times a group's), because every
/// texture is premultiplied and drawn with premultiplied blending.
/// </summary>
public static class Colors
{
    public static Color ToColor(this Rgba c, float alpha = 1f)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        float a = Math.Clamp(c.A * alpha, 0f, 1f);
        return new Color(B(Math.Min(1f, c.R) * a), B(Math.Min(1f, c.G) * a), B(Math.Min(1f, c.B) * a), B(a));
    }
}
