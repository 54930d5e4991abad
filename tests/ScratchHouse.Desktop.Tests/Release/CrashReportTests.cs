/*
 * Runs the built game as a child process and judges it from outside, by its exit code, its output
 * and the files it leaves. The tests cover a crash and the notice at the next start, a wrong demo
 * name, a display without OpenGL, and the version line. Each run that needs a data directory gets
 * a temporary one; the crash test keeps the same directory for its three runs, because the report
 * has to carry over between them.
 */
using ScratchHouse.Desktop.Tests.Window;
using ScratchHouse.Engine.Diagnostics;

namespace ScratchHouse.Desktop.Tests.Release;

public sealed class CrashReportTests
{
    [Fact]
    public void AnUnhandledExceptionLeavesAReportAndTheNextStartSaysWhereItIs()
    {
        string data = GameProcess.TempDir();
        var crashed = GameProcess.Run(null, "--headless", "--autoplay", "1", "--crash-test", "--data-dir", data);
        Assert.NotEqual(0, crashed.ExitCode);

        // Exactly one report is expected, and its path is needed again for the notice below.
        var report = Assert.Single(Directory.GetFiles(Path.Combine(data, "logs"), "crash-*.txt"));
        string text = File.ReadAllText(report);
        Assert.Contains($"version: {GameVersion.Current}", text, StringComparison.Ordinal);
        Assert.Contains("os: ", text, StringComparison.Ordinal);
        Assert.Contains("InvalidOperationException: crash test", text, StringComparison.Ordinal);
        Assert.Contains("at ScratchHouse.Desktop.Program.Main", text, StringComparison.Ordinal);

        var next = GameProcess.Run(null, "--headless", "--autoplay", "1", "--fast", "--data-dir", data);
        Assert.Equal(0, next.ExitCode);
        Assert.Contains($"The game closed unexpectedly last time. A report was saved to {report}", next.Errors, StringComparison.Ordinal);

        // Told once: the start after that is quiet.
        var third = GameProcess.Run(null, "--headless", "--autoplay", "1", "--fast", "--data-dir", data);
        Assert.DoesNotContain("closed unexpectedly", third.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnknownDemoIsAUsageErrorNotACrash()
    {
        string data = GameProcess.TempDir();
        var run = GameProcess.Run(null, "--demo", "nosuch", "--data-dir", data);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("unknown demo \"nosuch\"; known: ticket,", run.Errors, StringComparison.Ordinal);
        // A usage error may leave no logs directory at all. Testing for it first matters, because
        // GetFiles throws on a missing directory.
        Assert.False(Directory.Exists(Path.Combine(data, "logs")) && Directory.GetFiles(Path.Combine(data, "logs"), "crash-*.txt").Length > 0);
    }

    [SkippableFact]
    public void ADisplayWithoutOpenGlIsOnePlainLineAndAnExitCodeNotACrash()
    {
        bool ci = Environment.GetEnvironmentVariable("CI") == "true";
        // Skips on a developer's machine without xvfb-run, but not on CI, where a missing tool
        // makes the test fail instead of passing unnoticed.
        Skip.If(!ci && !File.Exists("/usr/bin/xvfb-run"), "xvfb-run is not installed");
        var start = new System.Diagnostics.ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // xvfb-run picks a free display with -a and hands the value after -s to the X server,
        // which here switches GLX off. ArgumentList keeps that value, with its space, as one
        // argument.
        foreach (var a in new[] { "-a", "-s", "-extension GLX", "dotnet", Path.Combine(AppContext.BaseDirectory, "ScratchHouse.dll"), "--frames", "3", "--silent", "--data-dir", GameProcess.TempDir() })
        {
            start.ArgumentList.Add(a);
        }

        using var process = System.Diagnostics.Process.Start(start)!;
        string errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000));
        // Differs from the 2 of a usage error, so a caller can tell the two apart.
        Assert.Equal(3, process.ExitCode);
        Assert.Contains("needs OpenGL, and this display has none", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void VersionIsPrintedFromTheOnePlaceItIsKept()
    {
        var run = GameProcess.Run(null, "--version");
        Assert.Equal(0, run.ExitCode);
        // Trim drops the line ending, so the output must be this line alone.
        Assert.Equal($"ScratchHouse {GameVersion.Current}", run.Output.Trim());
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Current);
    }
}
