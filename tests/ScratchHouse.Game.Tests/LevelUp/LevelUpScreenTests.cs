/*
 * Checks the level-up screens by earning a real level and then using the screen's own buttons.
 * Start boots the game from a prepared save and registers the screens, and LevelUp awards the
 * experience and returns whichever of the two screens opened. Tests then read labels by their path
 * in the screen, click collect or play, and compare the balance, the ticket in play and the loaded
 * screens. Start has to run first, because the other helpers use the game it creates.
 */
using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Progression.LevelUp;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.LevelUp;

/// <summary>The level-up screens on the real main screen, opened by a real level-up.</summary>
public class LevelUpScreenTests
{
    private const string Plain = "LEVEL_UP_SCENE";
    private const string NewTicket = "LEVEL_UP_NEW_TICKET_SCENE";

    private TestGame game = null!;

    private static XpSystem Xp => XpSystem.instance!;

    private World World => game.World;

    private void Start(int level, long credits = 100_000)
    {
        // The values are placed in the store before the game boots, so balance, level and ticket
        // catalogue are loaded as from an ordinary save.
        game = TestGame.Start(saved: s =>
        {
            s.SetInt("SWITCHTOLONG", 1);
            s.SetString(PlayerProfile.playerCurrencyBalance, credits.ToString(CultureInfo.InvariantCulture));
            s.SetString("progression", "true");
            s.SetInt("LEVEL", level);
            s.SetString(TicketStoreUI.StoreKey, TicketStore.Original);
        });
        LevelUpScreens.Register(World);
    }

    /// <summary>One award that just reaches the next level; returns the screen it opened.</summary>
    private GameObject LevelUp()
    {
        // One point short of the next level, so the award of 30 crosses the border whatever that
        // level costs.
        Xp.xp = Xp.GetExperienceToNextLevel(XpSystem.level) - 1;
        Xp.AddExperience(30);
        // Waits for either screen, because which one opens depends on whether the new level
        // unlocks a ticket.
        Assert.True(game.Host.StepUntil(() => World.Screens.IsLoaded(Plain) || World.Screens.IsLoaded(NewTicket), 2), "no level-up screen opened");
        game.Host.Step();
        // Falls back to the new-ticket screen when the plain one is not loaded.
        return World.Screens.Get(Plain) ?? World.Screens.Get(NewTicket)!;
    }

    private static string Text(GameObject screen, string path) => screen.Find(path)!.GetComponent<Label>()!.text;

    private static Button ButtonOf(GameObject screen, string path) => screen.Find(path)!.GetComponent<Button>()!;

    [Theory]
    [InlineData(2, NewTicket, "number_match_bonus")] // the original catalogue unlocks it at level 3
    [InlineData(3, Plain, null)]
    public void TheScreenFollowsWhetherTheNewLevelUnlocksATicket(int from, string expected, string? unlocked)
    {
        Start(from);
        var screen = LevelUp();
        Assert.Equal(expected, screen.Name);
        Assert.False(World.Screens.IsLoaded(expected == Plain ? NewTicket : Plain));
        Assert.Null(screen.GetComponentInChildren<PlaceholderOverlay>());
        // The labels show the level reached, not the one left: from 2 they must read 3.
        string level = (from + 1).ToString(CultureInfo.InvariantCulture);
        Assert.Equal("LEVEL " + level, Text(screen, "Panel/LevelText"));
        Assert.Equal(level, Text(screen, "Panel/Star/Level"));
        Assert.Equal(level, Text(screen, "Panel/LevelWindow/Level"));
        var tile = screen.GetComponentInChildren<TicketDisplay>();
        // On the plain screen there is no tile, so the left side becomes null and equals the
        // expected null. One assertion thus covers both the right ticket and the absence of a
        // tile.
        Assert.Equal(unlocked, tile?.card?.name);
        if (tile != null)
        {
            Assert.False(tile.IsLocked);
            Assert.Equal(PlayerProfile.Format(tile.card!.cost), tile.cost!.text);
        }
    }

