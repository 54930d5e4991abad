using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Lobby;

/// <summary>
/// The lobby's intro: the grid drops a short way from the top into its place, fading in, while the
/// lobby ignores touches; its top rows lead, so the lobby never shows its last tiles first. Skipped
/// while the daily login is up, so the grid waits at rest under it.
/// </summary>
public sealed class AnimateTicketsLobby : Component
{
    public const float StartDelay = 0.01f;
    public const float DropDelay = 0.05f;

    /// <summary>Short enough that the lobby has settled within a second and a half of the program's start.</summary>
    public const float DropSeconds = 0.55f;

    /// <summary>How far above its place the grid starts.</summary>
    public const float DropHeight = 420f;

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
        float rest = t.LocalPosition.Y;
        t.LocalPosition = t.LocalPosition with { Y = rest - DropHeight };
        var group = rectTransform.gameObject.GetComponent<UiGroup>() ?? rectTransform.gameObject.AddComponent<UiGroup>();
        group.alpha = 0;
        rectTransform.gameObject.Tweens().To(() => group.alpha, a => group.alpha = a, 1f, DropSeconds * 0.6f).SetDelay(DropDelay);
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

        t.LocalMoveYTo(rest, DropSeconds).SetDelay(DropDelay).SetEase(Ease.OutBack);
        Invoke(Finish, DropDelay + DropSeconds);
    }

    private void Finish()
    {
        if (rectTransform?.gameObject.GetComponent<UiGroup>() is { } group)
        {
            group.alpha = 1;
        }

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
