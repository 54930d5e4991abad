using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.UI;

/// <summary>
/// What "back" (Escape, a phone's back key) does: the most recently opened overlay screen closes,
/// through its own <see cref="IBackHandler"/> when its tree has one; with no overlay open, the
/// <see cref="Fallback"/> runs (the game leaves its game panel).
/// </summary>
public sealed class BackNavigation
{
    private readonly World world;
    private readonly List<string> openOrder = new();

    private BackNavigation(World world)
    {
        this.world = world;
        openOrder.AddRange(world.Screens.LoadedNames);
        world.Screens.Loaded += (name, _) =>
        {
            openOrder.Remove(name);
            openOrder.Add(name);
        };
        world.Screens.Unloaded += name => openOrder.Remove(name);
    }

    /// <summary>Runs when no overlay is open; returns whether it did something.</summary>
    public Func<bool>? Fallback { get; set; }

    public IReadOnlyList<string> OpenOverlays => openOrder;

    public static BackNavigation For(World world)
    {
        var existing = world.GetService<BackNavigation>();
        if (existing is null)
        {
            existing = new BackNavigation(world);
            world.SetService(existing);
        }

        return existing;
    }

    /// <summary>Goes back one step; false when there was nothing to go back from.</summary>
    public bool GoBack()
    {
        openOrder.RemoveAll(n => !world.Screens.IsLoaded(n));
        if (openOrder.Count > 0)
        {
            var name = openOrder[^1];
            var root = world.Screens.Get(name);
            if (root?.GetComponentInChildren<IBackHandler>() is { } handler && handler.OnBack())
            {
                return true;
            }

            world.Screens.Unload(name);
            return true;
        }

        return Fallback?.Invoke() ?? false;
    }
}
