/*
 * Tests the loading and checking of the word lists and the daily schedule, together with one rule
 * on prize tables. The shipped content is loaded directly to check what players get. For refusals,
 * each test case works on its own temporary copy of the JSON files, spoils one of them, and reads
 * the problems carried by the ContentException that loading throws. The last theory needs no
 * files: it builds a card in memory and runs the ticket rules on it.
 */
using System.Text.Json;
using ScratchHouse.Game.Content;
using ScratchHouse.Game.Games.Words;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Words;

public sealed class WordContentTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test case its own folder, so cases can edit files without disturbing one
    /// another or the shipped content.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "words-" + Guid.NewGuid().ToString("N"));

    public WordContentTests()
    {
        Directory.CreateDirectory(dir);
        // Only the JSON files are copied. The deny list is a text file, so a test that depends on
        // it must copy it too.
        foreach (var file in Directory.GetFiles(WordContent.DefaultDirectory, "*.json"))
        {
            File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
        }
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_shipped_lists_load_with_a_word_of_each_length_for_every_day_of_a_leap_year()
    {
        var words = WordContent.Load(WordContent.DefaultDirectory);
        // A leap year has 366 days, so each schedule needs that many entries for no day to be
        // without a word.
        Assert.All([words.fourLetterWordVault, words.fiveLetterWordVault, words.sixLetterWordVault], a => Assert.Equal(366, a.Length));
        Assert.True(words.Four.wordsList.Length > 1000 && words.Five.wordsList.Length > 1000 && words.Six.wordsList.Length > 1000);
        Assert.Contains("GOLD", words.Four.wordsList);
    }

    /// <summary>Insults and slurs a player must never be dealt, chosen apart from the deny list so a list that drops one is caught.</summary>
    public static TheoryData<string> Insults => new(
        "CRETIN", "IDIOT", "IDIOTS", "STUPID", "MORON", "MORONS", "LOSER", "LOSERS", "DUMB", "DUMBER", "DUNCE", "NITWIT",
        "FOOL", "DAFT", "JERK", "CREEP", "FREAK", "SCUM", "UGLY", "COWARD", "MIDGET", "SAVAGE", "BIGOT");

    [Theory]
    [MemberData(nameof(Insults))]
    public void No_insult_is_in_a_word_list_or_the_daily_schedule(string insult)
    {
        var words = WordContent.Load(WordContent.DefaultDirectory);
        string[][] all = [words.Four.wordsList, words.Five.wordsList, words.Six.wordsList, words.fourLetterWordVault, words.fiveLetterWordVault, words.sixLetterWordVault];
        // The comparison is for whole entries, so an insult inside a longer word is not found;
        // that is why plurals such as IDIOTS are listed separately.
        Assert.DoesNotContain(all, list => list.Contains(insult));
    }

    /// <summary>
    /// Each word has the right length and letters for its list, so the denial is the only problem
    /// reported. LOSERS is refused with the reason given for LOSER, which shows that derived forms
    /// are caught too.
    /// </summary>
    [Theory]
    [InlineData("words_6.json", "wordsList", "CRETIN", "(CRETIN: calls the player stupid)")]
    [InlineData("words_6.json", "wordsList", "LOSERS", "(LOSER: calls the player a failure, a coward or worthless)")]
    [InlineData("daily_schedule.json", "fiveLetterWordVault", "IDIOT", "(IDIOT: calls the player stupid)")]
    public void A_denied_word_put_back_by_hand_is_refused_naming_the_file_the_entry_and_the_reason(string file, string field, string word, string reason)
    {
        File.Copy(Path.Combine(WordContent.DefaultDirectory, DenyList.FileName), Path.Combine(dir, DenyList.FileName));
        Edit(file, field, list => list[0] = word);
        var problems = Assert.Throws<ContentException>(() => WordContent.Load(dir)).Problems;
        Assert.Equal($"{Path.Combine(dir, file)}: {field}[0] = \"{word}\": must not be a word of deny_list.txt {reason}", Assert.Single(problems));
    }

    [Fact]
    public void Every_word_of_the_deny_list_and_its_plural_are_left_out_of_the_lists()
    {
        var denied = File.ReadAllLines(Path.Combine(WordContent.DefaultDirectory, "deny_list.txt"))
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .ToArray();
        // Guards against a deny list that reads as empty, with which the check below would pass
        // without testing anything.
        Assert.Contains("CRETIN", denied);
        var words = WordContent.Load(WordContent.DefaultDirectory);
        var shown = new HashSet<string>([.. words.Four.wordsList, .. words.Five.wordsList, .. words.Six.wordsList, .. words.fourLetterWordVault, .. words.fiveLetterWordVault, .. words.sixLetterWordVault]);
        // Five forms are tried for each denied word, for example LOSER, LOSERS, LOSERES, LOSERER
        // and LOSERY. Forms that are no real words do no harm, as they only have to be absent.
        var forms = denied.SelectMany(w => new[] { w, w + "S", w + "ES", w + "ER", w + "Y" }).ToArray();
        Assert.DoesNotContain(forms, shown.Contains);
    }

    /// <summary>
    /// Each case breaks one rule: GOLDEN has six letters where four are needed, while "storm" and
    /// "CAFÉS!" have the right length but characters outside A–Z.
    /// </summary>
    [Theory]
    [InlineData("words_4.json", "wordsList", "GOLDEN", "wordsList[0] = \"GOLDEN\": must have exactly 4 letters")]
    [InlineData("words_5.json", "wordsList", "storm", "wordsList[0] = \"storm\": must be upper-case letters A–Z only")]
    [InlineData("words_6.json", "wordsList", "CAFÉS!", "wordsList[0] = \"CAFÉS!\": must be upper-case letters A–Z only")]
    [InlineData("daily_schedule.json", "sixLetterWordVault", "PLANE", "sixLetterWordVault[0] = \"PLANE\": must have exactly 6 letters")]
    public void A_bad_word_is_refused_naming_the_file_the_field_and_the_rule(string file, string field, string word, string rule)
    {
        Edit(file, field, list => list[0] = word);
        var problems = Assert.Throws<ContentException>(() => WordContent.Load(dir)).Problems;
        Assert.Contains(problems, p => p.StartsWith(Path.Combine(dir, file), StringComparison.Ordinal) && p.EndsWith(rule, StringComparison.Ordinal));
    }

    /// <summary>
    /// The first two texts are valid JSON but not objects. The third repeats a property, which must
    /// be reported instead of one list quietly replacing the other.
    /// </summary>
    [Theory]
    [InlineData("words_5.json", "null", "must be a JSON object")]
    [InlineData("daily_schedule.json", "[]", "must be a JSON object")]
    [InlineData("words_4.json", "{\"wordsList\": [], \"wordsList\": [\"GOLD\"]}", "wordsList")]
    public void A_file_that_is_not_an_object_of_lists_is_refused_naming_it(string file, string text, string rule)
    {
        File.WriteAllText(Path.Combine(dir, file), text);
        var problems = Assert.Throws<ContentException>(() => WordContent.Load(dir)).Problems;
        Assert.Contains(problems, p => p.StartsWith(Path.Combine(dir, file), StringComparison.Ordinal) && p.Contains(rule, StringComparison.Ordinal));
    }

    [Fact]
    public void A_schedule_of_365_days_is_refused()
    {
        // The shipped schedule holds exactly 366 words, so dropping the last leaves 365, one below
        // the minimum.
        Edit("daily_schedule.json", "fiveLetterWordVault", list => list.RemoveAt(list.Count - 1));
        var problems = Assert.Throws<ContentException>(() => WordContent.Load(dir)).Problems;
        Assert.Contains(problems, p => p.Contains("fiveLetterWordVault: must hold at least 366 words (it holds 365)", StringComparison.Ordinal));
    }

    /// <summary>
    /// The same odds are judged in opposite ways by layout. For WordVault, 1/4 + 1/4 = 0.5 is too
    /// little and 1/2 + 1/2 = 1 is accepted; for NumberMatch, 0.5 is accepted and 3 × 1/2 = 1.5 is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("WordVault", new[] { 4, 4 }, true)]
    [InlineData("WordVault", new[] { 2, 2 }, false)]
    [InlineData("NumberMatch", new[] { 2, 2, 2 }, true)]
    [InlineData("NumberMatch", new[] { 4, 4 }, false)]
    public void A_word_prize_table_lists_tiers_only_so_its_chances_add_up_to_at_least_one(string layout, int[] odds, bool refused)
    {
        var card = new Card { name = "t", ticketName = "T", icon = "i", ticketLayout = layout, cost = 100, payout = new Payouts { odds = odds, payouts = odds.Select(_ => 2f).ToArray() } };
        var problems = new ContentProblems();
        TicketRules.Check(card, "t.json", problems);
        // Looks only for the problem about the sum of the odds, so anything else reported about
        // this minimal card does not affect the result.
        Assert.Equal(refused, problems.Lines.Any(l => l.Contains("payout.odds", StringComparison.Ordinal) && l.Contains("sum of 1 / odds", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Reads the whole file as named lists of words, lets the caller change one list in place and
    /// writes everything back. It therefore suits only files whose properties are all string lists,
    /// and the field must exist.
    /// </summary>
    private void Edit(string file, string field, Action<List<string>> change)
    {
        string path = Path.Combine(dir, file);
        var doc = JsonSerializer.Deserialize<Dictionary<string, List<string>>>(File.ReadAllText(path))!;
        change(doc[field]);
        File.WriteAllText(path, JsonSerializer.Serialize(doc));
    }
}
