/*
 * Copies the shipped content to a temporary folder for each test case, breaks one thing in it and
 * expects GameContent.Load to refuse the folder with a ContentException. Edit swaps a known piece
 * of text, the shape tests replace a whole file, and the last tests put a folder where a file
 * belongs or the reverse. Nearly every case ends in Refused, which looks for a single problem line
 * that starts with the broken file's full path and contains the expected words. One test loads the
 * unbroken copy, which shows that the refusals come from the damage and not from the copying.
 */
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Content;

namespace ScratchHouse.Game.Tests.Hostile;

/// <summary>
/// Content files broken the way a careless edit or a hostile file breaks them: each is refused
/// with its file, field and rule, before anything sizes memory by it or plays it.
/// </summary>
public sealed class HostileContentTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("sh-content-").FullName;

    /// <summary>
    /// xUnit builds a new instance for each case, so every case starts from a whole copy and no
    /// damage carries over to the next.
    /// </summary>
    public HostileContentTests() => CopyShipped(GameContent.DefaultDirectory, dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static void CopyShipped(string from, string to)
    {
        // Folders are made first because File.Copy does not create missing ones.
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(folder.Replace(from, to, StringComparison.Ordinal));
        }

        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }

    private string PathOf(string file) => Path.Combine(dir, file);

    private void Edit(string file, string from, string to)
    {
        string text = File.ReadAllText(PathOf(file));
        // If the shipped text changes and the fragment disappears, Replace would quietly do
        // nothing. This stops the test at the cause instead of at a puzzling "not refused" later.
        Assert.Contains(from, text, StringComparison.Ordinal);
        File.WriteAllText(PathOf(file), text.Replace(from, to, StringComparison.Ordinal));
    }

    /// <summary>Loads the folder and returns the one problem naming the file; fails on any other outcome.</summary>
    private string Refused(string file, params string[] fragments)
    {
        var e = Assert.Throws<ContentException>(() => GameContent.Load(dir));
        string full = PathOf(file);
        // One line must hold the path and all fragments together; fragments spread over two
        // problems do not count. A test that expects two separate problems therefore calls Refused
        // twice, loading the folder each time.
        var line = e.Problems.FirstOrDefault(p => p.StartsWith(full, StringComparison.Ordinal) && fragments.All(f => p.Contains(f, StringComparison.Ordinal)));
        Assert.True(line != null, $"no problem naming {full} with [{string.Join(", ", fragments)}]; got:{Environment.NewLine}{e.Message}");
        return line!;
    }

    [Fact]
    public void The_shipped_content_still_loads()
    {
        var content = GameContent.Load(dir);
        Assert.Equal(100, content.Progression.maxLevelCap);
        Assert.NotEmpty(content.Tickets);
    }

    /// <summary>
    /// Every number here still fits a 32-bit integer, 2147483647 being the largest, so each must be
    /// caught by a range rule and not by a parsing failure. The cost case names no bounds, so it
    /// does not pin them.
    /// </summary>
    [Theory]
    [InlineData("tickets/number_grid.json", "\"highestNumberValue\": 61", "\"highestNumberValue\": 2000000000", "highestNumberValue = 2000000000", "must lie in 0 … 10,000")]
    [InlineData("tickets/number_grid.json", "\"amountOfChances\": 12", "\"amountOfChances\": 2147483647", "amountOfChances = 2147483647", "must lie in 0 … 100")]
    [InlineData("progression.json", "\"maxLevelCap\": 100", "\"maxLevelCap\": 2147483647", "maxLevelCap = 2147483647", "must lie in 50 … 1000")]
    [InlineData("tickets/number_grid.json", "\"cost\": 250", "\"cost\": 2000000000", "cost = 2000000000", "must lie in")]
    public void Numbers_that_would_exhaust_memory_are_refused(string file, string from, string to, string field, string rule)
    {
        Edit(file, from, to);
        Refused(file, field, rule);
    }

    /// <summary>
    /// Each text is well-formed JSON, so only a check of its shape can refuse it. Where a list
    /// holds a wrong element the problem gives its index, as in cards[0].
    /// </summary>
    [Theory]
    [InlineData("store/coin_store.json", "null", "must hold one object")]
    [InlineData("store/coin_store.json", "[]", "must hold one object")]
    [InlineData("store/coin_store.json", "42", "must hold one object")]
    [InlineData("store/coin_store.json", """{ "cards": [ 7 ], "dailyOffer": [] }""", "cards[0]: must be an object")]
    [InlineData("store/test_store.json", "[]", "products: must be a list")]
    [InlineData("store/test_store.json", """{ "products": [ "goldpack1" ] }""", "products[0]: must be an object")]
    [InlineData("vip/tiers.json", """{ "tiers": [ null ] }""", "tiers[0]: must be an object")]
    [InlineData("catalogues/original.json", "[]", "must hold an object")]
    public void Files_of_the_wrong_shape_are_refused_not_crashed_on(string file, string json, string rule)
    {
        File.WriteAllText(PathOf(file), json);
        Refused(file, rule);
    }

    [Fact]
    public void An_empty_level_table_is_refused()
    {
        File.WriteAllText(PathOf("progression.json"), """{ "xpProgressionPowerCurve": 0.35, "coinRewardProgressionPowerCurve": 0.5, "maxLevelCap": 100, "xpNeededForLevel": [] }""");
        Refused("progression.json", "xpNeededForLevel", "must list the 50 thresholds");
    }

    [Fact]
    public void A_short_level_table_is_refused()
    {
        // Three thresholds stand where 50 are needed, and the problem reports the count, "3
        // entries", rather than the values.
        File.WriteAllText(PathOf("progression.json"), """{ "xpProgressionPowerCurve": 0.35, "coinRewardProgressionPowerCurve": 0.5, "maxLevelCap": 100, "xpNeededForLevel": [0, 500, 1500] }""");
        Refused("progression.json", "xpNeededForLevel = \"3 entries\"");
    }

    [Fact]
    public void A_certain_win_at_a_hundred_thousand_percent_is_refused()
    {
        // A single prize with odds of 1 wins every time. That breaks two rules at once, no chance
        // to lose and too high a return, and both must be reported.
        Edit("tickets/number_match_small.json", "\"odds\": [20000, 2500, 400, 80, 25, 10, 5]", "\"odds\": [1]");
        Refused("tickets/number_match_small.json", "payout.odds", "a ticket must be able to lose");
        Refused("tickets/number_match_small.json", "return to player", "at most 100 %");
    }

    [Fact]
    public void A_table_paying_back_more_than_it_takes_is_refused()
    {
        // The first three odds shrink a hundredfold. Read as one win in N, the chances add up to
        // about 0.65, so the ticket can still lose and only the return rule is expected.
        Edit("tickets/number_match_small.json", "\"odds\": [20000, 2500, 400, 80, 25, 10, 5]", "\"odds\": [200, 25, 4, 80, 25, 10, 5]");
        Refused("tickets/number_match_small.json", "return to player", "at most 100 %");
    }

    /// <summary>
    /// The cases cover a quoted number, which is not converted, a repeated name, which is not
    /// settled by taking either value, and names the loader does not know. Nested fields are named
    /// by path: Gold is the third tier, so its repeat is reported at tiers[2].
    /// </summary>
    [Theory]
    [InlineData("progression.json", "\"maxLevelCap\": 100", "\"maxLevelCap\": \"100\"", "maxLevelCap = \"100\": must be a whole number")]
    [InlineData("progression.json", "\"maxLevelCap\": 100", "\"maxLevelCap\": 100, \"maxLevelCap\": 2", "maxLevelCap: named twice")]
    [InlineData("vip/tiers.json", "\"vipTierName\": \"Gold\"", "\"vipTierName\": \"Gold\", \"vipTierName\": \"Lead\"", "tiers[2].vipTierName: named twice")]
    [InlineData("tickets/number_grid.json", "\"amountOfChances\": 12", "\"amountOfChances\": 12, \"amountOfChances\": 99", "amountOfChances: named twice")]
    [InlineData("progression.json", "\"maxLevelCap\": 100", "\"maxLevelCap\": 100, \"maxLevelCp\": 5", "maxLevelCp: unknown field")]
    [InlineData("store/coin_store.json", "\"cards\": [", "\"padding\": 0, \"cards\": [", "padding: unknown field")]
    [InlineData("store/coin_store.json", "\"baseCurrency\": 20000,", "\"baseCurrency\": 20000, \"bonus\": 5,", "cards[0].bonus: unknown field")]
    [InlineData("vip/tiers.json", "\"tiers\": [", "\"padding\": 0, \"tiers\": [", "padding: unknown field")]
    public void Mistyped_repeated_and_unknown_fields_are_refused_naming_the_file(string file, string from, string to, string problem)
    {
        Edit(file, from, to);
        Refused(file, problem);
    }

    [Fact]
    public void A_ten_megabyte_padding_field_is_refused_unparsed()
    {
        // The padding is also an unknown field, yet the expected problem is the size limit of
        // 1,048,576 bytes, which the 10 MB text passes about ten times over.
        Edit("progression.json", "\"maxLevelCap\": 100", "\"maxLevelCap\": 100, \"padding\": \"" + new string('x', 10 * 1024 * 1024) + "\"");
        Refused("progression.json", "a content file may have at most 1,048,576");
    }

    [Theory]
    [InlineData("progression.json")]
    [InlineData("tickets/number_grid.json")]
    [InlineData("catalogues/original.json")]
    [InlineData("store/coin_store.json")]
    [InlineData("vip/tiers.json")]
    public void A_folder_in_place_of_a_file_is_named_as_such(string file)
    {
        // The file has to go first, since a folder cannot be created under a name a file still
        // holds.
        File.Delete(PathOf(file));
        Directory.CreateDirectory(PathOf(file));
        Refused(file, "is a folder, not a content file");
    }

    [Fact]
    public void A_file_in_place_of_the_ticket_folder_is_named_as_such()
    {
        Directory.Delete(PathOf("tickets"), recursive: true);
        File.WriteAllText(PathOf("tickets"), "x");
        Refused("tickets", "is a file; the ticket folder belongs here");
    }
}
