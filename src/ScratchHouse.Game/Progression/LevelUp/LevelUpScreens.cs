using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Progression.LevelUp;

/// <summary>Registers the two level-up overlays under the names the screen manager opens.</summary>
public static class LevelUpScreens
{
    public const string Plain = nameof(UIManager.Scene.LEVEL_UP_SCENE);
    public const string NewTicket = nameof(UIManager.Scene.LEVEL_UP_NEW_TICKET_SCENE);

    public static void Register(World world)
    {
        world.Screens.Register(Plain, () => LevelUpLayout.Build(Plain, withNewTicket: false));
        world.Screens.Register(NewTicket, () => LevelUpLayout.Build(NewTicket, withNewTicket: true));
    }

    /// <summary>Collects and closes whichever level-up screen is up, as its collect button does (scripted play).</summary>
    public static void CollectAndClose(World world)
    {
        foreach (var name in new[] { Plain, NewTicket })
        {
            if (world.Screens.Get(name)?.GetComponent<CollectLevelUpReward>() is { } collect)
            {
                collect.CollectReward();
                OverlayLoading.Unload(world, name);
            }
        }
    }

    /// <summary>Closes whichever level-up screen is up.</summary>
    public static void Close(World world)
    {
        foreach (var name in new[] { Plain, NewTicket })
        {
            if (world.Screens.IsLoaded(name))
            {
                OverlayLoading.Unload(world, name);
            }
        }
    }
}
