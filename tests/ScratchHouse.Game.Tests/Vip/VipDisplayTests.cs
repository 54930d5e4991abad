/*
 * The VIP screen and the small tier labels are built on real managers and a real tier table, then
 * read back through their labels, colours and images. StartVip seeds the store, adds the managers,
 * and opens the screen, leaving the loaded table in the content field, so a test must call it
 * before it reads content or Rows. Tests then compare rows with tiers by index, or award points
 * and look at the same screen again.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Progression.Vip;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Vip;

/// <summary>The VIP screen's rows and the small tier labels, on the shipped tier table.</summary>
public class VipDisplayTests : GameTest
{
    private VipContent content = null!;

    private VipManager StartVip(int points)
    {
        // The progress is stored before the managers exist, so they start from these points. The
        // step after World.Add lets them start before the screen is registered and loaded, and two
        // more steps let the screen come up.
        Store.SetString("progression", "true");
        Store.SetInt("LEVEL", 1);
        Store.SetInt("VipPoints", points);
        content = VipContent.Load();
        var managers = new GameObject("Managers");
        managers.AddComponent<TicketController>();
        managers.AddComponent<XpSystem>();
        var vip = VipSetup.AddTo(managers, content);
        World.Add(managers);
        Host.Step();
        VipSetup.RegisterScreen(World);
        World.Screens.LoadAsync("VIP");
        Host.Step(2);
        return vip;
    }

    /// <summary>
    /// Looked up afresh on each use, so it needs a loaded VIP screen and throws once that has been
    /// unloaded.
    /// </summary>
    private List<VipDisplay> Rows => World.Screens.Get("VIP")!.GetComponentsInChildren<VipDisplay>();

    [Fact]
    public void EveryTierHasARowAndOnlyThePlayersOwnIsBlackAndBold()
    {
        // Exactly the points the second tier requires: the last assertion expects level 1, so
        // reaching the threshold is enough.
        var vip = StartVip(points: SilverPoints());
        Assert.Equal(content.Tiers.Count, Rows.Count);
        for (int i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            bool own = i == vip.currentTierLevel;
            Assert.Same(content.Tiers[i], row.vipData);
            Assert.Equal(content.Tiers[i].vipTierName, row.tierName!.text);
            Assert.Equal(own, row.tierName.bold);
            Assert.Equal(own ? Rgba.Black : Rgba.White, row.coinShopMultiplier!.Color);
            Assert.Equal(content.Tiers[i].icon, row.icon!.sprite);
        }

        Assert.Equal(1, vip.currentTierLevel);
    }

    /// <summary>
    /// Loads its own copy of the table, because the content field is still null while the argument
    /// for StartVip is being worked out.
    /// </summary>
    private static int SilverPoints() => VipContent.Load().Tiers[1].pointsRequiredForTier;

    [Fact]
    public void ATierIncreaseWhileTheScreenIsUpMovesTheBoldRowAndTheHighlight()
    {
        // Five points short of the second tier, so the award of 10 ends five points past it and
        // crosses one threshold.
        var vip = StartVip(points: SilverPoints() - 5);
        Assert.True(Rows[0].tierName!.bold);
        vip.AddVipPoints(10);
        Assert.Equal([false, true], Rows.Take(2).Select(r => r.tierName!.bold));
        var screen = World.Screens.Get("VIP")!;
        // Row objects are numbered from 1 while tiers count from 0: Row2 belongs to tier 1, the
        // one just reached.
        Assert.True(screen.Find("Panel/Table/Row2/Highlight")!.GetComponent<Image>()!.enabled);
        Assert.False(screen.Find("Panel/Table/Row1/Highlight")!.GetComponent<Image>()!.enabled);
    }

    /// <summary>
    /// 0.35f is stored slightly below 0.35, so cutting off the decimals instead of rounding could
    /// show 34.
    /// </summary>
    [Theory]
    [InlineData(0f, "+0%")]
    [InlineData(0.05f, "+5%")]
    [InlineData(0.25f, "+25%")]
    [InlineData(1f, "+100%")]
    [InlineData(0.35f, "+35%")]
    public void BonusesShowAsWholePercentagesWithAPlus(float fraction, string expected) =>
        Assert.Equal(expected, "+" + VipDisplay.Percent(fraction));

    [Fact]
    public void TheSmallLabelsNameThePlayersTierAndItsDailyBonus()
    {
        var vip = StartVip(points: SilverPoints());
        var tier = content.Tiers[1];
        var go = new GameObject("Labels");
        var popup = go.Label("Popup", Place.Fill(), "");
        popup.gameObject.AddComponent<DisplayVipTierNamePopup>();
        var summary = go.Label("Summary", Place.Fill(), "");
        // The amount comes from a callback; 1500 appears as "1,500" in front of the tier's bonus.
        VipCreditSummaryUI.AddTo(summary, () => 1500);
        var badge = go.Image("Badge", Place.Fill(), null);
        badge.gameObject.AddComponent<DisplayCurrentVipIcon>();
        World.Add(go);

        Assert.Equal($"You're a <B><color=#7A4A00>{tier.vipTierName}</color></B> VIP member.", popup.text);
        Assert.Equal("1,500 + " + VipDisplay.Percent(tier.dailyBonusMultiplier) + " VIP", summary.text);
        Assert.Equal(tier.icon, badge.sprite);
        Assert.True(((Engine.Logging.MemoryLog)Host.Log).Contains("VipCreditSummaryUI"));

        // Closing the screen hands its labels back: a later award must not write into a closed screen.
        World.Screens.Unload("VIP");
        Host.Step();
        // The next award has no assertion after it: the test passes if it does not throw with the
        // label reference gone.
        Assert.Null(vip.vipPointsUI);
        vip.AddVipPoints(1);
    }
}
