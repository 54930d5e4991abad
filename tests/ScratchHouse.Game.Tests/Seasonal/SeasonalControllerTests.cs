/*
 * Checks SeasonalEventController from the drop to the paid prize. A roll picks a number of items,
 * AddDrops lays them under shuffled spots, and activating one counts it and sends it to the
 * counter. When the total reaches the goal of the current milestone, the prize panel opens;
 * CollectMilestonePrize moves the milestone on and stores a pending reward, which is credited
 * after PrizePaySeconds. Most tests run the whole game through TestGame and reach the controller
 * by its static instance, so they must start a game first.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Randomness;
using ScratchHouse.Game.Games.Tap;
using ScratchHouse.Game.Seasonal;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Seasonal;

public class SeasonalControllerTests
{
    /// <summary>
    /// The fixture's odds of 2 and 4 mean chances of 1/2 and 1/4, with running sums 0.5 and 0.75. A
    /// roll of 0.5 is still in the first tier (1 item), 0.5001 falls in the second (3 items), and
    /// 0.7501 is past both and gives none.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(0.5001f, 3)]
    [InlineData(0.75f, 3)]
    [InlineData(0.7501f, 0)]
    [InlineData(1f, 0)]
    public void A_roll_falls_in_the_first_tier_whose_running_sum_of_chances_reaches_it(float roll, int items) =>
        Assert.Equal(items, SeasonalEventController.DrawDrops(SeasonalFixtures.Event(), roll));

    [Fact]
    public void Over_many_tickets_each_tier_drops_as_often_as_its_odds_say()
    {
        var e = SeasonalFixtures.Event();
        var random = new Pcg32(11);
        // These are the results the fixture allows. Any other number of items would throw on the
        // missing key rather than go unnoticed.
        var counts = new Dictionary<int, int> { [0] = 0, [1] = 0, [3] = 0 };
        const int tickets = 40_000;
        for (int i = 0; i < tickets; i++)
        {
            counts[SeasonalEventController.DrawDrops(e, random.Value)]++;
        }

        // With 40,000 tickets the standard deviation of a share is at most 0.0025, so a margin of
        // 0.01 is about four of them. The fixed seed makes the outcome the same on each run.
        Assert.InRange(counts[1] / (double)tickets, 0.49, 0.51);
        Assert.InRange(counts[3] / (double)tickets, 0.24, 0.26);
        Assert.InRange(counts[0] / (double)tickets, 0.24, 0.26);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    public void N_drops_land_under_n_different_spots(int n)
    {
        var game = TestGame.Start();
        var controller = SeasonalEventController.instance!;
        var spots = Enumerable.Range(0, 9).Select(i => new GameObject("Spot" + i)).ToArray();
        foreach (var spot in spots)
        {
            game.World.Add(spot);
        }

        // Fresh spots take the place of those of the ticket, so the counts below see nothing but
        // the drops added here. They must be set before the shuffle and the drops, which work on
        // them.
        controller.chanceLocations = spots;
        controller.currentEventData = SeasonalFixtures.Winter(game);
        controller.RandomizeDropLocations();
        controller.AddDrops(n);

        // Exactly n spots with one child, together with no spot above one, rules out two drops
        // under the same spot. With n = 9 the whole board is filled.
        Assert.Equal(n, spots.Count(s => s.Children.Count == 1));
        Assert.All(spots, s => Assert.InRange(s.Children.Count, 0, 1));
        // A drop waits inactive, because activating it is what collects it.
        Assert.All(spots.SelectMany(s => s.Children), d => Assert.False(d.ActiveSelf));
    }

    [Fact]
    public void An_event_ticket_shows_the_counter_and_its_drops_lie_under_its_own_spots()
    {
        var game = TestGame.Start(seed: 2);
        var controller = SeasonalEventController.instance!;
        int withDrops = 0;
        SeasonalFixtures.EnterWinter(game);
        for (int i = 0; i < 30; i++)
        {
            Assert.True(controller.hudDisplayInGame!.ActiveSelf);
            var anchors = game.App.TicketOnScreen()!.GetComponent<TicketChancePositions>()!.chances;
            // The controller must hold the array of the ticket now on screen; one kept from the
            // ticket before would put drops under spots that are gone.
            Assert.Same(anchors, controller.chanceLocations);
            withDrops += SeasonalFixtures.Drops(game).Length > 0 ? 1 : 0;
            TicketController.instance!.GenerateNewTicket();
            Assert.True(game.Host.StepUntil(() => TicketController.instance.ticketCompleted, 5));
            // Gives uncovered items time to land. They can complete a milestone, so its panel is
            // dealt with before the next ticket.
            game.Advance(1.2);
            game.App.CloseCelebrations();
            CloseMilestone(game);
            TicketController.instance.DealNextTicket();
            game.Host.Step(2);
        }

        // A loose band of 20% to 80% of the 30 tickets: it catches drops that never or always
        // come, not a small shift in the odds.
        Assert.InRange(withDrops, 6, 24);
    }

    [Fact]
    public void A_finished_or_ended_event_drops_nothing_and_hides_its_counter()
    {
        var game = TestGame.Start();
        var winter = SeasonalFixtures.Winter(game);
        // A current milestone equal to the number of milestones means that all are done. Writing
        // the key alone does not change the loaded event, hence the Load after it.
        game.Store.SetInt(winter.MilestoneKey, winter.MilestoneCount);
        winter.Load(game.World.Store, game.World.WallClock);
        for (int i = 0; i < 12; i++)
        {
            game.App.EnterGame(game.Ticket("event_winter"));
            game.Host.StepUntil(() => game.App.TicketOnScreen() != null, 2);
            Assert.Empty(SeasonalFixtures.Drops(game));
            Assert.False(SeasonalEventController.instance!.hudDisplayInGame!.ActiveSelf);
            TicketController.instance!.DealNextTicket();
            game.Host.Step();
        }

        var second = TestGame.Start();
        // The end second still belongs to the event, so one second later is the first moment
        // outside. The clock is moved before the ticket is opened.
        second.Host.WallClock.Set(DateTimeOffset.FromUnixTimeSeconds(SeasonalFixtures.Winter(second).endTime + 1));
        SeasonalFixtures.EnterWinter(second);
        Assert.False(SeasonalEventController.instance!.hudDisplayInGame!.ActiveSelf);
        Assert.Empty(SeasonalFixtures.Drops(second));
    }

    [Fact]
    public void A_total_passing_two_goals_offers_the_second_at_the_next_item_after_the_first_prize()
    {
        var game = TestGame.Start();
        var controller = SeasonalEventController.instance!;
        var winter = SeasonalFixtures.Winter(game);
        SeasonalFixtures.EnterWinter(game);
        controller.currentEventData = winter;
        // Leaves the total one item short of the second goal, already past the first, with no
        // milestone offered yet.
        winter.SetTotalCollected(winter.milestoneGoals[1] - 1 - winter.totalCollected);
        long before = PlayerProfile.credits;

        // This item reaches the second goal, but the offer goes by currentMilestone, so the first
        // prize comes first.
        controller.IncreaseCollectionCounter(winter);
        Assert.True(controller.eventStatusObj!.ActiveSelf);
        controller.CollectMilestonePrize();
        int first = controller.creditsWon;
        game.Advance(SeasonalEventController.PrizePaySeconds + 0.1);

        Assert.Equal(1, winter.currentMilestone);
        Assert.Equal(before + first, PlayerProfile.credits);
        // Paying the first prize does not open the next offer by itself, although the second goal
        // is already met; the check runs again with the next item.
        Assert.False(controller.eventStatusObj.ActiveSelf);

        controller.IncreaseCollectionCounter(winter);
        Assert.True(controller.eventStatusObj.ActiveSelf);
        Assert.True(controller.collectPrizeButton!.ActiveSelf);
    }

    [Fact]
    public void A_milestone_prize_is_paid_once_however_often_collect_is_pressed()
    {
        var game = TestGame.Start();
        var controller = SeasonalEventController.instance!;
        var winter = Reach(game, milestone: 0);
        long before = PlayerProfile.credits;

        controller.CollectMilestonePrize();
        int prize = controller.creditsWon;
        // A press during the wait must neither draw a new prize nor store a second reward.
        controller.CollectMilestonePrize();
        Assert.Equal(prize, Assert.Single(PendingRewards.All(game.Store)).amount);
        // The milestone moves on at collect, before any credits are paid. That is what keeps a
        // repeated press from claiming it again.
        Assert.Equal(1, game.Store.GetInt(winter.MilestoneKey));
        game.Advance(SeasonalEventController.PrizePaySeconds + 0.1);
        // Once the prize is paid, both ways in are tried again, the finishing step directly and
        // another press; neither may change the balance.
        controller.FinishCollectingMilestonePrize();
        controller.CollectMilestonePrize();
        game.Advance(SeasonalEventController.PrizePaySeconds + 0.1);

        Assert.Equal(before + prize, PlayerProfile.credits);
        Assert.Equal(1, game.Store.GetInt(winter.MilestoneKey));
        Assert.Empty(PendingRewards.All(game.Store));
    }

    [Fact]
    public void Completing_the_last_milestone_completes_the_event()
    {
        var game = TestGame.Start();
        var controller = SeasonalEventController.instance!;
        int completed = 0;
        SeasonalEventController.OnEventCompleted += () => completed++;
        var winter = Reach(game, milestone: SeasonalFixtures.Winter(game).MilestoneCount - 1);

        controller.CollectMilestonePrize();
        game.Advance(SeasonalEventController.PrizePaySeconds + 0.1);

        Assert.True(winter.IsCompleted());
        Assert.Equal(1, completed);
        // The winter ticket is still the one entered, but with its event completed it no longer
        // counts as an event ticket.
        Assert.False(controller.IsEventTicket());
    }

    [Fact]
    public void A_collectable_cut_off_in_flight_is_counted_once()
    {
        var game = TestGame.Start();
        var controller = SeasonalEventController.instance!;
        var winter = SeasonalFixtures.Winter(game);
        SeasonalFixtures.EnterWinter(game);
        controller.RandomizeDropLocations();
        controller.AddDrops(1);
        var anchor = SeasonalFixtures.Drops(game).First();
        var item = anchor.Children[0];

        // Activating the item starts its flight. The item is saved at once while the counter on
        // screen still shows 0, so the stored total runs ahead of the display until it lands.
        item.SetActive(true);
        game.Host.Step(3);
        Assert.Equal(1, game.Store.GetInt(winter.TotalKey));
        Assert.Equal("0", controller.currentTotal!.text);

        // Closing the game panel cuts the flight short. The item was counted at its start, so the
        // clean-up must destroy it without counting again.
        Game.Screens.UIManager.instance!.CloseGamePanel();
        game.Advance(2);

        Assert.Equal(1, game.Store.GetInt(winter.TotalKey));
        Assert.Equal(1, winter.totalCollected);
        Assert.True(item.IsDestroyed);
    }

    [Fact]
    public void A_collectable_that_lands_counts_once_on_the_counter()
    {
        var game = TestGame.Start();
        var controller = SeasonalEventController.instance!;
        var winter = SeasonalFixtures.Winter(game);
        SeasonalFixtures.EnterWinter(game);
        controller.RandomizeDropLocations();
        controller.AddDrops(2);
        int meter = 0;
        SeasonalEventController.OnMeterIncreased += () => meter++;

        foreach (var anchor in SeasonalFixtures.Drops(game))
        {
            anchor.Children[0].SetActive(true);
        }

        // Long enough for both flights to end, after which the counter, the meter event and the
        // total must agree on one step per item.
        game.Advance(1.2);

        Assert.Equal(2, winter.totalCollected);
        Assert.Equal("2", controller.currentTotal!.text);
        Assert.Equal(2, meter);
        Assert.DoesNotContain(SeasonalFixtures.Drops(game), a => a.Children.Any(c => !c.IsDestroyed));
    }

    /// <summary>Puts the winter event one item short of the goal of <paramref name="milestone"/>, then collects that item.</summary>
    private static SeasonEventData Reach(TestGame game, int milestone)
    {
        var winter = SeasonalFixtures.Winter(game);
        // Progress goes into the store first and Load then brings it into the event. For a goal of
        // 10 this stores 9, and IncreaseCollectionCounter makes it 10, which opens the prize
        // panel.
        game.Store.SetInt(winter.MilestoneKey, milestone);
        game.Store.SetInt(winter.TotalKey, winter.milestoneGoals[milestone] - 1);
        winter.Load(game.World.Store, game.World.WallClock);
        SeasonalFixtures.EnterWinter(game);
        SeasonalEventController.instance!.currentEventData = winter;
        SeasonalEventController.instance.IncreaseCollectionCounter(winter);
        return winter;
    }

    /// <summary>
    /// Collects an open milestone prize and waits until it is paid; does nothing if the panel is
    /// closed or missing.
    /// </summary>
    private static void CloseMilestone(TestGame game)
    {
        var controller = SeasonalEventController.instance!;
        if (controller.eventStatusObj is { ActiveSelf: true })
        {
            controller.CollectMilestonePrize();
            game.Advance(SeasonalEventController.PrizePaySeconds + 0.1);
        }
    }
}
