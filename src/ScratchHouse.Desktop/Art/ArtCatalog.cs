using SkiaSharp;

namespace ScratchHouse.Desktop.Art;

/// <summary>
/// Every sprite the game paints, by name. Names by pattern (a ticket's "icon_…", a new family's
/// "cover_…" or "ticket_frame_…") are painted on first use.
/// </summary>
public static class ArtCatalog
{
    public static IReadOnlyList<SpriteSpec> All() =>
        UiArt.All().Concat(ScreenArt.All()).Concat(SymbolArt.All()).Concat(CardArt.All()).Concat(TicketArt.All()).Concat(SymbolSetArt.All()).Concat(IconsFromContent()).ToList();

    public static SpriteSpec? Dynamic(string name)
    {
        if (name.StartsWith("icon_", StringComparison.Ordinal))
        {
            var look = TicketLooks.Value.GetValueOrDefault(name[5..]);
            return TicketArt.Icon(name, look.Title, look.Colour);
        }

        if (name.StartsWith("cover_", StringComparison.Ordinal))
        {
            return TicketArt.Cover(name, Palette.ByName(name), "star");
        }

        if (name.StartsWith("ticket_frame_", StringComparison.Ordinal))
        {
            return TicketArt.Frame(name, TicketLooks.Value.TryGetValue(name["ticket_frame_".Length..], out var look) && look.Colour is { } c ? c : Palette.ByName(name));
        }

        return SymbolSetArt.Win(name);
    }

    /// <summary>A quiet rounded tile for a name nobody painted, so a typo never shows a glaring box.</summary>
    public static SpriteSpec Fallback(string name) =>
        new(name, 96, 96, (c, w, h) => Art.Paint.Candy(c, new SKRect(6, 6, w - 6, h - 10), 22, Palette.SilverDark, shadow: 3), Border: 32);

    private static readonly Lazy<Dictionary<string, (string? Title, SKColor? Colour)>> TicketLooks = new(ReadTicketLooks);

    /// <summary>Lobby icons and frames for the tickets in the content folder, in each ticket's own colour.</summary>
    private static IEnumerable<SpriteSpec> IconsFromContent()
    {
        foreach (var (name, look) in TicketLooks.Value.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            yield return TicketArt.Icon("icon_" + name, look.Title, look.Colour);
            yield return TicketArt.Frame("ticket_frame_" + name, look.Colour ?? Palette.ByName(name));
        }
    }

    /// <summary>Display name and background colour of each ticket file; unreadable files are left to the content loader to report.</summary>
    private static Dictionary<string, (string? Title, SKColor? Colour)> ReadTicketLooks()
    {
        var looks = new Dictionary<string, (string?, SKColor?)>(StringComparer.Ordinal);
        if (FindContent() is not { } dir)
        {
            return looks;
        }

        foreach (var file in Directory.EnumerateFiles(dir, "*.json"))
        {
            try
            {
                using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
                var root = doc.RootElement;
                string name = root.TryGetProperty("name", out var n) && n.GetString() is { } s ? s : Path.GetFileNameWithoutExtension(file);
                string? title = root.TryGetProperty("ticketName", out var t) ? t.GetString() : null;
                SKColor? colour = root.TryGetProperty("backgroundColor", out var b) && SKColor.TryParse(b.GetString(), out var parsed) ? parsed : null;
                looks[name] = (title, colour);
            }
            catch (System.Text.Json.JsonException)
            {
                looks[Path.GetFileNameWithoutExtension(file)] = (null, null);
            }
        }

        return looks;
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
