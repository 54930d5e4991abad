using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Sound;

/// <summary>A switch button's icon: shows the on or off sprite of its switch, and flips the switch when pressed.</summary>
public sealed class SoundToggle : Component
{
    public Image? icon;

    /// <summary>Sprite shown while the switch is on.</summary>
    public string onToggle = "toggle_on";

    /// <summary>Sprite shown while the switch is off.</summary>
    public string offToggle = "toggle_off";

    /// <summary>True for the music switch, false for the effects switch.</summary>
    public bool isMusicToggle;

    /// <summary>Button handler of the effects switch.</summary>
    public void ToggleSound()
    {
        SoundController.SoundToggleSwich();
        Refresh();
    }

    /// <summary>Button handler of the music switch.</summary>
    public void ToggleMusic()
    {
        SoundController.MusicToggleSwich();
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        if (icon is null || SoundController.instance is not { } sound)
        {
            return;
        }

        bool on = isMusicToggle ? sound.hasMusic : sound.hasSound;
        icon.sprite = on ? onToggle : offToggle;
    }
}
