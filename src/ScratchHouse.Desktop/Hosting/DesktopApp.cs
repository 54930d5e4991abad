using System.Diagnostics;
using Raylib_cs;
using ScratchHouse.Desktop.Art;
using ScratchHouse.Desktop.Audio;
using ScratchHouse.Desktop.Gallery;
using ScratchHouse.Desktop.Input;
using ScratchHouse.Desktop.Rendering;
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Masking;
using ScratchHouse.Engine.Randomness;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>
/// The window and its loop: input through the letterbox into the engine's pointer, one world step,
/// then the UI drawn. Also the screenshot, frame-limit, bench and scratch-check modes.
/// </summary>
public sealed class DesktopApp
{
    public const string Title = "ScratchHouse";

    private readonly LaunchOptions options;
    private readonly ILog log;
    private readonly FrameOverlay overlay = new();
    private readonly InputMapper input = new();

    public DesktopApp(LaunchOptions options, ILog? log = null)
    {
        this.options = options;
        this.log = log ?? new ConsoleLog();
    }

    /// <summary>Builds the screen to show into the world; Program supplies the game's main screen.</summary>
    public Action<World, SpriteSheet>? BuildScreen { get; init; }

    public int Run()
    {
        var started = Stopwatch.StartNew();
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 2;
        }

        if (DisplayCheck.OpenGlProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 3;
        }

        bool bench = options.BenchFrames is not null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | (bench ? 0 : ConfigFlags.VSyncHint));
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 2;
        }

        try
        {
            return Loop(started, bench);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop(Stopwatch started, bool bench)
    {
        // --bench-from F leaves the first F frames (start-up, a scripted demo's set-up) out of the figures.
        int benchFrom = options.Extra.FirstOrDefault(e => e.Key == "--bench-from").Value is { } from && int.TryParse(from, out int f) ? f : 0;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 480);
        Raylib.SetTargetFPS(bench ? 0 : 60);
        Rlgl.DisableBackfaceCulling();
        using var batch = new BatchBuffers();

        using var faces = FontFaces.Load();
        var art = PaintedArt.Paint(ArtCatalog.All());
        log.Info($"art: {art.Sprites.Count} sprites painted on {art.Pages.Count} pages in {art.PaintMilliseconds:0} ms");
        using var sheet = new SpriteSheet(art, log);
        using var fonts = new FontCache(faces, sheet);
        using var renderer = new UiRenderer(sheet, fonts);
        var cursor = new CoinCursor(sheet);
        var bank = new SoundBank();
        var audio = RaylibAudioOutput.Open(bank, log, options.Silent || bench || options.ScreenshotFile is not null || options.ScratchProbe);
        var dataDir = DataDirectory.Resolve(options.DataDir);
        Directory.CreateDirectory(dataDir);
        using var store = SqliteKeyValueStore.Open(Path.Combine(dataDir, "save.db"), log, TimeProvider.System);
        var world = new World(new WorldOptions { Random = new Pcg32((ulong)options.Seed), Store = store, Log = log, WallClock = TimeProvider.System, Audio = audio });
        world.SetService<ITextMeasurer>(fonts);
        world.SetService<ICoverOpacitySource>(sheet);
        world.SetService(options);
        BackNavigation.For(world);
        var quit = QuitSignal.For(world);
        bool remembersWindow = !bench && options.ScreenshotFile is null && !options.ScratchProbe;
        if (remembersWindow)
        {
            WindowMemory.Restore(store, options);
        }

        ScratchProbe? probe = null;
        if (options.ScratchProbe)
        {
            world.Add(ScratchProbeScreen.Build());
            probe = new ScratchProbe(world);
        }
        else if (options.Gallery || BuildScreen is null)
        {
            var gallery = world.Add(GalleryScreen.Build(sheet.Names));
            if (options.Extra.FirstOrDefault(e => e.Key == "--gallery-scroll").Value is { } scroll && float.TryParse(scroll, out float offset))
            {
                GalleryScreen.ScrollTo(gallery, offset);
            }
        }
        else
        {
            BuildScreen(world, sheet);
        }

        _ = Task.Run(() => bank.Warm(new[] { "lobby_music", "scratch_loop", "ticket_tune_1", "ticket_tune_2", "ticket_tune_3" }));
        var timings = new FrameTimings();
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        int? limit = probe is not null ? probe.LastFrame : options.BenchFrames ?? options.Frames;

        int targetFps = world.Clock.TargetFrameRate;
        while (!Raylib.WindowShouldClose() && !quit.Requested)
        {
            frame++;
            WindowKeys.Handle(world, overlay);
            if (!bench && world.Clock.TargetFrameRate != targetFps)
            {
                // A screen asked for another frame rate.
                targetFps = world.Clock.TargetFrameRate;
                Raylib.SetTargetFPS(targetFps);
            }
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            float pixelRatio = Raylib.GetScreenWidth() > 0 ? Raylib.GetRenderWidth() / (float)Raylib.GetScreenWidth() : 1f;
            probe?.BeforeFrame(frame, input, box);
            double now = clock.Elapsed.TotalSeconds;
            float dt = frame == 1 ? 1f / 60 : (float)Math.Clamp(now - last, 0, 0.1);
            last = now;
            if (bench || probe is not null || options.ScreenshotFile is not null)
            {
                dt = 1f / 60;
            }

            long t0 = Stopwatch.GetTimestamp();
            input.Feed(world.Pointer, box);
            world.Step(dt);
            (audio as RaylibAudioOutput)?.Update();
            long t1 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(8, 12, 32, 255));
            Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
            renderer.Draw(world, box, pixelRatio);
            if (probe is null && !bench)
            {
                cursor.Draw(world, box);
            }

            Rlgl.SetBlendMode(BlendMode.Alpha);
            overlay.Draw();
            Rlgl.DrawRenderBatchActive();
            long t2 = Stopwatch.GetTimestamp();
            if (bench)
            {
                // The rasteriser's share, apart: on a GPU it runs beside the next frame; under Mesa's
                // software rasteriser it is CPU work on other threads.
                GlFinish.Wait();
                if (frame > Math.Max(1, benchFrom))
                {
                    timings.AddFinished(Ms(Stopwatch.GetTimestamp() - t0));
                }
            }

            overlay.Record(Ms(t1 - t0), Ms(t2 - t1), renderer.RowsUploaded);
            if (frame > Math.Max(1, benchFrom))
            {
                timings.Add(Ms(t1 - t0), Ms(t2 - t1));
            }
            else if (frame == 1)
            {
                log.Info($"first frame drawn {started.Elapsed.TotalMilliseconds:0} ms after start");
            }

            probe?.AfterDraw(frame, box, pixelRatio);
            if (limit is { } n && frame >= n)
            {
                Capture.Save(options, renderer.DrawList, box, pixelRatio, log);
                Raylib.EndDrawing();
                break;
            }

            Raylib.EndDrawing();
        }

        if (bench)
        {
            foreach (var line in timings.Report())
            {
                Console.WriteLine(line);
            }
        }

        if (probe?.Report is { } report)
        {
            Console.WriteLine(report);
        }

        (audio as IDisposable)?.Dispose();
        if (remembersWindow)
        {
            WindowMemory.Save(store);
        }

        store.Flush();
        return 0;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
