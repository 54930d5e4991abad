using ScratchHouse.Desktop.Rendering;

namespace ScratchHouse.Desktop.Tests.Rendering;

public class SpriteCacheTests
{
    private const int W = 512, H = 640;

    [Fact]
    public void A_picture_on_screen_is_never_pushed_out_a_full_page_gets_a_second_one()
    {
        var pages = new List<FakePage>();
        using var cache = new SpriteCache((w, h) => Add(pages, w, h));
        var names = Enumerable.Range(0, 6).Select(i => $"cover_{i}").ToList();
        foreach (var n in names)
        {
            cache.Put(n, W, H, 0, Pixels());
        }

        Assert.Equal(2, cache.PageCount);
        Assert.All(names, n => Assert.True(cache.TryGet(n, out _), n));
        Assert.All(pages, p => Assert.True((long)p.Width * p.Height * 4 <= 8L << 20, $"a {p.Width}x{p.Height} page"));
    }

    [Fact]
    public void Once_off_screen_a_while_the_longest_unseen_picture_gives_up_its_slot()
    {
        var pages = new List<FakePage>();
        using var cache = new SpriteCache((w, h) => Add(pages, w, h));
        var released = new List<string>();
        cache.Released += released.Add;
        cache.Put("a", W, H, 0, Pixels());
        Step(cache, 10);
        cache.Put("b", W, H, 0, Pixels());
        cache.Put("c", W, H, 0, Pixels());
        cache.Put("d", W, H, 0, Pixels());
        Step(cache, SpriteCache.KeepFrames + 1);
        cache.TryGet("b", out _);
        var sprite = cache.Put("e", W, H, 0, Pixels());

        Assert.Equal(["a"], released);
        Assert.False(cache.TryGet("a", out _));
        Assert.True(cache.TryGet("e", out var again));
        Assert.Equal(sprite, again);
        Assert.Equal(1, cache.PageCount);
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

        Step(cache, SpriteCache.ReleaseFrames + 60);
        Assert.Equal(1, cache.PageCount);
        Assert.True(pages[1].Disposed);
        Assert.False(pages[0].Disposed);

        Step(cache, SpriteCache.ReleaseLastFrames);
        Assert.Equal(0, cache.PageCount);
        Assert.True(pages[0].Disposed);
        Assert.Equal(5, released.Count);
        Assert.Equal(0, cache.Count);
    }

    private static void Step(SpriteCache cache, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            cache.BeginFrame();
        }
    }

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
            Assert.True(x >= 0 && y >= 0 && x + w <= Width && y + h <= Height, $"block {x},{y} {w}x{h} outside the {Width}x{Height} page");
            Uploads.Add((x, y));
        }

        public void Dispose() => Disposed = true;
    }
}
