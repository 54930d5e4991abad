/*
 * Changes settings through the buttons of the settings screen and checks that the running game
 * obeys them, then starts a second game on the same store to show that they were saved. Other
 * tests start from saves with odd values or with none. Row finds a button by its row's name and
 * wraps it, so the settings screen must be open whenever it is used.
 */
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Presentation;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Settings;

namespace ScratchHouse.Game.Tests.Settings;

public sealed class PlayerSettingsTests
{
    private static GameObjectButton Row(TestGame game, string row, string button = "Value") =>
        new(game.World.Screens.Get(nameof(UIManager.Scene.SETTINGS))!.Find($"Panel/{row}/{button}")!.GetComponent<Button>()!);

    private sealed record GameObjectButton(Button Button)
    {
        /// <summary>
        /// Looked up on each read, so a wrapper kept from before a click returns the new caption; a
        /// button without a caption gives an empty string.
        /// </summary>
        public string Caption => Button.gameObject.Find("Caption")?.GetComponent<Label>()?.text ?? "";

        public void Click() => Button.Click();
    }

    [Fact]
    public void Settings_changed_on_the_screen_are_in_force_at_once_and_after_a_restart()
    {
        var game = TestGame.Start();
        UIManager.instance!.OpenSettings();
        game.Host.Step(2);

        // Each click takes off 10 points, so three bring the master volume from 100 to 70, checked
        // as 0.7.
        for (int i = 0; i < 3; i++)
        {
            Row(game, "MASTER VOLUME", "Down").Click();
        }

        Row(game, "MUSIC", "Down").Click();
        // Ten clicks reach zero from 100; the two extra ones show that the volume stops there.
        for (int i = 0; i < 12; i++)
        {
            Row(game, "EFFECTS", "Down").Click();
        }

        // From 100 the two clicks step through 125 to 150.
        var text = Row(game, "TEXT SIZE");
        text.Click();
        text.Click();
        Row(game, "REDUCE MOTION").Click();
        Row(game, "NO FLASHING").Click();
        Row(game, "COLOUR-BLIND MARKS").Click();
        Row(game, "DISPLAY").Click();
        // A fresh save starts at 60 minutes, and one click moves on to 120.
        var reminder = Row(game, "BREAK REMINDER");
        reminder.Click();

        Assert.Equal("150 %", text.Caption);
        Assert.Equal("EVERY 120 MIN", reminder.Caption);
        Assert.Equal("FULLSCREEN", Row(game, "DISPLAY").Caption);
        AssertInForce(game);

        // The same save, a new game: nothing is carried over but what the store kept.
        var again = TestGame.Start(store: game.Store);
        AssertInForce(again);
        Assert.Equal(120, PlayerSettings.instance!.breakMinutes);
        Assert.True(PlayerSettings.instance.fullscreen);
    }

    /// <summary>
    /// Looks at the audio, comfort and win-mark state that the game acts on, not at the settings'
    /// own fields, so it proves that the values were applied.
    /// </summary>
    private static void AssertInForce(TestGame game)
    {
        Assert.Equal(new AudioLevels(0.7f, 0.9f, 0f), game.World.Audio.Levels);
        Assert.Equal(1.5f, game.World.Comfort.TextScale);
        Assert.True(game.World.Comfort.ReduceMotion);
        Assert.True(game.World.Comfort.NoFlashing);
        Assert.Same(WinMarkStyle.ColourSafe, WinMarkStyle.Current);
    }

    /// <summary>
    /// Volumes are clamped, 250 to 100 and -5 to 0. A text size or reminder that is not among the
    /// choices falls back to the value of a fresh save: 175 reads as 100 and 45 as 60. A reminder
    /// of 0 is a valid choice and stays.
    /// </summary>
    [Theory]
    [InlineData(PlayerSettings.TextSizeKey, 175, 100)]
    [InlineData(PlayerSettings.TextSizeKey, 125, 125)]
    [InlineData(PlayerSettings.BreakReminderKey, 45, 60)]
    [InlineData(PlayerSettings.BreakReminderKey, 0, 0)]
    [InlineData(PlayerSettings.MasterVolumeKey, 250, 100)]
    [InlineData(PlayerSettings.MasterVolumeKey, -5, 0)]
    public void A_saved_value_outside_its_choices_is_read_as_the_nearest_sound_one(string key, int saved, int read)
    {
        var game = TestGame.Start(saved: s => s.SetInt(key, saved));
        var settings = PlayerSettings.instance!;
        int value = key switch
        {
            PlayerSettings.TextSizeKey => settings.textSize,
            PlayerSettings.BreakReminderKey => settings.breakMinutes,
            _ => settings.masterVolume,
        };
        Assert.Equal(read, value);
        Assert.NotNull(game);
    }

    [Fact]
    public void A_fresh_save_has_full_volume_designed_text_and_a_reminder_every_hour()
    {
        var game = TestGame.Start();
        Assert.Equal(AudioLevels.Full, game.World.Audio.Levels);
        Assert.Equal(1f, game.World.Comfort.TextScale);
        Assert.False(game.World.Comfort.ReduceMotion);
        Assert.Equal(60, PlayerSettings.instance!.breakMinutes);
        Assert.Same(WinMarkStyle.Standard, WinMarkStyle.Current);
    }
}
