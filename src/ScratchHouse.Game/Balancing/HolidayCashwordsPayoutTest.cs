/*
 * Run splits the cycles into chunks, plays them in parallel through PlayChunk, then adds the parts
 * into the public totals, which start afresh on every call. Chunks share the word lists, the odds
 * and the settings, so set those beforehand and leave them alone until Run returns. Each chunk
 * makes its own masks, letter pool and counters, so play needs no locks on them.
 */
using ScratchHouse.Engine.Randomness;
using ScratchHouse.Game.Games.Words;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Balancing;

/// <summary>
/// The Holiday Cashwords ticket's return: three words drawn as its rows draw them, a prize under each,
/// and its picks drawn from the letter pool (a hidden word's letter with 61 chances in 100). Which
/// spots are picked does not matter: a spot's letter is decided by the pick.
/// </summary>
public sealed class HolidayCashwordsPayoutTest
{
    public WordData fourLetterWordData = new(), fiveLetterWordData = new(), sixLetterWordData = new();

    public int numOfPicks = HolidayCashwords.Picks;

    public int threshold = HolidayCashwords.Threshold;

    public long ticketCost = 100;

    public long numOfCycles = 100_000;

    public Payouts payouts = new();

    public ulong seed = 1;

    public int threads = Environment.ProcessorCount;

    public long totalSpent;

    public long totalWon;

    public double RTP;

    public WordCombinations combinations = new();

    public void Run()
    {
        var pick = new WeightedPick(payouts);
        // Index 0 is the six-letter word, 1 the five, 2 the four; every array in PlayChunk follows
        // this order.
        var lists = new[] { sixLetterWordData, fiveLetterWordData, fourLetterWordData };
        // Rounds up: one cycle more than two full chunks gives three, the last playing a single
        // board.
        long chunks = (numOfCycles + WordVaultPayoutTest.ChunkSize - 1) / WordVaultPayoutTest.ChunkSize;
        var parts = Chunks.Run(chunks, threads, k => PlayChunk(pick, lists, Chunks.Stream(seed, k), Math.Min(WordVaultPayoutTest.ChunkSize, numOfCycles - k * WordVaultPayoutTest.ChunkSize)));
        combinations = new WordCombinations();
        totalWon = 0;
        foreach (var (won, combos) in parts)
        {
            totalWon += won;
            combinations.Add(combos);
        }

        // Throws on overflow rather than reporting a wrapped total.
        totalSpent = checked(combinations.cycles * ticketCost);
        RTP = totalSpent == 0 ? 0 : totalWon / (double)totalSpent;
    }

    // Nothing is made per board: a run plays millions of them.
    private (long Won, WordCombinations Combos) PlayChunk(WeightedPick pick, WordData[] lists, Pcg32 random, long cycles)
    {
        var combos = new WordCombinations { cycles = cycles };
        var wordMasks = new int[3][];
        for (int k = 0; k < 3; k++)
        {
            var list = lists[k].wordsList;
            wordMasks[k] = new int[list.Length];
            for (int w = 0; w < list.Length; w++)
            {
                wordMasks[k][w] = WordCombinations.Mask(list[w]);
            }
        }

        var masks = new int[3];
        var prizes = new float[3];
        var solved = new bool[3];
        var pool = new LetterPool();
        long won = 0;
        for (long c = 0; c < cycles; c++)
        {
            int hidden = 0;
            for (int k = 0; k < 3; k++)
            {
                var list = wordMasks[k];
                // Needs a non-empty list. Reordering the draws changes the figures a seed gives.
                masks[k] = list[random.Range(0, list.Length - 1)];
                hidden |= masks[k];
                int hit = pick.Pick(random.Value);
                // With no tier hit the prize is 1, not 0; a factor of 5 at cost 100 gives 500.
                prizes[k] = hit >= 0 ? pick.Factors[hit] * ticketCost : 1;
            }

            pool.Fill(hidden);
            int shown = 0;
            for (int p = 0; p < numOfPicks; p++)
            {
                string letter = pool.PickRandomLetter(random, threshold);
                // An empty letter uses up the pick and reveals nothing.
                if (letter.Length > 0)
                {
                    // A is bit 0, so C sets 4; only capitals fit.
                    shown |= 1 << (letter[0] - 'A');
                }
            }

            // Solved when no needed letter is left: needing 101 with 100 shown leaves 001, so
            // unsolved.
            solved[0] = (masks[0] & ~shown) == 0;
            solved[1] = (masks[1] & ~shown) == 0;
            solved[2] = (masks[2] & ~shown) == 0;
            won += WordPrizes.Total(prizes, solved);
            // Arguments run four, five, six letters, the reverse of the array order.
            combos.counts[WordCombinations.Of(solved[2], solved[1], solved[0])]++;
        }

        return (won, combos);
    }
}
