using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Tickets.Results;

/// <summary>A ticket game that can name what won on it, so nothing is laid over those cells while the win shows.</summary>
public interface IWinningCells
{
    IEnumerable<GameObject> WinningCells();
}
