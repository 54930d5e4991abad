using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace ScratchHouse.Bench;

/// <summary>
/// `soak --kills N --data-dir DIR [--seed S] [--game PATH]`: plays the headless game as a child process on one
/// save, kills it with SIGKILL at random moments, starts it again, and after every kill reads the
/// save as an auditor would: the balance must equal the ledger's sum, every ticket must have one
/// charge row and at most one settlement row, and a ticket or reward left in flight must be paid,
/// once, by a later run. Half the starts also visit the daily rewards (the daily bonus and the word
/// board) every few tickets; every start moves the game's clock on a little, now and then to the next
/// day, past a day, or back one, so the board meets starts, kills and day changes as a player's does.
/// A reward paid twice (a word of one board and day, a day's daily bonus or wheel offer, one reward
/// reference) is counted from the ledger. A third of the starts walk away from each new Cash Climber
/// climb after one to four picks, so kills find climbs paid for and unfinished: each must be saved,
/// continued by a later run on the board it was dealt, and end with one stake and one prize.
/// </summary>
public sealed class Soak
{
    private readonly string dataDir;
    private readonly string game;
    private readonly Random random;
    private readonly TextWriter output;
    private readonly HashSet<string> awaitingTickets = new(StringComparer.Ordinal);
    private readonly HashSet<string> awaitingRewards = new(StringComparer.Ordinal);
    private readonly HashSet<string> countedDuplicates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> countedTwice = new(StringComparer.Ordinal);
    private bool awaitingMysteryPick;

    /// <summary>Climbs a kill found paid for and unfinished, by reference, with the board and picks saved then.</summary>
    private readonly Dictionary<string, (string Board, int[] Picks)> awaitingClimbs = new(StringComparer.Ordinal);
    private readonly HashSet<string> lostClimbs = new(StringComparer.Ordinal);

    /// <summary>Finished climbs as the report tells them (board and picks), read on from where the last check stopped.</summary>
    private readonly Dictionary<string, (string Board, int[] Picks)> reportedClimbs = new(StringComparer.Ordinal);
    private long reportRead;

    /// <summary>The game clock the next start is given (--now).</summary>
    private DateTimeOffset gameNow;

    public Soak(string dataDir, string game, int seed, TextWriter output)
    {
        this.dataDir = dataDir;
        this.game = game;
        this.output = output;
        random = new Random(seed);
        var today = DateTimeOffset.UtcNow;
        gameNow = new DateTimeOffset(today.Year, today.Month, today.Day, 8, 0, 0, TimeSpan.Zero);
    }

    public int Kills { get; private set; }

    public int Restarts { get; private set; }

    public int TicketsRestored { get; private set; }

    public int RewardsRestored { get; private set; }

    public long CoinsLost { get; private set; }

    public long CoinsDuplicated { get; private set; }

    public int LedgerMismatches { get; private set; }

    public int RewardsPaidTwice { get; private set; }

    /// <summary>Climbs a kill left unfinished that a later run finished; climbs paid for and never finished on their board.</summary>
    public int ClimbsResumed { get; private set; }

    public int StakesLost { get; private set; }

    /// <summary>Starts that walk away mid-climb; kills that found a climb waiting.</summary>
    public int ClimberStarts { get; private set; }

    public int KillsMidClimb { get; private set; }

    /// <summary>Starts that visited the daily rewards; day changes and clock moves back given to starts.</summary>
    public int WordBoardStarts { get; private set; }

    public int DayChanges { get; private set; }

    public int ClockBacks { get; private set; }

    public string Summary =>
        $"soak: kills {Kills}, restarts {Restarts}, tickets restored {TicketsRestored}, rewards restored {RewardsRestored}, " +
        $"coins lost {CoinsLost}, coins duplicated {CoinsDuplicated}, ledger mismatches {LedgerMismatches}, rewards paid twice {RewardsPaidTwice}, " +
        $"climbs resumed {ClimbsResumed}, stakes lost {StakesLost}";

    public bool Clean => CoinsLost == 0 && CoinsDuplicated == 0 && LedgerMismatches == 0 && RewardsPaidTwice == 0 && StakesLost == 0;

