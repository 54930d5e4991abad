using System.Numerics;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// The big pictures only a few of which show at once (ticket covers, lobby tiles): painted when they
/// come on screen into a slot of a page of same-sized slots, and let go once they have been off
/// screen a while and their slot is wanted. The first picture of a size gets a page of its own size
/// (often it shows alone: the one cover of an auto-play run, the tile a level-up shows), the next ones
/// a page of many slots. A page added when every slot of its size was on screen is unloaded again
/// once it has stood unused for a while, the last page of a size after longer.
/// </summary>
public sealed class SpriteCache : IDisposable
{
    /// <summary>A picture drawn within this many frames keeps its slot.</summary>
    public const int KeepFrames = 120;

    /// <summary>An extra page none of whose pictures was drawn for this many frames is unloaded.</summary>
    public const int ReleaseFrames = 600;

    /// <summary>The last page of a size goes after this many frames unused (half a minute: a screen left, not a blink).</summary>
    public const int ReleaseLastFrames = 1800;

    private const int Gap = 2;

    /// <summary>A page holds about this many bytes of pictures (at least one, at most <see cref="MostSlots"/>).</summary>
    private const int PageBytes = 7 << 20;

    private const int MostSlots = 12;

    private readonly Dictionary<string, (SlotPage Page, int Slot)> held = new(StringComparer.Ordinal);
    private readonly List<SlotPage> pages = new();
    private readonly Func<int, int, IPageTexture> newPage;
    private long frame = KeepFrames + 1;

    /// <param name="newPage">Makes a transparent page of the given width and height; tests pass their own.</param>
    public SpriteCache(Func<int, int, IPageTexture>? newPage = null) => this.newPage = newPage ?? ((w, h) => new AtlasPage(w, h));

    /// <summary>Called with a picture's name when it leaves the cache, so what was kept beside it can go too.</summary>
    public event Action<string>? Released;

    public int PageCount => pages.Count;

    public int Count => held.Count;

    public void BeginFrame()
    {
        frame++;
        if (frame % 60 == 0)
        {
            ReleaseIdlePages();
        }
    }

    /// <summary>The picture if it is held; marks it as on screen this frame.</summary>
    public bool TryGet(string name, out Sprite sprite)
    {
        if (!held.TryGetValue(name, out var at))
        {
            sprite = default;
            return false;
        }

        at.Page.LastUsed[at.Slot] = frame;
        sprite = at.Page.Sprites[at.Slot];
        return true;
    }

    /// <summary>Puts a freshly painted picture in a free slot, or in the slot of the picture unseen the longest.</summary>
    public Sprite Put(string name, int width, int height, int border, ReadOnlySpan<byte> rgba)
    {
        if (TryGet(name, out var existing))
        {
            return existing;
        }

        var (page, slot) = FreeSlot(width, height);
        if (page.Names[slot] is { } gone)
        {
            held.Remove(gone);
            Released?.Invoke(gone);
        }

        var (x, y) = page.Origin(slot);
        page.Page.Upload(x, y, width, height, rgba);
        var sprite = new Sprite(page.Page.Id, new Vector4((float)x / page.Page.Width, (float)y / page.Page.Height, (float)(x + width) / page.Page.Width, (float)(y + height) / page.Page.Height), new Vector2(width, height), border);
        page.Names[slot] = name;
        page.Sprites[slot] = sprite;
        page.LastUsed[slot] = frame;
        held[name] = (page, slot);
        return sprite;
    }

    public void Dispose()
    {
        foreach (var p in pages)
        {
            p.Page.Dispose();
        }

        pages.Clear();
        held.Clear();
    }

    private (SlotPage Page, int Slot) FreeSlot(int width, int height)
    {
        SlotPage? best = null;
        int bestSlot = -1;
        long oldest = long.MaxValue;
        foreach (var p in pages)
        {
            if (p.SlotWidth != width || p.SlotHeight != height)
            {
                continue;
            }

            for (int s = 0; s < p.Names.Length; s++)
            {
                if (p.Names[s] is null)
                {
                    return (p, s);
                }

                if (frame - p.LastUsed[s] > KeepFrames && p.LastUsed[s] < oldest)
                {
                    oldest = p.LastUsed[s];
                    best = p;
                    bestSlot = s;
                }
            }
        }

        if (best is not null)
        {
            return (best, bestSlot);
        }

        // A whole page of slots for one picture was 7 MB held for half a minute each time a level-up
        // showed its one unlocked tile; a lone picture's page is only as big as it.
        int slots = PagesOfSize(width, height) == 0 ? 1 : Math.Clamp(PageBytes / (width * height * 4), 1, MostSlots);
        int cols = Math.Clamp((int)MathF.Round(MathF.Sqrt(slots * (float)height / width)), 1, slots), rows = slots / cols;
        var page = new SlotPage(newPage(Gap + cols * (width + Gap), Gap + rows * (height + Gap)), width, height, cols, rows);
        pages.Add(page);
        return (page, 0);
    }

    /// <summary>Unloads the pages that stood unused for a while.</summary>
    private void ReleaseIdlePages()
    {
        for (int i = pages.Count - 1; i >= 0; i--)
        {
            var p = pages[i];
            bool last = PagesOfSize(p.SlotWidth, p.SlotHeight) == 1;
            if (p.LastUsedOfAll() > frame - (last ? ReleaseLastFrames : ReleaseFrames))
            {
                continue;
            }

            foreach (var name in p.Names)
            {
                if (name is not null)
                {
                    held.Remove(name);
                    Released?.Invoke(name);
                }
            }

            p.Page.Dispose();
            pages.RemoveAt(i);
        }
    }

    // A loop, not a counting lambda: this runs once a second while playing, and the lambda would be garbage each time.
    private int PagesOfSize(int width, int height)
    {
        int n = 0;
        foreach (var q in pages)
        {
            n += q.SlotWidth == width && q.SlotHeight == height ? 1 : 0;
        }

        return n;
    }

    private sealed class SlotPage(IPageTexture page, int slotWidth, int slotHeight, int cols, int rows)
    {
        public IPageTexture Page { get; } = page;

        public int SlotWidth { get; } = slotWidth;

        public int SlotHeight { get; } = slotHeight;

        public string?[] Names { get; } = new string?[cols * rows];

        public Sprite[] Sprites { get; } = new Sprite[cols * rows];

        public long[] LastUsed { get; } = new long[cols * rows];

        public long LastUsedOfAll()
        {
            long last = long.MinValue;
            foreach (long used in LastUsed)
            {
                last = Math.Max(last, used);
            }

            return last;
        }

        public (int X, int Y) Origin(int slot) => (Gap + slot % cols * (SlotWidth + Gap), Gap + slot / cols * (SlotHeight + Gap));
    }
}
