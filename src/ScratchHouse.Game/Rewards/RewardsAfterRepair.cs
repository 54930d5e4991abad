using System.Globalization;
using System.Text.RegularExpressions;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Game.Rewards.Daily;
using ScratchHouse.Game.Rewards.Gifts;
using ScratchHouse.Game.Rewards.Wheel;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Rewards;

/// <summary>
/// A rebuilt save takes its coins from the ledger but its reward keys from an older copy, which can
/// say that today's daily bonus, today's wheel offer or the last hourly gift were never taken. The
/// ledger has the last word: each of those keys is moved forward to what its newest ledger row shows,
/// so nothing is offered that was paid already (and whose collect would then pay nothing), and the
/// streak goes on from the day the ledger shows.
/// </summary>
public static partial class RewardsAfterRepair
{
    /// <summary>Runs on a save the start rebuilt; any other save keeps its keys as they are.</summary>
    public static void Apply(World world)
    {
        var opening = world.GetService<SaveOpening>() ?? (world.Store as SqliteKeyValueStore)?.Opening;
        if (opening is { State: SaveState.Rebuilt } && world.Store is ILedgerStore ledger)
        {
            Apply(world, ledger.ReadLedger());
        }
    }

    /// <summary>Moves each reward key forward to the newest ledger row of its kind; returns how many moved.</summary>
    public static int Apply(World world, IReadOnlyList<LedgerRow> rows)
    {
        var store = world.Store;
        var zone = world.WallClock.LocalTimeZone;
        int moved = 0;

        if (RestoreDaily(world, rows))
        {
            moved++;
        }

        if (Newest(rows, nameof(CoinKind.WheelPrize), OfferReference()) is var (_, offerMatch))
        {
            string day = offerMatch.Groups["date"].Value;
            if (string.CompareOrdinal(store.GetString(DailyCashwordSpinWheel.OfferDayKey, ""), day) < 0)
            {
                store.SetString(DailyCashwordSpinWheel.OfferDayKey, day);
                world.Log.Info($"rewards: the wheel offer of {day} is in the coin record; kept as used");
                moved++;
            }
        }

        if (Newest(rows, nameof(CoinKind.HourlyGift), GiftReference()) is var (gift, _))
        {
            var next = TimeZoneInfo.ConvertTime(gift.Time, zone) + TimeSpan.FromMinutes(GiftTuning.IntervalMinutes(world.Log));
            if (StoredMoment.Read(world, Gifts.Rewards.DefaultStoreKey) is not { } stored || stored < next)
            {
                store.SetString(Gifts.Rewards.DefaultStoreKey, StoredMoment.Encode(next));
                moved++;
            }
        }

        if (moved > 0)
        {
            store.Flush();
        }

        return moved;
    }

    /// <summary>
    /// Moves the last login and streak day forward to the newest daily bonus the ledger holds, when the
    /// saved ones are older or unreadable; true when they moved (staged, for the caller's flush).
    /// </summary>
    public static bool RestoreDaily(World world, IReadOnlyList<LedgerRow> rows)
    {
        if (Newest(rows, nameof(CoinKind.DailyBonus), DailyReference()) is not var (daily, dailyMatch))
        {
            return false;
        }

        var local = TimeZoneInfo.ConvertTime(daily.Time, world.WallClock.LocalTimeZone);
        var stored = StoredMoment.Read(world, DailyLogin.LastLoginKey);
        if (stored is not null && stored.Value.Date >= local.Date)
        {
            return false;
        }

        int day = int.TryParse(dailyMatch.Groups["day"].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var d) ? d : 1;
        world.Store.SetString(DailyLogin.LastLoginKey, StoredMoment.Encode(local));
        world.Store.SetInt(DailyLogin.DaysInRowKey, Math.Clamp(day, 1, DailyLogin.MaxStreakDay));
        world.Log.Info($"rewards: the daily bonus of {local:yyyy-MM-dd} (day {day}) is in the coin record; kept as collected");
        return true;
    }

    private static (LedgerRow Row, Match Match)? Newest(IReadOnlyList<LedgerRow> rows, string kind, Regex reference)
    {
        for (int i = rows.Count - 1; i >= 0; i--)
        {
            if (rows[i].Kind == kind && reference.Match(rows[i].Reference) is { Success: true } match)
            {
                return (rows[i], match);
            }
        }

        return null;
    }

    [GeneratedRegex(@"^daily bonus (?<date>\d{4}-\d{2}-\d{2}) day (?<day>\d{1,3})-\d+$", RegexOptions.CultureInvariant)]
    private static partial Regex DailyReference();

    [GeneratedRegex(@"^bonus wheel offer (?<date>\d{4}-\d{2}-\d{2})-\d+$", RegexOptions.CultureInvariant)]
    private static partial Regex OfferReference();

    [GeneratedRegex(@"^hourly gift \d{4}-\d{2}-\d{2} \d{2}:\d{2}-\d+$", RegexOptions.CultureInvariant)]
    private static partial Regex GiftReference();
}
