using System.CommandLine;
using ScratchHouse.Game.Content;
using ScratchHouse.Sim;
using Spectre.Console;

// Piped into a file or a CI log there is no terminal width; the tables would otherwise wrap at 80 columns.
if (Console.IsOutputRedirected)
{
    AnsiConsole.Profile.Width = 160;
}

var parsed = SimCommands.Build().Parse(args);
if (parsed.Errors.Count > 0)
{
    return CommandLineErrors.Report(parsed);
}

try
{
    return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (UsageException e)
{
    Console.Error.WriteLine("error: " + e.Message);
    return CommandLineErrors.ExitCode;
}
catch (ContentException e)
{
    Console.Error.WriteLine("The content is broken:");
    Console.Error.WriteLine(e.Message);
    return 65;
}
