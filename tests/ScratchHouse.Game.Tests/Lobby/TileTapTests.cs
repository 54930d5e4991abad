/*
 * Taps lobby ticket tiles and checks what follows: a locked tile shakes its lock, an affordable
 * one opens the game screen, and one that costs too much leads to the coin shop. BuildWith sets up
 * a lobby of three tiles and counts OnTicketChanged, so a count of 0 means that the tap was
 * refused. The tests then move the clock through Host, because shakes, zoom and store opening take
 * simulated time. The two pointer tests replace the Tap helper with a mouse press and release,
 * after the intro and during it.
 */
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Tests.Screens;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Lobby;

public class TileTapTests : ScreenTest
{
    private int ticketChanged;

    /// <summary>
    /// Each catalogue entry gives name, cost and unlock level. At the default level 3 only
    /// number_match_small is open; lucky_sevens, for example, needs 7.
    /// </summary>
    private void BuildWith(long credits, int level = 3)
    {
        Build(credits, level, Catalogue(
            "test",
            ("number_match_small", 100, 0),
            ("lucky_sevens", 20, 7),
            ("number_match_bonus", 50, TicketDisplay.AnnouncedLevel)));
        UIManager.OnTicketChanged += () => ticketChanged++;
    }

    [Theory]
    [InlineData("lucky_sevens")]
    [InlineData("number_match_bonus")]
    public void A_locked_tile_only_shakes_its_lock(string ticket)
    {
        // 10,000 credits cover either price, so the lock alone can be what refuses the tap.
        BuildWith(credits: 10_000);
        var lockIcon = Display(ticket).lockedIcon!;
        var rest = lockIcon.Transform.LocalPosition;

        Tap(ticket);
        Host.Advance(0.1);
        var during = lockIcon.Transform.LocalPosition;
        Host.Advance(0.5);

        Assert.NotEqual(rest.X, during.X);
        Assert.Equal(rest.Y, during.Y);
        Assert.Equal(rest, lockIcon.Transform.LocalPosition);
        // The tap still makes the locked card current, so the controller's card is no proof that a
        // ticket was opened.
        Assert.Equal(ticket, Controller.card!.name);
        Assert.Contains(SoundClipNames.LevelLocked, Sounds);
        Assert.Equal(1, Analytics.Count("ticket_locked"));
        Assert.Equal(0, ticketChanged);
        Assert.False(Game.Panel.ActiveSelf);
        Assert.Equal(10_000, PlayerProfile.credits);
    }

    [Theory]
    [InlineData(300, 5, 1)]
    [InlineData(500, 5, 5)]
    [InlineData(100, 1, 1)]
    public void An_affordable_tile_opens_the_game_at_a_bet_the_balance_covers(long credits, int bet, int expectedBet)
    {
        BuildWith(credits);
        Controller.betMultiplier = bet;

        Tap("number_match_small");

        Assert.Equal(expectedBet, Controller.betMultiplier);
        Assert.Equal(1, ticketChanged);
        Assert.True(Game.Panel.ActiveSelf);
        Host.Advance(UIManager.ZoomInSeconds + 0.05);
        Assert.Contains(Game.TicketArea.Children, c => c.Tag == TicketController.TicketTag);
    }

    [Fact]
    public void An_unaffordable_tile_shakes_and_opens_the_store_once_within_a_second()
    {
        BuildWith(credits: 50);
        var icon = Display("number_match_small").icon!.gameObject.Transform;
        var rest = icon.LocalPosition;

        Tap("number_match_small");
        Host.Advance(0.1);
        Assert.NotEqual(rest.X, icon.LocalPosition.X);
        Host.Advance(0.25);
        Assert.False(World.Screens.IsLoaded("COIN_SHOP_SCENE"));
        Host.Advance(0.1);
        Assert.True(World.Screens.IsLoaded("COIN_SHOP_SCENE"));
        Assert.Equal("Lobby_Not_Enough_Credits", Analytics.Text("iap_enter_store", "entered_from"));

        // Taps within the next second shake and report but do not open the store again.
        Host.Step();
        Tap("number_match_small");
        Host.Advance(0.6);
        // This tap comes a little over 1.05 s after the first, yet it is still refused, so the
        // second is not measured from the first tap.
        Tap("number_match_small");
        Host.Advance(0.5);

        Assert.Equal(1, Analytics.Count("iap_enter_store"));
        Assert.Equal(3, Analytics.Count("not_enough_coins_lobby"));
        Assert.Equal(3, Sounds.Count(s => s == SoundClipNames.NotEnoughCredits));
        Assert.Equal(0, ticketChanged);

        // Once the second has passed, the next tap opens it again.
        Host.Advance(0.5);
        Tap("number_match_small");
        Host.Advance(0.45);
        Assert.Equal(2, Analytics.Count("iap_enter_store"));
    }

    [Fact]
    public void A_pointer_tap_on_a_tile_reaches_it_once_the_intro_is_over()
    {
        BuildWith(credits: 10_000);
        Lobby.Scroll.verticalNormalizedPosition = 1;
        Host.Step();
        var centre = Tile("number_match_small").GetComponent<UiRect>()!.WorldBounds.Center;

        // Press and release each get their own frame, since the state set here is read when the
        // host steps.
        World.Pointer.SetMouse(centre, down: true);
        Host.Step();
        World.Pointer.SetMouse(centre, down: false);
        Host.Step();

        Assert.Equal(1, ticketChanged);
        Assert.Equal("number_match_small", Controller.card!.name);
    }

    [Fact]
    public void During_the_intro_the_lobby_ignores_the_pointer()
    {
        Build(catalogue: Catalogue("test", ("number_match_small", 10, 0)), skipIntro: false);
        UIManager.OnTicketChanged += () => ticketChanged++;
        Host.Advance(0.3);
        var centre = Tile("number_match_small").GetComponent<UiRect>()!.WorldBounds.Center;

        World.Pointer.SetMouse(centre, down: true);
        Host.Step();
        World.Pointer.SetMouse(centre, down: false);
        Host.Step();

        Assert.Equal(0, ticketChanged);
    }
}
