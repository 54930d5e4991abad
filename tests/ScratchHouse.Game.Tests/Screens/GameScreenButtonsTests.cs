/*
 * Drives the whole game through TestGame and reads back the tips, captions and prompts a player
 * would see. Each test calls Start first, since it creates the game from prepared saved values,
 * then moves the pointer, clicks or goes back. Time passes only through Advance and Step, so
 * delays are checked by advancing less and then more than they last. A step or advance usually
 * separates an action from its check; where there is none, the effect has to happen inside the
 * call itself.
 */
using System.Globalization;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Screens;

/// <summary>What the game screen's buttons tell a first-time player: hover tips, the auto-play state, locked tiles.</summary>
public class GameScreenButtonsTests
{
    private TestGame game = null!;

    /// <summary>
    /// The values are saved before the game starts, so it comes up at level 1 with a million coins
    /// and the original ticket store.
    /// </summary>
    private void Start() => game = TestGame.Start(saved: s =>
    {
        s.SetInt("SWITCHTOLONG", 1);
        s.SetString(PlayerProfile.playerCurrencyBalance, 1_000_000.ToString(CultureInfo.InvariantCulture));
        s.SetString("progression", "true");
        s.SetInt("LEVEL", 1);
        s.SetString(TicketStoreUI.StoreKey, TicketStore.Original);
    });

    /// <summary>
    /// Puts the pointer on the button's centre without pressing, then lets time pass. Calling it
    /// again for the same button extends the hover: 0.2 s and then 0.4 s make 0.6 s.
    /// </summary>
    private void Hover(Button button, double seconds)
    {
        game.World.Pointer.SetMouse(button.GetComponent<UiRect>()!.WorldBounds.Center, down: false);
        game.Advance(seconds);
    }

    [Fact]
    public void EveryGameScreenButtonExplainsItselfAfterAMomentsHover()
    {
        Start();
        game.Enter("number_match_small");
        var panel = game.App.GamePanel;
        var bet = panel.BottomBar.SelfAndDescendants().First(o => o.Name == "BetButton").GetComponent<Button>()!;
        foreach (var button in new[] { panel.LobbyButton, panel.MainButton, panel.AutoButton, bet })
        {
            Hover(button, 0.2);
            Assert.Null(HoverTip.Shown(game.World));
            Hover(button, 0.4);
            Assert.False(string.IsNullOrWhiteSpace(HoverTip.Shown(game.World)?.text), $"{button.gameObject.Name} shows no tip");
            // Moves the pointer off the button. The tip has to go within 0.1 s, so the next button
            // starts with none showing.
            game.World.Pointer.SetMouse(new(5, 700), down: false);
            game.Advance(0.1);
            Assert.Null(HoverTip.Shown(game.World));
        }
    }

    [Fact]
    public void TheAutoButtonShowsAutoPlayRunningHeldAndStopped()
    {
        Start();
        game.Enter("number_match_small");
        var auto = game.App.GamePanel.AutoButton;
        // Looks the label up on each call, so it gives the caption of the moment.
        string Caption() => auto.gameObject.Find("Caption")!.GetComponent<Label>()!.text;
        Assert.Equal(AutoPlayButton.OffCaption, Caption());

        auto.Click();
        game.Advance(0.6);
        Assert.Equal(AutoPlayButton.RunningCaption, Caption());

        // A level-up screen holds auto-play without ending it. That is why the click after the
        // unload switches auto-play off instead of starting it.
        UIManager.instance!.OpenLevelUp();
        game.Advance(0.6);
        Assert.Equal(AutoPlayButton.HeldCaption, Caption());
        game.World.Screens.Unload(nameof(UIManager.Scene.LEVEL_UP_SCENE));

        auto.Click();
        game.Advance(0.6);
        Assert.Equal(AutoPlayButton.OffCaption, Caption());
        Assert.False(TicketController.instance!.isAutoPlaying);
    }

    [Fact]
    public void ALockedTileSaysWhatOpensIt()
    {
        Start();
        foreach (var tile in game.App.Lobby.Store.ticketDisplayContainers.Where(t => t.card!.levelNeededToUnlockTicket > XpSystem.level))
        {
            tile.GetComponent<ClickExample>()!.TaskOnClick();
            // One frame is enough here: a click on a locked tile shows its tip without the hover
            // delay.
            game.Host.Step();
            string shown = HoverTip.Shown(game.World)?.text ?? "";
            Assert.Contains(tile.card!.ticketName, shown);
            Assert.Contains(tile.card.levelNeededToUnlockTicket.ToString(CultureInfo.InvariantCulture), shown);
        }

        // The pointer is not moved, so the tip has to run out by itself within three seconds.
        game.Advance(3);
        Assert.Null(HoverTip.Shown(game.World));
    }

    [Fact]
    public void EscapeInTheLobbyOffersToQuitAndEscapeAgainStays()
    {
        Start();
        var back = BackNavigation.For(game.World);
        Assert.True(back.GoBack());
        game.Host.Step(2);
        Assert.True(game.World.Screens.IsLoaded(QuitPrompt.Name));

        // The second back closes the prompt and must not count as agreeing to quit.
        Assert.True(back.GoBack());
        game.Host.Step(2);
        Assert.False(game.World.Screens.IsLoaded(QuitPrompt.Name));
        Assert.False(Engine.Hosting.QuitSignal.For(game.World).Requested);

        // Opens the prompt a third time round, now to press its Quit button, which alone raises
        // the quit signal.
        back.GoBack();
        game.Host.Step(2);
        game.World.Screens.Get(QuitPrompt.Name)!.SelfAndDescendants().First(o => o.Name == "Quit").GetComponent<Button>()!.Click();
        Assert.True(Engine.Hosting.QuitSignal.For(game.World).Requested);
    }

    [Fact]
    public void TheTopBarsLevelFollowsALevelUpThroughTheLevelChannelAtOnce()
    {
        Start();
        var label = game.App.MainScreen.SelfAndDescendants().First(o => o.Name == "TopBar").Find("Level/Number")!.GetComponent<Label>()!;
        var xp = XpSystem.instance!;
        // One point short of the next level, so the 100 points added next are sure to cross it.
        xp.xp = xp.GetExperienceToNextLevel(XpSystem.level) - 1;
        xp.AddExperience(100);
        // Written by the channel in the same call, not 0.2 s later by the level-up follow-up.
        Assert.Equal("2", label.text);
    }
}
