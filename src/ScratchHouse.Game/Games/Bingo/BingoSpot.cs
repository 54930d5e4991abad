using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Bingo;

public enum BingoSpotState
{
    idle = 0,
    revealed = 1,
    winner = 2,
    waiting = 3,
}

/// <summary>A marker a layout may put on a spot; a revealed spot turns green.</summary>
public sealed class BingoSpot : Component
{
    public static readonly Rgba Green = new(0, 1, 0, 1);

    public BingoSpotState spotState;

    public Image? image;

    public void SetBingoSpotState(BingoSpotState state)
    {
        spotState = state;
        if (state == BingoSpotState.revealed)
        {
            RevealSpot();
        }
    }

    public void RevealSpot()
    {
        if (image != null)
        {
            image.Color = Green;
        }
    }
}
