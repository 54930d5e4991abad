/*
 * Plays 150 winter tickets without a screen at a moment inside the event and at one just after it,
 * and compares the collectables dropped with the event's total.
 */
using ScratchHouse.Game.Boot;

namespace ScratchHouse.Game.Tests.Seasonal;

public class HeadlessEventPlayTests
{
    [Theory]
    [InlineData("2026-12-23T12:00:00Z", true)]
    [InlineData("2027-01-07T00:00:00Z", false)]
    public void Headless_play_at_a_given_moment_hides_collectables_only_while_the_event_runs(string now, bool runs)
    {
        var play = new Autoplay(
            new AutoplayOptions
            {
                Tickets = 150,
                Ticket = "event_winter",
                Fast = true,
                Balance = 1_000_000,
                Now = DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture),
            },
            TestGame.Content);
        var records = new List<TicketRecord>();

        play.Run(records.Add);

        Assert.Equal(150, records.Count);
        // Holds in both cases, so a drop never costs a ticket one of its nine symbols.
        Assert.All(records, r => Assert.Equal(9, r.tapSymbols.Length));
        Assert.Equal(runs, records.Sum(r => r.eventDrops) > 0);
        var winter = Game.Seasonal.SeasonalEventController.instance!.seasonalEventsList.Single(e => e.ticketRequiredForEvent == "event_winter");
        // Each recorded drop must be credited to the event exactly once, and none after it has
        // ended.
        Assert.Equal(runs ? records.Sum(r => r.eventDrops) : 0, winter.totalCollected);
    }
}
