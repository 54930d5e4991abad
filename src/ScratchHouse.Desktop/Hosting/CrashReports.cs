using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using ScratchHouse.Engine.Diagnostics;
using ScratchHouse.Engine.Logging;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>
/// Writes a report for an unhandled exception into the data folder's logs/ (version, OS, time, the
/// exception and its stack, the last log lines) and leaves a marker so the next start can tell the
/// player where it is.
/// </summary>
public sealed class CrashReports
{
    private const string MarkerName = "last-crash.txt";

    private readonly string logsFolder;
    private readonly RecordingLog log;
    private readonly TimeProvider clock;
    private int written;

    public CrashReports(string dataDir, RecordingLog log, TimeProvider clock)
    {
        logsFolder = Path.Combine(dataDir, "logs");
        this.log = log;
        this.clock = clock;
    }

    public static string LogFile(string dataDir) => Path.Combine(dataDir, "logs", "game.log");

    /// <summary>Reports every exception that would end the process from now on.</summary>
    public void Install() =>
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception exception)
            {
                Write(exception);
            }
        };

    /// <summary>Writes the report and the marker; returns the report's path, or null when it could not be written.</summary>
    public string? Write(Exception exception)
    {
        // The handler and an outer catch may both see the same failure.
        if (Interlocked.Exchange(ref written, 1) == 1)
        {
            return null;
        }

        var now = clock.GetUtcNow();
        string path = Path.Combine(logsFolder, $"crash-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.txt");
        var text = new StringBuilder()
            .AppendLine("ScratchHouse crash report")
            .AppendLine(CultureInfo.InvariantCulture, $"version: {GameVersion.Current}")
            .AppendLine(CultureInfo.InvariantCulture, $"os: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), .NET {Environment.Version}")
            .AppendLine(CultureInfo.InvariantCulture, $"time: {now.ToString("O", CultureInfo.InvariantCulture)}")
            .AppendLine()
            .AppendLine(exception.ToString())
            .AppendLine()
            .AppendLine("last log lines:");
        foreach (var line in log.Recent())
        {
            text.AppendLine(line);
        }

        try
        {
            Directory.CreateDirectory(logsFolder);
            File.WriteAllText(path, text.ToString());
            File.WriteAllText(Path.Combine(logsFolder, MarkerName), path);
            Console.Error.WriteLine($"The game closed unexpectedly. A report was written to {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The game closed unexpectedly, and its report could not be written ({e.Message}):");
            Console.Error.WriteLine(text.ToString());
            return null;
        }
    }

    /// <summary>The sentence for the player when the last run ended in a crash, once; null otherwise.</summary>
    public string? TakeLastCrashNotice()
    {
        string marker = Path.Combine(logsFolder, MarkerName);
        try
        {
            if (!File.Exists(marker))
            {
                return null;
            }

            string report = File.ReadAllText(marker).Trim();
            File.Delete(marker);
            return $"The game closed unexpectedly last time. A report was saved to {report}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
