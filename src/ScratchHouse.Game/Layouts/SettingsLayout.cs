/*
 * Registers and builds the settings overlay, a dimmed canvas with one panel holding two sound
 * switches, notes and buttons. A single LoadSceneAysnc on the root does the closing for the CLOSE,
 * X and HISTORY buttons. Each switch row pairs a SoundToggle with a button on its icon, and one
 * flag picks between sound and music for both.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Sound;

namespace ScratchHouse.Game.Layouts;

/// <summary>The settings overlay: the sound-effects and music switches, and a reminder that coins are play money.</summary>
public static class SettingsLayout
{
    public static void Register(World world) =>
        world.Screens.Register(nameof(UIManager.Scene.SETTINGS), Build);

    private static GameObject Build()
    {
        var root = UiBuilder.Canvas(nameof(UIManager.Scene.SETTINGS), PlaceholderOverlay.SortingOrder);
        var closer = root.AddComponent<LoadSceneAysnc>();
        root.Image("Dim", Place.Fill(), null, new Rgba(0.04f, 0.02f, 0.12f, 0.72f), raycastTarget: true);
        var box = root.Panel("Panel", Place.Centered(820, 960), LobbySprites.PanelWhite);
        var header = box.Panel("Header", Place.TopStrip(170, -40), LobbySprites.PanelHeader);
        header.Label("Title", Place.Fill(30, 10, 30, 24), "SETTINGS", 64, Rgba.White, bold: true).Outlined(LobbySprites.Ink, 3);

        // Rows are 120 high, so they cover 190 to 310 and 330 to 450. The note starts at 455, so a
        // third row needs the items below moved down.
        Row(box, "SOUND EFFECTS", 190, isMusic: false);
        Row(box, "MUSIC", 330, isMusic: true);
        box.Label("PlayMoney", Place.Box(60, 455, 700, 80), "Coins are play money for fun only: they cannot be bought back or cashed out.", 30, LobbySprites.SoftText, bold: true);
        box.Label("Version", Place.Box(60, 532, 700, 34), "Version " + Engine.Diagnostics.GameVersion.Current, 24, LobbySprites.SoftText);
        // Loads on top without unloading the settings. The world is read when the button is
        // pressed, not while the tree is still being built.
        box.Button("TicTacToe", Place.Box(160, 590, 500, 110), LobbySprites.ButtonPurple, "FREE TIC-TAC-TOE", () => Screens.OverlayLoading.Load(root.World!, Games.Triple.TicTacToeLayout.Name), 40);
        box.Button("HistoryButton", Place.Anchored(UiAlign.BottomCenter, 340, 140, -185, -50), LobbySprites.ButtonPurple, "HISTORY", () =>
        {
            // Settings are unloaded before the history opens. The world is read from box after
            // that call, so it must still be set then.
            closer.UnloadScene();
            Wallet.TicketHistoryScreen.Open(box.World!);
        }, 50);
        box.Button("CloseButton", Place.Anchored(UiAlign.BottomCenter, 340, 140, 185, -50), LobbySprites.ButtonGreen, "CLOSE", closer.UnloadScene, 56);
        box.Button("X", Place.Anchored(UiAlign.TopRight, 120, 110, 36, -46), LobbySprites.ButtonRed, "X", closer.UnloadScene, 54);
        return root;
    }

    private static void Row(GameObject box, string caption, float y, bool isMusic)
    {
        var row = box.Panel(caption, Place.Box(60, y, 700, 120), Sprites.BarBack);
        row.Label("Caption", Place.Fill(36, 0, 240, 0), caption, 44, Rgba.White, UiAlign.MiddleLeft, bold: true);
        var icon = row.Image("Switch", Place.Anchored(UiAlign.MiddleRight, 180, 108, -24), "toggle_on", raycastTarget: true);
        var toggle = row.AddComponent<SoundToggle>(t =>
        {
            t.icon = icon;
            t.isMusicToggle = isMusic;
        });
        // The button sits on the switch icon, not on the row, so pressing the caption does
        // nothing. The handler must match isMusicToggle set above.
        var button = icon.gameObject.AddComponent<Button>();
        button.onClick.AddListener(isMusic ? toggle.ToggleMusic : toggle.ToggleSound);
    }
}
