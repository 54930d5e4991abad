/*
 * Receives the outcome of starting an ad service; LocalAdService answers each Initialize call from
 * its scheduler, after InitializeSeconds.
 */
namespace ScratchHouse.Game.Ads.Service;

public interface IAdsInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(AdError error, string message);
}
