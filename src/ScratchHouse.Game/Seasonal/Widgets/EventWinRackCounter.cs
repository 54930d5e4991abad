/*
 * Runs a count-up on a label whenever the seasonal controller raises its milestone reveal event.
 * Enabling blanks the label and subscribes, and disabling unsubscribes. Each reveal starts a
 * routine that writes growing amounts and finishes on the exact prize.
 */
using System.Collections;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Seasonal;

/// <summary>Counts a revealed milestone prize up from 0 in 120 steps, 0.01 s apart, ending on the exact prize.</summary>
public sealed class EventWinRackCounter : Component
{
    public const int Steps = 120;

    public Label? creditText;

    protected override void Awake() => creditText ??= GetComponent<Label>();

    protected override void OnEnable()
    {
        if (creditText != null)
        {
            creditText.text = "";
        }

        SeasonalEventController.OnMilestoneRevealed += StartCounter;
    }

    protected override void OnDisable() => SeasonalEventController.OnMilestoneRevealed -= StartCounter;

    private void StartCounter(int creditsWon)
    {
        // Ends a count still running, so two routines never write to the same label.
        StopAllRoutines();
        StartRoutine(Counter(creditsWon));
    }

    public IEnumerator Counter(int creditsWon)
    {
        // Whole division makes the step count approximate: 1000 gives step 8 and 125 steps. Prizes
        // under 120 would give 0 and never finish, hence the minimum of 1.
        long step = Math.Max(1, creditsWon / Steps);
        long shown = 0;
        while (true)
        {
            if (shown + step > creditsWon)
            {
                Show(creditsWon);
                yield break;
            }

            shown += step;
            Show(shown);
            yield return Wait.Seconds(0.01f);
        }
    }

    private void Show(long value)
    {
        if (creditText != null)
        {
            creditText.text = PlayerProfile.Format(value);
        }
    }
}
