using System.Collections;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Games.CashClimber;

/// <summary>
/// Drives the real game to the Cash Climber board mid-climb: `--demo climber` two rows picked, the third
/// inviting; `climber_waiting` the board closed after those two picks, the lobby's button saying
/// CONTINUE; `climber_continue` the board opened again, continuing the climb.
/// </summary>
public sealed class ClimberDemo : Component
{
    public static readonly string[] Names = ["climber", "climber_waiting", "climber_continue"];

    public string demo = "climber";

    public bool ready;

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return Wait.Seconds(0.4f);
        yield return OpenBoard();
        for (int row = 0; row < 2; row++)
        {
            var board = CashClimberBonusGame.instance!;
            var pick = board.cashClimberPicks.Where(p => p.row == row).ElementAt(World.Random.Range(0, ClimberOdds.PicksPerRow));
            pick.OnSelectedPick();
            yield return Wait.Seconds(0.8f);
        }

        if (demo != "climber")
        {
            OverlayLoading.Unload(World, OverlayNames.CashClimberBonus);
            yield return Wait.Until(() => !World.Screens.IsLoaded(OverlayNames.CashClimberBonus));
            yield return Wait.Seconds(0.5f);
        }

        if (demo == "climber_continue")
        {
            yield return OpenBoard();
        }

        ready = true;
        World.Log.Info($"{demo} demo ready at frame {World.Clock.FrameCount}");
    }

    private IEnumerator OpenBoard()
    {
        OverlayLoading.Load(World, OverlayNames.CashClimberBonus);
        yield return Wait.Until(() => CashClimberBonusGame.instance is { } b && b.cashClimberPicks.Any(p => p.btn is { interactable: true }));
    }
}
