using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.Hosting;

/// <summary>The game asks its host to end the run (the player confirmed quitting); the host ends it after the frame.</summary>
public sealed class QuitSignal
{
    public bool Requested { get; private set; }

    public static QuitSignal For(World world)
    {
        if (world.GetService<QuitSignal>() is { } signal)
        {
            return signal;
        }

        signal = new QuitSignal();
        world.SetService(signal);
        return signal;
    }

    public void Request() => Requested = true;
}
