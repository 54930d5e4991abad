using System.Numerics;
using Raylib_cs;
using ScratchHouse.Desktop.Hosting;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Masking;
using ScratchHouse.Engine.Particles;
using ScratchHouse.Engine.UI;
using Image = ScratchHouse.Engine.UI.Image;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// Draws the world's UI in the engine's draw order (the same list the pointer is hit-tested against)
/// into the letterboxed virtual screen, switching the scissor only where a clipping parent says so.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private UiDrawList drawList = new();
    private readonly ImageDrawer images;
    private readonly TextDrawer texts;
    private readonly ParticleDrawer particles;
    private readonly MaskedCoverDrawer covers;
    private readonly SpriteSheet sheet;
    private readonly FontCache fonts;

    public UiRenderer(SpriteSheet sheet, FontCache fonts)
    {
        this.sheet = sheet;
        this.fonts = fonts;
        images = new ImageDrawer(sheet);
        texts = new TextDrawer(fonts, sheet.White);
        particles = new ParticleDrawer(sheet);
        covers = new MaskedCoverDrawer(sheet);
    }

    public int RowsUploaded => covers.RowsUploaded;

    public int FlakeCount => covers.FlakeCount;

    public UiDrawList DrawList => drawList;

    // Its loop over every node would otherwise be compiled twice more mid-play (on-stack replacement on
    // this thread, then the optimised tier): compiled optimised once, ahead, it never stops a frame.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Draw(World world, Letterbox box, float pixelRatio)
    {
        drawList = UiSystem.Ensure(world).PrepareForDrawing(world);
        sheet.BeginFrame();
        fonts.BeginFrame();
        covers.BeginFrame(world.Clock.DeltaTime);
        var toWindow = Matrix3x2.CreateScale(box.Scale) * Matrix3x2.CreateTranslation(box.Offset);
        var viewport = box.Viewport;
        RectF? scissor = null;
        SetScissor(viewport, ref scissor);
        var sides = SideFill.For(box);
        bool shaded = false;
        foreach (var node in drawList.Nodes)
        {
            var clip = node.IsClipped ? Window(node.Clip, box).Intersect(viewport) : viewport;
            if (clip.Width <= 0 || clip.Height <= 0 || !IsVisible(node, clip, toWindow))
            {
                PaintAhead(node.Object);
                continue;
            }

            SetScissor(clip, ref scissor);
            foreach (var c in node.Object.Components)
            {
                if (!c.enabled || c.IsDestroyed)
                {
                    continue;
                }

                switch (c)
                {
                    case Image image when node.Object.GetComponent<CoverMask>() is { enabled: true, mask: { } mask }:
                        string coverName = image.sprite ?? "cover_silver";
                        covers.Draw(image, mask, coverName, sheet.Get(coverName), node, toWindow);
                        break;
                    case Image image:
                        if (sides is { } fill && !node.IsClipped && SideFill.FillsScreen(image, node))
                        {
                            // The screen's own backdrop (and any full-screen dim) runs on into a wide
                            // or tall window's margins, stretched across them only; the column is unchanged.
                            SetScissor(fill.Window, ref scissor);
                            images.Draw(image, node, fill.Stretch);
                            if (!shaded)
                            {
                                shaded = true;
                                DrawSideShade(fill, box);
                            }

                            SetScissor(clip, ref scissor);
                        }

                        images.Draw(image, node, toWindow);
                        break;
                    case Label label:
                        texts.Draw(label, node, toWindow, pixelRatio);
                        break;
                    case BurstEmitter emitter:
                        particles.Draw(emitter, node.Alpha, toWindow);
                        break;
                }
            }
        }

        covers.EndFrame();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
    }

    public void Dispose() => covers.Dispose();

    /// <summary>A soft shadow on the margins along the column's edges, so the game column stays the stage.</summary>
    private void DrawSideShade(SideFill fill, Letterbox box)
    {
        var shade = sheet.Get("side_shade");
        var view = box.Viewport;
        // Up to 96 virtual units, cut to the margin: at scale 0.5 that is 48 pixels, or 30 if the
        // margin is only 30.
        float reach = MathF.Min(48 * box.Scale * 2, fill.Margin);
        var none = Matrix3x2.Identity;
        var colour = new Color(255, 255, 255, 255);
        if (view.X > 0.5f)
        {
            QuadBatch.Rect(shade.Texture, view.X - reach, view.Y, view.X, view.Bottom, none, shade.Uv.X, shade.Uv.Y, shade.Uv.Z, shade.Uv.W, colour);
            // The horizontal texture coordinates are swapped to mirror the picture, so Uv.Z meets
            // the column on both sides.
            QuadBatch.Rect(shade.Texture, view.Right, view.Y, view.Right + reach, view.Bottom, none, shade.Uv.Z, shade.Uv.Y, shade.Uv.X, shade.Uv.W, colour);
        }
        else
        {
            // A tall window: the same shadow turned to lie above and below the column.
            var down = Matrix3x2.CreateRotation(MathF.PI / 2) * Matrix3x2.CreateTranslation(view.X + view.Width, view.Y - reach);
            // The turn takes (x, y) to (-y, x): the quad starts at (view.Right, view.Y - reach)
            // and ends at (view.X, view.Y), so Uv.Z again lies against the column.
            QuadBatch.Rect(shade.Texture, 0, 0, reach, view.Width, down, shade.Uv.X, shade.Uv.Y, shade.Uv.Z, shade.Uv.W, colour);
            var up = Matrix3x2.CreateRotation(-MathF.PI / 2) * Matrix3x2.CreateTranslation(view.X, view.Bottom + reach);
            QuadBatch.Rect(shade.Texture, 0, 0, reach, view.Width, up, shade.Uv.X, shade.Uv.Y, shade.Uv.Z, shade.Uv.W, colour);
        }
    }

    /// <summary>Pictures about to scroll into view are painted before they do.</summary>
    private void PaintAhead(GameObject hidden)
    {
        foreach (var c in hidden.Components)
        {
            if (c is Image { enabled: true, sprite: { Length: > 0 } name })
            {
                sheet.PaintAhead(name);
            }
        }
    }

    /// <summary>False for boxes wholly outside the clip (scrolled away); particles fly free of their box.</summary>
    private static bool IsVisible(in UiNode node, RectF clip, in Matrix3x2 toWindow)
    {
        if (node.Object.GetComponent<UiRect>() is not { } rect || node.Object.GetComponent<BurstEmitter>() is not null)
        {
            return true;
        }

        // The bounds are taken in window pixels and inset by -16 on each side, so a box just short
        // of the clip still counts as visible.
        var bounds = RectF.Bounds(rect.LocalRect, node.Matrix * toWindow).Inset(-16, -16, -16, -16);
        return bounds.Intersect(clip) is { Width: > 0, Height: > 0 };
    }

    private static RectF Window(RectF r, Letterbox box)
    {
        var min = box.ToWindow(r.Min);
        var max = box.ToWindow(r.Max);
        return RectF.FromMinMax(min, max);
    }

    private static void SetScissor(RectF r, ref RectF? current)
    {
        if (current == r)
        {
            return;
        }

        // Quads already queued belong to the old rectangle and must be drawn before it changes.
        Rlgl.DrawRenderBatchActive();
        // Rounding goes outwards so that partly covered pixels stay: X 10.4 and Right 20.2 give x
        // = 10 and a width of 11.
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(r.Right) - x, (int)MathF.Ceiling(r.Bottom) - y);
        current = r;
    }
}
