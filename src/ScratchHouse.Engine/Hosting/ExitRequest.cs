namespace ScratchHouse.Engine.Hosting;

/// <summary>A world service the game sets when the player chooses to quit; the host's loop ends on it.</summary>
public sealed class ExitRequest
{
    public bool Requested { get; private set; }

    public void Request() => Requested = true;
}
