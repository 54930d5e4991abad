/*
 * Builds the two word verbs that SimCommands adds to its root command. Random plays a ticket from
 * the content with words from the lists, and the card's layout picks which of two simulators runs.
 * Fixed plays three words typed by the user and counts solved combinations, with no ticket price
 * or prizes. Both actions check their options first, run the simulator, print a summary line and
 * pass its WordCombinations to the shared Print.
 */
using System.CommandLine;
using System.Globalization;
using ScratchHouse.Game.Balancing;
using ScratchHouse.Game.Games.Words;
using Spectre.Console;
using static ScratchHouse.Sim.Output;

namespace ScratchHouse.Sim;

/// <summary>The word ticket verbs: the Word Vault's return for random picks, and the odds of a fixed set of three words.</summary>
public static class WordVaultCommands
{
    public static Command Random(Option<int> bet, Option<ulong> seed, Option<int> threads, Option<string?> contentDir)
    {
        // Declared anew because the shared --ticket is required, while this verb falls back to
        // word_vault.
        var ticket = new Option<string>("--ticket") { Description = "the word ticket, as in content/tickets", DefaultValueFactory = _ => "word_vault" };
        var tickets = new Option<long>("--tickets") { Description = "tickets to play", DefaultValueFactory = _ => 1_000_000 };
        var picks = new Option<int>("--picks") { Description = "spots picked per ticket", DefaultValueFactory = _ => WordVaultLayout.Picks };
        var command = new Command("wordvault", "a word ticket's return to player when the spots are picked at random: three words from the lists, a prize under each (word_vault, holiday_cashwords)")
        {
            ticket, bet, tickets, picks, seed, threads, contentDir,
        };
        command.SetAction(p =>
        {
            var content = SimCommands.Load(p);
            var card = SimCommands.Find(content, p.GetValue(ticket)!);
            // Content without word lists of its own uses the shared ones.
            var words = content.Words ?? WordContent.Shared;
            // The layout decides, not the ticket's name, so another card with this layout is also
            // played by the holiday simulator. The number of picks printed in this branch is the
            // simulator's own.
            if (card.ticketLayout == HolidayCashwordsLayout.Name)
            {
                var holiday = new HolidayCashwordsPayoutTest
                {
                    fourLetterWordData = words.Four,
                    fiveLetterWordData = words.Five,
                    sixLetterWordData = words.Six,
                    ticketCost = (long)card.cost * p.GetValue(bet),
                    numOfCycles = SimCommands.Positive(p.GetValue(tickets), "--tickets"),
                    payouts = card.payout,
                    seed = p.GetValue(seed),
                    threads = SimCommands.Positive(p.GetValue(threads), "--threads"),
                };
                // Called directly, so this branch shows no progress bar.
                holiday.Run();
                Console.WriteLine($"{card.name}: {Count(holiday.numOfCycles)} tickets at {Count(holiday.ticketCost)}, {holiday.numOfPicks} picks from the letter pool: spent {Count(holiday.totalSpent)}, won {Count(holiday.totalWon)}, return to player {Percent(holiday.RTP)}");
                Print(holiday.combinations);
                return 0;
            }

            var test = new WordVaultPayoutTest
            {
                fourLetterWordData = words.Four,
                fiveLetterWordData = words.Five,
                sixLetterWordData = words.Six,
                numOfPicks = Picks(p.GetValue(picks)),
                ticketCost = (long)card.cost * p.GetValue(bet),
                numOfCycles = SimCommands.Positive(p.GetValue(tickets), "--tickets"),
                payouts = card.payout,
                seed = p.GetValue(seed),
                threads = SimCommands.Positive(p.GetValue(threads), "--threads"),
            };
            // One step per chunk, rounded up: a single ticket beyond a full chunk adds a step of
            // its own.
            Progress.Run($"{card.name}: {test.numOfCycles:N0} tickets", (test.numOfCycles + WordVaultPayoutTest.ChunkSize - 1) / WordVaultPayoutTest.ChunkSize, test.Run);
            Console.WriteLine($"{card.name}: {Count(test.numOfCycles)} tickets at {Count(test.ticketCost)}, {test.numOfPicks} picks: spent {Count(test.totalSpent)}, won {Count(test.totalWon)}, return to player {Percent(test.RTP)}");
            Print(test.combinations);
            return 0;
        });
        return command;
    }

