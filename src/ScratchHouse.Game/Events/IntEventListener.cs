/*
 * Subscribes Respond to the channel in OnEnable and takes it off in OnDisable, so a raised value
 * runs the bound calls only in between.
 */
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Events;

/// <summary>Forwards an <see cref="IntEventChannelSO"/> to a bound response while active.</summary>
public sealed class IntEventListener : Component
{
    /// <summary>
    /// Set it before enabling: a channel swapped in while enabled is not subscribed to.
    /// </summary>
    public IntEventChannelSO? channel;

    public IntEvent OnEventRaised = new();

    public void Respond(int value) => OnEventRaised.Invoke(value);

    protected override void OnEnable()
    {
        if (channel != null)
        {
            channel.OnEventRaised += Respond;
        }
    }

    protected override void OnDisable()
    {
        if (channel != null)
        {
            channel.OnEventRaised -= Respond;
        }
    }
}
