/*
 * Tests the parts beneath the word games: drawing and solving a Word, drawing letters from a
 * LetterPool, finding the day's entry in the schedule, and the unique-letter check. Words are
 * spawned in the GameTest host because their presentation runs on its clock, while the pool tests
 * use a seeded Pcg32 so that a run repeats exactly.
 */
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Randomness;
using ScratchHouse.Game.Games.Words;

namespace ScratchHouse.Game.Tests.Words;

public class WordCoreTests : GameTest
{
    /// <summary>
    /// Each argument becomes one entry of the list, so a single argument makes the drawn word
    /// certain.
    /// </summary>
    private Word SpawnWord(params string[] words) => Spawn<Word>(w => w.wordData = new WordData(words));

    /// <summary>
    /// The last entry is left out of the draw unless it is the sole one. With 300 draws, missing
    /// one of the two remaining words by chance is practically impossible.
    /// </summary>
    [Fact]
    public void A_list_of_three_entries_only_ever_yields_its_first_two_words()
    {
        var word = SpawnWord("GOLD", "MINT", "CASH");
        var drawn = new HashSet<string>();
        for (int i = 0; i < 300; i++)
        {
            word.SetWord();
            drawn.Add(word.word);
        }

        Assert.Equal(["GOLD", "MINT"], drawn.Order());
        Assert.Equal("GOLD", SpawnWord("GOLD").Also(w => w.SetWord()).word);
    }

    [Fact]
    public void A_repeated_letter_is_revealed_at_both_positions_by_one_pick_and_the_word_is_presented_once()
    {
        var word = SpawnWord("ALLOW");
        int generated = 0;
        Word.OnWordGenerated += letters => generated += letters.Length;
        word.StartProcess();
        // ALLOW has four distinct letters, so a total of 5 shows that the event carries the
        // repeated L twice.
        Assert.Equal(5, generated);

        word.CheckWord('L');
        Assert.Equal([false, true, true, false, false], word.isLetterSolved);
        // X is not in the word and must change nothing. After A and O, the W at the last position
        // is still open, so the word is unfinished.
        foreach (char c in "AOX")
        {
            word.CheckWord(c);
        }

        Assert.False(word.isWordFinished);
        word.CheckWord('W');
        Assert.True(word.isWordFinished);
        word.CheckWord('W');
        word.CheckWord('L');
        // The presentation comes after a delay, so the clock must pass it before counting. The
        // extra W and L would show up here as further presentations.
        Host.Advance(Word.PresentationDelay + 1);

        Assert.Equal(1, word.presentations);
        Assert.True(word.isWordFinished);
    }

    [Fact]
    public void With_threshold_100_the_first_picks_show_exactly_the_hidden_words_letters_then_the_others()
    {
        // PLANET, STORM and GOLD hold 12 distinct letters.
        string hidden = "PLANET" + "STORM" + "GOLD";
        var distinct = hidden.Distinct().ToHashSet();
        Assert.Equal(12, distinct.Count);
        // One generator serves all 50 boards, so they draw in different orders while the run stays
        // repeatable.
        var random = new Pcg32(5);
        for (int board = 0; board < 50; board++)
        {
            var pool = new LetterPool();
            pool.CreateLetterLists("ABCDEFGHIJKLMNOPQRSTUVWXYZ", hidden.Contains);
            var first = Enumerable.Range(0, 12).Select(_ => pool.PickRandomLetter(random, 100)[0]).ToList();
            Assert.True(distinct.SetEquals(first));
            // The 12 hidden letters are used up, leaving 26 - 12 = 14 others. Together the picks
            // cover the alphabet without a repeat, and an empty pool then gives an empty string
            // instead of throwing.
            var rest = Enumerable.Range(0, 14).Select(_ => pool.PickRandomLetter(random, 100)[0]).ToList();
            Assert.DoesNotContain(rest, distinct.Contains);
            Assert.Equal(26, first.Concat(rest).Distinct().Count());
            Assert.Equal("", pool.PickRandomLetter(random, 100));
        }
    }

