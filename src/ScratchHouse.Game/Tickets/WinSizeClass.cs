namespace ScratchHouse.Game.Tickets;

public enum WinSizeClass
{
    Loss,
    Small,
    Nice,
    Huge,
    Jackpot,
}

/// <summary>Classifies a drawn payout factor; the order of the tests matters (top before huge).</summary>
public static class WinSizes
{
    /// <summary>
    /// As the factor says; a ticket that pays coins is at least a small win whatever its factor (a win
    /// below the price has a truncated factor of 0).
    /// </summary>
    public static WinSizeClass Classify(float factor, Card? card, int nice, int huge, long paid = 0)
    {
        if (factor <= 0)
        {
            return paid > 0 ? WinSizeClass.Small : WinSizeClass.Loss;
        }

        if (factor < nice)
        {
            return WinSizeClass.Small;
        }

        if (card?.payout.payouts is { Length: > 0 } payouts && factor == payouts[0])
        {
            return WinSizeClass.Jackpot;
        }

        return factor >= huge ? WinSizeClass.Huge : WinSizeClass.Nice;
    }
}
