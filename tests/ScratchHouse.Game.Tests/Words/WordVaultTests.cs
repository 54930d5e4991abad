/*
 * Plays Word Vault tickets through the real game panel and checks dealing, picking, settling,
 * paying and restoring. Most tests enter a ticket, rig its words and prizes with WordFixtures, tap
 * spots, advance the game's clock and then read the wallet and the payout state. The wallet, the
 * payout manager and the ticket controller are reached through static members, so each test that
 * uses them starts its own game first. The stake is taken at the first tap and not on entry, so
 * where a test reads the starting credits decides whether the stake appears in the expected
 * balance.
 */
using ScratchHouse.Game.Games.Words;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Words;

public class WordVaultTests
{
    [Fact]
    public void A_dealt_ticket_has_three_words_from_the_lists_a_shuffled_board_and_a_prize_under_each()
    {
        var game = TestGame.Start();
        var (vault, _) = WordFixtures.EnterVault(game);
        var words = TestGame.Content.Words!;

        Assert.Contains(vault.rows[0].word, words.Six.wordsList);
        Assert.Contains(vault.rows[1].word, words.Five.wordsList);
        Assert.Contains(vault.rows[2].word, words.Four.wordsList);
        // Sorting the board must give the alphabet back, which proves each letter is there exactly
        // once; the next check proves the order was changed.
        Assert.Equal("ABCDEFGHIJKLMNOPQRSTUVWXYZ", new string(vault.alphabet.Order().ToArray()));
        Assert.NotEqual("ABCDEFGHIJKLMNOPQRSTUVWXYZ", new string(vault.alphabet));
        long stake = WordFixtures.Stake(game);
        var tiers = game.Ticket("word_vault").payout.payouts.Select(f => (float)(f * stake)).ToHashSet();
        Assert.All(vault.prizeValues, p => Assert.Contains(p, tiers));
        // The labels must show the same prizes as the values that are paid, cut to whole coins and
        // formatted by the wallet.
        Assert.Equal(vault.prizeValues.Select(p => PlayerProfile.Format((long)p)), vault.prizesText.Select(l => l.text));
        Assert.Equal(WordVaultLayout.Picks, vault.numOfPicks);
        Assert.False(TicketController.instance!.ticketCharged);
    }

    [Fact]
    public void No_row_solved_reports_no_win()
    {
        var game = TestGame.Start();
        var (vault, card) = WordFixtures.EnterVault(game);
        WordFixtures.Rig(vault, "PLANET", "STORM", "GOLD", [500, 200, 100]);
        // Read before the first tap, so the stake still has to come off this balance.
        long before = PlayerProfile.credits;

        // Fifteen letters use up the picks. PLANET gets only its A and E, and the other two words
        // get nothing.
        WordFixtures.Pick(card, vault, "ABCEFHIJKQUVWXY");
        game.Advance(2);

        Assert.False(PayoutManager.instance!.isWinner);
        // An index of -1 marks a loss; 0 would be a win smaller than the stake.
        Assert.Equal(-1, PayoutManager.instance.winIndex);
        Assert.Equal(0, PlayerProfile.winAmount);
        Assert.True(TicketController.instance!.ticketCompleted);
        Assert.Equal(before - WordFixtures.Stake(game), PlayerProfile.credits);
    }

    [Fact]
    public void Solving_the_six_and_four_letter_rows_pays_their_prizes_summed_and_truncated()
    {
        var game = TestGame.Start();
        var (vault, card) = WordFixtures.EnterVault(game);
        WordFixtures.Rig(vault, "PLANET", "STORM", "GOLD", [500.6f, 200, 100.7f]);
        long before = PlayerProfile.credits;

        // PLANET and GOLD, not STORM's S, R, M; the rest spent on letters in no word.
        WordFixtures.Pick(card, vault, "PLANETGODBCFHIJ");
        game.Advance(2);

        Assert.Equal([true, false, true], vault.Solved);
        // The prizes are summed before truncation: 500.6 + 100.7 = 601.3 gives 601, whereas
        // cutting each one first would give 600.
        Assert.Equal(601, PlayerProfile.winAmount);
        Assert.Equal(before - WordFixtures.Stake(game) + 601, PlayerProfile.credits);
        Assert.True(PayoutManager.instance!.isWinner);
    }

