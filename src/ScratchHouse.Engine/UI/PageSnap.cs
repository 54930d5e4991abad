using System.Numerics;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.UI;

/// <summary>
/// Turns a horizontal scroll view into a paged strip: each page is one viewport wide, a drag released
/// settles on the nearest page (a quick flick moves one page on), and <see cref="onPageChanged"/>
/// reports the page it settled on.
/// </summary>
public sealed class PageSnap : Component
{
    private ScrollView? view;
    private bool wasDragging;
    private float dragStartOffset;
    private float? target;

    public int currentPage { get; private set; }

    /// <summary>Seconds the strip takes to settle (roughly).</summary>
    public float snapTime { get; set; } = 0.12f;

    /// <summary>A drag of this share of a page (or a fast flick) is enough to change page.</summary>
    public float flickShare { get; set; } = 0.18f;

    public UiEvent<int> onPageChanged { get; } = new();

    public int PageCount
    {
        get
        {
            var v = View();
            float page = v.Viewport.Width;
            return page <= 0 ? 1 : Math.Max(1, (int)MathF.Round(v.ScrollRange().X / page) + 1);
        }
    }

    /// <summary>Moves to a page (clamped), animated unless <paramref name="instant"/>.</summary>
    public void GoTo(int page, bool instant = false)
    {
        page = Math.Clamp(page, 0, PageCount - 1);
        var v = View();
        float offset = page * v.Viewport.Width;
        if (instant)
        {
            SetOffset(v, offset);
            target = null;
        }
        else
        {
            target = offset;
        }

        if (page != currentPage)
        {
            currentPage = page;
            onPageChanged.Invoke(page);
        }
    }

    protected override void Awake()
    {
        var v = View();
        v.horizontal = true;
        v.vertical = false;
        v.inertia = false;
    }

    protected override void Update()
    {
        var v = View();
        float page = v.Viewport.Width;
        if (v.IsDragging)
        {
            if (!wasDragging)
            {
                dragStartOffset = v.scrollOffset.X;
            }

            wasDragging = true;
            target = null;
            return;
        }

        if (wasDragging)
        {
            wasDragging = false;
            float moved = v.scrollOffset.X - dragStartOffset;
            int from = (int)MathF.Round(dragStartOffset / MathF.Max(1, page));
            int to = MathF.Abs(moved) >= page * flickShare ? from + Math.Sign(moved) : (int)MathF.Round(v.scrollOffset.X / MathF.Max(1, page));
            GoTo(to);
        }

        if (target is { } t)
        {
            float current = v.scrollOffset.X;
            float k = Math.Clamp(World.Clock.UnscaledDeltaTime / MathF.Max(0.001f, snapTime), 0, 1);
            float next = MathF.Abs(t - current) < 0.5f ? t : current + (t - current) * k;
            SetOffset(v, next);
            if (next == t)
            {
                target = null;
            }
        }
    }

    private static void SetOffset(ScrollView v, float offset)
    {
        float range = v.ScrollRange().X;
        v.horizontalNormalizedPosition = range <= 0 ? 0 : offset / range;
    }

    private ScrollView View() => view ??= GetComponent<ScrollView>() ?? throw new InvalidOperationException("a paged strip needs a scroll view on the same object");
}
