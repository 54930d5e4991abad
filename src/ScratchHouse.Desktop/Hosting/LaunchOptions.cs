using System.Globalization;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>
/// The command line, parsed. Options this front end does not know are kept in <see cref="Extra"/>
/// (name and value) for the game layer to read.
/// </summary>
public sealed class LaunchOptions
{
    public bool Gallery { get; private set; }

    public string? ScreenshotFile { get; private set; }

    /// <summary>Frames to run before the screenshot (or before exiting); null runs until closed.</summary>
    public int? Frames { get; private set; }

    public int? BenchFrames { get; private set; }

    public string? DataDir { get; private set; }

    public int Seed { get; private set; } = Environment.TickCount & 0x7fffffff;

    public bool SeedGiven { get; private set; }

    public bool Headless { get; private set; }

    /// <summary>Runs the scripted scratch check and prints its figures as one JSON line.</summary>
    public bool ScratchProbe { get; private set; }

    /// <summary>Writes the screen boxes of every label to this JSON file along with the screenshot.</summary>
    public string? LabelDumpFile { get; private set; }

    /// <summary>The size came from the command line (it wins over the size kept in the save).</summary>
    public bool WindowGiven { get; private set; }

    public int WindowWidth { get; private set; } = 640;

    public int WindowHeight { get; private set; } = 960;

    public bool Silent { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>The game clock's starting moment (UTC), from --now; the real time when absent.</summary>
    public DateTimeOffset? Now { get; private set; }

    public bool ShowVersion { get; private set; }

    /// <summary>Throws an unhandled exception at start, so the crash report can be tested.</summary>
    public bool CrashTest { get; private set; }

    public List<KeyValuePair<string, string?>> Extra { get; } = new();

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value");
            int NextInt() => int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 0
                ? v : throw new ArgumentException($"{a} needs a whole number");
            switch (a)
            {
                case "--gallery": o.Gallery = true; break;
                case "--screenshot": o.ScreenshotFile = Next(); break;
                case "--frames": o.Frames = NextInt(); break;
                case "--bench-frames": o.BenchFrames = NextInt(); break;
                case "--data-dir": o.DataDir = Next(); break;
                case "--seed": o.Seed = NextInt(); o.SeedGiven = true; break;
                case "--headless": o.Headless = true; break;
                case "--scratch-probe": o.ScratchProbe = true; break;
                case "--label-dump": o.LabelDumpFile = Next(); break;
                case "--silent": o.Silent = true; break;
                case "--now": o.Now = ParseNow(Next()!); break;
                case "--window":
                    var parts = Next()!.Split('x', 'X');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 64 || h < 64)
                    {
                        throw new ArgumentException("--window needs WIDTHxHEIGHT, e.g. 640x960");
                    }

                    (o.WindowWidth, o.WindowHeight) = (w, h);
                    o.WindowGiven = true;
                    break;
                case "-h" or "--help": o.ShowHelp = true; break;
                case "--version": o.ShowVersion = true; break;
                case "--crash-test": o.CrashTest = true; break;
                default:
                    if (a.StartsWith("--", StringComparison.Ordinal))
                    {
                        string? value = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
                        o.Extra.Add(new(a, value));
                    }
                    else
                    {
                        o.Extra.Add(new(a, null));
                    }

                    break;
            }
        }

        if (o.ScreenshotFile is not null && o.Frames is null)
        {
            o.Frames = 30;
        }

        return o;
    }

    /// <summary>An ISO-8601 UTC instant such as 2026-12-23T12:00:00Z.</summary>
    public static DateTimeOffset ParseNow(string text) =>
        text.EndsWith('Z') && DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var now)
            ? now
            : throw new ArgumentException($"--now needs a UTC instant such as 2026-12-23T12:00:00Z, not \"{text}\"");

    public const string Usage = """
        ScratchHouse [options]
          --gallery              show every sprite, text style and widget
          --screenshot FILE      save the window as a PNG after --frames frames (default 30) and exit
          --frames N             run N frames, then exit
          --bench-frames N       run N frames without waiting for the display and print p50/p95/p99 frame cost
          --data-dir DIR         where the save file, analytics and art cache live
          --seed S               seed of the game's random source
          --window WxH           window size in pixels (default 640x960)
          --silent               do not open the sound device
          --headless             run the game without a window
          --now INSTANT          start the game clock at a UTC instant, e.g. 2026-12-23T12:00:00Z
          --version              print the game's version and exit
        Keys: F11 fullscreen, F3 frame times, Escape back.
        """;
}
