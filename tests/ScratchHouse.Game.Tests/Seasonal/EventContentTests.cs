/*
 * Checks how seasonal event files are loaded, first the shipped ones and then a small valid JSON
 * text that tests break one field at a time. Loading takes the event files together with the
 * tickets, links each event to its ticket, and reports broken rules through a ContentException
 * whose problems name the file, event, field and rule. The tickets are loaded once and shared by
 * the tests here, so a load also leaves its event on those shared cards.
 */
using System.Text.Json.Nodes;
using ScratchHouse.Game.Content;
using ScratchHouse.Game.Seasonal;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Seasonal;

public class EventContentTests
{
    private static readonly IReadOnlyList<Card> Tickets = TicketContent.LoadDirectory(TicketContent.DefaultDirectory);

    /// <summary>
    /// Must stay valid in every field, because the refusal tests change one value and expect that
    /// change to cause the reported problem. Its banner gives no times or card of its own, which is
    /// allowed.
    /// </summary>
    private const string Good = """
        {
          "eventName": "Spring", "eventYear": "2027", "ticketRequiredForEvent": "event_spring", "collectableName": "TULIPS",
          "startTime": "2027-03-20T00:00:00Z", "endTime": "2027-04-18T23:59:59Z",
          "collectableIcon": "event_item_spring", "bonusWinSprite": "event_bonus_spring", "eventStatusSprite": "event_status_spring",
          "milestoneGoals": [10, 25, 50], "dropOdds": [3, 10], "dropRates": [1, 2],
          "minPrizes": [10000, 20000, 50000], "maxPrizes": [20000, 40000, 100000],
          "banner": { "eventName": "Spring Bloom", "eventBanner": "event_banner_spring" }
        }
        """;

    [Fact]
    public void The_shipped_events_run_one_today_and_keep_something_running_or_counting_down_for_a_year()
    {
        var content = SeasonalContent.LoadDirectory(Path.Combine(AppContext.BaseDirectory, "content", "events"), Tickets);
        long today = SeasonalFixtures.Today.ToUnixTimeSeconds();

        Assert.Contains(content.Events, e => e.startTime <= today && today <= e.endTime);
        // Walks a year day by day; a banner that has not ended is either running or counting down,
        // so one such banner is enough for each day.
        for (var day = SeasonalFixtures.Today; day < SeasonalFixtures.Today.AddYears(1); day = day.AddDays(1))
        {
            long t = day.ToUnixTimeSeconds();
            Assert.Contains(content.Banners, b => t <= b.endTime);
        }

        Assert.True(content.Events.Max(e => e.endTime) >= SeasonalFixtures.Today.AddYears(1).ToUnixTimeSeconds());
        // The link must lead back to the very object that was loaded, not to an equal copy, as
        // progress is kept on the event itself.
        Assert.All(content.Events, e => Assert.Same(e, Tickets.Single(c => c.name == e.ticketRequiredForEvent).seasonEventData));
        Assert.All(Tickets.Where(c => !c.isTappableTicket), c => Assert.Null(c.seasonEventData));
    }

    [Fact]
    public void A_good_file_reads_its_times_as_utc_seconds()
    {
        var e = Load(Good).Events.Single();

        Assert.Equal(new DateTimeOffset(2027, 3, 20, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), e.startTime);
        // The key joins name and year, which keeps one year's total apart from the next.
        Assert.Equal("Spring2027", e.TotalKey);
        Assert.NotNull(e.collectableTemplate);
    }

