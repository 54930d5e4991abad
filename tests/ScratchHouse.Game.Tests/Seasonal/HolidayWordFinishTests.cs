/*
 * Plays the holiday word ticket from four hand picks through auto-complete, on a hand-built card
 * of 26 spots that each carry a hidden drop. Auto-complete first spends the remaining picks on
 * random spots, then after a delay uncovers the losers without their drops.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Games.Tap;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Seasonal;

public class HolidayWordFinishTests : GameTest
{
    [Fact]
    public void The_holiday_word_ticket_spends_the_picks_left_on_random_spots_then_shows_the_rest_without_their_drops()
    {
        // The ticket's name selects the rules for this card, so the controller must hold it before
        // the card joins the world.
        Spawn<TicketController>(t => t.card = new Card { name = TapCard.HolidayCashwordsTicket });
        var root = new GameObject("Ticket");
        var spots = Enumerable.Range(0, 26).Select(i => root.AddChild("Spot" + i)).ToArray();
        var anchors = spots.Select(s => s.AddChild("Drop")).ToArray();
        var drops = anchors.Select(a => a.AddChild("Item")).ToArray();
        foreach (var d in drops)
        {
            d.SetActive(false);
        }

        var chances = spots.Select(s => s.AddComponent<TapChance>()).ToArray();
        var positions = root.AddComponent<TicketChancePositions>(p => p.chances = anchors);
        var card = root.AddComponent<TapCard>(t =>
        {
            t.tapButtons = chances;
            t.ticketChancePositions = positions;
        });
        for (int i = 0; i < 26; i++)
        {
            // Copies the index, because the listeners would otherwise share the loop variable and
            // all report 26.
            int id = i;
            chances[i].button.AddListener(() => card.TappedOnButton(id));
        }

        World.Add(root);
        foreach (int hand in new[] { 1, 5, 9, 20 })
        {
            chances[hand].AutoAnimateChance();
        }

        card.AutoCompleteTicket();
        // Four of the 15 picks are used by hand, leaving 11 timed automatic ones.
        Host.Advance(11 * TapCard.AutoSpotSeconds + 0.1);
        Assert.Equal(15, card.UncoveredCount);
        Assert.Equal(11, card.isAutoPickedSpot.Count(p => p));
        // A drop shows exactly where a spot was picked.
        Assert.Equal(Enumerable.Range(0, 26).Select(i => card.isTapped[i]), drops.Select(d => d.ActiveSelf));
        Host.Advance(TapCard.LosersDelaySeconds + 0.1);

        Assert.All(chances, c => Assert.True(c.IsDestroyed));
        // Uncovering the losers destroys all covers but counts as no pick, so picks and visible
        // drops both stay at 15.
        Assert.Equal(15, card.UncoveredCount);
        Assert.Equal(15, drops.Count(d => d.ActiveSelf));
        Assert.True(card.isTicketDone);
    }
}
