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

    /// <summary>The chosen screen has been asked for and is not up yet.</summary>
    public bool isLoading;

    public int hugeWinPrizeThreshold = 50;

    public int niceWinPrizeThreshold = 10;

    /// <summary>The screen chosen by the last win, for tests and the diagnostics overlay.</summary>
    public Scene? lastScene;

    protected override void OnEnable() => TicketController.OnWinningTicket += IsBigWinner;

    protected override void OnDisable() => TicketController.OnWinningTicket -= IsBigWinner;

    protected override void Update()
    {
        if (isLoading && lastScene is { } scene && World.Screens.IsLoaded(scene.ToString()))
        {
            isLoading = false;
        }
    }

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
        // It takes its turn with the other screens that want the player's attention.
        Screens.OverlayLoading.Load(World, chosen.ToString());
        isLoading = !World.Screens.IsLoaded(chosen.ToString());
    }
}
