/*
 * Plays the daily three-word board through its real overlay screen and checks picks, payment,
 * saving, restoring and the change of day. Open loads the screen and hands back the started
 * WordVaultOrginal, and Close unloads it, so a Close followed by an Open makes the board rebuild
 * itself from the store. Tests either pick spots with CheckLetterForMatchIndex or plant saved keys
 * before the game starts. Rows, states and prizes run in the order six, five, four letters, so
 * index 2 is the four-letter word.
 */
using ScratchHouse.Game.Games.Words;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Words;

public class DailyCashwordsTests
{
    private const string Screen = DailyCashwordsLayout.Name;

    /// <summary>
    /// Waits for the component to have started, not just for the screen to exist, because callers
    /// read its words and picks at once. It fails the test if that takes longer than the limit.
    /// </summary>
    private static WordVaultOrginal Open(TestGame game)
    {
        OverlayLoading.Load(game.World, Screen);
        Assert.True(game.Host.StepUntil(() => game.World.Screens.Get(Screen)?.GetComponentInChildren<WordVaultOrginal>() is { IsStarted: true }, 2));
        return game.World.Screens.Get(Screen)!.GetComponentInChildren<WordVaultOrginal>()!;
    }

    /// <summary>
    /// Unloading finishes during later steps, so this runs the host until the screen is gone.
    /// Otherwise a following Open could find the old board.
    /// </summary>
    private static void Close(TestGame game)
    {
        OverlayLoading.Unload(game.World, Screen);
        game.Host.StepUntil(() => !game.World.Screens.IsLoaded(Screen), 2);
    }

    private static string[] Shown(WordVaultOrginal board) => board.pickLetters.Select(l => l.text).ToArray();

    [Fact]
    public void A_fresh_day_shows_the_days_letters_first_solves_all_three_and_pays_each_word_once()
    {
        var game = TestGame.Start();
        var board = Open(game);
        string hidden = board.sixLetterWord + board.fiveLetterWord + board.fourLetterWord;
        // A letter shared by several words needs one pick. PLANET, STORM and GOLD, for example,
        // have 15 letters but 12 distinct ones, so 12 picks would solve all three.
        int distinct = hidden.Distinct().Count();
        Assert.Equal(26, board.numOfPicks);
        Assert.Equal("26 PICKS REMAINING", board.chancesRemainingText!.text);
        long before = PlayerProfile.credits;

        for (int i = 0; i < distinct; i++)
        {
            board.CheckLetterForMatchIndex(i);
        }

        // Both sides are sorted because the order in which the hidden letters come up is random;
        // just the set of letters is fixed.
        Assert.True(hidden.Distinct().Order().SequenceEqual(board.spotsSelected.Take(distinct).Select(s => s[0]).Order()));
        Assert.True(board.isAllCashwordsSolved);
        Assert.Equal(["complete", "complete", "complete"], WordVaultOrginal.StateKeys.Select(k => game.Store.GetString(k, "")));
        // The exact sum shows that no prize was left out or paid twice.
        Assert.Equal(before + board.prizeAmounts.Sum(), PlayerProfile.credits);

        // All solved: the board refuses picks, now and when opened again, and pays nothing more.
        board.CheckLetterForMatchIndex(25);
        Assert.Equal("", board.spotsSelected[25]);
        // Gives whatever the solve set going three seconds to finish before the screen is
        // unloaded.
        game.Advance(3);
        Close(game);
        board = Open(game);
        Assert.True(board.isAllCashwordsSolved);
        Assert.All(board.rows, r => Assert.True(r.tick!.gameObject.ActiveSelf));
        board.CheckLetterForMatchIndex(25);
        Assert.Equal("", board.spotsSelected[25]);
        Assert.Equal(before + board.prizeAmounts.Sum(), PlayerProfile.credits);
    }

