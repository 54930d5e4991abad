using ScratchHouse.Engine;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Game.Analytics;

namespace ScratchHouse.Game.Rewards.Gifts;

/// <summary>The hourly gift's remote values, read whenever they are used, kept in a sensible range.</summary>
public static class GiftTuning
{
    public const string TimerKey = "hourlyGiftTimer";
    public const string MinimumPrizeKey = "hourlyGiftMinimumPrize";
    public const int ShortestMinutes = 1;
    public const int LongestMinutes = 24 * 60;
    public const int LowestMinimumPrize = 500;

    private static long reportedTimer = long.MinValue;

    static GiftTuning() => ClassState.Register(() => reportedTimer = long.MinValue);

    /// <summary>
    /// Minutes between gifts: the remote value held to 1 minute … 24 hours, as 0 or less would make the
    /// gift always ready. A value out of range is logged once.
    /// </summary>
    public static int IntervalMinutes(ILog log)
    {
        long minutes = FBAnalytics.GetRemoteLong(TimerKey);
        long clamped = Math.Clamp(minutes, ShortestMinutes, LongestMinutes);
        if (clamped != minutes && reportedTimer != minutes)
        {
            reportedTimer = minutes;
            log.Warn($"rewards: \"{TimerKey}\" is {minutes} minutes, outside {ShortestMinutes} … {LongestMinutes}; using {clamped}");
        }

        return (int)clamped;
    }

    /// <summary>The smallest gift; values of 500 or less become 500.</summary>
    public static int MinimumPrize() =>
        (int)Math.Clamp(FBAnalytics.GetRemoteLong(MinimumPrizeKey), LowestMinimumPrize, int.MaxValue - 1000);
}
