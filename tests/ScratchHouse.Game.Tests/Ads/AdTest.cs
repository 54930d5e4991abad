/*
 * Gives ad tests a world with a running LocalAdService and helpers to drive the ad on screen. The
 * constructor starts the store's services and registers the ad service; a test then calls
 * Initialise, shows an ad, and presses the player's buttons by name. Player is looked up afresh on
 * each use, so it is null whenever no ad is open.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Ads;
using ScratchHouse.Game.Ads.Service;
using ScratchHouse.Game.Tests.Store;

namespace ScratchHouse.Game.Tests.Ads;

/// <summary>The local ad service started by the ads initialiser, with recorded analytics.</summary>
public abstract class AdTest : GameTest
{
    protected AdTest()
    {
        Run = new StoreRun(Host);
        Run.StartServices();
        Ads = new LocalAdService(World);
        World.SetService<IAdService>(Ads);
    }

    protected StoreRun Run { get; }

    protected LocalAdService Ads { get; }

    protected GameObject? Player => World.Screens.Get(LocalAdService.PlayerScreen);

    protected AdPlayer PlayerComponent => Player?.GetComponent<AdPlayer>() ?? throw new InvalidOperationException("no ad is on screen");

    protected void Initialise(VideoAd? video = null, RewardedAd? rewarded = null)
    {
        Spawn<AdsInitializer>(i =>
        {
            i.videoAd = video;
            i.rewardedAd = rewarded;
        });
        // Initialising and loading follow one another, so both waits are added, with 0.1 s to
        // spare.
        Host.Advance(Ads.InitializeSeconds + Ads.LoadSeconds + 0.1);
    }

    protected void Press(string button) => StoreRun.ButtonAt(Player!, button).Click();

    /// <summary>
    /// A missing player, a missing button and a hidden button all give false.
    /// </summary>
    protected bool Shown(string button) => Player?.Find(button)?.ActiveSelf == true;

    /// <summary>Plays the ad on screen to its end and closes it.</summary>
    protected void WatchToTheEnd()
    {
        // Lets an ad that was shown just before the call appear, since PlayerComponent throws
        // without one.
        Host.Step();
        Host.Advance(PlayerComponent.service!.Current!.unit.durationSeconds + 0.1);
        Press("Close");
        Host.Step();
    }

    /// <summary>
    /// Reads the first two parameters by position, so an ad event with fewer makes the test throw.
    /// </summary>
    protected string[] AdEvents() =>
        Run.Analytics.Events.Where(e => e.Name.StartsWith("ad_", StringComparison.Ordinal))
            .Select(e => $"{e.Name} {e.Parameters[0].TextValue} {e.Parameters[1].TextValue}").ToArray();

    protected Button NewButton()
    {
        var go = new GameObject("AdButton");
        var button = go.AddComponent<Button>();
        World.Add(go);
        return button;
    }
}
