using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using ScratchHouse.Game.Boot;

/// <summary>
/// `headless`: plays every shipped ticket with `--headless --fast --in-memory` as a child process and
/// prints tickets per CPU-second, CPU being user plus system time of the whole child (start-up, the
/// compiler's threads and the collector included), so the figure holds on a busy machine. A run of one
/// ticket gives the start-up cost; the child's time read when it reports its first thousand tickets
/// splits the run into the first thousand and the rest.
/// </summary>
internal static partial class HeadlessBench
{
    public static int Run(int tickets, string? only, string game)
    {
        var known = GameContent.Load().Tickets.Select(t => t.name).ToList();
        var chosen = only is null ? known : only.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        if (chosen.FirstOrDefault(t => !known.Contains(t)) is { } unknown)
        {
            Console.Error.WriteLine($"no ticket named \"{unknown}\"; shipped: {string.Join(", ", known)}");
            return 2;
        }

        if (tickets < 2_000)
        {
            Console.Error.WriteLine("--tickets needs at least 2,000: the first thousand are measured apart from the rest");
            return 2;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"headless --fast --in-memory, {tickets:N0} tickets a run; CPU = user + system of the whole process; load {FramesBench.Load()}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"command: dotnet {game} --headless --autoplay {tickets} --ticket T --fast --in-memory --seed 5 --level 40 --balance {Balance}"));
        Console.WriteLine($"{"ticket",-20} {"tickets/CPU-s",13} {"start CPU s",11} {"first 1,000/CPU-s",17} {"rest/CPU-s",10} {"rest/first",10}");
        int failed = 0;
        foreach (var ticket in chosen)
        {
            var startUp = Play(game, ticket, 1);
            var run = Play(game, ticket, tickets);
            if (startUp is null || run is null || run.AtThousand is not { } atThousand)
            {
                failed++;
                Console.WriteLine($"{ticket,-20} failed");
                continue;
            }

            double first = 1_000 / Math.Max(atThousand - startUp.Seconds, 1e-3);
            double rest = (tickets - 1_000) / Math.Max(run.Seconds - atThousand, 1e-3);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{ticket,-20} {tickets / run.Seconds,13:N0} {startUp.Seconds,11:0.00} {first,17:N0} {rest,10:N0} {rest / first,10:0.00}"));
        }

        Console.WriteLine($"load {FramesBench.Load()}");
        return failed == 0 ? 0 : 1;
    }

    private const long Balance = 100_000_000_000;

    private sealed record Cpu(double Seconds, double? AtThousand);

    private static Cpu? Play(string game, string ticket, int tickets)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { game, "--headless", "--autoplay", tickets.ToString(CultureInfo.InvariantCulture), "--ticket", ticket, "--fast", "--in-memory", "--seed", "5", "--level", "40", "--balance", Balance.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }

        double before = ChildrenCpuSeconds();
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        var errors = child.StandardError.ReadToEndAsync();
        double? atThousand = null;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            // The progress line is printed as the thousandth ticket finishes: read the child's clock then.
            if (atThousand is null && line.StartsWith("1000/", StringComparison.Ordinal))
            {
                atThousand = ProcessCpuSeconds(child.Id);
            }
        }

        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            Console.Error.WriteLine($"{ticket}: exit code {child.ExitCode}; {errors.Result.Trim()}");
            return null;
        }

        return new Cpu(ChildrenCpuSeconds() - before, atThousand);
    }

    /// <summary>User plus system time of a running process, from /proc (in clock ticks of 1/100 s).</summary>
    private static double? ProcessCpuSeconds(int pid)
    {
        try
        {
            string stat = File.ReadAllText($"/proc/{pid}/stat");
            // The command name may hold spaces: the fields are counted from after its closing parenthesis.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>User plus system time of every child this process has waited for.</summary>
    private static double ChildrenCpuSeconds()
    {
        if (getrusage(RusageChildren, out var usage) != 0)
        {
            throw new InvalidOperationException("getrusage failed");
        }

        return usage.UserSeconds + usage.UserMicroseconds / 1e6 + usage.SystemSeconds + usage.SystemMicroseconds / 1e6;
    }

    private const int RusageChildren = -1;

    [StructLayout(LayoutKind.Sequential)]
    private struct Rusage
    {
        public long UserSeconds;
        public long UserMicroseconds;
        public long SystemSeconds;
        public long SystemMicroseconds;

        // The rest of the record (memory, faults, switches) is not read.
        [MarshalAs(UnmanagedType.ByValArray, SizeConst = 14)]
        public long[] Rest;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int getrusage(int who, out Rusage usage);
}
