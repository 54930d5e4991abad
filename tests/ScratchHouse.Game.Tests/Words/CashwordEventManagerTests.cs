/*
 * Checks when the daily word board's manager offers the bonus wheel and when it wipes the saved
 * board. Each test seeds the save before the game starts, takes the manager from the running app,
 * calls one method on it and reads the result from the manager or the store. The dates in the
 * seeds matter: 2026-12-23 is the day the test game treats as today.
 */
using ScratchHouse.Game.Games.Words;
using ScratchHouse.Game.Rewards.Wheel;

namespace ScratchHouse.Game.Tests.Words;

public class CashwordEventManagerTests
{
    private static CashwordEventManager Manager(TestGame game)
    {
        var manager = game.App.Managers.GetComponent<CashwordEventManager>()!;
        manager.offerWheel = true;
        return manager;
    }

    /// <summary>
    /// With A and B picked, 26 - 2 = 24 letters remain. One unsolved word is enough for an offer,
    /// as the second case shows with only the five-letter word open.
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
        var game = TestGame.Start(saved: s => s.SetString(DailyCashwordSpinWheel.OfferDayKey, "2026-12-23"));
        var manager = Manager(game);
        // This flag is static, so it is set here after the start, leaving the stored offer day as
        // the condition under test.
        Game.Rewards.Daily.DailyLogin.isDailyLoginShown = false;
        manager.CheckForBonusWheel();
        Assert.Equal(0, manager.wheelOffers);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("2026-12-22", true)]
    [InlineData("2026-12-23", false)] // today's board: a bonus offered again after a restart is no new day
    public void A_new_day_clears_a_board_kept_for_another_day_and_keeps_todays(string? boardDay, bool cleared)
    {
        const string picks = "A,B,,,,,,,,,,,,,,,,,,,,,,,,,";
        var game = TestGame.Start(saved: s =>
        {
            if (boardDay != null)
            {
                s.SetString(WordVaultOrginal.DayKey, boardDay);
            }

            s.SetString(WordVaultOrginal.LettersKey, picks);
            s.SetString(WordVaultOrginal.SixKey, "complete");
        });
        Manager(game).ResetCashwordsBonus();
        Assert.Equal(cleared ? WordVaultOrginal.resetString : picks, game.Store.GetString(WordVaultOrginal.LettersKey, ""));
        // The fallback "x" differs from both expected values, so a deleted key would fail:
        // clearing must store an empty string.
        Assert.Equal(cleared ? "" : "complete", game.Store.GetString(WordVaultOrginal.SixKey, "x"));
        Assert.Equal("2026-12-23", game.Store.GetString(WordVaultOrginal.DayKey, ""));
    }
}
