namespace ScratchHouse.Game.Ads.Service;

/// <summary>
/// The video ad service. Everything is asynchronous: an ad unit must be loaded before it can be
/// shown, and one load serves one showing.
/// </summary>
public interface IAdService
{
    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode, IAdsInitializationListener listener);

    void Load(string adUnitId, IAdListener listener);

    void Show(string adUnitId, IAdListener listener);
}
