/*
 * Lists the settled tickets in an overlay, checks them against the coin ledger and shows a chosen
 * one again. Build lays out the list panel and a hidden preview and hands their parts to the
 * component; Start then runs Fill, which sums the history and adds a row per ticket. A row's click
 * passes its place in the list to Show, which reads the history again, empties the preview's
 * holder and has the TicketController redraw the ticket there. Going back leads from the preview
 * to the list, and from the list to unloading the screen.
 */
using System.Globalization;
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Wallet;

/// <summary>
/// "HISTORY": the last tickets played, newest first, with what each cost and paid, checked against
/// the coin ledger; any of the last ten can be shown again exactly as it was dealt.
/// </summary>
public sealed class TicketHistoryScreen : Component, IBackHandler
{
    public const string Name = "HISTORY";
    /// <summary>
    /// Counted from the newest, so indexes 0 to 9 are redrawn. The hint and the "ONLY THE LAST TEN"
    /// label spell the number out and must change with it.
    /// </summary>
    public const int Redrawable = 10;
    private const int SortingOrder = 60;
    private const float PanelWidth = 960;
    /// <summary>
    /// The distance from one row to the next: the rows are 8 shorter (84) and the grid puts those 8
    /// back as spacing.
    /// </summary>
    private const float RowHeight = 92;
    private const float PreviewScale = 0.72f;

    /// <summary>The landscape preview: the ticket at the screen's full height on the left, what it was and BACK on the right.</summary>
    private const float WidePreviewScale = 1090f / TicketFrame.Height / PreviewScale;
    /// <summary>
    /// Offsets from the screen's centre in landscape: the ticket goes left of it, the caption,
    /// receipt and BACK right of it.
    /// </summary>
    private const float WideTicketX = -420;
    private const float WideSideX = 520;

    public GameObject? list;

    public GameObject? preview;

    public Label? summary;

    /// <summary>
    /// The holder inside the preview, not the preview itself: Show destroys all its children, so
    /// the caption, receipt and BACK button must stay outside it.
    /// </summary>
    public GameObject? previewRoot;

    /// <summary>The selected ticket's receipt, above it.</summary>
    public Label? receipt;

    public static void Register(World world) => world.Screens.Register(Name, Build);

    public static void Open(World world) => OverlayLoading.Load(world, Name);

    /// <summary>The settled tickets whose ledger rows do not give their price and payment (0 for a save in order).</summary>
    public static int Disagreements(IKeyValueStore store, IReadOnlyList<TicketDraw> tickets)
    {
        // A store without a ledger has nothing to compare with, so no ticket is reported as wrong.
        if (store is not ILedgerStore ledger)
        {
            return 0;
        }

        int wrong = 0;
        foreach (var t in tickets)
        {
            // A ticket is in order with exactly two rows under its id. One that cost 50 and lost
            // needs a TicketPrice row of -50 and a TicketWin row of 0; a missing row, a different
            // amount or a third row makes it count as one disagreement, however many of its rows
            // are off.
            var rows = ledger.ReadLedger(t.id);
            bool charged = rows.Count(r => r.Kind == nameof(CoinKind.TicketPrice) && r.Amount == -t.price) == 1;
            bool paid = rows.Count(r => r.Kind == nameof(CoinKind.TicketWin) && r.Amount == t.paid) == 1;
            wrong += charged && paid && rows.Count == 2 ? 0 : 1;
        }

        return wrong;
    }

    /// <summary>
    /// The name part of a row, such as "T17  Lucky ×2" for a ticket named Lucky at bet 2.
    /// </summary>
    public static string Line(TicketDraw t) =>
        string.Create(CultureInfo.InvariantCulture, $"{t.id}  {TicketName(t.ticket)} ×{t.bet}");

