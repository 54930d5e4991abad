/*
 * Follows the background tint through entering a ticket, returning to the lobby and being hidden
 * half way. The constructor attaches the stage effects to the started game's main screen and steps
 * one frame, so every test begins with them running. The tests then drive the game and compare the
 * same background image with the lobby and ticket colours.
 */
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Stage;

namespace ScratchHouse.Game.Tests.Stage;

/// <summary>The stage background on the real main screen, wired as the boot wires it.</summary>
public class StageBackgroundTests
{
    private readonly TestGame game = TestGame.Start();
    private readonly Image background;
    private readonly ChangeBackgroundColors colors;

    public StageBackgroundTests()
    {
        background = game.App.MainScreen.Find("Background")!.GetComponent<Image>()!;
        colors = StageEffects.AddTo(game.App.MainScreen, background);
        game.Host.Step();
    }

    [Fact]
    public void OpeningATicketTintsToItsColourAndTheLobbyTintsBack()
    {
        var card = game.Ticket("number_match_small");
        Assert.Equal(ChangeBackgroundColors.LobbyColor, background.Color);

        game.Enter(card.name);
        // At 0.3 s the tint lies strictly between both colours, and by 0.8 s in total it has
        // arrived.
        game.Advance(0.3);
        var midway = background.Color;
        Assert.NotEqual(ChangeBackgroundColors.LobbyColor, midway);
        Assert.NotEqual(card.backgroundColor, midway);
        game.Advance(0.5);
        Assert.Equal(card.backgroundColor, background.Color);

        UIManager.instance!.ExitGameMode();
        // The way back is still unfinished after 0.7 s and exact after 0.8 s, which pins its
        // length from both sides.
        game.Advance(0.7);
        Assert.NotEqual(ChangeBackgroundColors.LobbyColor, background.Color);
        game.Advance(0.1);
        Assert.Equal(ChangeBackgroundColors.LobbyColor, background.Color);
    }

    [Fact]
    public void HidingTheBackgroundMidTintPutsTheLobbyColourBackAtOnce()
    {
        game.Enter("number_match_bonus");
        game.Advance(0.3);

        colors.gameObject.SetActive(false);
        Assert.Equal(ChangeBackgroundColors.LobbyColor, background.Color);
        // A further second shows that the interrupted tint does not carry on and overwrite the
        // lobby colour.
        game.Advance(1);
        Assert.Equal(ChangeBackgroundColors.LobbyColor, background.Color);
    }
}
