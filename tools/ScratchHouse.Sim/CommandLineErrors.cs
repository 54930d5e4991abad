using System.CommandLine;

namespace ScratchHouse.Sim;

/// <summary>Unknown or malformed options: the problems in plain words and exit code 2, never a stack trace.</summary>
public static class CommandLineErrors
{
    public const int ExitCode = 2;

    public static int Report(ParseResult parsed)
    {
        foreach (var error in parsed.Errors)
        {
            Console.Error.WriteLine("error: " + error.Message);
        }

        Console.Error.WriteLine("Try '--help' for the commands and their options.");
        return ExitCode;
    }
}
