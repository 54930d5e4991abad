using System.Numerics;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Masking;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Scratching;

/// <summary>
/// The scratch surface of a ticket: turns pointer, finger and coin strokes into brush stamps in the
/// cover's <see cref="ScratchMask"/>. The mask is a CPU texture (one byte per pixel) that the front
/// end draws the cover through, so there are no materials, meshes or command lists here: a dot or a
/// line of stamps goes straight into the mask, and the mask keeps the cleared fraction itself.
/// The surface is a UI rectangle and screen positions are virtual-screen pixels, so no camera is
/// needed to map them.
/// <para>
/// Positions are kept in cover pixels from the cover's lower-left corner. Ten stroke slots: slot 0
/// is the mouse, slot fingerId + 1 a finger, and slot 5 doubles as the auto-scratcher's coin, which
/// only runs while manual input is ignored. Nothing is stamped until the ticket is paid; strokes are
/// still tracked, and the current segments are drawn on the first frame after the charge.
/// </para>
/// </summary>
[Registered]
public sealed partial class ScratchCard : Component
{
    public const int TouchMaxCount = 10;

    /// <summary>The stroke slot the auto-scratcher's coin draws on.</summary>
    public const int AutoScratchSlot = 5;

    /// <summary>Default brush diameter in cover pixels: about a fingertip on a ticket.</summary>
    public const float DefaultBrushSize = 100f;

    /// <summary>The box showing the cover; its size and placement define the scratch area.</summary>
    public UiRect? Surface;

    /// <summary>Divisor of the mask resolution.</summary>
    public Quality RenderTextureQuality = Quality.Low;

    /// <summary>The brush stamp, sized in cover pixels.</summary>
    public ScratchBrush Eraser = ScratchBrush.Disc(DefaultBrushSize);

    /// <summary>The mask: 0 where the cover is whole, 255 where it is scratched away.</summary>
    public ScratchMask? renderTexture;

    /// <summary>The surface's box once measured.</summary>
    public UiRect? rectTransform;

    /// <summary>Size of the scratch area in world (virtual-screen) units.</summary>
    public Vector2 scratchBoundsSize;

    /// <summary>Size of the cover in pixels.</summary>
    public Vector2 imageSize;

    public Vector2[] eraseStartPositions = new Vector2[TouchMaxCount];

    public Vector2[] eraseEndPositions = new Vector2[TouchMaxCount];

    /// <summary>The last sampled position, in cover pixels from the lower-left corner.</summary>
    public Vector2 erasePosition;

    /// <summary>The mask must be cleared on the next update.</summary>
    public bool isFirstFrame = true;

    public bool[] isScratching = new bool[TouchMaxCount];

    public bool[] isStartPosition = Enumerable.Repeat(true, TouchMaxCount).ToArray();

    /// <summary>Frame number of the last processed update.</summary>
    public long lastFrameId = -1;

    private bool coinStroke;

    /// <summary>True while any slot has a stroke in progress.</summary>
    public bool IsScratching => Array.IndexOf(isScratching, true) >= 0;

    /// <summary>A whole cover again on the next update.</summary>
    public void Reset()
    {
        CreateRenderTexture();
        isFirstFrame = true;
    }

    /// <summary>Clears the mask if that is still due (the first update does it; the instant sweep may come first).</summary>
    public void ClearIfFirstFrame()
    {
        if (isFirstFrame)
        {
            renderTexture?.Reset();
            isFirstFrame = false;
        }
    }

    /// <summary>Feeds one screen position (virtual-screen pixels) to a stroke slot.</summary>
    public void OnScratch(int fingerId, Vector2 position)
    {
        if ((uint)fingerId >= TouchMaxCount || rectTransform is null || scratchBoundsSize.X <= 0 || scratchBoundsSize.Y <= 0)
        {
            return;
        }

        erasePosition = ToCoverPosition(position);

        if (isStartPosition[fingerId])
        {
            eraseEndPositions[fingerId] = eraseStartPositions[fingerId];
            eraseStartPositions[fingerId] = erasePosition;
        }
        else
        {
            eraseEndPositions[fingerId] = erasePosition;
        }

        isStartPosition[fingerId] = !isStartPosition[fingerId];
        if (!isScratching[fingerId])
        {
            eraseEndPositions[fingerId] = eraseStartPositions[fingerId];
            isScratching[fingerId] = true;
        }
    }

    protected override void Start()
    {
        GetScratchBounds();
        CreateRenderTexture();
    }

    protected override void OnDestroy()
    {
        // The cover's buffers serve the next cover of this size; nothing draws or stamps this one again.
        if (GetComponent<CoverMask>() is { } cover && cover.mask == renderTexture)
        {
            cover.mask = null;
        }

        renderTexture?.Release();
        renderTexture = null;
    }

    protected override void Update()
    {
        long frame = World.Clock.FrameCount;
        if (frame == lastFrameId)
        {
            return;
        }

        var auto = AutoScratcher.current;
        bool revealing = auto is { autoReveal: true };
        if (!revealing)
        {
            EndCoinStroke();
            UpdateInput();
        }

        ClearIfFirstFrame();
        for (int slot = 0; slot < TouchMaxCount; slot++)
        {
            if (!isScratching[slot])
            {
                continue;
            }

            if (Tickets.TicketController.instance is not { ticketCharged: true })
            {
                return;
            }

            if (Vector2.DistanceSquared(eraseStartPositions[slot], eraseEndPositions[slot]) < 1e-10f)
            {
                ScratchHole(slot);
            }
            else
            {
                ScratchLine(slot);
            }
        }

        lastFrameId = frame;
        if (revealing)
        {
            BeginCoinStroke();
            OnScratch(AutoScratchSlot, auto!.coinPosition);
        }
    }

    private void GetScratchBounds()
    {
        rectTransform = Surface ?? GetComponent<UiRect>();
        if (rectTransform is null)
        {
            World.Log.Error($"ScratchCard on '{gameObject.Name}': neither an image nor a UI rectangle was found for the surface");
            return;
        }

        var size = rectTransform.Size;
        var scale = rectTransform.transform.LossyScale;
        imageSize = size;
        scratchBoundsSize = new Vector2(size.X * scale.X, size.Y * scale.Y);
    }

    private void CreateRenderTexture()
    {
        if (rectTransform is null)
        {
            return;
        }

        int q = (int)RenderTextureQuality;
        renderTexture = new ScratchMask((int)imageSize.X, (int)imageSize.Y, q);
        var cover = rectTransform.gameObject;
        if (cover.GetComponent<Image>() is { sprite: { } sprite } && World.GetService<ICoverOpacitySource>() is { } source &&
            source.TryGetOpacity(sprite, renderTexture.Width, renderTexture.Height, out var opacity))
        {
            renderTexture.SetCoverOpacity(opacity, renderTexture.Width, renderTexture.Height);
        }

        var view = cover.GetComponent<CoverMask>() ?? cover.AddComponent<CoverMask>();
        view.mask = renderTexture;
    }
}
