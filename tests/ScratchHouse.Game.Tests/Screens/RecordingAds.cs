using ScratchHouse.Game.Ads.Service;

namespace ScratchHouse.Game.Tests.Screens;

/// <summary>An ad service that only notes which ad units were asked to show.</summary>
public sealed class RecordingAds : IAdService
{
    public List<string> Shown { get; } = new();

    public bool IsInitialized => true;

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener) => listener.OnInitializationComplete();

    public void Load(string adUnitId, IAdListener listener) => listener.OnAdLoaded(adUnitId);

    public void Show(string adUnitId, IAdListener listener) => Shown.Add(adUnitId);
}
