using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Screens;

public sealed partial class UIManager
{
    public const float ZoomInSeconds = 0.25f;
    public const float ZoomOutSeconds = 0.2f;
    private const float TileShrinkSeconds = 0.15f;
    private const float TileGrowSeconds = 0.25f;
    private static readonly Vector2 ZoomBackSize = new(320, 460);
    private static readonly Vector2 ZoomBackFullScale = new(3.2f, 3.3391304f);
    private static Vector2 ScreenCentre => VirtualScreen.Size / 2;

    /// <summary>
    /// The waiting EnterGameModeFinished call, kept so that leaving early or starting again can
    /// cancel it.
    /// </summary>
    private ScheduledCall? pendingGameEnter;

    /// <summary>Zooms from the tapped tile into the game panel; the ticket controller's card is already set.</summary>
    public void StartGameMode(GameObject ticketObj)
    {
        CollectTickets();
        location = ticketObj.Transform.LocalPosition;
        var tileRect = UiRect.Of(ticketObj);
        var tileSize = (tileRect?.Size ?? ZoomBackSize) * ticketObj.Transform.LossyScale;
        var centre = tileRect is null ? ticketObj.Transform.Position : ticketObj.Transform.TransformPoint(tileRect.LocalRect.Center);
        bool still = World.Comfort.ReduceMotion;
        if (!still && CreateZoomPicture(asFirstChild: false) is { } picture)
        {
            UiRect.Of(picture)!.sizeDelta = tileSize;
            picture.Transform.Position = centre;
            picture.Transform.LocalRotation = ticketObj.Transform.Rotation - (picture.Parent?.Transform.Rotation ?? 0);
            var t = picture.Transform;
            t.ScaleTo(new Vector2(VirtualScreen.Width / tileSize.X, VirtualScreen.Height / tileSize.Y), ZoomInSeconds).SetEase(Ease.OutQuad);
            t.RotateTo(0, ZoomInSeconds).SetEase(Ease.OutQuad);
            // The full reference screen is covered once the picture's centre sits on the screen's centre.
            t.MoveTo(ScreenCentre, ZoomInSeconds).SetEase(Ease.OutQuad);
            Invoke(picture.Destroy, ZoomInSeconds);
        }

        gamePanel?.SetActive(true);
        foreach (var go in gameModeObjects)
        {
            go.SetActive(true);
        }

        OnTicketChanged?.Invoke();
        pendingGameEnter?.Cancel();
        pendingGameEnter = Invoke(EnterGameModeFinished, ZoomInSeconds);
        foreach (var tile in tickets)
        {
            tile.KillTweens();
            tile.Transform.ScaleTo(0, still ? 0 : TileShrinkSeconds).SetEase(Ease.OutQuad);
        }

        if (lobbyObjects.Length > 1)
        {
            lobbyObjects[1].SetActive(false);
        }
    }

    public void EnterGameModeFinished()
    {
        foreach (var go in lobbyObjects)
        {
            go.SetActive(false);
        }

        OnGameEnter?.Invoke();
    }

    /// <summary>Zooms back from the full screen onto the tile that was opened.</summary>
    public void ExitGameMode()
    {
        // Left before the zoom in ended: the game must not be entered behind the lobby's back.
        pendingGameEnter?.Cancel();
        pendingGameEnter = null;
        CollectTickets();
        foreach (var go in lobbyObjects)
        {
            go.SetActive(true);
        }

        foreach (var go in gameModeObjects)
        {
            go.SetActive(false);
        }

        OnLobbyEnter?.Invoke();
        bool still = World.Comfort.ReduceMotion;
        if (!still && CreateZoomPicture(asFirstChild: true) is { } picture)
        {
            UiRect.Of(picture)!.sizeDelta = ZoomBackSize;
            picture.Transform.Position = ScreenCentre;
            picture.Transform.LocalScale = ZoomBackFullScale;
            var t = picture.Transform;
            t.ScaleTo(1, ZoomOutSeconds).SetDelay(0.01f).SetEase(Ease.OutSine);
            t.LocalRotateTo(5, ZoomOutSeconds).SetEase(Ease.OutSine);
            // The tile's place on screen now, which includes however far the grid has scrolled since.
            t.LocalMoveTo(TileSpotIn(picture.Parent), ZoomOutSeconds).SetEase(Ease.OutSine);
            var image = picture.GetComponent<Image>()!;
            World.Tweens().Sequence()
                .Append(image.ColorTo(new Rgba(0.3f, 0.3f, 0.3f), 0.05f).SetEase(Ease.OutSine))
                .Append(image.ColorTo(Rgba.White, 0.15f).SetEase(Ease.OutSine))
                .SetTarget(picture);
            Invoke(picture.Destroy, ZoomOutSeconds);
        }

        foreach (var tile in tickets)
        {
            tile.KillTweens();
            tile.Transform.ScaleTo(1, still ? 0 : TileGrowSeconds).SetEase(Ease.OutSine);
        }
    }

    /// <summary>The zoom picture with the card's icon under <see cref="lobbyBackground"/>, or null without one.</summary>
    private GameObject? CreateZoomPicture(bool asFirstChild)
    {
        if (lobbyBackground is null || lobbyBackground.IsDestroyed)
        {
            return null;
        }

        var picture = (ticketZoomTemplate ?? TicketZoomPicture.Create)();
        if (picture.GetComponent<Image>() is { } image)
        {
            image.sprite = TicketController.instance?.card?.icon;
        }

        World.Add(picture, lobbyBackground);
        if (asFirstChild)
        {
            picture.SetAsFirstSibling();
        }

        return picture;
    }

    /// <summary>
    /// Takes location from the grid's space to the world through the grid's present transform, then
    /// into the given space. Without a grid, location is used as a world position.
    /// </summary>
    private Vector2 TileSpotIn(GameObject? space)
    {
        var world = scratcherContainer is null ? location : scratcherContainer.Transform.TransformPoint(location);
        return space is null ? world : space.Transform.InverseTransformPoint(world);
    }
}
