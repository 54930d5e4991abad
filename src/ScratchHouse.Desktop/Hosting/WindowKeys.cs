/*
 * Maps fresh presses from the world's key list to display, overlay and navigation actions,
 * ignoring other keys without removing them.
 */
using Raylib_cs;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Input;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>The window's own keys, each press in turn: F11 fullscreen, F3 frame times, Escape back.</summary>
public static class WindowKeys
{
    public static void Handle(World world, FrameOverlay overlay)
    {
        foreach (var press in world.Keys.Pressed)
        {
            // Acting on repeats would flip fullscreen and the overlay back and forth while a key
            // is held, and go back several times.
            if (press.Repeat)
            {
                continue;
            }

            switch (press.Key)
            {
                case Key.F11:
                    DisplayModeSync.Toggle();
                    break;
                case Key.F3:
                    // Flips per press, so two F3 presses in one call cancel out.
                    overlay.Visible = !overlay.Visible;
                    break;
                case Key.Escape:
                    BackNavigation.For(world).GoBack();
                    break;
            }
        }
    }
}
