/*
 * Checks when the interstitial shows and how its ticket counter changes.
 * TicketController.TicketCompleted raises VideoAd.ticketCounter, and ShowAd opens a player when
 * the counter has reached ticketAdFrequency and adLimitCap is above zero. Showing resets the
 * counter and uses up one of the cap. PreventForcedAd changes the same counter when the
 * out-of-coins offer is declined or accepted.
 */
using ScratchHouse.Game.Ads;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Ads;

public class VideoAdTests : AdTest
{
    private VideoAd ad = null!;
    private TicketController tickets = null!;

    /// <summary>
    /// Sets frequency and cap while VideoAd spawns, then initialises and insists that a video is
    /// loaded, so a missing player later can't be blamed on loading.
    /// </summary>
    private void StartAds(int frequency = 15, int cap = 3)
    {
        ad = Spawn<VideoAd>(a =>
        {
            a.ticketAdFrequency = frequency;
            a.adLimitCap = cap;
        });
        tickets = Spawn<TicketController>(t => t.card = new Card { name = "lucky7", cost = 10 });
        Initialise(video: ad);
        Assert.True(Ads.IsLoaded("video"));
    }

    /// <summary>
    /// Completes tickets without playing them. The flags and a new draw are set again on every
    /// pass, so that each call is handled as a fresh, paid ticket.
    /// </summary>
    private void CompleteTickets(int count)
    {
        for (int i = 0; i < count; i++)
        {
            tickets.ticketCompleted = false;
            tickets.ticketCharged = true;
            tickets.inPlay = new ScratchHouse.Game.Wallet.TicketDraw();
            tickets.TicketCompleted();
        }
    }

    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    [InlineData(22, true)]
    public void The_interstitial_shows_on_leaving_a_ticket_once_enough_tickets_were_completed(int completed, bool shown)
    {
        StartAds(frequency: 15, cap: 3);
        CompleteTickets(completed);
        Assert.Equal(completed, ad.ticketCounter);

        ad.ShowAd();
        Host.Step(2);

        Assert.Equal(shown, Player is not null);
        // With a frequency of 15, 14 tickets show nothing and leave counter and cap at 14 and 3.
        // Both 15 and 22 show the ad, clear the counter to 0 and lower the cap to 2, so the excess
        // 7 is not carried over.
        Assert.Equal(shown ? 0 : completed, ad.ticketCounter);
        Assert.Equal(shown ? 2 : 3, ad.adLimitCap);
        Assert.Equal(shown ? ["ad_started exit_game_scene non_rewarded"] : [], AdEvents());
    }

    [Fact]
    public void With_the_cap_used_up_no_interstitial_is_ever_shown()
    {
        StartAds(frequency: 15, cap: 0);
        CompleteTickets(40);

        ad.ShowAd();
        Host.Step(2);

        Assert.Null(Player);
        Assert.Empty(AdEvents());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skipped_or_watched_the_interstitial_reports_completion_and_the_next_one_loads(bool skip)
    {
        StartAds(frequency: 2);
        CompleteTickets(2);
        ad.ShowAd();
        if (skip)
        {
            // Skipping becomes possible after five seconds, so 5.1 is just past it. Unlike a
            // rewarded video, a skipped interstitial is reported as completed.
            Host.Advance(5.1);
            Press("Skip");
            Host.Step();
        }
        else
        {
            WatchToTheEnd();
        }

        Assert.Null(Player);
        Assert.Equal(["ad_started exit_game_scene non_rewarded", "ad_completed exit_game_scene non_rewarded"], AdEvents());
        Host.Advance(2);
        Assert.True(Ads.IsLoaded("video"));

        // The next one waits for its own run of tickets, then shows while the cap allows.
        CompleteTickets(1);
        ad.ShowAd();
        Host.Step(2);
        Assert.Null(Player);
        CompleteTickets(1);
        ad.ShowAd();
        Host.Step(2);
        Assert.NotNull(Player);
    }

    /// <summary>
    /// The counter drops by two only if the ad is due, and from the frequency rather than from the
    /// count: 20 and 15 both become 15 - 2 = 13, while 14 is below 15 and stays.
    /// </summary>
    [Theory]
    [InlineData(20, 15, 13)]
    [InlineData(15, 15, 13)]
    [InlineData(14, 15, 14)]
    public void Declining_the_out_of_coins_offer_puts_a_due_interstitial_off_by_two_tickets(int counted, int frequency, int left)
    {
        StartAds(frequency: frequency);
        CompleteTickets(counted);

        Spawn<PreventForcedAd>().IsForcedAdReady();

        Assert.Equal(left, ad.ticketCounter);
        Assert.Equal(1, Run.Analytics.Count("cancelled_coin_offer"));
    }

    [Fact]
    public void Accepting_the_out_of_coins_offer_restarts_the_count()
    {
        StartAds();
        CompleteTickets(9);

        Spawn<PreventForcedAd>().ResetForcedAdCounter();

        Assert.Equal(0, ad.ticketCounter);
        Assert.Equal(1, Run.Analytics.Count("accepted_coin_offer"));
    }
}
