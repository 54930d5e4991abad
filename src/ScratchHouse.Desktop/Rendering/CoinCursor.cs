using System.Numerics;
using Raylib_cs;
using ScratchHouse.Desktop.Hosting;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Masking;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>Over a scratch cover the mouse becomes a coin, the tool the player scratches with.</summary>
public sealed class CoinCursor
{
    private readonly SpriteSheet sheet;
    private bool hidden;

    public CoinCursor(SpriteSheet sheet) => this.sheet = sheet;

    public void Draw(World world, Letterbox box)
    {
        var pointer = world.Pointer.Position;
        var under = world.GetSystem<UiSystem>()?.ObjectUnder(pointer);
        bool overCover = Raylib.IsCursorOnScreen() && under?.GetComponentInParent<CoverMask>() is not null;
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
}
