using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Tickets.Results;

/// <summary>
/// Runs a celebration overlay: it closes itself a short pause after its counter finished. A tap
/// while counting jumps to the amount; a tap after that closes at once.
/// </summary>
public sealed class CelebrationScreen : Component, IPointerHandler
{
    public BigWinCounter? counter;

    public float pauseAfterCount = 1.5f;

    /// <summary>The overlay this screen unloads when it closes.</summary>
    public string screenName = "";

    public GameObject? rays;

    public GameObject? title;

    private bool closing;
    private bool closeScheduled;

    protected override void OnEnable()
    {
        if (World.Comfort.ReduceMotion)
        {
            // Still rays and title: nothing zooms, spins or breathes.
            return;
        }

        rays?.Transform.RotateTo(360, 12f, RotateMode.Beyond360).SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear);
        if (title != null)
        {
            title.Transform.LocalScale = new(0.2f, 0.2f);
            title.Transform.ScaleTo(1f, 0.6f).SetEase(Ease.OutBack)
                .OnComplete(() => title.Transform.ScaleTo(1.08f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine));
        }
    }

    public void OnPointerClick(UiPointer pointer)
    {
        if (counter is { finished: false })
        {
            counter.Skip();
            return;
        }

        Close();
    }

    public void Close()
    {
        if (closing)
        {
            return;
        }

        closing = true;
        World.Screens.Unload(screenName);
    }

    protected override void Update()
    {
        if (!closing && Screens.SkipKeys.AnyPressed(World))
        {
            // A key does what a click does: the first jumps to the amount, the next closes.
            OnPointerClick(default);
        }

        if (counter is { finished: true } && !closing && !closeScheduled)
        {
            closeScheduled = true;
            Invoke(Close, pauseAfterCount);
        }
    }
}
