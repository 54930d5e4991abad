/*
 * Works out the colour a UI image shows at one screen point without a window or a graphics device.
 * At takes the point back into the node's own space, rejects it if it falls outside the drawn box
 * or the filled part, then combines tint, node alpha, scratch mask and sprite texel into one
 * premultiplied colour. Texel and InsideFill hold the nine-slice and fill geometry. Sprites are
 * painted on first use and kept by name for later calls on the same instance.
 */
using System.Collections.Concurrent;
using System.Numerics;
using ScratchHouse.Desktop.Art;
using ScratchHouse.Engine.Masking;
using ScratchHouse.Engine.UI;
using Image = ScratchHouse.Engine.UI.Image;

namespace ScratchHouse.Desktop.Tests.Layout;

/// <summary>
/// The game's sprites painted on the CPU exactly as the window paints them, read back point by point:
/// what an image shows at a screen point (nine-slice, fill amount, tint, a scratch cover's holes).
/// </summary>
public sealed class SpritePixels
{
    private readonly ConcurrentDictionary<string, (byte[] Rgba, int W, int H, int Border)> painted = new(StringComparer.Ordinal);
    /// <summary>
    /// Grouping first lets a name that occurs twice in the catalogue take its first design;
    /// ToDictionary alone would throw on the duplicate.
    /// </summary>
    private readonly Dictionary<string, SpriteSpec> catalogue = ArtCatalog.All().GroupBy(s => s.Name).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);

    /// <summary>Premultiplied colour and coverage of the image at a screen point; Clear where it draws nothing.</summary>
    public Rgba At(Image image, in UiNode node, Vector2 screen)
    {
        // A matrix squashed flat, such as one scaled to zero, has no inverse and covers no area,
        // so it counts as drawing nothing.
        if (!Matrix3x2.Invert(node.Matrix, out var inverse) || image.fillAmount <= 0)
        {
            return Rgba.Clear;
        }

        var p = Vector2.Transform(screen, inverse);
        var box = image.DrawRect;
        var sprite = image.sprite is { Length: > 0 } name ? Sprite(name) : default;
        if (image.preserveAspect && sprite.Rgba is not null)
        {
            // The fitted box replaces the full one for all that follows, so the margins left by
            // the aspect ratio read as clear.
            box = Desktop.Rendering.ImageDrawer.Fit(box, new Vector2(sprite.W, sprite.H));
        }

        if (!box.Contains(p) || !InsideFill(image, box, p))
        {
            return Rgba.Clear;
        }

        var tint = image.DrawColor;
        float alpha = tint.A * node.Alpha;
        if (node.Object.GetComponent<CoverMask>() is { enabled: true, mask: { } mask })
        {
            // Position across the box becomes a mask cell, clamped because a point on the far edge
            // would give index Width. A mask value of 255 takes the image away entirely, 0 leaves
            // it whole.
            int mx = Math.Clamp((int)((p.X - box.X) / box.Width * mask.Width), 0, mask.Width - 1);
            int my = Math.Clamp((int)((p.Y - box.Y) / box.Height * mask.Height), 0, mask.Height - 1);
            alpha *= 1f - (mask[mx, my] / 255f);
        }

        if (sprite.Rgba is null)
        {
            // With no sprite the image is a flat rectangle of its tint.
            return new Rgba(tint.R * alpha, tint.G * alpha, tint.B * alpha, alpha);
        }

        bool sliced = sprite.Border > 0 && !image.preserveAspect;
        int x = Texel(p.X - box.X, box.Width, sprite.W, sliced ? sprite.Border : 0, MathF.Min(box.Width, box.Height));
        int y = Texel(p.Y - box.Y, box.Height, sprite.H, sliced ? sprite.Border : 0, MathF.Min(box.Width, box.Height));
        int i = ((y * sprite.W) + x) * 4;
        var px = sprite.Rgba;
        // The painted bytes count as already premultiplied: colour is scaled by the tint and the
        // outer alpha, but not by the texel's own alpha.
        return new Rgba(px[i] / 255f * tint.R * alpha, px[i + 1] / 255f * tint.G * alpha, px[i + 2] / 255f * tint.B * alpha, px[i + 3] / 255f * alpha);
    }

    private (byte[] Rgba, int W, int H, int Border) Sprite(string name) => painted.GetOrAdd(name, n =>
    {
        var design = catalogue.GetValueOrDefault(n) ?? ArtCatalog.Dynamic(n) ?? ArtCatalog.Fallback(n);
        return (PaintedArt.PaintOne(design), design.Width, design.Height, design.Border);
    });

    /// <summary>The texel under a position along one axis of a box, nine-sliced as the image drawer slices it.</summary>
    private static int Texel(float at, float length, int texels, int border, float shortSide)
    {
        float u;
        if (border <= 0)
        {
            u = at / length * texels;
        }
        else
        {
            // Borders shrink when the box's short side can't hold two of them. With border 20,
            // short side 30, length 100 and 64 texels, k is 0.75 and b is 15: position 7.5 reads
            // texel 10, 50 reads 32 and 92.5 reads 54.
            float k = MathF.Min(1f, shortSide / (2 * border));
            float b = border * k;
            u = at < b ? at / k
                : at > length - b ? texels - ((length - at) / k)
                : border + ((at - b) / MathF.Max(1e-3f, length - (2 * b)) * (texels - (2 * border)));
        }

        return Math.Clamp((int)u, 0, texels - 1);
    }

    private static bool InsideFill(Image image, RectF box, Vector2 p)
    {
        float f = image.fillAmount;
        // A radial fill is not worked out by angle; once above zero it counts as covering the
        // whole box.
        if (f >= 1f || image.fillMethod == FillMethod.Radial360)
        {
            return true;
        }

        // Origin 1 fills from the right or the top, other origins from the left or the bottom. A
        // box from 0 to 200 filled 0.25 horizontally from origin 1 keeps x from 150 up.
        return image.fillMethod switch
        {
            FillMethod.Horizontal when image.fillOrigin == 1 => p.X >= box.Right - (box.Width * f),
            FillMethod.Horizontal => p.X <= box.X + (box.Width * f),
            FillMethod.Vertical when image.fillOrigin == 1 => p.Y <= box.Y + (box.Height * f),
            _ => p.Y >= box.Bottom - (box.Height * f),
        };
    }
}
