using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Input;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Masking;

/// <summary>
/// A ready scratch surface for an image: the mouse and each finger scratch the cover away, joining
/// every sample to the previous one with stamps along the whole segment. Used by the gallery and the
/// window checks; ticket layouts drive a <see cref="ScratchMask"/> with their own rules.
/// </summary>
public sealed class ScratchPad : Component
{
    private readonly Dictionary<int, Vector2> lastSample = new();

    /// <summary>Mask resolution divisor: 1, 2 or 4.</summary>
    public int quality { get; set; } = 2;

    /// <summary>Brush diameter in cover pixels (the box's units).</summary>
    public float brushSize { get; set; } = 64;

    public bool canScratch { get; set; } = true;

    public ScratchMask? Mask { get; private set; }

    public ScratchBrush? Brush { get; set; }

    /// <summary>Raised with the cleared fraction on each frame that stamped something.</summary>
    public UiEvent<float> onProgress { get; } = new();

    public bool IsScratching => lastSample.Count > 0;

    protected override void Awake()
    {
        var rect = UiRect.Of(gameObject) ?? gameObject.AddComponent<UiRect>();
        UiSystem.LayoutPass(World);
        int w = Math.Max(1, (int)rect.Width), h = Math.Max(1, (int)rect.Height);
        Mask = new ScratchMask(w, h, quality);
        Brush ??= ScratchBrush.Disc(brushSize);
        if (GetComponent<Image>() is { sprite: { } sprite } && World.GetService<ICoverOpacitySource>() is { } source &&
            source.TryGetOpacity(sprite, Mask.Width, Mask.Height, out var opacity))
        {
            Mask.SetCoverOpacity(opacity, Mask.Width, Mask.Height);
        }

        var cover = GetComponent<CoverMask>() ?? gameObject.AddComponent<CoverMask>();
        cover.mask = Mask;
    }

    protected override void OnDestroy()
    {
        // The cover's buffers serve the next cover of this size; nothing draws or stamps this one again.
        if (GetComponent<CoverMask>() is { } cover && cover.mask == Mask)
        {
            cover.mask = null;
        }

        Mask?.Release();
        Mask = null;
    }

    protected override void Update()
    {
        if (Mask is null || Brush is null)
        {
            return;
        }

        var pointer = World.Pointer;
        bool stamped = false;
        if (pointer.IsDown)
        {
            stamped |= Sample(-1, pointer.Position, pointer.Pressed);
        }
        else
        {
            lastSample.Remove(-1);
        }

        foreach (var touch in pointer.Touches)
        {
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                lastSample.Remove(touch.FingerId);
            }
            else
            {
                stamped |= Sample(touch.FingerId, touch.Position, touch.Phase == TouchPhase.Began);
            }
        }

        if (stamped)
        {
            onProgress.Invoke((float)Mask.ClearedFraction);
        }
    }

    /// <summary>Cover pixels (from the box's top-left) of a virtual-screen point.</summary>
    public Vector2 ToCover(Vector2 screen)
    {
        var rect = UiRect.Of(gameObject)!;
        var local = transform.InverseTransformPoint(screen) - rect.LocalRect.Min;
        return local * new Vector2(Mask!.CoverWidth / rect.Width, Mask.CoverHeight / rect.Height);
    }

    private bool Sample(int id, Vector2 screen, bool fresh)
    {
        var p = ToCover(screen);
        bool hadLast = lastSample.TryGetValue(id, out var last) && !fresh;
        lastSample[id] = p;
        if (!canScratch)
        {
            return false;
        }

        int before = Mask!.Version;
        if (hadLast)
        {
            Mask.StampLine(Brush!, last, p);
        }
        else
        {
            Mask.Stamp(Brush!, p);
        }

        return Mask.Version != before;
    }
}
