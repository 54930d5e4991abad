using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Store;

/// <summary>
/// Runs a layout's set-up once the screen is in the world, for what cannot happen while it is being
/// built (tweens need a world to run in): the looping decoration of the store and reward screens.
/// </summary>
public sealed class StartAction : Component
{
    public Action? action;

    protected override void Start() => action?.Invoke();
}

public static class StartActionExtensions
{
    public static GameObject OnStart(this GameObject gameObject, Action action)
    {
        gameObject.AddComponent<StartAction>(s => s.action = action);
        return gameObject;
    }
}
