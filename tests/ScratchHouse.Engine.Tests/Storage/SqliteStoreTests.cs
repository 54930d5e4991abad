/*
 * Exercises SqliteKeyValueStore against real files: what survives a flush and a reopening, what
 * survives a killed process, and what happens when the file is not a database. Each test works on
 * the same path inside its own temporary directory, since xUnit builds a new instance per test.
 * The pattern is to write through one store, or through a child process, then judge durability
 * from a second store opened on that path.
 */
using System.Diagnostics;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;

namespace ScratchHouse.Engine.Tests.Storage;

public sealed class SqliteStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("sh-store-").FullName;

    /// <summary>
    /// Runs after the test body, when the using declarations there have already closed their
    /// stores, so the directory can be removed with its contents.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string StorePath => Path.Combine(dir, "player.db");

    [Fact]
    public void FlushedValuesOfEveryTypeSurviveReopening()
    {
        using (var store = SqliteKeyValueStore.Open(StorePath, new MemoryLog(), TimeProvider.System))
        {
            store.SetInt("LEVEL", 12);
            store.SetFloat("vol", 0.25f);
            store.SetString("playerCoinBalance", "9223372036854775807");
            store.SetString("gone", "x");
            store.Flush();
            // The key is already on disk from the first Flush, so the deletion has to be written
            // by the second one to hold after reopening.
            store.DeleteKey("gone");
            store.SetInt("unflushed", 1);
            store.Flush();
            // Set after the last Flush, so closing the store must not save it.
            store.SetInt("never", 5);
        }

        using var reopened = SqliteKeyValueStore.Open(StorePath, new MemoryLog(), TimeProvider.System);
        Assert.Equal(12, reopened.GetInt("LEVEL"));
        Assert.Equal(0.25f, reopened.GetFloat("vol"));
        Assert.Equal("9223372036854775807", reopened.GetString("playerCoinBalance"));
        Assert.False(reopened.HasKey("gone"));
        Assert.False(reopened.HasKey("never"));
        // The key holds a float, so reading it as an int gives the caller's default, 7.
        Assert.Equal(7, reopened.GetInt("vol", 7));
    }

    [Fact]
    public void AFlushSurvivesTheProcessBeingKilledRightAfter()
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "ScratchHouse.StoreProbe.dll");
        var start = new ProcessStartInfo("dotnet", new[] { probe, StorePath, "playerCoinBalance", "4242" })
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(start)!;
        // Blocks until the child reports its flush; killing it earlier would race with the write.
        Assert.Equal("flushed", child.StandardOutput.ReadLine());
        child.Kill(); // SIGKILL on Unix: no finalisers, no graceful shutdown
        child.WaitForExit();

        using var reopened = SqliteKeyValueStore.Open(StorePath, new MemoryLog(), TimeProvider.System);
        Assert.Equal("4242", reopened.GetString("playerCoinBalance"));
    }

    [Fact]
    public void ACorruptFileIsMovedAsideAndLoggedAndTheStoreStartsEmpty()
    {
        File.WriteAllText(StorePath, "this is not a database, just some text that is long enough to be read as a header page");
        var log = new MemoryLog();
        // A fixed clock makes the suffix of the moved file predictable: 08:30:00 becomes 083000.
        var clock = new ScratchHouse.Engine.Time.ManualTimeProvider(new DateTimeOffset(2026, 12, 23, 8, 30, 0, TimeSpan.Zero));
        using var store = SqliteKeyValueStore.Open(StorePath, log, clock);

        Assert.Equal(Path.Combine(dir, "player.db.corrupt-20261223-083000"), store.MovedAsidePath);
        Assert.True(File.Exists(store.MovedAsidePath));
        Assert.StartsWith("this is not a database", File.ReadAllText(store.MovedAsidePath!));
        Assert.Single(log.Lines);
        Assert.Contains("moved it to", log.Lines[0]);
        Assert.False(store.HasKey("playerCoinBalance"));
        // The replacement store must also accept writes, not just open.
        store.SetInt("x", 1);
        store.Flush();
    }
}
