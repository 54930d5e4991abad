namespace ScratchHouse.Game.Events;

/// <summary>A data-asset channel carrying an integer; listeners are called last to first.</summary>
public class IntGameEvent
{
    public readonly List<IntGameEventListener> listeners = new();

    public void RegisterListener(IntGameEventListener listener) => listeners.Add(listener);

    public void UnregisterListener(IntGameEventListener listener) => listeners.Remove(listener);

    public void Invoke(int value)
    {
        for (int i = listeners.Count - 1; i >= 0; i--)
        {
            if (i < listeners.Count)
            {
                listeners[i].OnEventRaised(value);
            }
        }
    }
}
