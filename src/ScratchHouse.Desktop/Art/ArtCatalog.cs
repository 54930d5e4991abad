using SkiaSharp;

namespace ScratchHouse.Desktop.Art;

/// <summary>
/// Every sprite the game paints, by name. Names by pattern (a ticket's "icon_…", a new family's
/// "cover_…" or "ticket_frame_…") are painted on first use.
/// </summary>
public static class ArtCatalog
{
    public static IReadOnlyList<SpriteSpec> All() =>
        UiArt.All().Concat(SymbolArt.All()).Concat(CardArt.All()).Concat(TicketArt.All()).Concat(IconsFromContent()).ToList();

    public static SpriteSpec? Dynamic(string name)
    {
        if (name.StartsWith("icon_", StringComparison.Ordinal))
        {
            return TicketArt.Icon(name);
        }

        if (name.StartsWith("cover_", StringComparison.Ordinal))
        {
            return TicketArt.Cover(name, Palette.ByName(name), "star");
        }

        if (name.StartsWith("ticket_frame_", StringComparison.Ordinal))
        {
            return TicketArt.Frame(name, Palette.ByName(name));
        }

        return null;
    }

    /// <summary>A quiet rounded tile for a name nobody painted, so a typo never shows a glaring box.</summary>
    public static SpriteSpec Fallback(string name) =>
        new(name, 96, 96, (c, w, h) => Art.Paint.Candy(c, new SKRect(6, 6, w - 6, h - 10), 22, Palette.SilverDark, shadow: 3), Border: 32);

    /// <summary>Lobby icons for the tickets in the content folder, painted with the rest at start-up.</summary>
    private static IEnumerable<SpriteSpec> IconsFromContent()
    {
        string? dir = FindContent();
        if (dir is null)
        {
            yield break;
        }

        foreach (var file in Directory.EnumerateFiles(dir, "*.json").Order(StringComparer.Ordinal))
        {
            yield return TicketArt.Icon("icon_" + Path.GetFileNameWithoutExtension(file));
        }
    }

    private static string? FindContent()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "content", "tickets");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
