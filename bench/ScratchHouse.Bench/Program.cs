/*
 * Defines the benchmark tool's command line, one subcommand per benchmark, and passes the parsed
 * values to the method that runs it. Parsing and validation finish before any benchmark starts:
 * errors go to standard error with status 2, and otherwise the invoked command supplies the exit
 * status. PayoutBench, declared below the commands, loads the shipped tickets, builds a headless
 * world for each chosen one, and times GetPayout on a single thread. Its Measure calls Loop twice,
 * first to warm up and then for the figures.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Content;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

// Throughput figures printed by plain Stopwatch loops: warm up, then measure for a fixed time.
var ticketArgument = new Argument<string?>("ticket") { Description = "ticket name, as in content/tickets (default: the twelve-label number tickets)", Arity = ArgumentArity.ZeroOrOne };
// Both arguments are optional and positional, so a lone value is taken as the ticket. Setting the
// time means naming a ticket too, as in "payout lucky_sevens 5".
var secondsArgument = new Argument<double>("seconds") { Description = "seconds measured per ticket", DefaultValueFactory = _ => 2.0, Arity = ArgumentArity.ZeroOrOne };
var payout = new Command("payout", "outcomes per second of the payout engine, one thread") { ticketArgument, secondsArgument };
payout.SetAction(r => PayoutBench.Run(r.GetValue(ticketArgument), r.GetValue(secondsArgument)));

var autoplayTicket = new Argument<string>("ticket") { Description = "ticket name", DefaultValueFactory = _ => "number_grid", Arity = ArgumentArity.ZeroOrOne };
var autoplay = new Command("autoplay", "headless tickets per second and heap growth") { autoplayTicket };
autoplay.SetAction(r => AutoplayBench.Run(r.GetValue(autoplayTicket)!));

// The two counts are told apart by position only: a single number sets the per-core run and leaves
// the all-cores default.
var perCore = new Argument<long>("tickets-per-core") { DefaultValueFactory = _ => 200_000_000, Arity = ArgumentArity.ZeroOrOne };
var allCores = new Argument<long>("tickets-all-cores") { DefaultValueFactory = _ => 1_000_000_000, Arity = ArgumentArity.ZeroOrOne };
var sim = new Command("sim", "payout simulator per core and on all cores, beside a plain loop") { perCore, allCores };
sim.SetAction(r => SimBench.Run(r.GetValue(perCore), r.GetValue(allCores)));

var kills = new Option<int>("--kills") { Description = "kills to survive", DefaultValueFactory = _ => 100 };
var dataDir = new Option<string>("--data-dir") { Description = "the save it plays on (use an empty folder)", Required = true };
// The default differs from run to run. Soak.Command prints the seed it was given, so the same
// random choices can be asked for again.
var soakSeed = new Option<int>("--seed") { Description = "seed of the kill timings (default: the clock)", DefaultValueFactory = _ => Environment.TickCount };
var game = new Option<string?>("--game") { Description = "the game's entry assembly (default: the one built beside this tool)" };
var soak = new Command("soak", "kill the headless game at random moments and audit the save after each") { kills, dataDir, soakSeed, game };
soak.SetAction(r => ScratchHouse.Bench.Soak.Command(r.GetValue(kills), r.GetValue(dataDir)!, r.GetValue(soakSeed), r.GetValue(game)));

var cases = new Option<int>("--cases") { Description = "generated cases in all", DefaultValueFactory = _ => 10_000 };
var hostileSeed = new Option<string?>("--seed") { Description = "replay a run from the seed a failing case printed" };
// CheckSeed returns null for a usable seed and otherwise the message to show. Adding it as a parse
// error stops the run before any case is generated; with no seed given there is nothing to check.
hostileSeed.Validators.Add(r =>
{
    if (r.GetValueOrDefault<string?>() is { } seed && ScratchHouse.Hostile.HostileCommand.CheckSeed(seed) is { } problem)
    {
        r.AddError(problem);
    }
});
var hostile = new Command("hostile", "damaged saves, hostile content and tuning: crashes, hangs and silent losses counted") { cases, hostileSeed };
hostile.SetAction(r => ScratchHouse.Hostile.HostileCommand.Run(r.GetValue(cases), r.GetValue(hostileSeed)));

var benchFrames = new Option<int>("--frames") { Description = "frames run per demo state", DefaultValueFactory = _ => 600 };
// Held as text because it takes either a number or a word; the validator below limits what gets
// through.
var benchFrom = new Option<string>("--from") { Description = "frames left out at the start of each run: a count, or 'ready' for every frame until the demo has arrived (its set-up, which a player never sees)", DefaultValueFactory = _ => "ready" };
// The word is matched exactly: "ready" and "30" pass, while "Ready" and "1.5" are refused.
benchFrom.Validators.Add(r =>
{
    if (r.GetValueOrDefault<string>() is { } from && from != "ready" && !int.TryParse(from, out _))
    {
        r.AddError("--from needs a number of frames or 'ready'");
    }
});
var onlyStates = new Option<string?>("--only") { Description = "comma-separated demo states (default: every one)" };
var framesGame = new Option<string?>("--game") { Description = "the game's entry assembly (default: the one built beside this tool)" };
var frames = new Command("frames", "CPU frame cost, cost with rasterising finished, garbage and collections of every demo state (needs a display: xvfb-run -a)") { benchFrames, benchFrom, onlyStates, framesGame };
// The default game is filled in here, whereas the soak and memory commands pass null on and let
// their own methods choose it.
frames.SetAction(r => FramesBench.Run(r.GetValue(benchFrames), r.GetValue(benchFrom) ?? "ready", r.GetValue(onlyStates), r.GetValue(framesGame) ?? ScratchHouse.Bench.Soak.DefaultGame()));

var headlessTickets = new Option<int>("--tickets") { Description = "tickets a run (at least 2,000)", DefaultValueFactory = _ => 20_000 };
var onlyTickets = new Option<string?>("--only") { Description = "comma-separated tickets (default: every shipped one)" };
var headlessGame = new Option<string?>("--game") { Description = "the game's entry assembly (default: the one built beside this tool)" };
var headless = new Command("headless", "headless --fast tickets per CPU-second of every shipped ticket, the first thousand apart") { headlessTickets, onlyTickets, headlessGame };
headless.SetAction(r => HeadlessBench.Run(r.GetValue(headlessTickets), r.GetValue(onlyTickets), r.GetValue(headlessGame) ?? ScratchHouse.Bench.Soak.DefaultGame()));


// Fractions are accepted, so 0.5 is a half-minute run. The defaults, 30 minutes with a line every
// 10 seconds, give roughly 180 lines.
var memoryMinutes = new Option<double>("--minutes") { Description = "minutes of play", DefaultValueFactory = _ => 30 };
var memoryEvery = new Option<double>("--every") { Description = "seconds between memory lines", DefaultValueFactory = _ => 10 };
var memoryDemo = new Option<string>("--demo") { Description = "the demo state played (one that plays by itself)", DefaultValueFactory = _ => "autoplay" };
var memoryGame = new Option<string?>("--game") { Description = "the game: an entry assembly, or an unpacked package's ScratchHouse (default: the one built beside this tool)" };
var memory = new Command("memory", "the window's resident memory every few seconds of auto-play, with a breakdown at the start and the end") { memoryMinutes, memoryEvery, memoryDemo, memoryGame };
memory.SetAction(r => ScratchHouse.Bench.MemoryBench.Run(r.GetValue(memoryMinutes), r.GetValue(memoryEvery), r.GetValue(memoryDemo)!, r.GetValue(memoryGame)));

// Parsing sets no rule between the package and the game: either one left out reaches
// StartupBench.Run as null.
var startupPackage = new Option<string?>("--package") { Description = "a Linux package (.tar.gz) to unpack and start" };
var startupGame = new Option<string?>("--game") { Description = "or a game already unpacked (its ScratchHouse) or built (ScratchHouse.dll)" };
var starts = new Option<int>("--starts") { Description = "timed starts, after one untimed", DefaultValueFactory = _ => 5 };
var startup = new Command("startup", "first frame and lobby settled over several starts of the packaged game") { startupPackage, startupGame, starts };
startup.SetAction(r => ScratchHouse.Bench.StartupBench.Run(r.GetValue(startupPackage), r.GetValue(startupGame), r.GetValue(starts)));

var sounds = new Command("sounds", "every sound clip's loudness, true peak and class, and the spread per class");
sounds.SetAction(_ => ScratchHouse.Bench.SoundBench.Run());

// A command can be reached only through this list, so a new one has to be added here as well as
// defined above.
var root = new RootCommand("ScratchHouse benchmarks") { payout, autoplay, sim, soak, hostile, frames, headless, memory, startup, sounds };
// With no arguments the payout benchmark runs on its defaults: the twelve-label number tickets,
// two seconds each.
var parsed = root.Parse(args.Length == 0 ? ["payout"] : args);
// Handled before Invoke so that errors keep this tool's wording and status 2. A request for help
// is not an error and goes on to Invoke.
if (parsed.Errors.Count > 0)
{
    foreach (var error in parsed.Errors)
    {
        Console.Error.WriteLine("error: " + error.Message);
    }

    Console.Error.WriteLine("Try '--help' for the benchmarks and their options.");
    return 2;
}

return parsed.Invoke();

/// <summary>GetPayout outcomes per second on one thread, labels written, for shipped tickets.</summary>
internal static class PayoutBench
{
    public static int Run(string? ticket, double seconds)
    {
        var cards = TicketContent.LoadDirectory(TicketContent.DefaultDirectory);
        // A given name must match exactly, case included. Without one, several tickets may be
        // chosen and are measured in turn, so three of them at 2 s take about 7.5 s with their
        // warm-ups.
        var chosen = ticket is not null
            ? cards.Where(c => c.name == ticket).ToList()
            : cards.Where(c => c is NumberCard { amountOfChances: 12 }).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine("no such ticket; shipped: " + string.Join(", ", cards.Select(c => c.name)));
            return 2;
        }

        Console.WriteLine($"GetPayout throughput, one thread, {seconds:0.#} s measured per ticket after a 0.5 s warm-up");
        foreach (var card in chosen)
        {
            Measure(card, seconds);
        }

        return 0;
    }

    private static void Measure(Card card, double seconds)
    {
        // A number ticket is measured with its own label count; other kinds get 12.
        int labelCount = card is NumberCard n ? n.amountOfChances : 12;
        // Each ticket starts with a reset, a new host and the same seed, so that its figures do
        // not depend on the tickets measured before it.
        ClassState.ResetAll();
        var host = new HeadlessHost(seed: 42);
        var world = host.World;
        PlayerProfile.AdjustTo(long.MaxValue / 2, "bench");   // keep the low-balance protection out of the figures
        var controllerObject = new GameObject("controller");
        controllerObject.AddComponent<TicketController>(c => c.card = card);
        world.Add(controllerObject);
        var managerObject = new GameObject("payouts");
        var manager = managerObject.AddComponent<PayoutManager>();
        world.Add(managerObject);
        // The labels are made once and reused by each call, which keeps their creation out of the
        // time and the allocation figures.
        var labels = new Label[labelCount];
        for (int i = 0; i < labels.Length; i++)
        {
            labels[i] = new GameObject("prize").AddComponent<Label>();
        }

        // The results are thrown away; this pass gives the runtime time to compile the hot code
        // before anything is counted.
        Loop(manager, labels, 0.5, out _, out _, out _);
        // Read after the warm-up, and for this thread only, so the difference covers just the
        // measured loop. The few bytes Loop allocates for its own stopwatch vanish when divided by
        // the count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        long count = Loop(manager, labels, seconds, out double elapsed, out long wins, out long winners);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // For example, 4,096,000 outcomes in 2 s print as 2,048,000 a second and 488 ns each.
        // Math.Max keeps a run without a win from dividing zero by zero, so it shows 0.00 labels
        // per win.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {card.name,-20} {labelCount,2} labels: {count / elapsed,12:N0} outcomes/s  ({elapsed * 1e9 / count:0} ns each, " +
            $"hit rate {wins / (double)count:P1}, {winners / (double)Math.Max(wins, 1):0.00} winning labels per win, {allocated / (double)count:0} B allocated per outcome)"));
    }

    /// <summary>
    /// Calls GetPayout in batches of 4096 until the time is up, reading the clock only between
    /// batches so that its cost hardly shows in the figures.
    /// </summary>
    private static long Loop(PayoutManager manager, Label[] labels, double seconds, out double elapsed, out long wins, out long winners)
    {
        var watch = Stopwatch.StartNew();
        long count = 0;
        wins = 0;
        winners = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            for (int i = 0; i < 4096; i++)
            {
                // The number of winning labels is read from the manager straight after the call it
                // belongs to, before the next call. It is added up for wins only, so winners /
                // wins is the average per win.
                if (manager.GetPayout(labels) > 0)
                {
                    wins++;
                    winners += manager.howManyWinners;
                }
            }

            count += 4096;
        }

        // The last batch runs past the limit, so the rate must use the time really taken and not
        // the time asked for.
        elapsed = watch.Elapsed.TotalSeconds;
        return count;
    }
}
