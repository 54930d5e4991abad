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
using ScratchHouse.Engine.Time;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>
/// The window and its loop: input through the letterbox into the engine's pointer, one world step,
/// then the UI drawn. Also the screenshot, frame-limit, bench and scratch-check modes.
/// </summary>
public sealed class DesktopApp
{
    public const string Title = "ScratchHouse";

    /// <summary>The exit status of a start refused for broken designer data.</summary>
    public const int ContentBroken = 65;

    private readonly LaunchOptions options;
    private readonly ILog log;
    private readonly FrameOverlay overlay = new();
    private readonly InputMapper input = new();
    private readonly InputPump pump = new();

    public DesktopApp(LaunchOptions options, ILog? log = null)
    {
        this.options = options;
        this.log = log ?? new ConsoleLog();
    }

    /// <summary>Builds the screen to show into the world; Program supplies the game's main screen.</summary>
    public Action<World, SpriteSheet>? BuildScreen { get; init; }

    /// <summary>The rules the save's known keys must keep, read once the content has passed; none checks the file alone.</summary>
    public Func<SaveRules>? SaveRules { get; init; }

    /// <summary>
    /// Waits for the check of the designer data that runs while the window opens; false (the reason
    /// printed) refuses the start before anything is shown. None: nothing to wait for.
    /// </summary>
    public Func<bool>? ContentChecked { get; init; }

    /// <summary>Runs from the program's start, so the start-up figures count the content check too.</summary>
    public Stopwatch? Started { get; init; }

    /// <summary>True once the first screen has come to rest (the lobby's intro has landed), for the start-up log.</summary>
    public Func<bool>? IsSettled { get; init; }

