/*
 * Checks how SpriteCache shares texture pages between pictures, reuses slots and unloads pages,
 * with no graphics device. The cache gets its pages from a callback that makes FakePage objects
 * and records them in a list, so a test can look at sizes, upload positions and disposal even
 * after the cache has let a page go. Time passes only through BeginFrame, which Step calls in a
 * loop; the order of Put, Step and TryGet therefore decides which picture is the oldest.
 */
using ScratchHouse.Desktop.Rendering;

namespace ScratchHouse.Desktop.Tests.Rendering;

public class SpriteCacheTests
{
    /// <summary>
    /// One picture is 512 × 640 × 4 = 1,310,720 bytes, the unit for the page size limits below.
    /// </summary>
    private const int W = 512, H = 640;

    [Fact]
    public void A_lone_picture_gets_a_page_its_size_more_get_full_pages_and_none_on_screen_is_pushed_out()
    {
        var pages = new List<FakePage>();
        using var cache = new SpriteCache((w, h) => Add(pages, w, h));
        var names = Enumerable.Range(0, 6).Select(i => $"cover_{i}").ToList();
        cache.Put(names[0], W, H, 0, Pixels());
        Assert.Single(pages);
        // At most a tenth more than the picture itself, which leaves room for padding but not for
        // a second picture.
        Assert.True(Bytes(pages[0]) < W * H * 4 * 11 / 10, $"a {pages[0].Width}x{pages[0].Height} page for one {W}x{H} picture");

        foreach (var n in names.Skip(1))
        {
            cache.Put(n, W, H, 0, Pixels());
        }

        // The first page has room for one picture only, so the other five share two pages.
        Assert.Equal(3, cache.PageCount);
        // No frame has begun since the first Put, so all six count as in use and none may be
        // pushed out to make room.
        Assert.All(names, n => Assert.True(cache.TryGet(n, out _), n));
        Assert.True(Bytes(pages[1]) > 3L * W * H * 4, $"a {pages[1].Width}x{pages[1].Height} page after the first");
        Assert.All(pages, p => Assert.True(Bytes(p) <= 8L << 20, $"a {p.Width}x{p.Height} page"));
    }

    [Fact]
    public void Once_off_screen_a_while_the_longest_unseen_picture_gives_up_its_slot()
    {
        var pages = new List<FakePage>();
        using var cache = new SpriteCache((w, h) => Add(pages, w, h));
        var released = new List<string>();
        cache.Released += released.Add;
        cache.Put("a", W, H, 0, Pixels());
        // These ten frames make "a" older than the four pictures that follow, and so the one to
        // go.
        Step(cache, 10);
        foreach (var n in new[] { "b", "c", "d", "e" })
        {
            cache.Put(n, W, H, 0, Pixels());
        }

        Step(cache, SpriteCache.KeepFrames + 1);
        cache.TryGet("b", out _);
        var sprite = cache.Put("f", W, H, 0, Pixels());

        Assert.Equal(["a"], released);
        Assert.False(cache.TryGet("a", out _));
        Assert.True(cache.TryGet("f", out var again));
        Assert.Equal(sprite, again);
        // Still two pages: "f" took over a slot instead of opening a third page.
        Assert.Equal(2, cache.PageCount);
        Assert.Equal(pages[0].Uploads[0], pages[0].Uploads[^1]);
    }

    [Fact]
    public void Pages_left_unused_are_unloaded_the_last_of_a_size_after_longer()
    {
        var pages = new List<FakePage>();
        using var cache = new SpriteCache((w, h) => Add(pages, w, h));
        var released = new List<string>();
        cache.Released += released.Add;
        for (int i = 0; i < 5; i++)
        {
            cache.Put($"cover_{i}", W, H, 0, Pixels());
        }

        // Long enough for the page with the other four pictures to go, while the first page,
        // holding cover_0, outlasts it.
        Step(cache, SpriteCache.ReleaseFrames + 60);
        Assert.Equal(1, cache.PageCount);
        Assert.True(pages[1].Disposed);
        Assert.False(pages[0].Disposed);

        Step(cache, SpriteCache.ReleaseLastFrames);
        Assert.Equal(0, cache.PageCount);
        Assert.True(pages[0].Disposed);
        // Unloading a page reports its pictures as released too, so all five have been announced
        // by now.
        Assert.Equal(5, released.Count);
        Assert.Equal(0, cache.Count);

        // Shown alone again later (a level-up's unlocked tile), a picture takes no page of many slots.
        cache.Put("cover_0", W, H, 0, Pixels());
        // The list keeps disposed pages as well, so the last entry is the page just made for this
        // Put.
        Assert.True(Bytes(pages[^1]) < W * H * 4 * 11 / 10, $"a {pages[^1].Width}x{pages[^1].Height} page for one {W}x{H} picture");
    }

    private static void Step(SpriteCache cache, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            cache.BeginFrame();
        }
    }

    /// <summary>
    /// Widened to long before multiplying, so a large page cannot overflow an int.
    /// </summary>
    private static long Bytes(FakePage page) => (long)page.Width * page.Height * 4;

    private static byte[] Pixels() => new byte[W * H * 4];

    private static FakePage Add(List<FakePage> pages, int w, int h)
    {
        var page = new FakePage((uint)pages.Count + 1, w, h);
        pages.Add(page);
        return page;
    }

    private sealed class FakePage(uint id, int width, int height) : IPageTexture
    {
        public uint Id { get; } = id;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public List<(int X, int Y)> Uploads { get; } = new();

        public bool Disposed { get; private set; }

        public void Upload(int x, int y, int w, int h, ReadOnlySpan<byte> rgba)
        {
            // Checked inside the fake, so an upload that leaves its page fails the test at the Put
            // that caused it.
            Assert.True(x >= 0 && y >= 0 && x + w <= Width && y + h <= Height, $"block {x},{y} {w}x{h} outside the {Width}x{Height} page");
            Uploads.Add((x, y));
        }

        public void Dispose() => Disposed = true;
    }
}
