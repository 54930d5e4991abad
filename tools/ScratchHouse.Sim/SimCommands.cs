/*
 * Builds the command tree and ties its options to the simulators. Program calls Build, parses the
 * arguments and invokes the chosen command, whose action loads the content, fills a simulator from
 * the options, runs it and reports. Files are written only when --out is given. Values the parser
 * accepts but a simulator cannot use are refused inside the action with a UsageException, which
 * Program prints before returning exit code 2.
 */
using System.CommandLine;
using ScratchHouse.Game.Balancing;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Sim;

/// <summary>The designer's balancing commands: one verb per simulator, and a check of every shipped ticket.</summary>
public static class SimCommands
{
    /// <summary>
    /// The options held in static fields are both listed on the commands and used as keys to read
    /// the parsed values, so several verbs can share one instance. Options whose default or meaning
    /// differs between verbs, such as --careers, are created inside the method of each verb.
    /// </summary>
    private static readonly Option<string> Ticket = new("--ticket") { Description = "ticket name, as in content/tickets", Required = true };
    private static readonly Option<int> Bet = new("--bet") { Description = "bet multiplier", DefaultValueFactory = _ => 1 };
    private static readonly Option<ulong> Seed = new("--seed") { Description = "seed of the random streams", DefaultValueFactory = _ => 1UL };
    private static readonly Option<int> Threads = new("--threads") { Description = "worker threads (default: all cores)", DefaultValueFactory = _ => Environment.ProcessorCount };
    private static readonly Option<DirectoryInfo?> Out = new("--out") { Description = "folder for the JSON, CSV and PNG results" };
    private static readonly Option<string?> ContentDir = new("--content") { Description = "content folder (default: the one shipped beside the tool)" };

    /// <summary>
    /// The word verbs live in WordVaultCommands and receive the shared options as arguments. The
    /// fixed-word verb gets no content folder because its words come from the command line.
    /// </summary>
    public static RootCommand Build()
    {
        var root = new RootCommand("scratchhouse-sim: balancing simulators for ScratchHouse tickets, levels and careers");
        root.Subcommands.Add(PayoutCommand());
        root.Subcommands.Add(CareersCommand());
        root.Subcommands.Add(ClimbCommand());
        root.Subcommands.Add(CheckCommand());
        root.Subcommands.Add(WordVaultCommands.Random(Bet, Seed, Threads, ContentDir));
        root.Subcommands.Add(WordVaultCommands.Fixed(Seed, Threads));
        return root;
    }

    private static Command PayoutCommand()
    {
        var tickets = new Option<long>("--tickets") { Description = "tickets to play", DefaultValueFactory = _ => 10_000_000 };
        var command = new Command("payout", "return to player, hit rate, prize tiers and losing streaks of one ticket's odds table")
        {
            Ticket, Bet, tickets, Seed, Threads, Out, ContentDir,
        };
        command.SetAction(p =>
        {
            var content = Load(p);
            var card = Find(content, p.GetValue(Ticket)!);
            // The price is widened to long before it is multiplied by the bet, so the product is
            // not limited to the range of int. A price of 100 at bet 5 is played as 500 coins a
            // ticket.
            var test = new PayoutTest
            {
                ticketCost = (long)card.cost * p.GetValue(Bet),
                totalCycles = Positive(p.GetValue(tickets), "--tickets"),
                payouts = card.payout,
                seed = p.GetValue(Seed),
                threads = Positive(p.GetValue(Threads), "--threads"),
            };
            // Progress counts chunks, not tickets, and the division rounds up so that a partly
            // filled last chunk has its step. If a chunk held 1,000 tickets, 2,500 tickets would
            // make 3 steps. Progress passes test.Run the callback that advances the bar.
            var elapsed = Progress.Run($"{card.name}: {test.totalCycles:N0} tickets", (test.totalCycles + PayoutTest.ChunkSize - 1) / PayoutTest.ChunkSize, test.Run);
            PayoutReport.Print(card, test, elapsed);
            if (p.GetValue(Out) is { } dir)
            {
                PayoutReport.Write(dir, card, test);
            }

            return 0;
        });
        return command;
    }

