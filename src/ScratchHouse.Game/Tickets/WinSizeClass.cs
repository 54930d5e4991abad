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
    /// As the factor says; a ticket that pays coins with a factor of 0 (a win below the price, its factor
    /// truncated) is still a small win. A factor below 0 means nothing was won.
    /// </summary>
    public static WinSizeClass Classify(float factor, Card? card, int nice, int huge, long paid = 0)
    {
        if (factor <= 0)
        {
            return factor == 0 && paid > 0 ? WinSizeClass.Small : WinSizeClass.Loss;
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
