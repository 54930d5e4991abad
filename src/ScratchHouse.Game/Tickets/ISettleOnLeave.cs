namespace ScratchHouse.Game.Tickets;

/// <summary>A ticket whose result is made by the player's picks: leaving it early spends them first, so it pays its own result.</summary>
public interface ISettleOnLeave
{
    void FinishNow();
}
