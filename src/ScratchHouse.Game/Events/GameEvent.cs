namespace ScratchHouse.Game.Events;

/// <summary>
/// An event channel that is a data asset. Listeners are called from the last registered to the
/// first, so one may unregister itself during the call without another being skipped.
/// </summary>
public class GameEvent
{
    public GameEvent(string name = "GameEvent") => Name = name;

    public string Name { get; }

    public readonly List<GameEventListener> listeners = new();

    public void RegisterListener(GameEventListener listener) => listeners.Add(listener);

    public void UnregisterListener(GameEventListener listener) => listeners.Remove(listener);

    public void Invoke()
    {
        for (int i = listeners.Count - 1; i >= 0; i--)
        {
            if (i < listeners.Count)
            {
                listeners[i].OnEventRaised();
            }
        }
    }
}
