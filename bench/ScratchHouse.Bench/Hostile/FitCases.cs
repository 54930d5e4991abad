using System.Globalization;

namespace ScratchHouse.Hostile;

/// <summary>
/// The families of content that must fit the game as a whole: a layout and a card, a word ticket's
/// table and its lists, a ticket's name, and the tuning file the data folder holds (or does not).
/// </summary>
public static class FitCases
{
    /// <summary>Runs <paramref name="cases"/> cases over the four families; returns the refusals that did not name the changed file.</summary>
    public static int Run(int cases, string? seed, Tally tally)
    {
        int layouts = cases * 3 / 10, words = cases * 3 / 10, names = cases / 5, tuning = cases - layouts - words - names;
        int misnamed = 0;
        using (var runner = new LayoutCases())
        {
            HostileCommand.Family("layouts", LayoutCases.Swaps, runner.Run, layouts, seed, tally);
            misnamed += Report("layout", runner.Misnamed, runner.MisnamedExamples);
        }

        using (var runner = new WordTableCases())
        {
            HostileCommand.Family("word tables", WordTableCases.Changes, runner.Run, words, seed, tally);
            misnamed += Report("word table", runner.Misnamed, runner.MisnamedExamples);
        }

        using (var runner = new NameCases())
        {
            HostileCommand.Family("long names", NameCases.Names, runner.Run, names, seed, tally);
            misnamed += Report("long name", runner.Misnamed, runner.MisnamedExamples);
        }

        using (var runner = new TuningFileCases())
        {
            HostileCommand.Family("tuning files", TuningFileCases.Files, runner.Run, tuning, seed, tally);
        }

        return misnamed;
    }

    private static int Report(string family, int misnamed, List<string> examples)
    {
        foreach (var example in examples)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {family} refusal naming another file: {example}"));
        }

        return misnamed;
    }
}