    /// <summary>
    /// Needs neither a bet nor a content folder, since only the odds of solving the words are
    /// measured. The seed and thread options are the shared instances.
    /// </summary>
    public static Command Fixed(Option<ulong> seed, Option<int> threads)
    {
        var words = new Option<string>("--words") { Description = "the six-, five- and four-letter words, comma-separated (e.g. PLANET,STORM,GOLD)", Required = true };
        var cycles = new Option<long>("--cycles") { Description = "boards to play", DefaultValueFactory = _ => 1_000_000 };
        var picks = new Option<int>("--picks") { Description = "letters revealed per board", DefaultValueFactory = _ => WordVaultLayout.Picks };
        var command = new Command("wordvault2", "the odds of solving each combination of three fixed words with random letters")
        {
            words, cycles, picks, seed, threads,
        };
        command.SetAction(p =>
        {
            // Spaces around the commas are trimmed, so "PLANET, STORM, GOLD" is accepted. Empty
            // entries are kept on purpose of the check below: "PLANET,,GOLD" still has three parts
            // and is refused for its empty one.
            var given = p.GetValue(words)!.Split(',', StringSplitOptions.TrimEntries);
            // The count is tested first, then each word for being non-empty and made of A to Z.
            // Lower case is refused, not converted.
            if (given.Length != 3 || given.Any(w => w.Length == 0 || !w.All(c => c is >= 'A' and <= 'Z')))
            {
                throw new UsageException("--words must be three words of upper-case letters A–Z, six-, five- and four-letter, comma-separated");
            }

            // Position alone assigns the words: in PLANET,STORM,GOLD the first goes to
            // sixLetterChar, the second to fiveLetterChar and the third to fourLetterChar.
            var test = new WordVaultPayoutTest2
            {
                sixLetterChar = given[0].ToCharArray(),
                fiveLetterChar = given[1].ToCharArray(),
                fourLetterChar = given[2].ToCharArray(),
                numOfPicks = Picks(p.GetValue(picks)),
                numOfCycles = SimCommands.Positive(p.GetValue(cycles), "--cycles"),
                seed = p.GetValue(seed),
                threads = SimCommands.Positive(p.GetValue(threads), "--threads"),
            };
            test.Run();
            Console.WriteLine($"{string.Join(", ", given)}: {Count(test.numOfCycles)} boards, {test.numOfPicks} letters each");
            Print(test.combinations);
            return 0;
        });
        return command;
    }

    /// <summary>
    /// Both ends are allowed, so 0 passes here although Positive would refuse it, while -1 and 27
    /// throw. Both verbs use this check, which keeps their limits the same.
    /// </summary>
    private static int Picks(int picks) => picks is >= 0 and <= 26 ? picks : throw new UsageException("--picks must lie in 0 … 26");

    /// <summary>
    /// Prints one row per combination of solved words, for either verb.
    /// </summary>
    private static void Print(WordCombinations c)
    {
        var table = new Table().AddColumns("words solved", "tickets", "1 in");
        // The last row is read from c.winning and not added up from the rows above it.
        foreach (var (name, count) in new[]
        {
            ("none", c.noSolvedWords), ("four only", c.solvedFourLetterWord), ("five only", c.solvedFiveLetterWord), ("six only", c.solvedSixLetterWord),
            ("four and five", c.solvedFourANDFiveLetterWord), ("four and six", c.solvedFourANDSixLetterWord), ("five and six", c.solvedFiveANDSixLetterWord),
            ("all three", c.solvedAllLetterWord), ("any (a win)", c.winning),
        })
        {
            // A combination that never came up shows a dash, and OddsOf is not called with a zero
            // count.
            table.AddRow(name, Count(count), count == 0 ? "-" : c.OddsOf(count).ToString("0.00", CultureInfo.InvariantCulture));
        }

        AnsiConsole.Write(table);
    }
}
