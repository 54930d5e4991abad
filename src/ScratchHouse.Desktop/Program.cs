using ScratchHouse.Desktop.Hosting;
using ScratchHouse.Desktop.Rendering;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 64;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        if (options.Headless)
        {
            Console.Error.WriteLine("--headless: the game's scripted headless run is not wired in yet; nothing to do.");
            return 0;
        }

        return new DesktopApp(options) { BuildScreen = BuildMainScreen }.Run();
    }

    /// <summary>
    /// MAIN SCREEN HOOK: builds the game's main screen into the world. Until the game layer provides it,
    /// the gallery is shown (null falls back to the gallery).
    /// </summary>
    private static readonly Action<World, SpriteSheet>? BuildMainScreen = null;
}
