using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Bets;
using ScratchHouse.Game.Tickets.Results;

namespace ScratchHouse.Game.Layouts;

/// <summary>
/// The game panel: the ticket area, the charge area over the ticket, the win box, and the bottom
/// bar with the lobby button, the main button and auto-play. On the landscape screen the ticket stands
/// at the full height under the top bar and the bottom bar becomes a side panel beside it, holding the
/// bet, the result and the buttons.
/// </summary>
public static class GamePanelLayout
{
    /// <summary>
    /// TopBarLayout takes its strip height from this too, so a change moves the bar, the ticket
    /// area and the odds button together.
    /// </summary>
    public const float TopBarHeight = 150;
    public const float BottomBarHeight = 230;

    /// <summary>Width of the landscape side panel (the top bar's while a ticket is open); the ticket takes the rest.</summary>
    public const float SidePanelWidth = 1000;

    private static float LandscapeAreaWidth => VirtualScreen.LandscapeSize.X - SidePanelWidth;

    private static float LandscapeAreaHeight => VirtualScreen.LandscapeSize.Y;

    private static float SidePanelHeight => VirtualScreen.LandscapeSize.Y - TopBarHeight;

    /// <summary>The top bar's place on the landscape screen while a ticket is open: over the side panel.</summary>
    public static Place SidePanelTop => Place.Box(LandscapeAreaWidth, 0, SidePanelWidth, TopBarHeight);

    /// <summary>
    /// All properties are required, so code that adds one here must also set it in Build or it will
    /// not compile.
    /// </summary>
    public sealed class Parts
    {
        public required GameObject Panel { get; init; }

        public required GameObject TicketArea { get; init; }

        public required GameObject ChargeArea { get; init; }

        public required GameObject ScratchArea { get; init; }

        public required ShowResultTextDisplay Result { get; init; }

        public required Button MainButton { get; init; }

        public required Button LobbyButton { get; init; }

        public required Button AutoButton { get; init; }

        public required GameObject BottomBar { get; init; }
    }