    [Fact]
    public void A_letter_in_two_rows_shows_in_both_and_the_last_pick_solves_and_presents_its_row()
    {
        var game = TestGame.Start();
        var (vault, card) = WordFixtures.EnterVault(game);
        WordFixtures.Rig(vault, "PLANET", "STORM", "ALLOW", [500, 200, 100]);
        // WALL takes the place of the third word because it holds an A in common with PLANET and
        // the letter L twice.
        vault.rows[2].SetWord("WALL");

        // Fourteen letters leave one pick. The A fills position 2 of PLANET and position 1 of
        // WALL, while WALL still lacks its L.
        WordFixtures.Pick(card, vault, "BCDFGHIJKQUVWA");
        Assert.True(vault.rows[0].solved[2] && vault.rows[2].solved[1]);
        Assert.False(vault.rows[2].finished);
        Assert.Equal(1, vault.numOfPicks);

        WordFixtures.Pick(card, vault, "L");
        Assert.True(vault.rows[2].finished);
        // One pick of L fills both of its places, so a repeated letter costs a single pick.
        Assert.Equal([true, true], new[] { vault.rows[2].solved[2], vault.rows[2].solved[3] });
        Assert.Equal(100, PlayerProfile.winAmount);
    }

    [Theory]
    [InlineData(100, 2, 1750, 8)]
    [InlineData(100, 1, 50, 0)]
    [InlineData(250, 4, 999, 0)]
    public void The_win_factor_is_the_win_over_the_stake_truncated_and_a_win_below_the_price_still_shows_as_a_win(int price, int bet, long win, float factor)
    {
        // 1750 over a stake of 200 is 8.75 and gives 8; 50 over 100 and 999 over 1000 both give 0,
        // which must still classify as a small win.
        Assert.Equal(factor, WordPrizes.WinIndex(win, (long)price * bet));
        Assert.Equal(WinSizeClass.Small, WinSizes.Classify(factor, null, 10, 50, win));
        Assert.Equal(WinSizeClass.Loss, WinSizes.Classify(-1, null, 10, 50, 0));
    }

    [Fact]
    public void Checking_the_ticket_early_spends_the_picks_left_on_the_lowest_covered_spots_and_pays_by_the_last_settlement()
    {
        var game = TestGame.Start();
        var (vault, card) = WordFixtures.EnterVault(game);
        // The four-letter word is the letters of spots 0–3: the automatic picks solve it.
        string four = new(vault.alphabet[..4]);
        // The longer words lie on spots 15 to 20 and 20 to 24. The tap on 25 and the fourteen
        // automatic picks on 0 to 13 miss them, so only the third row can pay.
        WordFixtures.Rig(vault, new(vault.alphabet[15..21]), new(vault.alphabet[20..25]), four, [500, 200, 100]);
        int last = 25;
        card.tapButtons[last].Uncover();
        // Read after the tap that charged the ticket, so the stake is already gone and only the
        // prize of 100 is added.
        long before = PlayerProfile.credits;
        Assert.Equal(0, PlayerProfile.winAmount);

        TicketController.instance!.GenerateNewTicket(); // CHECK TICKET
        // The first settlement has happened by the time this call returns and the second follows
        // while the clock advances; the prize paid belongs to the second.
        Assert.Equal(1, vault.settlements);
        game.Advance(2);

        Assert.Equal(2, vault.settlements);
        Assert.Equal(Enumerable.Range(0, WordVaultLayout.Picks - 1).Prepend(last), vault.picked);
        Assert.True(vault.rows[2].finished);
        Assert.True(TicketController.instance.ticketCompleted);
        Assert.Equal(before + 100, PlayerProfile.credits);
        Assert.True(vault.hasRemainingLettersBeenSeen);
    }

