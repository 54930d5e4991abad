using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Balancing;

/// <summary>
/// The odds of solving each combination of three fixed words with <see cref="numOfPicks"/> random
/// letters: the designers' check of a word set. Prizes are drawn once, for the record; nothing is paid.
/// </summary>
public sealed class WordVaultPayoutTest2
{
    public int numOfPicks = 12;

    public long ticketCost = 100;

    public long numOfCycles = 100_000;

    public char[] fourLetterChar = [], fiveLetterChar = [], sixLetterChar = [];

    public Payouts payouts = new();

    /// <summary>The prizes of the six-, five- and four-letter word, drawn when the run starts.</summary>
    public float[] prizeValues = new float[3];

    public ulong seed = 1;

    public int threads = Environment.ProcessorCount;

    public WordCombinations combinations = new();

    public bool resultsFinished;

    public void Run()
    {
        int six = WordCombinations.Mask(sixLetterChar), five = WordCombinations.Mask(fiveLetterChar), four = WordCombinations.Mask(fourLetterChar);
        var prizeRandom = Chunks.Stream(seed, -1);
        var pick = new WeightedPick(payouts);
        for (int k = 0; k < 3; k++)
        {
            int hit = payouts.odds.Length == 0 ? -1 : pick.Pick(prizeRandom.Value);
            prizeValues[k] = hit >= 0 ? pick.Factors[hit] * ticketCost : 1;
        }

        long chunks = (numOfCycles + WordVaultPayoutTest.ChunkSize - 1) / WordVaultPayoutTest.ChunkSize;
        var parts = Chunks.Run(chunks, threads, k =>
        {
            var random = Chunks.Stream(seed, k);
            var combos = new WordCombinations { cycles = Math.Min(WordVaultPayoutTest.ChunkSize, numOfCycles - k * WordVaultPayoutTest.ChunkSize) };
            var alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ".ToCharArray();
            for (long c = 0; c < combos.cycles; c++)
            {
                RandomizeValues.ShuffleLetters(random, alphabet);
                int shown = 0;
                for (int p = 0; p < numOfPicks && p < 26; p++)
                {
                    shown |= 1 << (alphabet[p] - 'A');
                }

                combos.counts[WordCombinations.Of((four & ~shown) == 0, (five & ~shown) == 0, (six & ~shown) == 0)]++;
            }

            return combos;
        });
        combinations = new WordCombinations();
        foreach (var part in parts)
        {
            combinations.Add(part);
        }

        resultsFinished = true;
    }
}
