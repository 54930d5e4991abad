using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Stage;

/// <summary>Asks the host for a frame rate while its screen is shown.</summary>
public sealed class SetFrameRate : Component
{
    public int fps = 60;

    protected override void OnEnable() => World.Clock.TargetFrameRate = fps;
}
