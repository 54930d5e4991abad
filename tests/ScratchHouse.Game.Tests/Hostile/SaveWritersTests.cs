/*
 * Runs the code that writes saves and then opens the result under the game's own rules to see
 * whether the check calls it sound. Play drives Autoplay for one ticket in a temporary folder, and
 * Reopen returns what the next open found. The demo test writes through a store of its own
 * instead, and another test damages the balance between two runs to follow the repair sentence
 * into the output and the report. Writer and checker must not hold the file together, so a store
 * is closed before Reopen is called.
 */
using Microsoft.Data.Sqlite;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Time;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Saving;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Hostile;

/// <summary>
/// Whatever writes a save (headless play and its options, the demo states) writes one the next start
/// finds sound; and headless play says what the lobby would have said about a repaired save.
/// </summary>
public sealed class SaveWritersTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("sh-writers-").FullName;

    public void Dispose()
    {
        // Pooled connections can keep the save file open, which would block deleting the folder on
        // Windows.
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    private string SavePath => Path.Combine(dir, "save.db");

    /// <summary>
    /// This is a full open, not a passive look: on a damaged save it would carry out the repair.
    /// The store is closed again before the caller sees the result.
    /// </summary>
    private SaveOpening Reopen()
    {
        using var store = SqliteKeyValueStore.Open(SavePath, new MemoryLog(), TimeProvider.System, SaveKeys.Rules(TestGame.Content.Progression.maxLevelCap));
        return store.Opening;
    }

    private string Play(params string[] options)
    {
        var given = new Dictionary<string, string>(StringComparer.Ordinal);
        // Options come as name and value pairs, so the count must be even; a lone name would read
        // past the end of the array. For example, "--level", "30" becomes the entry --level with
        // value 30.
        for (int i = 0; i < options.Length; i += 2)
        {
            given[options[i]] = options[i + 1];
        }

        // An absent option gives null. Level and balance pass that null on as not set, while the
        // three "every" options turn it into 0. For --report only the presence of the name counts,
        // so its value may be empty.
        long? Number(string key) => given.TryGetValue(key, out var v) ? long.Parse(v, System.Globalization.CultureInfo.InvariantCulture) : null;
        var o = new AutoplayOptions
        {
            Tickets = 1,
            Fast = true,
            DataDirectory = dir,
            Seed = 5,
            Level = (int?)Number("--level"),
            Balance = Number("--balance"),
            PickemEvery = (int)(Number("--pickem-every") ?? 0),
            PurchaseEvery = (int)(Number("--purchase-every") ?? 0),
            ClimberEvery = (int)(Number("--climber-every") ?? 0),
            ReportPath = given.ContainsKey("--report") ? Path.Combine(dir, "report.jsonl") : null,
        };
        var output = new StringWriter();
        Autoplay.Main(o, TestGame.Content, output);
        return output.ToString();
    }

    /// <summary>
    /// Includes the outermost accepted values: level 100 and balances 0 and 1,000,000,000,000,000.
    /// The refusal test below goes one past the upper limits, with 101 and 1,000,000,000,000,001.
    /// </summary>
    public static TheoryData<string[]> Options => new()
    {
        new[] { "--level", "30" },
        new[] { "--level", "100" },
        new[] { "--balance", "0" },
        new[] { "--balance", "1000000000000000" },
        new[] { "--level", "12", "--balance", "5000000", "--pickem-every", "1", "--purchase-every", "1" },
        new[] { "--balance", "5000000", "--climber-every", "1" },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void Headless_play_with_any_option_leaves_a_save_the_next_start_finds_sound(string[] options)
    {
        string first = Play(options);
        var after = Reopen();
        // The message carries the options and the problem found, because the row alone would not
        // say what the check objected to.
        Assert.True(after.State == SaveState.Clean, $"{string.Join(' ', options)}: {after.Problem}");
        Assert.DoesNotContain("damaged", first, StringComparison.Ordinal);

        // And the save played on keeps its level: the next run starts where this one ended.
        Play();
        Assert.Equal(SaveState.Clean, Reopen().State);
        // Matches rows that begin with --level and takes the value after it, so "--level 12
        // --balance 5000000" yields 12 and rows that begin with --balance skip the check. The
        // comparison allows a higher level because the played tickets can earn one.
        if (options is ["--level", var level, ..])
        {
            Assert.True(XpSystem.level >= int.Parse(level, System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    [Theory]
    [InlineData("--level", "0")]
    [InlineData("--level", "101")]
    [InlineData("--balance", "1000000000000001")]
    public void An_option_whose_value_no_save_may_hold_is_refused_before_the_save_is_touched(string option, string value)
    {
        Assert.Throws<ArgumentException>(() => Play(option, value));
        // The missing file is the proof of order: the value was refused before a save was created.
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void Headless_play_prints_the_repair_sentence_and_puts_it_in_the_report_header()
    {
        Play("--level", "12");
        // A second run starts from the save the first one left, so the damage below falls on a
        // save that has already been reopened once.
        Play();
        using (var c = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // A balance with a thousands separator is not in the plain digit form a balance is
            // stored in, so the next start has to treat it as damage.
            cmd.CommandText = "UPDATE kv SET sval = '1,234' WHERE key = 'playerCoinBalance'";
            cmd.ExecuteNonQuery();
        }

        string output = Play("--report", "");

        // The sentence must be the first line printed. TrimEnd drops the carriage return that a
        // Windows line ending leaves after the split on a line feed.
        string sentence = output.Split('\n')[0].TrimEnd();
        Assert.StartsWith("Your save was damaged, so it was set aside; your ", sentence, StringComparison.Ordinal);
        // The report holds one JSON document per line and its header comes first, so one line is
        // enough to parse.
        string header = File.ReadLines(Path.Combine(dir, "report.jsonl")).First();
        Assert.Equal(sentence, System.Text.Json.JsonDocument.Parse(header).RootElement.GetProperty("saveNotice").GetString());
        Assert.Equal(SaveState.Clean, Reopen().State);
    }

    public static TheoryData<string> Demos => new(GameApp.DemoNames);

    [Theory]
    [MemberData(nameof(Demos))]
    public void No_demo_state_shows_a_repair_and_each_leaves_a_sound_save(string demo)
    {
        var clock = new ManualTimeProvider(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
        using (var store = SqliteKeyValueStore.Open(SavePath, new MemoryLog(), clock, SaveKeys.Rules(TestGame.Content.Progression.maxLevelCap)))
        {
            var game = TestGame.Start(seed: 3, store: store);
            game.App.StartDemo(demo);
            // Forty advances of 0.5 make 20 in all. Looking after each advance catches a notice
            // that appears and goes away again, which one look at the end would miss.
            for (int i = 0; i < 40; i++)
            {
                game.Advance(0.5);
                Assert.DoesNotContain(game.World.Roots, r => r.Name == "SaveRepairNotice");
            }

            Assert.Null(PlayerProfile.notice);
        }

        var after = Reopen();
        Assert.True(after.State == SaveState.Clean, $"{demo}: {after.Problem}");
    }
}
