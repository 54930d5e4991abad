using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Settings;
using ScratchHouse.Game.Sound;

namespace ScratchHouse.Game.Layouts;

/// <summary>
/// The settings overlay: the three volumes (music and effects with their on/off switches), text size,
/// reduce motion, no flashing, colour-blind-friendly marks, fullscreen and the break reminder, each
/// in force the moment it is pressed; the keys, a reminder that coins are play money, the version,
/// and the way to the free tic-tac-toe and the ticket history.
/// </summary>
public static class SettingsLayout
{
    public const float PanelWidth = 960;
    public const float PanelHeight = 1420;

    /// <summary>The landscape panel: the rows on the left, the keys, small print and buttons on the right, at full size.</summary>
    public const float WidePanelWidth = 1880;
    public const float WidePanelHeight = 1040;
    private const float WideRightX = PanelWidth;
    private const float RowHeight = 84;
    private const float RowPitch = 92;
    private const float RowsTop = 150;

    /// <summary>The keys, as the README lists them; the node "KeyList" is where the key list goes.</summary>
    public const string KeyList =
        "Arrows, Tab: focus.  Enter, Space: press.  Escape: back.  Ticket: " + Tickets.TicketKeys.Help + ".  " +
        "F11: fullscreen.  F3: frame times.  Gamepad: D-pad, A, B.";

    public static void Register(World world) =>
        world.Screens.Register(nameof(UIManager.Scene.SETTINGS), Build);

    private static GameObject Build()
    {
        var root = UiBuilder.Canvas(nameof(UIManager.Scene.SETTINGS), PlaceholderOverlay.SortingOrder);
        // Arranged for both shapes, so it fills the landscape screen rather than standing shrunk in a portrait column.
        root.InLandscape(Place.Fill());
        var closer = root.AddComponent<LoadSceneAysnc>();
        var values = root.AddComponent<SettingsValues>();
        root.Image("Dim", Place.Fill(), null, new Rgba(0.04f, 0.02f, 0.12f, 0.72f), raycastTarget: true);
        // The landscape screen is only 1,152 high but wide: two columns keep the small print at its full size.
        var box = root.Panel("Panel", Place.Centered(PanelWidth, PanelHeight), LobbySprites.PanelWhite)
            .InLandscape(Place.Centered(WidePanelWidth, WidePanelHeight));
        var header = box.Panel("Header", Place.TopStrip(130, -36), LobbySprites.PanelHeader);
        header.Label("Title", Place.Fill(110, 8, 110, 20), "SETTINGS", 60, Rgba.White, bold: true).Outlined(LobbySprites.Ink, 3);

        int row = 0;
        VolumeRow(box, values, "MASTER VOLUME", row++, () => Settings()?.masterVolume ?? 100, (s, v) => s.SetMasterVolume(v), toggle: null);
        VolumeRow(box, values, "MUSIC", row++, () => Settings()?.musicVolume ?? 100, (s, v) => s.SetMusicVolume(v), toggle: true);
        VolumeRow(box, values, "EFFECTS", row++, () => Settings()?.effectsVolume ?? 100, (s, v) => s.SetEffectsVolume(v), toggle: false);
        ChoiceRow(box, values, "TEXT SIZE", row++, () => $"{Settings()?.textSize ?? 100} %", s => s.SetTextSize(PlayerSettings.NextOf(PlayerSettings.TextSizes, s.textSize)));
        ChoiceRow(box, values, "REDUCE MOTION", row++, () => OnOff(Settings()?.reduceMotion), s => s.SetReduceMotion(!s.reduceMotion));
        ChoiceRow(box, values, "NO FLASHING", row++, () => OnOff(Settings()?.noFlashing), s => s.SetNoFlashing(!s.noFlashing));
        ChoiceRow(box, values, "COLOUR-BLIND MARKS", row++, () => OnOff(Settings()?.colourSafe), s => s.SetColourSafe(!s.colourSafe));
        ChoiceRow(box, values, "DISPLAY", row++, () => Settings()?.fullscreen == true ? "FULLSCREEN" : "WINDOWED", s => s.SetFullscreen(!s.fullscreen));
        ChoiceRow(box, values, "BREAK REMINDER", row++, () => Settings()?.breakMinutes is int m and > 0 ? $"EVERY {m} MIN" : "OFF", s => s.SetBreakMinutes(PlayerSettings.NextOf(PlayerSettings.BreakIntervals, s.breakMinutes)));

        float y = RowsTop + row * RowPitch + 6;
        var keys = box.Panel("Keys", Place.Box(40, y, PanelWidth - 80, 150), Sprites.BarBack)
            .InLandscape(Place.Box(WideRightX, RowsTop, PanelWidth - 80, 150));
        keys.Label("Caption", Place.Box(24, 8, 200, 40), "KEYS", 32, Rgba.White, UiAlign.MiddleLeft, bold: true);
        keys.Label("KeyList", Place.Fill(24, 44, 24, 6), KeyList, 26, Rgba.White, UiAlign.TopLeft);
        y += 156;
        box.Label("PlayMoney", Place.Box(40, y, PanelWidth - 80, 70), "Coins are play money for fun only: they cannot be bought back or cashed out.", 28, LobbySprites.SoftText, bold: true)
            .gameObject.InLandscape(Place.Box(WideRightX, RowsTop + 156, PanelWidth - 80, 70));
        box.Label("Version", Place.Box(40, y + 70, PanelWidth - 80, 38), "Version " + Engine.Diagnostics.GameVersion.Current, 28, LobbySprites.SoftText)
            .gameObject.InLandscape(Place.Box(WideRightX, RowsTop + 226, PanelWidth - 80, 38));

        // In landscape the three buttons stand under the right column, clear of the rows on the left.
        float buttonsTop = WidePanelHeight - 40 - 120;

        box.Button("TicTacToe", Place.Anchored(UiAlign.BottomLeft, 290, 120, 40, -40), LobbySprites.ButtonPurple, "TIC-TAC-TOE", () => OverlayLoading.Load(root.World!, Games.Triple.TicTacToeLayout.Name), 36)
            .gameObject.InLandscape(Place.Box(WideRightX, buttonsTop, 290, 120));
        box.Button("HistoryButton", Place.Anchored(UiAlign.BottomCenter, 270, 120, 0, -40), LobbySprites.ButtonPurple, "HISTORY", () =>
        {
            closer.UnloadScene();
            Wallet.TicketHistoryScreen.Open(box.World!);
        }, 44).gameObject.InLandscape(Place.Box(WideRightX + 305, buttonsTop, 270, 120));
        box.Button("CloseButton", Place.Anchored(UiAlign.BottomRight, 290, 120, -40, -40), LobbySprites.ButtonGreen, "CLOSE", closer.UnloadScene, 50)
            .gameObject.InLandscape(Place.Box(WidePanelWidth - 40 - 290, buttonsTop, 290, 120));
        box.Button("X", Place.Anchored(UiAlign.TopRight, 110, 100, 36, -50), LobbySprites.ButtonRed, "X", closer.UnloadScene, 50);
        return root;
    }

