/*
 * Times the windowed game by launching it as a separate dotnet process for each demo state and
 * reading the figures out of the report it prints. Run checks the display and the state names
 * first, then calls Measure for one state at a time, so the children do not compete with each
 * other for the machine. Measure matches the child's output against the generated patterns at the
 * end of the class and packs the captures into a Row, or returns null for a failed run. Those
 * patterns and the game's wording must change together.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using ScratchHouse.Game.Boot;

/// <summary>
/// `frames`: runs the windowed game once per demo state with `--demo X --bench-frames N --bench-from F`
/// and prints one table of what each run measured: the CPU frame cost (update + draw submission), the
/// cost with the rasteriser finished, and the garbage and collections of the measured frames (all
/// threads), beside what the main thread's update and draw allocated a frame.
/// </summary>
internal static partial class FramesBench
{
    public static int Run(int frames, string from, string? only, string game)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.Error.WriteLine("frames needs a display: run it under xvfb-run -a");
            return 2;
        }

        var known = GameApp.DemoNames.ToList();
        var states = only is null ? known : only.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        // FirstOrDefault yields null when all the names are known, and the pattern then does not
        // match. A list such as "a, ,b" has already become a and b by this point.
        if (states.FirstOrDefault(s => !known.Contains(s)) is { } unknown)
        {
            Console.Error.WriteLine(GameApp.UnknownDemo(unknown));
            return 2;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame cost per demo state: {frames} frames each, {(from == "ready" ? "measured once the demo has arrived" : $"the first {from} left out")}; load {Load()}"));
        Console.WriteLine($"{"state",-20} {"p50 ms",7} {"p99 ms",7} {"cpu p99",7} {"cpu max",7} {"max ms",7} {"at frame",8} {"> 16.7",6} {"p99 glFinish",12} {"KB/frame",9} {"gen0/1/2",9} {"main B/frame",12} {"draw B",7} {"glyphs",6} {"pics",4}");
        // A failed state costs its own row and not the rest of the table. It shows at the end as
        // exit code 1, while 2 means that nothing was run.
        int failed = 0;
        foreach (var state in states)
        {
            var row = Measure(game, state, frames, from);
            if (row is null)
            {
                failed++;
                Console.WriteLine($"{state,-20} failed");
                continue;
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{state,-20} {row.P50,7:0.00} {row.P99,7:0.00} {row.CpuP99,7:0.00} {row.CpuMax,7:0.00} {row.Max,7:0.00} {row.SlowestFrame,8} {row.OverBudget,6} {row.FinishedP99,12:0.00} {row.KbPerFrame,9:0.00} {row.Collections,9} {row.MainBytesPerFrame,12:0.0} {row.DrawBytes,7} {row.GlyphsWhileDrawing,6} {row.PicturesInFrame,4}"));
        }

        Console.WriteLine($"load {Load()}");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Figures copied as text can show "?" when the child printed no such line; the numeric ones
    /// use NaN for the same purpose, so a gap cannot be read as a zero.
    /// </summary>
    private sealed record Row(double P50, double P99, double CpuP99, double CpuMax, double Max, string SlowestFrame, string OverBudget, double FinishedP99, double KbPerFrame, string Collections, double MainBytesPerFrame, string DrawBytes, string GlyphsWhileDrawing, string PicturesInFrame);

    private static Row? Measure(string game, string state, int frames, string from)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { game, "--demo", state, "--silent", "--bench-frames", frames.ToString(CultureInfo.InvariantCulture), "--bench-from", from })
        {
            start.ArgumentList.Add(arg);
        }

        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        // Standard error is drained in the background while standard output is read to its end.
        // Read one after the other, a child that filled the error pipe would block, and this
        // process would wait for it for ever.
        var errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var total = FrameLine().Match(output);
        var finished = FinishedLine().Match(output);
        var garbage = GarbageLine().Match(output);
        var slowest = SlowestLine().Match(output);
        var main = MainThreadLine().Match(output);
        var glyphs = GlyphLine().Match(output);
        var pictures = PictureLine().Match(output);
        var cpu = CpuLine().Match(output);
        // Only the total frame cost line is required. The other lines may be missing, which leaves
        // gaps in the row but does not fail it.
        if (child.ExitCode != 0 || !total.Success)
        {
            Console.Error.WriteLine($"{state}: exit code {child.ExitCode}; {errors.Result.Trim()}");
            return null;
        }

        // The main-thread figure adds the update and draw bytes and divides by the second count on
        // its line: "120 of 600 frames allocated; update 6000 B, draw 3000 B" gives 9000 / 600 =
        // 15.0 bytes a frame.
        return new Row(
            Number(total, "p50"),
            Number(total, "p99"),
            cpu.Success ? Number(cpu, "p99") : double.NaN,
            cpu.Success ? Number(cpu, "max") : double.NaN,
            Number(total, "max"),
            slowest.Success ? slowest.Groups["frame"].Value : "?",
            slowest.Success ? slowest.Groups["over"].Value : "?",
            finished.Success ? Number(finished, "p99") : double.NaN,
            garbage.Success ? Number(garbage, "kb") : double.NaN,
            garbage.Success ? $"{garbage.Groups["g0"].Value}/{garbage.Groups["g1"].Value}/{garbage.Groups["g2"].Value}" : "?",
            main.Success ? (Number(main, "update") + Number(main, "draw")) / Number(main, "frames") : double.NaN,
            main.Success ? main.Groups["draw"].Value : "?",
            glyphs.Success ? glyphs.Groups["n"].Value : "?",
            pictures.Success ? pictures.Groups["n"].Value : "?");
    }

    /// <summary>
    /// An unmatched group has an empty value, which double.Parse rejects with an exception, so
    /// callers test Success first.
    /// </summary>
    private static double Number(Match m, string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    /// <summary>The 1, 5 and 15 minute load averages, for reading the figures beside the machine's business.</summary>
    public static string Load() =>
        File.Exists("/proc/loadavg") ? string.Join(", ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) + $" on {Environment.ProcessorCount} CPUs" : "unknown";

    /// <summary>
    /// Multiline lets ^ match at the start of any line in the whole output. The words in
    /// parentheses keep this apart from the two other lines that begin with "frame cost".
    /// </summary>
    [GeneratedRegex(@"^frame cost \(update \+ draw\): \d+ frames, p50 (?<p50>[\d.]+) ms, p95 [\d.]+ ms, p99 (?<p99>[\d.]+) ms, max (?<max>[\d.]+) ms", RegexOptions.Multiline)]
    private static partial Regex FrameLine();

    [GeneratedRegex(@"^frame cost with rasterising finished \(glFinish\): \d+ frames, p50 [\d.]+ ms, p95 [\d.]+ ms, p99 (?<p99>[\d.]+) ms", RegexOptions.Multiline)]
    private static partial Regex FinishedLine();

    /// <summary>
    /// The greedy .* runs to the last semicolon that fits, so the slowest frame's details may hold
    /// semicolons of their own.
    /// </summary>
    [GeneratedRegex(@"^slowest: frame (?<frame>\d+), .*; (?<over>\d+) frames over", RegexOptions.Multiline)]
    private static partial Regex SlowestLine();

    [GeneratedRegex(@"^main thread: \d+ of (?<frames>\d+) frames allocated; update (?<update>\d+) B, draw (?<draw>\d+) B", RegexOptions.Multiline)]
    private static partial Regex MainThreadLine();

    [GeneratedRegex(@"^frame cost in main-thread CPU time: \d+ frames, p50 [\d.]+ ms, p95 [\d.]+ ms, p99 (?<p99>[\d.]+) ms, max (?<max>[\d.]+) ms", RegexOptions.Multiline)]
    private static partial Regex CpuLine();

    [GeneratedRegex(@"^pictures: (?<n>\d+) painted inside the measured frames", RegexOptions.Multiline)]
    private static partial Regex PictureLine();

    [GeneratedRegex(@"^glyphs: (?<n>\d+) rasterised while drawing", RegexOptions.Multiline)]
    private static partial Regex GlyphLine();

    [GeneratedRegex(@"^garbage: (?<kb>[\d.]+) KB a frame; collections gen0 (?<g0>\d+), gen1 (?<g1>\d+), gen2 (?<g2>\d+)", RegexOptions.Multiline)]
    private static partial Regex GarbageLine();
}
