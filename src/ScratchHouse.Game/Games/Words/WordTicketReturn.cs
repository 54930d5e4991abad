using System.Globalization;
using System.Numerics;
using ScratchHouse.Engine.Randomness;
using ScratchHouse.Game.Balancing;
using ScratchHouse.Game.Content;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Words;

/// <summary>
/// A word ticket's return to a player picking at random, bounded when the content loads. Each word's
/// prize is drawn from the tier table apart from whether the word is solved, so the return is the
/// mean prize of one word times the words solved per ticket. The Word Vault's chances are exact (its
/// picks show a random set of letters). Holiday Cashwords draws its letters from a pool that leans on
/// the hidden words: for any three words its chances are exact too, and they are averaged over a
/// seeded sample of the words its rows draw.
/// </summary>
public static class WordTicketReturn
{
    /// <summary>The most a word ticket may pay back for every coin it takes.</summary>
    public const double Limit = 1.0;

    /// <summary>
    /// Holiday Cashwords boards whose three words are averaged over: the words-solved figure within
    /// about ±0.8 % of itself (two standard deviations), for a few milliseconds of the start.
    /// </summary>
    public const int SampledBoards = 50_000;

    private const ulong SampleSeed = 20_261_223;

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

        double solved = layout == HolidayCashwordsLayout.Name
            ? SampledCashwords(words, HolidayCashwords.Picks, HolidayCashwords.Threshold, SampledBoards, SampleSeed)
            : ExactVault(words, WordVaultLayout.Picks);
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
                // The lists hold letters A–Z only (checked when they load).
                int distinct = BitOperations.PopCount((uint)WordCombinations.Mask(word));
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

    /// <summary>
    /// Holiday Cashwords' words solved a ticket: <paramref name="boards"/> sets of three words drawn as
    /// its rows draw them (never a list's last word), each scored with the exact chance that the picks
    /// show all of a word's letters (<see cref="CashwordsChances"/>). An empty list has no word to solve.
    /// </summary>
    public static double SampledCashwords(WordContent words, int picks, int threshold, int boards, ulong seed)
    {
        var lists = new[] { words.Six, words.Five, words.Four }
            .Where(l => l.wordsList.Length > 0)
            .Select(l => l.wordsList.Select(w => WordCombinations.Mask(w)).ToArray())
            .ToArray();
        if (lists.Length == 0 || boards <= 0)
        {
            return 0;
        }

        var chance = CashwordsChances(picks, threshold);
        var random = new Pcg32(seed);
        Span<int> masks = stackalloc int[lists.Length];
        double sum = 0;
        for (int b = 0; b < boards; b++)
        {
            int hidden = 0;
            for (int k = 0; k < lists.Length; k++)
            {
                masks[k] = lists[k][random.Range(0, lists[k].Length - 1)];
                hidden |= masks[k];
            }

            int h = BitOperations.PopCount((uint)hidden);
            foreach (int mask in masks)
            {
                sum += chance[h][BitOperations.PopCount((uint)mask)];
            }
        }

        return sum / boards;
    }

    /// <summary>
    /// [h][d]: the chance that <paramref name="picks"/> draws from the Cashwords letter pool show every
    /// letter of a word of d distinct letters when the hidden words hold h distinct letters of the 26.
    /// A draw takes a hidden letter on a roll 0–99 at most <paramref name="threshold"/> (always once the
    /// other letters are spent), each hidden letter alike; so after the picks the hidden letters shown
    /// are a uniform subset of those letters, of a size the draws' chain gives.
    /// </summary>
    public static double[][] CashwordsChances(int picks, int threshold)
    {
        double lean = Math.Clamp((threshold + 1) / 100.0, 0, 1);
        var chances = new double[27][];
        for (int h = 0; h <= 26; h++)
        {
            // shown[j]: the chance that j hidden letters are shown so far.
            var shown = new double[h + 1];
            shown[0] = 1;
            for (int p = 0; p < picks; p++)
            {
                var next = new double[h + 1];
                for (int j = 0; j <= h; j++)
                {
                    if (shown[j] == 0)
                    {
                        continue;
                    }

                    int others = 26 - h - (p - j);
                    double hit = j == h ? 0 : others <= 0 ? 1 : lean;
                    next[j] += shown[j] * (1 - hit);
                    if (j < h)
                    {
                        next[j + 1] += shown[j] * hit;
                    }
                }

                shown = next;
            }

            chances[h] = new double[h + 1];
            for (int d = 0; d <= h; d++)
            {
                for (int j = d; j <= h; j++)
                {
                    chances[h][d] += shown[j] * Choose(h - d, j - d) / Choose(h, j);
                }
            }
        }

        return chances;
    }

    private static double Choose(int n, int k)
    {
        double c = 1;
        for (int i = 1; i <= k; i++)
        {
            c = c * (n - k + i) / i;
        }

        return c;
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
