/*
 * Follows the local ad service through initialising, loading, showing and closing, and checks what
 * it reports to its listeners. One Listener serves both interfaces and writes every callback into
 * a single list, so the tests can compare the order across all stages. The service works as frames
 * pass, so each request is followed by a step or by its waiting time before the list is read.
 */
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Ads.Service;

namespace ScratchHouse.Game.Tests.Ads;

public class LocalAdServiceTests : AdTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty.
    /// </summary>
    private readonly Listener listener = new();

    private void InitialiseAndLoad(string unit)
    {
        Ads.Initialize("1234567", testMode: true, listener);
        // The load must not be asked for until initialising has finished, or it is refused as
        // NotInitialized.
        Host.Advance(Ads.InitializeSeconds + 0.05);
        Ads.Load(unit, listener);
        Host.Advance(Ads.LoadSeconds + 0.05);
    }

    [Fact]
    public void An_ad_counts_down_offers_skip_after_its_wait_and_close_at_its_end_reporting_each_step()
    {
        InitialiseAndLoad("video");
        Ads.Show("video", listener);
        Host.Step(2);

        Assert.Equal(["init", "loaded video", "start video"], listener.Calls);
        Assert.Equal("TEST AD", Player!.Find("AdBadge/Text")!.GetComponent<Label>()!.text);
        Assert.Equal("10", Player.Find("Countdown/Seconds")!.GetComponent<Label>()!.text);
        Assert.False(Shown("Skip"));
        Assert.False(Shown("Close"));

        Host.Advance(3);
        Assert.Equal("7", Player.Find("Countdown/Seconds")!.GetComponent<Label>()!.text);
        Press("Video/LearnMore");
        // 5.1 s into the ad: Skip has appeared by now, though it was hidden at the start.
        Host.Advance(2.1);
        Assert.True(Shown("Skip"));

        // This passes the ten seconds of the ad. Skip and the countdown give way to Close, and the
        // progress bar is full.
        Host.Advance(5);
        Assert.False(Shown("Skip"));
        Assert.False(Shown("Countdown"));
        Assert.True(Shown("Close"));
        Assert.Equal(1f, Player.Find("Progress/Fill")!.GetComponent<Image>()!.fillAmount);
        Press("Close");
        Host.Step();

        Assert.Null(Player);
        // The click on LearnMore did not end the ad, which still completes as Completed.
        Assert.Equal(["init", "loaded video", "start video", "click video", "complete video Completed"], listener.Calls);
    }

    [Fact]
    public void One_load_serves_one_showing_and_a_second_ad_waits_for_the_first()
    {
        InitialiseAndLoad("video");
        Ads.Show("video", listener);
        // Asked for before any frame has run, so the first ad must count as showing from the
        // moment of its own call. This unit was never loaded either, yet the answer is
        // AlreadyShowing: that check comes before NotReady.
        Ads.Show("rewardedVideo", listener);
        Host.Step(2);
        Ads.Show("video", listener);
        Host.Step();

        Assert.Equal(["init", "loaded video", "start video", "failed rewardedVideo AlreadyShowing", "failed video AlreadyShowing"], listener.Calls);
        WatchToTheEnd();
        // The same unit again without a new load. The first showing used the load up, so the
        // answer is NotReady.
        Ads.Show("video", listener);
        Host.Step(2);
        Assert.Equal("failed video NotReady", listener.Calls[^1]);
    }

    /// <summary>
    /// The first case fails at the game id, so the load after it finds no initialised service. The
    /// second initialises well and fails at the unit, with NoFill.
    /// </summary>
    [Theory]
    [InlineData("12345", "video", "init failed InvalidArgument", "load failed video NotInitialized")]
    [InlineData("1234567", "banner", "init", "load failed banner NoFill")]
    public void A_bad_game_id_or_an_unknown_unit_is_refused(string gameId, string unit, string init, string load)
    {
        Ads.Initialize(gameId, testMode: false, listener);
        Host.Advance(Ads.InitializeSeconds + 0.05);
        Ads.Load(unit, listener);
        // One frame is enough here: a refusal does not wait for LoadSeconds.
        Host.Step();

        Assert.Equal([init, load], listener.Calls);
        Assert.False(Ads.IsLoaded(unit));
    }

    /// <summary>
    /// Records the kind of call, the unit and the error or state as one line of text. The messages
    /// are left out, so the tests do not depend on their wording.
    /// </summary>
    private sealed class Listener : IAdsInitializationListener, IAdListener
    {
        public List<string> Calls { get; } = new();

        public void OnInitializationComplete() => Calls.Add("init");

        public void OnInitializationFailed(AdError error, string message) => Calls.Add("init failed " + error);

        public void OnAdLoaded(string adUnitId) => Calls.Add("loaded " + adUnitId);

        public void OnAdFailedToLoad(string adUnitId, AdError error, string message) => Calls.Add($"load failed {adUnitId} {error}");

        public void OnShowStart(string adUnitId) => Calls.Add("start " + adUnitId);

        public void OnShowClick(string adUnitId) => Calls.Add("click " + adUnitId);

        public void OnShowComplete(string adUnitId, AdCompletionState state) => Calls.Add($"complete {adUnitId} {state}");

        public void OnShowFailure(string adUnitId, AdError error, string message) => Calls.Add($"failed {adUnitId} {error}");
    }
}
