using Raylib_cs;
using ScratchHouse.Engine.Storage;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>
/// The window's size and fullscreen state live in the save, so the next run opens the window as the
/// player left it. A size given on the command line wins for that run.
/// </summary>
public static class WindowMemory
{
    public const string WidthKey = "WINDOW_WIDTH";
    public const string HeightKey = "WINDOW_HEIGHT";
    public const string FullscreenKey = "WINDOW_FULLSCREEN";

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
        }

        store.Flush();
    }
}