    public static int Command(int kills, string dir, int seed, string? game)
    {
        Directory.CreateDirectory(dir);
        var soak = new Soak(Path.GetFullPath(dir), game ?? DefaultGame(), seed, Console.Out);
        Console.WriteLine($"soak: seed {seed}, save {Path.Combine(Path.GetFullPath(dir), "save.db")}, game {soak.game}");
        soak.Run(kills);
        Console.WriteLine($"soak: word board family {soak.WordBoardStarts} starts over {soak.DayChanges} day changes and {soak.ClockBacks} clock moves back; ledger: {soak.Paid("WordPrize")} word prizes, {soak.Paid("DailyBonus")} daily bonuses");
        Console.WriteLine($"soak: climber family {soak.ClimberStarts} starts walking away mid-climb, {soak.KillsMidClimb} kills with a climb waiting; ledger: {soak.Paid("ClimberStake")} stakes, {soak.Paid("ClimberPrize")} prizes");
        Console.WriteLine(soak.Summary);
        return soak.Clean ? 0 : 1;
    }

    /// <summary>The game's entry assembly, built beside this one.</summary>
    public static string DefaultGame() => Path.Combine(AppContext.BaseDirectory, "ScratchHouse.dll");

    public void Run(int kills)
    {
        var clock = Stopwatch.StartNew();
        for (int k = 0; k < kills; k++)
        {
            var child = StartChild(tickets: 1_000_000, mayWalkAway: true);
            // Some kills land during start-up (the restore itself), most in play.
            int wait = random.Next(100) < 15 ? random.Next(150, 700) : random.Next(700, 2500);
            bool exited = child.WaitForExit(wait);
            if (!exited)
            {
                child.Kill();
                child.WaitForExit();
                Kills++;
            }

            child.Dispose();
            if (exited)
            {
                // The run ended by itself (its balance ran out, say): not a kill, but checked the same.
                k--;
            }

            Check(final: false);
            Restarts++;
            if ((k + 1) % 50 == 0)
            {
                output.WriteLine($"  {k + 1}/{kills} kills in {clock.Elapsed.TotalSeconds:0} s; {Summary}");
            }
        }

        // A last run that is not killed settles whatever the last kill left in flight.
        using (var last = StartChild(tickets: 3, mayWalkAway: false))
        {
            last.WaitForExit();
        }

        Check(final: true);
    }

    private Process StartChild(int tickets, bool mayWalkAway)
    {
        long balance = ReadBalance();
        var args = new List<string>
        {
            game, "--headless", "--autoplay", tickets.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir,
            "--seed", random.Next(1, int.MaxValue).ToString(CultureInfo.InvariantCulture),
            "--ticket", random.Next(2) == 0 ? "number_match_small" : "lucky_sevens",
            "--bet", random.Next(1, 4).ToString(CultureInfo.InvariantCulture),
            "--pickem-every", random.Next(2, 6).ToString(CultureInfo.InvariantCulture),
            "--purchase-every", random.Next(4, 12).ToString(CultureInfo.InvariantCulture),
            "--climber-every", random.Next(3, 9).ToString(CultureInfo.InvariantCulture),
            "--report", Path.Combine(dataDir, "soak-report.jsonl"),
        };
        if (random.Next(2) == 0)
        {
            args.Add("--fast");
        }

        if (mayWalkAway && random.Next(3) == 0)
        {
            ClimberStarts++;
            args.Add("--climber-leave-after");
            args.Add(random.Next(1, 5).ToString(CultureInfo.InvariantCulture));
        }

        if (random.Next(2) == 0)
        {
            WordBoardStarts++;
            args.Add("--cashwords-every");
            args.Add(random.Next(1, 4).ToString(CultureInfo.InvariantCulture));
        }

        args.Add("--now");
        args.Add(NextNow().ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture));

        if (balance < 200_000)
        {
            args.Add("--balance");
            args.Add("5000000");
        }

