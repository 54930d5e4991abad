/*
 * Plays the holiday_cashwords ticket, where ten picks on a TapCard reveal letters in three hidden
 * words. Uncovering a button passes its spot to HolidayCashwords, which draws a letter and marks
 * it in the words. Checking the ticket or leaving it spends the picks that are left, then settles
 * the solved words' prizes into the credits and the ticket history.
 */
using ScratchHouse.Game.Games.Tap;
using ScratchHouse.Game.Games.Words;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Words;

public class HolidayCashwordsTests
{
    /// <summary>
    /// The balance is raised first so that the ticket's cost can be met, and ten steps let the
    /// layout get going before its components are used.
    /// </summary>
    private static (HolidayCashwords Game, TapCard Card) Enter(TestGame game)
    {
        PlayerProfile.AdjustTo(1_000_000, "test");
        var ticket = game.Enter("holiday_cashwords");
        game.Host.Step(10);
        return (ticket.GetComponent<HolidayCashwords>()!, ticket.GetComponent<TapCard>()!);
    }

    [Fact]
    public void Its_words_letters_make_the_pool_and_each_pick_shows_its_letter_in_every_word()
    {
        var game = TestGame.Start();
        var (holiday, card) = Enter(game);
        string hidden = string.Concat(holiday.words.Select(w => w.word));
        Assert.Equal([6, 5, 4], holiday.words.Select(w => w.word.Length));
        // The pool must hold a shared letter once; a duplicate would make the sorted sequences
        // differ.
        Assert.True(hidden.Distinct().Order().SequenceEqual(holiday.pool.correctLetterList.Select(l => l[0]).Order()));
        Assert.Equal("10 PICKS REMAINING", holiday.chancesRemainingText!.text);

        card.tapButtons[7].Uncover();
        string letter = holiday.spotsSelected[7];
        Assert.Equal(letter, holiday.pickLetters[7].text);
        foreach (var word in holiday.words)
        {
            // This is the first pick, so the flags must match this letter alone: true wherever it
            // occurs, including repeats, and all false in a word without it.
            Assert.Equal(word.lettersCharArray.Select(c => c == letter[0]), word.isLetterSolved);
        }

        Assert.Equal("9 PICKS REMAINING", holiday.chancesRemainingText.text);
    }

    [Fact]
    public void Checking_the_ticket_after_four_picks_spends_exactly_the_six_left_and_pays_the_solved_words()
    {
        var game = TestGame.Start();
        var (holiday, card) = Enter(game);
        foreach (int spot in new[] { 0, 9, 13, 21 })
        {
            card.tapButtons[spot].Uncover();
        }

        // Read after the four picks, so even a word they solved is expected to be paid at the
        // check and not at the pick.
        long before = PlayerProfile.credits;
        TicketController.instance!.GenerateNewTicket(); // CHECK TICKET
        game.Advance(3);

        Assert.Equal(10, holiday.picked.Count);
        Assert.Equal(0, holiday.numOfPicks);
        Assert.Equal(10, card.UncoveredCount);
        Assert.True(TicketController.instance.ticketCompleted);
        long solvedPrizes = WordPrizes.Total(holiday.prizeValues, holiday.Solved);
        Assert.Equal(solvedPrizes, holiday.settledWin);
        Assert.Equal(before + solvedPrizes, PlayerProfile.credits);
        Assert.Equal(solvedPrizes, TicketBook.History(game.Store)[0].paid);
        Assert.Contains("Show Results", ((Engine.Logging.MemoryLog)game.World.Log).Lines.Last(l => l.Contains("Ticket Completed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Leaving_after_one_pick_spends_the_other_nine_and_pays_that_result_once()
    {
        var game = TestGame.Start();
        var (holiday, card) = Enter(game);
        card.tapButtons[3].Uncover();
        long before = PlayerProfile.credits;

        Game.Screens.UIManager.instance!.CloseGamePanel();
        game.Advance(1);

        Assert.Equal(10, holiday.picked.Count);
        Assert.Equal(before + holiday.settledWin, PlayerProfile.credits);
        Assert.Equal(holiday.settledWin, TicketBook.History(game.Store)[0].paid);
        // With no ticket left in play, the settled result cannot be picked up and paid again from
        // the store.
        Assert.Null(TicketBook.InPlay(game.Store));
    }
}