    private static Command CareersCommand()
    {
        var careers = new Option<int>("--careers") { Description = "careers to play", DefaultValueFactory = _ => 10_000 };
        var stake = new Option<ProgressionBalancingTool.StakeRule>("--stake") { Description = "what each ticket costs: Price (the ticket's), AvgTicketCost, TwoXAvgTicketCost, MaxTicketCost or MinTicketCost of the unlocked tickets", DefaultValueFactory = _ => ProgressionBalancingTool.StakeRule.Price };
        var balance = new Option<long>("--start-balance") { Description = "coins at the start of a career", DefaultValueFactory = _ => 10_000 };
        var limit = new Option<long>("--max-tickets") { Description = "a career ends after this many tickets", DefaultValueFactory = _ => 100_000 };
        var command = new Command("careers", "whole careers as the game plays them: level curve, rewards, new-player band, low-balance protection")
        {
            Ticket, Bet, careers, stake, balance, limit, Seed, Threads, Out, ContentDir,
        };
        command.SetAction(p =>
        {
            var content = Load(p);
            // The whole ticket list goes in beside the chosen ticket, because the stake rules
            // other than Price take the cost from the unlocked tickets. The level curve is built
            // from the progression in the same loaded content, so a different --content changes
            // both.
            var tool = new ProgressionBalancingTool
            {
                ticket = Find(content, p.GetValue(Ticket)!),
                bet = Positive(p.GetValue(Bet), "--bet"),
                stake = p.GetValue(stake),
                numOfCycles = Positive(p.GetValue(careers), "--careers"),
                startingBalance = p.GetValue(balance),
                maxTicketsPerCareer = Positive(p.GetValue(limit), "--max-tickets"),
                listOfTickets = content.Tickets,
                curve = new LevelCurve(content.Progression),
                seed = p.GetValue(Seed),
                threads = Positive(p.GetValue(Threads), "--threads"),
            };
            // Here the number of steps is simply the number of careers, so no rounding is needed.
            var elapsed = Progress.Run($"{tool.ticket.name}: {tool.numOfCycles:N0} careers", tool.numOfCycles, tool.Run);
            CareerReport.Print(tool, elapsed);
            if (p.GetValue(Out) is { } dir)
            {
                CareerReport.Write(dir, tool);
            }

            return 0;
        });
        return command;
    }

    private static Command ClimbCommand()
    {
        var careers = new Option<int>("--careers") { Description = "careers to play", DefaultValueFactory = _ => 1000 };
        var boost = new Option<float>("--boost") { Description = "win boost per losing ticket in a row (winBoostPercentage)", DefaultValueFactory = _ => 0f };
        var balance = new Option<long>("--start-balance") { Description = "coins at the start", DefaultValueFactory = _ => 10_000 };
        var command = new Command("climb", "careers with the climbing stake table, the losing-streak win boost and two rescues")
        {
            Ticket, careers, boost, balance, Seed, Threads, Out, ContentDir,
        };
        command.SetAction(p =>
        {
            var content = Load(p);
            var card = Find(content, p.GetValue(Ticket)!);
            int count = Positive(p.GetValue(careers), "--careers");
            // Each call builds its own PayoutTestModified and takes a random stream picked by the
            // seed and k, not by the thread. Careers thus share no simulator object while they run
            // in parallel. Keep new mutable state inside this callback for the same reason.
            var runs = Chunks.Run(count, Positive(p.GetValue(Threads), "--threads"), k =>
            {
                var career = new PayoutTestModified
                {
                    payouts = card.payout,
                    winBoostPercentage = p.GetValue(boost),
                    creditBalance = p.GetValue(balance),
                    powAMount = content.Progression.xpProgressionPowerCurve,
                    maxLevel = content.Progression.maxLevelCap,
                };
                career.Run(Chunks.Stream(p.GetValue(Seed), k));
                // The finished simulator is itself the result: the reports read the career's
                // outcome from it.
                return career;
            });
            ClimbReport.Print(card, runs);
            if (p.GetValue(Out) is { } dir)
            {
                ClimbReport.Write(dir, card, runs);
            }

            return 0;
        });
        return command;
    }

    /// <summary>
    /// Unlike payout, careers and climb, which return 0 once they finish, this verb passes on the
    /// result of TicketCheck.Run, so a ticket off its table makes the process exit with 1.
    /// </summary>
    private static Command CheckCommand()
    {
        var command = new Command("check", "simulates every shipped ticket until its return to player is known within ±0.5 points at 99% and compares it with its table")
        {
            Seed, Threads, Out, ContentDir,
        };
        command.SetAction(p => TicketCheck.Run(Load(p), p.GetValue(Seed), Positive(p.GetValue(Threads), "--threads"), p.GetValue(Out)));
        return command;
    }

    /// <summary>
    /// Without --content the option yields null, which is handed on as it is. A ContentException
    /// from loading is not caught here: Program reports it and returns 65.
    /// </summary>
    internal static GameContent Load(ParseResult p) => GameContent.Load(p.GetValue(ContentDir));

    /// <summary>
    /// The match is exact and case-sensitive, and the first ticket wins if two share a name. When
    /// nothing matches, the error lists the known names so that the user can correct the spelling.
    /// </summary>
    internal static Card Find(GameContent content, string name) =>
        content.Tickets.FirstOrDefault(c => c.name == name)
        ?? throw new UsageException($"no ticket named \"{name}\"; tickets: {string.Join(", ", content.Tickets.Select(c => c.name))}");

    /// <summary>
    /// Returns the value unchanged, so the check can sit inside an object initializer, and works
    /// for int and long alike. Zero is refused as well as negative numbers: 0 for --threads throws
    /// with the text "--threads must be above 0".
    /// </summary>
    internal static T Positive<T>(T value, string option)
        where T : System.Numerics.INumber<T> =>
        value > T.Zero ? value : throw new UsageException($"{option} must be above 0");
}

/// <summary>A command used wrongly in a way the parser cannot see (an unknown ticket name, say).</summary>
public sealed class UsageException(string message) : Exception(message);
