using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Progression.Vip;

/// <summary>Puts the VIP manager among the game's managers and registers the "VIP" overlay.</summary>
public static class VipSetup
{
    /// <summary>Adds the manager with the tier table; call while building, after the experience system.</summary>
    public static VipManager AddTo(GameObject managers, VipContent content) =>
        managers.AddComponent<VipManager>(m => m.listOfTiers = content.Tiers.ToArray());

    /// <summary>Registers the VIP screen under <see cref="OverlayNames.Vip"/>, replacing the stand-in.</summary>
    public static void RegisterScreen(World world) =>
        world.Screens.Register(OverlayNames.Vip, () => VipScreenLayout.Build(OverlayNames.Vip, VipManager.instance?.listOfTiers ?? []));
}
