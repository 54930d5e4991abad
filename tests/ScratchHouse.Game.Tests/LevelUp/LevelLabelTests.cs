/*
 * Checks that the level window, the header label and the test-only top-level fixture follow the
 * progression state. StartXp writes the save first and spawns the XpSystem afterwards, so the
 * saved level is the one in force. UI objects are then added to the world and the host is stepped
 * once before their first values are read.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Events;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Progression.LevelUp;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.LevelUp;

public class LevelLabelTests : GameTest
{
    private XpSystem StartXp(int level, IntEventChannelSO? channel = null)
    {
        Store.SetString("progression", "true");
        Store.SetInt("LEVEL", level);
        Spawn<TicketController>();
        return Spawn<XpSystem>(x => x.OnLevelUpInt = channel);
    }

    [Fact]
    public void TheLevelWindowFollowsEveryAwardWhileShownAndStopsWhenHidden()
    {
        var xp = StartXp(3);
        var root = new GameObject("Window");
        var window = LevelUpLayout.BuildLevelWindow(root, Place.Fill());
        World.Add(root);
        Host.Step();
        Assert.Equal("3", window.levelText!.text);
        Assert.Equal(0f, window.experienceBarImage!.fillAmount);

        xp.AddExperience(30 * 20);
        // No host step separates the award from this check, so the bar has to be refreshed during
        // AddExperience itself.
        Assert.Equal(xp.GetExperienceNormalized(), window.experienceBarImage.fillAmount);
        Assert.True(window.experienceBarImage.fillAmount > 0);
        Assert.True(((MemoryLog)Host.Log).Contains("SetExperinceBarSize"));

        root.SetActive(false);
        float shown = window.experienceBarImage.fillAmount;
        xp.AddExperience(30 * 20);
        Assert.Equal(shown, window.experienceBarImage.fillAmount);
    }

    [Fact]
    public void ALevelLabelOnTheChannelFollowsALevelUpWithoutBeingReshown()
    {
        var channel = new IntEventChannelSO();
        var xp = StartXp(1, channel);
        var go = new GameObject("Header");
        var label = go.Label("Level", Place.Fill(), "1");
        label.gameObject.AddComponent<ShowLevelUI>(s => s.displayLevel = channel);
        World.Add(go);
        Host.Step();

        // One point short of level 2, so the award of 30 is certain to cross the threshold.
        xp.xp = xp.GetExperienceToNextLevel(1) - 1;
        xp.AddExperience(30);
        Assert.Equal("2", label.text);
    }

    [Fact]
    public void TheTopLevelFixtureGivesAThousandCoinsThenLevelNinetyASecondLater()
    {
        StartXp(4);
        Spawn<PlayerProfile>();
        Spawn<TESTMaxLevel>();
        Host.Step();
        Assert.Equal((1000L, 4), (PlayerProfile.credits, XpSystem.level));
        // Just past one second: the step above left the level at 4, and now both the live level
        // and the saved one must read 90.
        Host.Advance(1.05);
        Assert.Equal((90, 90), (XpSystem.level, Store.GetInt("LEVEL")));
    }
}
