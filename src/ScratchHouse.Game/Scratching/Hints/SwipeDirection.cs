/*
 * Labels a swipe by its longer axis.
 */
namespace ScratchHouse.Game.Scratching.Hints;

public enum SwipeDirection
{
    /// <summary>
    /// Set on release, so the next swipe counts as a turn.
    /// </summary>
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
}