    [Fact]
    public void A_spot_tapped_after_the_picks_are_spent_shows_the_remaining_letters_instead_of_picking()
    {
        var game = TestGame.Start();
        var (vault, card) = WordFixtures.EnterVault(game);
        for (int i = 0; i < WordVaultLayout.Picks; i++)
        {
            // Calls the vault directly on spots 5 to 19, which spends the picks and leaves spot 0
            // covered for the extra call.
            vault.CheckLetterForMatchIndex(i + 5);
        }

        vault.CheckLetterForMatchIndex(0);

        Assert.Equal(WordVaultLayout.Picks, vault.picked.Count);
        Assert.True(vault.hasRemainingLettersBeenSeen);
        Assert.Equal(vault.alphabet[0].ToString(), vault.pickLetters[0].text);
        Assert.Equal(vault.remainingLetterColor, vault.pickLetters[0].Color);
    }

    [Fact]
    public void Leaving_a_charged_ticket_finishes_its_picks_and_pays_its_own_result_once()
    {
        var game = TestGame.Start();
        var (vault, card) = WordFixtures.EnterVault(game);
        string four = new(vault.alphabet[1..5]);
        // After the tap on spot 0 the lowest covered spots are 1 to 14, so finishing the picks
        // solves the word on spots 1 to 4 and leaves the longer words unsolved.
        WordFixtures.Rig(vault, new(vault.alphabet[15..21]), new(vault.alphabet[20..25]), four, [500, 200, 300]);
        card.tapButtons[0].Uncover();
        long before = PlayerProfile.credits;
        // Something else left a win amount behind: it must not be what is paid.
        PlayerProfile.winAmount = 12_345;

        Game.Screens.UIManager.instance!.CloseGamePanel();
        game.Advance(1);

        Assert.True(vault.rows[2].finished);
        Assert.Equal(before + 300, PlayerProfile.credits);
        var settled = TicketBook.History(game.Store)[0];
        Assert.Equal(300, settled.paid);
        // The ticket must also leave the in-play slot, having moved to the history with its
        // payment.
        Assert.Null(TicketBook.InPlay(game.Store));
    }
}

/// <summary>
/// Restarts the game on the same store in the middle of a ticket and compares the reports from
/// before and after.
/// </summary>
public class WordTicketRestartTests
{
    [Theory]
    [InlineData("word_vault")]
    [InlineData("holiday_cashwords")]
    public void A_ticket_charged_before_a_restart_comes_back_with_the_same_board_and_its_picks_made(string ticket)
    {
        var first = TestGame.Start();
        PlayerProfile.AdjustTo(1_000_000, "test");
        var layout = first.Enter(ticket);
        first.Host.Step(10);
        var card = layout.GetComponent<Game.Games.Tap.TapCard>()!;
        var word = layout.GetComponent<IWordTicket>()!;
        foreach (int spot in new[] { 4, 17, 9, 22, 0 })
        {
            card.tapButtons[spot].Uncover();
        }

        var before = word.Report();
        long balance = PlayerProfile.credits;
        // Saves the picks and the balance before the second game is started on this store.
        first.Store.Flush();

        var game = TestGame.Start(store: first.Store);
        // The ticket comes back without being entered again, and its report is read only once its
        // component has started.
        Assert.True(game.Host.StepUntil(() => game.App.TicketOnScreen()?.GetComponent<IWordTicket>() is Engine.Core.Component { IsStarted: true }, 3));
        game.Host.Step(10);
        var again = game.App.TicketOnScreen()!.GetComponent<IWordTicket>()!;
        var after = again.Report();

        Assert.True(TicketController.instance!.ticketRestored);
        Assert.Equal(before.words, after.words);
        Assert.Equal(before.prizesShown, after.prizesShown);
        Assert.Equal(before.spotsPicked, after.spotsPicked);
        Assert.Equal(before.boardLetters, after.boardLetters);
        Assert.Equal(before.picksPerTicket - 5, again.PicksLeft);
        // An unchanged balance shows that restoring the ticket does not charge the stake again.
        Assert.Equal(balance, PlayerProfile.credits);
    }
}
