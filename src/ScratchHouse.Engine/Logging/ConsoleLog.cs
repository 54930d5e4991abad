namespace ScratchHouse.Engine.Logging;

/// <summary>Writes log lines to standard error so they never mix with report output on stdout.</summary>
public sealed class ConsoleLog : ILog
{
    public bool Quiet { get; set; }

    /// <summary>Debug lines are written too; off unless SCRATCHHOUSE_LOG=debug.</summary>
    public bool Verbose { get; set; } = string.Equals(Environment.GetEnvironmentVariable("SCRATCHHOUSE_LOG"), "debug", StringComparison.OrdinalIgnoreCase);

    public void Debug(string line)
    {
        if (Verbose)
        {
            Console.Error.WriteLine("debug: " + line);
        }
    }

    public void Info(string line)
    {
        if (!Quiet)
        {
            Console.Error.WriteLine(line);
        }
    }

    public void Warn(string line) => Console.Error.WriteLine("warning: " + line);

    public void Error(string line) => Console.Error.WriteLine("error: " + line);
}
