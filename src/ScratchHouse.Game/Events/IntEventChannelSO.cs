namespace ScratchHouse.Game.Events;

/// <summary>An integer channel asset; the experience system raises it with each new level.</summary>
public class IntEventChannelSO
{
    public event Action<int>? OnEventRaised;

    public void RaiseEvent(int value) => OnEventRaised?.Invoke(value);
}
