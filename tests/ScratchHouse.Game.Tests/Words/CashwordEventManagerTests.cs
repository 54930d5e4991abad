/*
 * Checks when CashwordEventManager offers the bonus wheel and what its daily reset writes. A game
 * is started on prepared saved values, the manager is taken from the app's managers, and the
 * result is read from its counters or the store. The saved dates matter: the test clock starts on
 * 23 December 2026.
 */
using ScratchHouse.Game.Games.Words;
using ScratchHouse.Game.Rewards.Wheel;

namespace ScratchHouse.Game.Tests.Words;

public class CashwordEventManagerTests
{
    private static CashwordEventManager Manager(TestGame game)
    {
        var manager = game.App.Managers.GetComponent<CashwordEventManager>()!;
        // With the switch on, an offer count of zero has to come from the saved state.
        manager.offerWheel = true;
        return manager;
    }

    /// <summary>
    /// One unsolved word is enough for an offer. Remaining letters are counted from the board
    /// alone: A and B filled leave 26 - 2 = 24, whatever the word states say.
    /// </summary>
    [Theory]
    [InlineData("complete", "complete", "complete", "A,B,,,,,,,,,,,,,,,,,,,,,,,,,", 0, 24)]
    [InlineData("complete", "", "complete", "A,B,,,,,,,,,,,,,,,,,,,,,,,,,", 1, 24)]
    [InlineData("", "", "", ",,,,,,,,,,,,,,,,,,,,,,,,,,", 1, 26)]
    public void The_wheel_is_offered_after_a_ticket_while_the_days_board_is_unsolved(string six, string five, string four, string board, int offers, int remaining)
    {
        var game = TestGame.Start(saved: s =>
        {
            s.SetString(WordVaultOrginal.DayKey, "2026-12-23");
            s.SetString(WordVaultOrginal.SixKey, six);
            s.SetString(WordVaultOrginal.FiveKey, five);
            s.SetString(WordVaultOrginal.FourKey, four);
            s.SetString(WordVaultOrginal.LettersKey, board);
        });
        var manager = Manager(game);
        manager.CheckForBonusWheel();
        Assert.Equal(offers, manager.wheelOffers);
        Assert.Equal(remaining, manager.lettersRemaining());
    }

    [Fact]
    public void Once_todays_offered_spin_is_used_the_wheel_is_not_offered_again_so_nothing_is_paid_twice()
    {
        // No word is solved here, yet an offer day equal to today is enough to hold the wheel
        // back.
        var game = TestGame.Start(saved: s => s.SetString(DailyCashwordSpinWheel.OfferDayKey, "2026-12-23"));
        var manager = Manager(game);
        // The flag is static, so it is set here instead of being left as an earlier test had it.
        Game.Rewards.Daily.DailyLogin.isDailyLoginShown = false;
        manager.CheckForBonusWheel();
        Assert.Equal(0, manager.wheelOffers);
    }

    [Fact]
    public void A_new_day_of_the_daily_bonus_clears_the_board_and_the_word_states()
    {
        var game = TestGame.Start(saved: s =>
        {
            s.SetString(WordVaultOrginal.LettersKey, "A,B,,,,,,,,,,,,,,,,,,,,,,,,,");
            s.SetString(WordVaultOrginal.SixKey, "complete");
        });
        Manager(game).ResetCashwordsBonus();
        Assert.Equal(WordVaultOrginal.resetString, game.Store.GetString(WordVaultOrginal.LettersKey, ""));
        // The fallbacks "x" and -1 differ from the expected values, so a key that was removed
        // instead of written would fail.
        Assert.Equal("", game.Store.GetString(WordVaultOrginal.SixKey, "x"));
        Assert.Equal(0, game.Store.GetInt(WordVaultOrginal.PicksKey, -1));
    }
}