    /// <summary>
    /// Shows the receipt of ticket <paramref name="index"/> (0 the newest) and, for the last ten, the
    /// ticket redrawn as dealt; false when there is no such ticket.
    /// </summary>
    public bool Show(int index)
    {
        var tickets = TicketBook.History(World.Store);
        // Checked before anything is touched, so a refused call leaves the preview as it was.
        // Without a TicketController there is nothing to redraw the ticket with.
        if (index < 0 || index >= tickets.Count || previewRoot is null || TicketController.instance is not { } controller)
        {
            return false;
        }

        // Walks a copy of the children, since destroying them may change the collection during the
        // loop. Without this clearing the ticket shown before would stay under the new one.
        foreach (var old in previewRoot.Children.ToList())
        {
            old.Destroy();
        }

        var draw = tickets[index];
        if (receipt != null)
        {
            receipt.text = TicketReceipt.Line(draw);
        }

        var holder = previewRoot.Node("Ticket", Place.Centered(TicketFrame.Width, TicketFrame.Height));
        // Multiplies with the holder's own scale: in landscape that one is already divided by
        // PreviewScale, so the ticket ends up 1090 units high.
        holder.Transform.LocalScale = new Vector2(PreviewScale);
        if (index >= Redrawable)
        {
            holder.Label("Older", Place.Fill(), "ONLY THE LAST TEN ARE SHOWN AGAIN HERE", 60, Rgba.White, bold: true);
        }
        else if (controller.Redraw(draw, holder) is null)
        {
            // The condition above does the drawing as well as the test: Redraw fills the holder,
            // and a null result puts this message there instead.
            holder.Label("Gone", Place.Fill(), "THIS TICKET IS NO LONGER SOLD", 60, Rgba.White, bold: true);
        }

        preview?.SetActive(true);
        return true;
    }

    public void HidePreview() => preview?.SetActive(false);

    /// <summary>
    /// Relies on the loader component that Build puts on the same root object.
    /// </summary>
    public void Close() => GetComponent<LoadSceneAysnc>()?.UnloadScene();

    bool IBackHandler.OnBack()
    {
        if (preview is { ActiveSelf: true })
        {
            HidePreview();
        }
        else
        {
            Close();
        }

        // Reports the press as handled in both cases; one press never closes the preview and the
        // screen together.
        return true;
    }

    protected override void Start() => Fill();

    private void Fill()
    {
        var tickets = TicketBook.History(World.Store);
        // Totals of the tickets still in the history, at most TicketBook.HistoryLength of them,
        // not of all play.
        long charged = tickets.Sum(t => t.price);
        long paid = tickets.Sum(t => t.paid);
        int wrong = Disagreements(World.Store, tickets);
        if (summary != null)
        {
            summary.text = tickets.Count == 0
                ? "No tickets played yet."
                : $"Last {tickets.Count}: spent {PlayerProfile.Format(charged)}, won {PlayerProfile.Format(paid)}. " +
                  (wrong == 0 ? "Every figure matches your coin record." : $"{wrong} do not match your coin record!");
        }

        if (list is null)
        {
            return;
        }

        for (int i = 0; i < tickets.Count; i++)
        {
            var t = tickets[i];
            // A copy for the click handler: the loop's i is one variable shared by all the
            // lambdas, and after the loop each row would ask for index tickets.Count, which Show
            // refuses.
            int index = i;
            // Both stripes dark, the second a shade lighter: the light words need a dark row under them.
            var row = list.Panel("Row" + i.ToString(CultureInfo.InvariantCulture), Place.Box(0, 0, PanelWidth - 80, RowHeight - 8),
                Sprites.PanelDark, i % 2 == 0 ? new Rgba(0.82f, 0.86f, 1f) : Rgba.White);
            row.Label("Ticket", Place.Fill(24, 0, 430, 0), Line(t) + (t.restored ? "  (restored)" : ""), 30, Rgba.White, UiAlign.MiddleLeft, bold: true).shrinkToFit = true;
            row.Label("Price", Place.Anchored(UiAlign.MiddleRight, 150, RowHeight - 8, -290), "-" + PlayerProfile.Format(t.price), 30, new Rgba(1f, 0.6f, 0.6f, 1f), UiAlign.MiddleRight, bold: true);
            row.Label("Paid", Place.Anchored(UiAlign.MiddleRight, 150, RowHeight - 8, -130), t.paid > 0 ? "+" + PlayerProfile.Format(t.paid) : "0", 30,
                t.paid > 0 ? TicketFrame.Gold : new Rgba(0.8f, 0.8f, 0.85f, 1f), UiAlign.MiddleRight, bold: true);
            // The hour and minute in UTC, not the player's local time; a ticket without a
            // settlement time falls back to the moment it was charged.
            string when = (t.settledAt ?? t.chargedAt).ToUniversalTime().ToString("HH:mm", CultureInfo.InvariantCulture);
            row.Label("Time", Place.Anchored(UiAlign.MiddleRight, 110, RowHeight - 8, -10), when, 26, new Rgba(0.8f, 0.8f, 0.9f, 1f), UiAlign.MiddleRight);
            row.AddComponent<Button>().onClick.AddListener(() => Show(index));
        }
    }

