using System.Globalization;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Time;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Wallet;

/// <summary>
/// The real game on a real SQLite save: <see cref="Kill"/> drops the process's memory without another
/// flush, <see cref="Restart"/> starts the game again from what reached the file.
/// </summary>
public sealed class SavedGame : IDisposable
{
    private readonly string dir = System.IO.Directory.CreateTempSubdirectory("sh-money-").FullName;
    private SqliteKeyValueStore? store;

    public string File => Path.Combine(dir, "save.db");

    public string Folder => dir;

    public TestGame Game { get; private set; } = null!;

    public SqliteKeyValueStore Store => store!;

    /// <summary>A save holding <paramref name="credits"/> coins and the original lobby, written before the game starts.</summary>
    public static SavedGame Start(long credits = 100_000, int seed = 7, Action<SqliteKeyValueStore>? saved = null)
    {
        var game = new SavedGame();
        using (var first = SqliteKeyValueStore.Open(game.File, new MemoryLog(), new ManualTimeProvider(DateTimeOffset.UnixEpoch)))
        {
            first.SetInt(PlayerProfile.SwitchKey, 1);
            first.SetString(PlayerProfile.playerCurrencyBalance, credits.ToString(CultureInfo.InvariantCulture));
            first.SetString(TicketStoreUI.StoreKey, TicketStore.Original);
            saved?.Invoke(first);
            first.Flush();
        }

        game.Restart(seed);
        return game;
    }

    public void Kill()
    {
        store?.Dispose();
        store = null;
    }

    public TestGame Restart(int seed = 7)
    {
        Kill();
        store = SqliteKeyValueStore.Open(File, new MemoryLog(), new ManualTimeProvider(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero)));
        Game = TestGame.Start(seed, store: store);
        return Game;
    }

    /// <summary>What an auditor reads from the file now: the saved balance and the ledger's rows.</summary>
    public (long Balance, IReadOnlyList<LedgerRow> Rows) OnDisk()
    {
        using var reader = SqliteKeyValueStore.Open(File, new MemoryLog(), TimeProvider.System);
        return (CoinLedger.SavedBalance(reader), reader.ReadLedger());
    }

    public void Dispose()
    {
        Kill();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        System.IO.Directory.Delete(dir, recursive: true);
    }
}
