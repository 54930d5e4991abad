namespace ScratchHouse.Game.Scratching;

/// <summary>
/// What the bingo ticket's cell sensors (objects tagged "BingoSensor") offer the coin: reveal the
/// cell and switch off their own collider, so each is hit only once.
/// </summary>
public interface IBingoSensor
{
    void Disable();
}
