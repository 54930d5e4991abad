/*
 * Follows the climber bonus from its first pick to the coin ledger. A climb takes one pick on each
 * of five rows, charges its stake with the first and pays its prize with the fifth. Between picks
 * it is saved, so the tests close the board, start a new host on the same save or damage the saved
 * text, then check that the climb goes on or is dealt anew with one stake and one prize. The board
 * is reached through a class-wide instance, so class state must be reset before another host
 * starts.
 */
using ScratchHouse.Engine;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Games.CashClimber;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Games;

public class CashClimberTests
{
    private readonly TestGame game = TestGame.Start(seed: 3);

    /// <summary>
    /// Null once the overlay is unloaded, and after a restart it is the new host's board, so the
    /// helpers below work on whichever board was opened last.
    /// </summary>
    private static CashClimberBonusGame Board => CashClimberBonusGame.instance!;

    /// <summary>
    /// The k-th pick of the row, in the order of the board's own list.
    /// </summary>
    private static CashClimberPick Pick(int row, int k = 0) => Board.cashClimberPicks.Where(p => p.row == row).ElementAt(k);

    private void Open(HeadlessHost? host = null)
    {
        host ??= game.Host;
        OverlayLoading.Load(host.World, OverlayNames.CashClimberBonus);
        host.Step(2);
        // The picks come up locked, so this waits until one can be tapped; a test may start
        // picking as soon as it returns.
        host.StepUntil(() => Board.cashClimberPicks.Any(p => p.btn!.interactable), 2);
    }

    [Fact]
    public void ATapOnAnotherRowChangesNothing()
    {
        Open();
        long balance = PlayerProfile.credits;

        // Calls the pick directly and so bypasses the button's lock: the pick itself must refuse a
        // row that is not the current one.
        Pick(2).OnSelectedPick();

        Assert.Equal((0, 0, false), (Board.currentRowSelected, Board.multiplierTally, Pick(2).isSelected));
        Assert.Equal(balance, PlayerProfile.credits);
        Assert.False(Pick(2).btn!.interactable);
        Assert.Equal(CashClimberLayout.FaceBack, Pick(2).img!.sprite);
    }

    [Fact]
    public void AMinusOneLowersTheTallyAndFiftyShowsTheFirstFace()
    {
        Open();
        // Overwrites the dealt values so the tally is known: -1 first, then -1 + 50 = 49.
        Pick(0).multipler = -1;
        Pick(1).multipler = 50;

        // Picked at once, while the intro still fades the upper rows out: the next row must come up lit.
        Pick(0).OnSelectedPick();
        game.Advance(0.6);
        Assert.All(Board.cashClimberPicks.Where(p => p.row == 1), p => Assert.Equal(Rgba.White, p.img!.Color));
        Assert.Equal(-1, Board.multiplierTally);
        Assert.Equal("climber_face_minus1", Pick(0).img!.sprite);

        Pick(1).OnSelectedPick();
        game.Advance(0.6);
        Assert.Equal(49, Board.multiplierTally);
        Assert.Equal(Pick(1).multiplerImages[0], Pick(1).img!.sprite);
        // The faces are found by value: 50 is the first, -1 is index 10, and a value without a
        // face, such as 0, gives -1.
        Assert.Equal(0, CashClimberPick.FaceIndex(50));
        Assert.Equal(10, CashClimberPick.FaceIndex(-1));
        Assert.Equal(-1, CashClimberPick.FaceIndex(0));
    }

