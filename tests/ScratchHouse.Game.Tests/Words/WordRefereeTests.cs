/*
 * Judges the word tickets in two ways. The first theory plays seeded tickets through Autoplay and
 * recomputes from each report which words were solved and what they should pay, without asking the
 * game's own objects. The second runs the payout simulation that belongs to the ticket and checks
 * that the share of the stake returned lies within a fixed band. Seeds are fixed, so a failure can
 * be repeated.
 */
using ScratchHouse.Game.Balancing;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Games.Words;

namespace ScratchHouse.Game.Tests.Words;

/// <summary>Seeded word tickets played through the real game, judged from their report alone.</summary>
public class WordRefereeTests
{
    [Theory]
    [InlineData("word_vault", 10_000)]
    [InlineData("holiday_cashwords", 2_000)]
    public void The_rows_reported_solved_are_those_whose_letters_were_all_picked_and_they_are_what_is_paid(string ticket, int count)
    {
        var play = new Autoplay(new AutoplayOptions { Tickets = count, Ticket = ticket, Fast = true, Seed = 3, Balance = 1_000_000_000_000, Level = 40 }, TestGame.Content);
        var tiers = TestGame.Content.Tickets.First(c => c.name == ticket).payout.payouts;
        int winners = 0;
        int played = play.Run(r =>
        {
            string where = $"ticket {r.index} of {r.ticket}";
            var w = r.words ?? throw new InvalidOperationException(where + ": no word report");
            Assert.Equal(w.picksPerTicket, w.spotsPicked.Length);
            Assert.Equal(w.spotsPicked.Length, w.spotsPicked.Distinct().Count());
            // Blank letters are dropped and repeats merge in the set, so the count check that
            // follows proves that each picked spot gave a letter of its own.
            var shown = w.spotsPicked.Select(p => w.boardLetters[p]).Where(l => l.Length > 0).Select(l => l[0]).ToHashSet();
            Assert.Equal(w.spotsPicked.Length, shown.Count);
            long expected = 0;
            for (int k = 0; k < 3; k++)
            {
                // Rows run from longest to shortest: 6, 5 and 4 letters for k = 0, 1 and 2.
                Assert.Equal(6 - k, w.words[k].Length);
                // A letter that occurs twice in a word needs only one pick, since membership in
                // the set is what counts.
                bool solved = w.words[k].All(shown.Contains);
                Assert.True(solved == w.rowsSolved[k], $"{where}: {w.words[k]} reported {(w.rowsSolved[k] ? "solved" : "unsolved")} with {new string(shown.Order().ToArray())}");
                // A prize is a tier's multiplier times the cost, cut to whole coins, or the single
                // coin given when the draw falls past the tiers.
                Assert.Contains(w.prizesShown[k], tiers.Select(f => (long)(f * r.cost)).Append(1));
                expected += solved ? w.prizesShown[k] : 0;
            }

            Assert.True(expected == r.coinsPaid, $"{where}: solved rows' prizes add up to {expected}, {r.coinsPaid} was paid");
            Assert.Equal(expected, r.coinsWon);
            winners += expected > 0 ? 1 : 0;
        });
        Assert.Equal(count, played);
        // A wide check on the win rate: of 10,000 tickets, between 1,000 and 5,000 must pay
        // something.
        Assert.InRange(winners, count / 10, count / 2);
    }

    [Theory]
    [InlineData("word_vault")]
    [InlineData("holiday_cashwords")]
    public void A_random_player_gets_back_between_80_and_95_percent(string ticket)
    {
        var card = TestGame.Content.Tickets.First(c => c.name == ticket);
        var words = TestGame.Content.Words!;
        double rtp;
        // Each layout has its own simulation; only the Word Vault one is given the number of picks
        // here.
        if (ticket == "word_vault")
        {
            var test = new WordVaultPayoutTest
            {
                fourLetterWordData = words.Four,
                fiveLetterWordData = words.Five,
                sixLetterWordData = words.Six,
                numOfPicks = WordVaultLayout.Picks,
                ticketCost = card.cost,
                numOfCycles = 400_000,
                payouts = card.payout,
                seed = 16,
            };
            test.Run();
            rtp = test.RTP;
        }
        else
        {
            var test = new HolidayCashwordsPayoutTest
            {
                fourLetterWordData = words.Four,
                fiveLetterWordData = words.Five,
                sixLetterWordData = words.Six,
                ticketCost = card.cost,
                numOfCycles = 400_000,
                payouts = card.payout,
                seed = 16,
            };
            test.Run();
            rtp = test.RTP;
        }

        // RTP is a fraction of the stake, so 0.80 means 80 coins back for each 100 spent.
        Assert.InRange(rtp, 0.80, 0.95);
    }
}
