using ScratchHouse.Game.Balancing;
using ScratchHouse.Game.Games.Words;
using ScratchHouse.Game.Tests.Content;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Words;

/// <summary>A word ticket's return, bounded at load from its tier table and the chances of solving its words.</summary>
public sealed class WordTicketReturnTests : IDisposable
{
    private readonly ContentCopy content = new();

    public void Dispose() => content.Dispose();

    [Theory]
    [InlineData("word_vault", "payout.odds", "[1, 2, 3, 4, 2, 2]")]
    [InlineData("word_vault", "payout.payouts", "[500, 200, 100, 50, 20, 10]")]
    [InlineData("holiday_cashwords", "payout.odds", "[2, 2, 2, 2, 2]")]
    public void A_word_table_that_pays_back_more_than_it_takes_is_refused_naming_its_file(string ticket, string field, string json)
    {
        content.Edit(ticket, (field, json));

        var problems = content.Problems();

        Assert.True(problems.Any(p => p.StartsWith($"{content.TicketFile(ticket)}: ticket \"{ticket}\": payout = \"return to player ", StringComparison.Ordinal)
            && p.Contains("a word ticket must pay back at most 100 % to a player picking at random", StringComparison.Ordinal)),
            string.Join(Environment.NewLine, problems));
    }

    [Theory]
    [InlineData("word_vault")]
    [InlineData("holiday_cashwords")]
    public void The_bound_agrees_with_the_games_own_simulation_of_the_shipped_tickets(string ticket)
    {
        var words = TestGame.Content.Words!;
        var card = TestGame.Content.Tickets.Single(c => c.name == ticket);
        double simulated;
        if (card.ticketLayout == WordVaultLayout.Name)
        {
            var sim = new WordVaultPayoutTest { fourLetterWordData = words.Four, fiveLetterWordData = words.Five, sixLetterWordData = words.Six, numOfPicks = WordVaultLayout.Picks, ticketCost = card.cost, payouts = card.payout, numOfCycles = 1_000_000, seed = 5 };
            sim.Run();
            simulated = sim.RTP;
        }
        else
        {
            var sim = new HolidayCashwordsPayoutTest { fourLetterWordData = words.Four, fiveLetterWordData = words.Five, sixLetterWordData = words.Six, ticketCost = card.cost, payouts = card.payout, numOfCycles = 1_000_000, seed = 5 };
            sim.Run();
            simulated = sim.RTP;
        }

        double bound = WordTicketReturn.PrizePerWord(card.payout, card.cost) * WordTicketReturn.WordsSolved(card.ticketLayout, words);
        Assert.InRange(bound, 0.80, 0.95);
        Assert.InRange(bound - simulated, -0.015, 0.015);
    }

    [Fact]
    public void A_word_vault_of_letters_picked_at_random_solves_a_word_with_the_chance_of_covering_its_distinct_letters()
    {
        // Four distinct letters in 15 picks of 26: 15·14·13·12 / (26·25·24·23); a repeated letter needs one fewer.
        WordContent Lists(string six, string five, string four) => new()
        {
            Four = new WordData([four]),
            Five = new WordData([five]),
            Six = new WordData([six]),
            fourLetterWordVault = [],
            fiveLetterWordVault = [],
            sixLetterWordVault = [],
        };
        double three = 15.0 * 14 * 13 / (26 * 25 * 24), four = three * 12 / 23, five = four * 11 / 22, six = five * 10 / 21;
        Assert.Equal(six + five + four, WordTicketReturn.ExactVault(Lists("PLANET", "STORM", "GOLD"), 15), 12);
        Assert.Equal(six + five + three, WordTicketReturn.ExactVault(Lists("PLANET", "STORM", "GOOD"), 15), 12);
        Assert.Equal(3.0, WordTicketReturn.ExactVault(Lists("PLANET", "STORM", "GOLD"), 26), 12);
    }

    [Theory]
    [InlineData(new[] { 2, 2 }, new[] { 3f, 1f }, 100, 2.0)]          // half 3, half 1
    [InlineData(new[] { 4, 4 }, new[] { 4f, 2f }, 100, 1.5 + 0.005)]  // a roll past the tiers gives one coin of 100
    [InlineData(new[] { 1, 2 }, new[] { 8f, 1f }, 100, 8.0)]          // the first tier takes every roll
    public void A_words_mean_prize_walks_the_tiers_as_the_draw_does(int[] odds, float[] payouts, long price, double expected)
    {
        Assert.Equal(expected, WordTicketReturn.PrizePerWord(new Payouts { odds = odds, payouts = payouts }, price), 9);
    }

    [Theory]
    // Every roll takes a hidden letter while one is left: 10 picks show all of 7 hidden letters.
    [InlineData(10, 99, 7, 5, 1.0)]
    // No roll takes one while the other letters last: 23 others outlast 10 picks.
    [InlineData(10, -1, 3, 3, 0.0)]
    [InlineData(10, -1, 3, 0, 1.0)]
    // 20 hidden, 6 others: the others go first, then 4 hidden letters, a uniform 4 of the 20.
    [InlineData(10, -1, 20, 2, 153.0 / 4845)]
    // One pick, 61 rolls in 100 for a hidden letter, one of 4 alike: a one-letter word is shown with 0.61 / 4.
    [InlineData(1, 60, 4, 1, 0.61 / 4)]
    public void A_cashwords_words_chance_follows_the_letter_pools_draws(int picks, int threshold, int hidden, int letters, double expected)
    {
        Assert.Equal(expected, WordTicketReturn.CashwordsChances(picks, threshold)[hidden][letters], 12);
    }

    [Fact]
    public void The_cashwords_figure_agrees_with_boards_played_letter_by_letter()
    {
        // Words that share letters and words that do not, so the pool's lean on the hidden letters matters.
        var words = new WordContent
        {
            Six = new WordData(["PLANET", "STREAM", "GARDEN", "BUBBLE"]),
            Five = new WordData(["STORM", "PLANE", "QUICK", "EARTH"]),
            Four = new WordData(["GOLD", "TEAL", "JAZZ", "MOON"]),
            fourLetterWordVault = [],
            fiveLetterWordVault = [],
            sixLetterWordVault = [],
        };
        // Every word pays exactly the price: the simulated return is the words solved a board.
        var played = new HolidayCashwordsPayoutTest
        {
            fourLetterWordData = words.Four,
            fiveLetterWordData = words.Five,
            sixLetterWordData = words.Six,
            payouts = new Payouts { odds = [1], payouts = [1] },
            ticketCost = 1,
            numOfCycles = 400_000,
            seed = 3,
        };
        played.Run();

        double figure = WordTicketReturn.SampledCashwords(words, HolidayCashwords.Picks, HolidayCashwords.Threshold, 20_000, 9);

        // About 4.5 standard errors of the letter-by-letter run; a hidden letter's lean one roll off moves it twice as far.
        Assert.InRange(figure - played.RTP, -0.004, 0.004);
    }
}
