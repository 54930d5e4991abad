/*
 * Polls the keys when called and acts only on the frame a key goes down, so holding one does not
 * repeat its action; Handle therefore has to run once in each frame.
 */
using Raylib_cs;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>The window's own keys: F11 fullscreen, F3 frame times, Escape back.</summary>
public static class WindowKeys
{
    public static void Handle(World world, FrameOverlay overlay)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            overlay.Visible = !overlay.Visible;
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            BackNavigation.For(world).GoBack();
        }
    }
}
