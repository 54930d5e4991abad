/*
 * Checks the painted art for tickets: emblem outlines, tile icons, cover foils, frames, and the
 * catalogue that lists them. The two theories run once per name in TicketLook's own lists, so a
 * name added there is tested without a change here. Most checks paint a design to raw RGBA bytes
 * through PaintedArt and compare buffers or count pixels, while the catalogue tests compare sets
 * of sprite names. The tests share no state and can run in any order.
 */
using ScratchHouse.Desktop.Art;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Desktop.Tests.Art;

public class TicketLookArtTests
{
    public static TheoryData<string> EmblemNames() => new(TicketLook.TileEmblems);

    public static TheoryData<string> MotifNames() => new(TicketLook.CoverMotifs);

    [Theory]
    [MemberData(nameof(EmblemNames))]
    public void Every_tile_emblem_has_its_own_outline_and_paints_a_tile(string emblem)
    {
        // Knows has to be asserted on its own, because PathOf also returns a path for an unknown
        // name, so a non-empty outline proves nothing about the emblem being registered.
        Assert.True(Emblems.Knows(emblem));
        using var path = Emblems.PathOf(emblem, 50, 50, 40);
        Assert.False(path.IsEmpty, $"{emblem} has no outline");
        if (emblem != "star")
        {
            // The star is what an unknown name falls back to: any other emblem drawing one was forgotten.
            using var star = Emblems.PathOf("no_such_emblem", 50, 50, 40);
            Assert.NotEqual(star.ToSvgPathData(), path.ToSvgPathData());
        }

        var look = new TicketLook { tile = emblem };
        // The ball tile is the yardstick: with the same sprite name and letter, only the emblem
        // can make the two buffers differ. The ball itself is left out of that comparison below,
        // as it would equal itself.
        var plain = PaintedArt.PaintOne(TicketLookArt.Tile("icon_t", new TicketLook { tile = "ball" }, "T"));
        var painted = PaintedArt.PaintOne(TicketLookArt.Tile("icon_t", look, "T"));
        // Four bytes make a pixel, so Length / 4 / 2 is half the pixel count: a 100 by 100 tile
        // has 40,000 bytes and needs more than 5,000 visible pixels.
        Assert.True(Opaque(painted) > painted.Length / 4 / 2, $"the {emblem} tile is nearly empty");
        if (emblem != "ball")
        {
            Assert.NotEqual(plain, painted);
        }
    }

    [Theory]
    [MemberData(nameof(MotifNames))]
    public void Every_cover_motif_paints_its_own_opaque_foil(string motif)
    {
        string emblem = Emblems.ForMotif(motif);
        Assert.True(motif == "stars" || emblem != "star", $"{motif} falls back to the star");
        var design = TicketLookArt.Cover(TicketLookArt.CoverPrefix + "t", new TicketLook { cover = motif });
        Assert.True(design.KeepOpacity);
        var alpha = PaintedArt.AlphaOf(PaintedArt.PaintOne(design));
        // Row times width plus column gives the centre pixel, so the foil must be fully opaque
        // there, while index 0, the top left corner, must stay fully transparent.
        Assert.Equal(255, alpha[design.Height / 2 * design.Width + design.Width / 2]);
        Assert.Equal(0, alpha[0]);
    }

    [Fact]
    public void A_ticket_is_painted_in_its_own_colours_and_the_shipped_tickets_all_differ()
    {
        // Both looks share cover and tile, so any difference in the painted frame or cover comes
        // from the primary colour alone.
        var red = new TicketLook { primary = Rgba.FromHex("#C62828"), cover = "sevens", tile = "seven" };
        var green = new TicketLook { primary = Rgba.FromHex("#2E7D32"), cover = "sevens", tile = "seven" };
        Assert.NotEqual(PaintedArt.PaintOne(TicketLookArt.Frame("f", red)), PaintedArt.PaintOne(TicketLookArt.Frame("f", green)));
        Assert.NotEqual(PaintedArt.PaintOne(TicketLookArt.Cover("c", red)), PaintedArt.PaintOne(TicketLookArt.Cover("c", green)));

        var tickets = ArtCatalog.Tickets;
        Assert.NotEmpty(tickets);
        // Two tickets may share a colour, a cover or a tile, but not all three at once.
        Assert.Equal(tickets.Count, tickets.Select(t => (t.look.primary, t.look.cover, t.look.tile)).Distinct().Count());
        var names = ArtCatalog.All().Select(s => s.Name).ToHashSet();
        foreach (var t in tickets)
        {
            Assert.Contains(Game.Layouts.Sprites.Frame(t.name), names);
            Assert.Contains(Game.Layouts.Sprites.TicketCover(t.name), names);
            Assert.Contains(t.icon, names);
        }
    }

    [Fact]
    public void Start_up_paints_everything_but_the_covers_frames_and_tiles_which_wait_until_they_show()
    {
        var boot = ArtCatalog.Boot().Select(s => s.Name).ToHashSet();
        var onDemand = ArtCatalog.OnDemand().Select(s => s.Name).ToHashSet();
        // Together these two checks make the lists a partition: no sprite is in both, and none in
        // the catalogue is missing from both.
        Assert.Empty(boot.Intersect(onDemand));
        Assert.Equal(ArtCatalog.All().Select(s => s.Name).ToHashSet(), boot.Union(onDemand).ToHashSet());
        Assert.All(ArtCatalog.Tickets, t => Assert.Contains(Game.Layouts.Sprites.TicketCover(t.name), onDemand));
        Assert.All(ArtCatalog.Tickets, t => Assert.Contains(t.icon, onDemand));
        Assert.All(ArtCatalog.Tickets, t => Assert.Contains(Game.Layouts.Sprites.Frame(t.name), onDemand));
    }

    [Fact]
    public void A_ticket_no_file_describes_still_gets_a_frame_cover_and_tile()
    {
        foreach (var name in new[] { "icon_space_race", "ticket_cover_space_race", "ticket_frame_space_race" })
        {
            var design = ArtCatalog.Dynamic(name);
            Assert.NotNull(design);
            Assert.Equal(name, design.Name);
        }

        Assert.NotEqual(TicketLookArt.Guess("space_race").primary, TicketLookArt.Guess("ocean_gold").primary);
    }

    /// <summary>
    /// Counts pixels whose alpha, the fourth byte of each, is above 24 of 255, so faint edges and
    /// glows don't count as painted.
    /// </summary>
    private static int Opaque(byte[] rgba)
    {
        int n = 0;
        for (int i = 3; i < rgba.Length; i += 4)
        {
            n += rgba[i] > 24 ? 1 : 0;
        }

        return n;
    }
}
