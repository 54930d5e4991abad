using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tickets.Results;

/// <summary>The big counter of a celebration screen; counts the ticket's win up over the rack duration.</summary>
public sealed class BigWinCounter : Component
{
    public long credits;

    public Label? displayText;

    /// <summary>Seconds of the count-up at 60 steps a second.</summary>
    public float rackDuration = 4f;

    /// <summary>True once the count reached the amount; the screen closes after a pause.</summary>
    public bool finished;

    protected override void OnEnable()
    {
        credits = PlayerProfile.winAmount;
        finished = false;
        int steps = CountUp.StepsFor(World, (int)(rackDuration * 60));
        long step = steps == 0 ? 0 : credits / steps;
        if (step <= 2)
        {
            step = 2;
        }

        StartRoutine(Run(step));
    }

    /// <summary>Credits the shown amount; no ticket flow calls it, the ticket win is paid by the controller.</summary>
    public void GiveCreditsToPlayer()
    {
        World.Log.Debug("GiveCreditsToPlayer ");
        PlayerProfile.Credit(CoinKind.TicketWin, credits, "celebration", (int)(rackDuration * 60));
    }

    /// <summary>Jumps to the final amount (a tap on the screen).</summary>
    public void Skip()
    {
        StopAllRoutines();
        Show(credits);
        finished = true;
    }

    private System.Collections.IEnumerator Run(long step)
    {
        yield return CountUp.From0(credits, step, Show);
        finished = true;
    }

    private void Show(long value)
    {
        if (displayText != null)
        {
            displayText.text = CountUp.Format(value);
        }
    }
}
