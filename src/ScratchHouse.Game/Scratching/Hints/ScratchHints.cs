using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;

namespace ScratchHouse.Game.Scratching.Hints;

/// <summary>
/// Puts the scratching aids on the game panel: the finger hint over the ticket (hidden until the
/// ticket controller shows it) and the swipe detector on the scratch area.
/// </summary>
public static class ScratchHints
{
    /// <summary>Sprite of the pointing finger.</summary>
    public const string FingerSprite = "hint_finger";

    public sealed class Parts
    {
        /// <summary>The hint object, for <c>TicketController.scratchGesture</c>.</summary>
        public required GameObject Gesture { get; init; }

        public required SwipeDetector Swipes { get; init; }
    }

    /// <summary>
    /// Builds the aids into a game panel that is not yet woken. <paramref name="logSwipes"/> adds
    /// the <see cref="SwipeLogger"/> (every swipe goes to the log), for tuning the scratch sound.
    /// </summary>
    public static Parts Build(GamePanelLayout.Parts game, bool logSwipes = false)
    {
        // Over the ticket's lower half, where the numbers to scratch are; drawn after the ticket,
        // which always sits first in the area.
        var finger = game.TicketArea.Image("ScratchGesture", Place.Centered(240, 300, ScratchGesture.LeaveX, 180), FingerSprite);
        finger.Shadowed(10);
        finger.gameObject.AddComponent<ScratchGesture>(g => g.fingerGestureImage = finger);
        finger.gameObject.SetActive(false);

        var area = game.ScratchArea;
        var swipes = area.AddComponent<SwipeDetector>(s => s.area = area.GetComponent<ScratchArea>());
        if (logSwipes)
        {
            area.AddComponent<SwipeLogger>();
        }

        return new Parts { Gesture = finger.gameObject, Swipes = swipes };
    }
}
