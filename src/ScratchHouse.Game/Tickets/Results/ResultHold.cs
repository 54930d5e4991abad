using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Tickets.Results;

/// <summary>
/// Keeps a finished ticket's result in front of the player until he answers it (a click or a key, or
/// NEW TICKET, LOBBY) or, in auto-play, until it has been in sight for <see cref="AutoPlaySeconds"/>;
/// only then do the screens the ticket earned (level-up, wheel, notices) take their turns.
/// </summary>
public sealed class ResultHold : Component
{
    public const float AutoPlaySeconds = 1.5f;

    /// <summary>A click this soon after the result appears is still the scratching that finished the ticket, not an answer to it.</summary>
    public const float AnswerAfterSeconds = 1f;

    /// <summary>Seconds the held result has been in sight, nothing covering it.</summary>
    public float SecondsInSight { get; private set; }

    protected override void Update()
    {
        var queue = AttentionQueue.Of(World);
        if (!queue.IsHeldForResult)
        {
            SecondsInSight = 0;
            return;
        }

        // A celebration (or a screen the player opened) covers the result: it has not been seen yet.
        if (World.Screens.LoadedNames.Count > 0)
        {
            return;
        }

        SecondsInSight += World.Clock.UnscaledDeltaTime;
        var input = World.Pointer;
        bool answered = SecondsInSight >= AnswerAfterSeconds && (input.Pressed || Keyed() || Touched());
        bool autoPlayed = TicketController.instance is { isAutoPlaying: true } && SecondsInSight >= AutoPlaySeconds;
        if (answered || autoPlayed)
        {
            queue.ReleaseResult();
        }
    }

    // Plain loops: a query over these value types is compiled on the main thread the first time a result shows.
    private bool Touched()
    {
        var touches = World.Pointer.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == Engine.Input.TouchPhase.Began)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Any key but the window's own (fullscreen, frame times) is an answer.</summary>
    private bool Keyed()
    {
        var pressed = World.Keys.Pressed;
        for (int i = 0; i < pressed.Count; i++)
        {
            if (!pressed[i].Repeat && pressed[i].Key is not (Engine.Input.Key.F11 or Engine.Input.Key.F3))
            {
                return true;
            }
        }

        return false;
    }
}
