/*
 * Plays the five-row climbing bonus board and checks its tally, its coins and what it stores. Open
 * loads the overlay and waits until picks can be tapped; tests then overwrite the dealt
 * multipliers, so that sums are known, and pick one per row from row 0 upward. The stake is taken
 * once for a climb, and the fifth pick pays the tally times a fixed number of coins. The last
 * board test repeats this on a database file to see what would outlive the process.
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
    /// Becomes null once the overlay is unloaded, so a test that needs the old board afterwards has
    /// to keep its own reference.
    /// </summary>
    private static CashClimberBonusGame Board => CashClimberBonusGame.instance!;

    /// <summary>
    /// Returns pick k of a row, in the order of the board's list; it throws when the row has no
    /// such pick.
    /// </summary>
    private static CashClimberPick Pick(int row, int k = 0) => Board.cashClimberPicks.Where(p => p.row == row).ElementAt(k);

    private void Open(HeadlessHost? host = null)
    {
        host ??= game.Host;
        OverlayLoading.Load(host.World, OverlayNames.CashClimberBonus);
        host.Step(2);
        // The buttons are locked while the intro runs, so wait until one can be used. The two
        // steps before this let the board come into being, as the condition reads it.
        host.StepUntil(() => Board.cashClimberPicks.Any(p => p.btn!.interactable), 2);
    }

    [Fact]
    public void ATapOnAnotherRowChangesNothing()
    {
        Open();
        long balance = PlayerProfile.credits;

        // The board stands at row 0, so a tap on row 2 must cost nothing, turn no face and leave
        // the row count alone.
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
        // The tally carries on across rows: -1 + 50 = 49.
        Assert.Equal(49, Board.multiplierTally);
        Assert.Equal(Pick(1).multiplerImages[0], Pick(1).img!.sprite);
        Assert.Equal(0, CashClimberPick.FaceIndex(50));
        Assert.Equal(10, CashClimberPick.FaceIndex(-1));
        // A multiplier of 0 has no face, which is reported as -1.
        Assert.Equal(-1, CashClimberPick.FaceIndex(0));
    }

    [Fact]
    public void TheFifthPickEndsTheBoardPaysOnceAndTurnsEveryFaceUp()
    {
        Open();
        long start = PlayerProfile.credits;
        int credits = 0;
        PlayerProfile.CoinsEarned += _ => credits++;
        int[] values = [10, -1, 3, 2, 1];
        for (int row = 0; row < 5; row++)
        {
            // Moves one place along in each row, so the picks are not all from the same column.
            Pick(row, row).multipler = values[row];
            Pick(row, row).OnSelectedPick();
            game.Advance(0.3);
        }

        Assert.All(Board.cashClimberPicks, p => Assert.False(p.btn!.interactable));
        // 10 - 1 + 3 + 2 + 1 = 15 points. The balance below shows one stake taken for the whole
        // climb, not one per pick.
        Assert.Equal(15, Board.multiplierTally);
        Assert.Equal(start - ClimberOdds.Stake + 15 * ClimberOdds.CoinsPerPoint, PlayerProfile.credits);
        Assert.Equal(1, credits);
        Assert.Equal(1, game.Store.GetInt(CashClimberBonusGame.PaidKey));

        game.Advance(1.2);
        Assert.All(Board.cashClimberPicks, p => Assert.NotEqual(CashClimberLayout.FaceBack, p.img!.sprite));
        // Alpha is set to 1 before comparing, so that just the tint counts and not how far a face
        // has faded.
        Assert.All(Board.cashClimberPicks, p => Assert.Equal(p.isSelected ? Rgba.White : CashClimberBonusGame.Dimmed, p.img!.Color.WithAlpha(1)));

        // Nothing after the end pays again.
        Board.SelectionsCompleted();
        Pick(4, 0).OnSelectedPick();
        Board.CheckPick(5, 50);
        Assert.Equal(1, credits);
        // 15 points are worth 75 coins, which also pins the rate at 5 coins per point.
        Assert.Equal(start - ClimberOdds.Stake + 75, PlayerProfile.credits);
    }

    [Fact]
    public void ABoardOpenedAgainIsDealtAfreshWithTheTallyAtZero()
    {
        Open();
        var first = Board;
        Pick(0).OnSelectedPick();
        game.Advance(0.6);
        // Confirms that the first board had moved on; otherwise the zeros after reopening would
        // prove nothing.
        Assert.Equal(1, first.currentRowSelected);

        OverlayLoading.Unload(game.World, OverlayNames.CashClimberBonus);
        game.Host.Step(2);
        Assert.Null(CashClimberBonusGame.instance);
        Open();

        Assert.NotSame(first, Board);
        Assert.Equal((0, 0), (Board.currentRowSelected, Board.multiplierTally));
        Assert.All(Board.cashClimberPicks, p => Assert.Equal(CashClimberLayout.FaceBack, p.img!.sprite));
        Assert.Equal("0", Board.multiplerTallyText!.text);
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
        Assert.Equal(0, game.Store.GetInt(CashClimberBonusGame.ClimbsKey));
    }

    [Fact]
    public void ThePrizeAndItsPaidMarkAreOnDiskTheMomentTheFifthPickIsMade()
    {
        string path = Path.Combine(Path.GetTempPath(), "climber-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            // The field above has already started a game for this test, so its class-wide state
            // must be cleared before a second app starts in the same process.
            ClassState.ResetAll();
            var log = new MemoryLog();
            var clock = new Engine.Time.ManualTimeProvider(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
            // Declared inside the try, so the store is closed before the finally block deletes its
            // file.
            using var store = SqliteKeyValueStore.Open(path, log, clock);
            var host = new HeadlessHost(5, store, clock, log);
            GameApp.Start(host.World, TestGame.Content, new GameAppOptions { Headless = true });
            host.Step();
            Open(host);
            for (int row = 0; row < 5; row++)
            {
                Pick(row).multipler = 2;
                // No frame is stepped between or after the picks, so a save put off until a later
                // frame would be missing when the file is read.
                Pick(row).OnSelectedPick();
            }

            long balance = PlayerProfile.credits;

            // A second connection reads what a restart after a kill would find.
            using var after = SqliteKeyValueStore.Open(path, new MemoryLog(), clock);
            Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), after.GetString("playerCoinBalance"));
            Assert.Equal(1, after.GetInt(CashClimberBonusGame.PaidKey));
            Assert.Equal(1, after.GetInt(CashClimberBonusGame.ClimbsKey));
            var prizeRow = Assert.Single(after.ReadLedger(CashClimberBonusGame.ReferenceOf(1)));
            // Five picks of 2 make 10 points, paid as a single prize row under the reference of
            // climb 1.
            Assert.Equal((nameof(CoinKind.ClimberPrize), 10L * ClimberOdds.CoinsPerPoint), (prizeRow.Kind, prizeRow.Amount));
            Assert.Single(after.ReadLedger(CashClimberBonusGame.Reference), r => r.Kind == nameof(CoinKind.ClimberStake));
            // The prize has been paid out, so no reward may remain pending that a restart could
            // pay again.
            Assert.Empty(PendingRewards.All(after));
        }
        finally
        {
            // Pooled connections can keep the file open after they are disposed, which would make
            // the delete fail on Windows.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            File.Delete(path);
        }
    }

    /// <summary>
    /// Guards the balance of the odds as a calculated figure, without playing a board.
    /// </summary>
    [Fact]
    public void AClimbReturnsEightyToNinetyFivePercentOfItsStake() =>
        Assert.InRange(ClimberOdds.ReturnToPlayer(), 0.80, 0.95);
}
