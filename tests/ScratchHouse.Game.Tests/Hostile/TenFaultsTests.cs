/*
 * Reproduces ten separate faults in saves, content files and service documents, one test method
 * for each. The save tests write a small valid save with WriteSave, damage it through Sql or raw
 * bytes, and check that opening it sets the damaged file aside. The content tests edit a private
 * copy of the content folder and let AssertRefused demand an error that names the file. Service
 * and screen tests use the store, host and world of the base class, whose data folder is separate
 * from the save folder used here.
 */
using Microsoft.Data.Sqlite;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Time;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Content;
using ScratchHouse.Game.Rewards.Pickem;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Tests.Analytics;
using ScratchHouse.Game.Tests.Store;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Hostile;

/// <summary>
/// The ten faults a hostile tester found, one test each, written against the calls the game already
/// had, so that each fails on the code before the fix. The other Hostile* tests cover each more widely.
/// </summary>
public sealed class TenFaultsTests : ServicesTest
{
    private readonly string saveDir = Directory.CreateTempSubdirectory("sh-ten-").FullName;
    private readonly MemoryLog saveLog = new();
    private readonly ManualTimeProvider clock = new(new DateTimeOffset(2026, 12, 23, 21, 30, 0, TimeSpan.Zero));

    private string SavePath => Path.Combine(saveDir, "save.db");

    /// <summary>
    /// Balance, opening ledger entry and running balance all say 123,456, so the save is consistent
    /// until a test damages it. Without rules, the store opens with null for them.
    /// </summary>
    private void WriteSave(int notes = 300, SaveRules? rules = null)
    {
        using var store = SqliteKeyValueStore.Open(SavePath, saveLog, clock, rules);
        store.SetInt("SWITCHTOLONG", 1);
        store.SetString("playerCoinBalance", "123456");
        store.AppendLedger(clock.GetUtcNow(), "Opening", 123_456, "opening balance", 123_456);
        store.SetInt("LEVEL", 7);
        for (int i = 0; i < notes; i++)
        {
            // The default of 300 notes of 100 characters makes about 30,000 characters, so kv and
            // its index are too large for a single 4096 byte page.
            store.SetString($"note{i:000}", new string('n', 100));
        }

        store.Flush();
    }