    [Fact]
    public void TheFifthPickEndsTheBoardPaysOnceAndTurnsEveryFaceUp()
    {
        Open();
        long start = PlayerProfile.credits;
        int credits = 0;
        // Counts the payouts. The stake must not raise the event, so one full climb leaves the
        // count at 1.
        PlayerProfile.CoinsEarned += _ => credits++;
        // Add up to 10 - 1 + 3 + 2 + 1 = 15 points, which at five coins a point is the 75 expected
        // at the end.
        int[] values = [10, -1, 3, 2, 1];
        for (int row = 0; row < 5; row++)
        {
            Pick(row, row).multipler = values[row];
            Pick(row, row).OnSelectedPick();
            game.Advance(0.3);
        }

        Assert.All(Board.cashClimberPicks, p => Assert.False(p.btn!.interactable));
        Assert.Equal(15, Board.multiplierTally);
        Assert.Equal(start - ClimberOdds.Stake + 15 * ClimberOdds.CoinsPerPoint, PlayerProfile.credits);
        Assert.Equal(1, credits);
        Assert.Equal(1, game.Store.GetInt(CashClimberBonusGame.PaidKey));

        game.Advance(1.2);
        Assert.All(Board.cashClimberPicks, p => Assert.NotEqual(CashClimberLayout.FaceBack, p.img!.sprite));
        // The faces turn up some time after the last pick. Alpha is set to 1 before comparing, so
        // just the tint decides whether a face counts as dimmed.
        Assert.All(Board.cashClimberPicks, p => Assert.Equal(p.isSelected ? Rgba.White : CashClimberBonusGame.Dimmed, p.img!.Color.WithAlpha(1)));

        // Nothing after the end pays again.
        Board.SelectionsCompleted();
        Pick(4, 0).OnSelectedPick();
        Board.CheckPick(5, 50);
        Assert.Equal(1, credits);
        Assert.Equal(start - ClimberOdds.Stake + 75, PlayerProfile.credits);
    }

    /// <summary>
    /// What the player sees and what lies beneath: the sprites in list order, and the values by row
    /// and position. Taken before and after a reopening, they show whether the same board came
    /// back.
    /// </summary>
    private static (string[] Faces, int[][] Values) Looks() => (
        Board.cashClimberPicks.Select(p => p.img!.sprite ?? "").ToArray(),
        Board.cashClimberPicks.GroupBy(p => p.row).OrderBy(g => g.Key).Select(g => g.OrderBy(p => p.locationId).Select(p => p.multipler).ToArray()).ToArray());

    private string Caption => game.App.Lobby.Footer.Find("Climber/Caption")!.GetComponent<Label>()!.text;

    /// <summary>
    /// Plays on from whatever row the board is at, so it also finishes a resumed climb. The column
    /// shifts with the row (row 0 takes pick 2), and the pause lets the next row come up.
    /// </summary>
    private static void Climb(HeadlessHost host, int picks)
    {
        for (int i = 0; i < picks; i++)
        {
            Pick(Board.currentRowSelected, (Board.currentRowSelected + 2) % ClimberOdds.PicksPerRow).OnSelectedPick();
            host.Advance(0.6);
        }
    }

    /// <summary>
    /// Keeps just the climber's stakes and prizes, so other ledger rows, such as the opening
    /// balance, do not disturb the counts.
    /// </summary>
    private static List<LedgerRow> ClimbRows(IKeyValueStore store) =>
        ((ILedgerStore)store).ReadLedger().Where(r => r.Kind is nameof(CoinKind.ClimberStake) or nameof(CoinKind.ClimberPrize)).ToList();

