/*
 * Checks how the lobby picks one of two catalogues from the saved choice and level, and how the
 * picked one sets price and unlock level on its cards. Both catalogues hold the same two Card
 * objects with different values, so the values found on a card reveal which catalogue was applied.
 * The save has to be written before SpawnLobby, since the choice is made while the lobby is
 * created.
 */
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Lobby;

public class CatalogueChoiceTests : GameTest
{
    private readonly Card cheap = new() { name = "cheap", cost = 1, icon = "icon_cheap" };
    private readonly Card dear = new() { name = "dear", cost = 1, icon = "icon_dear" };

    private TicketStore Original => new()
    {
        name = TicketStore.Original,
        testCards = [new() { card = dear, cost = 500, levelNeededToUnlockTicket = 9 }, new() { card = cheap, cost = 20, levelNeededToUnlockTicket = 0 }],
    };

    private TicketStore Store1 => new()
    {
        name = TicketStore.Store1,
        testCards = [new() { card = cheap, cost = 10, levelNeededToUnlockTicket = 0 }, new() { card = dear, cost = 300, levelNeededToUnlockTicket = 4 }],
    };

    private TicketStoreUI SpawnLobby() => Spawn<TicketStoreUI>(s =>
    {
        s.orignialStore = Original;
        s.store1 = Store1;
        // Starts on the original catalogue, so a result of store1 can only come from the lobby's
        // own choice.
        s.currentTicketStore = s.orignialStore;
    });

    /// <summary>
    /// With no saved choice, a missing level or level 1 gives store1, while 2 and 5 give the
    /// original. A saved choice beats the level, as with store1 at level 40. An unknown name such
    /// as "beta" stays in the save but falls back to the original.
    /// </summary>
    [Theory]
    [InlineData(null, null, "store1", "store1")]
    [InlineData(1, null, "store1", "store1")]
    [InlineData(2, null, "original", "original")]
    [InlineData(5, null, "original", "original")]
    [InlineData(40, "store1", "store1", "store1")]
    [InlineData(0, "original", "original", "original")]
    [InlineData(0, "beta", "beta", "original")]
    public void The_saved_level_picks_the_catalogue_once_and_the_saved_choice_wins(int? level, string? saved, string expectedKey, string expectedStore)
    {
        if (level is { } l)
        {
            Store.SetInt("LEVEL", l);
        }

        if (saved is not null)
        {
            Store.SetString(TicketStoreUI.StoreKey, saved);
        }

        var lobby = SpawnLobby();

        Assert.Equal(expectedKey, Store.GetString(TicketStoreUI.StoreKey, ""));
        Assert.Equal(expectedStore, lobby.currentTicketStore!.name);
    }

    [Fact]
    public void A_first_start_keeps_store1_after_the_player_levels_up()
    {
        // The first lobby saves store1. Level 12 on its own would select the original, so the
        // second lobby must be reading that saved choice.
        SpawnLobby().gameObject.Destroy();
        Store.SetInt("LEVEL", 12);

        var later = SpawnLobby();

        Assert.Equal(TicketStore.Store1, later.currentTicketStore!.name);
    }

    [Fact]
    public void The_chosen_catalogue_prices_and_locks_its_cards_in_catalogue_order()
    {
        Store.SetInt("LEVEL", 6);

        var lobby = SpawnLobby();
        World.FlushStarts();

        Assert.Same(lobby, TicketStoreUI.instance);
        Assert.Equal(["dear", "cheap"], lobby.cards.Select(c => c.name));
        // The cards began at cost 1. Level 6 with no saved choice selects the original, hence 500
        // and 9 for dear rather than store1's 300 and 4.
        Assert.Equal((500, 9), (dear.cost, dear.levelNeededToUnlockTicket));
        Assert.Equal((20, 0), (cheap.cost, cheap.levelNeededToUnlockTicket));
        // Display order: unlock level first.
        Assert.Equal(["cheap", "dear"], lobby.cardList.Select(c => c.name));
    }
}
