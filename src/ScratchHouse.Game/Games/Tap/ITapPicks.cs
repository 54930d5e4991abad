namespace ScratchHouse.Game.Games.Tap;

/// <summary>A tap ticket that counts its own picks: its automatic finish spends exactly the picks left.</summary>
public interface ITapPicks
{
    int PicksLeft { get; }
}
