using System.Globalization;
using CsCheck;
using Microsoft.Data.Sqlite;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Time;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Saving;

namespace ScratchHouse.Hostile;

/// <summary>A documented way of writing a save: headless play with its options, or a demo state on a data folder.</summary>
public sealed record SaveWriter(string Demo, string Ticket, int Tickets, int? Level, long? Balance, int PickemEvery, int PurchaseEvery, int Bet)
{
    public override string ToString() => Demo.Length > 0
        ? $"--demo {Demo} --data-dir DIR"
        : string.Create(CultureInfo.InvariantCulture, $"--headless --autoplay {Tickets} --ticket {Ticket} --bet {Bet}{(Level is { } l ? $" --level {l}" : "")}{(Balance is { } b ? $" --balance {b}" : "")} --pickem-every {PickemEvery} --purchase-every {PurchaseEvery} --data-dir DIR");
}

/// <summary>
/// Every documented option that writes a save, run twice on one folder: the first run either refuses
/// the option before touching the save or writes one the next start finds sound, and neither run
/// tells of a repair nobody asked for.
/// </summary>
public sealed class OptionCases : IDisposable
{
    private readonly string root = Directory.Exists("/dev/shm") ? Directory.CreateDirectory(Path.Combine("/dev/shm", "sh-hostile-options-" + Guid.NewGuid().ToString("N"))).FullName : Directory.CreateTempSubdirectory("sh-hostile-options-").FullName;
    private readonly GameContent content;
    private readonly SaveRules rules;
    private int next;

    public OptionCases(GameContent content)
    {
        this.content = content;
        rules = SaveKeys.Rules(content.Progression.maxLevelCap);
        int cap = content.Progression.maxLevelCap;
        string[] tickets = content.Tickets.Select(t => t.name).ToArray();
        string[] demos = GameApp.DemoNames.ToArray();
        var levels = Gen.Frequency((3, Gen.Int[1, cap].Select(l => (int?)l)), (1, Gen.OneOf(Gen.Const((int?)0), Gen.Const((int?)(cap + 1)), Gen.Const((int?)cap), Gen.Const((int?)null))));
        var balances = Gen.Frequency(
            (3, Gen.Long[0, 10_000_000].Select(b => (long?)b)),
            (1, Gen.OneOf(Gen.Const((long?)0), Gen.Const((long?)SaveKeys.MaxBalance), Gen.Const((long?)(SaveKeys.MaxBalance + 1)), Gen.Const((long?)null), Gen.Long[SaveKeys.MaxBalance - 1_000_000, SaveKeys.MaxBalance + 1_000].Select(b => (long?)b))));
        Writers = Gen.Frequency(
            (4, Gen.Select(Gen.Int[0, tickets.Length - 1], Gen.Int[1, 3], levels, balances, Gen.Int[0, 2], Gen.Int[0, 2], Gen.OneOf(Gen.Const(1), Gen.Const(2), Gen.Const(5)))
                .Select(t => new SaveWriter("", tickets[t.Item1], t.Item2, t.Item3, t.Item4, t.Item5, t.Item6, t.Item7))),
            (1, Gen.Int[0, demos.Length - 1].Select(d => new SaveWriter(demos[d], "", 0, null, null, 0, 0, 1))));
    }

    public Gen<SaveWriter> Writers { get; }

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    public CaseResult Run(SaveWriter w)
    {
        string dir = Path.Combine(root, "case" + next++);
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "save.db");
        for (int run = 0; run < 2; run++)
        {
            string? told;
            try
            {
                told = w.Demo.Length > 0 ? Demo(w.Demo, path) : Headless(w, dir, first: run == 0);
            }
            catch (ArgumentException e) when (run == 0)
            {
                return File.Exists(path)
                    ? CaseResult.Of(Outcome.SilentLoss, "refused after the save was written: " + e.Message)
                    : CaseResult.Of(Outcome.Refused, e.Message);
            }

            if (told != null)
            {
                return CaseResult.Of(Outcome.SilentLoss, $"run {run + 1} told of a repair nobody asked for: {told}");
            }

            using var check = SqliteKeyValueStore.Open(path, new MemoryLog(), TimeProvider.System, rules);
            if (check.Opening.State != SaveState.Clean)
            {
                return CaseResult.Of(Outcome.SilentLoss, $"run {run + 1} wrote a save the next start calls damage: {check.Opening.Problem}");
            }
        }

        return CaseResult.Of(Outcome.Accepted);
    }

    /// <summary>Headless play as the command runs it; the sentence it printed about the save, if any.</summary>
    private string? Headless(SaveWriter w, string dir, bool first)
    {
        var options = new AutoplayOptions
        {
            Tickets = w.Tickets,
            Ticket = w.Ticket,
            Bet = w.Bet,
            Fast = true,
            Seed = 11,
            DataDirectory = dir,
            Level = first ? w.Level : null,
            Balance = first ? w.Balance : null,
            PickemEvery = w.PickemEvery,
            PurchaseEvery = w.PurchaseEvery,
        };
        var output = new StringWriter();
        Autoplay.Main(options, content, output);
        return output.ToString().Split('\n').FirstOrDefault(l => l.StartsWith("Your save", StringComparison.Ordinal) || l.StartsWith("Your saved coins", StringComparison.Ordinal));
    }

    /// <summary>A demo state driven for ten seconds on the folder's save, as `--demo NAME --data-dir DIR` does; a repair notice shown, if any.</summary>
    private string? Demo(string demo, string path)
    {
        ClassState.ResetAll();
        var clock = new ManualTimeProvider(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
        using var store = SqliteKeyValueStore.Open(path, new MemoryLog(), clock, rules);
        var host = new HeadlessHost(3, store, clock, new MemoryLog());
        var app = GameApp.Start(host.World, content, new GameAppOptions { Headless = true });
        host.Step(2);
        app.StartDemo(demo);
        for (int i = 0; i < 20; i++)
        {
            host.Advance(0.5);
            // A ticket a stopped demo left charged is put back with a line of its own: that one is asked for.
            if (host.World.Roots.Any(r => r.Name == "SaveRepairNotice") || Game.Wallet.PlayerProfile.notice is not null)
            {
                return Game.Wallet.PlayerProfile.notice ?? "SAVE REPAIRED shown";
            }
        }

        return null;
    }
}
