/*
 * Turns catalogue JSON into TicketStore objects keyed by file name without its extension, and puts
 * each catalogue's prices and unlock levels onto the shared Card objects as it goes. LoadDirectory
 * gathers the texts and hands them to Load, which takes each one through Read, ReadEntry and Int.
 * Those three add what they find to one ContentProblems and return null for what they can't use,
 * so one run can report many problems before ThrowIfAny ends it. The tickets must be loaded first,
 * since entries refer to them by name.
 */
using System.Text.Json;
using ScratchHouse.Game.Content;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Lobby;

/// <summary>
/// Loads the ticket catalogues (content/catalogues/*.json, the file name is the catalogue's name) over
/// the loaded tickets, and refuses the whole set, listing every problem, when an entry names an unknown
/// ticket, repeats one, has a price or level out of range, or gives a ticket a price at which its odds
/// table no longer pays whole coins. Both "original" and "store1" must be there.
/// </summary>
public static class CatalogueContent
{
    /// <summary>The most entries a catalogue may list.</summary>
    public const int MaxEntries = 200;

    /// <summary>
    /// Only the unknown-field check uses this list; a new field must be added here and also read in
    /// ReadEntry.
    /// </summary>
    private static readonly string[] EntryFields = ["card", "cost", "levelNeededToUnlockTicket"];

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "catalogues");

    /// <exception cref="ContentException">Listing every problem found.</exception>
    public static IReadOnlyDictionary<string, TicketStore> LoadDirectory(string directory, IReadOnlyList<Card> tickets)
    {
        var problems = new ContentProblems();
        var texts = new List<(string, string)>();
        foreach (var file in ContentJson.ListFiles(directory, problems, "catalogue"))
        {
            if (ContentJson.ReadText(file, problems) is { } text)
            {
                texts.Add((file, text));
            }
        }

        // Problems with listing or reading files end the load here, so Load doesn't report a
        // catalogue as missing when its file merely couldn't be read.
        problems.ThrowIfAny();
        return Load(texts, tickets);
    }

    /// <summary>Catalogues from (file name, JSON text) pairs; each is applied to its cards as it loads.</summary>
    /// <exception cref="ContentException">Listing every problem found.</exception>
    public static IReadOnlyDictionary<string, TicketStore> Load(IEnumerable<(string File, string Json)> files, IReadOnlyList<Card> tickets)
    {
        var problems = new ContentProblems();
        // Grouping keeps the first card of a repeated name, where a plain ToDictionary would
        // throw. Ordinal comparison makes the names case-sensitive.
        var byName = tickets.GroupBy(c => c.name, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        var stores = new Dictionary<string, TicketStore>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string folder = "";
        foreach (var (file, json) in files)
        {
            folder = Path.GetDirectoryName(file) ?? "";
            // Noted before parsing, so a file that exists but holds a bad catalogue isn't reported
            // as missing too.
            seen.Add(Path.GetFileNameWithoutExtension(file));
            var store = Read(file, json, byName, problems);
            if (store is null)
            {
                continue;
            }

            // Catalogues share their cards, so the check must follow its own Apply at once, before
            // the next file sets other prices. When two catalogues list the same card, the later
            // file's values stay on it.
            store.Apply();
            foreach (var entry in store.testCards)
            {
                // The catalogue's price replaces the ticket's own, so the table must still pay whole coins.
                TicketRules.Check(entry.card, file, problems);
            }

            stores[store.name] = store;
        }

        foreach (var required in new[] { TicketStore.Original, TicketStore.Store1 })
        {
            if (!seen.Contains(required))
            {
                problems.AddFile(Path.Combine(folder, required + ".json"), "is missing: the lobby needs both the \"original\" and the \"store1\" catalogue");
            }
        }

        problems.ThrowIfAny();
        return stores;
    }

    /// <summary>
    /// Returns null when the text doesn't parse, has the wrong shape or lists too many tickets.
    /// Otherwise the store holds just the entries that passed, possibly none, so Load can go on to
    /// check their prices.
    /// </summary>
    private static TicketStore? Read(string file, string json, Dictionary<string, Card> tickets, ContentProblems problems)
    {
        var document = ContentJson.Parse(file, json, problems);
        if (document is null)
        {
            return null;
        }

        using (document)
        {
            var root = document.RootElement;
            // The kind is tested first because TryGetProperty throws on an element that isn't an
            // object.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("testCards", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                problems.AddFile(file, "must hold an object with a \"testCards\" list");
                return null;
            }

            foreach (var field in root.EnumerateObject().Where(p => p.Name != "testCards"))
            {
                problems.AddFile(file, $"{field.Name}: unknown field (only \"testCards\" is read)");
            }

            // A list of 200 passes; one of 201 is refused whole, before any entry is read.
            if (list.GetArrayLength() > MaxEntries)
            {
                problems.AddFile(file, $"testCards: lists {list.GetArrayLength()} tickets; at most {MaxEntries} are allowed");
                return null;
            }

            var entries = new List<TicketData>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            int i = 0;
            foreach (var item in list.EnumerateArray())
            {
                // The index moves on for each item, usable or not. The third item is read as
                // testCards[2] and leaves i at 3, which is why the duplicate message uses i - 1.
                // Only entries that passed ReadEntry are compared for duplicates.
                if (ReadEntry(file, $"testCards[{i++}]", item, tickets, problems) is { } entry)
                {
                    if (seen.Add(entry.card.name))
                    {
                        entries.Add(entry);
                    }
                    else
                    {
                        problems.AddFile(file, $"testCards[{i - 1}].card = \"{entry.card.name}\": a ticket appears once per catalogue");
                    }
                }
            }

            // Rejected items were counted as well, so a list of nothing but bad entries gets their
            // own messages and not this one.
            if (i == 0)
            {
                problems.AddFile(file, "testCards: must list at least one ticket");
            }

            return new TicketStore { name = Path.GetFileNameWithoutExtension(file), testCards = entries.ToArray() };
        }
    }

    private static TicketData? ReadEntry(string file, string at, JsonElement item, Dictionary<string, Card> tickets, ContentProblems problems)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            problems.AddFile(file, $"{at}: must be an object with \"card\", \"cost\" and \"levelNeededToUnlockTicket\"");
            return null;
        }

        foreach (var field in item.EnumerateObject().Where(p => !EntryFields.Contains(p.Name)))
        {
            problems.AddFile(file, $"{at}.{field.Name}: unknown field");
        }

        Card? card = null;
        if (!item.TryGetProperty("card", out var name) || name.ValueKind != JsonValueKind.String)
        {
            problems.AddFile(file, $"{at}.card: must name a ticket");
        }
        else if (!tickets.TryGetValue(name.GetString() ?? "", out card))
        {
            problems.AddFile(file, $"{at}.card = \"{name.GetString()}\": no ticket of that name in content/tickets");
        }

        // Both numbers are read even when the card is unknown, so one pass reports all the faults
        // of an entry.
        int? cost = Int(file, at, item, "cost", min: 1, max: TicketBounds.MaxCost, "must be positive", problems);
        int? level = Int(file, at, item, "levelNeededToUnlockTicket", min: 0, max: TicketBounds.MaxUnlockLevel, "must be 0 (always open) or more", problems);
        return card is null || cost is null || level is null
            ? null
            : new TicketData { card = card, cost = cost.Value, levelNeededToUnlockTicket = level.Value };
    }

    /// <summary>
    /// Both bounds are inclusive: with min 1, a value of 0 gets the rule text and 1 passes.
    /// Fractions such as 2.5 and numbers too big for an int, such as 3000000000, fail TryGetInt32
    /// and get the whole-number message. The kind test comes first because TryGetInt32 throws on a
    /// non-number.
    /// </summary>
    private static int? Int(string file, string at, JsonElement item, string field, int min, int max, string rule, ContentProblems problems)
    {
        if (!item.TryGetProperty(field, out var e) || e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int value))
        {
            problems.AddFile(file, $"{at}.{field}: must be a whole number");
            return null;
        }

        if (value < min)
        {
            problems.AddFile(file, $"{at}.{field} = {value}: {rule}");
            return null;
        }

        if (value > max)
        {
            problems.AddFile(file, $"{at}.{field} = {value}: must be at most {max:N0}");
            return null;
        }

        return value;
    }
}