    private static PlayerSettings? Settings() => PlayerSettings.instance;

    private static string OnOff(bool? on) => on == true ? "ON" : "OFF";

    private static GameObject RowPanel(GameObject box, string caption, int index)
    {
        var row = box.Panel(caption, Place.Box(40, RowsTop + index * RowPitch, PanelWidth - 80, RowHeight), Sprites.BarBack);
        row.Label("Caption", Place.Box(28, 0, 400, RowHeight), caption, 36, Rgba.White, UiAlign.MiddleLeft, bold: true);
        return row;
    }

    /// <summary>A setting with a few values: its button shows the value and moves to the next.</summary>
    private static void ChoiceRow(GameObject box, SettingsValues values, string caption, int index, Func<string> value, Action<PlayerSettings> next)
    {
        var row = RowPanel(box, caption, index);
        var button = row.Button("Value", Place.Anchored(UiAlign.MiddleRight, 380, 72, -8), LobbySprites.ButtonPurple, value(), () =>
        {
            if (Settings() is { } s)
            {
                next(s);
            }
        }, 34);
        values.Add(button.gameObject.Find("Caption")!.GetComponent<Label>()!, value);
    }

    /// <summary>A volume, 0 … 100 in steps of ten with − and +; music and effects keep their on/off switch beside it.</summary>
    private static void VolumeRow(GameObject box, SettingsValues values, string caption, int index, Func<int> value, Action<PlayerSettings, int> set, bool? toggle)
    {
        var row = RowPanel(box, caption, index);
        float right = -8;
        if (toggle is bool isMusic)
        {
            var icon = row.Image("Switch", Place.Anchored(UiAlign.MiddleRight, 140, 76, right), "toggle_on", raycastTarget: true);
            var switcher = row.AddComponent<SoundToggle>(t =>
            {
                t.icon = icon;
                t.isMusicToggle = isMusic;
            });
            icon.gameObject.AddComponent<Button>().onClick.AddListener(isMusic ? switcher.ToggleMusic : switcher.ToggleSound);
        }

        right -= 150;
        row.Button("Up", Place.Anchored(UiAlign.MiddleRight, 80, 72, right), LobbySprites.ButtonGreen, "+", () => Step(+1), 48);
        right -= 84;
        var shown = row.Label("Value", Place.Anchored(UiAlign.MiddleRight, 100, 72, right), value().ToString(System.Globalization.CultureInfo.InvariantCulture), 36, Rgba.White, bold: true);
        right -= 104;
        row.Button("Down", Place.Anchored(UiAlign.MiddleRight, 80, 72, right), LobbySprites.ButtonGreen, "-", () => Step(-1), 48);
        values.Add(shown, () => value().ToString(System.Globalization.CultureInfo.InvariantCulture));

        void Step(int direction)
        {
            if (Settings() is { } s)
            {
                set(s, Math.Clamp(value() + direction * PlayerSettings.VolumeStep, 0, 100));
            }
        }
    }
}
