/*
 * Starts the simulator as a separate dotnet process and judges it by its exit code, its printed
 * text and the files it leaves. Each test goes through Sim, which passes the arguments on and
 * returns the code with both output streams. The tests cover rejected command lines, a payout run
 * with its plots, the help text and the two word verbs.
 */
using System.Diagnostics;

namespace ScratchHouse.Sim.Tests;

/// <summary>The designer's command run as a designer runs it: its own process, its exit code, its files.</summary>
public sealed class SimCommandTests
{
    /// <summary>
    /// Runs the simulator found beside the test assembly. Arguments go into the list one by one, so
    /// none needs quoting.
    /// </summary>
    private static (int Code, string Output, string Errors) Sim(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "scratchhouse-sim.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        // Both streams are drained while the process runs; if a pipe filled up unread, the
        // simulator would block on writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the simulator did not finish in 2 minutes");
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// The cases cover an unknown option, a value that is not a number, a missing ticket, an
    /// unknown ticket, zero threads, an unknown verb, two words instead of three, and more picks
    /// than the alphabet has letters.
    /// </summary>
    [Theory]
    [InlineData("payout", "--ticket", "number_match_small", "--frobnicate")]
    [InlineData("payout", "--ticket", "number_match_small", "--tickets", "many")]
    [InlineData("payout")]
    [InlineData("payout", "--ticket", "no_such_ticket")]
    [InlineData("payout", "--ticket", "number_match_small", "--threads", "0")]
    [InlineData("teleport")]
    [InlineData("wordvault2", "--words", "PLANET,STORM")]
    [InlineData("wordvault", "--picks", "27")]
    public void BadCommandLinesExitWithTwoAndAPlainMessage(params string[] args)
    {
        var run = Sim(args);
        Assert.Equal(2, run.Code);
        Assert.Contains("error", run.Errors, StringComparison.OrdinalIgnoreCase);
        // Stack trace lines begin with this text, so finding it would mean an exception reached
        // the user unhandled.
        Assert.DoesNotContain("   at ", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void APayoutRunWritesItsFiguresAndPlots()
    {
        string dir = Directory.CreateTempSubdirectory("sim-").FullName;
        var run = Sim("payout", "--ticket", "number_match_small", "--tickets", "300000", "--seed", "4", "--out", dir);
        Assert.Equal(0, run.Code);
        Assert.Contains("return to player", run.Output, StringComparison.Ordinal);
        foreach (var file in new[] { ".json", "-tiers.csv", "-streaks.csv", "-convergence.csv", "-rtp.png", "-streaks.png", "-tiers.png" })
        {
            // A missing file makes Length throw, and the size limit catches one that was created
            // but left nearly empty.
            Assert.True(new FileInfo(Path.Combine(dir, "payout-number_match_small" + file)).Length > 100, file);
        }

        var again = Sim("payout", "--ticket", "number_match_small", "--tickets", "300000", "--seed", "4", "--threads", "1", "--out", dir + "-1");
        // The JSON must match to the character on one thread, so it cannot hold anything that
        // varies between runs, such as elapsed time.
        Assert.Equal(File.ReadAllText(Path.Combine(dir, "payout-number_match_small.json")), File.ReadAllText(Path.Combine(dir + "-1", "payout-number_match_small.json")));
    }

    [Fact]
    public void HelpListsEveryVerb()
    {
        var run = Sim("--help");
        Assert.Equal(0, run.Code);
        foreach (var verb in new[] { "payout", "careers", "climb", "check", "wordvault", "wordvault2" })
        {
            Assert.Contains(verb, run.Output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void TheWordVerbsPrintTheReturnAndTheCombinationsOfAFixedSet()
    {
        var run = Sim("wordvault2", "--words", "ABCDEF,ABCDE,ABCD", "--picks", "26", "--cycles", "5000");
        Assert.Equal(0, run.Code);
        // With 26 picks each letter is drawn, so all 5,000 cycles solve the three words and none
        // solves nothing.
        Assert.Matches(@"all three\s*│\s*5,000", run.Output);
        Assert.Matches(@"none\s*│\s*0\s", run.Output);

        var vault = Sim("wordvault", "--tickets", "100000", "--seed", "2");
        Assert.Equal(0, vault.Code);
        // No pick count or stake is passed, so this line also pins the defaults of 15 picks and
        // 100 coins.
        Assert.Contains("word_vault: 100,000 tickets at 100, 15 picks", vault.Output, StringComparison.Ordinal);
        Assert.Contains("return to player", vault.Output, StringComparison.Ordinal);
    }
}