    [Theory]
    [InlineData(1, "+200 COINS!")]
    [InlineData(9, null)]
    [InlineData(40, null)]
    public void TheRewardLabelIsWhatCollectPaysAndCollectPaysOnce(int from, string? expectedText)
    {
        Start(from);
        var screen = LevelUp();
        // The reward is indexed by the level being left: going from 1 to 2 pays entry 1, which
        // must read "+200 COINS!". The other rows take their expected text from the same entry.
        long reward = Xp.coinRewardForLevel[from];
        Assert.Equal(expectedText ?? "+" + PlayerProfile.Format(reward) + " COINS!", Text(screen, "Panel/Reward/Coins"));

        long before = PlayerProfile.credits;
        var collect = ButtonOf(screen, "Panel/CollectButton");
        collect.Click();
        // The second click comes before the game advances, while the screen may still be there.
        // The balance below must rise by one reward, not two.
        collect.Click();
        game.Advance(1);
        Assert.Equal(before + reward, PlayerProfile.credits);
        Assert.Equal(reward, Xp.coinPrize);
        Assert.False(World.Screens.IsLoaded(screen.Name));
    }

    [Fact]
    public void WithSeveralTicketsAtTheLevelTheLastInLobbyOrderIsShown()
    {
        Start(3);
        var lobby = TicketStoreUI.instance!;
        Card Extra(string name) => new() { name = name, ticketName = name, cost = 100, levelNeededToUnlockTicket = 4, icon = "icon_" + name };
        Card first = Extra("first_at_four"), last = Extra("last_at_four");
        // Both extra cards unlock at level 4, where the catalogue itself unlocks none. They stand
        // at opposite ends of the list, so choosing the first match instead of the last would show
        // the wrong card.
        lobby.cards = [first, .. lobby.cards, last];

        var screen = LevelUp();
        Assert.Equal(NewTicket, screen.Name);
        Assert.Same(last, screen.GetComponentInChildren<TicketDisplay>()!.card);
    }

    [Fact]
    public void PlayOnTheGamePanelCollectsAndSwapsInTheUnlockedTicket()
    {
        Start(2);
        game.Enter("number_match_small");
        var controller = TicketController.instance!;
        Assert.True(controller.ChargeTicket());
        // The paid ticket has to be completed and its result answered first, because play does not
        // swap out a ticket that is still in play.
        controller.TicketCompleted();
        game.Advance(0.5);
        game.AnswerResult();
        int switched = 0;
        TicketController.OnLevelUpTicketSwitched += () => switched++;

        var screen = LevelUp();
        // Taken after the level-up but before the click, so the difference shows that pressing
        // play also pays the reward.
        long before = PlayerProfile.credits;
        ButtonOf(screen, "Panel/TicketHolder/Tile/PlayButton").Click();
        game.Host.Step(2);
        Assert.Equal("number_match_bonus", controller.card!.name);
        string title = controller.card.ticketName.ToUpperInvariant();
        Assert.Contains(game.App.TicketOnScreen()!.GetComponentsInChildren<Label>(), l => l.text == title);
        Assert.Equal(1, switched);
        // The swapped-in ticket has not been paid for yet; swapping must not carry over the charge
        // of the old one.
        Assert.False(controller.ticketCharged);
        Assert.Equal(before + Xp.coinRewardForLevel[2], PlayerProfile.credits);
        Assert.False(World.Screens.IsLoaded(NewTicket));
    }

    [Fact]
    public void PlayFromTheLobbyOpensTheGamePanelOnTheUnlockedTicket()
    {
        Start(2);
        var screen = LevelUp();
        Assert.False(UIManager.instance!.IsGamePanelShown);
        ButtonOf(screen, "Panel/TicketHolder/Tile/PlayButton").Click();
        Assert.True(game.Host.StepUntil(() => game.App.TicketOnScreen() != null, 2));
        Assert.Equal("number_match_bonus", TicketController.instance!.card!.name);
        // Only one live object may carry the ticket tag, so opening the panel must not leave a
        // second ticket beside the unlocked one.
        Assert.Single(World.AllObjects(), o => o.Tag == TicketController.TicketTag && !o.IsDestroyed);
    }

    [Fact]
    public void PlayNeverSwapsAwayAPaidTicketThatIsStillInPlay()
    {
        Start(2);
        var ticket = game.Enter("number_match_small");
        var controller = TicketController.instance!;
        // Charged but not completed, which is what sets this case apart from the swap test above.
        // Play must then keep the same ticket object and its charge, and still pay the level
        // reward.
        Assert.True(controller.ChargeTicket());
        var screen = LevelUp();
        long before = PlayerProfile.credits;
        ButtonOf(screen, "Panel/TicketHolder/Tile/PlayButton").Click();
        game.Host.Step(2);
        Assert.Same(ticket, game.App.TicketOnScreen());
        Assert.Equal("number_match_small", controller.card!.name);
        Assert.True(controller.ticketCharged);
        Assert.Equal(before + Xp.coinRewardForLevel[2], PlayerProfile.credits);
    }
}
