using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Stage;

/// <summary>Pulses a ticket's foreground between its own colour and a grey, endlessly, while shown.</summary>
public sealed class PulsingTicketEffect : Component
{
    public Image? ticketForeground;

    public Rgba color;

    private Tween? pulse;

    protected override void Awake()
    {
        ticketForeground ??= GetComponent<Image>();
        color = new Rgba(0.7f, 0.7f, 0.7f, 1f);
    }

    protected override void OnEnable() => StartPulseEffect();

    protected override void OnDisable() => StopPulseEffect();

    public void StartPulseEffect()
    {
        if (ticketForeground is null)
        {
            return;
        }

        pulse?.Kill();
        if (World.Comfort.NoFlashing)
        {
            // The tint without the pulse.
            ticketForeground.Color = color;
            return;
        }

        pulse = ticketForeground.ColorTo(color, 0.75f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Jumps the pulse to its end (the grey) and stops it.</summary>
    public void StopPulseEffect()
    {
        pulse?.Complete();
        pulse?.Kill();
        pulse = null;
    }
}
