/*
 * Builds the quit dialog as a registered screen and routes its answers. Register stores Build as
 * the template under Name. The QUIT button makes a request on the world's QuitSignal, while PLAY
 * ON and Back both run Stay, which closes the screen through the LoadSceneAysnc on the same root.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Store;

namespace ScratchHouse.Game.Screens;

/// <summary>Back (Escape) in the lobby asks whether to leave the game, as desktop games do; back again stays.</summary>
public sealed class QuitPrompt : Component, IBackHandler
{
    public const string Name = "QUIT_PROMPT";

    public static void Register(World world) => world.Screens.Register(Name, Build);

    public static GameObject Build()
    {
        // The root must carry Name, because UnloadScene closes the screen its object is named
        // after. Order 80 lies between the placeholder overlays at 50 and the hover tips at 95.
        var root = UiBuilder.Canvas(Name, sortingOrder: 80);
        root.AddComponent<LoadSceneAysnc>();
        var prompt = root.AddComponent<QuitPrompt>();
        root.Image("Dim", Place.Fill(), null, new Rgba(0.04f, 0.02f, 0.12f, 0.72f), raycastTarget: true);
        var box = root.Panel("Panel", Place.Centered(780, 560), LobbySprites.PanelWhite);
        var header = box.Panel("Header", Place.TopStrip(150, -30).WithPivot(new(0.5f, 0.5f)), LobbySprites.PanelHeader);
        header.Label("Title", Place.Fill(30, 10, 30, 24), "LEAVE THE GAME?", 60, Rgba.White, bold: true).Outlined(LobbySprites.Ink, 3).shrinkToFit = true;
        box.Label("Message", Place.Fill(60, 150, 60, 220), "Your coins and levels are saved.", 46, LobbySprites.SoftText, bold: true);
        box.Button("Quit", Place.Anchored(UiAlign.BottomLeft, 300, 130, 50, -50), LobbySprites.ButtonRed, "QUIT", prompt.Quit, 52);
        box.Button("Stay", Place.Anchored(UiAlign.BottomRight, 300, 130, -50, -50), LobbySprites.ButtonGreen, "PLAY ON", prompt.Stay, 52);
        box.Transform.LocalScale = new(0.85f, 0.85f);
        // The tween is held until the box starts; it then grows from 0.85 to 1 in 0.2 seconds,
        // with OutBack passing full size briefly before settling.
        box.OnStart(() => box.Transform.ScaleTo(1, 0.2f).SetEase(Ease.OutBack));
        return root;
    }

    public void Quit() => QuitSignal.For(World).Request();

    public void Stay() => GetComponent<LoadSceneAysnc>()?.UnloadScene();

    bool IBackHandler.OnBack()
    {
        Stay();
        return true;
    }
}
