/*
 * Turns the JSON text of one event into a linked SeasonEventData and HolidayEvent, or null when a
 * rule is broken. Read parses the text and passes the root object to a reader made for that one
 * file; ReadEvent fills the event, runs the ticket, goal, prize and drop checks, then reads the
 * banner. The helpers don't throw on a bad field: they add a problem and give null, and the caller
 * puts in an empty value so that later checks still run. One pass can thus report many mistakes,
 * and the problem count decides at the end.
 */
using System.Globalization;
using System.Text.Json;
using ScratchHouse.Game.Content;
using ScratchHouse.Game.Games.Tap;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Seasonal;

/// <summary>
/// Reads one event file (content/events/*.json) into its collection event and its lobby banner and
/// checks the rules the controller relies on, reporting each broken one with file, event and field.
/// </summary>
internal sealed class EventFileReader
{
    /// <summary>
    /// Prizes are rounded up to a multiple of this. With a maximum of 12,000, a prize of 11,000
    /// would become 15,000 and pass it, so the maximum must be a multiple too. The messages in
    /// CheckPrizes spell out 5,000 and must change with it.
    /// </summary>
    public const int PrizeStep = 5000;

    /// <summary>
    /// Names accepted at the top level. A newly read field must be added here, or Unknown reports
    /// it and the event is rejected.
    /// </summary>
    private static readonly string[] EventFields =
    [
        "eventName", "eventYear", "ticketRequiredForEvent", "collectableName", "startTime", "endTime", "collectableIcon",
        "bonusWinSprite", "eventStatusSprite", "milestoneGoals", "dropOdds", "dropRates", "minPrizes", "maxPrizes", "banner",
    ];

    private static readonly string[] BannerFields = ["eventName", "eventBanner", "isComingSoonBanner", "startTime", "endTime", "card"];

    private readonly string file;
    private readonly ContentProblems problems;
    /// <summary>
    /// Label at the start of each message: the file's name at first, the event's save key once name
    /// and year are read.
    /// </summary>
    private string at;
    /// <summary>
    /// Problem count when this event began, since the list may already hold problems of other
    /// files.
    /// </summary>
    private int before;

    private EventFileReader(string file, ContentProblems problems)
    {
        this.file = file;
        this.problems = problems;
        at = $"event \"{Path.GetFileNameWithoutExtension(file)}\"";
    }

    public static (SeasonEventData Data, HolidayEvent Banner)? Read(string file, string json, IReadOnlyList<Card> tickets, ContentProblems problems)
    {
        var document = ContentJson.Parse(file, json, problems);
        if (document is null)
        {
            return null;
        }

        // The document is disposed on leaving this block, so ReadEvent must copy out strings and
        // numbers and keep no JsonElement.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.AddFile(file, "must hold one event object");
                return null;
            }

