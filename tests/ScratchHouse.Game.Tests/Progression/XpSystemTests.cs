/*
 * Checks how ticket costs become experience, how experience becomes levels, and what a level pays.
 * Start writes the saved progress first, then spawns TicketController and XpSystem, so that
 * XpSystem finds that progress as it starts. Experience from a ticket is cost times bet over a
 * factor, raised to at least 1 and capped at the level's requirement divided by the level. The
 * level and the events are static, while xp and the tables belong to the instance.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Progression;

public class XpSystemTests : GameTest
{
    private TicketController controller = null!;

    /// <summary>
    /// Passing a level also marks the save as converted. Leaving it out leaves that mark unset, so
    /// the conversion of old progress runs.
    /// </summary>
    private XpSystem Start(int? level = null, int? xp = null, Action<XpSystem>? setup = null)
    {
        if (level is { } l)
        {
            Store.SetString("progression", "true");
            Store.SetInt("LEVEL", l);
        }

        if (xp is { } x)
        {
            Store.SetInt("XP", x);
        }

        controller = Spawn<TicketController>();
        // The formula's cases are stated with the factor of 30; the shipped tuning is tested on its own.
        return Spawn<XpSystem>(x =>
        {
            x.ticketXpFactor = 30;
            setup?.Invoke(x);
        });
    }

    [Fact]
    public void ANewPlayersCheapestTicketsMoveTheBarAndReachLevelTwoWithinTwentyTickets()
    {
        // The save is written by hand because Start would set the factor to 30, and this test is
        // about the default one.
        Store.SetString("progression", "true");
        Store.SetInt("LEVEL", 1);
        controller = Spawn<TicketController>();
        var xp = Spawn<XpSystem>();
        int tickets = 0;
        float bar = xp.GetExperienceNormalized();
        // The limit of 100 ends the loop if tickets earn too little; the level check below then
        // fails.
        while (XpSystem.level == 1 && tickets < 100)
        {
            xp.AddExperience(10);
            tickets++;
            // The bar drops back on a level-up, so the comparison holds only while the level is
            // still 1.
            if (XpSystem.level == 1)
            {
                Assert.True(xp.GetExperienceNormalized() >= bar + 0.04f, $"the bar barely moved on ticket {tickets}");
                bar = xp.GetExperienceNormalized();
            }
        }

        Assert.Equal(2, XpSystem.level);
        Assert.InRange(tickets, 10, 20);
    }

    [Fact]
    public void FirstStartConvertsOnceToLevelOneWithNoExperience()
    {
        var xp = Start();
        Assert.True(((Engine.Logging.MemoryLog)Host.Log).Contains("UPDATING PROGRESSION SYSTEMS"));
        Assert.Equal((1, 0), (XpSystem.level, xp.xp));
        Assert.Equal(("true", 1, 0), (Store.GetString("progression"), Store.GetInt("LEVEL"), Store.GetInt("XP")));
    }

    [Fact]
    public void OldCumulativeExperienceCarriesItsFractionIntoTheNewLevel()
    {
        // Old thresholds 0, 100, 300: 200 cumulative is half-way through old level 2.
        Store.SetInt("XP", 200);
        // No level is passed, so the save counts as old. Old level 2 runs from 100 to 300, and
        // (200 - 100) / 200 gives the half that is carried over.
        var xp = Start(setup: x => x.xpNeededForLevel = new[] { 0, 100, 300 });
        Assert.Equal(2, XpSystem.level);
        Assert.Equal(xp.experienceToNextLevel[2] / 2, xp.xp);
    }

    [Fact]
    public void TablesStartAtZeroThenOneHundredAndTwoHundredAndGrow()
    {
        var xp = Start(level: 1);
        Assert.Equal(new[] { 0, 100 }, xp.experienceToNextLevel.Take(2));
        Assert.Equal(new[] { 0, 200 }, xp.coinRewardForLevel.Take(2));
        Assert.True(xp.experienceToNextLevel.Count >= 100);
        for (int i = 2; i < xp.experienceToNextLevel.Count; i++)
        {
            Assert.True(xp.experienceToNextLevel[i] > xp.experienceToNextLevel[i - 1]);
            Assert.Equal(0, xp.experienceToNextLevel[i] % 100);
            Assert.Equal(0, xp.coinRewardForLevel[i] % 200);
        }
    }

    [Theory]
    [InlineData(100, 1, 3)]
    [InlineData(100, 5, 16)]
    [InlineData(10, 1, 0)]
    public void TicketExperienceIsCostTimesBetOverTheFactor(int cost, int bet, int expected)
    {
        var xp = Start(level: 1);
        controller.betMultiplier = bet;
        Assert.Equal(expected, xp.ModifyXp(cost));
    }

    [Fact]
    public void ACheapTicketStillEarnsOnePointSoTheNewPlayerBandEnds()
    {
        var xp = Start(level: 1);
        xp.AddExperience(10);
        Assert.Equal(1, xp.xp);
    }

    [Fact]
    public void OneAwardIsCappedAtOneLevelthOfTheRequirement()
    {
        var xp = Start(level: 10);
        int requirement = xp.GetExperienceToNextLevel(10);
        // Uncapped, this would be 333,333 points; a tenth of the requirement cannot fill the
        // level, so it stays at 10.
        xp.AddExperience(10_000_000);
        Assert.Equal(requirement / 10, xp.xp);
        Assert.Equal(10, XpSystem.level);
    }

    [Fact]
    public void LevelUpRaisesItsEventsOnceAndSaves()
    {
        var xp = Start(level: 1);
        // With no lobby there are no cards to unlock, which is why OnLevelIncreased reports false
        // below.
        TicketStoreUI.instance = null;
        var unlocked = new List<bool>();
        var changed = new List<int>();
        int noLevel = 0;
        XpSystem.OnLevelIncreased += unlocked.Add;
        XpSystem.OnExperienceChanged += changed.Add;
        XpSystem.OnNoLevelGained += () => noLevel++;

        xp.AddExperience(30 * 40); // 40 xp: below the 100 needed
        xp.AddExperience(30 * 100); // capped at 100 / 1: reaches level 2 with 40 left
        Assert.Equal(new[] { false }, unlocked);
        // The event carries the amount awarded, not the running total, which would read 40 and
        // 140.
        Assert.Equal(new[] { 40, 100 }, changed);
        Assert.Equal(1, noLevel);
        Assert.Equal((2, 40), (XpSystem.level, xp.xp));
        Assert.Equal((2, 40), (Store.GetInt("LEVEL"), Store.GetInt("XP")));
    }

    [Fact]
    public void ReachingALevelThatUnlocksATicketSaysSo()
    {
        var lobby = Spawn<TicketStoreUI>(l => l.cards = new Card[] { new() { name = "a", levelNeededToUnlockTicket = 2 } });
        var xp = Start(level: 1);
        // Null tells an event that was never raised from one that reported false.
        bool? unlocked = null;
        XpSystem.OnLevelIncreased += u => unlocked = u;
        xp.AddExperience(30 * 100);
        Assert.True(unlocked);
    }

    [Fact]
    public void AtTheTopLevelNothingIsAddedOrRaised()
    {
        var xp = Start(level: 100);
        Assert.True(xp.IsMaxLevel());
        int events = 0;
        XpSystem.OnExperienceChanged += _ => events++;
        XpSystem.OnNoLevelGained += () => events++;
        xp.AddExperience(1_000_000);
        // The bar reads full at the top level even though xp is 0.
        Assert.Equal((0, 0, 1f), (xp.xp, events, xp.GetExperienceNormalized()));
    }

    [Fact]
    public void TheLevelTwoRewardIsTwoHundredCoins()
    {
        var profile = Spawn<ScratchHouse.Game.Wallet.PlayerProfile>();
        var xp = Start(level: 2);
        xp.CollectPrizesLevelUp();
        Assert.Equal(200, xp.coinPrize);
        // The balance starts at 10,000, so 10,200 shows that the prize was added once.
        Assert.Equal(10_200, ScratchHouse.Game.Wallet.PlayerProfile.credits);
    }

    [Fact]
    public void ALevelOutsideTheTableLogsAndUses999()
    {
        var xp = Start(level: 1);
        Assert.Equal(999, xp.GetExperienceToNextLevel(500));
        Assert.True(((Engine.Logging.MemoryLog)Host.Log).Contains("Level invalid: 500"));
    }
}
