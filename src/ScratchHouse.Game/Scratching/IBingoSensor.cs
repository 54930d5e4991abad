using ScratchHouse.Engine.Physics;

namespace ScratchHouse.Game.Scratching;

/// <summary>
/// What the bingo ticket's sensors (objects tagged "BingoSensor") offer the coin: reveal what lies
/// under the box the coin touched and switch that box off, so each is hit only once.
/// </summary>
public interface IBingoSensor
{
    void Disable(BoxCollider2D hit);
}
