/*
 * Plays the first two rows of the Cash Climber bonus by itself, then signals that the board is
 * ready. Start launches one coroutine, which opens the overlay, waits for a clickable pick and
 * makes one random pick per row.
 */
using System.Collections;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Games.CashClimber;

/// <summary>Drives the real game to the Cash Climber board mid-climb (`--demo climber`): two rows picked, the third inviting.</summary>
public sealed class ClimberDemo : Component
{
    public static readonly string[] Names = ["climber"];

    public bool ready;

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return Wait.Seconds(0.4f);
        OverlayLoading.Load(World, OverlayNames.CashClimberBonus);
        // Loading may take several frames, so the wait needs both the instance and an interactable
        // pick before any row is touched.
        yield return Wait.Until(() => CashClimberBonusGame.instance is { } b && b.cashClimberPicks.Any(p => p.btn is { interactable: true }));
        for (int row = 0; row < 2; row++)
        {
            var board = CashClimberBonusGame.instance!;
            var pick = board.cashClimberPicks.Where(p => p.row == row).ElementAt(World.Random.Range(0, ClimberOdds.PicksPerRow));
            pick.OnSelectedPick();
            // Leaves each pick 0.8 s before the next row or the ready flag.
            yield return Wait.Seconds(0.8f);
        }

        ready = true;
        World.Log.Info($"climber demo ready at frame {World.Clock.FrameCount}");
    }
}
