/*
 * Animates a label from 0 to a preset prize once on start, leaving the pacing to the shared
 * count-up.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Tickets.Results;

/// <summary>Counts its own label up to a set prize; credits nothing.</summary>
public sealed class CreditCounter : Component
{
    public Label? creditsText;

    public int prize;

    protected override void Awake() => creditsText ??= GetComponent<Label>();

    protected override void Start()
    {
        // Dividing a prize under 60 would give 0 and stall the count; 600 moves by 10.
        long step = prize is > -60 and < 60 ? 1 : prize / 60;
        StartRoutine(CountUp.From0(prize, step, v =>
        {
            if (creditsText != null)
            {
                creditsText.text = CountUp.Format(v);
            }
        }));
    }
}
