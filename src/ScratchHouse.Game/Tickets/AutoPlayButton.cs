using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Tickets;

/// <summary>
/// The auto-play button shows whether auto-play runs: "AUTO" while it is off, a pulsing red "STOP"
/// while it deals tickets (a press stops it), and "PAUSED" while a screen in front holds it.
/// </summary>
public sealed class AutoPlayButton : Component
{
    public const string OffCaption = "AUTO";
    public const string RunningCaption = "STOP";
    public const string HeldCaption = "PAUSED";

    public Label? caption;

    public Image? face;

    public string offSprite = "button_orange";

    public string runningSprite = "button_red";

    private bool running;

    protected override void Update()
    {
        var controller = TicketController.instance;
        bool now = controller is { IsAutoPlayRunning: true };
        if (caption != null)
        {
            caption.text = !now ? OffCaption : controller!.IsAutoPlayHeld ? HeldCaption : RunningCaption;
        }

        if (now == running)
        {
            return;
        }

        running = now;
        if (face != null)
        {
            face.sprite = running ? runningSprite : offSprite;
        }

        gameObject.KillTweens(complete: true);
        transform.LocalScale = new(1, 1);
        if (running)
        {
            transform.ScaleTo(1.06f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
    }
}
