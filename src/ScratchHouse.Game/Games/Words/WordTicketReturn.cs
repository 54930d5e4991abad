using System.Diagnostics;
using System.Globalization;
using ScratchHouse.Game.Balancing;
using ScratchHouse.Game.Content;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Words;

/// <summary>
/// A word ticket's return to a player picking at random, bounded when the content loads. Each word's
/// prize is drawn from the tier table apart from whether the word is solved, so the return is the
/// mean prize of one word times the words solved per ticket. The Word Vault's chances are exact (its
/// picks show a random set of letters); Holiday Cashwords draws its letters from a pool that leans on
/// the hidden words, so its chances come from a short seeded simulation under a time limit.
/// </summary>
public static class WordTicketReturn
{
    /// <summary>The most a word ticket may pay back for every coin it takes.</summary>
    public const double Limit = 1.0;

    /// <summary>
    /// Simulated Holiday Cashwords boards: the words-solved figure within about ±1 % of itself (a
    /// point of return), for some 80 ms of the start.
    /// </summary>
    public const int SimulatedTickets = 50_000;

    /// <summary>A simulation that takes longer stops here and uses what it has.</summary>
    public static readonly TimeSpan SimulationLimit = TimeSpan.FromSeconds(1);

    private static readonly Dictionary<(string Layout, string Lists), double> SolvedCache = new();

    /// <summary>Reports every word ticket whose return is above <see cref="Limit"/>, naming its file.</summary>
    public static void Check(IEnumerable<Card> tickets, WordContent words, ContentProblems problems)
    {
        foreach (var card in tickets)
        {
            if (!TicketRules.IsTiersOnly(card) || card.cost <= 0)
            {
                continue;
            }

            double prize = PrizePerWord(card.payout, card.cost);
            double solved = WordsSolved(card.ticketLayout, words);
            double rtp = prize * solved;
            if (!(rtp <= Limit))
            {
                string file = TicketContent.FileOf(card) ?? card.name + ".json";
                problems.Add(file, card.name, "payout", string.Create(CultureInfo.InvariantCulture, $"return to player {rtp:P1}"),
                    string.Create(CultureInfo.InvariantCulture,
                        $"a word ticket must pay back at most {Limit:P0} to a player picking at random (a word's prize averages {prize:0.###} × the price, and {solved:0.###} words are solved a ticket)"));
            }
        }
    }

    /// <summary>
    /// One word's mean prize in prices: the tiers walked as <see cref="WordPrizes.GetPrize"/> walks them,
    /// and one coin for a roll past the last tier.
    /// </summary>
    public static double PrizePerWord(Payouts table, long price)
    {
        var chances = new WeightedPick(table).Chances();
        double mean = 0, covered = 0;
        for (int i = 0; i < chances.Length && i < table.payouts.Length; i++)
        {
            mean += chances[i] * table.payouts[i];
            covered += chances[i];
        }

        return mean + Math.Max(0, 1 - covered) / price;
    }

    /// <summary>Words solved a ticket, on average, by a player who picks at random.</summary>
    public static double WordsSolved(string layout, WordContent words)
    {
        var key = (layout, Fingerprint(words));
        lock (SolvedCache)
        {
            if (SolvedCache.TryGetValue(key, out double cached))
            {
                return cached;
            }
        }

        double solved = layout == HolidayCashwordsLayout.Name ? SimulatedCashwords(words) : ExactVault(words, WordVaultLayout.Picks);
        lock (SolvedCache)
        {
            SolvedCache[key] = solved;
        }

        return solved;
    }

    /// <summary>
    /// The Word Vault's spots hide a shuffled alphabet, so any picks show a uniformly random set of
    /// letters: a word of d distinct letters is solved with chance picks/26 × (picks−1)/25 × … (d factors).
    /// </summary>
    public static double ExactVault(WordContent words, int picks)
    {
        double total = 0;
        foreach (var list in new[] { words.Six, words.Five, words.Four })
        {
            if (list.wordsList.Length == 0)
            {
                continue;
            }

            double sum = 0;
            foreach (string word in list.wordsList)
            {
                int distinct = word.Distinct().Count();
                double chance = 1;
                for (int j = 0; j < distinct; j++)
                {
                    chance *= Math.Max(0, picks - j) / (double)(26 - j);
                }

                sum += chance;
            }

            total += sum / list.wordsList.Length;
        }

        return total;
    }

    private static double SimulatedCashwords(WordContent words)
    {
        // Every word paying exactly the price makes the simulated return the words solved a ticket.
        var sim = new HolidayCashwordsPayoutTest
        {
            fourLetterWordData = words.Four,
            fiveLetterWordData = words.Five,
            sixLetterWordData = words.Six,
            payouts = new Payouts { odds = [1], payouts = [1] },
            ticketCost = 1,
            seed = 20_261_223,
            threads = 1,
        };
        var clock = Stopwatch.StartNew();
        long solved = 0, played = 0;
        const int Batch = 10_000;
        while (played < SimulatedTickets && clock.Elapsed < SimulationLimit)
        {
            sim.numOfCycles = Batch;
            sim.seed++;
            sim.Run();
            solved += sim.totalWon;
            played += sim.combinations.cycles;
        }

        return played == 0 ? 3 : solved / (double)played;
    }

    /// <summary>What identifies the lists for the cache: their sizes and a hash of every word.</summary>
    private static string Fingerprint(WordContent words)
    {
        var hash = new HashCode();
        foreach (var list in new[] { words.Four, words.Five, words.Six })
        {
            hash.Add(list.wordsList.Length);
            foreach (string w in list.wordsList)
            {
                hash.Add(w, StringComparer.Ordinal);
            }
        }

        return string.Create(CultureInfo.InvariantCulture, $"{words.Four.wordsList.Length}/{words.Five.wordsList.Length}/{words.Six.wordsList.Length}/{hash.ToHashCode():x8}");
    }
}
