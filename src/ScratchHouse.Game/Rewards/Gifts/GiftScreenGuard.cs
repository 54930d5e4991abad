using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Rewards.Gifts;

/// <summary>
/// The gift screen opened while no gift is ready (a stray button) pays nothing: it gives way to the
/// gifts hub with the countdown. Back waits for the collect button, which pays.
/// </summary>
public sealed class GiftScreenGuard : Component, IBackHandler
{
    protected override void Awake()
    {
        if (Rewards.instance is { IsReady: false })
        {
            World.Log.Info("gift screen opened with no gift ready; showing the gifts instead");
            gameObject.SetActive(false);
            OverlayLoading.Unload(World, gameObject.Name);
            UIManager.instance?.OpenGifts();
        }
    }

    bool IBackHandler.OnBack() => true;
}
