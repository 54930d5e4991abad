using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Lobby;

/// <summary>
/// The lobby's intro: the grid drops in from above the screen and settles at its top while the lobby
/// ignores touches. Skipped while the daily login is up, so the grid waits at rest under it.
/// </summary>
public sealed class AnimateTicketsLobby : Component
{
    public const float StartDelay = 0.01f;
    public const float DropDelay = 0.1f;
    public const float DropSeconds = 1f;
    public const float Gap = 500f;

    static AnimateTicketsLobby() => ClassState.Register(() => completedScollingAnimation = false);

    public ScrollView? scrollRect;

    /// <summary>The grid content.</summary>
    public UiRect? rectTransform;

    /// <summary>The lobby's touch receiver.</summary>
    public Canvas? graphicRaycaster;

    public static bool completedScollingAnimation;

    protected override void Start() => Invoke(Intro, StartDelay);

    public void Intro()
    {
        var screens = World.Screens;
        if (rectTransform is null || screens.IsLoaded(OverlayNames.DailyLogin) || screens.IsPending(OverlayNames.DailyLogin))
        {
            return;
        }

        var t = rectTransform.transform;
        float height = rectTransform.Height;
        float rest = t.LocalPosition.Y;
        // Its bottom starts 500 units above the top of the view, a full height above where it rests.
        t.LocalPosition = t.LocalPosition with { Y = rest - (2 * height + Gap) };
        if (graphicRaycaster != null)
        {
            graphicRaycaster.acceptsInput = false;
        }

        if (scrollRect != null)
        {
            // The view would otherwise pull the falling grid back to its edge.
            scrollRect.movementType = ScrollMovement.Unrestricted;
            scrollRect.StopMovement();
        }

        t.LocalMoveYTo(rest, DropSeconds).SetDelay(DropDelay).SetEase(Ease.OutQuad);
        Invoke(Finish, DropDelay + DropSeconds);
    }

    private void Finish()
    {
        if (scrollRect != null)
        {
            scrollRect.movementType = ScrollMovement.Elastic;
        }

        if (graphicRaycaster != null)
        {
            graphicRaycaster.acceptsInput = true;
        }

        completedScollingAnimation = true;
    }
}
