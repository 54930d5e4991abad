/*
 * Measures how long the game takes to start, by launching it as a child process and reading timing
 * lines from its output. Run prepares a temporary folder, unpacks the package if one was given,
 * makes sure there is a display, then calls Start once untimed and once per timed run. The starts
 * go one after another and share one data folder, so the untimed one must come first. Each Start
 * returns a Figures, and Range condenses these into the closing summary.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.Globalization;
using System.IO.Compression;
using System.Text.RegularExpressions;

namespace ScratchHouse.Bench;

/// <summary>
/// `startup [--package FILE | --game PATH] [--starts N]`: unpacks a Linux package (or takes a game
/// already unpacked or built), starts it N times on one save, as a player would, after one untimed start
/// that makes the save and fills the file cache, and prints each start's first frame and lobby settled:
/// the game's own figures (from its Main) and the time from launching the process.
/// </summary>
public static partial class StartupBench
{
    public static int Run(string? package, string? game, int starts)
    {
        // The two null tests are equal when both sources are given or neither is, so exactly one
        // passes. Bad arguments return 2, which keeps them apart from the 1 of a failed
        // measurement.
        if (starts < 1 || (package is null) == (game is null))
        {
            Console.Error.WriteLine("error: give one of --package FILE or --game PATH, and --starts of at least 1");
            return 2;
        }

        var work = Directory.CreateTempSubdirectory("scratchhouse-startup-");
        try
        {
            if (package is not null)
            {
                game = Unpack(package, work.FullName);
            }

            // Declared inside the try, so the display is shut down before the finally block
            // deletes the folder. It is null when DISPLAY is already set, and using accepts that.
            using var display = VirtualDisplay.Start();
            string dataDir = Directory.CreateDirectory(Path.Combine(work.FullName, "data")).FullName;
            Console.WriteLine($"startup: {game}, {starts} starts on one save after an untimed one; uptime: {File.ReadAllText("/proc/loadavg").Trim()}");
            // The figures of this start are dropped on purpose: it pays for creating the save and
            // for cold file reads.
            Start(game!, dataDir, display?.Name);
            Console.WriteLine($"{"start",5} {"first frame",12} {"lobby settled",14} {"from launch: first frame",25} {"settled",8}   (ms)");
            var runs = new List<Figures>();
            for (int i = 1; i <= starts; i++)
            {
                var f = Start(game!, dataDir, display?.Name);
                runs.Add(f);
                Console.WriteLine($"{i,5} {f.FirstFrame,12:0} {f.Settled,14:0} {f.LaunchToFirstFrame,25:0} {f.LaunchToSettled,8:0}");
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"startup: first frame {Range(runs.Select(r => r.FirstFrame))} ms, lobby settled {Range(runs.Select(r => r.Settled))} ms (the game's figures, from its Main); " +
                $"from launch {Range(runs.Select(r => r.LaunchToFirstFrame))} and {Range(runs.Select(r => r.LaunchToSettled))} ms"));
            // Settled stays 0 when a start never printed its lobby line, so a single such start
            // makes the whole run return 1.
            return runs.All(r => r.Settled > 0) ? 0 : 1;
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private sealed record Figures(double FirstFrame, double Settled, double LaunchToFirstFrame, double LaunchToSettled);

    private static string Range(IEnumerable<double> values)
    {
        // Needs at least one value, which the check on starts guarantees. With an even count the
        // median is the upper of the middle two: 100, 200, 300, 400 gives index 2, so 300.
        var v = values.Order().ToList();
        return string.Create(CultureInfo.InvariantCulture, $"{v[0]:0}–{v[^1]:0} (median {v[v.Count / 2]:0})");
    }

    private static Figures Start(string game, string dataDir, string? display)
    {
        var start = new ProcessStartInfo(game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) ? "dotnet" : game)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The dll path has to be the first argument, because dotnet hands everything after it to
        // the game.
        if (start.FileName == "dotnet")
        {
            start.ArgumentList.Add(game);
        }

        foreach (var a in new[] { "--data-dir", dataDir, "--frames", "240" })
        {
            start.ArgumentList.Add(a);
        }

        // Makes Mesa draw on the CPU, so the times include software rendering.
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        double first = 0, settled = 0, launchFirst = 0, launchSettled = 0;
        // Started before the process, so the launch figures include creating it. The same object
        // serves as the lock in Take.
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        // Both output streams call this, possibly on different threads, hence the lock. A null
        // line marks the end of a stream. The launch times are taken when a line arrives here, and
        // a repeated line overwrites the earlier figures.
        void Take(string? line)
        {
            if (line is null)
            {
                return;
            }

            lock (clock)
            {
                if (FirstFrameLine().Match(line) is { Success: true } m)
                {
                    first = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                    launchFirst = clock.Elapsed.TotalMilliseconds;
                }
                else if (SettledLine().Match(line) is { Success: true } s)
                {
                    settled = double.Parse(s.Groups[1].Value, CultureInfo.InvariantCulture);
                    launchSettled = clock.Elapsed.TotalMilliseconds;
                }
            }
        }

        child.OutputDataReceived += (_, e) => Take(e.Data);
        child.ErrorDataReceived += (_, e) => Take(e.Data);
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        // A game still running after a minute is killed, and any line it had not printed leaves
        // its figure at 0.
        if (!child.WaitForExit(60_000))
        {
            child.Kill();
        }

        // The overload without a timeout also waits until the redirected output has been fully
        // handled, so the last lines are counted before the figures are read.
        child.WaitForExit();
        return new Figures(first, settled, launchFirst, launchSettled);
    }

    /// <summary>Unpacks a .tar.gz package into the folder; returns its ScratchHouse executable.</summary>
    private static string Unpack(string package, string folder)
    {
        using (var file = File.OpenRead(package))
        using (var gz = new GZipStream(file, CompressionMode.Decompress))
        {
            // With overwriting off, an archive that holds the same file twice throws instead of
            // replacing the first copy.
            TarFile.ExtractToDirectory(gz, folder, overwriteFiles: false);
        }

        // Only files match, so a folder with this name is passed over and the search goes on
        // inside it.
        return Directory.EnumerateFiles(folder, "ScratchHouse", SearchOption.AllDirectories).FirstOrDefault()
            ?? throw new FileNotFoundException($"no ScratchHouse executable in {package}");
    }

    /// <summary>
    /// Matches anywhere in a line, so a prefix does no harm. The wording must stay in step with
    /// what the game prints, or the figure stays 0.
    /// </summary>
    [GeneratedRegex(@"first frame drawn (\d+) ms")]
    private static partial Regex FirstFrameLine();

    [GeneratedRegex(@"lobby settled (\d+) ms")]
    private static partial Regex SettledLine();

    /// <summary>One Xvfb for every start when there is no display, so its own start-up is never counted.</summary>
    private sealed class VirtualDisplay : IDisposable
    {
        private readonly Process server;

        private VirtualDisplay(Process server, string name)
        {
            this.server = server;
            Name = name;
        }

        public string Name { get; }

        /// <summary>
        /// Returns null when a display exists already; the child then inherits DISPLAY unchanged.
        /// </summary>
        public static VirtualDisplay? Start()
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                return null;
            }

            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            // "-displayfd 1" lets Xvfb choose a free display and write its number to standard
            // output.
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(a);
            }

            var server = Process.Start(start) ?? throw new InvalidOperationException("could not start Xvfb");
            // Reads and discards the error output, as a full pipe would block the server.
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            // Blocks until the server reports its number, so no game starts before the display is
            // ready. A line "99" becomes the name ":99"; null means the output closed without one.
            string number = server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb gave no display number");
            return new VirtualDisplay(server, ":" + number.Trim());
        }

        public void Dispose()
        {
            server.Kill();
            // Kill only requests the end; waiting makes sure the server is gone before its handle
            // is released.
            server.WaitForExit();
            server.Dispose();
        }
    }
}
