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
    public static WinSizeClass Classify(float factor, Card? card, int nice, int huge)
    {
        if (factor <= 0)
        {
            return WinSizeClass.Loss;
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
