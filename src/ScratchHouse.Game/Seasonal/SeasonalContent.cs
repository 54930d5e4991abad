using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Seasonal;

/// <summary>The seasonal events of content/events: the collection events and the lobby banners that show them.</summary>
public sealed class SeasonalContent
{
    public static readonly SeasonalContent None = new() { Events = [], Banners = [] };

    /// <summary>The collection events, in file-name order (their priority).</summary>
    public required IReadOnlyList<SeasonEventData> Events { get; init; }

    /// <summary>The banners, in file-name order; the lobby sorts them.</summary>
    public required IReadOnlyList<HolidayEvent> Banners { get; init; }

    /// <summary>Loads every event file of a folder; a missing folder means no events.</summary>
    /// <exception cref="Content.ContentException">Listing every problem, each naming file, event, field and rule.</exception>
    public static SeasonalContent LoadDirectory(string directory, IReadOnlyList<Card> tickets)
    {
        if (!Directory.Exists(directory) && !File.Exists(directory))
        {
            return None;
        }

        // Read as every content file is: a folder or an unreadable file is named, not thrown.
        var problems = new Content.ContentProblems();
        var texts = new List<(string, string)>();
        foreach (var file in Content.ContentJson.ListFiles(directory, problems, "event"))
        {
            if (Content.ContentJson.ReadText(file, problems) is { } text)
            {
                texts.Add((file, text));
            }
        }

        problems.ThrowIfAny();
        return Load(texts, tickets);
    }

    /// <summary>Events from (file name, JSON text) pairs; the ticket cards of the events get their <c>seasonEventData</c>.</summary>
    public static SeasonalContent Load(IEnumerable<(string File, string Json)> files, IReadOnlyList<Card> tickets)
    {
        var problems = new Content.ContentProblems();
        var events = new List<SeasonEventData>();
        var banners = new List<HolidayEvent>();
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        var ticketOwners = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (file, json) in files)
        {
            var read = EventFileReader.Read(file, json, tickets, problems);
            if (read is not { } found)
            {
                continue;
            }

            var (data, banner) = found;
            string at = $"event \"{data.TotalKey}\"";
            if (keys.TryGetValue(data.TotalKey, out var first))
            {
                problems.AddFile(file, $"{at}: eventName + eventYear must be unique (its progress keys are also those of {first})");
            }
            else
            {
                keys.Add(data.TotalKey, file);
            }

            if (ticketOwners.TryGetValue(data.ticketRequiredForEvent, out var owner))
            {
                problems.AddFile(file, $"{at}: ticketRequiredForEvent = \"{data.ticketRequiredForEvent}\": a ticket serves one event (also named by {owner})");
            }
            else
            {
                ticketOwners.Add(data.ticketRequiredForEvent, file);
            }

            events.Add(data);
            banners.Add(banner);
        }

        problems.ThrowIfAny();
        foreach (var banner in banners)
        {
            banner.card!.seasonEventData = banner.seasonEventData;
        }

        return new SeasonalContent { Events = events, Banners = banners };
    }
}
