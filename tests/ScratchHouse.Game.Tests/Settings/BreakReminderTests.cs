/*
 * Checks when the break reminder appears and what it reports, by running long stretches of play on
 * the simulated clock. Play lengthens the frame for the wait and then restores it, so the steps
 * after it run at normal speed. The main test follows one ticket from half a stroke to its
 * answered result, since the reminder may fall due long before it is allowed to show.
 */
using System.Numerics;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Settings;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Settings;

public sealed class BreakReminderTests
{
    private static bool Showing(TestGame game) => game.World.Screens.IsLoaded(BreakReminder.ScreenName);

    /// <summary>Minutes of play in one-second frames, so an hour does not take 216,000 steps.</summary>
    private static void Play(TestGame game, double minutes)
    {
        game.Host.FrameSeconds = 1f;
        game.Advance(minutes * 60);
        // Restored before the last two steps, so that the screens settle and later waits run in
        // ordinary frames.
        game.Host.FrameSeconds = Engine.Hosting.HeadlessHost.DefaultFrame;
        game.Host.Step(2);
    }

    [Fact]
    public void The_reminder_waits_for_the_scratch_and_the_result_then_tells_the_session()
    {
        // The interval is saved before the start, so the first reminder falls due after 30
        // minutes.
        var game = TestGame.Start(headless: false, saved: s => s.SetInt(PlayerSettings.BreakReminderKey, 30));
        // The day's wheel offer would take its turn first; this test is about the reminder's.
        game.App.Managers.GetComponent<ScratchHouse.Game.Games.Words.CashwordEventManager>()!.offerWheel = false;
        var ticket = game.Enter("number_match_small");
        game.Host.Step();
        var controller = TicketController.instance!;
        var card = ticket.GetComponentInChildren<ScratchCard>()!;
        var box = card.rectTransform!.WorldBounds;

        // Half a stroke charges the ticket; then half an hour passes mid-scratch: nothing covers the ticket.
        game.Drag(new Vector2(box.Left + 20, box.Top + 20), new Vector2(box.Left + 140, box.Top + 20), 0.1);
        Assert.True(controller.ticketCharged);
        // 30.1 minutes are 1,806 one-second frames, just past the interval: the reminder is due
        // but held back.
        Play(game, 30.1);
        Assert.False(controller.ticketCompleted);
        Assert.False(Showing(game));

        // Finished, the result comes first.
        controller.GenerateNewTicket();
        Assert.True(game.Host.StepUntil(() => controller.ticketCompleted, 10));
        game.Host.Step(5);
        Assert.False(Showing(game));

        game.AnswerResult();
        var queue = AttentionQueue.Of(game.World);
        Assert.True(game.Host.StepUntil(() => Showing(game), 2), $"showing {queue.Showing}, waiting {string.Join(",", queue.Waiting)}, held {queue.IsHeldForResult}, due {BreakReminder.instance!.IsDue}");

        var screen = game.World.Screens.Get(BreakReminder.ScreenName)!;
        string Value(string row) => screen.Find($"Panel/{row}/Value")!.GetComponent<Engine.UI.Label>()!.text;
        var tally = BreakReminder.instance!.Tally;
        Assert.Equal(1, tally.TicketsPlayed);
        Assert.Equal("1", Value("Tickets"));
        Assert.Equal(PlayerProfile.Format(controller.card!.cost * controller.betMultiplier), Value("Spent"));
        Assert.Equal(PlayerProfile.Format(tally.CoinsWon), Value("Won"));
        // Slightly more than 30 minutes have passed, and the part of a minute is dropped.
        Assert.Equal("30 min", Value("Time"));

        // CONTINUE: the next one is a whole interval away.
        screen.Find("Panel/Continue")!.GetComponent<Engine.UI.Button>()!.Click();
        game.Host.Step(2);
        Assert.False(Showing(game));
        // 29 minutes after CONTINUE is still too early; two more make 31 and pass the interval.
        Play(game, 29);
        Assert.False(Showing(game));
        Play(game, 2);
        Assert.True(Showing(game));
    }

    [Fact]
    public void Off_never_reminds()
    {
        var game = TestGame.Start(headless: false, saved: s => s.SetInt(PlayerSettings.BreakReminderKey, 0));
        Play(game, 180);
        Assert.False(Showing(game));
        // The reminder must not be queued behind another screen either.
        Assert.DoesNotContain(BreakReminder.ScreenName, AttentionQueue.Of(game.World).Waiting);
    }

    /// <summary>
    /// 3,599 seconds stay at 59 min because seconds are cut off, not rounded. Past an hour the
    /// minutes take two digits, and a negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0 min")]
    [InlineData(59 * 60 + 59, "59 min")]
    [InlineData(65 * 60, "1 h 05 min")]
    [InlineData(-3, "0 min")]
    public void Played_time_reads_in_hours_and_minutes(double seconds, string shown) =>
        Assert.Equal(shown, BreakReminderScreen.FormatPlayed(seconds));
}
