/*
 * Turns one UI image into textured quads or triangles for QuadBatch. Draw settles the sprite and
 * box, BuildQuads cuts the box into at most nine pieces, and Emit clips each piece to the filled
 * part. The pieces sit in a list shared between these steps, so BuildQuads must run before Emit;
 * the shadow and the image then reuse the same pieces. A partial radial fill bypasses the list and
 * goes to Radial as a fan of triangles.
 */
using System.Numerics;
using Raylib_cs;
using ScratchHouse.Engine.UI;
using Image = ScratchHouse.Engine.UI.Image;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// Draws images: a sprite (nine-sliced when it has borders) or a solid colour, tinted, with
/// horizontal, vertical or radial fill amounts and an optional drop shadow.
/// </summary>
public sealed class ImageDrawer
{
    private readonly SpriteSheet sheet;
    /// <summary>
    /// Refilled on each Draw that gets past its early return; nine is the most BuildQuads adds, so
    /// it never has to grow.
    /// </summary>
    private readonly List<(RectF Local, Vector4 Uv)> quads = new(9);

    public ImageDrawer(SpriteSheet sheet) => this.sheet = sheet;

    public void Draw(Image image, in UiNode node, in Matrix3x2 toWindow)
    {
        var matrix = node.Matrix * toWindow;
        var box = image.DrawRect;
        // Leaving here on an empty box also keeps the texture interpolation further down from
        // dividing by a zero width or height.
        if (image.fillAmount <= 0 || box.Width <= 0 || box.Height <= 0)
        {
            return;
        }

        // The plain white sprite takes the box's own size, so Fit leaves a solid colour's box
        // unchanged.
        var sprite = image.sprite is { Length: > 0 } name ? sheet.Get(name) : sheet.White with { Size = box.Size };
        if (image.preserveAspect && image.sprite is not null)
        {
            box = Fit(box, sprite.Size);
        }

        BuildQuads(box, sprite, image.preserveAspect);
        if (image.gameObject.GetComponent<Shadow>() is { enabled: true } shadow)
        {
            // Drawn first so the image covers it. The offset is applied before the node's matrix,
            // so it turns and scales with the node.
            var shadowColour = shadow.effectColor.ToColor(node.Alpha * image.Color.A);
            Emit(image, sprite, box, Matrix3x2.CreateTranslation(shadow.ScreenOffset) * matrix, shadowColour);
        }

        Emit(image, sprite, box, matrix, image.DrawColor.ToColor(node.Alpha));
    }

    /// <summary>The sprite's rectangle fitted inside the box at its own aspect ratio, centred.</summary>
    public static RectF Fit(RectF box, Vector2 size)
    {
        float s = MathF.Min(box.Width / size.X, box.Height / size.Y);
        var fitted = size * s;
        return new RectF(box.X + (box.Width - fitted.X) / 2, box.Y + (box.Height - fitted.Y) / 2, fitted.X, fitted.Y);
    }

    private void Emit(Image image, Sprite sprite, RectF box, in Matrix3x2 matrix, Color colour)
    {
        // The fan stretches the whole sprite over the box and ignores nine-slice borders; a full
        // radial image still uses the pieces.
        if (image.fillMethod == FillMethod.Radial360 && image.fillAmount < 1f)
        {
            Radial(sprite, box, image, matrix, colour);
            return;
        }

        var fill = FillRegion(box, image);
        foreach (var (local, uv) in quads)
        {
            var clipped = local.Intersect(fill);
            if (clipped.Width <= 0 || clipped.Height <= 0)
            {
                continue;
            }

            // Texture coordinates are interpolated at the clipped edges, so a fill uncovers the
            // picture instead of squashing it: a single piece 200 wide filled to 0.25 from the
            // left shows the first quarter of its texture.
            float U(float x) => uv.X + (uv.Z - uv.X) * (x - local.X) / local.Width;
            float V(float y) => uv.Y + (uv.W - uv.Y) * (y - local.Y) / local.Height;
            QuadBatch.Rect(sprite.Texture, clipped.Left, clipped.Top, clipped.Right, clipped.Bottom, matrix, U(clipped.Left), V(clipped.Top), U(clipped.Right), V(clipped.Bottom), colour);
        }
    }