    public int Run()
    {
        var started = Started ?? Stopwatch.StartNew();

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
        // The splash and the art are painted on other cores while the window opens, so the splash is
        // ready the moment the window is, and the art soon after. (The content's check runs meanwhile
        // too; now that it is short, the painting no longer holds it or the window up.)
        var painting = StartPainting();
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
            if (ContentChecked?.Invoke() == false)
            {
                return ContentBroken;
            }

            // The save is read and checked on another core while the splash is drawn.
            var rules = SaveRules?.Invoke();
            var saving = Task.Run(() => OpenSave(DataDirectory.Resolve(options.DataDir), rules));
            return Loop(started, bench, painting, saving);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static Boot StartPainting() => new(
        Task.Run(() => PaintedArt.PaintOne(SplashArt.Design)),
        Task.Run(() => PaintedArt.Paint(ArtCatalog.Boot(), roomBelow: SpriteSheet.GlyphRoom)),
        Task.Run(FontFaces.Load));

    private sealed record Boot(Task<byte[]> Splash, Task<PaintedArt> Art, Task<FontFaces> Faces);

    private int Loop(Stopwatch started, bool bench, Boot boot, Task<(IKeyValueStore Store, SaveOpening Opening)> saving)
    {
        // --bench-from F leaves the first F frames (start-up, a scripted demo's set-up) out of the figures.
        // --bench-from ready leaves out every frame up to the one where the demo says it has arrived.
        string? fromOption = options.Extra.FirstOrDefault(e => e.Key == "--bench-from").Value;
        int benchFrom = int.TryParse(fromOption, out int f) ? f : 0;
        var readyWatch = fromOption == "ready" ? new DemoReadyWatch(log) : null;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 480);
        // The loop keeps its own pace (see FramePacer) so that it reads input while it waits.
        Raylib.SetTargetFPS(0);
        var pacer = new FramePacer { Cap = options.MaxFps ?? 0 };
        var display = new DisplayModeSync();
        Rlgl.DisableBackfaceCulling();
        using var batch = new BatchBuffers();

        SpinUntil(boot.Splash);
        using var splash = new Splash(Finished(boot.Splash), SplashArt.Width, SplashArt.Height);
        splash.Present();
        log.Info($"first frame drawn {started.Elapsed.TotalMilliseconds:0} ms after start");
        // Begun once the splash is up, so it takes no core from the first frame's painting.
        var compiling = CodeWarmer.Start();
        pump.Start();
        using var stopPump = pump;
        log.Info(pump.ReadsButtonEvents ? "input: mouse buttons from the X server's events" : "input: mouse buttons from the window's state, read every millisecond");

        // The sound device opens, and the save is read, while the art is still being painted.
        var bank = new SoundBank();
        var audio = RaylibAudioOutput.Open(bank, log, options.Silent || bench || options.ScreenshotFile is not null || options.ScratchProbe);
        SpinUntil(saving);
        var (store, opening) = Finished(saving);
        using var closeStore = store as IDisposable;
        var world = new World(new WorldOptions { Random = new Pcg32((ulong)options.Seed), Store = store, Log = readyWatch ?? log, WallClock = options.Now is { } start ? new ShiftedTimeProvider(start, TimeProvider.System) : TimeProvider.System, Audio = audio });
        world.SetService(opening);
        while (!boot.Art.IsCompleted || !boot.Faces.IsCompleted)
        {
            splash.Present();
            Thread.Sleep(bench ? 4 : 0);
        }

        using var faces = Finished(boot.Faces);
        var art = Finished(boot.Art);
        log.Info($"art: {art.Sprites.Count} sprites painted on {art.Pages.Count} pages in {art.PaintMilliseconds:0} ms");
        using var sheet = new SpriteSheet(art, log, ArtCatalog.OnDemand());
        using var fonts = new FontCache(faces, sheet);
        using var renderer = new UiRenderer(sheet, fonts);
        var cursor = new CoinCursor(sheet);
        world.SetService<ITextMeasurer>(fonts);
        world.SetService<ICoverOpacitySource>(sheet);
        world.SetService(options);
        BackNavigation.For(world);
        var quit = QuitSignal.For(world);
        bool remembersWindow = !bench && options.ScreenshotFile is null && !options.ScratchProbe && !options.InputProbe;
        if (remembersWindow)
        {
            WindowMemory.Restore(store, options);
        }

        VirtualScreen.Use(VirtualScreen.ShapeFor(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        ScratchProbe? probe = null;
        InputProbeCounts? inputProbe = null;
        if (options.InputProbe)
        {
            inputProbe = InputProbeScreen.Build(world);
        }
        else if (options.ScratchProbe)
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

        // Silent, nothing ever reads the clips: warming them was 25 MB of samples made for nothing.
        var warming = audio is RaylibAudioOutput
            ? Task.Run(() => bank.Warm(new[] { "lobby_music", "scratch_loop", "ticket_tune_1", "ticket_tune_2", "ticket_tune_3" }))
            : Task.CompletedTask;

        // One unseen drawing of the first screen under the splash makes its glyphs and names the
        // covers and tiles it shows, which are then painted together on every core, so the intro's
        // first frames are as quick as the rest and its drop does not stutter.
        {
            VirtualScreen.Use(VirtualScreen.ShapeFor(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            var warm = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            sheet.DeferPainting();
            Raylib.BeginDrawing();
            Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
            renderer.Draw(world, warm, 1f);
            Rlgl.DrawRenderBatchActive();
            Raylib.ClearBackground(new Color(8, 12, 32, 255));
            splash.DrawOver(warm, 1);
            Raylib.EndDrawing();
            sheet.PaintDeferred();
        }

        var warmGlyphs = GlyphAtlas.RasterisedWhileDrawing;
        int warmPictures = sheet.PaintedInFrame;
        int? picturesBeforeMeasuring = null;
        // From here on glyphs are rasterised on other cores (the first screen's were made just now,
        // under the splash); screenshots and the pixel checks want every glyph in the frame they take.
        GlyphAtlas.OffThread = probe is null && options.ScreenshotFile is null;
        var fade = Stopwatch.StartNew();
        bool fixedClock = bench || probe is not null || options.ScreenshotFile is not null;
        bool settledLogged = false, compacted = false;
        var timings = new FrameTimings(options.BenchFrames ?? 0);
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        int? readyFrame = null;
        bool Measured(int at) => readyWatch is null ? at > Math.Max(1, benchFrom) : readyFrame < at;

        // Measured from the demo's arrival, a run is its N frames after it (a demo that never arrives stops at 10,000).
        int LastFrame(int n) => readyWatch is null ? n : readyFrame + n ?? Math.Max(n, 10_000);
        int? limit = probe is not null ? probe.LastFrame : options.BenchFrames ?? options.Frames;

        double memoryEvery = Seconds("--memory-every");
        double stopAfter = Seconds("--stop-after");
        var played = Stopwatch.StartNew();
        double nextMemory = memoryEvery;
        while (!Raylib.WindowShouldClose() && !quit.Requested && inputProbe?.QuitAsked != true)
        {
            frame++;
            // A resize across 4:3 switches the layouts between portrait and landscape, live.
            VirtualScreen.Use(VirtualScreen.ShapeFor(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            float pixelRatio = Raylib.GetScreenWidth() > 0 ? Raylib.GetRenderWidth() / (float)Raylib.GetScreenWidth() : 1f;
            probe?.BeforeFrame(frame, input, box);
            double now = clock.Elapsed.TotalSeconds;
            float dt = frame == 1 ? 1f / 60 : (float)Math.Clamp(now - last, 0, 0.1);
            last = now;
            if (fixedClock)
            {
                dt = 1f / 60;
            }

            if (bench && picturesBeforeMeasuring is null && Measured(frame))
            {
                picturesBeforeMeasuring = sheet.PaintedInFrame;
            }

            long t0 = Stopwatch.GetTimestamp();
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            double c0 = bench ? ThreadCpu.Milliseconds() : 0;
            // Every button change since the last frame gets a step of its own (the extra ones take
            // no time), so a click shorter than a frame still presses and releases.
            var inputFrames = pump.Queue.Take();
            for (int i = 0; i < inputFrames.Count; i++)
            {
                input.Feed(world.Pointer, world.Keys, inputFrames[i], box);
                WindowKeys.Handle(world, overlay);
                world.Step(i == inputFrames.Count - 1 ? dt : 0f);
            }

            if (readyWatch is { Ready: true } && readyFrame is null)
            {
                readyFrame = frame;
            }

            (audio as RaylibAudioOutput)?.Update();
            display.Update();
            pump.Poll();
            long t1 = Stopwatch.GetTimestamp();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(8, 12, 32, 255));
            Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
            renderer.Draw(world, box, pixelRatio);
            if (probe is null && !bench)
            {
                cursor.Draw(world, renderer.DrawList, box);
                FocusRing.Draw(world, box);
            }

            // Runs on a fixed clock (screenshots, bench, the scratch check) show what they step at once.
            if (!fixedClock && fade.Elapsed.TotalSeconds < Splash.FadeSeconds)
            {
                splash.DrawOver(box, (float)(1 - fade.Elapsed.TotalSeconds / Splash.FadeSeconds));
            }
            else if (settledLogged)
            {
                splash.Dispose();
            }

            Rlgl.SetBlendMode(BlendMode.Alpha);
            overlay.Draw();
            Rlgl.DrawRenderBatchActive();
            // Inside the measured frame, as the collections it stands in for would be; from the
            // compaction after loading on, as until then the start-up's garbage is still being made.
            if (compacted)
            {
                ProcessMemory.CollectYoungWhenDue();
            }

            long t2 = Stopwatch.GetTimestamp();
            long a2 = GC.GetAllocatedBytesForCurrentThread();
            double c2 = bench ? ThreadCpu.Milliseconds() : 0;
            if (bench)
            {
                // The rasteriser's share, apart: on a GPU it runs beside the next frame; under Mesa's
                // software rasteriser it is CPU work on other threads.
                GlFinish.Wait();
                if (Measured(frame))
                {
                    timings.AddFinished(Ms(Stopwatch.GetTimestamp() - t0));
                }
            }

            overlay.Record(Ms(t1 - t0), Ms(t2 - t1), renderer.RowsUploaded);
            // Only a benchmark reports them: in play the samples would pile up for nothing.
            if (bench && Measured(frame))
            {
                timings.Add(frame, Ms(t1 - t0), Ms(t2 - t1));
                timings.AddAllocated(frame, a1 - a0, a2 - a1);
                timings.AddCpu(c2 - c0);
            }

            if (inputProbe is { Announced: false } && fade.Elapsed.TotalSeconds >= Splash.FadeSeconds)
            {
                inputProbe.Announced = true;
                Console.WriteLine("input probe: ready");
            }

            if (!settledLogged && IsSettled?.Invoke() == true)
            {
                settledLogged = true;
                log.Info($"lobby settled {started.Elapsed.TotalMilliseconds:0} ms after start");
            }

            // The start-up's painting, the sounds' making and the compiling ahead are all garbage now: hand
            // it back to the system once, while the lobby rests (their large arrays would otherwise leave holes for good).
            if (settledLogged && !compacted && warming.IsCompleted && compiling.IsCompleted)
            {
                compacted = true;
                log.Info(Finished(compiling));
                ProcessMemory.CompactAfterLoading();
            }

            if (memoryEvery > 0 && played.Elapsed.TotalSeconds >= nextMemory)
            {
                log.Info(MemoryReport.Line(played.Elapsed.TotalSeconds, full: nextMemory == memoryEvery));
                nextMemory += memoryEvery;
            }

            if (stopAfter > 0 && played.Elapsed.TotalSeconds >= stopAfter)
            {
                if (memoryEvery > 0)
                {
                    log.Info(MemoryReport.Line(played.Elapsed.TotalSeconds, full: true));
                }

                Raylib.EndDrawing();
                break;
            }

            probe?.AfterDraw(frame, box, pixelRatio);
            if (limit is { } n && frame >= LastFrame(n))
            {
                Capture.Save(options, renderer.DrawList, box, pixelRatio, log);
                Raylib.EndDrawing();
                break;
            }

            Raylib.EndDrawing();
            pump.Collect();
            pacer.Wait(bench ? 0 : world.Clock.TargetFrameRate, pump);
        }

        if (bench)
        {
            foreach (var line in timings.Report())
            {
                Console.WriteLine(line);
            }

            var (glyphs, glyphMs) = GlyphAtlas.RasterisedWhileDrawing;
            Console.WriteLine($"glyphs: {glyphs - warmGlyphs.Count} rasterised while drawing after the first screen ({glyphMs - warmGlyphs.Milliseconds:0.0} ms in all), {warmGlyphs.Count} under the splash, {GlyphAtlas.RasterisedAhead} on other cores ahead of their first showing");
            int early = (picturesBeforeMeasuring ?? sheet.PaintedInFrame) - warmPictures;
            Console.WriteLine($"pictures: {sheet.PaintedInFrame - warmPictures - early} painted inside the measured frames, {early} inside frames before them (after the first screen), {sheet.PaintedElsewhere} on other cores");
        }

        if (inputProbe is not null)
        {
            Console.WriteLine(inputProbe);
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

    /// <summary>The value of a task that has already finished (or its exception): never waits on the main thread.</summary>
    private static T Finished<T>(Task<T> task) =>
        task.IsCompleted ? task.GetAwaiter().GetResult() : throw new InvalidOperationException("start-up read a task before it finished");

    /// <summary>The splash takes a few milliseconds to paint; the window opening takes longer, so this rarely spins.</summary>
    private static void SpinUntil(Task task)
    {
        while (!task.IsCompleted)
        {
            Thread.Sleep(1);
        }
    }

    /// <summary>A positive number of seconds given to an option, else 0.</summary>
    private double Seconds(string option) =>
        options.Extra.FirstOrDefault(e => e.Key == option).Value is { } text && double.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out double s) && s > 0 ? s : 0;

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// The save, or, when it cannot be written, what it holds in a store that keeps nothing, and the
    /// reason. Its flushes are written on a thread of their own: a frame that pays a ticket does not
    /// wait for the disk.
    /// </summary>
    private (IKeyValueStore Store, SaveOpening Opening) OpenSave(string dataDir, SaveRules? rules)
    {
        var (store, opening) = SqliteKeyValueStore.OpenForPlay(Path.Combine(dataDir, "save.db"), log, TimeProvider.System, rules);
        (store as SqliteKeyValueStore)?.CommitInBackground();
        return (store, opening);
    }

    /// <summary>Passes the log on and notes the demo's "… ready at frame N" line.</summary>
    private sealed class DemoReadyWatch(ILog inner) : ILog
    {
        public bool Ready { get; private set; }

        public void Info(string line)
        {
            Ready |= line.Contains(" ready at frame ", StringComparison.Ordinal);
            inner.Info(line);
        }

        public void Warn(string line) => inner.Warn(line);

        public void Error(string line) => inner.Error(line);

        public void Debug(string line) => inner.Debug(line);
    }
}
