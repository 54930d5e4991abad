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
        bool touched = input.Touches.Any(t => t.Phase == Engine.Input.TouchPhase.Began);
        // Any key but the window's own (fullscreen, frame times) is an answer.
        bool keyed = World.Keys.Pressed.Any(p => !p.Repeat && p.Key is not (Engine.Input.Key.F11 or Engine.Input.Key.F3));
        bool answered = SecondsInSight >= AnswerAfterSeconds && (input.Pressed || keyed || touched);
        bool autoPlayed = TicketController.instance is { isAutoPlaying: true } && SecondsInSight >= AutoPlaySeconds;
        if (answered || autoPlayed)
        {
            queue.ReleaseResult();
        }
    }
}