    /// <summary>
    /// The threshold counts as a hit itself: the 61 values from 0 to 60 out of 100 give 0.61, not
    /// 0.60. A fresh pool is made for each pick, so neither group of letters has run out. Over
    /// 40,000 picks the standard deviation is about 0.0024, which makes the range roughly four
    /// deviations wide on either side.
    /// </summary>
    [Fact]
    public void With_threshold_60_a_pick_shows_a_hidden_letter_61_times_in_100()
    {
        var random = new Pcg32(9);
        int correct = 0;
        const int boards = 40_000;
        for (int i = 0; i < boards; i++)
        {
            var pool = new LetterPool();
            pool.CreateLetterLists("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "GOLD".Contains);
            correct += "GOLD".Contains(pool.PickRandomLetter(random, 60)[0]) ? 1 : 0;
        }

        Assert.InRange(correct / (double)boards, 0.60, 0.62);
    }

    /// <summary>
    /// 29 February is day 31 + 29 = 60, so entry 59. From March on, a date sits one entry later in
    /// a leap year than in other years, and entry 365 is reached in leap years alone.
    /// </summary>
    [Theory]
    [InlineData(2028, 1, 1, 0)]
    [InlineData(2028, 2, 29, 59)]
    [InlineData(2028, 12, 31, 365)]
    [InlineData(2027, 12, 31, 364)]
    public void The_daily_words_are_entry_day_of_year_minus_one(int year, int month, int day, int entry)
    {
        var date = new DateTime(year, month, day);
        Assert.Equal(entry, DailySchedule.IndexOf(date));
        var words = TestGame.Content.Words!;
        Assert.Equal((words.sixLetterWordVault[entry], words.fiveLetterWordVault[entry], words.fourLetterWordVault[entry]), DailySchedule.WordsOf(words, date));
    }

    [Fact]
    public void A_schedule_that_ends_before_the_day_is_refused_not_read_past_its_end()
    {
        var words = TestGame.Content.Words!;
        // The four-letter list keeps entries 0 to 364, but 31 December 2028 needs entry 365. One
        // short list is enough for the refusal.
        var short365 = new WordContent
        {
            Four = words.Four,
            Five = words.Five,
            Six = words.Six,
            fourLetterWordVault = words.fourLetterWordVault[..365],
            fiveLetterWordVault = words.fiveLetterWordVault,
            sixLetterWordVault = words.sixLetterWordVault,
        };
        Assert.Throws<InvalidOperationException>(() => DailySchedule.WordsOf(short365, new DateTime(2028, 12, 31)));
    }

    /// <summary>
    /// The check stops at the first letter missing from the source: with an empty source CAT logs C
    /// and nothing for A or T. An empty word has no letter to miss, so it gives false and logs
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("CAT", "ACT", false, null)]
    [InlineData("CAT", "AC", true, "Unqiue letter = T")]
    [InlineData("", "AC", false, null)]
    [InlineData("CAT", "", true, "Unqiue letter = C")]
    public void A_unique_letter_is_one_no_letter_of_the_source_equals(string word, string source, bool unique, string? logged)
    {
        var log = new MemoryLog();
        Assert.Equal(unique, TestingUniqueWord.hasUniqueLetterInWord(word.ToCharArray(), source.ToCharArray(), log));
        // Cuts off whatever the log puts before the message. The search text has to match the
        // spelling that is logged.
        Assert.Equal(logged is null ? [] : [logged], log.Lines.Where(l => l.Contains("Unqiue")).Select(l => l[l.IndexOf("Unqiue", StringComparison.Ordinal)..]));
    }
}

internal static class TestExtensions
{
    /// <summary>
    /// Hands the value back after acting on it, so a void call such as SetWord can sit inside an
    /// expression.
    /// </summary>
    public static T Also<T>(this T value, Action<T> act)
    {
        act(value);
        return value;
    }
}
