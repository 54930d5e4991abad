/*
 * Checks what leaving the game panel does with the ticket on it, which depends on how far that
 * ticket got. InGame opens a 10-coin ticket with 5,000 coins in the wallet; a test then charges,
 * completes or ignores it, closes the panel and compares the credits with the start, less the
 * price, plus any win. AssertLeft gathers the signs of a departure and expects exactly one lobby
 * entry and one exit event, so it fits only after a single departure.
 */
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Ads;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Screens;

public class CloseGamePanelTests : ScreenTest
{
    private const long Start = 5_000;

    private int lobbyEntered;

    /// <summary>In the game on a 10-coin ticket; the first ticket of a fresh level always wins.</summary>
    private void InGame()
    {
        Build(credits: Start, catalogue: Catalogue("test", ("number_match_small", 10, 0)));
        EnterGame("number_match_small");
        // Subscribed after entering the game, so lobbyEntered counts only what the test itself
        // causes.
        UIManager.OnLobbyEnter += () => lobbyEntered++;
    }

    /// <summary>
    /// A destroyed ticket may still be among the children, so the tag alone would not tell that it
    /// is gone.
    /// </summary>
    private bool TicketOnScreen => Game.TicketArea.Children.Any(c => c.Tag == TicketController.TicketTag && !c.IsDestroyed);

    private void AssertLeft()
    {
        Assert.False(Game.Panel.ActiveSelf);
        Assert.False(TicketOnScreen);
        Assert.Equal(1, lobbyEntered);
        Assert.Equal(1, Analytics.Count("game_exit"));
        Assert.Contains(SoundClipNames.Slide, Sounds);
    }

    [Fact]
    public void A_charged_winner_left_unscratched_is_paid_at_once()
    {
        InGame();
        Assert.True(Controller.ChargeTicket());
        // Read before the panel closes, so the expected sum rests on the drawn win: a win of 20
        // would leave 5,000 - 10 + 20 = 5,010.
        long win = PlayerProfile.winAmount;
        Assert.True(win > 0, "the first ticket of a level should win");
        int scratched = PlayerProfile.instance!.scratchedTicketTotal;

        Ui.CloseGamePanel();

        Assert.Equal(Start - 10 + win, PlayerProfile.credits);
        Assert.Contains(SoundClipNames.WinningEffects[0], Sounds);
        // The win is paid, but a ticket nobody scratched must not raise the scratched total.
        Assert.Equal(scratched, PlayerProfile.instance.scratchedTicketTotal);
        AssertLeft();
    }

    [Fact]
    public void A_charged_loser_pays_nothing()
    {
        InGame();
        PlayerProfile.winAmount = 0; // as a losing draw leaves it
        Assert.True(Controller.ChargeTicket());

        Ui.CloseGamePanel();

        // The price is still taken, which leaves 4,990.
        Assert.Equal(Start - 10, PlayerProfile.credits);
        Assert.DoesNotContain(SoundClipNames.WinningEffects[0], Sounds);
        AssertLeft();
    }

    [Fact]
    public void An_uncharged_ticket_is_neither_charged_nor_paid()
    {
        InGame();

        Ui.CloseGamePanel();
        // A second of frames gives a delayed charge or payment time to show up.
        Host.Advance(1);

        Assert.Equal(Start, PlayerProfile.credits);
        AssertLeft();
    }

    [Fact]
    public void During_a_count_up_the_first_press_only_skips_it_and_the_second_leaves()
    {
        InGame();
        // A small win other than the price back, which is said in words and not counted.
        for (int i = 0; i < 500 && !(PayoutManager.instance is { isWinner: true } && PlayerProfile.winAmount != 10 && Controller.WinSize == WinSizeClass.Small); i++)
        {
            // Tries another draw until the win fits. The limit of 500 keeps an unlucky run from
            // looping forever; the count-up check below would then fail instead.
            Controller.SwapTicketPrice();
        }

        Assert.True(Controller.ChargeTicket());
        // Completed directly without scratching; the one frame after it lets the result begin
        // counting.
        Controller.TicketCompleted();
        Host.Step();
        var result = Game.Result;
        Assert.True(result.counterIsRunning, "a small win should be counting up");

        Ui.CloseGamePanel();

        Assert.False(result.counterIsRunning);
        Assert.True(Game.Panel.ActiveSelf);
        Assert.True(TicketOnScreen);
        Assert.Equal(0, lobbyEntered);
        // Skipping must jump to the full sum, not stop at the number reached so far.
        Assert.Equal("YOU WON " + PlayerProfile.Format(PlayerProfile.winAmount), result.displayText!.text);

        Ui.CloseGamePanel();

        AssertLeft();
    }

    [Fact]
    public void Leaving_during_the_auto_scratch_completes_the_ticket_and_pays_it_normally()
    {
        InGame();
        Assert.True(Controller.ChargeTicket());
        long win = PlayerProfile.winAmount;
        // No frame runs between this start and the close, so the panel is left with the sweep
        // barely begun and the close has to finish the ticket.
        AutoScratcher.current!.StartAutoScratch();
        Assert.True(AutoScratcher.current.autoReveal);

        Ui.CloseGamePanel();
        Host.Step(2);

        Assert.True(Controller.ticketCompleted);
        Assert.Equal(1, PlayerProfile.instance!.autoScratchedTicketTotal);
        Assert.Equal(Start - 10 + win, PlayerProfile.credits);
        AssertLeft();
    }

    [Fact]
    public void Closing_again_from_the_lobby_pays_nothing_twice()
    {
        InGame();
        Assert.True(Controller.ChargeTicket());
        Ui.CloseGamePanel();
        long once = PlayerProfile.credits;

        // Tries both ways out, the panel's close and the back action, with the panel already shut.
        Ui.CloseGamePanel();
        BackNavigation.For(World).GoBack();

        Assert.Equal(once, PlayerProfile.credits);
        Assert.Equal(1, Analytics.Count("game_exit"));
    }

    [Theory]
    [InlineData(15, 1)]
    [InlineData(14, 0)]
    public void Leaving_offers_the_interstitial_once_enough_tickets_were_played(int ticketsSinceLast, int shown)
    {
        InGame();
        // Set directly in place of playing tickets: 15 brings one ad, 14 none, so the limit lies
        // exactly between them.
        VideoAd.instance!.ticketCounter = ticketsSinceLast;

        Ui.CloseGamePanel();

        Assert.Equal(shown, Ads.Shown.Count);
    }

    [Fact]
    public void Back_from_the_game_panel_leaves_it()
    {
        InGame();

        // The result must be true, meaning the back action was handled, and the outcome must match
        // that of closing the panel.
        Assert.True(BackNavigation.For(World).GoBack());

        AssertLeft();
    }
}
