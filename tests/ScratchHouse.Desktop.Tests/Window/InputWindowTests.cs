/*
 * Sends a hundred clicks and a hundred Escape taps to the game's input probe with xdotool and
 * compares the counts the probe prints at the end. The test starts the game, finds its window,
 * waits for the ready line, and only then plays one long script of taps that ends with the key q.
 * Finish then collects the exit code and output. Xdo runs the tool on the same virtual display as
 * the game.
 */
using System.Diagnostics;

namespace ScratchHouse.Desktop.Tests.Window;

/// <summary>
/// Real clicks and key presses from the X server's test extension into a window held to 10 frames a
/// second: presses and releases far shorter than a frame must each be seen.
/// </summary>
[Collection("window")]
public sealed class InputWindowTests
{
    private readonly VirtualDisplay display;

    public InputWindowTests(VirtualDisplay display) => this.display = display;

    [SkippableFact]
    public void Short_clicks_and_escape_taps_at_ten_frames_a_second_are_all_counted()
    {
        display.Require();
        var xdotool = VirtualDisplay.FindOnPath("xdotool");
        // Without xdotool the test fails in CI but is skipped elsewhere. Both calls leave by
        // throwing, so the tool's path is not null further down.
        if (xdotool is null)
        {
            Assert.False(VirtualDisplay.IsCi, "xdotool is needed for the input test in CI");
            Skip.If(true, "xdotool is not installed");
        }

        var dir = GameProcess.TempDir();
        using var game = GameProcess.Start(display.Display, "--input-probe", "--max-fps", "10", "--silent", "--window", "640x960", "--data-dir", dir);
        // With --sync the search waits for the window to appear; if several match, the first is
        // used.
        var window = Xdo(xdotool!, "search", "--sync", "--onlyvisible", "--pid", game.Process.Id.ToString()).Split('\n')[0].Trim();
        game.WaitFor("input probe: ready");

        // The window's middle is on the button whatever size the window was given.
        var geometry = Xdo(xdotool!, "getwindowgeometry", "--shell", window).Split('\n').Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1].Trim());
        string x = (int.Parse(geometry["WIDTH"], System.Globalization.CultureInfo.InvariantCulture) / 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string y = (int.Parse(geometry["HEIGHT"], System.Globalization.CultureInfo.InvariantCulture) / 2).ToString(System.Globalization.CultureInfo.InvariantCulture);

        // Pauses between taps vary so that many taps land inside one frame and some straddle two.
        var random = new Random(5);
        // The fixed seed gives the same pauses on every run.
        var script = new List<string>();
        for (int i = 0; i < 100; i++)
        {
            // At 10 frames a second a frame lasts 0.1 s. The button is held for 0.03 s and the
            // pause is 0.01 to 0.1 s, so a press and its release often fall within one frame.
            script.AddRange(["mousemove", "--window", window, x, y, "mousedown", "1", "sleep", "0.03", "mouseup", "1", "sleep", Pause(random)]);
        }

        for (int i = 0; i < 100; i++)
        {
            script.AddRange(["keydown", "Escape", "sleep", "0.03", "keyup", "Escape", "sleep", Pause(random)]);
        }

        // Half a second is about five frames, time for the last tap to be counted before q ends
        // the probe.
        script.AddRange(["sleep", "0.5", "key", "q"]);
        // One xdotool run plays everything, so no process start stretches the pauses. The 200 taps
        // take about 17 s on average and 26 s at most, well under the limit in Xdo.
        Xdo(xdotool!, [.. script]);
        var result = game.Finish();
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Equal("input probe: clicks 100, escapes 100", result.Output.Split('\n').Last(l => l.StartsWith("input probe: clicks", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a dot, as in 0.055, whatever the machine's
    /// language.
    /// </summary>
    private static string Pause(Random random) => (0.01 + random.NextDouble() * 0.09).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);

    private string Xdo(string xdotool, params string[] args)
    {
        var start = new ProcessStartInfo(xdotool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["DISPLAY"] = display.Display;
        using var p = Process.Start(start)!;
        // Both streams are drained during the wait, so a full pipe cannot stall xdotool.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "xdotool did not finish");
        Assert.True(p.ExitCode == 0, "xdotool: " + errors.Result);
        return output.Result;
    }
}