    [Fact]
    public void Reopening_after_five_picks_shows_the_same_letters_at_the_same_spots_and_the_rest_can_be_picked()
    {
        var game = TestGame.Start();
        var board = Open(game);
        foreach (int spot in new[] { 3, 7, 11, 19, 24 })
        {
            board.CheckLetterForMatchIndex(spot);
        }

        var shown = Shown(board);
        // The arrays are cloned to fix the flags as they are now, so the later comparison does not
        // depend on what happens to the closed board's own arrays.
        var revealed = board.rows.Select(r => (bool[])r.solved.Clone()).ToArray();
        Close(game);
        board = Open(game);

        Assert.Equal(shown, Shown(board));
        Assert.Equal(revealed, board.rows.Select(r => r.solved));
        // Five picks were spent, 26 - 5 = 21. Picking the taken spot 3 again costs nothing, while
        // the free spot 0 brings the count to 20.
        Assert.Equal(21, board.numOfPicks);
        Assert.False(board.chances[3].gameObject.ActiveSelf);
        board.CheckLetterForMatchIndex(3);
        Assert.Equal(21, board.numOfPicks);
        board.CheckLetterForMatchIndex(0);
        Assert.Equal(20, board.numOfPicks);
    }

    [Fact]
    public void The_board_survives_a_restart_and_is_cleared_at_local_midnight_while_open()
    {
        var first = TestGame.Start();
        var board = Open(first);
        board.CheckLetterForMatchIndex(0);
        board.CheckLetterForMatchIndex(1);
        var shown = Shown(board);
        string words = board.sixLetterWord + board.fiveLetterWord + board.fourLetterWord;
        // Flushes the first game's values before a second game starts on the same store, which
        // plays the part of a restart.
        first.Store.Flush();

        var game = TestGame.Start(store: first.Store);
        board = Open(game);
        Assert.Equal(shown, Shown(board));
        Assert.Equal(words, board.sixLetterWord + board.fiveLetterWord + board.fourLetterWord);

        // 12:00 on 23 December: a little past midnight the board shows the 24th's words and no picks.
        game.Host.WallClock.Advance(TimeSpan.FromHours(12.01));
        game.Host.Step(2);
        // 12:00 plus 12.01 hours is 00:00:36 on the 24th. The board stays open throughout, so it
        // has to notice the new day while running. In 2026 that day is schedule entry 357, one
        // after the entry for the 23rd.
        Assert.Equal(new DateTime(2026, 12, 24), board.boardDay);
        Assert.Equal(DailySchedule.WordsOf(TestGame.Content.Words!, board.boardDay), (board.sixLetterWord, board.fiveLetterWord, board.fourLetterWord));
        Assert.Equal(26, board.numOfPicks);
        Assert.All(board.spotsSelected, s => Assert.Equal("", s));
        Assert.All(board.chances, c => Assert.True(c.gameObject.ActiveSelf));
        Assert.Equal(WordVaultOrginal.resetString, game.Store.GetString(WordVaultOrginal.LettersKey, ""));
    }

    [Fact]
    public void A_board_saved_on_an_earlier_day_is_cleared_when_opened_even_without_a_daily_bonus()
    {
        // The saved day is one behind the clock and ResetCashwordsBonus is not called, so the
        // clearing has to come from the board comparing days as it opens.
        var game = TestGame.Start(saved: s =>
        {
            s.SetString(WordVaultOrginal.DayKey, "2026-12-22");
            s.SetString(WordVaultOrginal.LettersKey, "A,B,C," + new string(',', 23));
            s.SetString(WordVaultOrginal.SixKey, "complete");
        });
        var board = Open(game);
        Assert.All(board.spotsSelected, s => Assert.Equal("", s));
        Assert.Equal(["", "", ""], board.wordStates);
        Assert.Equal("2026-12-23", game.Store.GetString(WordVaultOrginal.DayKey, ""));
    }

    [Fact]
    public void Picking_spots_0_and_2_stores_26_comma_ended_fields()
    {
        var game = TestGame.Start();
        var board = Open(game);
        // Fields are set directly, not picked, so the saved text does not depend on which letters
        // a random pick would show.
        board.spotsSelected[0] = "A";
        board.spotsSelected[2] = "B";
        board.SaveLetterProgress();
        // Three ended fields plus 23 commas make 26. The empty field between A and B keeps B at
        // spot 2 when the text is read back.
        Assert.Equal("A,,B," + new string(',', 23), game.Store.GetString(WordVaultOrginal.LettersKey, ""));
        // Here 33 fields are ended, and the seven surplus empty ones do not stop the text from
        // being read.
        Assert.True(WordVaultOrginal.TryParseBoard("A,,B," + new string(',', 30), board.alphabet, out var fields));
        Assert.Equal(["A", "", "B"], fields.Take(3));
    }

