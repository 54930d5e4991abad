using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Screens;

/// <summary>How every overlay is opened and closed: in the background, effective next frame.</summary>
public static class OverlayLoading
{
    /// <summary>
    /// Starts loading the overlay unless it is already up or already on its way. A second copy under
    /// the same name would be unreachable: closing by name only ever finds the newest one.
    /// </summary>
    public static void Load(World world, string name)
    {
        if (AttentionQueue.Wants(name))
        {
            AttentionQueue.Of(world).Request(name);
            return;
        }

        var screens = world.Screens;
        // Up with something pending means a close is queued, so the load goes after it; down with
        // something pending means the load is already queued.
        if (screens.IsLoaded(name) == screens.IsPending(name))
        {
            screens.LoadAsync(name);
        }
    }

    public static void Unload(World world, string name) => world.Screens.UnloadAsync(name);
}
