/*
 * Covers two ways in which tickets reach play outside the normal lobby flow: the level-up Play
 * button that replaces the current ticket, and a test catalogue that prices its cards on creation.
 * The first test enters the game with one ticket, builds a tile by hand and clicks it, then checks
 * the controller, the ticket area and both events.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Tests.Screens;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Lobby;

public class LevelUpTicketTests : ScreenTest
{
    [Fact]
    public void The_level_up_play_button_swaps_in_the_unlocked_ticket()
    {
        Build(catalogue: Catalogue("test", ("number_match_small", 10, 0), ("lucky_sevens", 20, 2)));
        EnterGame("number_match_small");
        // Held before the swap, so that its destruction can be checked once it has left the ticket
        // area.
        var old = Game.TicketArea.Children.Single(c => c.Tag == TicketController.TicketTag);
        int changed = 0, switched = 0;
        UIManager.OnTicketChanged += () => changed++;
        TicketController.OnLevelUpTicketSwitched += () => switched++;

        // The level-up screen shows the new ticket's tile with a play button over it.
        var tile = new GameObject("NewTicket");
        tile.AddComponent<TicketDisplay>(d => d.card = Ticket("lucky_sevens"));
        var button = tile.AddChild("Play").AddComponent<Button>();
        tile.Find("Play")!.AddComponent<OpenNewUnlockedTicket>(o => o.yourButton = button);
        World.Add(tile);
        // The step lets the newly added components start before the button is clicked.
        Host.Step();

        button.Click();
        Host.Step();

        Assert.Equal("lucky_sevens", Controller.card!.name);
        Assert.True(old.IsDestroyed);
        Assert.Single(Game.TicketArea.Children, c => c.Tag == TicketController.TicketTag && !c.IsDestroyed);
        // Each event must fire exactly once per swap; a listener would otherwise react twice to
        // one ticket.
        Assert.Equal(1, changed);
        Assert.Equal(1, switched);
    }

    [Fact]
    public void A_test_catalogue_prices_its_cards_when_it_is_created()
    {
        var card = new Card { name = "probe", cost = 1 };
        var store = new TicketStore { testCards = [new TicketData { card = card, cost = 75, levelNeededToUnlockTicket = 6 }] };

        // The check follows with no host step, so the prices must be applied during creation.
        Spawn<TestTicketStore>(t => t.ticketStore = store);

        Assert.Equal((75, 6), (card.cost, card.levelNeededToUnlockTicket));
    }
}
