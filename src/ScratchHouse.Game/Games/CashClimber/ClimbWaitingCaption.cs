using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.CashClimber;

/// <summary>
/// The lobby button's caption: CLIMBER, or CONTINUE in gold while a climb the player paid for waits to
/// be finished. Read when the lobby starts and whenever a climb is saved, continued or finished.
/// </summary>
public sealed class ClimbWaitingCaption : Component
{
    public const string Idle = "CLIMBER";
    public const string Waiting = "CONTINUE";

    public Label? caption;

    private Rgba idleColour = Rgba.White;

    protected override void Awake() => idleColour = caption?.Color ?? Rgba.White;

    protected override void OnEnable()
    {
        CashClimberBonusGame.ClimbChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => CashClimberBonusGame.ClimbChanged -= Refresh;

    public void Refresh()
    {
        if (caption is null)
        {
            return;
        }

        bool waiting = ClimbBook.IsWaiting(World.Store);
        caption.text = waiting ? Waiting : Idle;
        caption.Color = waiting ? ClimberColours.Gold : idleColour;
    }
}
