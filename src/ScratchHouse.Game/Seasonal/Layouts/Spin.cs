using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Seasonal;

/// <summary>Turns its object slowly for as long as it is shown (rays behind a prize, a coin being paid).</summary>
public sealed class Spin : Component
{
    public float degreesPerSecond = 18;

    protected override void Update() => transform.LocalRotation += degreesPerSecond * World.Clock.DeltaTime;
}
