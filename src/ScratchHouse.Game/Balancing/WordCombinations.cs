namespace ScratchHouse.Game.Balancing;

/// <summary>
/// How many simulated word tickets solved each combination of their three words, and the odds of each
/// (tickets played ÷ count). Index by <see cref="Of"/>: bit 0 the four-, bit 1 the five-, bit 2 the six-letter word.
/// </summary>
public sealed class WordCombinations
{
    public long[] counts = new long[8];

    public long cycles;

    public static int Of(bool four, bool five, bool six) => (four ? 1 : 0) | (five ? 2 : 0) | (six ? 4 : 0);

    public long noSolvedWords => counts[0];

    public long solvedFourLetterWord => counts[1];

    public long solvedFiveLetterWord => counts[2];

    public long solvedFourANDFiveLetterWord => counts[3];

    public long solvedSixLetterWord => counts[4];

    public long solvedFourANDSixLetterWord => counts[5];

    public long solvedFiveANDSixLetterWord => counts[6];

    public long solvedAllLetterWord => counts[7];

    public long winning => cycles - counts[0];

    /// <summary>One in how many tickets; 0 when the combination never came up.</summary>
    public double OddsOf(long count) => count == 0 ? 0 : cycles / (double)count;

    public double oddsOfWinning => OddsOf(winning);

    public double oddsOfSolvingAllWords => OddsOf(solvedAllLetterWord);

    public double oddsOfSolvingFourLetterWordOnly => OddsOf(solvedFourLetterWord);

    public double oddsOfSolvingFiveLetterWordOnly => OddsOf(solvedFiveLetterWord);

    public double oddsOfSolvingSixLetterWordOnly => OddsOf(solvedSixLetterWord);

    public double oddsOfSolvingFourAndFiveLetterWords => OddsOf(solvedFourANDFiveLetterWord);

    public double oddsOfSolvingFourAndSixLetterWords => OddsOf(solvedFourANDSixLetterWord);

    public double oddsOfSolvingFiveAndSixLetterWords => OddsOf(solvedFiveANDSixLetterWord);

    public void Add(WordCombinations other)
    {
        cycles += other.cycles;
        for (int i = 0; i < counts.Length; i++)
        {
            counts[i] += other.counts[i];
        }
    }

    /// <summary>The letters of a word as bits, A = bit 0.</summary>
    public static int Mask(ReadOnlySpan<char> word)
    {
        int mask = 0;
        foreach (char c in word)
        {
            mask |= 1 << (c - 'A');
        }

        return mask;
    }
}
