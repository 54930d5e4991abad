/*
 * Runs the game as a child process, collects the memory lines it logs, and prints them as a table
 * followed by a comparison of start and end. Run gets the command from StartInfo, and its local
 * Take passes each memory line through Parse into one shared sample list. Report reads that list
 * only once the child has exited with status 0 and left at least one sample. Values stay text
 * until N converts them, so an absent figure becomes NaN in the report.
 */
using System.Diagnostics;
using System.Globalization;

namespace ScratchHouse.Bench;

/// <summary>
/// `memory [--minutes M] [--every S] [--demo NAME] [--game PATH]`: runs the windowed game (under
/// Xvfb when there is no display, always with software OpenGL) in a demo state that plays by itself,
/// prints its resident memory every S seconds, and ends with a breakdown at the start and the end
/// and how flat resident memory stayed after the first minute.
/// </summary>
public static class MemoryBench
{
    /// <summary>
    /// Returns 2 for a bad duration or interval, 1 when the child fails or logs no memory line, and
    /// 0 after a full report.
    /// </summary>
    public static int Run(double minutes, double every, string demo, string? game)
    {
        if (minutes <= 0 || every <= 0)
        {
            Console.Error.WriteLine("error: --minutes and --every must be positive");
            return 2;
        }

        // The child takes its stop time in seconds, so 30 minutes is passed as "1800".
        var start = StartInfo(game ?? Soak.DefaultGame(), ["--demo", demo, "--silent", "--memory-every", Text(every), "--stop-after", Text(minutes * 60)]);
        Console.WriteLine($"memory: {start.FileName} {string.Join(' ', start.ArgumentList)} ({minutes:0.#} min, a line every {every:0.#} s)");
        Console.WriteLine($"{"t (s)",6} {"rss",7} {"anon",7} {"file",7} {"textures",9} {"managed",8} {"malloc",7} {"threads",7}   (MB; managed = committed)");
        var samples = new List<Dictionary<string, string>>();
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        // The game logs to both streams; its memory lines are taken from either.
        void Take(string? line)
        {
            // A null line marks the end of a stream; empty lines are dropped with it.
            if (line is not { Length: > 0 })
            {
                return;
            }

            // The two streams raise their events independently, so the lock guards the list and
            // keeps the printed rows in the order of the samples.
            lock (samples)
            {
                int at = line.IndexOf("memory: t=", StringComparison.Ordinal);
                if (at < 0)
                {
                    Console.WriteLine("  game: " + line);
                    return;
                }

                // The cut keeps "t=", so whatever the logger puts before "memory: " is dropped and
                // t is still parsed as a field.
                var s = Parse(line[(at + "memory: ".Length)..]);
                samples.Add(s);
                Console.WriteLine($"{s["t"],6} {s["rss"],7} {s["anon"],7} {s["file"],7} {s["textures"],9} {s["managed_committed"],8} {s.GetValueOrDefault("malloc", "-"),7} {s["threads"],7}{(s.ContainsKey("full") ? "   full" : "")}");
            }
        }

        child.OutputDataReceived += (_, e) => Take(e.Data);
        child.ErrorDataReceived += (_, e) => Take(e.Data);
        // Both pipes must be drained while the child runs, or it would block on a full one.
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        // Without a timeout this also waits for both streams to end, so Report can read the
        // samples without the lock.
        child.WaitForExit();
        if (child.ExitCode != 0 || samples.Count == 0)
        {
            Console.Error.WriteLine($"memory: the game exited with status {child.ExitCode} after {samples.Count} samples");
            return 1;
        }

        Report(samples);
        return 0;
    }

