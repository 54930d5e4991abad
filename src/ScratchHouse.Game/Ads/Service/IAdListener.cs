namespace ScratchHouse.Game.Ads.Service;

/// <summary>An ad object's side of the ad service: every answer about its ad unit, on the main thread.</summary>
public interface IAdListener
{
    void OnAdLoaded(string adUnitId);

    void OnAdFailedToLoad(string adUnitId, AdError error, string message);

    void OnShowStart(string adUnitId);

    void OnShowClick(string adUnitId);

    void OnShowComplete(string adUnitId, AdCompletionState state);

    void OnShowFailure(string adUnitId, AdError error, string message);
}
