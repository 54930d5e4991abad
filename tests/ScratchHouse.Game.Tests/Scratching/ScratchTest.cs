using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Input;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Masking;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Scratching;

/// <summary>
/// A ticket cover on the virtual screen with its top-left corner at <see cref="TopLeft"/>, a ticket
/// controller, and helpers that feed the pointer one frame at a time and read the mask back.
/// </summary>
public abstract class ScratchTest : GameTest
{
    protected static readonly Vector2 TopLeft = new(100, 200);

    protected TicketController Controller { get; private set; } = null!;

    protected ScratchCardManager Manager { get; private set; } = null!;

    protected ScratchCard Card => Manager.Card!;

    protected EraseProgress Progress => Manager.Progress!;

    protected ScratchMask Mask => Card.renderTexture!;

    protected MemoryLog Log => (MemoryLog)Host.Log;

    protected void AddController(bool charged = true)
    {
        Controller = Spawn<TicketController>();
        Controller.ticketCharged = charged;
    }

    /// <summary>
    /// Builds and starts a cover of <paramref name="size"/> pixels with the scratch area over it;
    /// <paramref name="settle"/> runs its first frame, which clears the mask.
    /// </summary>
    protected void AddCover(Vector2 size, Quality quality = Quality.Low, ScratchBrush? brush = null, bool settle = true)
    {
        var cover = new GameObject("Cover");
        var rect = cover.AddComponent<UiRect>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rect.sizeDelta = size;
        rect.anchoredPosition = TopLeft;
        Manager = ScratchCardManager.AddTo(cover, "cover_test", quality);
        if (brush != null)
        {
            Manager.EraseTexture = brush;
        }

        cover.AddComponent<ScratchArea>();
        World.Add(cover);
        World.FlushStarts();
        if (settle)
        {
            Host.Step();
        }
    }

    /// <summary>The virtual-screen point of a cover position counted from the cover's lower-left corner.</summary>
    protected Vector2 ScreenOf(Vector2 cover) => new(TopLeft.X + cover.X, TopLeft.Y + Card.imageSize.Y - cover.Y);

    /// <summary>One frame with the mouse at a cover position (lower-left origin).</summary>
    protected void Mouse(Vector2 cover, bool down) => MouseAtScreen(ScreenOf(cover), down);

    protected void MouseAtScreen(Vector2 screen, bool down)
    {
        World.Pointer.SetMouse(screen, down);
        Host.Step();
    }

    /// <summary>One frame with these touches (cover positions).</summary>
    protected void Touches(params (int Finger, Vector2 Cover, TouchPhase Phase)[] touches)
    {
        World.Pointer.SetTouches(touches.Select(t => new Touch(t.Finger, ScreenOf(t.Cover), t.Phase)));
        Host.Step();
    }

    /// <summary>Whether the mask is painted at a cover position (lower-left origin).</summary>
    protected bool ClearedAt(Vector2 cover)
    {
        int q = Mask.Quality;
        return Mask[(int)(cover.X / q), (int)((Card.imageSize.Y - cover.Y) / q)] > 0;
    }

    /// <summary>A mask like the card's with stamps at the given cover positions (lower-left origin).</summary>
    protected ScratchMask Reference(params Vector2[] stamps)
    {
        var reference = new ScratchMask(Mask.CoverWidth, Mask.CoverHeight, Mask.Quality);
        foreach (var s in stamps)
        {
            reference.Stamp(Card.Eraser, new Vector2(s.X, Card.imageSize.Y - s.Y));
        }

        return reference;
    }

    /// <summary>Paints exactly <paramref name="pixels"/> whole mask pixels, row by row from the top.</summary>
    protected void PaintPixels(int pixels)
    {
        var dot = ScratchBrush.FromPicture([255], 1, 1, Mask.Quality, Mask.Quality);
        for (int i = 0; i < pixels; i++)
        {
            int x = i % Mask.Width, y = i / Mask.Width;
            Mask.Stamp(dot, new Vector2((x + 0.5f) * Mask.Quality, (y + 0.5f) * Mask.Quality));
        }
    }
}
