/*
 * Counts a preset amount up on a label whenever the component is enabled, then credits that amount
 * to the player as a ticket win.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tickets.Results;

/// <summary>A self-contained fixed-prize payout for a screen that shows a set amount.</summary>
public sealed class JackpotCreditCounter : Component
{
    public int credits;

    public Label? displayText;

    protected override void OnEnable() => StartRoutine(Run());

    public void GiveCreditsToPlayer()
    {
        World.Log.Debug("GiveCreditsToPlayer ");
        PlayerProfile.Credit(CoinKind.TicketWin, credits, "fixed prize", 120);
    }

    private System.Collections.IEnumerator Run()
    {
        // For 1 to 119 credits the division gives 0 and the count would never end, hence the fixed
        // step of 2; 1,000 credits gives step 8.
        yield return CountUp.From0(credits, credits < 360 ? 2 : credits / 120, v =>
        {
            if (displayText != null)
            {
                displayText.text = CountUp.Format(v);
            }
        });
        GiveCreditsToPlayer();
    }
}
