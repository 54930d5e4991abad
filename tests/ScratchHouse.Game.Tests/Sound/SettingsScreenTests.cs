/*
 * Clicks the effects and music switches in a fully started game and checks that the stored flag,
 * the icon and the sound controller change together.
 */
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Sound;

namespace ScratchHouse.Game.Tests.Sound;

public class SettingsScreenTests
{
    [Theory]
    [InlineData("EFFECTS", "SOUND")]
    [InlineData("MUSIC", "MUSIC")]
    public void TheSettingsSwitchesFlipAndKeepTheirSwitch(string row, string key)
    {
        var game = TestGame.Start();
        UIManager.instance!.OpenSettings();
        game.Host.Step(2);
        var screen = game.World.Screens.Get(nameof(UIManager.Scene.SETTINGS))!;
        var button = screen.Find($"Panel/{row}/Switch")!.GetComponent<Button>()!;
        var icon = button.gameObject.GetComponent<Image>()!;
        Assert.Equal("toggle_on", icon.sprite);

        button.Click();
        // The fallback is the opposite of the expected value, here and after the second click, so
        // a key that was not written fails.
        Assert.Equal(0, game.Store.GetInt(key, 1));
        Assert.Equal("toggle_off", icon.sprite);
        Assert.False(key == "SOUND" ? SoundController.instance!.hasSound : SoundController.instance!.hasMusic);

        button.Click();
        Assert.Equal(1, game.Store.GetInt(key, 0));
    }
}
