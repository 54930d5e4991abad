/*
 * Checks the game's painted art: which sprite names exist, what their pixels look like, and how
 * AtlasPacker lays them out on pages. The tests ask ArtCatalog for designs, paint them through
 * PaintedArt and look at the alpha values, stored row after row, so column x of row y is at y *
 * width + x. The packing tests work on sizes alone and paint nothing.
 */
using ScratchHouse.Desktop.Art;

namespace ScratchHouse.Desktop.Tests.Art;

public class ArtTests
{
    /// <summary>
    /// Built at the first use and then shared by the tests, which only read it.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<SpriteSpec>> Catalog = new(ArtCatalog.All);

    [Fact]
    public void Catalogue_has_every_family_of_symbols_once()
    {
        var names = Catalog.Value.Select(s => s.Name).ToList();
        // Lists the names that occur more than once, so a failure shows the duplicates themselves.
        Assert.Empty(names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key));
        var required = new List<string> { "coin", "coin_cursor", "scratch_brush", "lock", "star", "money_bag", "symbol_x", "symbol_o", "card_back", "wheel_pointer", "bg_lobby" };
        required.AddRange(Enumerable.Range(1, 6).Select(i => $"dice_{i}"));
        required.AddRange(SymbolArt.Multipliers.Select(m => $"mult_{m}x"));
        // Range takes 'A' as its number, 65, and counts to 90, so the cast is needed to get
        // letters back.
        required.AddRange(Enumerable.Range('A', 26).Select(c => $"tile_{(char)c}"));
        required.AddRange("bingo".Select(c => $"ball_{c}"));
        required.AddRange(CardArt.Suits.SelectMany(s => CardArt.Ranks.Select(r => $"card_{r}{s}")));
        // Reports what is missing; names in the catalogue beyond the required ones are allowed.
        Assert.Empty(required.Except(names));
        foreach (var name in TicketArt.Families.SelectMany(f => new[] { "cover_" + f.Family, "ticket_frame_" + f.Family }))
        {
            // Covers and frames are asked of Dynamic, by name, and the design returned must carry
            // the very name asked for.
            Assert.Equal(name, ArtCatalog.Dynamic(name)?.Name);
        }
    }

    [Fact]
    public void Every_sprite_paints_something_and_sliced_ones_leave_room_to_stretch()
    {
        var painted = PaintedArt.Paint(Catalog.Value);
        foreach (var (s, i) in painted.Sprites.Select((s, i) => (s, i)))
        {
            var alpha = PaintedArt.AlphaOf(painted.PixelsOf(i));
            // More than a twentieth of the pixels must be clearly visible: a 100 × 100 sprite
            // needs over 500 with alpha above 24.
            Assert.True(alpha.Count(a => a > 24) > alpha.Length / 20, $"{s.Design.Name} is nearly empty");
            // The border is taken from both sides, so with a shorter side of 64 a border of 31
            // passes and 32 fails.
            Assert.True(s.Design.Border * 2 < Math.Min(s.Design.Width, s.Design.Height), $"{s.Design.Name} borders leave no middle");
        }
    }

    [Fact]
    public void Covers_are_opaque_inside_and_transparent_at_the_rounded_corners()
    {
        var cover = ArtCatalog.Dynamic("cover_number_match")!;
        var alpha = PaintedArt.AlphaOf(PaintedArt.PaintOne(cover));
        // The centre pixel: the middle row times the width, plus the middle column.
        Assert.Equal(255, alpha[cover.Height / 2 * cover.Width + cover.Width / 2]);
        Assert.Equal(0, alpha[0]);
    }

    [Theory]
    [InlineData("coin_pack_1")]
    [InlineData("coin_pack_3")]
    [InlineData("coin_pack_5")]
    public void Coin_piles_are_never_cut_at_the_edges_of_their_picture(string name)
    {
        var design = Catalog.Value.First(s => s.Name == name);
        var alpha = PaintedArt.AlphaOf(PaintedArt.PaintOne(design));
        int w = design.Width, h = design.Height;
        for (int x = 0; x < w; x++)
        {
            // Alpha below 16 lets a faint soft edge pass, while a solid coin touching the border
            // fails.
            Assert.True(alpha[x] < 16 && alpha[(h - 1) * w + x] < 16, $"{name} is cut at the top or bottom, column {x}");
        }

        for (int y = 0; y < h; y++)
        {
            Assert.True(alpha[y * w] < 16 && alpha[y * w + w - 1] < 16, $"{name} is cut at a side, row {y}");
        }
    }

    [Fact]
    public void Names_made_by_pattern_are_painted_on_demand()
    {
        Assert.NotNull(ArtCatalog.Dynamic("icon_brand_new_ticket"));
        Assert.NotNull(ArtCatalog.Dynamic("cover_space_race"));
        Assert.Null(ArtCatalog.Dynamic("no_such_sprite"));
    }

    [Fact]
    public void Start_up_pages_are_only_as_tall_as_their_sprites_and_the_room_asked_for_and_let_their_pixels_go()
    {
        var specs = Catalog.Value.Where(s => s.Name.StartsWith("particle_", StringComparison.Ordinal)).ToList();
        var art = PaintedArt.Paint(specs, pageSize: 1024, roomBelow: 40);
        var page = Assert.Single(art.Pages);
        int bottom = art.Sprites.Max(s => s.Y + s.Design.Height);
        // The page may use up to two rows below its lowest sprite; the 40 rows asked for come on
        // top of that.
        Assert.InRange(page.UsedHeight, bottom, bottom + 2);
        Assert.Equal(page.UsedHeight + 40, page.Height);
        Assert.Equal(page.Width * page.Height * 4, page.Pixels.Length);
        // A sprite read back from the page must equal the same one painted alone, so packing
        // neither shifts nor changes its pixels.
        Assert.Equal(PaintedArt.PaintOne(specs[0]), art.PixelsOf(0));
        Assert.All(page.Pixels.Skip(page.Width * page.UsedHeight * 4), b => Assert.Equal(0, b));

        art.ReleasePixels();
        Assert.Empty(art.Pages[0].Pixels);
        Assert.Throws<InvalidOperationException>(() => art.PixelsOf(0));
    }

    [Fact]
    public void Packing_keeps_its_gaps_and_stays_on_its_page()
    {
        const int gap = 2;
        // 300 varied sizes, up to 319 wide and 274 high, then one too wide for a 1024 page.
        var sizes = Enumerable.Range(0, 300).Select(i => (20 + i * 37 % 300, 15 + i * 53 % 260)).Append((3000, 100)).ToList();
        var result = AtlasPacker.Pack(sizes, 1024, gap);
        var placed = result.Placements;
        // Stops before the last, oversized one, whose page is exactly its size and has no room for
        // gaps; the inner loop still compares it with the others.
        for (int i = 0; i < placed.Count - 1; i++)
        {
            var a = placed[i];
            var page = result.Pages[a.Page];
            Assert.True(a.X >= gap && a.Y >= gap && a.X + a.Width + gap <= page.Width && a.Y + a.Height + gap <= page.Height, $"{i} at {a}");
            for (int j = i + 1; j < placed.Count; j++)
            {
                var b = placed[j];
                // Too close means less than the gap apart on both axes at once. With a at X 2 and
                // 57 wide, a neighbour in the same rows may start at 61 but not at 60.
                bool touching = a.Page == b.Page && a.X < b.X + b.Width + gap && b.X < a.X + a.Width + gap && a.Y < b.Y + b.Height + gap && b.Y < a.Y + a.Height + gap;
                Assert.False(touching, $"{i} at {a} and {j} at {b} closer than the gap");
            }
        }

        Assert.Equal((3000, 100), result.Pages[placed[^1].Page]);
    }

    /// <summary>
    /// The start-up page is one texture of 4096 columns held all session: each row it needs beyond its
    /// sprites' area is 16 KB the player pays for nothing.
    /// </summary>
    [Fact]
    public void The_start_up_sprites_pack_into_little_more_rows_than_their_area()
    {
        var sizes = ArtCatalog.Boot().Select(s => (s.Width, s.Height)).ToList();
        var result = AtlasPacker.Pack(sizes, PaintedArt.PageSize);
        // Each sprite counts with 2 extra columns and rows. The cast makes the product and the sum
        // long, out of reach of int overflow.
        long area = sizes.Sum(s => (long)(s.Width + 2) * (s.Height + 2));
        int rows = (int)(area / PaintedArt.PageSize);
        Assert.Single(result.Pages);
        // Allows an eighth more rows than the area fills: 800 rows of sprites may take up to 900.
        Assert.True(result.UsedHeight(0) <= rows * 9 / 8, $"{result.UsedHeight(0)} rows for sprites that fill {rows}");
    }
}
