using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Ads;

/// <summary>The rewarded video. Only availability is read so far; the ad flow arrives with the ads work.</summary>
public sealed class RewardedAd : Component
{
    static RewardedAd() => ClassState.Register(() => instance = null);

    public static RewardedAd? instance;

    /// <summary>A video is loaded and can be offered to a player who ran out of coins.</summary>
    public bool isRewardedAdAvailble;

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
