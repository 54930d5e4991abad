using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Ads;

/// <summary>Interstitial videos. Only the spacing is read so far; showing ads arrives with the ads work.</summary>
public sealed class VideoAd : Component
{
    static VideoAd() => ClassState.Register(() => instance = null);

    public static VideoAd? instance;

    /// <summary>Completed tickets between interstitial ads (tuning value "ticketAdFrequency").</summary>
    public int ticketAdFrequency = 15;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            gameObject.Destroy();
            return;
        }

        instance = this;
        gameObject.IsPersistent = true;
    }
}