    /// <summary>
    /// The name on the lobby's card when the lobby exists and has a card with a non-empty name for
    /// this asset; otherwise the asset name itself.
    /// </summary>
    private static string TicketName(string asset) =>
        TicketStoreUI.instance?.cards.FirstOrDefault(c => c.name == asset)?.ticketName is { Length: > 0 } name ? name : asset;

    private static GameObject Build()
    {
        var root = UiBuilder.Canvas(Name, SortingOrder);
        // Arranged for both shapes: in a portrait column the receipt's ticket would be shrunk past reading.
        root.InLandscape(Place.Fill());
        root.AddComponent<LoadSceneAysnc>();
        root.Image("Dim", Place.Fill(), null, new Rgba(0.04f, 0.02f, 0.12f, 0.8f), raycastTarget: true);
        // Shorter in landscape: the list scrolls, so it only shows fewer rows at once.
        var panel = root.Panel("Panel", Place.Centered(PanelWidth + 40, 1400, 0, 40), LobbySprites.PanelWhite)
            .InLandscape(Place.Centered(PanelWidth + 40, 1080, 0, 20));
        var header = panel.Panel("Header", Place.TopStrip(150, -30), LobbySprites.PanelHeader);
        header.Label("Title", Place.Fill(30, 10, 30, 20), "HISTORY", 64, Rgba.White, bold: true).Outlined(LobbySprites.Ink, 3);
        var summary = panel.Label("Summary", Place.Box(40, 130, PanelWidth - 40, 80), "", 28, LobbySprites.SoftText, bold: true);
        summary.shrinkToFit = true;
        panel.Label("Hint", Place.Box(40, 205, PanelWidth - 40, 40), "Click a ticket for its receipt; the last ten are shown again as dealt.", 26, LobbySprites.SoftText);
        var scroll = panel.ScrollGrid("List", Place.Fill(40, 250, 40, 190), new Vector2(PanelWidth - 80, RowHeight - 8), new Vector2(0, 8), 1, out var list, UiPadding.All(0));
        scroll.gameObject.AddComponent<ClipChildren>();
        // The list and summary are set in the callback because Fill skips whatever is null. The
        // component has to exist before the CLOSE and BACK buttons, which bind to its methods.
        var screen = root.AddComponent<TicketHistoryScreen>(s =>
        {
            s.list = list;
            s.summary = summary;
        });
        panel.Button("CloseButton", Place.Anchored(UiAlign.BottomCenter, 420, 130, dy: -36), LobbySprites.ButtonGreen, "CLOSE", screen.Close, 54);

        var preview = root.Node("Preview", Place.Fill());
        preview.Image("Dim", Place.Fill(), null, new Rgba(0.02f, 0.01f, 0.06f, 0.86f), raycastTarget: true);
        var holder = preview.Node("Holder", Place.Centered(TicketFrame.Width, TicketFrame.Height, 0, -60))
            .InLandscape(Place.Centered(TicketFrame.Width, TicketFrame.Height, WideTicketX, 0), WidePreviewScale);
        preview.Label("Caption", Place.Anchored(UiAlign.BottomCenter, 900, 80, dy: -230), "AS IT WAS DEALT", 44, TicketFrame.Gold, bold: true).Outlined(LobbySprites.Ink, 3)
            .gameObject.InLandscape(Place.Centered(900, 80, WideSideX, 60));
        var receipt = preview.Label("Receipt", Place.Anchored(UiAlign.TopCenter, 960, 110, dy: 24), "", 30, Rgba.White, bold: true);
        receipt.shrinkToFit = true;
        receipt.minFontSize = 18;
        receipt.gameObject.InLandscape(Place.Centered(900, 220, WideSideX, -220));
        preview.Button("Back", Place.Anchored(UiAlign.BottomCenter, 420, 130, dy: -70), LobbySprites.ButtonPurple, "BACK", screen.HidePreview, 54)
            .gameObject.InLandscape(Place.Centered(420, 130, WideSideX, 300));
        // Hidden until Show turns it on; OnBack reads this active state to choose between hiding
        // the preview and closing the screen.
        preview.SetActive(false);
        screen.preview = preview;
        screen.previewRoot = holder;
        screen.receipt = receipt;
        return root;
    }
}
