using Raylib_cs;
using ScratchHouse.Game.Settings;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>
/// The window follows the player's fullscreen setting (Settings or F11), the frame after it changes.
/// On the first frame the setting is told the window's real state instead: a size given on the
/// command line opens windowed whatever the save says.
/// </summary>
public sealed class DisplayModeSync
{
    private bool reported;

    public void Update()
    {
        if (PlayerSettings.instance is not { } settings)
        {
            return;
        }

        bool actual = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (!reported)
        {
            reported = true;
            settings.ReportFullscreen(actual);
        }
        else if (settings.fullscreen != actual)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>F11: through the setting where the game has one, so it is saved and shown in Settings.</summary>
    public static void Toggle()
    {
        if (PlayerSettings.instance is { } settings)
        {
            settings.SetFullscreen(!settings.fullscreen);
        }
        else
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
