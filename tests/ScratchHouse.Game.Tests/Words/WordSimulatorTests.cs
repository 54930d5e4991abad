/*
 * Tests the word payout simulators against results that can be worked out by hand. Fixed builds a
 * simulator for three given words, and the tests run it with pick counts whose outcome is certain
 * or has a known probability, then read its combination counters. The last test runs the simulator
 * that draws on the game's word lists and compares one thread with four.
 */
using ScratchHouse.Game.Balancing;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Words;

public class WordSimulatorTests
{
    private static WordVaultPayoutTest2 Fixed(string six, string five, string four, int picks, long cycles = 100_000) => new()
    {
        sixLetterChar = six.ToCharArray(),
        fiveLetterChar = five.ToCharArray(),
        fourLetterChar = four.ToCharArray(),
        numOfPicks = picks,
        numOfCycles = cycles,
        payouts = new Payouts { odds = [2, 2], payouts = [3, 1] },
        seed = 4,
    };

    /// <summary>
    /// No picks leave each row open, and 26 picks cover the whole alphabet, so all 100,000 cycles
    /// must land in one counter.
    /// </summary>
    [Theory]
    [InlineData(0, 100_000, 0, 0)]
    [InlineData(26, 0, 0, 100_000)]
    public void No_letters_solve_nothing_and_every_letter_solves_everything(int picks, long none, long fourOnly, long all)
    {
        var test = Fixed("PLANET", "STORM", "GOLD", picks);
        test.Run();
        var c = test.combinations;
        Assert.Equal((none, fourOnly, all), (c.noSolvedWords, c.solvedFourLetterWord, c.solvedAllLetterWord));
        Assert.Equal(100_000, c.counts.Sum());
    }

    [Fact]
    public void Nested_words_only_ever_solve_from_the_shortest_up_with_the_chances_of_drawing_their_letters()
    {
        // The four-letter word's letters lie within the five's, and those within the six's.
        var test = Fixed("ABCDEF", "ABCDE", "ABCD", 12, 200_000);
        test.Run();
        var c = test.combinations;
        // A solved six-letter word here has already solved both shorter ones, so a longer word
        // without a shorter one cannot occur.
        Assert.Equal(0, c.solvedFiveLetterWord + c.solvedSixLetterWord + c.solvedFourANDSixLetterWord + c.solvedFiveANDSixLetterWord);
        Assert.Equal(200_000, c.noSolvedWords + c.solvedFourLetterWord + c.solvedFourANDFiveLetterWord + c.solvedAllLetterWord);
        // Twelve letters of 26 cover four given ones with chance C(22,8)/C(26,12), five with C(21,7)/C(26,12), six with C(20,6)/C(26,12).
        double four = 12.0 * 11 * 10 * 9 / (26 * 25 * 24 * 23), five = four * 8 / 22, six = five * 7 / 21;
        // The chances come to about 0.0331, 0.0120 and 0.0040, or some 6,622, 2,408 and 803
        // cycles. The rarer the result, the more it scatters, hence the wider tolerance.
        Assert.InRange(c.solvedAllLetterWord / 200_000.0, six * 0.9, six * 1.1);
        // Cycles that solve all three words also solve the five-letter one, so both counters are
        // needed for its chance.
        Assert.InRange((c.solvedAllLetterWord + c.solvedFourANDFiveLetterWord) / 200_000.0, five * 0.93, five * 1.07);
        Assert.InRange(c.winning / 200_000.0, four * 0.95, four * 1.05);
        Assert.Equal(200_000 / (double)c.winning, c.oddsOfWinning, 9);
    }

    [Fact]
    public void The_same_seed_gives_the_same_figures_on_any_number_of_threads()
    {
        var words = TestGame.Content.Words!;
        var card = TestGame.Content.Tickets.First(c => c.name == "word_vault");
        WordVaultPayoutTest Run(int threads)
        {
            var t = new WordVaultPayoutTest
            {
                fourLetterWordData = words.Four,
                fiveLetterWordData = words.Five,
                sixLetterWordData = words.Six,
                ticketCost = 100,
                numOfCycles = 200_000,
                payouts = card.payout,
                seed = 8,
                threads = threads,
            };
            t.Run();
            return t;
        }

        var one = Run(1);
        var four = Run(4);
        // The runs differ in nothing but the thread count, so the draws must not depend on how
        // cycles are shared out.
        Assert.Equal(one.totalWon, four.totalWon);
        Assert.Equal(one.combinations.counts, four.combinations.counts);
        Assert.Equal(200_000 * 100, one.totalSpent);
    }
}
