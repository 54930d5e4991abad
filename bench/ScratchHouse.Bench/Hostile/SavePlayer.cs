using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Time;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Saving;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Hostile;

/// <summary>
/// A player's sessions on real save files in a scratch folder of their own, started the way the game
/// starts them: the families that damage saves build their template and read back what a save holds with it.
/// </summary>
internal sealed class SavePlayer
{
    private readonly GameContent content;
    private int states;

    public SavePlayer(GameContent content, string name)
    {
        this.content = content;
        Rules = SaveKeys.Rules(content.Progression.maxLevelCap);
        // In memory where the machine offers it: the cases are about what is written, not the disk's speed.
        string prefix = "sh-hostile-" + name + "-";
        Root = Directory.Exists("/dev/shm")
            ? Directory.CreateDirectory(Path.Combine("/dev/shm", prefix + Guid.NewGuid().ToString("N"))).FullName
            : Directory.CreateTempSubdirectory(prefix).FullName;
    }

    /// <summary>The scratch folder; the family deletes it when it is done.</summary>
    public string Root { get; }

    public ManualTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 12, 23, 21, 0, 0, TimeSpan.Zero));

    public SaveRules Rules { get; }

    public SqliteKeyValueStore Open(string path, ILog log) => SqliteKeyValueStore.Open(path, log, Clock, Rules);

    /// <summary>Starts the wallet and the levels on the store (pending rewards paid), then makes the first write of a session.</summary>
    public (long Balance, int Level, string? Notice, long Rows) Play(IKeyValueStore store, ILog log)
    {
        ClassState.ResetAll();
        var host = new HeadlessHost(7, store, Clock, log);
        var managers = new GameObject("Managers");
        managers.AddComponent<PlayerProfile>();
        managers.AddComponent<XpSystem>(x => x.Apply(content.Progression));
        host.World.Add(managers);
        host.Step(2);
        var result = (PlayerProfile.credits, XpSystem.level, PlayerProfile.notice, (store as ILedgerStore)?.LedgerCount ?? 0);
        PlayerProfile.Move(CoinKind.TicketPrice, -Math.Min(10, PlayerProfile.credits), "hostile first write");
        store.SetInt("scratchedTicketTotal", store.GetInt("scratchedTicketTotal") + 1);
        store.Flush();
        return result;
    }

    /// <summary>The balance and level a save file holds, read the way the game reads them, and its ledger rows before that.</summary>
    public ((long Balance, int Level) State, long Rows) StateOf(byte[] file)
    {
        string dir = Path.Combine(Root, "state" + states++);
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "save.db");
        File.WriteAllBytes(path, file);
        var log = new MemoryLog();
        using var store = Open(path, log);
        long rows = store.LedgerCount;
        var (balance, level, _, _) = Play(store, log);
        return ((balance, level), rows);
    }
}