    [Fact]
    public void AClimbClosedAfterTwoPicksIsContinuedOnItsBoardAndPaysOnce()
    {
        Open();
        Assert.Equal(ClimbWaitingCaption.Idle, Caption);
        long start = PlayerProfile.credits;
        Climb(game.Host, 2);
        var (faces, values) = Looks();
        int tally = Board.multiplierTally;

        // Closes the board with two of five picks made. The footer caption must then say that a
        // climb is waiting.
        OverlayLoading.Unload(game.World, OverlayNames.CashClimberBonus);
        game.Host.Step(2);
        Assert.Null(CashClimberBonusGame.instance);
        Assert.Equal(ClimbWaitingCaption.Waiting, Caption);
        Open();

        Assert.Equal((2, tally, true), (Board.currentRowSelected, Board.multiplierTally, Board.resumed));
        Assert.Equal(values, Looks().Values);
        Assert.Equal(faces, Looks().Faces);
        Assert.Equal(tally.ToString(System.Globalization.CultureInfo.InvariantCulture), Board.multiplerTallyText!.text);
        Assert.Equal("CONTINUE YOUR CLIMB", Board.prizeText!.text);
        Assert.True(Pick(2).btn!.interactable);
        Assert.False(Pick(1).btn!.interactable);

        Climb(game.Host, 3);
        int final = Board.multiplierTally;
        Assert.Equal(start - ClimberOdds.Stake + ClimberOdds.PrizeFor(final), PlayerProfile.credits);
        var rows = ClimbRows(game.Store);
        // The climb was opened twice, yet has a single stake and a single prize, both under the
        // reference of climb 1.
        Assert.Equal([nameof(CoinKind.ClimberStake), nameof(CoinKind.ClimberPrize)], rows.Select(r => r.Kind));
        Assert.All(rows, r => Assert.Equal(CashClimberBonusGame.ReferenceOf(1), r.Reference));
        Assert.Equal(ClimberOdds.PrizeFor(final), rows[1].Amount);
        Assert.False(game.Store.HasKey(ClimbBook.SavedKey));

        // Only a finished climb deals a fresh board, and that one is paid for again.
        OverlayLoading.Unload(game.World, OverlayNames.CashClimberBonus);
        game.Host.Step(2);
        Assert.Equal(ClimbWaitingCaption.Idle, Caption);
        Open();
        // Opening a fresh board costs nothing yet: it stays unstaked until its first pick, which
        // is then booked under climb 2.
        Assert.Equal((0, 0, false, false), (Board.currentRowSelected, Board.multiplierTally, Board.resumed, Board.staked));
        Assert.All(Board.cashClimberPicks, p => Assert.Equal(CashClimberLayout.FaceBack, p.img!.sprite));
        Climb(game.Host, 1);
        Assert.Single(((ILedgerStore)game.Store).ReadLedger(CashClimberBonusGame.ReferenceOf(2)), r => r.Kind == nameof(CoinKind.ClimberStake));
    }