    /// <summary>
    /// Each row gives the field to change, its new JSON value, the field the problem must name and
    /// part of the rule. The named field can differ from the changed one: an endTime before the
    /// start is reported on startTime. Equal values also break the rising and below rules, as with
    /// goals 10, 10 or a minimum of 40000 against a maximum of 40000. Odds of 1 and 2 add up to 1/1
    /// + 1/2 = 1.5, above the limit of 1.
    /// </summary>
    [Theory]
    [InlineData("endTime", "\"2027-03-01T00:00:00Z\"", "startTime", "must come before endTime")]
    [InlineData("startTime", "\"2027-03-20 00:00\"", "startTime", "must be a UTC moment")]
    [InlineData("milestoneGoals", "[10, 10, 50]", "milestoneGoals[1]", "must rise above")]
    [InlineData("minPrizes", "[10000, 40000, 50000]", "minPrizes[1]", "must be below maxPrizes[1]")]
    [InlineData("minPrizes", "[12000, 20000, 50000]", "minPrizes[0]", "multiple of 5,000")]
    [InlineData("maxPrizes", "[12000, 40000, 100000]", "maxPrizes[0]", "multiple of 5,000")]
    [InlineData("maxPrizes", "[20000, 40000]", "maxPrizes", "one entry per milestone")]
    [InlineData("dropRates", "[1]", "dropRates", "one entry per tier")]
    [InlineData("dropOdds", "[1, 2]", "dropOdds", "sum of 1 / odds must be at most 1")]
    [InlineData("dropOdds", "[0, 2]", "dropOdds[0]", "must be positive")]
    [InlineData("dropRates", "[1, 12]", "dropRates[1]", "must fit under the ticket's 9 spots")]
    [InlineData("ticketRequiredForEvent", "\"no_such_ticket\"", "ticketRequiredForEvent", "must name a ticket")]
    [InlineData("ticketRequiredForEvent", "\"lucky_sevens\"", "ticketRequiredForEvent", "must name a tap ticket")]
    [InlineData("eventYear", "\"27\"", "eventYear", "four digits")]
    [InlineData("eventName", "\"Spring Time\"", "eventName", "letters and digits")]
    [InlineData("colour", "\"red\"", "colour", "unknown field")]
    public void A_broken_rule_is_refused_naming_file_event_field_and_rule(string field, string value, string reported, string rule)
    {
        var json = JsonNode.Parse(Good)!.AsObject();
        // Replaces the field, or adds it when it is absent, as with the unknown colour field.
        json[field] = JsonNode.Parse(value);

        var e = Assert.Throws<ContentException>(() => Load(json.ToJsonString()));

        // One single problem has to carry the file, the field and the rule; finding them spread
        // over several would not pass.
        Assert.Contains(e.Problems, p => p.StartsWith("spring.json: event \"", StringComparison.Ordinal) && p.Contains(reported, StringComparison.Ordinal) && p.Contains(rule, StringComparison.Ordinal));
    }

    /// <summary>
    /// A banner may leave these fields out, but a value it does give must agree with the event. The
    /// endTime row is only one second past the event's 23:59:59 end and is still refused.
    /// </summary>
    [Theory]
    [InlineData("startTime", "\"2027-03-21T00:00:00Z\"", "banner.startTime")]
    [InlineData("endTime", "\"2027-04-19T00:00:00Z\"", "banner.endTime")]
    [InlineData("card", "\"event_winter\"", "banner.card")]
    public void A_banner_that_disagrees_with_its_event_is_refused(string field, string value, string reported)
    {
        var json = JsonNode.Parse(Good)!.AsObject();
        json["banner"]![field] = JsonNode.Parse(value);

        var e = Assert.Throws<ContentException>(() => Load(json.ToJsonString()));

        Assert.Contains(e.Problems, p => p.Contains(reported, StringComparison.Ordinal) && p.Contains("must", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_files_with_the_same_name_and_year_are_refused()
    {
        var e = Assert.Throws<ContentException>(() => SeasonalContent.Load([("a.json", Good), ("b.json", Good)], Tickets));

        // The problem is reported on the second file, the one that repeats a name and year already
        // taken.
        Assert.Contains(e.Problems, p => p.StartsWith("b.json", StringComparison.Ordinal) && p.Contains("must be unique", StringComparison.Ordinal));
    }

    private static SeasonalContent Load(string json) => SeasonalContent.Load([("spring.json", json)], Tickets);
}
