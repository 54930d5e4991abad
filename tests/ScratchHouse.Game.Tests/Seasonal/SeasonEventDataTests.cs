/*
 * Checks the event data by itself, on a store in memory and a clock set by hand. Load binds an
 * event to both; after that CheckEventStatus answers from the clock, and the setters write
 * progress through to the store. The tests read the stored keys directly or load a second event
 * object to see what was kept.
 */
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Time;
using ScratchHouse.Game.Seasonal;

namespace ScratchHouse.Game.Tests.Seasonal;

public class SeasonEventDataTests
{
    private readonly MemoryKeyValueStore store = new();
    private readonly ManualTimeProvider clock = new(SeasonalFixtures.Today);

    /// <summary>
    /// Both ends belong to the event: with a length of 7,200 seconds, second 7,200 still runs and
    /// 7,201 does not.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(3600, true)]
    [InlineData(7200, true)]
    [InlineData(7201, false)]
    public void An_event_runs_from_its_start_second_to_its_end_second_and_not_one_second_outside(long secondsAfterStart, bool runs)
    {
        var e = SeasonalFixtures.Event();
        e.startTime = SeasonalFixtures.Today.ToUnixTimeSeconds();
        e.endTime = e.startTime + 7200;
        e.Load(store, clock);

        // The event was loaded with this same clock object, so moving it is enough and no second
        // Load is needed.
        clock.Set(SeasonalFixtures.Today.AddSeconds(secondsAfterStart));

        Assert.Equal(runs, e.CheckEventStatus());
        Assert.Equal(runs, e.isPlayable);
    }

    [Fact]
    public void An_event_after_January_2038_still_runs_on_its_days()
    {
        // December 2038 lies beyond the largest signed 32-bit Unix time, 2,147,483,647, so this
        // fails if the seconds are narrowed to an int anywhere on the way.
        var start = new DateTimeOffset(2038, 12, 1, 0, 0, 0, TimeSpan.Zero);
        var e = SeasonalFixtures.Event();
        (e.startTime, e.endTime) = (start.ToUnixTimeSeconds(), start.AddDays(30).ToUnixTimeSeconds());
        e.Load(store, clock);

        clock.Set(start.AddDays(12));
        Assert.True(e.CheckEventStatus());
        clock.Set(start.AddDays(-1));
        Assert.False(e.CheckEventStatus());
    }

    [Fact]
    public void Progress_lives_under_the_name_and_year_and_a_new_year_starts_afresh()
    {
        var e = SeasonalFixtures.Event("Spring", "2027");
        e.Load(store, clock);
        e.SetTotalCollected(12);
        e.SetCurrentMilestone(1);
        store.Flush();

        Assert.Equal(12, store.GetInt("Spring2027"));
        Assert.Equal(1, store.GetInt("Spring2027milestone"));

        var again = SeasonalFixtures.Event("Spring", "2027");
        again.Load(store, clock);
        Assert.Equal((12, 1), (again.totalCollected, again.currentMilestone));

        // The year is part of the key, so the 2028 event finds nothing stored and starts at zero
        // while the 2027 values stay in place.
        var nextYear = SeasonalFixtures.Event("Spring", "2028");
        nextYear.Load(store, clock);
        Assert.Equal((0, 0), (nextYear.totalCollected, nextYear.currentMilestone));
    }

    [Fact]
    public void An_item_is_saved_and_flushed_the_moment_it_is_collected()
    {
        var e = SeasonalFixtures.Event();
        e.Load(store, clock);
        // Load may have flushed already, so the count is taken here and a single item must add
        // exactly one flush.
        int flushes = store.FlushCount;

        e.SetTotalCollected(1);

        Assert.Equal(1, store.GetInt(e.TotalKey));
        Assert.Equal(flushes + 1, store.FlushCount);
    }
}
