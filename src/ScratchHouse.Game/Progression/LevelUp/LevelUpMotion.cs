/*
 * Animates three nodes handed over by the layout, restarting from small scales on each enable.
 * Disabling kills the tweens, which matters most for the rays, whose loop has no end.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;

namespace ScratchHouse.Game.Progression.LevelUp;

/// <summary>The level-up screen's entrance: the panel pops in, the star punches, the rays turn slowly.</summary>
public sealed class LevelUpMotion : Component
{
    public GameObject? panel;

    public GameObject? star;

    public GameObject? rays;

    protected override void OnEnable()
    {
        if (panel != null)
        {
            panel.Transform.LocalScale = new(0.6f, 0.6f);
            panel.Transform.ScaleTo(1, 0.35f).SetEase(Ease.OutBack);
        }

        if (star != null)
        {
            star.Transform.LocalScale = new(0.2f, 0.2f);
            // Starts 0.15 seconds after the panel and lands at 0.60, when the panel has been
            // settled since 0.35.
            star.Transform.ScaleTo(1, 0.45f).SetEase(Ease.OutBack).SetDelay(0.15f);
        }

        rays?.Transform.RotateTo(360, 12f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    protected override void OnDisable()
    {
        panel?.KillTweens();
        star?.KillTweens();
        rays?.KillTweens();
    }
}
