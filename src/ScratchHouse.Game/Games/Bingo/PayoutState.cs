namespace ScratchHouse.Game.Games.Bingo;

/// <summary>What one bingo card shows once every calling number is out.</summary>
public enum PayoutState
{
    loser = 0,
    line = 1,
    four_corners = 2,
    x_pattern = 3,
}
