using ScratchHouse.Game.Content;
using ScratchHouse.Game.Tickets;
using SkiaSharp;

namespace ScratchHouse.Desktop.Art;

/// <summary>
/// Every sprite the game paints, by name. Each ticket's frame, cover and tile are painted from its
/// content file's look (see <see cref="TicketLookArt"/>); names by pattern for tickets no file
/// describes ("icon_…", "ticket_cover_…", "ticket_frame_…", a family's "cover_…") are painted on first use.
/// </summary>
public static class ArtCatalog
{
    private static IReadOnlyList<Card>? tickets;

    /// <summary>The tickets whose looks are painted; read from the content folder unless the host hands them over.</summary>
    public static IReadOnlyList<Card> Tickets
    {
        get => tickets ??= ReadTickets();
        set => tickets = value;
    }

    public static IReadOnlyList<SpriteSpec> All() => Shared().Concat(FromTickets()).ToList();

    /// <summary>
    /// Everything but the covers, frames and tiles: small pictures any screen may show, painted before
    /// the first one opens. It reads no ticket: each ticket's own pictures are all painted on demand.
    /// </summary>
    public static IReadOnlyList<SpriteSpec> Boot() => Shared().Where(s => !IsOnDemand(s.Name)).ToList();

    /// <summary>The covers and tiles, painted when they come on screen.</summary>
    public static IReadOnlyList<SpriteSpec> OnDemand() => All().Where(s => IsOnDemand(s.Name)).ToList();

    /// <summary>
    /// The pictures of which only a few show at once: a ticket's cover (one per ticket, 1.3 MB each)
    /// and frame, and the lobby's tiles. Holding all of them made up most of the game's texture memory.
    /// </summary>
    public static bool IsOnDemand(string name)
    {
        // A loop, not Any, whose lambda would capture the name on every call.
        foreach (var prefix in OnDemandPrefixes)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Pictures that may appear a frame or two after their screen (lobby tiles): nothing is hidden
    /// under them. A cover never may, as it hides the ticket's symbols.
    /// </summary>
    public static bool MayShowLate(string name) => name.StartsWith("icon_", StringComparison.Ordinal);

    private static readonly string[] OnDemandPrefixes = ["cover_", TicketLookArt.CoverPrefix, TicketLookArt.FramePrefix, "icon_"];

    public static SpriteSpec? Dynamic(string name)
    {
        if (TicketArt.ForFamily(name) is { } family)
        {
            return family;
        }

        if (EventArt.Make(name) is { } seasonal)
        {
            return seasonal;
        }

        if (name.StartsWith("icon_", StringComparison.Ordinal))
        {
            var card = Tickets.FirstOrDefault(c => c.icon == name) ?? Find(name[5..]);
            return card != null ? TicketLookArt.Tile(name, card.look, TicketLookArt.TitleOf(card)) : TicketLookArt.Tile(name, TicketLookArt.Guess(name[5..]), name[5..]);
        }

        if (name.StartsWith(TicketLookArt.CoverPrefix, StringComparison.Ordinal))
        {
            return TicketLookArt.Cover(name, LookOf(name[TicketLookArt.CoverPrefix.Length..]));
        }

        if (name.StartsWith(TicketLookArt.FramePrefix, StringComparison.Ordinal))
        {
            return TicketLookArt.Frame(name, LookOf(name[TicketLookArt.FramePrefix.Length..]));
        }

        if (name.StartsWith("cover_", StringComparison.Ordinal))
        {
            return TicketArt.Cover(name, Palette.ByName(name), "star");
        }

        return SymbolSetArt.Win(name);
    }

    /// <summary>A quiet rounded tile for a name nobody painted, so a typo never shows a glaring box.</summary>
    public static SpriteSpec Fallback(string name) =>
        new(name, 96, 96, (c, w, h) => Art.Paint.Candy(c, new SKRect(6, 6, w - 6, h - 10), 22, Palette.SilverDark, shadow: 3), Border: 32);

    private static IEnumerable<SpriteSpec> Shared() =>
        UiArt.All().Concat(ScreenArt.All()).Concat(RewardArt.All()).Concat(WordArt.All()).Concat(SymbolArt.All()).Concat(CardArt.All()).Concat(TicketArt.All()).Concat(LegendBingoArt.All()).Concat(SymbolSetArt.All());

    private static Card? Find(string ticket) => Tickets.FirstOrDefault(c => c.name == ticket);

    private static TicketLook LookOf(string ticket) => Find(ticket)?.look ?? TicketLookArt.Guess(ticket);

    /// <summary>Frame, cover and tile of every ticket, each in its own look; a family's frame name is left to the family art.</summary>
    private static IEnumerable<SpriteSpec> FromTickets()
    {
        var families = TicketArt.Families.Select(f => TicketLookArt.FramePrefix + f.Family).ToHashSet(StringComparer.Ordinal);
        var seen = new HashSet<string>(families, StringComparer.Ordinal);
        foreach (var card in Tickets.OrderBy(c => c.name, StringComparer.Ordinal))
        {
            foreach (var design in TicketLookArt.For(card))
            {
                if (seen.Add(design.Name))
                {
                    yield return design;
                }
            }
        }
    }

    /// <summary>The shipped tickets; a broken folder paints none, as the content loader reports it before any window opens.</summary>
    private static IReadOnlyList<Card> ReadTickets()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "content", "tickets");
            if (Directory.Exists(candidate))
            {
                try
                {
                    return TicketContent.LoadDirectory(candidate);
                }
                catch (ContentException)
                {
                    return Array.Empty<Card>();
                }
            }
        }

        return Array.Empty<Card>();
    }
}
