using System.Numerics;
using Raylib_cs;
using ScratchHouse.Desktop.Hosting;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Masking;
using ScratchHouse.Engine.UI;
using Image = ScratchHouse.Engine.UI.Image;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// Over a scratch cover the mouse becomes a coin, the tool the player scratches with: whenever the
/// pointer is over foil that is still there and nothing drawn above the cover catches it.
/// </summary>
public sealed class CoinCursor
{
    private readonly SpriteSheet sheet;
    private bool hidden;

    public CoinCursor(SpriteSheet sheet) => this.sheet = sheet;

    public void Draw(World world, UiDrawList list, Letterbox box)
    {
        var pointer = world.Pointer.Position;
        bool overCover = Raylib.IsCursorOnScreen() && IsOverCover(list, pointer);
        if (overCover != hidden)
        {
            if (overCover)
            {
                Raylib.HideCursor();
            }
            else
            {
                Raylib.ShowCursor();
            }

            hidden = overCover;
        }

        if (!overCover)
        {
            return;
        }

        var coin = sheet.Get("coin_cursor");
        float size = 96 * box.Scale * (world.Pointer.IsDown ? 0.9f : 1f);
        var m = Matrix3x2.CreateRotation(world.Pointer.IsDown ? -0.35f : -0.15f) * Matrix3x2.CreateTranslation(box.ToWindow(pointer));
        QuadBatch.Rect(coin.Texture, -size / 2, -size / 2, size / 2, size / 2, m, coin.Uv.X, coin.Uv.Y, coin.Uv.Z, coin.Uv.W, new Color(255, 255, 255, 255));
    }

    /// <summary>
    /// True when a shown cover contains the point and whatever catches the pointer there is the
    /// cover itself, something under it (the ticket behind), or something on it (its label).
    /// </summary>
    public static bool IsOverCover(UiDrawList list, Vector2 point)
    {
        var nodes = list.Nodes;
        int top = -2;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (n.Object.GetComponent<CoverMask>() is not { enabled: true } || n.Object.GetComponent<Image>() is not { enabled: true } image ||
                image.DrawColor.A * n.Alpha < 0.5f || !n.ClipContains(point) || !Matrix3x2.Invert(n.Matrix, out var inverse) ||
                !image.Rect.LocalRect.Contains(Vector2.Transform(point, inverse)))
            {
                continue;
            }

            if (top == -2)
            {
                top = list.HitTest(point);
            }

            return top <= i || IsWithin(nodes[top].Object, n.Object);
        }

        return false;
    }

    private static bool IsWithin(GameObject? child, GameObject ancestor)
    {
        for (var g = child; g != null; g = g.Parent)
        {
            if (g == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
