/*
 * Plays the daily word board through several game starts that share one in-memory store, as
 * restarts of one save would. A test starts the game at a chosen local time, opens the board's
 * overlay, picks spots by index and compares balance, ledger rows and solved state across starts.
 * The board object belongs to one start, so it has to be opened again after each restart, while
 * the store carries picks and payments over. The last test leaves the board aside and watches the
 * new-day event as the clock passes midnight.
 */
using ScratchHouse.Engine.Storage;
using ScratchHouse.Game.Games.Words;
using ScratchHouse.Game.Rewards;
using ScratchHouse.Game.Rewards.Daily;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Tests.Rewards;
using ScratchHouse.Game.Wallet;
using static ScratchHouse.Game.Tests.Rewards.RewardGame;

namespace ScratchHouse.Game.Tests.Words;

/// <summary>
/// The daily board over several starts of one save: picks stay within the day, each word pays once
/// per day whatever clears the board's own keys, and only a change of the local date clears it.
/// </summary>
public sealed class DailyBoardAcrossStartsTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a store is shared by the
    /// starts within a case but not between cases.
    /// </summary>
    private readonly MemoryKeyValueStore store = new();

    /// <summary>
    /// Loading only requests the overlay; the host must then be stepped until the board component
    /// has started, or its words and saved picks could be read too early.
    /// </summary>
    private static WordVaultOrginal Open(RewardGame game)
    {
        OverlayLoading.Load(game.World, DailyCashwordsLayout.Name);
        Assert.True(game.Host.StepUntil(() => game.World.Screens.Get(DailyCashwordsLayout.Name)?.GetComponentInChildren<WordVaultOrginal>() is { IsStarted: true }, 2));
        return game.World.Screens.Get(DailyCashwordsLayout.Name)!.GetComponentInChildren<WordVaultOrginal>()!;
    }

    /// <summary>A player on day 2 of a streak whose bonus for today is offered and never collected.</summary>
    private RewardGame StartWithBonusOffered(DateTimeOffset now)
    {
        // Seeds the streak on the first start only. Later starts find the login key and go on with
        // the saved state, which would otherwise be overwritten.
        if (!store.HasKey(DailyLogin.LastLoginKey))
        {
            store.SetString(DailyLogin.LastLoginKey, StoredMoment.Encode(now.AddDays(-1)));
            store.SetInt(DailyLogin.DaysInRowKey, 1);
            store.SetInt("scratchedTicketTotal", 1);
        }

        var game = Start(store, now);
        Assert.True(game.BonusOffered(), "the day's bonus should be offered, uncollected");
        return game;
    }

    /// <summary>
    /// Counts from the stored ledger, so payments made in earlier starts are included.
    /// </summary>
    private int WordPrizeRows() => store.ReadLedger().Count(r => r.Kind == nameof(CoinKind.WordPrize));

    /// <summary>
    /// Copies the picks, so the result can be compared with another board after a restart.
    /// </summary>
    private static string[] Shown(WordVaultOrginal board) => board.spotsSelected.ToArray();

    [Fact]
    public void Restarts_on_one_day_with_the_bonus_still_offered_keep_the_picks_and_pay_each_word_once()
    {
        var game = StartWithBonusOffered(Local(2026, 12, 23, 9, 0));
        var board = Open(game);
        string words = board.sixLetterWord + board.fiveLetterWord + board.fourLetterWord;
        foreach (int spot in new[] { 4, 9, 17 })
        {
            board.CheckLetterForMatchIndex(spot);
        }

        var picked = Shown(board);
        game = StartWithBonusOffered(Local(2026, 12, 23, 13, 0));
        board = Open(game);
        Assert.Equal(picked, Shown(board));
        // Three spots were picked before the restart, so 26 - 3 = 23 are left.
        Assert.Equal(23, board.numOfPicks);

        // Taken after the first three picks, so the sum of all prizes below matches only if none
        // of the words had been paid by then.
        long before = PlayerProfile.credits;
        // Runs over the spots already picked as well; pressing those again must not add to the
        // payment.
        for (int spot = 0; spot < WordVaultOrginal.Spots && !board.isAllCashwordsSolved; spot++)
        {
            board.CheckLetterForMatchIndex(spot);
        }

        Assert.True(board.isAllCashwordsSolved);
        long paid = PlayerProfile.credits - before;
        Assert.Equal(board.prizeAmounts.Sum(), paid);

        // A third start on the same day: the words stay solved, nothing is paid again.
        game = StartWithBonusOffered(Local(2026, 12, 23, 20, 0));
        board = Open(game);
        Assert.True(board.isAllCashwordsSolved);
        Assert.Equal(words, board.sixLetterWord + board.fiveLetterWord + board.fourLetterWord);
        // One more press on a solved board must leave three prize rows, one for each word, and the
        // same balance.
        board.CheckLetterForMatchIndex(25);
        Assert.Equal(3, WordPrizeRows());
        Assert.Equal(before + paid, PlayerProfile.credits);
    }

    public static TheoryData<string> LostBoards => new() { "clock back a day", "board keys deleted" };

    [Theory]
    [MemberData(nameof(LostBoards))]
    public void A_board_that_lost_its_keys_on_a_day_already_paid_shows_the_words_solved_and_pays_nothing_again(string how)
    {
        var day = Local(2026, 12, 23, 10, 0);
        var game = Start(store, day);
        var board = Open(game);
        for (int spot = 0; spot < WordVaultOrginal.Spots && !board.isAllCashwordsSolved; spot++)
        {
            board.CheckLetterForMatchIndex(spot);
        }

        long after = PlayerProfile.credits;
        if (how == "clock back a day")
        {
            // The next day's board is opened, then the clock is set back to the day already played.
            game = Start(store, day.AddDays(1));
            Assert.False(Open(game).isAllCashwordsSolved);
            // The balance is read again after the next day's start, so the final comparison covers
            // only what happens on going back to the day already paid.
            after = PlayerProfile.credits;
        }
        else
        {
            // Removes the row states, the letters and the day but leaves the ledger, which is then
            // the remaining record that the words were paid.
            foreach (string key in WordVaultOrginal.StateKeys.Append(WordVaultOrginal.LettersKey).Append(WordVaultOrginal.DayKey))
            {
                store.DeleteKey(key);
            }

            store.Flush();
        }

        game = Start(store, day.AddHours(2));
        board = Open(game);
        Assert.True(board.isAllCashwordsSolved);
        Assert.All(board.rows, r => Assert.True(r.tick!.gameObject.ActiveSelf));
        // Unlike the solving loop, this one has no early stop: it presses every spot of a board
        // that is already solved.
        for (int spot = 0; spot < WordVaultOrginal.Spots; spot++)
        {
            board.CheckLetterForMatchIndex(spot);
        }

        Assert.Equal(after, PlayerProfile.credits);
        var rows = store.ReadLedger().Where(r => r.Kind == nameof(CoinKind.WordPrize)).ToList();
        // Equal counts mean no two prize rows share a reference, so no payment was booked twice
        // under one.
        Assert.Equal(rows.Count, rows.Select(r => r.Reference).Distinct().Count());
    }

    [Fact]
    public void The_new_day_signal_follows_the_local_date_not_the_bonus_offer()
    {
        int newDays = 0;
        var now = Local(2026, 12, 23, 23, 58);
        store.SetString(DailyLogin.LastLoginKey, StoredMoment.Encode(now.AddDays(-1)));
        var game = Start(store, now).Scratched();
        DailyLogin.OnNewDay += () => newDays++;
        Assert.True(game.BonusOffered());
        Assert.Equal(0, newDays);

        // From 23:58, two minutes reach midnight exactly, which changes the local date. The host
        // is then advanced so that the game can notice it; three more seconds on the same date
        // must not raise the event again.
        game.Host.WallClock.Advance(TimeSpan.FromMinutes(2));
        game.Host.Advance(0.5);
        Assert.Equal(1, newDays);
        game.Host.Advance(3);
        Assert.Equal(1, newDays);
    }
}
