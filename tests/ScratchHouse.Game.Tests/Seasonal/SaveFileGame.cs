using ScratchHouse.Engine;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Time;
using ScratchHouse.Game.Boot;

namespace ScratchHouse.Game.Tests.Seasonal;

/// <summary>
/// The game on a real save file. Each <see cref="Start"/> opens the file anew, so it sees only what
/// earlier runs flushed: a run that is simply abandoned stands for one that was killed.
/// </summary>
public sealed class SaveFileGame : IDisposable
{
    private readonly List<SqliteKeyValueStore> opened = new();

    public string File { get; } = Path.Combine(Path.GetTempPath(), "scratchhouse-seasonal-" + Guid.NewGuid().ToString("N") + ".db");

    public HeadlessHost Start()
    {
        var store = SqliteKeyValueStore.Open(File, new MemoryLog(), TimeProvider.System);
        opened.Add(store);
        ClassState.ResetAll();
        var host = new HeadlessHost(7, store, new ManualTimeProvider(SeasonalFixtures.Today));
        GameApp.Start(host.World, TestGame.Content, new GameAppOptions { Headless = true });
        host.Step();
        return host;
    }

    public void Dispose()
    {
        opened.ForEach(s => s.Dispose());
        foreach (var path in new[] { File, File + "-journal", File + "-wal", File + "-shm" })
        {
            System.IO.File.Delete(path);
        }
    }
}
