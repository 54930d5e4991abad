/*
 * Turns the argument list into one typed object and builds the help text from the same option
 * declarations. Static initialisers make the options, the root command and the usage text once;
 * each Parse call then fills a new object. Parse stops at the library's own errors first, next
 * reads the host's values, then the seed, clock and window size, then copies the game options the
 * user typed into Extra, and last applies the screenshot's default frame count. Bad values surface
 * as ArgumentException before anything is returned, so a caller never holds a half-filled object.
 * Numbers in Extra are still unchecked text; HeadlessCommand checks the ones it uses.
 */
using System.CommandLine;
using System.Globalization;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>
/// The command line, parsed with the same library as the designer's simulator. Every option is
/// declared: an unknown one is refused. Options for the game layer are kept in <see cref="Extra"/>
/// (name and value) for it to read.
/// </summary>
public sealed class LaunchOptions
{
    public bool Gallery { get; private set; }

    public string? ScreenshotFile { get; private set; }

    /// <summary>Frames to run before the screenshot (or before exiting); null runs until closed.</summary>
    public int? Frames { get; private set; }

    /// <summary>
    /// Null when the option is absent. Parse does not derive it from Frames or the other way round,
    /// so both can be set at once.
    /// </summary>
    public int? BenchFrames { get; private set; }

    /// <summary>The highest frame rate the window may run at (--max-fps), for tests of slow frames.</summary>
    public int? MaxFps { get; private set; }

    /// <summary>Shows the input check: a button and the Escape key, each counted, printed on exit.</summary>
    public bool InputProbe { get; private set; }

    public string? DataDir { get; private set; }

    /// <summary>
    /// The mask clears the sign bit, because TickCount turns negative after long uptimes: -1
    /// becomes 2147483647. The default thus stays in the same range, zero and up, that --seed
    /// accepts.
    /// </summary>
    public int Seed { get; private set; } = Environment.TickCount & 0x7fffffff;

    /// <summary>
    /// Tells a seed the user chose from the tick-count default, which the number alone cannot show;
    /// --seed 0 counts as given.
    /// </summary>
    public bool SeedGiven { get; private set; }

    /// <summary>
    /// Not enough to start a headless run by itself: HeadlessCommand also needs --autoplay, which
    /// arrives through Extra, and reports an error without it.
    /// </summary>
    public bool Headless { get; private set; }

    /// <summary>Runs the scripted scratch check and prints its figures as one JSON line.</summary>
    public bool ScratchProbe { get; private set; }

    /// <summary>Writes the screen boxes of every label to this JSON file along with the screenshot.</summary>
    public string? LabelDumpFile { get; private set; }

    /// <summary>The size came from the command line (it wins over the size kept in the save).</summary>
    public bool WindowGiven { get; private set; }

    /// <summary>
    /// Changes only together with WindowHeight and WindowGiven, once both numbers have passed the
    /// check in Parse; a size from the command line is at least 64 each way.
    /// </summary>
    public int WindowWidth { get; private set; } = 640;

    public int WindowHeight { get; private set; } = 960;