    [Fact]
    public void AGameKilledMidClimbContinuesItAfterTheRestartWithOneStakeAndOnePrize()
    {
        string dir = Directory.CreateTempSubdirectory("climber-restart-").FullName;
        string path = Path.Combine(dir, "save.db");
        var clock = new Engine.Time.ManualTimeProvider(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
        // Stands in for a new process: resetting class state drops what a real restart would lose,
        // so what the second host knows must come from the file. It is given another seed, so an
        // equal board cannot come from repeating the first deal.
        HeadlessHost StartOnFile(int seed)
        {
            ClassState.ResetAll();
            var host = new HeadlessHost(seed, SqliteKeyValueStore.Open(path, new MemoryLog(), clock), clock, new MemoryLog());
            GameApp.Start(host.World, TestGame.Content, new GameAppOptions { Headless = true });
            host.Step();
            return host;
        }

        try
        {
            var first = StartOnFile(5);
            long start = PlayerProfile.credits;
            Open(first);
            Climb(first, 2);
            var (faces, values) = Looks();
            int tally = Board.multiplierTally;

            // Killed: the first process never closes the board nor its save; a new one opens the file.
            var second = StartOnFile(6);
            Open(second);
            Assert.Equal((2, tally, true, true), (Board.currentRowSelected, Board.multiplierTally, Board.resumed, Board.staked));
            Assert.Equal(values, Looks().Values);
            Assert.Equal(faces, Looks().Faces);
            Climb(second, 3);

            using var after = SqliteKeyValueStore.Open(path, new MemoryLog(), clock);
            var rows = ClimbRows(after);
            // The stake is booked as a negative amount and the prize as a positive one, in that
            // order.
            Assert.Equal([(nameof(CoinKind.ClimberStake), -ClimberOdds.Stake), (nameof(CoinKind.ClimberPrize), ClimberOdds.PrizeFor(Board.multiplierTally))], rows.Select(r => (r.Kind, r.Amount)));
            // The ledger also holds the coins the player began with, so its sum must equal the
            // full balance.
            Assert.Equal(start - ClimberOdds.Stake + ClimberOdds.PrizeFor(Board.multiplierTally), after.LedgerSum);
            ((IDisposable)first.World.Store).Dispose();
            ((IDisposable)second.World.Store).Dispose();
        }
        finally
        {
            // Pooled connections can keep the save file open after they are disposed, which may
            // make deleting the folder fail, so the pools are emptied first.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// What the player should get on reopening a damaged climb. The test reads it as the board's
    /// resumed and staked flags: true and true, false and true, false and false.
    /// </summary>
    public enum Dealt
    {
        /// <summary>The saved board, picks and tally are played on.</summary>
        Continued,

        /// <summary>A fresh board for the stake already paid.</summary>
        FreshPaidFor,

        /// <summary>A fresh board, paid for at its first pick: nothing was owed.</summary>
        FreshToPay,
    }

    /// <summary>
    /// Each text selects a branch of the test's switch; a text the switch does not know leaves the
    /// save undamaged. A wrong tally is the one damage that can be played on from, because the
    /// board and the picks give the tally again.
    /// </summary>
    public static TheoryData<string, Dealt> DamagedClimbs => new()
    {
        { "tally wrong", Dealt.Continued },
        { "not json", Dealt.FreshPaidFor },
        { "key deleted", Dealt.FreshPaidFor },
        { "a value changed", Dealt.FreshPaidFor },
        { "a value doubled", Dealt.FreshPaidFor },
        { "four rows", Dealt.FreshPaidFor },
        { "five picks", Dealt.FreshPaidFor },
        { "six picks", Dealt.FreshPaidFor },
        { "a pick beyond its row", Dealt.FreshPaidFor },
        { "a pick below its row", Dealt.FreshPaidFor },
        { "another climb's number", Dealt.FreshPaidFor },
        { "saved again after it was paid", Dealt.FreshToPay },
    };

    [Theory]
    [MemberData(nameof(DamagedClimbs))]
    public void ADamagedSavedClimbIsNeverPlayedFromNorChargedTwiceNorPaidTwice(string damage, Dealt dealt)
    {
        Open();
        long start = PlayerProfile.credits;
        Climb(game.Host, 2);
        string saved = game.Store.GetString(ClimbBook.SavedKey);
        var climb = SavedClimb.Parse(saved, out _)!;
        // Finishes the climb first, then puts its old save back below. The starting balance moves
        // by this climb's prize less its stake, so the final check has to account for the second
        // climb alone.
        if (damage == "saved again after it was paid")
        {
            Climb(game.Host, 3);
            start += ClimberOdds.PrizeFor(Board.multiplierTally) - ClimberOdds.Stake;
        }

        // Copies each row before changing it: a record's with-expression shares the array, so an
        // edit in place would also alter the parsed climb.
        int[][] Board2(Action<int[][]> change)
        {
            var board = climb.board.Select(r => r.ToArray()).ToArray();
            change(board);
            return board;
        }

        // Doubling a value puts a 50 over the first cell that is not one, at the head of a row.
        // Each single value is then still valid, and just the board as a whole no longer matches
        // the set of values.
        string? text = damage switch
        {
            "tally wrong" => (climb with { tally = 999 }).ToJson(),
            "not json" => saved[..^4],
            "key deleted" => null,
            "a value changed" => (climb with { board = Board2(b => b[0][0] = 99) }).ToJson(),
            "a value doubled" => (climb with { board = Board2(b => b.First(r => r[0] != 50)[0] = 50) }).ToJson(),
            "four rows" => (climb with { board = climb.board[..4] }).ToJson(),
            "five picks" => (climb with { picks = [0, 1, 2, 3, 4] }).ToJson(),
            "six picks" => (climb with { picks = [0, 0, 0, 0, 0, 0] }).ToJson(),
            "a pick beyond its row" => (climb with { picks = [climb.picks[0], 7] }).ToJson(),
            "a pick below its row" => (climb with { picks = [-1, climb.picks[1]] }).ToJson(),
            "another climb's number" => (climb with { climb = 7 }).ToJson(),
            _ => saved,
        };
        var store = game.Store;
        if (text is null)
        {
            store.DeleteKey(ClimbBook.SavedKey);
        }
        else
        {
            store.SetString(ClimbBook.SavedKey, text);
        }

        store.Flush();
        var log = new MemoryLog();
        // Restarts on the same store with class state cleared, so the board has nothing but the
        // stored text and the ledger to go by.
        ClassState.ResetAll();
        var host = new HeadlessHost(8, store, log: log);
        GameApp.Start(host.World, TestGame.Content, new GameAppOptions { Headless = true });
        host.Step();
        Open(host);

        Assert.Equal((dealt == Dealt.Continued, dealt != Dealt.FreshToPay), (Board.resumed, Board.staked));
        Assert.Equal(dealt == Dealt.Continued ? 2 : 0, Board.currentRowSelected);
        // The tally must follow from the picks shown: the saved 999 has to give way to their sum,
        // and a fresh board starts at 0.
        Assert.Equal(Board.cashClimberPicks.Where(p => p.isSelected).Sum(p => p.multipler), Board.multiplierTally);
        // Whatever was saved, the board played on holds exactly the regular values in some order,
        // so a 99 or an extra 50 cannot get in.
        Assert.Equal(ClimberOdds.Values.Order(), Board.cashClimberPicks.Select(p => p.multipler).Order());
        Assert.Contains(log.Lines, l => l.StartsWith("warning: cash climber: ", StringComparison.Ordinal));

        Climb(host, ClimberOdds.Rows - Board.currentRowSelected);
        // After the replayed save there are two climbs, the paid one and a new one; in the other
        // cases there is just climb 1. Each must have exactly one stake followed by one prize.
        int owed = dealt == Dealt.FreshToPay ? 2 : 1;
        Assert.All(Enumerable.Range(1, owed), n => Assert.Equal(
            [nameof(CoinKind.ClimberStake), nameof(CoinKind.ClimberPrize)],
            store.ReadLedger(CashClimberBonusGame.ReferenceOf(n)).Select(r => r.Kind)));
        Assert.Equal(start - ClimberOdds.Stake + ClimberOdds.PrizeFor(Board.multiplierTally), PlayerProfile.credits);
        Assert.Equal(store.LedgerSum, PlayerProfile.credits);
    }

    [Fact]
    public void HeadlessPlayThatWalksAwayMidClimbFinishesTheClimbAtTheNextVisitOrTheNextRun()
    {
        string dir = Directory.CreateTempSubdirectory("climber-headless-").FullName;
        try
        {
            List<ClimbRecord> Run(int tickets, int leaveAfter)
            {
                var climbs = new List<ClimbRecord>();
                // Both runs share the data directory, so the second finds the climb the first left
                // behind. A climber visit comes after each second ticket; leaving after 0 picks
                // means playing on to the end.
                using var play = new Autoplay(new AutoplayOptions { Tickets = tickets, Ticket = "number_grid", Fast = true, Seed = tickets, Balance = 1_000_000, ClimberEvery = 2, ClimberLeaveAfter = leaveAfter, DataDirectory = dir }, TestGame.Content);
                play.Run(_ => { }, onClimb: climbs.Add);
                return climbs;
            }

            // Climbs begun after tickets 2 and 6 are left at two picks and finished after 4 and 8; the one begun after 10 is left to the next run.
            var first = Run(10, leaveAfter: 2);
            var second = Run(1, leaveAfter: 0);

            // A climb is reported when it is finished, not when it is left, so five visits in the
            // first run give two records. The second run finishes the left climb before its first
            // ticket, hence 0.
            Assert.Equal([(4, true), (8, true)], first.Select(c => (c.afterTickets, c.resumed)));
            Assert.Equal([(0, true)], second.Select(c => (c.afterTickets, c.resumed)));
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            using var save = SqliteKeyValueStore.Open(Path.Combine(dir, "save.db"), new MemoryLog(), TimeProvider.System);
            foreach (var c in first.Concat(second))
            {
                Assert.Equal(ClimberOdds.Rows, c.picks.Length);
                // Recomputes the tally from the recorded board and the pick taken in each row, so
                // the record must agree with itself before its payout is checked.
                Assert.Equal(Enumerable.Range(0, ClimberOdds.Rows).Sum(row => c.board[row][c.picks[row]]), c.tally);
                Assert.Equal((ClimberOdds.Stake, ClimberOdds.PrizeFor(c.tally)), (c.stake, c.payout));
                Assert.Equal([nameof(CoinKind.ClimberStake), nameof(CoinKind.ClimberPrize)], save.ReadLedger(c.climb).Select(r => r.Kind));
            }

            Assert.Equal(3, ClimbRows(save).Count(r => r.Kind == nameof(CoinKind.ClimberStake)));
            Assert.False(save.HasKey(ClimbBook.SavedKey));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void APlayerWhoCannotPayTheStakeIsSentToTheStoreAndThePickIsNotTaken()
    {
        Open();
        // One coin short of the stake, the closest balance that must still be refused.
        PlayerProfile.AdjustTo(ClimberOdds.Stake - 1, "test");

        Pick(0).OnSelectedPick();

        Assert.Equal((0, false), (Board.currentRowSelected, Pick(0).isSelected));
        Assert.Equal(ClimberOdds.Stake - 1, PlayerProfile.credits);
        // The climb counter stays at 0, so a refused pick does not use up a climb number.
        Assert.Equal(0, game.Store.GetInt(CashClimberBonusGame.ClimbsKey));
    }

    [Fact]
    public void ThePrizeAndItsPaidMarkAreOnDiskTheMomentTheFifthPickIsMade()
    {
        string path = Path.Combine(Path.GetTempPath(), "climber-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            ClassState.ResetAll();
            var log = new MemoryLog();
            var clock = new Engine.Time.ManualTimeProvider(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
            using var store = SqliteKeyValueStore.Open(path, log, clock);
            var host = new HeadlessHost(5, store, clock, log);
            GameApp.Start(host.World, TestGame.Content, new GameAppOptions { Headless = true });
            host.Step();
            Open(host);
            // No frame runs between the picks or before the file is read, so whatever is found
            // there was written by the picks themselves. Five picks of 2 make 10 points.
            for (int row = 0; row < 5; row++)
            {
                Pick(row).multipler = 2;
                Pick(row).OnSelectedPick();
            }

            long balance = PlayerProfile.credits;

            // A second connection reads what a restart after a kill would find.
            using var after = SqliteKeyValueStore.Open(path, new MemoryLog(), clock);
            Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), after.GetString("playerCoinBalance"));
            Assert.Equal(1, after.GetInt(CashClimberBonusGame.PaidKey));
            Assert.Equal(1, after.GetInt(CashClimberBonusGame.ClimbsKey));
            var rows = after.ReadLedger(CashClimberBonusGame.ReferenceOf(1));
            Assert.Equal([(nameof(CoinKind.ClimberStake), -ClimberOdds.Stake), (nameof(CoinKind.ClimberPrize), 10L * ClimberOdds.CoinsPerPoint)], rows.Select(r => (r.Kind, r.Amount)));
            // Nothing may be left to hand out later: with the prize already booked, a pending
            // reward or a saved climb could pay it again after a restart.
            Assert.Empty(PendingRewards.All(after));
            Assert.False(after.HasKey(ClimbBook.SavedKey));
        }
        finally
        {
            // Both stores are disposed when the try block ends, before this runs; emptying the
            // pool then releases the file so it can be deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            File.Delete(path);
        }
    }

    /// <summary>
    /// Keeps the odds in a band: on average a climb gives back less than its stake, but at least
    /// 80% of it. Changing the stake, the values or the coins per point can move the result out of
    /// it.
    /// </summary>
    [Fact]
    public void AClimbReturnsEightyToNinetyFivePercentOfItsStake() =>
        Assert.InRange(ClimberOdds.ReturnToPlayer(), 0.80, 0.95);
}
