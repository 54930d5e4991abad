/*
 * Checks how lobby tiles present their tickets: price or lock, order, and redrawing after a level
 * change. Most tests build the screen from a small catalogue of ticket name, price and unlock
 * level, then find a tile by its ticket name or read the grid's children in order. The last one
 * uses the shipped catalogue and compares the number of tiles with the number of entries.
 */
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Tests.Screens;

namespace ScratchHouse.Game.Tests.Lobby;

public class TicketTileTests : ScreenTest
{
    /// <summary>
    /// At level 3 the four unlock levels cover the cases: below the player's level, exactly equal
    /// to it, above it, and the special announced level.
    /// </summary>
    private void BuildAtLevel3() => Build(level: 3, catalogue: Catalogue(
        "test",
        ("number_match_small", 1500, 0),
        ("lucky_sevens", 20, 3),
        ("number_match_bonus", 50, 7),
        ("multiplier_mania", 100, TicketDisplay.AnnouncedLevel)));

    /// <summary>
    /// lucky_sevens unlocks at 3 and the player is at 3, so reaching the level is enough. The
    /// announced ticket shows its own text instead of a level number.
    /// </summary>
    public static TheoryData<string, string, bool, bool> States => new()
    {
        // ticket, price text, locked look, lock shown
        { "number_match_small", "1,500", false, false },
        { "lucky_sevens", "20", false, false },
        { "number_match_bonus", " LEVEL 7", true, true },
        { "multiplier_mania", TicketDisplay.NewTicketText, true, true },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_tile_shows_its_price_or_its_lock(string ticket, string text, bool lockedLook, bool lockShown)
    {
        BuildAtLevel3();
        var tile = Display(ticket);

        Assert.Equal(text, tile.cost!.text);
        Assert.Equal(lockedLook ? TicketDisplay.TextLocked : TicketDisplay.TextUnlocked, tile.cost.Color);
        Assert.Equal(lockedLook ? TicketDisplay.ButtonLocked : TicketDisplay.ButtonUnlocked, tile.buttonColor!.Color);
        Assert.Equal(lockShown, tile.lockedIcon!.ActiveSelf);
        Assert.Equal(lockShown, tile.lockedBackground!.ActiveSelf);
        // The coin belongs to a price, so it disappears when the tile shows lock text instead.
        Assert.Equal(!lockedLook, tile.priceCoin!.ActiveSelf);
        Assert.Equal("icon_" + ticket, tile.icon!.sprite);
    }

    [Fact]
    public void Tiles_follow_unlock_level_then_price_and_keep_catalogue_order_on_ties()
    {
        // Level outranks price: golden_numbers at 1000 comes before number_grid at 250, because 2
        // is below 5. Within level 0 the cheaper number_match_small, at 30, passes lucky_sevens,
        // at 40, although it is listed later.
        Build(catalogue: Catalogue(
            "test",
            ("number_grid", 250, 5),
            ("golden_numbers", 1000, 2),
            ("lucky_sevens", 40, 0),
            ("number_match_small", 30, 0),
            ("diamond_numbers", 900, 5)));

        var order = Lobby.Grid.Children.Select(t => t.GetComponent<TicketDisplay>()!.card!.name);

        Assert.Equal(["number_match_small", "lucky_sevens", "golden_numbers", "number_grid", "diamond_numbers"], order);
    }

    [Fact]
    public void Showing_the_lobby_again_redraws_the_locks_for_the_new_level()
    {
        BuildAtLevel3();
        Lobby.Root.SetActive(false);
        // Set directly while the lobby is hidden, without a level-up. Level 7 is exactly what
        // number_match_bonus needs, so showing the lobby again must replace its lock with the
        // price of 50, with no host step in between.
        XpSystem.level = 7;

        Lobby.Root.SetActive(true);

        Assert.Equal("50", Display("number_match_bonus").cost!.text);
        Assert.False(Display("number_match_bonus").lockedIcon!.ActiveSelf);
    }

    [Fact]
    public void Descending_order_reverses_the_tiles()
    {
        BuildAtLevel3();

        // The exact reverse of the ascending order, read from the store's list of displays and not
        // from the grid's children.
        Lobby.Store.SortTicketsDecending();

        Assert.Equal(
            ["multiplier_mania", "number_match_bonus", "lucky_sevens", "number_match_small"],
            Lobby.Store.ticketDisplayContainers.Select(d => d.card!.name));
    }

    [Fact]
    public void The_shipped_catalogue_makes_one_tile_per_entry()
    {
        Build();

        Assert.Equal(Lobby.Store.currentTicketStore!.testCards.Length, Lobby.Grid.Children.Count);
        Assert.All(Lobby.Grid.Children, t => Assert.NotNull(t.GetComponent<Button>()));
    }
}