    public bool Silent { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>The game clock's starting moment (UTC), from --now; the real time when absent.</summary>
    public DateTimeOffset? Now { get; private set; }

    public bool ShowVersion { get; private set; }

    /// <summary>Throws an unhandled exception at start, so the crash report can be tested.</summary>
    public bool CrashTest { get; private set; }

    /// <summary>
    /// Holds at most one entry per name, since Parse walks the option table and not the raw
    /// arguments; HeadlessCommand relies on this when it makes a dictionary of the list. A flag has
    /// a null value and its presence is the signal, while other options carry their text as typed.
    /// </summary>
    public List<KeyValuePair<string, string?>> Extra { get; } = new();

    /// <summary>Options the game layer reads (demos, headless play, tools), kept in <see cref="Extra"/> by name.</summary>
    private static readonly (string Name, bool Flag, string Help)[] GameOptions =
    [
        ("--demo", false, "NAME   drive the real game to a demo state (see the README)"),
        ("--ticket", false, "NAME   the ticket of a demo or of headless play"),
        ("--autoplay", false, "N      with --headless: tickets to play"),
        ("--bet", false, "B      with --headless: the bet multiplier"),
        ("--report", false, "FILE   with --headless: append one JSON line per ticket"),
        ("--fast", true, "       with --headless: complete each ticket as soon as it is dealt"),
        ("--balance", false, "COINS  with --headless: set the balance first (an adjusting ledger row)"),
        ("--level", false, "L      with --headless: start at this level"),
        ("--in-memory", true, "       with --headless: play on a throwaway store instead of the save"),
        ("--pickem-every", false, "K      with --headless: open the free-coin pick'em every K tickets"),
        ("--purchase-every", false, "K      with --headless: buy from the test store every K tickets"),
        ("--verify-history", true, "       deal every ticket of the save's receipts again and say whether layout and coins agree"),
        ("--climber-every", false, "K      with --headless: climb the Cash Climber every K tickets and report it"),
        ("--climber-leave-after", false, "P      with --climber-every: close the board after P picks of a new climb; the next climb continues it"),
        ("--cashwords-every", false, "K      with --headless: every K tickets, the daily check and bonus and a few picks on the daily word board"),
        ("--bench-from", false, "F      with --bench-frames: leave the first F frames out of the figures (ready: every frame until the --demo has arrived)"),
        ("--gallery-scroll", false, "Y      with --gallery: start scrolled down by Y"),
        ("--export-icons", false, "DIR    write the painted icon as PNG, ICO and ICNS files and exit"),
        ("--memory-every", false, "S      log where the process's memory is every S seconds (the memory benchmark reads it)"),
        ("--stop-after", false, "S      end the game after S seconds, with a last memory line under --memory-every"),
        ("--export-sounds", false, "DIR    write every sound clip, mastered, as a WAV file and exit"),
        ("--text-size", false, "P      set the text size setting to 100, 125 or 150 (%), saved as the Settings button saves it"),
    ];

    private static readonly Option<bool> GalleryOption = new("--gallery") { Description = "       show every sprite, text style and widget" };
    private static readonly Option<string?> ScreenshotOption = new("--screenshot") { Description = "FILE   save the window as a PNG after --frames frames (default 30) and exit" };
    /// <summary>
    /// Numeric options are declared as text so that Whole does the conversion: it refuses negative
    /// numbers too, and words the error the same way for each of them.
    /// </summary>
    private static readonly Option<string?> FramesOption = new("--frames") { Description = "N      run N frames, then exit" };
    private static readonly Option<string?> BenchFramesOption = new("--bench-frames") { Description = "N      run N frames without waiting for the display and print p50/p95/p99 frame cost" };
    private static readonly Option<string?> MaxFpsOption = new("--max-fps") { Description = "N      hold the window to at most N frames per second (input is still read every millisecond)" };
    private static readonly Option<bool> InputProbeOption = new("--input-probe") { Description = "       count clicks on a button and Escape presses; Q quits and prints the counts" };
    private static readonly Option<string?> DataDirOption = new("--data-dir") { Description = "DIR    where the save, analytics, logs and tuning document live" };
    private static readonly Option<string?> SeedOption = new("--seed") { Description = "S      seed of the game's random source" };
    private static readonly Option<string?> WindowOption = new("--window") { Description = "WxH    window size in pixels (default 640x960)" };
    private static readonly Option<bool> SilentOption = new("--silent") { Description = "       do not open the sound device" };
    private static readonly Option<bool> HeadlessOption = new("--headless") { Description = "       run the game without a window (with --autoplay N)" };
    private static readonly Option<string?> NowOption = new("--now") { Description = "TIME   start the game clock at a UTC instant, e.g. 2026-12-23T12:00:00Z" };
    private static readonly Option<bool> ScratchProbeOption = new("--scratch-probe") { Description = "       run the scripted scratch check and print its figures" };
    private static readonly Option<string?> LabelDumpOption = new("--label-dump") { Description = "FILE   with --screenshot: write every label's screen box as JSON" };
    private static readonly Option<bool> VersionOption = new("--version") { Description = "       print the game's version and exit" };
    private static readonly Option<bool> HelpOption = new("--help", "-h") { Description = "       this list" };
    /// <summary>
    /// Hidden keeps it out of the Usage text, which filters on this property; the parser still
    /// accepts it.
    /// </summary>
    private static readonly Option<bool> CrashTestOption = new("--crash-test") { Hidden = true };

    /// <summary>
    /// Static initialisers run in textual order, so this must stay below GameOptions and the option
    /// fields, which Build reads, and above Usage, which reads the finished root. Moved higher,
    /// Build would find null options.
    /// </summary>
    private static readonly (RootCommand Root, Dictionary<string, Option> Game) Command = Build();

    private static (RootCommand, Dictionary<string, Option>) Build()
    {
        var root = new RootCommand("ScratchHouse: scratch-off tickets for virtual coins");
        // RootCommand brings its own help and version options. Clearing them leaves those names to
        // the plain flags declared above, so that --help and --version come back as ShowHelp and
        // ShowVersion for the caller to act on.
        root.Options.Clear();
        // A new option field has to be listed here as well: one left out is refused on the command
        // line as unknown and is missing from Usage, which prints the options in the order they
        // are added.
        foreach (var option in new Option[]
        {
            GalleryOption, ScreenshotOption, FramesOption, BenchFramesOption, MaxFpsOption, InputProbeOption, DataDirOption, SeedOption, WindowOption, SilentOption,
            HeadlessOption, NowOption, ScratchProbeOption, LabelDumpOption, VersionOption, HelpOption, CrashTestOption,
        })
        {
            root.Options.Add(option);
        }

        var game = new Dictionary<string, Option>(StringComparer.Ordinal);
        foreach (var (name, flag, help) in GameOptions)
        {
            // Parse depends on there being just these two types: it treats Option<bool> as a flag
            // and casts anything else to Option<string?>. A third type added here would make that
            // cast throw.
            Option option = flag ? new Option<bool>(name) { Description = help } : new Option<string?>(name) { Description = help };
            root.Options.Add(option);
            game[name] = option;
        }

        return (root, game);
    }

    /// <summary>Parses the command line; an unknown option or a bad value is an <see cref="ArgumentException"/> saying which.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var parsed = Command.Root.Parse(args.ToArray());
        if (parsed.Errors.Count > 0)
        {
            // The library gathers its errors instead of stopping at the first, so the user sees
            // them together, one to a line.
            throw new ArgumentException(string.Join(Environment.NewLine, parsed.Errors.Select(e => e.Message)));
        }

        // Covers the values that map to one property each. Options that set several, or need a
        // check of their own, follow below.
        var o = new LaunchOptions
        {
            Gallery = parsed.GetValue(GalleryOption),
            ScreenshotFile = parsed.GetValue(ScreenshotOption),
            Frames = Whole(parsed, FramesOption),
            BenchFrames = Whole(parsed, BenchFramesOption),
            MaxFps = Whole(parsed, MaxFpsOption),
            InputProbe = parsed.GetValue(InputProbeOption),
            DataDir = parsed.GetValue(DataDirOption),
            Headless = parsed.GetValue(HeadlessOption),
            ScratchProbe = parsed.GetValue(ScratchProbeOption),
            LabelDumpFile = parsed.GetValue(LabelDumpOption),
            Silent = parsed.GetValue(SilentOption),
            ShowHelp = parsed.GetValue(HelpOption),
            ShowVersion = parsed.GetValue(VersionOption),
            CrashTest = parsed.GetValue(CrashTestOption),
        };
        if (Whole(parsed, SeedOption) is { } seed)
        {
            (o.Seed, o.SeedGiven) = (seed, true);
        }

        // ParseNow insists on a closing capital Z, so 2026-12-23T12:00:00+01:00 is refused
        // although it names an exact instant. The result has a zero offset.
        if (parsed.GetValue(NowOption) is { } now)
        {
            o.Now = ParseNow(now);
        }

        if (parsed.GetValue(WindowOption) is { } window)
        {
            var parts = window.Split('x', 'X');
            // "640x960" splits into two parts and passes; "640", "640x960x2" and "63x960" all end
            // in the same error. The part count is tested first, which keeps parts[1] from being
            // read when there is none.
            if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 64 || h < 64)
            {
                throw new ArgumentException("--window needs WIDTHxHEIGHT, e.g. 640x960");
            }

            (o.WindowWidth, o.WindowHeight, o.WindowGiven) = (w, h, true);
        }

