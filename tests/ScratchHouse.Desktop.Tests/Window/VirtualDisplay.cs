using System.Diagnostics;

namespace ScratchHouse.Desktop.Tests.Window;

/// <summary>
/// The display the window tests draw on: the session's own when DISPLAY is set, otherwise an Xvfb
/// started for the test run (software rendering through Mesa). When neither is possible the tests
/// skip with the reason, except under CI=true, where a missing display is a failure.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? xvfb;

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }

        var binary = FindOnPath("Xvfb");
        if (binary is null)
        {
            Problem = "Xvfb is not installed, so no window can be opened (apt-get install xvfb libgl1-mesa-dri)";
            return;
        }

        for (int n = 91; n < 140 && Display is null; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock"))
            {
                continue;
            }

            var start = new ProcessStartInfo(binary, $":{n} -screen 0 1280x1024x24 -nolisten tcp") { RedirectStandardError = true, RedirectStandardOutput = true };
            var process = Process.Start(start)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !process.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                Thread.Sleep(50);
            }

            if (!process.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                xvfb = process;
                Display = $":{n}";
            }
            else if (!process.HasExited)
            {
                process.Kill();
            }
        }

        Problem = Display is null ? "Xvfb could not be started on any free display number" : null;
    }

    public string? Display { get; private set; }

    /// <summary>Why no display is available, or null.</summary>
    public string? Problem { get; }

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Skips the test (or fails it under CI) when there is no display.</summary>
    public void Require()
    {
        if (Display is not null)
        {
            return;
        }

        if (IsCi)
        {
            Assert.Fail($"window tests must run in CI: {Problem}");
        }

        Skip.If(true, Problem);
    }

    public void Dispose()
    {
        if (xvfb is { HasExited: false })
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }

        xvfb?.Dispose();
    }

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
