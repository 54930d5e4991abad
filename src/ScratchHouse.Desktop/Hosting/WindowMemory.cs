using Raylib_cs;
using ScratchHouse.Engine.Storage;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>
/// The window's size, place on the desktop and fullscreen state live in the save, so the next run opens
/// the window as the player left it. A size given on the command line wins for that run.
/// </summary>
public static class WindowMemory
{
    public const string WidthKey = "WINDOW_WIDTH";
    public const string HeightKey = "WINDOW_HEIGHT";
    public const string FullscreenKey = "WINDOW_FULLSCREEN";
    public const string XKey = "WINDOW_X";
    public const string YKey = "WINDOW_Y";

    /// <summary>Marks a place never saved: a window can sit at negative coordinates on a multi-monitor desktop.</summary>
    private const int NoPlace = int.MinValue;

    /// <summary>The size to open at: the saved one unless the command line named one.</summary>
    public static (int Width, int Height) SizeFor(IKeyValueStore store, LaunchOptions options)
    {
        int w = store.GetInt(WidthKey, 0), h = store.GetInt(HeightKey, 0);
        return options.WindowGiven || w < 320 || h < 480 ? (options.WindowWidth, options.WindowHeight) : (w, h);
    }

    public static void Restore(IKeyValueStore store, LaunchOptions options)
    {
        var (w, h) = SizeFor(store, options);
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(w, h);
        }

        int x = store.GetInt(XKey, NoPlace), y = store.GetInt(YKey, NoPlace);
        if (!options.WindowGiven && x != NoPlace && y != NoPlace && OnSomeMonitor(x, y))
        {
            Raylib.SetWindowPosition(x, y);
        }

        if (!options.WindowGiven && store.GetInt(FullscreenKey, 0) == 1 && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Keeps the size of the window (not of the fullscreen desktop) and whether it is fullscreen.</summary>
    public static void Save(IKeyValueStore store)
    {
        bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        store.SetInt(FullscreenKey, fullscreen ? 1 : 0);
        if (!fullscreen && Raylib.GetScreenWidth() >= 320 && Raylib.GetScreenHeight() >= 480)
        {
            store.SetInt(WidthKey, Raylib.GetScreenWidth());
            store.SetInt(HeightKey, Raylib.GetScreenHeight());
            var place = Raylib.GetWindowPosition();
            store.SetInt(XKey, (int)place.X);
            store.SetInt(YKey, (int)place.Y);
        }

        store.Flush();
    }

    /// <summary>A monitor unplugged since the last run must not leave the window off every screen.</summary>
    private static bool OnSomeMonitor(int x, int y)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            if (x >= at.X - 64 && y >= at.Y - 64 && x < at.X + Raylib.GetMonitorWidth(m) - 64 && y < at.Y + Raylib.GetMonitorHeight(m) - 64)
            {
                return true;
            }
        }

        return false;
    }
}
