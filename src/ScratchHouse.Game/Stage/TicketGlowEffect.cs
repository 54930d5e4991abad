using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Stage;

/// <summary>A glint sweeping across the ticket: one quick pass every 4 s.</summary>
public sealed class TicketGlowEffect : Component
{
    public const float Reach = 1200f;
    public const float SweepSeconds = 0.4f;
    public const float PauseSeconds = 3.6f;

    public Image? img;

    /// <summary>Starts sweeping as soon as the ticket is shown, rather than waiting for a binding.</summary>
    public bool playOnStart = true;

    protected override void Awake() => img ??= GetComponent<Image>();

    protected override void Start()
    {
        if (playOnStart)
        {
            AnimateGlow();
        }
    }

    public void AnimateGlow() => Sweep(0);

    public void ResetPosX()
    {
        if (img is null || img.IsDestroyed)
        {
            return;
        }

        var t = img.transform;
        t.LocalPosition = t.LocalPosition with { X = -Reach };
        Sweep(PauseSeconds);
    }

    private void Sweep(float delay)
    {
        // No flashing: the glint is a bright band crossing the ticket again and again.
        if (img is null || img.IsDestroyed || World.Comfort.NoFlashing)
        {
            return;
        }

        img.transform.LocalMoveXTo(Reach, SweepSeconds).SetEase(Ease.OutSine).SetDelay(delay).OnComplete(ResetPosX);
    }
}