            return new EventFileReader(file, problems).ReadEvent(document.RootElement, tickets);
        }
    }

    private (SeasonEventData, HolidayEvent)? ReadEvent(JsonElement root, IReadOnlyList<Card> tickets)
    {
        before = problems.Count;
        var e = new SeasonEventData
        {
            eventName = Text(root, "eventName") ?? "",
            eventYear = Text(root, "eventYear", required: false) ?? SeasonEventData.DefaultYear,
        };
        at = $"event \"{e.TotalKey}\"";
        Unknown(root, EventFields, "");
        // The length test is needed because All is true for an empty string.
        Check(e.eventName.Length > 0 && e.eventName.All(char.IsAsciiLetterOrDigit), "eventName", e.eventName, "must be letters and digits (it starts the event's save keys)");
        Check(e.eventYear.Length == 4 && e.eventYear.All(char.IsAsciiDigit), "eventYear", e.eventYear, "must be a year of four digits, e.g. \"2026\" (it ends the event's save keys)");
        e.ticketRequiredForEvent = Text(root, "ticketRequiredForEvent") ?? "";
        e.collectableName = Text(root, "collectableName") ?? "";
        e.collectableIcon = Text(root, "collectableIcon") ?? "";
        e.bonusWinSprite = Text(root, "bonusWinSprite") ?? "";
        e.eventStatusSprite = Text(root, "eventStatusSprite") ?? "";
        long? start = Time(root, "startTime", "");
        long? end = Time(root, "endTime", "");
        // Zero merely fills the gap: a missing or unreadable time has already been reported, so
        // the event will be rejected.
        e.startTime = start ?? 0;
        e.endTime = end ?? 0;
        // Skipped when either time is missing, so that one mistake doesn't bring a second,
        // misleading message. Equal times fail too.
        if (start is not null && end is not null)
        {
            Check(start < end, "startTime", Show(e.startTime), $"must come before endTime ({Show(e.endTime)})");
        }

        e.milestoneGoals = Ints(root, "milestoneGoals") ?? [];
        e.dropOdds = Ints(root, "dropOdds") ?? [];
        e.dropRates = Ints(root, "dropRates") ?? [];
        e.minPrizes = Ints(root, "minPrizes") ?? [];
        e.maxPrizes = Ints(root, "maxPrizes") ?? [];
        // Comes before CheckDrops, which needs the ticket's layout, and before ReadBanner, which
        // links the ticket.
        var card = CheckTicket(e, tickets);
        CheckGoals(e);
        CheckPrizes(e);
        CheckDrops(e, card);
        foreach (var (field, value) in new[] { ("collectableName", e.collectableName), ("collectableIcon", e.collectableIcon), ("bonusWinSprite", e.bonusWinSprite), ("eventStatusSprite", e.eventStatusSprite) })
        {
            Check(value.Length > 0, field, value, "must not be empty");
        }

        var banner = ReadBanner(root, e, card);
        e.collectableTemplate = CollectableTemplate.For(e);
        // A single problem added since the start rejects both event and banner, even if both
        // objects were built.
        return problems.Count == before && card != null && banner != null ? (e, banner) : null;
    }

    /// <summary>
    /// Finds the ticket by exact name. One that isn't a tap ticket is reported but still returned,
    /// so the drop and banner checks can go on.
    /// </summary>
    private Card? CheckTicket(SeasonEventData e, IReadOnlyList<Card> tickets)
    {
        if (e.ticketRequiredForEvent.Length == 0)
        {
            return null;
        }

        var card = tickets.FirstOrDefault(c => c.name == e.ticketRequiredForEvent);
        if (card is null)
        {
            Add("ticketRequiredForEvent", e.ticketRequiredForEvent, "must name a ticket of content/tickets");
            return null;
        }

        Check(card.isTappableTicket, "ticketRequiredForEvent", e.ticketRequiredForEvent, "must name a tap ticket (isTappableTicket): collectables hide under tap spots");
        return card;
    }

    /// <summary>
    /// Goals count from the event's start, not from the previous milestone: 10, 25 means 15 more
    /// after the first. A repeated goal such as 10, 25, 25 fails at index 2.
    /// </summary>
    private void CheckGoals(SeasonEventData e)
    {
        Check(e.milestoneGoals.Length > 0, "milestoneGoals", "[]", "must list at least one milestone");
        for (int i = 0; i < e.milestoneGoals.Length; i++)
        {
            Check(e.milestoneGoals[i] > 0, $"milestoneGoals[{i}]", e.milestoneGoals[i], "must be positive");
            if (i > 0)
            {
                Check(e.milestoneGoals[i] > e.milestoneGoals[i - 1], $"milestoneGoals[{i}]", e.milestoneGoals[i], $"must rise above milestoneGoals[{i - 1}] = {e.milestoneGoals[i - 1]} (goals are running totals)");
            }
        }
    }

    private void CheckPrizes(SeasonEventData e)
    {
        int n = e.milestoneGoals.Length;
        Check(e.minPrizes.Length == n, "minPrizes", e.minPrizes.Length, $"must have one entry per milestone ({n})");
        Check(e.maxPrizes.Length == n, "maxPrizes", e.maxPrizes.Length, $"must have one entry per milestone ({n})");
        // Stops at the shorter list, since a difference in length is reported above but doesn't
        // end the check.
        for (int i = 0; i < Math.Min(e.minPrizes.Length, e.maxPrizes.Length); i++)
        {
            int min = e.minPrizes[i];
            int max = e.maxPrizes[i];
            Check(min > 0 && min % PrizeStep == 0, $"minPrizes[{i}]", min, "must be a positive multiple of 5,000 (prizes are rounded up to one)");
            Check(max % PrizeStep == 0, $"maxPrizes[{i}]", max, "must be a multiple of 5,000, so that rounding a prize up cannot pass it");
            Check(min < max, $"minPrizes[{i}]", min, $"must be below maxPrizes[{i}] = {max}");
        }
    }

    /// <summary>
    /// Each odds entry N is a chance of one in N, and the chances share one draw. Odds of 2, 4 and
    /// 8 add up to 0.875 and leave 0.125 for no drops; 2, 2 and 4 add up to 1.25 and fail.
    /// </summary>
    private void CheckDrops(SeasonEventData e, Card? card)
    {
        Check(e.dropOdds.Length > 0, "dropOdds", "[]", "must list at least one drop tier");
        Check(e.dropOdds.Length == e.dropRates.Length, "dropRates", e.dropRates.Length, $"must have one entry per tier of dropOdds ({e.dropOdds.Length})");
        double sum = 0;
        bool allPositive = true;
        for (int i = 0; i < e.dropOdds.Length; i++)
        {
            allPositive &= e.dropOdds[i] > 0;
            Check(e.dropOdds[i] > 0, $"dropOdds[{i}]", e.dropOdds[i], "must be positive (one in N)");
            sum += e.dropOdds[i] > 0 ? 1.0 / e.dropOdds[i] : 0;
        }

        // The sum leaves out odds of zero or less, so it is judged when there are none. The tiny
        // margin lets odds that add up to exactly 1 pass despite floating-point rounding.
        if (allPositive)
        {
            Check(sum <= 1 + 1e-12, "dropOdds", sum.ToString("0.######", CultureInfo.InvariantCulture), "the sum of 1 / odds must be at most 1 (the rest is a ticket without drops)");
        }

        // The spot count is known for this one layout; with another layout or no ticket the limit
        // has no effect.
        int spots = card?.ticketLayout == TapTicketLayout.Name ? TapTicketLayout.Spots : int.MaxValue;
        for (int i = 0; i < e.dropRates.Length; i++)
        {
            Check(e.dropRates[i] > 0, $"dropRates[{i}]", e.dropRates[i], "must be positive");
            Check(e.dropRates[i] <= spots, $"dropRates[{i}]", e.dropRates[i], $"must fit under the ticket's {spots} spots, one per spot");
        }
    }

    /// <summary>
    /// Times and card may be left out and then follow the event; if written, they must match it. A
    /// banner with faulty fields is still returned, and the problem count in ReadEvent rejects it.
    /// </summary>
    private HolidayEvent? ReadBanner(JsonElement root, SeasonEventData e, Card? card)
    {
        if (!root.TryGetProperty("banner", out var b) || b.ValueKind != JsonValueKind.Object)
        {
            Add("banner", null, "is required: an object with eventName and eventBanner");
            return null;
        }

        Unknown(b, BannerFields, "banner.");
        // isComingSoonBanner needs the JSON literal true; any other value, even the text "true",
        // counts as false.
        var banner = new HolidayEvent
        {
            eventName = Text(b, "eventName", prefix: "banner.") ?? "",
            eventBanner = Text(b, "eventBanner", prefix: "banner.") ?? "",
            isComingSoonBanner = b.TryGetProperty("isComingSoonBanner", out var soon) && soon.ValueKind == JsonValueKind.True,
            startTime = Time(b, "startTime", "banner.", required: false) ?? e.startTime,
            endTime = Time(b, "endTime", "banner.", required: false) ?? e.endTime,
            card = card,
            seasonEventData = e,
        };
        string bannerCard = Text(b, "card", required: false, prefix: "banner.") ?? e.ticketRequiredForEvent;
        Check(banner.eventName.Length > 0, "banner.eventName", banner.eventName, "must not be empty");
        Check(banner.eventBanner.Length > 0, "banner.eventBanner", banner.eventBanner, "must name a sprite");
        Check(banner.startTime == e.startTime, "banner.startTime", Show(banner.startTime), $"must agree with the event's startTime ({Show(e.startTime)})");
        Check(banner.endTime == e.endTime, "banner.endTime", Show(banner.endTime), $"must agree with the event's endTime ({Show(e.endTime)})");
        Check(bannerCard == e.ticketRequiredForEvent, "banner.card", bannerCard, $"must be the event's ticket (\"{e.ticketRequiredForEvent}\")");
        return banner;
    }

    /// <summary>
    /// Gives null for a missing, null or non-text field. The required flag excuses absence, not a
    /// wrong type, which is reported either way.
    /// </summary>
    private string? Text(JsonElement obj, string field, bool required = true, string prefix = "")
    {
        if (!obj.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            if (required)
            {
                Add(prefix + field, null, "is required");
            }

            return null;
        }

        if (v.ValueKind != JsonValueKind.String)
        {
            Add(prefix + field, v.GetRawText(), "must be text");
            return null;
        }

        return v.GetString();
    }

    /// <summary>A moment as an ISO-8601 UTC text ("2026-12-01T00:00:00Z") or as Unix seconds.</summary>
    private long? Time(JsonElement obj, string field, string prefix, bool required = true)
    {
        if (!obj.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            if (required)
            {
                Add(prefix + field, null, "is required");
            }

            return null;
        }

        // A number with a fraction fails here and falls through to the report at the end.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long seconds))
        {
            return seconds;
        }

        // The closing Z is demanded so that a text without a zone, or with an offset such as
        // +02:00, is refused. "2026-12-01T00:00:00Z" gives 1796083200.
        if (v.ValueKind == JsonValueKind.String && v.GetString() is { } text && text.EndsWith('Z')
            && DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var moment))
        {
            return moment.ToUnixTimeSeconds();
        }

        Add(prefix + field, v.GetRawText(), "must be a UTC moment written \"YYYY-MM-DDThh:mm:ssZ\" or Unix seconds");
        return null;
    }

    /// <summary>
    /// All or nothing: 10, 2.5, 30 reports index 1 and gives null, because dropping one entry would
    /// shift the rest against the parallel lists.
    /// </summary>
    private int[]? Ints(JsonElement obj, string field)
    {
        if (!obj.TryGetProperty(field, out var v) || v.ValueKind != JsonValueKind.Array)
        {
            // A missing field leaves v undefined, and GetRawText would throw on that.
            Add(field, v.ValueKind == JsonValueKind.Undefined ? null : v.GetRawText(), "is required: a list of whole numbers");
            return null;
        }

        var values = new List<int>();
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number; it
            // returns false for fractions and values beyond 32 bits.
            if (item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out int n))
            {
                values.Add(n);
            }
            else
            {
                Add($"{field}[{i}]", item.GetRawText(), "must be a whole number");
                return null;
            }

            i++;
        }

        return values.ToArray();
    }

    /// <summary>
    /// Names are compared with case, so "Banner" is reported as unknown.
    /// </summary>
    private void Unknown(JsonElement obj, string[] known, string prefix)
    {
        foreach (var p in obj.EnumerateObject())
        {
            if (!known.Contains(p.Name))
            {
                problems.AddFile(file, $"{at}: {prefix}{p.Name}: unknown field (misspelt?)");
            }
        }
    }

    private void Check(bool ok, string field, object? value, string rule)
    {
        if (!ok)
        {
            Add(field, value, rule);
        }
    }

    /// <summary>
    /// A null value stands for an absent field, so the message leaves out the "= value" part.
    /// </summary>
    private void Add(string field, object? value, string rule) =>
        problems.AddFile(file, value is null ? $"{at}: {field}: {rule}" : $"{at}: {field} = {ContentProblems.Show(value)}: {rule}");

    /// <summary>
    /// Writes the same form that Time accepts, so a moment in a message can be copied into the
    /// file.
    /// </summary>
    private static string Show(long unix) => DateTimeOffset.FromUnixTimeSeconds(unix).ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
}
