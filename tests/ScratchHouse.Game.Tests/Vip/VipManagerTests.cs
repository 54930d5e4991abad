/*
 * Checks how saved VIP points and the player's level become a tier, its bonus multipliers and the
 * figures on the VIP screen. StartVip fills the save, then builds the managers and steps the host
 * once, because the manager reads the save as it starts. OpenScreen needs that running manager and
 * loads the screen into the same world, where Text reads labels by path. LevelUp earns points
 * through XpSystem, so the link between levelling and VIP points is covered too.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Progression.Vip;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Vip;

public class VipManagerTests : GameTest
{
    private static VipTierData Tier(string name, int points, float shop = 0, float daily = 0) =>
        new() { vipTierName = name, pointsRequiredForTier = points, coinShopMultiplier = shop, dailyBonusMultiplier = daily, icon = "icon_" + name };

    private static readonly VipTierData[] ThreeTiers = [Tier("Bronze", 0), Tier("Silver", 100, 0.1f, 0.2f), Tier("Gold", 500, 0.25f, 0.5f)];

    /// <summary>
    /// The keys must be in the save before the step that starts the manager. With granted true the
    /// one-time flag is already 1 and the points stay as passed; with false the first start adds
    /// the grant for past levels on top.
    /// </summary>
    private VipManager StartVip(int points = 0, int level = 1, bool granted = true)
    {
        Store.SetString("progression", "true");
        Store.SetInt("LEVEL", level);
        Store.SetInt("VipPoints", points);
        if (granted)
        {
            Store.SetInt("vipOneTime", 1);
        }

        var managers = new GameObject("Managers");
        managers.AddComponent<TicketController>();
        managers.AddComponent<XpSystem>();
        var vip = VipSetup.AddTo(managers, new VipContent { Tiers = ThreeTiers });
        World.Add(managers);
        Host.Step();
        return vip;
    }

    private GameObject OpenScreen()
    {
        VipSetup.RegisterScreen(World);
        World.Screens.LoadAsync("VIP");
        Host.Step(2);
        return World.Screens.Get("VIP")!;
    }

    private static string Text(GameObject screen, string path) => screen.Find(path)!.GetComponent<Label>()!.text;

    /// <summary>
    /// Puts the experience one short of the current level's threshold, so the award of 30 crosses
    /// it whatever the threshold is.
    /// </summary>
    private static void LevelUp()
    {
        var xp = XpSystem.instance!;
        xp.xp = xp.GetExperienceToNextLevel(XpSystem.level) - 1;
        xp.AddExperience(30);
    }

    /// <summary>
    /// A tier begins at its exact points: 99 is still Bronze with a meter of 99/100, while 100 is
    /// Silver, 500 - 100 = 400 short of Gold, at 100/500 = 0.2. In the top tier nothing is needed
    /// and the meter runs against Gold's own 500, so 600 gives 1.2.
    /// </summary>
    [Theory]
    [InlineData(99, 0, 1, 0.99f, "1", "NEXT: <B>Silver</B>")]
    [InlineData(100, 1, 400, 0.2f, "400", "NEXT: <B>Gold</B>")]
    [InlineData(600, 2, 0, 1.2f, "", "")]
    public void PointsPlaceThePlayerInATierAndTheScreenShowsTheWayToTheNext(int points, int tier, int needed, float meter, string neededText, string nextText)
    {
        var vip = StartVip(points);
        Assert.Equal((tier, needed), (vip.currentTierLevel, vip.pointsTillNextTier));
        Assert.Equal(meter, vip.MeterValue(), 4);
        Assert.Equal((ThreeTiers[tier].coinShopMultiplier, ThreeTiers[tier].dailyBonusMultiplier), (vip.vipCoinShopMultiplier, vip.vipDailyBonusMultiplier));

        var screen = OpenScreen();
        Assert.Equal(points.ToString("#,##0", System.Globalization.CultureInfo.InvariantCulture), Text(screen, "Panel/Status/Points/Value"));
        Assert.Equal(ThreeTiers[tier].vipTierName, Text(screen, "Panel/Status/TierName"));
        Assert.Equal(neededText, Text(screen, "Panel/Progress/PointsToGo/Required"));
        Assert.Equal(nextText, Text(screen, "Panel/Progress/NextTier"));
        // MeterValue can pass 1 in the top tier, but the image must show no more than a full bar.
        Assert.Equal(Math.Min(meter, 1f), screen.Find("Panel/Progress/Meter")!.GetComponent<Image>()!.fillAmount, 4);
        Assert.Equal(ThreeTiers[tier].icon, screen.Find("Panel/Status/CurrentTierIcon")!.GetComponent<Image>()!.sprite);
        bool top = tier == ThreeTiers.Length - 1;
        Assert.Equal(!top, screen.Find("Panel/Progress/PointsToGo")!.ActiveSelf);
        Assert.Equal(top ? 0f : 1f, screen.Find("Panel/Progress/NextTierIcon")!.GetComponent<Image>()!.Color.A);
        var lit = Enumerable.Range(1, 3).Select(i => screen.Find($"Panel/Table/Row{i}/Highlight")!.GetComponent<Image>()!.enabled);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == tier), lit);
    }

    [Fact]
    public void EveryLevelUpEarnsTenPointsAndCrossingATierRaisesOneEvent()
    {
        var vip = StartVip(points: 85);
        int raised = 0;
        VipManager.OnVipTierIncreased += () => raised++;

        LevelUp();
        Assert.Equal((95, 0, 0), (VipManager.vipPoints, vip.currentTierLevel, raised));
        LevelUp();
        Assert.Equal((105, 1, 1), (VipManager.vipPoints, vip.currentTierLevel, raised));
        LevelUp();
        Assert.Equal((115, 1, 1), (VipManager.vipPoints, vip.currentTierLevel, raised));
        Assert.Equal(115, Store.GetInt("VipPoints"));
        Assert.Equal(1, ((MemoryLog)Host.Log).Lines.Count(l => l.Contains("Leveled up Tier", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheOneTimeGrantPaysPastLevelUpsOnlyOnce()
    {
        // The grant at level 7 is 70, so the first start makes 5 + 70 = 75. Both later calls find
        // the flag set and add nothing, not even the 40.
        var vip = StartVip(points: 5, level: 7, granted: false);
        Assert.Equal(75, VipManager.vipPoints); // on first start
        vip.VipOneTimeSetup(0);
        vip.VipOneTimeSetup(40);
        Assert.Equal((75, 1, 1), (VipManager.vipPoints, vip.vipOneTime, Store.GetInt("vipOneTime")));
    }

    /// <summary>
    /// Level 1 earns nothing, while level 7 earns 7 × 10 = 70, to which the amount is added: 25 +
    /// 70 = 95.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(7, 0, 70)]
    [InlineData(7, 25, 95)]
    public void TheOneTimeGrantAddsTheAmountAndTenPerLevelAboveOne(int level, int amount, int expected)
    {
        var vip = StartVip(level: level);
        // StartVip set the flag, so start-up paid no grant; removing the key lets the explicit
        // call pay it.
        Store.DeleteKey("vipOneTime");
        vip.VipOneTimeSetup(amount);
        Assert.Equal(expected, VipManager.vipPoints);
        Assert.Equal(1, Store.GetInt("vipOneTime"));
    }

    [Fact]
    public void BeforeTheManagerStartsEveryBonusReadsZero()
    {
        Store.SetInt("VipPoints", 700);
        // The object is not added to the world, so the manager does not start and the 700 points,
        // enough for Gold, have no effect.
        var vip = new GameObject("Vip").AddComponent<VipManager>(m => m.listOfTiers = ThreeTiers);
        Assert.Equal((0f, 0f, 0), (vip.vipCoinShopMultiplier, vip.vipDailyBonusMultiplier, vip.currentTierLevel));
        Assert.Null(VipManager.instance);
    }
}