        var start = new ProcessStartInfo("dotnet", args)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        child.OutputDataReceived += (_, _) => { };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return child;
    }

    /// <summary>The clock of the next start: a little later, now and then the next day, a day skipped, or a day back.</summary>
    private DateTimeOffset NextNow()
    {
        int roll = random.Next(100);
        if (roll < 12)
        {
            DayChanges++;
            gameNow = gameNow.Date.AddDays(roll < 2 ? 2 : 1).AddHours(random.Next(0, 24)).AddMinutes(random.Next(60));
        }
        else if (roll < 14)
        {
            ClockBacks++;
            gameNow = gameNow.AddDays(-1);
        }
        else
        {
            gameNow = gameNow.AddMinutes(random.Next(1, 40));
        }

        return gameNow;
    }

    /// <summary>Ledger rows of one kind in the save as it stands.</summary>
    public long Paid(string kind)
    {
        using var db = OpenSave();
        if (db is null || !HasTable(db, "ledger"))
        {
            return 0;
        }

        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM ledger WHERE kind = $k";
        cmd.Parameters.AddWithValue("$k", kind);
        return (long)cmd.ExecuteScalar()!;
    }

    /// <summary>
    /// What a reward row pays for, where paying it twice is a fault: a word of one board and day, a day's
    /// daily bonus or wheel offer, one reward's reference. Null for movements that may repeat.
    /// </summary>
    private static string? RewardId(Row row) => row.Kind switch
    {
        "DailyBonus" => row.Reference.StartsWith("daily bonus ", StringComparison.Ordinal) && row.Reference.Length >= 22
            ? "daily bonus " + row.Reference[12..22]
            : row.Kind + " " + row.Reference,
        "WheelPrize" => row.Reference.StartsWith("bonus wheel offer ", StringComparison.Ordinal) && row.Reference.Length >= 28
            ? "wheel offer " + row.Reference[18..28]
            : row.Kind + " " + row.Reference,
        "WordPrize" or "PickemPrize" or "MysteryPrize" or "LevelReward" or "HourlyGift" or "MilestonePrize" or "VideoReward" or "ClimberPrize" =>
            row.Kind + " " + row.Reference,
        _ => null,
    };

    private SqliteConnection? OpenSave()
    {
        string file = Path.Combine(dataDir, "save.db");
        if (!File.Exists(file))
        {
            return null;
        }

        // Read-write, as the sqlite3 shell opens it: a kill mid-transaction leaves a journal to roll back first.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private long ReadBalance()
    {
        using var db = OpenSave();
        return db is null ? 0 : long.TryParse(Value(db, "playerCoinBalance"), CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    private static string? Value(SqliteConnection db, string key)
    {
        if (!HasTable(db, "kv"))
        {
            return null;
        }

        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT sval FROM kv WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar() as string;
    }

    private static bool HasTable(SqliteConnection db, string name)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $n";
        cmd.Parameters.AddWithValue("$n", name);
        return (long)cmd.ExecuteScalar()! > 0;
    }

    private sealed record Row(long Id, string Kind, long Amount, string Reference, long BalanceAfter);

    /// <summary>Reads the save after a kill (or the last run) and counts what is wrong with it.</summary>
    private void Check(bool final)
    {
        using var db = OpenSave();
        if (db is null || !HasTable(db, "ledger"))
        {
            return;
        }

        var rows = new List<Row>();
        using (var cmd = db.CreateCommand())
        {
            cmd.CommandText = "SELECT id, kind, amount, reference, balance_after FROM ledger ORDER BY id";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                rows.Add(new Row(reader.GetInt64(0), reader.GetString(1), reader.GetInt64(2), reader.GetString(3), reader.GetInt64(4)));
            }
        }

        // The identity: every row's balance is the running sum, and the saved balance is the last.
        long sum = 0;
        bool agrees = true;
        foreach (var row in rows)
        {
            sum += row.Amount;
            agrees &= row.BalanceAfter == sum;
        }

        long saved = long.TryParse(Value(db, "playerCoinBalance"), CultureInfo.InvariantCulture, out var b) ? b : -1;
        if (!agrees || (rows.Count > 0 && saved != sum))
        {
            LedgerMismatches++;
            output.WriteLine($"  ledger mismatch: saved balance {saved}, ledger sum {sum}, rows agree {agrees}");
        }

        string? inPlay = Value(db, "ticketInPlay") is { Length: > 0 } text ? JsonDocument.Parse(text).RootElement.GetProperty("id").GetString() : null;
        var pending = Value(db, "pendingRewards") is { Length: > 0 } list
            ? JsonDocument.Parse(list).RootElement.EnumerateArray().Select(e => e.GetProperty("reference").GetString()!).ToHashSet(StringComparer.Ordinal)
            : new HashSet<string>(StringComparer.Ordinal);

        var charges = rows.Where(r => r.Kind == "TicketPrice").GroupBy(r => r.Reference).ToDictionary(g => g.Key, g => g.ToList(), StringComparer.Ordinal);
        var settlements = rows.Where(r => r.Kind == "TicketWin").GroupBy(r => r.Reference).ToDictionary(g => g.Key, g => g.ToList(), StringComparer.Ordinal);
        var rewardCredits = rows.Where(r => r.Kind is "PickemPrize" or "MysteryPrize" or "LevelReward").GroupBy(r => r.Reference)
            .ToDictionary(g => g.Key, g => g.ToList(), StringComparer.Ordinal);
        var stakes = rows.Where(r => r.Kind == "ClimberStake").GroupBy(r => r.Reference).ToDictionary(g => g.Key, g => g.ToList(), StringComparer.Ordinal);

        foreach (var (id, paid) in settlements.Concat(charges).Concat(rewardCredits).Concat(stakes))
        {
            if (paid.Count > 1 && countedDuplicates.Add(paid[0].Kind + " " + id))
            {
                CoinsDuplicated += paid.Skip(1).Sum(r => Math.Abs(r.Amount));
                output.WriteLine($"  {paid[0].Kind} for {id} written {paid.Count} times");
            }
        }

        foreach (var group in rows.Select(r => (Row: r, Id: RewardId(r))).Where(x => x.Id != null).GroupBy(x => x.Id!, StringComparer.Ordinal))
        {
            int extra = group.Count() - 1;
            int before = countedTwice.GetValueOrDefault(group.Key);
            if (extra > before)
            {
                RewardsPaidTwice += extra - before;
                countedTwice[group.Key] = extra;
                output.WriteLine($"  {group.Key} paid {group.Count()} times");
            }
        }

        // A charged ticket is settled, or it is the one the save holds in play, to be restored.
        foreach (var (id, charge) in charges)
        {
            if (!settlements.ContainsKey(id) && id != inPlay && awaitingTickets.Add("lost " + id))
            {
                CoinsLost += -charge[0].Amount;
                output.WriteLine($"  ticket {id} was charged and is neither settled nor in play");
            }
        }

        foreach (var id in awaitingTickets.Where(t => !t.StartsWith("lost ", StringComparison.Ordinal)).ToList())
        {
            if (settlements.ContainsKey(id))
            {
                TicketsRestored++;
                awaitingTickets.Remove(id);
            }
            else if (id != inPlay || final)
            {
                CoinsLost += charges.TryGetValue(id, out var c) ? -c[0].Amount : 0;
                output.WriteLine($"  ticket {id}, in play at a kill, was never settled");
                awaitingTickets.Remove(id);
            }
        }

        // A mystery sale paid for and not yet picked must open its pick again and have it taken.
        bool pickOwed = Value(db, "mysteryPickOwed") is { Length: > 0 };
        if (awaitingMysteryPick)
        {
            if (!pickOwed)
            {
                RewardsRestored++;
                awaitingMysteryPick = false;
            }
            else if (final)
            {
                CoinsLost++;
                output.WriteLine("  a mystery sale's pick, owed at a kill, was never made");
            }
        }

        // Any reward kind may be left pending at a kill (a daily bonus or wheel prize as well as a bag or level).
        var rewardsPaid = rows.Where(r => r.Kind is not ("TicketPrice" or "TicketWin")).Select(r => r.Reference).ToHashSet(StringComparer.Ordinal);
        foreach (var reference in awaitingRewards.ToList())
        {
            if (rewardsPaid.Contains(reference))
            {
                RewardsRestored++;
                awaitingRewards.Remove(reference);
            }
            else if (!pending.Contains(reference) || final)
            {
                CoinsLost++;
                output.WriteLine($"  reward {reference}, recorded at a kill, was never paid");
                awaitingRewards.Remove(reference);
            }
        }

        CheckClimbs(db, rows, stakes, final);

        if (!final)
        {
            if (inPlay != null)
            {
                awaitingTickets.Add(inPlay);
            }

            awaitingRewards.UnionWith(pending);
            awaitingMysteryPick |= pickOwed;
        }
    }

    /// <summary>
    /// Every climb staked is finished (its prize row, 0 coins for a tally of 0 or less) or is the one the
    /// save keeps to continue; one a kill left waiting must be finished later on the board and picks
    /// saved then. A stake with neither, or a climb finished on another board, is a stake lost.
    /// </summary>
    private void CheckClimbs(SqliteConnection db, List<Row> rows, Dictionary<string, List<Row>> stakes, bool final)
    {
        var prized = rows.Where(r => r.Kind == "ClimberPrize").Select(r => r.Reference).ToHashSet(StringComparer.Ordinal);
        string? waiting = null;
        (string Board, int[] Picks) saved = ("", []);
        if (Value(db, "cashClimberClimb") is { Length: > 0 } text)
        {
            var climb = JsonDocument.Parse(text).RootElement;
            waiting = "cash_climber-" + climb.GetProperty("climb").GetInt32().ToString(CultureInfo.InvariantCulture);
            saved = (climb.GetProperty("board").GetRawText(), climb.GetProperty("picks").EnumerateArray().Select(e => e.GetInt32()).ToArray());
        }

        if (awaitingClimbs.Count > 0)
        {
            ReadReportedClimbs();
        }

        foreach (var (reference, was) in awaitingClimbs.ToList())
        {
            if (prized.Contains(reference))
            {
                awaitingClimbs.Remove(reference);
                if (reportedClimbs.TryGetValue(reference, out var played) && (played.Board != was.Board || !played.Picks.Take(was.Picks.Length).SequenceEqual(was.Picks)))
                {
                    StakesLost++;
                    output.WriteLine($"  climb {reference} was finished on another board or picks than a kill left saved");
                }
                else
                {
                    ClimbsResumed++;
                }
            }
            else if (final || reference != waiting)
            {
                awaitingClimbs.Remove(reference);
                lostClimbs.Add(reference);
                StakesLost++;
                output.WriteLine($"  climb {reference}, waiting at a kill, was never finished");
            }
        }

        foreach (var reference in stakes.Keys.Where(r => r.StartsWith("cash_climber-", StringComparison.Ordinal) && !prized.Contains(r) && r != waiting && !awaitingClimbs.ContainsKey(r)))
        {
            if (lostClimbs.Add(reference))
            {
                StakesLost++;
                output.WriteLine($"  climb {reference} was paid for and is neither finished nor saved to continue");
            }
        }

        if (!final && waiting != null && stakes.ContainsKey(waiting) && !prized.Contains(waiting))
        {
            KillsMidClimb++;
            awaitingClimbs[waiting] = saved;
        }
    }

    /// <summary>Reads the report's new climb lines; a line a kill cut short is left until it is whole.</summary>
    private void ReadReportedClimbs()
    {
        string path = Path.Combine(dataDir, "soak-report.jsonl");
        if (!File.Exists(path))
        {
            return;
        }

        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        file.Seek(reportRead, SeekOrigin.Begin);
        using var reader = new StreamReader(file);
        string rest = reader.ReadToEnd();
        int end = rest.LastIndexOf('\n');
        if (end < 0)
        {
            return;
        }

        reportRead += System.Text.Encoding.UTF8.GetByteCount(rest.AsSpan(0, end + 1));
        foreach (var line in rest[..end].Split('\n'))
        {
            if (!line.Contains("\"run\":\"climber\"", StringComparison.Ordinal))
            {
                continue;
            }

            try
            {
                var climb = JsonDocument.Parse(line).RootElement;
                reportedClimbs[climb.GetProperty("climb").GetString()!] =
                    (climb.GetProperty("board").GetRawText(), climb.GetProperty("picks").EnumerateArray().Select(e => e.GetInt32()).ToArray());
            }
            catch (JsonException)
            {
                // Two runs' lines run together where a kill cut one short: neither is a climb to compare.
            }
        }
    }
}
