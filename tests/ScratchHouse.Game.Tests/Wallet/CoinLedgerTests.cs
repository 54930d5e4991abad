/*
 * Checks that the saved coin balance and the ledger rows beside it tell the same story through
 * moves, kills, tampering and a lost balance. Each test starts a SavedGame on a real file, changes
 * coins through PlayerProfile or edits the store directly, then reads the result back with OnDisk,
 * which opens the file separately from the running game. PlayerProfile is reached through statics,
 * so its values belong to the game started last.
 */
using System.Globalization;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Wallet;

/// <summary>The coin ledger in the save: its opening row, its identity with the balance, and the repair when they differ.</summary>
public sealed class CoinLedgerTests : IDisposable
{
    private SavedGame save = null!;

    public void Dispose() => save?.Dispose();

    [Fact]
    public void A_save_from_before_the_ledger_gets_an_opening_row_for_its_balance()
    {
        save = SavedGame.Start(credits: 4_321);

        var (balance, rows) = save.OnDisk();
        Assert.Equal(4_321, balance);
        var opening = Assert.Single(rows);
        Assert.Equal((nameof(CoinKind.Opening), 4_321L, 4_321L), (opening.Kind, opening.Amount, opening.BalanceAfter));
    }

    [Fact]
    public void Every_move_writes_its_row_with_the_balance_in_one_transaction()
    {
        save = SavedGame.Start(credits: 1_000);

        Assert.True(PlayerProfile.Credit(CoinKind.DailyBonus, 250, "day 3"));
        Assert.True(PlayerProfile.Move(CoinKind.TicketPrice, -1_250, "T9"));
        // Nothing flushes after this point, so the rows read below had reached the file as part of
        // the moves themselves.
        save.Kill();

        var (balance, rows) = save.OnDisk();
        Assert.Equal(0, balance);
        Assert.Equal([1_000L, 250, -1_250], rows.Select(r => r.Amount));
        // The running sum of the amounts: 1,000, then 1,000 + 250 = 1,250, then 1,250 - 1,250 = 0.
        // A move may empty the balance exactly.
        Assert.Equal([1_000L, 1_250, 0], rows.Select(r => r.BalanceAfter));
        Assert.Equal(["opening balance", "day 3", "T9"], rows.Select(r => r.Reference));
    }

    [Theory]
    [InlineData(long.MaxValue)] // would overflow
    [InlineData(-1_001L)]       // would go below 0
    public void A_move_that_would_overflow_or_go_negative_changes_nothing(long amount)
    {
        save = SavedGame.Start(credits: 1_000);

        Assert.False(PlayerProfile.Move(CoinKind.Adjustment, amount, "bad"));
        // A move of zero counts as a success and leaves the balance at 1,000, unlike the refused
        // move above.
        Assert.True(PlayerProfile.Move(CoinKind.Adjustment, 0, "nothing"));

        Assert.Equal(1_000, PlayerProfile.credits);
        Assert.Equal(1_000, save.OnDisk().Balance);
        Assert.DoesNotContain(save.OnDisk().Rows, r => r.Reference == "bad");
    }

    [Fact]
    public void A_balance_the_ledger_does_not_prove_is_replaced_after_the_save_is_copied_aside()
    {
        save = SavedGame.Start(credits: 1_000);
        PlayerProfile.Credit(CoinKind.Purchase, 500, "pack1");
        // Written straight to the store, so no ledger row backs it; the rows still add up to 1,000
        // + 500 = 1,500, which is what the next start must restore.
        save.Store.SetString(PlayerProfile.playerCurrencyBalance, "9999999"); // coins from nowhere
        save.Store.Flush();

        save.Restart().Host.Step();

        Assert.Equal(1_500, PlayerProfile.credits);
        Assert.Equal(1_500, save.OnDisk().Balance);
        Assert.NotNull(PlayerProfile.notice);
        Assert.Contains("1,500", PlayerProfile.notice, StringComparison.Ordinal);
        string copy = PlayerProfile.instance!.preservedCopy!;
        Assert.StartsWith(save.File + ".ledger-mismatch-", copy, StringComparison.Ordinal);
        using var aside = SqliteKeyValueStore.Open(copy, new MemoryLog(), TimeProvider.System);
        // The copy still holds the unproven figure, which shows it was taken before the balance
        // was replaced.
        Assert.Equal("9999999", aside.GetString(PlayerProfile.playerCurrencyBalance));
    }

    [Fact]
    public void The_balance_can_be_rebuilt_from_the_ledger_alone()
    {
        save = SavedGame.Start(credits: 1_000);
        PlayerProfile.Move(CoinKind.TicketPrice, -100, "T1");
        save.Kill();
        // The block closes this store before Restart opens the same file. With the balance key
        // deleted, 900 can come only from the rows: 1,000 - 100.
        using (var damaged = SqliteKeyValueStore.Open(save.File, new MemoryLog(), TimeProvider.System))
        {
            damaged.DeleteKey(PlayerProfile.playerCurrencyBalance);
            damaged.Flush();
            Assert.Equal(900, CoinLedger.RebuildBalance(damaged));
        }

        save.Restart();
        Assert.Equal(900, PlayerProfile.credits);
        // Unlike a balance that contradicts the ledger, one rebuilt this way brings no notice to
        // the player.
        Assert.Null(PlayerProfile.notice);
        Assert.Equal(900.ToString(CultureInfo.InvariantCulture), save.Store.GetString(PlayerProfile.playerCurrencyBalance));
    }
}
