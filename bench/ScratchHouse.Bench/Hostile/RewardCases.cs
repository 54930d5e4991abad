/*
 * Tests that daily rewards survive hostile stored values without paying twice. Run plays a first
 * session on a memory store, lets Apply change the reward keys, then starts a second session on
 * the same store and collects everything on offer. Start resets the static game state between
 * sessions, so the store is what carries the change over. Judge then reads the ledger, which holds
 * the rows of both sessions, along with the second session's log, board and streak.
 */
using CsCheck;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Time;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Games.Words;
using ScratchHouse.Game.Rewards;
using ScratchHouse.Game.Rewards.Daily;
using ScratchHouse.Game.Rewards.Gifts;
using ScratchHouse.Game.Rewards.Wheel;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Hostile;

/// <summary>One hostile change to the daily rewards' keys between two sessions, and how the second one starts.</summary>
public sealed record RewardMutation(string Key, string Value, bool NextDay, bool Poor)
{
    /// <summary>
    /// Long values are cut to 30 characters, since one of the texts is 5,000 letters long.
    /// </summary>
    public override string ToString() => $"{Key} = \"{(Value.Length > 30 ? Value[..30] + "…" : Value)}\"{(NextDay ? ", next day" : "")}{(Poor ? ", poor" : "")}";
}