        foreach (var (name, option) in Command.Game)
        {
            // GetResult is null for an option that was not typed, and Implicit marks a result the
            // library made from a default. Only options really present on the command line get
            // through, so a reader of Extra can take a missing key as "not given".
            if (parsed.GetResult(option) is { Implicit: false })
            {
                o.Extra.Add(new(name, option is Option<bool> ? null : parsed.GetValue((Option<string?>)option)));
            }
        }

        // Tests for null and not for zero, so an explicit --frames 0 is kept. It has to come after
        // Frames is read, or the default would hide the user's number.
        if (o.ScreenshotFile is not null && o.Frames is null)
        {
            o.Frames = 30;
        }

        return o;
    }

    /// <summary>
    /// Null means the option was absent, which callers keep apart from 0. "12" gives 12; "-1",
    /// "12.5" and "3000000000", which is too large for an int, all reach the exception, whose
    /// message names the option and quotes the text.
    /// </summary>
    private static int? Whole(ParseResult parsed, Option<string?> option) =>
        parsed.GetValue(option) is not { } text ? null
        : int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 0 ? v
        : throw new ArgumentException($"{option.Name} needs a whole number, not \"{text}\"");

    /// <summary>An ISO-8601 UTC instant such as 2026-12-23T12:00:00Z.</summary>
    public static DateTimeOffset ParseNow(string text) =>
        text.EndsWith('Z') && DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var now)
            ? now
            : throw new ArgumentException($"--now needs a UTC instant such as 2026-12-23T12:00:00Z, not \"{text}\"");

    /// <summary>Every option with its help line, from the same table the parser reads.</summary>
    public static string Usage { get; } =
        "ScratchHouse [options]\n" +
        string.Concat(Command.Root.Options.Where(o => !o.Hidden).Select(o => $"  {o.Name,-18} {o.Description}\n")) +
        "Keys: arrows and Tab move the focus, Enter or Space presses, Escape goes back; on a ticket S scratches,\n" +
        "C checks it, N deals a new one, A toggles auto-play, + and - change the bet; F11 fullscreen, F3 frame times.";
}