    private static void Report(List<Dictionary<string, string>> samples)
    {
        // Only samples marked "full" serve as the two columns; with a single one, both columns
        // show it.
        var first = samples.First(s => s.ContainsKey("full"));
        var last = samples.Last(s => s.ContainsKey("full"));
        Console.WriteLine();
        Console.WriteLine($"{"breakdown (MB)",-56} {"t=" + first["t"] + " s",10} {"t=" + last["t"] + " s",10}");
        Row("resident", s => N(s, "rss"));
        Row("  file-backed (code of the runtime, driver, libraries)", s => N(s, "file"));
        Row("  textures (held by the software rasteriser)", s => N(s, "textures"));
        Row("  managed heap committed", s => N(s, "managed_committed"));
        Row("    of it live after a full collection", s => N(s, "managed_live"));
        Row("    of it the large-object heap", s => N(s, "managed_loh"));
        // Textures are counted inside malloc here: malloc 300 and textures 120 leave 180.
        Row("  native malloc besides textures", s => N(s, "malloc") - N(s, "textures"));
        Row("  native malloc freed but kept by the allocator", s => N(s, "malloc_free"));
        // The remainder of anonymous memory: 500 less 80 managed, 300 malloc and 20 freed leaves
        // 100. Textures are not subtracted again, being part of malloc.
        Row("  other anonymous (stacks, JIT code, driver maps)", s => N(s, "anon") - N(s, "managed_committed") - N(s, "malloc") - N(s, "malloc_free"));
        Row("threads", s => N(s, "threads"));
        Console.WriteLine($"collections (gen0/1/2) at the end: {last.GetValueOrDefault("collections", "-")}, {last.GetValueOrDefault("gc_pause_ms", "-")} ms paused for them in all");
        Console.WriteLine($"textures at the start: {first.GetValueOrDefault("textures_list", "-")}");
        Console.WriteLine($"textures at the end:   {last.GetValueOrDefault("textures_list", "-")}");

        // A shorter run has no settled samples and prints no closing line; a NaN time fails the
        // comparison too.
        var settled = samples.Where(s => N(s, "t") >= 60).ToList();
        if (settled.Count > 0)
        {
            double reference = N(settled[0], "rss");
            double low = settled.Min(s => N(s, "rss")), high = settled.Max(s => N(s, "rss"));
            // The larger distance from the reference counts: 400 with a range of 396 to 410 gives
            // 10 / 400, or 2.5 %.
            double drift = Math.Max(high - reference, reference - low) / reference * 100;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"memory: resident {reference:0.0} MB at t={settled[0]["t"]} s, {N(samples[^1], "rss"):0.0} MB at the end, {low:0.0}–{high:0.0} MB after the first minute (within {drift:0.0} % of the first minute's figure), peak {samples.Max(s => N(s, "rss")):0.0} MB"));
        }

        void Row(string name, Func<Dictionary<string, string>, double> value) =>
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-56} {value(first),10:0.0} {value(last),10:0.0}"));
    }

    /// <summary>The key=value fields of a memory line; the texture list after "textures:" is kept whole.</summary>
    private static Dictionary<string, string> Parse(string line)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // The list is cut off first, since the split below would break it at its spaces.
        int list = line.IndexOf("; textures: ", StringComparison.Ordinal);
        if (list >= 0)
        {
            values["textures_list"] = line[(list + "; textures: ".Length)..];
            line = line[..list];
        }

        foreach (var field in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = field.IndexOf('=', StringComparison.Ordinal);
            // A bare word such as "full" is stored with an empty value, so callers test for the
            // key.
            values[eq < 0 ? field : field[..eq]] = eq < 0 ? "" : field[(eq + 1)..];
        }

        return values;
    }

    /// <summary>
    /// NaN carries through the subtractions in Report, so a missing field is not mistaken for zero.
    /// </summary>
    private static double N(Dictionary<string, string> s, string key) =>
        s.TryGetValue(key, out var v) && double.TryParse(v, CultureInfo.InvariantCulture, out double d) ? d : double.NaN;

    private static string Text(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// The game as a child: an entry assembly through dotnet, or a packaged executable as it is;
    /// under xvfb-run when no display is set. Software OpenGL either way, as the figures are about it.
    /// </summary>
    private static ProcessStartInfo StartInfo(string game, IReadOnlyList<string> args)
    {
        var command = new List<string>();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // The wrapper must come first, as the first element becomes the program to start and
            // the rest its arguments.
            command.AddRange(["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24"]);
        }

        if (game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
        {
            command.Add("dotnet");
        }

        command.Add(game);
        command.AddRange(args);
        var start = new ProcessStartInfo(command[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // ArgumentList passes each element as one argument, so the screen setting keeps its spaces
        // without quoting.
        foreach (var a in command.Skip(1))
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        return start;
    }
}