    private static RectF FillRegion(RectF box, Image image)
    {
        float f = image.fillAmount;
        if (f >= 1f || image.fillMethod == FillMethod.Radial360)
        {
            return box;
        }

        return image.fillMethod switch
        {
            FillMethod.Horizontal when image.fillOrigin == 1 => new RectF(box.Right - box.Width * f, box.Y, box.Width * f, box.Height),
            FillMethod.Horizontal => new RectF(box.X, box.Y, box.Width * f, box.Height),
            FillMethod.Vertical when image.fillOrigin == 1 => new RectF(box.X, box.Y, box.Width, box.Height * f),
            _ => new RectF(box.X, box.Bottom - box.Height * f, box.Width, box.Height * f),
        };
    }

    private void BuildQuads(RectF box, Sprite sprite, bool simple)
    {
        quads.Clear();
        var uv = sprite.Uv;
        if (sprite.Border <= 0 || simple)
        {
            quads.Add((box, uv));
            return;
        }

        float b = sprite.Border;
        // Shrinks the borders when two don't fit: with a border of 20 in a 100 × 30 box, k is 30 /
        // 40 = 0.75 and corners are 15 wide. The texture cuts keep the full border, so corners are
        // scaled down, not cropped.
        float k = MathF.Min(1f, MathF.Min(box.Width, box.Height) / (2 * b));
        float bx = b * k, by = b * k;
        float du = (uv.Z - uv.X) * b / sprite.Size.X, dv = (uv.W - uv.Y) * b / sprite.Size.Y;
        Span<float> xs = [box.Left, box.Left + bx, box.Right - bx, box.Right];
        Span<float> ys = [box.Top, box.Top + by, box.Bottom - by, box.Bottom];
        Span<float> us = [uv.X, uv.X + du, uv.Z - du, uv.Z];
        Span<float> vs = [uv.Y, uv.Y + dv, uv.W - dv, uv.W];
        for (int r = 0; r < 3; r++)
        {
            for (int c = 0; c < 3; c++)
            {
                if (xs[c + 1] - xs[c] > 0.01f && ys[r + 1] - ys[r] > 0.01f)
                {
                    quads.Add((RectF.FromMinMax(new Vector2(xs[c], ys[r]), new Vector2(xs[c + 1], ys[r + 1])), new Vector4(us[c], vs[r], us[c + 1], vs[r + 1])));
                }
            }
        }
    }

    private static void Radial(Sprite sprite, RectF box, Image image, in Matrix3x2 matrix, Color colour)
    {
        // Angles grow clockwise because y points down: 0 is right, 90 bottom, 180 left and -90
        // top.
        float start = image.fillOrigin switch { 1 => 0f, 2 => -90f, 3 => 180f, _ => 90f };
        float sweep = 360f * image.fillAmount * (image.fillClockwise ? 1 : -1);
        var centre = box.Center;
        var uv = sprite.Uv;
        Vector2 Uv(Vector2 p) => new(uv.X + (uv.Z - uv.X) * (p.X - box.X) / box.Width, uv.Y + (uv.W - uv.Y) * (p.Y - box.Y) / box.Height);
        Vector2 Edge(float degrees)
        {
            float a = degrees * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Distance along the ray to the vertical sides; the nearer of the two hits lies on the
            // box's outline. At 45 degrees in a 200 × 100 box, tx is about 141 and ty about 71, so
            // the point is 50 right and 50 down.
            float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : box.Width / 2 / MathF.Abs(d.X);
            float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : box.Height / 2 / MathF.Abs(d.Y);
            return centre + d * MathF.Min(tx, ty);
        }

        // Keeps each step to 6 degrees or less: a half fill takes 30 triangles.
        int segments = Math.Max(4, (int)MathF.Ceiling(MathF.Abs(sweep) / 6f));
        var previous = Edge(start);
        var wc = Vector2.Transform(centre, matrix);
        for (int i = 1; i <= segments; i++)
        {
            var next = Edge(start + sweep * i / segments);
            var a = Vector2.Transform(previous, matrix);
            var b = Vector2.Transform(next, matrix);
            QuadBatch.Triangle(sprite.Texture, wc, Uv(centre), a, Uv(previous), b, Uv(next), colour);
            previous = next;
        }
    }
}
