/*
 * Checks that a Cash Climber climb gets through a damaged save without coins being lost or paid
 * twice. Run plays a first session on a fresh in-memory store, keeps the saved climb text, lets
 * Apply write the damage, then starts a second session on that store and visits the board twice.
 * Judge turns what happened into an outcome by comparing boards, ledger rows, balance and log
 * warnings. The store is what links the two sessions, because Start resets the game's class-wide
 * state; for the same reason cases must run one at a time.
 */
using System.Text.Json;
using CsCheck;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Time;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Games.CashClimber;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Hostile;

/// <summary>One hostile change to a saved Cash Climber climb between two sessions.</summary>
public sealed record ClimbMutation(string What, int Picks, int Number, bool Poor)
{
    public override string ToString() => $"{What} ({Number}) after {Picks} pick(s){(Picks == ClimberOdds.Rows ? ", the climb finished" : "")}{(Poor ? ", poor" : "")}";
}

/// <summary>
/// A player who paid for a climb and took one to four picks (or finished it), after which the saved
/// climb and its counters are changed as a bug, an older version or a hand with a database tool might
/// leave them: values that are not the board's, picks beyond the rows, a wrong tally or number, the
/// key gone or the counters rolled back as a repair from an older copy leaves them. The next session
/// climbs to the top and then climbs once more. No climb may be charged or paid twice, a stake never
/// left without its climb, and no board played with a value the board does not hold.
/// </summary>
public sealed class ClimbCases
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Each name is matched as text in Apply. One with no arm in its switch falls through to the
    /// unchanged save, as "climbs counter", "paid counter" and the restored climb rely on, so a
    /// misspelt name would test no damage at all.
    /// </summary>
    private static readonly string[] Damage =
        ["not json", "empty object", "null board", "a value changed", "a value doubled", "four rows", "a row of six", "no picks", "five picks", "six picks",
         "a pick beyond its row", "a pick below its row", "tally", "climb number", "climbs counter", "paid counter", "key deleted", "counters rolled back", "restored after it was paid"];

    private readonly GameContent content;

    public ClimbCases(GameContent content) => this.content = content;

    /// <summary>
    /// Both ends of a Gen.Int range are included, so a climb normally stops at least one row short
    /// of the top. The restored case overrides that with a full climb, since it needs one that has
    /// been finished.
    /// </summary>
    public static Gen<ClimbMutation> Mutations { get; } =
        Gen.Select(Gen.Int[0, Damage.Length - 1], Gen.Int[1, ClimberOdds.Rows - 1], Gen.OneOf(Gen.Int[-2, 9], Gen.Const(int.MaxValue), Gen.Const(int.MinValue)), Gen.Bool,
            (d, picks, n, poor) => new ClimbMutation(Damage[d], Damage[d] == "restored after it was paid" ? ClimberOdds.Rows : picks, n, poor));

    public CaseResult Run(ClimbMutation m)
    {
        var store = new MemoryKeyValueStore();
        var (host, _) = Start(store);
        Open(host);
        string saved = "";
        for (int i = 0; i < m.Picks; i++)
        {
            PickAt(host, i);
            // Once the key is gone, the last copy read is kept. That lets the damage be written
            // from a real save even if finishing the climb has removed the key.
            if (i == 0 || store.HasKey(ClimbBook.SavedKey))
            {
                saved = store.GetString(ClimbBook.SavedKey, saved);
            }
        }

        Close(host);
        if (saved.Length == 0)
        {
            return CaseResult.Of(Outcome.Crash, "the first session's climb was never saved");
        }

        Apply(m, store, saved);
        MemoryLog log;
        (host, log) = Start(store);
        if (m.Poor)
        {
            PlayerProfile.AdjustTo(0, "hostile case: an empty balance");
        }

        var climbs = new List<(int Climb, int Tally, string? Fault)>();
        for (int visit = 0; visit < 2; visit++)
        {
            Open(host);
            var board = CashClimberBonusGame.instance;
            if (board is null)
            {
                return CaseResult.Of(Outcome.Crash, "the board did not open");
            }

            // A continued climb must stand at the row where the first session left it. The
            // restored case is exempt because its saved copy can lag behind the picks made. Rows
            // count from 0, so the message adds 1.
            if (visit == 0 && m.What != "restored after it was paid" && board.resumed && board.currentRowSelected != m.Picks)
            {
                return CaseResult.Of(Outcome.SilentLoss, $"continued at row {board.currentRowSelected + 1} where the climb stood at row {m.Picks + 1}");
            }

            // PickAt does the work inside the condition. The loop ends at the top or at the first
            // refused pick, which is how a climb the player cannot pay for stops.
            while (board.currentRowSelected < ClimberOdds.Rows && PickAt(host, board.currentRowSelected))
            {
            }

            // Read before Close, while the board is still loaded. A climb that was not paid is
            // left out here; if it was staked, Judge catches it by the stake row without a prize
            // row.
            if (board.paid)
            {
                climbs.Add((board.climb, board.multiplierTally, BoardFault(board)));
            }

            Close(host);
        }

        return Judge(store, log, climbs, m);
    }

    private static string? BoardFault(CashClimberBonusGame board)
    {
        // Both sides are sorted, so the arrangement may differ but each value must occur as often
        // as in the odds table.
        var values = board.cashClimberPicks.Select(p => p.multipler).Order();
        if (!values.SequenceEqual(ClimberOdds.Values.Order()))
        {
            return "a board with values not the board's: " + string.Join(',', board.cashClimberPicks.Select(p => p.multipler));
        }

        int picked = board.cashClimberPicks.Where(p => p.isSelected).Sum(p => p.multipler);
        return picked == board.multiplierTally && board.cashClimberPicks.Count(p => p.isSelected) == ClimberOdds.Rows
            ? null
            : $"a tally of {board.multiplierTally} from picks worth {picked}";
    }

    private static CaseResult Judge(MemoryKeyValueStore store, MemoryLog log, List<(int Climb, int Tally, string? Fault)> climbs, ClimbMutation m)
    {
        if (climbs.FirstOrDefault(c => c.Fault != null) is { Fault: { } fault })
        {
            return CaseResult.Of(Outcome.SilentLoss, fault);
        }

        var rows = store.ReadLedger().Where(r => r.Kind is nameof(CoinKind.ClimberStake) or nameof(CoinKind.ClimberPrize)).ToList();
        // Grouping by reference ties stake to prize for each climb across both sessions: one of
        // each passes, two stakes or two prizes fail, and so does a lone stake.
        foreach (var climb in rows.GroupBy(r => r.Reference))
        {
            int stakes = climb.Count(r => r.Kind == nameof(CoinKind.ClimberStake));
            int prizes = climb.Count(r => r.Kind == nameof(CoinKind.ClimberPrize));
            if (stakes > 1 || prizes > 1)
            {
                return CaseResult.Of(Outcome.SilentLoss, $"{climb.Key} charged {stakes} times and paid {prizes} times");
            }

            if (stakes == 1 && prizes == 0)
            {
                return CaseResult.Of(Outcome.SilentLoss, $"{climb.Key} was paid for and never finished");
            }
        }

        foreach (var (climb, tally, _) in climbs)
        {
            // The sum is 0 when the ledger has no prize row for this climb, so a board that claims
            // payment without a row fails unless its tally is worth 0.
            long paid = rows.Where(r => r.Reference == CashClimberBonusGame.ReferenceOf(climb) && r.Kind == nameof(CoinKind.ClimberPrize)).Sum(r => r.Amount);
            if (paid != ClimberOdds.PrizeFor(tally))
            {
                return CaseResult.Of(Outcome.SilentLoss, $"climb {climb} with a tally of {tally} paid {paid}");
            }
        }

        if (PlayerProfile.credits != store.LedgerSum)
        {
            return CaseResult.Of(Outcome.SilentLoss, $"balance {PlayerProfile.credits} where the ledger proves {store.LedgerSum}");
        }

        var said = log.Lines.Where(l => l.StartsWith("warning: cash climber: ", StringComparison.Ordinal)).ToList();
        if (said.Count == 0)
        {
            return CaseResult.Of(Outcome.Accepted);
        }

        // One warning without "repaired" makes the whole case Refused, even beside others that
        // have it.
        return CaseResult.Of(said.All(l => l.Contains("repaired", StringComparison.Ordinal)) ? Outcome.Repaired : Outcome.Refused, said[0]);
    }

    private static void Apply(ClimbMutation m, MemoryKeyValueStore store, string saved)
    {
        var climb = JsonSerializer.Deserialize<SavedClimb>(saved)!;
        // The rows are copied as well as the outer array, because a with expression copies only
        // references and a change would otherwise reach the deserialized climb.
        int[][] Board(Action<int[][]> change)
        {
            var board = climb.board.Select(r => r.ToArray()).ToArray();
            change(board);
            return board;
        }

        // Gives a valid index for any number: -2 becomes 0 and int.MaxValue the last place.
        int place = Math.Clamp(m.Number, 0, ClimberOdds.PicksPerRow - 1);
        // The remainder is taken before Math.Abs because Math.Abs(int.MinValue) throws:
        // int.MinValue % 100 is -48, so the pick below its row becomes -49. For a changed value, 3
        // writes 33, while 0 and int.MinValue write 99. A null text stands for deleting the key.
        string? text = m.What switch
        {
            "not json" => saved[..(saved.Length / 2)],
            "empty object" => "{}",
            "null board" => (climb with { board = null! }).ToJson(),
            "a value changed" => (climb with { board = Board(b => b[place % ClimberOdds.Rows][place] = m.Number is 0 or int.MinValue ? 99 : m.Number * 11) }).ToJson(),
            "a value doubled" => (climb with { board = Board(b => b.First(r => r[0] != 50)[0] = 50) }).ToJson(),
            "four rows" => (climb with { board = climb.board[..4] }).ToJson(),
            "a row of six" => (climb with { board = Board(b => b[0] = [.. b[0], 1]) }).ToJson(),
            "no picks" => (climb with { picks = [] }).ToJson(),
            "five picks" => (climb with { picks = [0, 1, 2, 3, 4] }).ToJson(),
            "six picks" => (climb with { picks = [0, 0, 0, 0, 0, 0] }).ToJson(),
            "a pick beyond its row" => (climb with { picks = [.. climb.picks[..^1], ClimberOdds.PicksPerRow + Math.Abs(m.Number % 100)] }).ToJson(),
            "a pick below its row" => (climb with { picks = [-1 - Math.Abs(m.Number % 100), .. climb.picks[1..]] }).ToJson(),
            "tally" => (climb with { tally = m.Number }).ToJson(),
            "climb number" => (climb with { climb = m.Number }).ToJson(),
            "key deleted" or "counters rolled back" => null,
            _ => saved,
        };
        if (text is null)
        {
            store.DeleteKey(ClimbBook.SavedKey);
        }
        else
        {
            store.SetString(ClimbBook.SavedKey, text);
        }

        if (m.What == "climbs counter")
        {
            store.SetInt(CashClimberBonusGame.ClimbsKey, m.Number);
        }
        else if (m.What == "paid counter")
        {
            store.SetInt(CashClimberBonusGame.PaidKey, m.Number);
        }
        else if (m.What == "counters rolled back")
        {
            // As a rebuild from a copy older than the climb leaves them; the ledger keeps its rows.
            store.DeleteKey(CashClimberBonusGame.ClimbsKey);
            store.DeleteKey(CashClimberBonusGame.PaidKey);
        }

        store.Flush();
    }

    private (HeadlessHost Host, MemoryLog Log) Start(MemoryKeyValueStore store)
    {
        // Must come before the new host is started: class-wide state left from the previous
        // session could otherwise carry the undamaged climb into this one.
        ClassState.ResetAll();
        var log = new MemoryLog();
        var host = new HeadlessHost(11, store, new ManualTimeProvider(Noon), log);
        GameApp.Start(host.World, content, new GameAppOptions { Headless = true });
        host.Step(2);
        return (host, log);
    }

    private static void Open(HeadlessHost host)
    {
        OverlayLoading.Load(host.World, OverlayNames.CashClimberBonus);
        host.StepUntil(() => CashClimberBonusGame.instance is { } b && b.cashClimberPicks.Any(p => p.btn is { interactable: true }), 3);
    }

    private static void Close(HeadlessHost host)
    {
        host.Advance(1.2);
        OverlayLoading.Unload(host.World, OverlayNames.CashClimberBonus);
        // Waits until the overlay is gone, so that the next Open does not begin while the old one
        // is still loaded.
        host.StepUntil(() => !host.World.Screens.IsLoaded(OverlayNames.CashClimberBonus), 2);
    }

    /// <summary>Takes a place in the current row; false when the pick was refused (a stake the balance cannot pay).</summary>
    private static bool PickAt(HeadlessHost host, int seed)
    {
        if (CashClimberBonusGame.instance is not { } board || board.currentRowSelected >= ClimberOdds.Rows)
        {
            return false;
        }

        // Takes a place that varies by row but is the same in every run: with five to a row, seeds
        // 0 to 4 give places 1, 4, 2, 0 and 3.
        var pick = board.cashClimberPicks.Where(p => p.row == board.currentRowSelected).ElementAt((seed * 3 + 1) % ClimberOdds.PicksPerRow);
        pick.OnSelectedPick();
        host.Advance(0.6);
        return pick.isSelected;
    }
}
