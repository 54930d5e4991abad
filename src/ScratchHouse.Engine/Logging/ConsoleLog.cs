namespace ScratchHouse.Engine.Logging;

/// <summary>Writes log lines to standard error so they never mix with report output on stdout.</summary>
public sealed class ConsoleLog : ILog
{
    public bool Quiet { get; set; }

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
