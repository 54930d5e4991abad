/*
 * Builds and fills the break reminder screen. Register stores Build under the reminder's screen
 * name, and Build lays out the panel and hands the four value labels to the component. OnEnable
 * then copies in the session's figures from the live BreakReminder. CONTINUE and back only unload
 * the screen; its destruction is what restarts the reminder's interval.
 */
using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Settings;

/// <summary>The break reminder: this session's time, tickets and coins, with CONTINUE and QUIT.</summary>
public sealed class BreakReminderScreen : Component, IBackHandler
{
    public Label? time;
    public Label? tickets;
    public Label? spent;
    public Label? won;

    public static void Register(World world)
    {
        // Each BreakReminder that claims the instance calls this, so the check keeps a second one
        // from registering the name again.
        if (!world.Screens.IsRegistered(BreakReminder.ScreenName))
        {
            world.Screens.Register(BreakReminder.ScreenName, Build);
        }
    }

    public static GameObject Build()
    {
        var root = UiBuilder.Canvas(BreakReminder.ScreenName, PlaceholderOverlay.SortingOrder);
        // Continue looks this component up on the same object; without it, CONTINUE and back would
        // do nothing.
        root.AddComponent<LoadSceneAysnc>();
        root.Image("Dim", Place.Fill(), null, new Rgba(0.04f, 0.02f, 0.12f, 0.78f), raycastTarget: true);
        var box = root.Panel("Panel", Place.Centered(860, 900), LobbySprites.PanelWhite);
        var header = box.Panel("Header", Place.TopStrip(140, -30), LobbySprites.PanelHeader);
        header.Label("Title", Place.Fill(30, 8, 30, 20), "TIME FOR A BREAK?", 56, Rgba.White, bold: true).Outlined(LobbySprites.Ink, 3).shrinkToFit = true;
        box.Label("Lead", Place.Box(50, 140, 760, 100), "Here is your session so far.", 38, LobbySprites.SoftText, bold: true);
        var screen = root.AddComponent<BreakReminderScreen>();
        screen.time = Line(box, "Time", "PLAYED FOR", 0);
        screen.tickets = Line(box, "Tickets", "TICKETS PLAYED", 1);
        screen.spent = Line(box, "Spent", "COINS SPENT", 2);
        screen.won = Line(box, "Won", "COINS WON", 3);
        box.Button("Quit", Place.Anchored(UiAlign.BottomLeft, 330, 130, 50, -50), LobbySprites.ButtonRed, "QUIT", screen.Quit, 52);
        box.Button("Continue", Place.Anchored(UiAlign.BottomRight, 330, 130, -50, -50), LobbySprites.ButtonGreen, "CONTINUE", screen.Continue, 48);
        return root;
    }

    /// <summary>"1 h 05 min", or "25 min" under an hour.</summary>
    public static string FormatPlayed(double seconds)
    {
        // Whole minutes, rounded down, with negative time taken as 0: 3900 s is 65 min, shown as
        // "1 h 05 min", and 59 s is "0 min".
        long minutes = (long)(Math.Max(0, seconds) / 60);
        return minutes >= 60
            ? string.Create(CultureInfo.InvariantCulture, $"{minutes / 60} h {minutes % 60:00} min")
            : string.Create(CultureInfo.InvariantCulture, $"{minutes} min");
    }

    public void Continue() => GetComponent<LoadSceneAysnc>()?.UnloadScene();

    public void Quit() => QuitSignal.For(World).Request();

    /// <summary>
    /// Back counts as CONTINUE, never as QUIT.
    /// </summary>
    bool IBackHandler.OnBack()
    {
        Continue();
        return true;
    }

    protected override void OnEnable()
    {
        // With no reminder alive there is no tally to read, so the values keep the empty text they
        // were built with.
        if (BreakReminder.instance is not { } reminder)
        {
            return;
        }

        var tally = reminder.Tally;
        Write(time, FormatPlayed(reminder.SessionSeconds));
        Write(tickets, tally.TicketsPlayed.ToString("#,##0", CultureInfo.InvariantCulture));
        Write(spent, PlayerProfile.Format(tally.CoinsSpent));
        Write(won, PlayerProfile.Format(tally.CoinsWon));
    }

    /// <summary>However it closes, the next reminder counts from now.</summary>
    protected override void OnDestroy() => BreakReminder.instance?.Continue();

    /// <summary>
    /// Adds one caption and value row and returns only the value label, the part OnEnable rewrites.
    /// Rows are 92 high at a pitch of 104, leaving a gap of 12; index 3 starts at 250 + 312 = 562.
    /// </summary>
    private static Label Line(GameObject box, string name, string caption, int index)
    {
        var row = box.Panel(name, Place.Box(50, 250 + index * 104, 760, 92), Sprites.BarBack);
        row.Label("Caption", Place.Box(28, 0, 420, 92), caption, 36, Rgba.White, UiAlign.MiddleLeft, bold: true);
        return row.Label("Value", Place.Anchored(UiAlign.MiddleRight, 300, 92, -28), "", 40, Rgba.White, UiAlign.MiddleRight, bold: true);
    }

    private static void Write(Label? label, string text)
    {
        if (label != null)
        {
            label.text = text;
        }
    }
}
