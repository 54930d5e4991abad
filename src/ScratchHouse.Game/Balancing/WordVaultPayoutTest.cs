/*
 * Estimates by simulation what a three-word ticket pays back. Run turns the word lists into letter
 * masks and hands each chunk of cycles to PlayChunk, which plays it on its own random stream and
 * into its own tally. Run then sums the tallies and derives spend and return from them. Lists,
 * masks and prizes share one order, six, five, then four letters, and must keep it together.
 */
using ScratchHouse.Engine.Randomness;
using ScratchHouse.Game.Games.Words;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Balancing;

/// <summary>
/// The Word Vault ticket's return for a player who picks spots at random: each cycle draws three words,
/// a prize for each from the tier table, and reveals the letters of <see cref="numOfPicks"/> random
/// spots; a word whose letters all show pays its prize. Split into chunks like <see cref="PayoutTest"/>,
/// so a seed gives the same figures on any number of threads.
/// </summary>
public sealed class WordVaultPayoutTest
{
    /// <summary>
    /// Changing this moves cycles to other random streams, so the same seed gives other figures.
    /// </summary>
    public const long ChunkSize = 1L << 16;

    public WordData fourLetterWordData = new(), fiveLetterWordData = new(), sixLetterWordData = new();

    public int numOfPicks = 12;

    public long ticketCost = 100;

    public long numOfCycles = 100_000;

    public Payouts payouts = new();

    public ulong seed = 1;

    public int threads = Environment.ProcessorCount;

    public long totalSpent;

    public long totalWon;

    public double RTP;

    public WordCombinations combinations = new();

    public bool resultsFinished;

    public void Run(Action? chunkDone = null)
    {
        var pick = new WeightedPick(payouts);
        var lists = new[] { sixLetterWordData, fiveLetterWordData, fourLetterWordData }
            .Select(d => d.wordsList.Select(w => WordCombinations.Mask(w)).ToArray()).ToArray();
        if (lists.Any(l => l.Length == 0))
        {
            throw new InvalidOperationException("every word list needs at least one word");
        }

        // Rounds up so a partial chunk is played too: 100,000 cycles make 2 chunks, of 65,536 and
        // 34,464.
        long chunks = (numOfCycles + ChunkSize - 1) / ChunkSize;
        var parts = Chunks.Run(chunks, threads, k => PlayChunk(pick, lists, Chunks.Stream(seed, k), Math.Min(ChunkSize, numOfCycles - k * ChunkSize)), chunkDone);
        combinations = new WordCombinations();
        totalWon = 0;
        foreach (var (won, combos) in parts)
        {
            totalWon += won;
            combinations.Add(combos);
        }

        // Throws on overflow instead of wrapping into a false spend.
        totalSpent = checked(combinations.cycles * ticketCost);
        RTP = totalSpent == 0 ? 0 : totalWon / (double)totalSpent;
        resultsFinished = true;
    }

    private (long Won, WordCombinations Combos) PlayChunk(WeightedPick pick, int[][] lists, IRandomSource random, long cycles)
    {
        var combos = new WordCombinations { cycles = cycles };
        var alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ".ToCharArray();
        var locations = Enumerable.Range(0, 26).ToArray();
        var prizeValues = new float[3];
        var masks = new int[3];
        long won = 0;
        for (long c = 0; c < cycles; c++)
        {
            for (int k = 0; k < 3; k++)
            {
                masks[k] = lists[k][random.Range(0, lists[k].Length)];
            }

            for (int k = 0; k < 3; k++)
            {
                int hit = pick.Pick(random.Value);
                // A roll above the last threshold leaves a value of 1, not 0.
                prizeValues[k] = hit >= 0 ? pick.Factors[hit] * ticketCost : 1;
            }

            // Both arrays carry their order over from the previous cycle, so a cycle depends on
            // those before it in its chunk.
            RandomizeValues.ShuffleLetters(random, alphabet);
            RandomizeValues.ShuffleNumbers(random, locations);
            int shown = 0;
            for (int p = 0; p < numOfPicks && p < 26; p++)
            {
                shown |= 1 << (alphabet[locations[p]] - 'A');
            }

            // A word is solved when its mask has no bit outside shown, so a repeated letter counts
            // once: ABBA is mask 3, and shown 5 (A, C) leaves bit 2, unsolved.
            bool six = (masks[0] & ~shown) == 0, five = (masks[1] & ~shown) == 0, four = (masks[2] & ~shown) == 0;
            won += WordPrizes.Total(prizeValues, [six, five, four]);
            combos.counts[WordCombinations.Of(four, five, six)]++;
        }

        return (won, combos);
    }
}
