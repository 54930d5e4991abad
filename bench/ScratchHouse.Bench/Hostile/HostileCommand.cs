using System.Diagnostics;
using System.Globalization;
using CsCheck;
using ScratchHouse.Game.Boot;

namespace ScratchHouse.Hostile;

/// <summary>
/// `hostile --cases N [--seed S]`: generated damaged saves, content files and tuning documents, each
/// run in-process under a time limit; the last line sums them up.
/// </summary>
public static class HostileCommand
{
    public static readonly TimeSpan CaseLimit = TimeSpan.FromSeconds(20);

    public static int Run(int cases, string? seed)
    {
        var content = GameContent.Load();
        var tally = new Tally();
        int saves = cases * 2 / 5;
        int rewards = saves / 8;
        int climbs = saves / 16;
        saves -= rewards + climbs;
        int files = cases * 2 / 5;
        int tuning = cases - saves - rewards - files;
        int options = cases / 50;
        int repairs = saves / 4 - options;
        saves -= repairs + options;

        // A quarter of the content and tuning share goes to the families of content that must fit the game.
        int fits = (files + tuning) / 4;
        files -= fits * 2 / 3;
        tuning -= fits - fits * 2 / 3;
        var watch = Stopwatch.StartNew();

        using (var runner = new SaveCases(content))
        {
            Family("saves", SaveCases.Mutations, runner.Run, saves, seed, tally);
        }

        Family("rewards", RewardCases.Mutations, new RewardCases(content).Run, rewards, seed, tally);
        Family("climbs", ClimbCases.Mutations, new ClimbCases(content).Run, climbs, seed, tally);

        using (var runner = new RepairCases(content))
        {
            Family("repairs", RepairCases.Edits, runner.Run, repairs, seed, tally);
        }

        using (var runner = new OptionCases(content))
        {
            Family("options", runner.Writers, runner.Run, options, seed, tally);
        }

        int misnamed;
        using (var runner = new ContentCases())
        {
            Family("content", ContentCases.Mutations, runner.Run, files, seed, tally);
            misnamed = runner.Misnamed;
            foreach (var example in runner.MisnamedExamples)
            {
                Console.WriteLine("  content refusal naming another file: " + example);
            }
        }

        using (var runner = new TuningCases())
        {
            Family("tuning", TuningCases.Documents, runner.Run, tuning, seed, tally);
        }

        misnamed += FitCases.Run(fits, seed, tally);

        foreach (var example in tally.Examples)
        {
            Console.WriteLine("  " + example);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"content refusals naming no file: {misnamed}; accepted unchanged: {tally[Outcome.Accepted]}; {watch.Elapsed.TotalSeconds:0.0} s"));
        Console.WriteLine(tally.Summary());
        return tally[Outcome.Crash] + tally[Outcome.Hang] + tally[Outcome.SilentLoss] == 0 ? 0 : 1;
    }

    /// <summary>Null when <paramref name="seed"/> is one a run prints for a failing case, else why it is not.</summary>
    public static string? CheckSeed(string seed)
    {
        try
        {
            PCG.Parse(seed);
            return null;
        }
        catch (CsCheckException e)
        {
            return "--seed: " + e.Message;
        }
    }

    /// <summary>Runs <paramref name="count"/> generated inputs of one family, one at a time (the game's managers are class-wide).</summary>
    public static void Family<T>(string name, Gen<T> gen, Func<T, CaseResult> run, int count, string? seed, Tally tally)
    {
        if (count <= 0)
        {
            return;
        }

        var before = Enum.GetValues<Outcome>().ToDictionary(o => o, o => tally[o]);
        var watch = Stopwatch.StartNew();
        gen.Sample(
            input => tally.Add(name, input?.ToString() ?? "", Guarded.Run(() => run(input), CaseLimit)),
            seed: seed,
            iter: count,
            threads: 1);
        var counts = string.Join(", ", Enum.GetValues<Outcome>().Select(o => $"{o.ToString().ToLowerInvariant()} {tally[o] - before[o]}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {count} cases in {watch.Elapsed.TotalSeconds:0.0} s: {counts}"));
    }
}
