using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Lobby;

/// <summary>
/// The lobby under the main screen's top bar: the scrolling grid of ticket tiles over the lobby
/// background, and a footer of buttons to the reward and offer screens.
/// </summary>
public static class LobbyLayout
{
    public const float FooterHeight = 210;
    public const int Columns = 3;

    /// <summary>Tile columns on the landscape screen: as many as its width holds at the same tile size.</summary>
    public const int LandscapeColumns = 6;
    public static readonly Vector2 Spacing = new(2, 22);

    public sealed class Parts
    {
        /// <summary>The lobby's root; the zoom picture lives here, over and under the tiles.</summary>
        public required GameObject Root { get; init; }

        /// <summary>The lobby's touch receiver, off during the intro.</summary>
        public required Canvas Receiver { get; init; }

        public required ScrollView Scroll { get; init; }

        /// <summary>The grid content holding the tiles.</summary>
        public required GameObject Grid { get; init; }

        public required TicketStoreUI Store { get; init; }

        public required GameObject Footer { get; init; }

        /// <summary>Hands the screen manager the lobby objects it zooms between.</summary>
        public void ConnectTo(UIManager ui)
        {
            ui.scrollRect = Scroll;
            ui.scratcherContainer = Grid;
            ui.lobbyBackground = Root;
            ui.lobbyObjects = [Root, Footer];
        }
    }

    /// <summary>Builds the lobby into <paramref name="screen"/>, <paramref name="top"/> units below its top edge.</summary>
    public static Parts Build(GameObject screen, IReadOnlyDictionary<string, TicketStore> catalogues, float top)
    {
        var root = screen.Node("Lobby", Place.Fill(0, top, 0, 0));
        var receiver = root.AddComponent<Canvas>();

        var scroll = root.ScrollGrid("Tickets", Place.Fill(0, 0, 0, FooterHeight - 30), TicketTile.DefaultCell, Spacing, Columns, out var grid,
            new UiPadding(0, 34, 0, 70));
        var gridLayout = grid.GetComponent<GridLayout>()!;
        grid.AddComponent<ResizeGirdTickets>(r => r.grid = gridLayout);
        catalogues.TryGetValue(TicketStore.Original, out var original);
        catalogues.TryGetValue(TicketStore.Store1, out var store1);
        var store = grid.AddComponent<TicketStoreUI>(s =>
        {
            s.ticketContainer = TicketTile.Create;
            s.orignialStore = original;
            s.store1 = store1;
            s.currentTicketStore = original ?? store1;
        });
        var contentRect = grid.GetComponent<UiRect>()!;
        scroll.gameObject.AddComponent<TrackScrollingInLobby>(t => t.scrollRect = scroll);
        scroll.gameObject.AddComponent<AnimateTicketsLobby>(a =>
        {
            a.scrollRect = scroll;
            a.rectTransform = contentRect;
            a.graphicRaycaster = receiver;
        });

        var footer = BuildFooter(root);
        return new Parts { Root = root, Receiver = receiver, Scroll = scroll, Grid = grid, Store = store, Footer = footer };
    }

    private static GameObject BuildFooter(GameObject root)
    {
        var footer = root.Node("Footer", Place.BottomStrip(FooterHeight));
        footer.Image("Back", Place.Fill(0, 0, 0, -40), LobbySprites.PanelDark, new Rgba(1, 1, 1, 0.94f));
        var loader = footer.AddComponent<LoadSceneAysnc>();
        // VIDEO is the rewarded video's button: the ad manager binds it (it is on only while a video is ready).
        var entries = new (string Name, string Icon, string Caption, Action? Open)[]
        {
            ("Gifts", LobbySprites.Gift, "GIFTS", () => UIManager.instance?.OpenGifts()),
            ("FreeCoins", LobbySprites.CoinStack, "FREE COINS", loader.LoadFreeCoinsTest),
            ("Video", Store.StoreSprites.MysteryBag, "VIDEO", null),
            ("Vip", LobbySprites.Crown, "VIP", loader.LoadVIP),
            ("Offers", LobbySprites.MoneyBag, "OFFERS", loader.LoadMysterySaleOffer),
            ("Climber", Games.CashClimber.ClimberSprites.LobbyIcon, "CLIMBER", loader.LoadCashClimberBonus),
            ("Cashwords", Games.Words.WordSprites.DailyIcon, "WORDS", loader.LoadDailyCashwords),
        };
        // Each slot is a share of the footer's width, so the strip spans a landscape screen as it does a portrait one.
        float slot = VirtualScreen.PortraitSize.X / entries.Length;
        for (int i = 0; i < entries.Length; i++)
        {
            var (name, icon, caption, open) = entries[i];
            var share = new Place(new Vector2(i / (float)entries.Length, 0), new Vector2((i + 1) / (float)entries.Length, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            var cell = footer.Node(name, share);
            var button = cell.Button("Button", Place.Centered(Math.Min(170, slot - 16), 124, 0, -22), LobbySprites.ButtonPurple, null, open);
            button.gameObject.Image("Icon", Place.Centered(96, 96, 0, -4), icon);
            // Seven slots leave a long caption too wide for one line at full size: it shrinks rather than wraps.
            var label = cell.Label("Caption", Place.BottomStrip(50, -16) with { SizeDelta = new Vector2(-4, 50) }, caption, 32, Rgba.White, bold: true)
                .Outlined(LobbySprites.Ink, 3);
            label.shrinkToFit = true;
            if (name == "Climber")
            {
                cell.AddComponent<Games.CashClimber.ClimbWaitingCaption>(c => c.caption = label);
            }
        }

        return footer;
    }
}