    /// <summary>
    /// The cases break one rule apiece: too few fields, two letters in a field, the same letter at
    /// two spots, and a character outside the alphabet.
    /// </summary>
    [Theory]
    [InlineData("A,B,C")]
    [InlineData("AB,,,,,,,,,,,,,,,,,,,,,,,,,,")]
    [InlineData("A,A,,,,,,,,,,,,,,,,,,,,,,,,,")]
    [InlineData("1,,,,,,,,,,,,,,,,,,,,,,,,,,")]
    public void A_saved_board_that_does_not_read_is_cleared_and_logged_once_and_the_days_words_kept(string saved)
    {
        var game = TestGame.Start(saved: s =>
        {
            s.SetString(WordVaultOrginal.DayKey, "2026-12-23");
            s.SetString(WordVaultOrginal.LettersKey, saved);
        });
        var board = Open(game);
        Assert.All(board.spotsSelected, s => Assert.Equal("", s));
        Assert.Equal(DailySchedule.WordsOf(TestGame.Content.Words!, board.boardDay).Six, board.sixLetterWord);
        Assert.Equal(WordVaultOrginal.resetString, game.Store.GetString(WordVaultOrginal.LettersKey, ""));
        Close(game);
        Open(game);
        // The board is opened twice but logs once, because the first opening replaces the bad text
        // in the store with an empty board that reads normally.
        var log = (Engine.Logging.MemoryLog)game.World.Log;
        Assert.Single(log.Lines, l => l.Contains("could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_word_shown_in_full_whose_state_was_not_saved_is_solved_and_paid_when_the_board_opens()
    {
        var words = DailySchedule.WordsOf(TestGame.Content.Words!, new DateTime(2026, 12, 23));
        var letters = words.Four.Distinct().Select(c => c + ",");
        var game = TestGame.Start(saved: s =>
        {
            s.SetString(WordVaultOrginal.DayKey, "2026-12-23");
            // Fills one spot per distinct letter and pads to 26 fields: GOLD would give "G,O,L,D,"
            // and 22 commas, a word with a double letter 23. No word state is saved, so the board
            // must work out from the letters that the word is solved.
            s.SetString(WordVaultOrginal.LettersKey, string.Concat(letters) + new string(',', 26 - words.Four.Distinct().Count()));
        });
        long before = PlayerProfile.credits;
        var board = Open(game);
        Assert.Equal("complete", game.Store.GetString(WordVaultOrginal.FourKey, ""));
        Assert.Equal(before + board.prizeAmounts[2], PlayerProfile.credits);
        Close(game);
        Open(game);
        // The first opening saved the state as complete, so the second finds nothing left to pay.
        Assert.Equal(before + board.prizeAmounts[2], PlayerProfile.credits);
    }

    [Fact]
    public void Pressing_an_unsolved_words_prize_asks_to_solve_it_for_two_seconds_and_a_solved_one_does_nothing()
    {
        var game = TestGame.Start();
        var board = Open(game);
        board.CollectFourLetterPrize();
        Assert.True(board.solveWordPrompts[2].ActiveSelf);
        game.Advance(SolveWordPrompt.ShowSeconds + 0.3);
        Assert.False(board.solveWordPrompts[2].ActiveSelf);

        // Hidden letters come up first, so the loop ends early. The limit of 26 stops it if the
        // word does not complete, and the press below would then show the prompt and fail the
        // test.
        for (int i = 0; i < 26 && board.wordStates[2] != "complete"; i++)
        {
            board.CheckLetterForMatchIndex(i);
        }

        board.CollectFourLetterPrize();
        Assert.False(board.solveWordPrompts[2].ActiveSelf);
    }
}
