/*
 * Starts the built game through the dotnet host and collects its exit code and printed text.
 * RunGame, which Run and RunWith lead to, blocks until the game exits; Start returns a Running
 * that a test can drive, wait on for a printed line, and then finish. Both ways share StartInfo
 * for arguments and environment, and both kill the game and fail the test after 90 seconds.
 * CopyOfGame and TempDir prepare folders a test can change without touching the build.
 */
using System.Diagnostics;

namespace ScratchHouse.Desktop.Tests.Window;

/// <summary>Runs the built game in its own process (a window per run), with a time limit.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(string? display, params string[] args) => RunWith(display, null, args);

    public static Result RunWith(string? display, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        RunGame(Path.Combine(AppContext.BaseDirectory, "ScratchHouse.dll"), display, environment, args);

    /// <summary>Runs the game's entry assembly at this path (a copy of the build, say) to its exit.</summary>
    public static Result RunGame(string game, string? display, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        using var process = Process.Start(StartInfo(game, display, environment, args))!;
        // Both streams are read while the game runs. If they were read only after the wait, a full
        // pipe would block the game and it would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(90_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit within 90 s");
        }

        // Result blocks until each stream has been read to its end, so the text is complete.
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>A game left running while the test drives it; <see cref="Running.Finish"/> waits for its exit.</summary>
    public static Running Start(string? display, params string[] args) => new(Process.Start(StartInfo(Path.Combine(AppContext.BaseDirectory, "ScratchHouse.dll"), display, null, args))!);

    /// <summary>The built game with these options, on this display, with nothing of the session's Wayland.</summary>
    private static ProcessStartInfo StartInfo(string game, string? display, IReadOnlyDictionary<string, string>? environment, string[] args)
    {
        // Redirected streams and a changed environment both need UseShellExecute off.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The assembly path comes first because dotnet treats what follows it as the game's own
        // arguments. ArgumentList quotes each entry, so paths with spaces stay whole.
        start.ArgumentList.Add(game);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["DISPLAY"] = display ?? "";
        start.Environment["WAYLAND_DISPLAY"] = "";
        // Applied last, so a caller's value replaces the inherited one and even the display set
        // above.
        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[key] = value;
        }

        return start;
    }

    /// <summary>
    /// Owns the process: dispose it, best with using, so that a test failing halfway does not leave
    /// a game window open.
    /// </summary>
    public sealed class Running : IDisposable
    {
        /// <summary>
        /// Output events arrive on other threads while the test thread searches the lines, hence a
        /// concurrent queue.
        /// </summary>
        private readonly System.Collections.Concurrent.ConcurrentQueue<string> lines = new();
        private readonly Task<string> errors;

        internal Running(Process process)
        {
            Process = process;
            process.OutputDataReceived += (_, e) =>
            {
                // A null Data marks the end of the stream, not an empty line.
                if (e.Data is not null)
                {
                    lines.Enqueue(e.Data);
                }
            };
            // Reading starts only once the handler is attached, so the first lines are not lost.
            process.BeginOutputReadLine();
            errors = process.StandardError.ReadToEndAsync();
        }

        public Process Process { get; }

        /// <summary>Waits until the game prints a line containing <paramref name="text"/>.</summary>
        public void WaitFor(string text, int seconds = 60)
        {
            var deadline = DateTime.UtcNow.AddSeconds(seconds);
            // Every line so far is searched on each pass, so text printed before the call counts
            // too. To wait for a second copy of the same line, this method is not enough.
            while (!lines.Any(l => l.Contains(text, StringComparison.Ordinal)))
            {
                // An early exit fails at once with the game's error text, without sitting out the
                // time limit.
                if (Process.HasExited)
                {
                    Assert.Fail($"the game exited before printing \"{text}\": {errors.Result}");
                }

                Assert.True(DateTime.UtcNow < deadline, $"the game did not print \"{text}\" within {seconds} s");
                Thread.Sleep(50);
            }
        }

        public Result Finish()
        {
            if (!Process.WaitForExit(90_000))
            {
                Process.Kill(entireProcessTree: true);
                Assert.Fail("the game did not exit within 90 s");
            }

            // The timed wait can return while output events are still pending; the overload
            // without a limit also waits for the redirected output to end.
            Process.WaitForExit(); // the last output lines
            return new Result(Process.ExitCode, string.Join('\n', lines), errors.Result);
        }

        public void Dispose()
        {
            if (!Process.HasExited)
            {
                Process.Kill(entireProcessTree: true);
            }

            Process.Dispose();
        }
    }

    /// <summary>
    /// A copy of the built game (its native libraries and assets linked, not copied) whose content
    /// folder can be changed; returns the copy's entry assembly.
    /// </summary>
    public static string CopyOfGame()
    {
        var from = AppContext.BaseDirectory;
        var to = TempDir();
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var dir in Directory.EnumerateDirectories(from))
        {
            string name = Path.GetFileName(dir);
            // Only the content folder is copied in depth. Other folders are links into the real
            // build, so a test must not write in them.
            if (name == "content")
            {
                foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
                {
                    // The path is taken relative to the build folder, so it keeps its "content"
                    // part: content/a/b lands in the copy at content/a/b.
                    var target = Path.Combine(to, Path.GetRelativePath(from, file));
                    Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                    File.Copy(file, target);
                }
            }
            else
            {
                Directory.CreateSymbolicLink(Path.Combine(to, name), dir);
            }
        }

        return Path.Combine(to, "ScratchHouse.dll");
    }

    /// <summary>
    /// A new GUID in the name gives each call its own folder, so tests and runs do not share files.
    /// </summary>
    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "scratchhouse-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
