namespace ScratchHouse.Game.Rewards.Gifts;

/// <summary>The gift shared by the lobby icon and the gift screen: the amount the screen chose, paid on collection.</summary>
public sealed class GiftData
{
    public string? presentNameUI;

    public int[] coinPrizesRange = [];

    /// <summary>The amount the gift screen chose; cleared once paid.</summary>
    public int creditsWon;
}
