using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Rewards.Gifts;

/// <summary>Shows the free-coins panel, an overlay of its own ("FREE_COINS").</summary>
public sealed class FreeCoinManager : Component
{
    static FreeCoinManager() => ClassState.Register(() => instance = null);

    public static FreeCoinManager? instance;

    /// <summary>The name of the panel's overlay.</summary>
    public string freeCoinPanel = nameof(UIManager.Scene.FREE_COINS);

    protected override void Awake() => ClaimSingleInstance(ref instance);

    public void OpenFreeCoinPanel() => OverlayLoading.Load(World, freeCoinPanel);
}
