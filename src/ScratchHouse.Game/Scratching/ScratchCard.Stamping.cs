using System.Numerics;
using ScratchHouse.Engine.Input;

namespace ScratchHouse.Game.Scratching;

/// <summary>Input reading and brush stamping of the scratch surface.</summary>
public sealed partial class ScratchCard
{
    /// <summary>Stamps the brush once at a cover position (lower-left origin); nothing before <see cref="Start"/>.</summary>
    public void StampAt(Vector2 coverPosition)
    {
        renderTexture?.Stamp(Eraser, new Vector2(coverPosition.X, imageSize.Y - coverPosition.Y));
    }

    /// <summary>
    /// Stamps from <paramref name="from"/> towards <paramref name="to"/> (cover pixels): one stamp per
    /// quality step of the truncated length, the end point itself left to the next segment.
    /// </summary>
    public int StampSegment(Vector2 from, Vector2 to)
    {
        int n = (int)Vector2.Distance(from, to) / (int)RenderTextureQuality;
        for (int i = 0; i < n; i++)
        {
            StampAt(from + (to - from) * i / n);
        }

        return n;
    }

    /// <summary>The cover position (lower-left origin) of a virtual-screen point, without touching any slot.</summary>
    public Vector2 ToCoverPosition(Vector2 screen)
    {
        if (rectTransform is null || scratchBoundsSize.X <= 0 || scratchBoundsSize.Y <= 0)
        {
            return Vector2.Zero;
        }

        var local = rectTransform.transform.InverseTransformPoint(screen);
        var box = rectTransform.LocalRect;

        // Local space runs y down from the box's pivot; the cover counts from its lower-left corner.
        var offset = new Vector2(local.X - box.Left, box.Bottom - local.Y) * rectTransform.transform.LossyScale;
        return offset * imageSize / scratchBoundsSize;
    }

    private void UpdateInput()
    {
        var pointer = World.Pointer;
        if (pointer.Pressed)
        {
            isScratching[0] = false;
            isStartPosition[0] = true;
        }

        if (pointer.Released)
        {
            isScratching[0] = false;
        }

        if (pointer.IsDown)
        {
            OnScratch(0, pointer.Position);
        }

        foreach (var touch in pointer.Touches)
        {
            int slot = touch.FingerId + 1;
            if (slot < 1 || slot >= TouchMaxCount)
            {
                continue;
            }

            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    isScratching[slot] = false;
                    isStartPosition[slot] = true;
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    OnScratch(slot, touch.Position);
                    break;
                default:
                    isScratching[slot] = false;
                    break;
            }
        }
    }

    /// <summary>
    /// A dot where the slot itself was sampled, not at the latest sample of any slot, so one finger's
    /// tap lands under that finger while another finger moves.
    /// </summary>
    private void ScratchHole(int slot) => StampAt(eraseStartPositions[slot]);

    private void ScratchLine(int slot) => StampSegment(eraseStartPositions[slot], eraseEndPositions[slot]);

    /// <summary>The coin's stroke starts afresh with each reveal.</summary>
    private void BeginCoinStroke()
    {
        if (!coinStroke)
        {
            coinStroke = true;
            isScratching[AutoScratchSlot] = false;
            isStartPosition[AutoScratchSlot] = true;
        }
    }

    /// <summary>When a reveal ends its stroke ends too, so the coin's last segment is not redrawn for ever.</summary>
    private void EndCoinStroke()
    {
        if (coinStroke)
        {
            coinStroke = false;
            isScratching[AutoScratchSlot] = false;
            isStartPosition[AutoScratchSlot] = true;
        }
    }
}
