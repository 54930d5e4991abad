using ScratchHouse.Desktop.Hosting;
using ScratchHouse.Desktop.Rendering;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Diagnostics;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Content;

namespace ScratchHouse.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);

            // Refused here, as a bad option is, rather than by the game once the window is open.
            if (options.Extra.FirstOrDefault(e => e.Key == "--demo").Value is { } demo && !GameApp.DemoNames.Contains(demo))
            {
                throw new ArgumentException(GameApp.UnknownDemo(demo));
            }
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            Console.Error.WriteLine("Try '--help' for the options.");
            return 2;
        }

        // Before anything is allocated: the allocator's settings hold for the blocks made from then on.
        if (!options.Headless)
        {
            ProcessMemory.SetUpAllocator();
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        if (options.ShowVersion)
        {
            Console.WriteLine($"ScratchHouse {GameVersion.Current}");
            return 0;
        }

        if (options.Extra.FirstOrDefault(e => e.Key == "--export-icons").Value is { } iconFolder)
        {
            return IconExport.Run(iconFolder);
        }

        // Designer data is checked before the game starts: it never starts on a broken table. The
        // window opens while it is checked (the two take about as long) and shows nothing until it has passed.
        var loading = Task.Run(() => GameContent.Load());
        bool windowed = !options.Headless && !options.Extra.Any(e => e.Key is "--export-sounds" or "--verify-history");
        if (!windowed && !Checked(loading))
        {
            return DesktopApp.ContentBroken;
        }

        GameContent Content() => loading.GetAwaiter().GetResult();

        if (options.Extra.FirstOrDefault(e => e.Key == "--export-sounds").Value is { } soundFolder)
        {
            int written = Audio.SoundCatalog.Export(new Audio.SoundBank(), Audio.SoundCatalog.Names(Content().Tickets), soundFolder);
            Console.WriteLine($"sounds: {written} clips written to {soundFolder} ({Audio.Synth.Rate:N0} Hz mono, 16-bit)");
            return 0;
        }

        // A scripted demo changes balances and levels: it plays on a throwaway save unless a folder is named.
        if (options.Extra.Any(e => e.Key == "--demo") && options.DataDir is null)
        {
            Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, Directory.CreateTempSubdirectory("scratchhouse-demo-").FullName);
        }

        string dataDir = DataDirectory.Resolve(options.DataDir);
        var log = new RecordingLog(options.Headless ? null : CrashReports.LogFile(dataDir));
        var crashes = new CrashReports(dataDir, log, TimeProvider.System);
        crashes.Install();
        string? crashNotice = crashes.TakeLastCrashNotice();
        if (options.CrashTest)
        {
            throw new InvalidOperationException("crash test: an unhandled exception asked for by --crash-test");
        }

        if (options.Extra.Any(e => e.Key == "--verify-history"))
        {
            return HistoryVerifier.Main(dataDir, Content(), Console.Out);
        }

        if (options.Headless)
        {
            if (crashNotice != null)
            {
                Console.Error.WriteLine(crashNotice);
            }

            return HeadlessCommand.Run(options, Content(), args);
        }

        return new DesktopApp(options, log)
        {
            ContentChecked = () =>
            {
                if (!Checked(loading))
                {
                    return false;
                }

                // Every ticket's frame, cover and tile are painted from its look in the content just checked.
                Art.ArtCatalog.Tickets = Content().Tickets;
                return true;
            },
            SaveRules = () => Game.Saving.SaveKeys.Rules(Content().Progression.maxLevelCap),
            Started = started,
            IsSettled = () => Game.Lobby.AnimateTicketsLobby.completedScollingAnimation,
            BuildScreen = (world, sheet) =>
            {
                var app = GameApp.Start(world, Content(), new GameAppOptions
                {
                    DataDirectory = dataDir,
                    Notices = crashNotice is null ? [] : [crashNotice],
                });
                var ahead = new GameObject("TicketArtAhead");
                ahead.AddComponent<TicketArtAhead>(a => a.sheet = sheet);
                world.Add(ahead);
                if (options.Extra.FirstOrDefault(e => e.Key == "--text-size").Value is { } size && int.TryParse(size, out int percent))
                {
                    ScratchHouse.Game.Settings.PlayerSettings.instance?.SetTextSize(percent);
                }

                if (options.Extra.FirstOrDefault(e => e.Key == "--demo").Value is { } demo)
                {
                    app.StartDemo(demo, options.Extra.FirstOrDefault(e => e.Key == "--ticket").Value);
                }
            },
        }.Run();
    }

    /// <summary>Waits for the content's check; false (the reason printed) when the content is broken.</summary>
    private static bool Checked(Task<GameContent> loading)
    {
        try
        {
            loading.GetAwaiter().GetResult();
            return true;
        }
        catch (Exception e) when (e is ContentException or InvalidDataException or IOException or System.Text.Json.JsonException)
        {
            Console.Error.WriteLine("The game's content is broken and the game will not start:");
            Console.Error.WriteLine(e.Message);
            return false;
        }
    }
}