    private void Sql(string sql)
    {
        using var c = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives the caller its own copy, so an edit cannot reach the content folder that other tests
    /// load.
    /// </summary>
    private static string CopyContent()
    {
        string to = Directory.CreateTempSubdirectory("sh-ten-content-").FullName;
        string from = GameContent.DefaultDirectory;
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return to;
    }

    private static void AssertRefused(string dir, string file, string edit, string by)
    {
        string path = Path.Combine(dir, file);
        // An empty edit replaces the whole file with the new text; otherwise the matching text is
        // swapped. If the text to swap is not found the file stays valid, Load accepts it, and the
        // test fails with "acceptance" instead of passing by accident.
        File.WriteAllText(path, edit.Length == 0 ? by : File.ReadAllText(path).Replace(edit, by, StringComparison.Ordinal));
        var e = Record.Exception(() => GameContent.Load(dir));
        // Another exception type fails as well: a crash while parsing does not count as a refusal.
        Assert.True(e is ContentException, $"{file}: expected a refusal naming the file, got {e?.GetType().Name ?? "acceptance"}: {e?.Message}");
        Assert.Contains(path, e!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Fault01_a_hostile_rewarded_video_multiplier_or_store_multiplier_is_not_used()
    {
        // The document has to be in place before the fetch below reads it. Neither value may take
        // effect: the assertions expect a prize multiplier of 10 and a sale multiplier of 5.
        WriteConfig("""{"rewardedVideoMultiplier": -1000000000, "coinSaleMultiplier": 1e300}""");
        StoreRun.SaveBalance(Store, 1_000);
        var profile = Spawn<PlayerProfile>();
        StartFacadeAndFetch();
        PickemLayout.Register(World);
        World.Screens.LoadAsync(nameof(UIManager.Scene.FREE_COIN_PICKEM_SCENE));
        Host.Step(2);
        var pickem = World.Screens.Get(nameof(UIManager.Scene.FREE_COIN_PICKEM_SCENE))!.GetComponent<FreeCoinPickem>()!;

        StoreRun.ButtonAt(pickem.gameObject, "Bags/Bag0").Click();
        // Goes 0.2 past the unload delay, so the balance is read after the pick has run its
        // course.
        Host.Advance(FreeCoinPickem.UnloadDelay + 0.2);
        Host.Step();

        Assert.Equal(10, pickem.prizeMultiplier);
        Assert.True(PlayerProfile.credits > 1_000, $"the pick'em took coins: balance {PlayerProfile.credits}");
        Assert.Equal(5, profile.coinSaleMultiplier);
    }

    [Fact]
    public void Fault02_a_damaged_index_page_is_found_at_open_not_at_the_first_write()
    {
        WriteSave();
        long page;
        using (var c = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // SQLite records the root page of an index here, and numbers its pages from 1.
            cmd.CommandText = "SELECT rootpage FROM sqlite_master WHERE type = 'index' AND tbl_name = 'kv'";
            page = (long)cmd.ExecuteScalar()!;
        }

        var bytes = File.ReadAllBytes(SavePath);
        // Page p starts at byte (p - 1) * 4096, so page 3 covers bytes 8192 to 12287. Blanking
        // only the index root leaves the table's own pages intact, so simply reading the rows need
        // not reveal the damage.
        Array.Clear(bytes, (int)(page - 1) * 4096, 4096);
        File.WriteAllBytes(SavePath, bytes);

        using var store = SqliteKeyValueStore.Open(SavePath, saveLog, clock);
        // The write must succeed because the open has already set the damaged file aside and put a
        // working save in its place.
        store.SetString("playerCoinBalance", "100");
        store.Flush();

        Assert.NotNull(store.MovedAsidePath);
        // The file set aside must equal the damaged one byte for byte, so the repair may not alter
        // the evidence.
        Assert.Equal(bytes, File.ReadAllBytes(store.MovedAsidePath!));
    }

    [Fact]
    public void Fault03_a_row_whose_kind_does_not_match_its_columns_does_not_stop_the_start()
    {
        WriteSave(notes: 0);
        // Changes the kind alone. The text stays in sval, so the row now claims a kind that does
        // not fit the column that is filled.
        Sql("UPDATE kv SET kind = 0 WHERE key = 'playerCoinBalance'");

        var e = Record.Exception(() => SqliteKeyValueStore.Open(SavePath, saveLog, clock).Dispose());

        Assert.Null(e);
        Assert.Single(Directory.GetFiles(saveDir, "save.db.corrupt-*"));
    }

    [Fact]
    public void Fault04_the_move_to_text_balances_never_overwrites_a_written_balance()
    {
        // SWITCHTOLONG is not set here, unlike in WriteSave, so the move to text balances is still
        // due at this start although a text balance already exists.
        var game = TestGame.Start(saved: s => s.SetString("playerCoinBalance", "123456"));
        Assert.Equal(123_456, PlayerProfile.credits);
        Assert.Equal("123456", game.Store.GetString("playerCoinBalance"));
    }

    [Theory]
    [InlineData(" 1234567")]
    [InlineData("1,234,567")]
    [InlineData("1e6")]
    public void Fault05_an_unreadable_balance_is_damage_not_zero(string text)
    {
        var rules = Saving.SaveKeys.Rules(100);
        WriteSave(notes: 0, rules);
        // A clean open and close under the same rules comes before the damage. The expected 123456
        // below is the value from before the edit, neither zero nor a lenient reading of the bad
        // text.
        SqliteKeyValueStore.Open(SavePath, saveLog, clock, rules).Dispose();
        Sql($"UPDATE kv SET sval = '{text}' WHERE key = 'playerCoinBalance'");

        using var store = SqliteKeyValueStore.Open(SavePath, saveLog, clock, rules);

        Assert.NotNull(store.MovedAsidePath);
        Assert.Equal("123456", store.GetString("playerCoinBalance"));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("one byte")]
    [InlineData("table dropped")]
    public void Fault06_an_empty_tiny_or_tableless_save_is_kept_aside_not_silently_replaced(string how)
    {
        if (how == "table dropped")
        {
            WriteSave(notes: 0);
            Sql("DROP TABLE kv");
        }
        else
        {
            // SQLite itself takes a file of zero bytes for a valid empty database, so the empty
            // case raises no error of its own and has to be recognised as a lost save.
            File.WriteAllBytes(SavePath, how == "empty" ? [] : [0x53]);
        }

        // Measured before the open, which moves this file away and puts a new one at the same
        // path.
        long length = new FileInfo(SavePath).Length;
        using var store = SqliteKeyValueStore.Open(SavePath, saveLog, clock);

        Assert.NotNull(store.MovedAsidePath);
        Assert.Equal(length, new FileInfo(store.MovedAsidePath!).Length);
        Assert.NotEmpty(saveLog.Lines);
    }

    /// <summary>
    /// These numbers still fit a 32-bit integer, the largest being exactly 2147483647, so parsing
    /// succeeds and only a range check can refuse them.
    /// </summary>
    [Theory]
    [InlineData("tickets/number_grid.json", "\"highestNumberValue\": 61", "\"highestNumberValue\": 2000000000")]
    [InlineData("tickets/number_grid.json", "\"amountOfChances\": 12", "\"amountOfChances\": 2147483647")]
    [InlineData("progression.json", "\"maxLevelCap\": 100", "\"maxLevelCap\": 2147483647")]
    public void Fault07_numbers_that_would_exhaust_memory_are_refused(string file, string edit, string by)
    {
        string dir = CopyContent();
        AssertRefused(dir, file, edit, by);
    }

    /// <summary>
    /// The three texts are valid JSON, so the refusal has to come from the shape. The empty edit
    /// passed below makes AssertRefused replace the whole file.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("42")]
    public void Fault08_store_files_of_the_wrong_shape_are_refused(string json)
    {
        string dir = CopyContent();
        AssertRefused(dir, "store/coin_store.json", "", json);
    }

    /// <summary>
    /// The edited files still parse as JSON. The rows cover an emptied level list with its old
    /// values under an unknown name, an odds list cut from seven entries to one, a number given as
    /// text, a repeated name, a misspelt extra name and an unknown field.
    /// </summary>
    [Theory]
    [InlineData("progression.json", "\"xpNeededForLevel\": [", "\"xpNeededForLevel\": [], \"unused\": [")]
    [InlineData("tickets/number_match_small.json", "\"odds\": [20000, 2500, 400, 80, 25, 10, 5]", "\"odds\": [1]")]
    [InlineData("progression.json", "\"maxLevelCap\": 100", "\"maxLevelCap\": \"100\"")]
    [InlineData("vip/tiers.json", "\"vipTierName\": \"GOLD\"", "\"vipTierName\": \"GOLD\", \"vipTierName\": \"Lead\"")]
    [InlineData("progression.json", "\"maxLevelCap\": 100", "\"maxLevelCap\": 100, \"maxLevelCp\": 2")]
    [InlineData("store/coin_store.json", "\"cards\": [", "\"padding\": 0, \"cards\": [")]
    public void Fault09_content_that_was_accepted_and_then_wrong_is_refused_naming_its_file(string file, string edit, string by)
    {
        string dir = CopyContent();
        AssertRefused(dir, file, edit, by);
    }

    [Fact]
    public void Fault10_a_folder_for_a_save_is_a_clear_refusal_and_a_folder_for_the_tuning_document_leaves_analytics_on()
    {
        Directory.CreateDirectory(SavePath);
        var e = Record.Exception(() => SqliteKeyValueStore.Open(SavePath, saveLog, clock).Dispose());
        Assert.Equal("SaveUnavailableException", e?.GetType().Name);
        Assert.Contains(SavePath, e!.Message, StringComparison.Ordinal);

        // A folder under the document's name makes it unreadable as a file. The fetch must log
        // that name and still leave analytics initialised.
        Directory.CreateDirectory(Path.Combine(DataDir, ServiceOptions.RemoteConfigFileName));
        var fb = StartFacadeAndFetch();
        Assert.True(fb.analyticsInitialized);
        Assert.Contains(Log.Lines, l => l.Contains(ServiceOptions.RemoteConfigFileName, StringComparison.Ordinal));
    }
}
