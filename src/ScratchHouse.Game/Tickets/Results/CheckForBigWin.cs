using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Tickets.Results;

/// <summary>Opens the celebration screen that fits a nice, huge or jackpot win.</summary>
public sealed class CheckForBigWin : Component
{
    public enum Scene
    {
        NICE_WIN = 0,
        HUGE_WIN = 1,
        JACKPOT_WIN = 2,
    }

    public bool isLoading;

    public int hugeWinPrizeThreshold = 50;

    public int niceWinPrizeThreshold = 10;

    /// <summary>The screen chosen by the last win, for tests and the diagnostics overlay.</summary>
    public Scene? lastScene;

    protected override void OnEnable() => TicketController.OnWinningTicket += IsBigWinner;

    protected override void OnDisable() => TicketController.OnWinningTicket -= IsBigWinner;

    public void IsBigWinner()
    {
        var size = WinSizes.Classify(PayoutManager.instance?.winIndex ?? -1, TicketController.instance?.card, niceWinPrizeThreshold, hugeWinPrizeThreshold);
        Scene? scene = size switch
        {
            WinSizeClass.Jackpot => Scene.JACKPOT_WIN,
            WinSizeClass.Huge => Scene.HUGE_WIN,
            WinSizeClass.Nice => Scene.NICE_WIN,
            _ => null,
        };
        if (scene is not { } chosen)
        {
            return;
        }

        lastScene = chosen;
        isLoading = true;
        World.Screens.LoadAsync(chosen.ToString(), _ => isLoading = false);
    }
}