    public static Parts Build(GameObject parent)
    {
        var panel = parent.Node("GamePanel", Place.Fill());
        float areaHeight = VirtualScreen.Height - TopBarHeight - BottomBarHeight;
        var ticketArea = panel.Node("TicketArea", Place.Box(0, TopBarHeight, VirtualScreen.Width, areaHeight));

        // Scaled so the 900 × 1180 ticket fits the area with a little air.
        float scale = Math.Min(1f, (areaHeight - 20) / TicketFrame.Height);
        ticketArea.Transform.LocalScale = new(scale, scale);
        // A hair larger than in portrait, so nothing on the ticket is ever drawn smaller on a wide screen.
        float wideScale = Math.Min(1f, (LandscapeAreaHeight - 12) / TicketFrame.Height);
        ticketArea.InLandscape(Place.Box(0, 0, LandscapeAreaWidth, LandscapeAreaHeight), wideScale);

        var scratchArea = ticketArea.Node("ScratchArea", Place.Centered(TicketFrame.Width, TicketFrame.Height));
        scratchArea.AddComponent<ScratchArea>();
        var charge = ticketArea.Image("ChargeArea", Place.Centered(TicketFrame.Width, TicketFrame.Height), null, Rgba.Clear, raycastTarget: true).gameObject;
        charge.AddComponent<ChargeTicket>();

        Tickets.Odds.OddsSheetLayout.AddButton(panel, Place.Anchored(UiAlign.TopRight, 96, 96, -18, TopBarHeight + 14), () => TicketController.instance?.card)
            .gameObject.InLandscape(Place.Anchored(UiAlign.TopRight, 84, 84, -SidePanelWidth - 4, 14));

        var bar = panel.Node("BottomBar", Place.BottomStrip(BottomBarHeight))
            .InLandscape(Place.Box(LandscapeAreaWidth, TopBarHeight, SidePanelWidth, SidePanelHeight));
        bar.Image("BarBack", Place.Fill(), Sprites.PanelDark, new Rgba(1, 1, 1, 0.92f));
        // In the side panel: the result on top, the bet and the main button in the middle, lobby and auto below.
        var main = bar.Button("MainButton", Place.Centered(500, 150, 0, -6), Sprites.ButtonGreen, "CHECK TICKET", () => TicketController.instance?.GenerateNewTicket(), 54);
        main.gameObject.InLandscape(Place.Centered(620, 170, 0, 150));
        var lobby = bar.Button("LobbyButton", Place.Anchored(UiAlign.MiddleLeft, 190, 130, 30), Sprites.ButtonRound, "LOBBY", () => UIManager.instance?.CloseGamePanel(), 40);
        lobby.gameObject.InLandscape(Place.Anchored(UiAlign.BottomCenter, 290, 140, -160, -60));
        var auto = bar.Button("AutoButton", Place.Anchored(UiAlign.MiddleRight, 190, 130, -30), Sprites.ButtonOrange, "AUTO", () => TicketController.instance?.StartAutoPlay(), 40);
        auto.gameObject.InLandscape(Place.Anchored(UiAlign.BottomCenter, 290, 140, 160, -60));

        auto.gameObject.AddComponent<AutoPlayButton>(a =>
        {
            a.caption = auto.gameObject.Find("Caption")!.GetComponent<Label>();
            a.face = auto.gameObject.GetComponent<Image>();
            a.offSprite = Sprites.ButtonOrange;
            a.runningSprite = Lobby.LobbySprites.ButtonRed;
        });
        HoverTip.AddTo(lobby, "Back to the ticket lobby");
        HoverTip.AddTo(main, () => TicketController.instance is { ticketCompleted: false }
            ? "Pay for this ticket and let the coin scratch it all for you"
            : "Deal a fresh ticket of this kind");
        HoverTip.AddTo(auto, () => TicketController.instance is { IsAutoPlayRunning: true }
            ? "Stop buying and scratching tickets"
            : "Buy and scratch tickets one after another until you press STOP");

        var bet = BetPanelLayout.Build(bar);
        var sweep = panel.AddComponent<Scratching.KeyboardSweep>();
        panel.AddComponent<TicketKeys>(k =>
        {
            k.mainButton = main;
            k.autoButton = auto;
            k.bet = bet.Selector;
            k.sweep = sweep;
        });
        HoverTip.AddTo(bet.Button, "Choose your bet: a bigger bet costs more and every prize grows with it");
        bar.AddComponent<ResultHold>();
        // The result strip: over the ticket's header (title and price), where no ticket keeps a cell, so
        // the result never hides what won; in landscape at the top of the side panel, beside the ticket.
        // Made after the bar so it draws over the side panel's back.
        var style = Games.Presentation.WinMarkStyle.Current;
        var stripSize = new System.Numerics.Vector2(TicketFrame.Width - 24, TicketFrame.HeaderHeight + 10);
        float stripY = TopBarHeight + (areaHeight / 2) + (ShowResultTextDisplay.TitleBandPlace * scale);
        var winBox = panel.Node("ResultStrip", Place.Box((VirtualScreen.Width - stripSize.X) / 2, stripY - (stripSize.Y / 2), stripSize.X, stripSize.Y));
        winBox.Transform.LocalScale = new(scale, scale);
        winBox.InLandscape(Place.Box(LandscapeAreaWidth + (SidePanelWidth / 2) - 310, TopBarHeight + 200 - 90, 620, 180), wideScale);
        var stripBack = winBox.Panel("Back", Place.Fill(), Sprites.Panel, style.WinStrip);
        var winLabel = stripBack.Label("Line", Place.Fill(30, 10, 30, 14), "", 80, style.StripText, bold: true).Outlined(style.StripOutline, 6).Shadowed(5);
        winLabel.wrap = false;
        winLabel.shrinkToFit = true;
        winBox.SetActive(false);

        var result = bar.AddComponent<ShowResultTextDisplay>(r =>
        {
            r.displayText = winLabel;
            r.buttonText = main.gameObject.Find("Caption")!.GetComponent<Label>();
            r.winBox = winBox;
            r.buttonImg = main.gameObject.GetComponent<Image>();
            r.newTicketSprite = Sprites.ButtonBlue;
            r.checkTicketSprite = Sprites.ButtonGreen;
            r.newTicketButton = main;
            r.lobbyButton = lobby;
        });

        return new Parts
        {
            Panel = panel,
            TicketArea = ticketArea,
            ChargeArea = charge,
            ScratchArea = scratchArea,
            Result = result,
            MainButton = main,
            LobbyButton = lobby,
            AutoButton = auto,
            BottomBar = bar,
        };
    }
}
