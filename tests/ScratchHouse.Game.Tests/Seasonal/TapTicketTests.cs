/*
 * Checks the tap ticket of the winter event in a running game. Uncovering a spot charges the
 * ticket if it is the first, marks the spot in isTapped and may release a drop; once the last
 * spots are open the ticket is completed in TicketController. The tests uncover spots through
 * their buttons, through pointer movement or through the action that checks the whole ticket, and
 * compare the card with the credits, the event total and the drawn payout.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Tap;
using ScratchHouse.Game.Seasonal;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Seasonal;

public class TapTicketTests
{
    /// <summary>
    /// Centre of a spot in world coordinates, as the pointer expects it. The ticket must be on
    /// screen and have a spot of that number.
    /// </summary>
    private static Vector2 SpotCentre(GameObject ticket, int spot) =>
        UiRect.Of(ticket.Find($"PlayArea/Spots/Spot_{spot}"))!.WorldBounds.Center;

    [Fact]
    public void The_first_uncovering_charges_the_ticket_and_later_ones_do_not()
    {
        var game = TestGame.Start();
        var card = SeasonalFixtures.EnterWinter(game);
        long before = PlayerProfile.credits;
        int bought = 0;
        TicketController.OnBuyTicket += () => bought++;

        card.tapButtons[0].Uncover();
        card.tapButtons[4].Uncover();
        // A repeated call on an open spot changes nothing: four calls, three spots, one charge.
        card.tapButtons[4].Uncover();
        card.tapButtons[7].Uncover();

        Assert.Equal(before - game.Ticket("event_winter").cost, PlayerProfile.credits);
        Assert.Equal(1, bought);
        Assert.Equal(3, card.UncoveredCount);
    }

    [Fact]
    public void A_spot_the_player_cannot_pay_for_stays_covered()
    {
        var game = TestGame.Start();
        var card = SeasonalFixtures.EnterWinter(game);
        // Leaves a balance too small for the ticket, so the charge fails and the uncovering must
        // be undone or never begun.
        PlayerProfile.AdjustTo(10, "test");

        card.tapButtons[2].Uncover();

        Assert.False(TicketController.instance!.ticketCharged);
        Assert.False(card.isTapped[2]);
        Assert.False(card.tapButtons[2].IsDestroyed);
        Assert.Equal(10, PlayerProfile.credits);
    }

    [Fact]
    public void Sliding_a_held_finger_across_three_spots_uncovers_all_three_and_hovering_uncovers_none()
    {
        var game = TestGame.Start();
        var card = SeasonalFixtures.EnterWinter(game);
        var ticket = game.App.TicketOnScreen()!;
        game.Host.Step(40);

        // Starts and ends 60 units outside spots 3 and 5, so that the path crosses all three spots
        // of the row.
        var left = SpotCentre(ticket, 3) - new Vector2(60, 0);
        var right = SpotCentre(ticket, 5) + new Vector2(60, 0);
        // Visits the row first with the button up, to show that movement alone opens nothing
        // before the held drag takes the same way.
        foreach (var p in new[] { left, SpotCentre(ticket, 4), right })
        {
            game.World.Pointer.SetMouse(p, down: false);
            game.Host.Step();
        }

        Assert.Equal(0, card.UncoveredCount);

        game.Drag(left, right, seconds: 0.5);
        Assert.Equal([false, false, false, true, true, true, false, false, false], card.isTapped);
    }

    /// <summary>
    /// The last spot is the one with the highest number, 8, not whichever remains. With spot 3 left
    /// over, the ticket stays open and waits for the player.
    /// </summary>
    [Theory]
    [InlineData(8, true)]
    [InlineData(3, false)]
    public void When_only_the_last_spot_is_left_it_is_uncovered_for_the_player(int leftCovered, bool completes)
    {
        var game = TestGame.Start();
        var card = SeasonalFixtures.EnterWinter(game);
        for (int i = 0; i < card.SpotCount; i++)
        {
            if (i != leftCovered)
            {
                card.tapButtons[i].Uncover();
            }
        }

        game.Host.Step(2);
        Assert.Equal(completes, TicketController.instance!.ticketCompleted);
        Assert.Equal(completes, card.isTapped[leftCovered]);
        Assert.Equal(completes, card.isTicketDone);
    }

    [Fact]
    public void Check_ticket_uncovers_every_spot_once_in_order_collects_every_drop_and_completes()
    {
        var game = TestGame.Start();
        var card = SeasonalFixtures.EnterWinter(game);
        var controller = SeasonalEventController.instance!;
        controller.RandomizeDropLocations();
        foreach (var anchor in card.ticketChancePositions!.chances)
        {
            // Removes the drops that came with the dealt ticket, so that the total at the end is
            // the three added below. ToList takes a copy, since destroying a child can change the
            // list being walked.
            foreach (var child in anchor.Children.ToList())
            {
                child.Destroy();
            }
        }

        controller.AddDrops(3);
        var runs = new List<int>();
        for (int i = 0; i < card.SpotCount; i++)
        {
            // A for loop has one variable for all its rounds; without this copy each listener
            // would record the final value of i.
            int id = i;
            card.tapButtons[i].button.AddListener(() => runs.Add(id));
        }

        card.tapButtons[6].Uncover();
        // On a ticket that is not finished this uncovers the rest rather than dealing a new one.
        // Spot 6 is already open and is passed over, which gives the order 6, 0 to 5, 7, 8.
        TicketController.instance!.GenerateNewTicket();
        Assert.True(game.Host.StepUntil(() => TicketController.instance.ticketCompleted, 2));
        // A second request on the completed ticket must not run any spot again; the recorded order
        // would show it.
        card.AutoCompleteTicket();
        game.Advance(1.5);

        Assert.Equal([6, 0, 1, 2, 3, 4, 5, 7, 8], runs);
        Assert.All(card.isTapped, Assert.True);
        Assert.Equal(3, SeasonalFixtures.Winter(game).totalCollected);
    }

    [Fact]
    public void The_board_shows_the_key_symbol_exactly_on_the_winning_prizes()
    {
        var game = TestGame.Start(seed: 3);
        SeasonalFixtures.EnterWinter(game);
        int wins = 0;
        for (int t = 0; t < 60; t++)
        {
            game.Host.Step();
            var ticket = game.App.TicketOnScreen()!;
            var board = ticket.GetComponent<TapSpotGame>()!;
            var payout = PayoutManager.instance!;
            var keys = board.symbols.Select((s, i) => (s.sprite, i)).Where(x => x.sprite == board.keySymbol).Select(x => x.i).ToHashSet();
            // Only the first howManyWinners entries of winPayoutPosition count, and only on a
            // winning ticket; a losing one must show no key symbol at all.
            var winners = payout.isWinner ? payout.winPayoutPosition.Take(payout.howManyWinners).ToHashSet() : [];
            Assert.Equal(winners, keys);
            // Prize texts carry thousands separators, so "12,500" is read as 12500. On a losing
            // ticket the sum is 0, and winAmount must be 0 too.
            long shown = keys.Sum(i => long.Parse(board.prizes[i].text.Replace(",", "", StringComparison.Ordinal), System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(PlayerProfile.winAmount, shown);
            var decoys = board.symbols.Where(s => s.sprite != board.keySymbol).Select(s => s.sprite).ToList();
            // The other symbols must all differ, so no pair on the board can be taken for a match.
            Assert.Equal(decoys.Count, decoys.Distinct().Count());
            wins += payout.isWinner ? 1 : 0;

            TicketController.instance!.GenerateNewTicket();
            game.Host.StepUntil(() => TicketController.instance.ticketCompleted, 2);
            game.Advance(0.2);
            game.App.CloseCelebrations();
            // Tickets played here also collect event items, so a milestone panel can open in
            // between and has to be settled before the next deal.
            if (SeasonalEventController.instance!.eventStatusObj is { ActiveSelf: true })
            {
                SeasonalEventController.instance.CollectMilestonePrize();
                game.Advance(4);
            }

            TicketController.instance.DealNextTicket();
            game.Host.Step(2);
        }

        Assert.InRange(wins, 10, 40);
    }
}