/// <summary>
/// A player who took today's daily bonus and solved today's word board; then the reward keys are
/// changed as a bug, an older version or a hand with a database tool might leave them (the board,
/// its words' states and day, the streak and last login, the wheel offer's day, the gift's time, the
/// pending rewards, the reference serial), or rolled back as a repair from an older copy leaves them.
/// The next session, the same day or the next, collects what is offered, picks the whole board and
/// taps FREE COINS twice. Nothing may be paid twice, no hostile value used, and FREE COINS may pay
/// only a player who cannot buy a ticket.
/// </summary>
public sealed class RewardCases
{
    /// <summary>
    /// The second session starts four hours later, at 14:00, on this day or the next; the dates in
    /// Texts lie on and around this day, so moving it means moving them.
    /// </summary>
    private static readonly DateTimeOffset Morning = new(2026, 12, 23, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// A well-formed list has a comma after each of its 26 entries. That is why "A,A" gets 25 more
    /// commas and "1,2,3" gets 24: both end at 26, the right count with wrong contents, while 40
    /// commas break the count.
    /// </summary>
    private static readonly string[] Texts =
        ["", "abc", "complete", "COMPLETE", "A,B,C", new string(',', 26), new string(',', 40), "A,A" + new string(',', 25), "Z,Y,X,W,V,U,T,S,R,Q,P,O,N,M,L,K,J,I,H,G,F,E,D,C,B,A,", "1,2,3" + new string(',', 24),
         "2026-12-23", "2026-12-22", "2026-12-24", "2099-01-01", "0001-01-01", "2026-13-45", "-1", "9223372036854775807", "-9223372036854775808", "NaN", "ééé", new string('A', 5000)];

    /// <summary>
    /// Used twice: mutations pick a key from here, and the rollback in Apply deletes all of them. A
    /// new reward key added here joins both.
    /// </summary>
    private static readonly string[] Keys =
        [WordVaultOrginal.LettersKey, WordVaultOrginal.SixKey, WordVaultOrginal.FiveKey, WordVaultOrginal.FourKey, WordVaultOrginal.DayKey, WordVaultOrginal.PicksKey,
         DailyLogin.LastLoginKey, DailyLogin.DaysInRowKey, DailyCashwordSpinWheel.OfferDayKey, Game.Rewards.Gifts.Rewards.DefaultStoreKey, PendingRewards.Key, PendingRewards.SerialKey];

    private readonly GameContent content;

    public RewardCases(GameContent content) => this.content = content;

    /// <summary>
    /// Value doubles as an instruction to Apply: "deleted", "int:" and "pending:" are read as
    /// commands, and other text is stored as it stands. The weights add up to 13, with 6 for plain
    /// texts.
    /// </summary>
    public static Gen<RewardMutation> Mutations { get; } = Gen.Frequency(
        (6, Gen.Select(Gen.Int[0, Keys.Length - 1], Gen.Int[0, Texts.Length - 1], Gen.Bool, Gen.Bool, (k, t, d, p) => new RewardMutation(Keys[k], Texts[t], d, p))),
        (2, Gen.Select(Gen.Int[0, Keys.Length - 1], Gen.OneOf(Gen.Long[-3, 40], Gen.Const(long.MaxValue), Gen.Const(long.MinValue), Gen.Const((long)int.MaxValue)), Gen.Bool, Gen.Bool,
            (k, v, d, p) => new RewardMutation(Keys[k], "int:" + v, d, p))),
        (1, Gen.Select(Gen.Int[0, Keys.Length - 1], Gen.Bool, Gen.Bool, (k, d, p) => new RewardMutation(Keys[k], "deleted", d, p))),
        (2, Gen.Select(Gen.OneOf("paid again", "negative", "not json", "unknown kind"), Gen.Bool, Gen.Bool, (what, d, p) => new RewardMutation(PendingRewards.Key, "pending:" + what, d, p))),
        (2, Gen.Select(Gen.Bool, Gen.Bool, (d, p) => new RewardMutation("all reward keys", "rolled back by a repair", d, p))));

    public CaseResult Run(RewardMutation m)
    {
        var store = new MemoryKeyValueStore();
        // Yesterday's login with a streak of 1 makes the first session offer the bonus for day 2.
        store.SetString(DailyLogin.LastLoginKey, StoredMoment.Encode(Morning.AddDays(-1)));
        store.SetInt(DailyLogin.DaysInRowKey, 1);
        store.SetInt("autoScratchedTicketTotal", 1);
        store.Flush();

        // The first session: today's bonus (day 2) taken and today's board solved.
        var (host, log) = Start(store, Morning, null);
        DailyLogin.current!.DataReady();
        // Without a bonus paid here there would be nothing to pay twice, and Apply would find no
        // DailyBonus row to repeat, so the case ends.
        if (!DailyLogin.isDailyLoginShown || !DailyLogin.current.AcceptedPrize(0))
        {
            return CaseResult.Of(Outcome.Crash, "the first session was offered no daily bonus");
        }

        PickBoard(host, all: true);
        Apply(m, store);

        // The rollback is announced as a real repair would be, with a Rebuilt opening; the other
        // mutations start with no word of damage.
        var opening = m.Key == "all reward keys" ? new SaveOpening(SaveState.Rebuilt, "test", null, SaveSource.Ledger, Morning) : null;
        (host, log) = Start(store, Morning.AddHours(4).AddDays(m.NextDay ? 1 : 0), opening);
        // Emptied after the start and before anything is collected, so the rewards below can still
        // lift the balance above a ticket's price.
        if (m.Poor)
        {
            PlayerProfile.AdjustTo(0, "hostile case: an empty balance");
        }

        DailyLogin.current!.DataReady();
        host.Step();
        if (DailyLogin.isDailyLoginShown)
        {
            DailyLogin.current.AcceptedPrize(0);
        }

        var board = PickBoard(host, all: true);
        // Taken after the other rewards and before the taps. If no ticket is found the price is 0,
        // so any free coins paid to a balance of zero or more will fail the case.
        long cheapest = FreeCoins.CheapestUnlockedTicket() ?? 0;
        for (int tap = 0; tap < 2; tap++)
        {
            // The panel gets time to load before the tap and to finish after it; if it did not
            // open, the null checks turn the tap into nothing.
            FreeCoinManager.instance!.OpenFreeCoinPanel();
            host.Advance(0.3);
            host.World.Screens.Get(nameof(UIManager.Scene.FREE_COINS))?.GetComponent<FreeCoins>()?.GiveFreeCoins();
            host.Advance(1.5);
        }

        return Judge(store, log, board, cheapest);
    }

    private static CaseResult Judge(MemoryKeyValueStore store, MemoryLog log, WordVaultOrginal? board, long cheapest)
    {
        var rows = store.ReadLedger();
        // Rows that may rightly repeat have a null id and drop out. Daily bonuses and wheel offers
        // are compared by ten characters of their reference, so two rows sharing them count as one
        // reward paid twice even if the rest differs.
        var twice = rows.Select(RewardId).Where(id => id != null).GroupBy(id => id).FirstOrDefault(g => g.Count() > 1);
        if (twice != null)
        {
            return CaseResult.Of(Outcome.SilentLoss, $"{twice.Key} paid {twice.Count()} times");
        }

        // Amount is taken off to get the balance before the payment: 500 paid to reach 600 means
        // 100 before, which fails if the cheapest ticket costs 100 and passes if it costs 101.
        if (rows.FirstOrDefault(r => r.Kind == nameof(CoinKind.FreeCoins) && r.BalanceAfter - r.Amount >= cheapest) is { } tap)
        {
            return CaseResult.Of(Outcome.SilentLoss, $"free coins paid {tap.Amount} to a balance of {tap.BalanceAfter - tap.Amount} that buys a ticket of {cheapest}");
        }

        if (PlayerProfile.credits != store.LedgerSum)
        {
            return CaseResult.Of(Outcome.SilentLoss, $"balance {PlayerProfile.credits} where the ledger proves {store.LedgerSum}");
        }

        // The spots are written back with a comma after each and parsed again, so the board is
        // held to the game's own format. A board that never started is null and skips this check.
        if (board is { } b && (b.numOfPicks is < 0 or > WordVaultOrginal.Spots || !WordVaultOrginal.TryParseBoard(string.Concat(b.spotsSelected.Select(s => s + ",")), b.alphabet, out _)))
        {
            return CaseResult.Of(Outcome.SilentLoss, $"board used a hostile value: {b.numOfPicks} picks, \"{string.Join(',', b.spotsSelected)}\"");
        }

        if (DailyLogin.daysInRowLoggedIn is < 0 or > DailyLogin.MaxStreakDay)
        {
            return CaseResult.Of(Outcome.SilentLoss, $"streak day {DailyLogin.daysInRowLoggedIn}");
        }

        // The log belongs to the second session alone, so a complaint there marks the change as
        // noticed.
        bool said = log.Lines.Any(l => l.StartsWith("error: ", StringComparison.Ordinal) || l.StartsWith("warning: ", StringComparison.Ordinal));
        return CaseResult.Of(said ? Outcome.Refused : Outcome.Accepted);
    }

    /// <summary>What a reward row pays for, where paying it twice is a fault (as the soak counts it).</summary>
    private static string? RewardId(LedgerRow row) => row.Kind switch
    {
        nameof(CoinKind.DailyBonus) when row.Reference.Length >= 22 => "daily bonus " + row.Reference[12..22],
        nameof(CoinKind.WheelPrize) when row.Reference.StartsWith("bonus wheel offer ", StringComparison.Ordinal) && row.Reference.Length >= 28 => "wheel offer " + row.Reference[18..28],
        nameof(CoinKind.WordPrize) or nameof(CoinKind.PickemPrize) or nameof(CoinKind.MysteryPrize) or nameof(CoinKind.LevelReward) or nameof(CoinKind.HourlyGift) or nameof(CoinKind.WheelPrize) =>
            row.Kind + " " + row.Reference,
        _ => null,
    };

    private (HeadlessHost Host, MemoryLog Log) Start(MemoryKeyValueStore store, DateTimeOffset now, SaveOpening? opening)
    {
        ClassState.ResetAll();
        var log = new MemoryLog();
        var host = new HeadlessHost(7, store, new ManualTimeProvider(now), log);
        if (opening != null)
        {
            // Set before GameApp.Start so that the starting game can find it.
            host.World.SetService(opening);
        }

        GameApp.Start(host.World, content, new GameAppOptions { Headless = true });
        host.Step(2);
        return (host, log);
    }

    private static WordVaultOrginal? PickBoard(HeadlessHost host, bool all)
    {
        var world = host.World;
        const string name = DailyCashwordsLayout.Name;
        OverlayLoading.Load(world, name);
        // Returns null if the board has not started within the limit, and then nothing is picked.
        if (!host.StepUntil(() => world.Screens.Get(name)?.GetComponentInChildren<WordVaultOrginal>() is { IsStarted: true }, 3))
        {
            return null;
        }

        var board = world.Screens.Get(name)!.GetComponentInChildren<WordVaultOrginal>()!;
        // With all set, picking goes on after the board is solved, which gives a second payment
        // the chance to happen; otherwise it stops at the solution.
        for (int spot = 0; spot < WordVaultOrginal.Spots && (all || !board.isAllCashwordsSolved); spot++)
        {
            board.CheckLetterForMatchIndex(spot);
        }

        host.Advance(1);
        OverlayLoading.Unload(world, name);
        // Waits until the screen is gone, so a later load does not find the old one. The returned
        // board is still read by Judge after this.
        host.StepUntil(() => !world.Screens.IsLoaded(name), 2);
        return board;
    }

    private static void Apply(RewardMutation m, MemoryKeyValueStore store)
    {
        if (m.Key == "all reward keys")
        {
            // As a rebuild from the copy taken before the first session leaves them; the ledger keeps its rows.
            foreach (var key in Keys)
            {
                store.DeleteKey(key);
            }

            store.SetString(DailyLogin.LastLoginKey, StoredMoment.Encode(Morning.AddDays(-1)));
            store.SetInt(DailyLogin.DaysInRowKey, 1);
        }
        else if (m.Value == "deleted")
        {
            store.DeleteKey(m.Key);
        }
        else if (m.Value.StartsWith("int:", StringComparison.Ordinal))
        {
            long v = long.Parse(m.Value[4..], System.Globalization.CultureInfo.InvariantCulture);
            // Stored as an int, so larger numbers are clamped: long.MaxValue becomes 2,147,483,647
            // instead of wrapping round to -1.
            store.SetInt(m.Key, (int)Math.Clamp(v, int.MinValue, int.MaxValue));
        }
        else if (m.Value.StartsWith("pending:", StringComparison.Ordinal))
        {
            // "paid again" copies the kind, amount and reference of the bonus already in the
            // ledger, so paying it would give two rows with one id.
            var paid = store.ReadLedger().Last(r => r.Kind == nameof(CoinKind.DailyBonus));
            store.SetString(PendingRewards.Key, m.Value[8..] switch
            {
                "paid again" => $"[{{\"kind\":\"DailyBonus\",\"amount\":{paid.Amount},\"reference\":\"{paid.Reference}\"}}]",
                "negative" => "[{\"kind\":\"PickemPrize\",\"amount\":-5000,\"reference\":\"pickem bag-99\"}]",
                "unknown kind" => "[{\"kind\":\"Jackpot\",\"amount\":1,\"reference\":\"x-1\"}]",
                _ => "{not json",
            });
        }
        else
        {
            store.SetString(m.Key, m.Value);
        }

        // Every branch ends here, so the change is flushed before the second session starts.
        store.Flush();
    }
}
