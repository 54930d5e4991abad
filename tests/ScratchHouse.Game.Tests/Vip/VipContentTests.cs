/*
 * Tests the VIP tier table from two sides. The shipped table must load with rising thresholds, and
 * broken tables must be refused with a ContentException whose Problems name the file and the
 * broken rule. Most broken cases put a valid first tier in place of the word GOOD, so that only
 * the second tier is at fault.
 */
using ScratchHouse.Game.Content;
using ScratchHouse.Game.Progression.Vip;

namespace ScratchHouse.Game.Tests.Vip;

public class VipContentTests
{
    private const string Good =
        """{ "vipTierName": "A", "vipTierLevel": 1, "pointsRequiredForTier": 0, "coinShopMultiplier": 0, "dailyBonusMultiplier": 0, "icon": "gem_green" }""";

    [Fact]
    public void TheShippedTableHasAtLeastFiveRisingTiersFromZero()
    {
        var tiers = VipContent.Load().Tiers;
        Assert.True(tiers.Count >= 5);
        Assert.Equal(0, tiers[0].pointsRequiredForTier);
        // Pairs each tier with its successor, so five tiers give four comparisons. The comparison
        // is strict: two tiers with the same threshold fail.
        Assert.All(tiers.Zip(tiers.Skip(1)), p => Assert.True(p.Second.pointsRequiredForTier > p.First.pointsRequiredForTier));
        Assert.All(tiers, t => Assert.False(string.IsNullOrEmpty(t.icon)));
    }

    /// <summary>
    /// The cases mark the edges of the rules: a threshold equal to the previous one is already
    /// refused, names clash regardless of case ("A" and "a"), and an unknown field is an error even
    /// when all required fields are present.
    /// </summary>
    [Theory]
    [InlineData("""{ "tiers": [] }""", "tiers: must hold at least one tier")]
    [InlineData("""{ "tiers": [ { "vipTierName": "A", "vipTierLevel": 1, "pointsRequiredForTier": 50, "coinShopMultiplier": 0, "dailyBonusMultiplier": 0, "icon": "x" } ] }""",
        "tiers[0] \"A\".pointsRequiredForTier = 50: the first tier must start at 0 points")]
    [InlineData("""{ "tiers": [ GOOD, { "vipTierName": "B", "vipTierLevel": 2, "pointsRequiredForTier": 0, "coinShopMultiplier": 0, "dailyBonusMultiplier": 0, "icon": "x" } ] }""",
        "tiers[1] \"B\".pointsRequiredForTier = 0: must be above the 0 of \"A\"")]
    [InlineData("""{ "tiers": [ GOOD, { "vipTierName": "B", "vipTierLevel": 2, "pointsRequiredForTier": 10, "coinShopMultiplier": -0.5, "dailyBonusMultiplier": 0, "icon": "x" } ] }""",
        "tiers[1].coinShopMultiplier: = -0.5: must be a fraction from 0 to 10")]
    [InlineData("""{ "tiers": [ GOOD, { "vipTierName": "B", "vipTierLevel": 2, "pointsRequiredForTier": 10, "coinShopMultiplier": 0, "dailyBonusMultiplier": 0, "icon": "x", "pointRequired": 3 } ] }""",
        "tiers[1].pointRequired: unknown field")]
    [InlineData("""{ "tiers": [ GOOD, { "vipTierLevel": 2, "pointsRequiredForTier": 10, "coinShopMultiplier": 0, "dailyBonusMultiplier": 0, "icon": "x" } ] }""",
        "tiers[1].vipTierName: must be non-empty text")]
    [InlineData("""{ "tiers": [ GOOD, { "vipTierName": "a", "vipTierLevel": 2, "pointsRequiredForTier": 10, "coinShopMultiplier": 0, "dailyBonusMultiplier": 0, "icon": "x" } ] }""",
        "the name \"A\" is used by 2 tiers")]
    [InlineData("""{ "tier": [] }""", "tiers: must be a list of tiers")]
    [InlineData("""{ "tiers": [ """, "not valid JSON")]
    public void ABrokenTableIsRefusedNamingTheFileTheTierAndTheRule(string json, string expected)
    {
        // Cases without the word GOOD go through the replacement unchanged. The path given to
        // Parse is the prefix expected on the problems below.
        var e = Assert.Throws<ContentException>(() => VipContent.Parse("content/vip/tiers.json", json.Replace("GOOD", Good, StringComparison.Ordinal)));
        // One problem must carry both the file prefix and the expected text; further problems in
        // the list do no harm.
        Assert.Contains(e.Problems, p => p.StartsWith("content/vip/tiers.json: ", StringComparison.Ordinal) && p.Contains(expected, StringComparison.Ordinal));
    }
}
