using System.Globalization;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Rewards;

/// <summary>
/// A moment kept in the store as a 64-bit date-time value written in decimal: the instant's UTC ticks
/// with the local-time flag in the top bits, so it reads back as the same local moment. Converted with
/// the world clock's time zone, never the machine's. A value that does not parse (hand-edited, another
/// format) reads as absent and is logged once per key.
/// </summary>
public static class StoredMoment
{
    private const long LocalFlag = unchecked((long)0x8000000000000000);
    private const long UtcFlag = 0x4000000000000000;
    private const long TicksMask = 0x3FFFFFFFFFFFFFFF;

    private static readonly HashSet<string> Reported = new();

    static StoredMoment() => Engine.ClassState.Register(() =>
    {
        lock (Reported)
        {
            Reported.Clear();
        }
    });

    /// <summary>The stored form of <paramref name="moment"/>.</summary>
    public static string Encode(DateTimeOffset moment) =>
        (moment.UtcTicks | LocalFlag).ToString(CultureInfo.InvariantCulture);

    /// <summary>The moment stored under <paramref name="key"/>, or null when absent or unreadable.</summary>
    public static DateTimeOffset? Read(World world, string key)
    {
        if (!world.Store.HasKey(key))
        {
            return null;
        }

        string text = world.Store.GetString(key, "");
        if (Decode(text, world.WallClock.LocalTimeZone) is { } moment)
        {
            return moment;
        }

        bool first;
        lock (Reported)
        {
            first = Reported.Add(key);
        }

        if (first)
        {
            world.Log.Warn($"rewards: \"{key}\" holds \"{text}\", which is not a stored moment; treated as absent");
        }

        return null;
    }

    /// <summary>Reads the stored form back: local-flagged UTC ticks, UTC-flagged ticks, or plain ticks taken as local time.</summary>
    public static DateTimeOffset? Decode(string text, TimeZoneInfo zone)
    {
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long data))
        {
            return null;
        }

        long ticks = data & TicksMask;
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
        {
            return null;
        }

        try
        {
            if ((data & LocalFlag) != 0 || (data & UtcFlag) != 0)
            {
                var utc = new DateTimeOffset(ticks, TimeSpan.Zero);
                return TimeZoneInfo.ConvertTime(utc, zone);
            }

            // A plain value carries no zone: it is the local wall time it says.
            var local = new DateTime(ticks, DateTimeKind.Unspecified);
            return new DateTimeOffset(local, zone.GetUtcOffset(local));
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }
}
