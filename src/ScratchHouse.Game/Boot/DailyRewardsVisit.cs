using ScratchHouse.Engine.Hosting;
using ScratchHouse.Game.Games.Words;
using ScratchHouse.Game.Rewards.Daily;
using ScratchHouse.Game.Rewards.Wheel;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Boot;

/// <summary>
/// Headless play's visit to the daily rewards (--cashwords-every K): the daily check runs as it does in
/// the lobby; a daily bonus it offers is spun and collected, or, by a player who walks away from it,
/// left for a later start (the run decides once which player it is); then the daily word board is opened, some
/// covered spots (one to eight) are picked, and it is closed. Long runs over many starts and days meet the board
/// and the bonus the way a player does.
/// </summary>
public static class DailyRewardsVisit
{
    private const string WheelScreen = nameof(UIManager.Scene.CASHWORDS_SPINWHEEL);

    /// <summary>What one visit did.</summary>
    public readonly record struct Visit(bool BonusOffered, bool BonusCollected, int Picks);

    public static Visit Run(HeadlessHost host, bool collectBonus)
    {
        var world = host.World;
        DailyLogin.current?.DataReady();
        host.Step();
        bool offered = DailyLogin.isDailyLoginShown;
        bool collected = offered && collectBonus && SpinAndCollect(host);
        if (DailyLogin.isDailyLoginShown && world.Screens.IsLoaded(WheelScreen))
        {
            // Walked away from the offer: it stays due, and is offered again at the next start.
            OverlayLoading.Unload(world, WheelScreen);
            host.StepUntil(() => !world.Screens.IsLoaded(WheelScreen), 2);
        }

        return new Visit(offered, collected, PickOnBoard(host));
    }

    private static bool SpinAndCollect(HeadlessHost host)
    {
        var world = host.World;
        DailyCashwordSpinWheel? Wheel() => world.Screens.Get(WheelScreen)?.GetComponent<DailyCashwordSpinWheel>();
        if (!world.Screens.IsLoaded(WheelScreen))
        {
            // Back to an offer walked away from earlier in the run.
            UIManager.instance?.OpenCashwordSpinWheel();
        }

        if (!host.StepUntil(() => Wheel() is { spinButton.IsInteractable: true }, 5))
        {
            return false;
        }

        var wheel = Wheel()!;
        wheel.StartSpin();
        if (!host.StepUntil(() => wheel.IsCollectEnabled, 40))
        {
            return false;
        }

        wheel.CollectPrize();
        host.StepUntil(() => !world.Screens.IsLoaded(WheelScreen), 3);
        return true;
    }

    private static int PickOnBoard(HeadlessHost host)
    {
        var world = host.World;
        const string name = DailyCashwordsLayout.Name;
        OverlayLoading.Load(world, name);
        if (!host.StepUntil(() => world.Screens.Get(name)?.GetComponentInChildren<WordVaultOrginal>() is { IsStarted: true }, 3))
        {
            return 0;
        }

        var board = world.Screens.Get(name)!.GetComponentInChildren<WordVaultOrginal>()!;
        int picks = 0;
        for (int wanted = world.Random.Range(1, 9); picks < wanted && !board.isAllCashwordsSolved && board.numOfPicks > 0; picks++)
        {
            var covered = Enumerable.Range(0, WordVaultOrginal.Spots).Where(i => board.spotsSelected[i].Length == 0).ToList();
            if (covered.Count == 0)
            {
                break;
            }

            board.CheckLetterForMatchIndex(covered[world.Random.Range(0, covered.Count)]);
        }

        host.Advance(1);
        OverlayLoading.Unload(world, name);
        host.StepUntil(() => !world.Screens.IsLoaded(name), 2);
        return picks;
    }
}
