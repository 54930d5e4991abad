using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Lobby;

namespace ScratchHouse.Game.Screens;

/// <summary>
/// The stand-in for an overlay whose feature has not arrived: a dimmed screen with a panel naming the
/// overlay and a close button. It closes like every overlay, through <see cref="LoadSceneAysnc.UnloadScene"/>
/// on its root, so leaving the coin store still reports the store exit. Back closes it the same way.
/// </summary>
public sealed class PlaceholderOverlay : Component, IBackHandler
{
    public const int SortingOrder = 50;

    public string title = "";

    public GameObject? panel;

    public static GameObject Build(string name, string title)
    {
        var root = UiBuilder.Canvas(name, SortingOrder);
        var closer = root.AddComponent<LoadSceneAysnc>();
        // The dim catches every tap, so nothing under the overlay reacts while it is open.
        root.Image("Dim", Place.Fill(), null, new Rgba(0.04f, 0.02f, 0.12f, 0.72f), raycastTarget: true);
        var box = root.Panel("Panel", Place.Centered(820, 700), LobbySprites.PanelWhite);
        var header = box.Panel("Header", Place.TopStrip(170, -40).WithPivot(new(0.5f, 0.5f)), LobbySprites.PanelHeader);
        header.Label("Title", Place.Fill(110, 10, 110, 24), title.ToUpperInvariant(), 64, Rgba.White, bold: true)
            .Outlined(LobbySprites.Ink, 3).shrinkToFit = true;
        box.Label("Message", Place.Fill(60, 200, 60, 220), "Coming soon!", 56, LobbySprites.SoftText, bold: true);
        box.Button("CloseButton", Place.Anchored(UiAlign.BottomCenter, 420, 140, dy: -50), LobbySprites.ButtonGreen, "CLOSE", closer.UnloadScene, 56);
        box.Button("X", Place.Anchored(UiAlign.TopRight, 120, 110, 36, -46), LobbySprites.ButtonRed, "X", closer.UnloadScene, 54);
        root.AddComponent<PlaceholderOverlay>(p =>
        {
            p.title = title;
            p.panel = box;
        });
        return root;
    }

    bool IBackHandler.OnBack()
    {
        GetComponent<LoadSceneAysnc>()?.UnloadScene();
        return true;
    }

    protected override void OnEnable()
    {
        if (panel is null)
        {
            return;
        }

        panel.Transform.LocalScale = new(0.85f, 0.85f);
        panel.Transform.ScaleTo(1, 0.22f).SetEase(Ease.OutBack);
    }
}
