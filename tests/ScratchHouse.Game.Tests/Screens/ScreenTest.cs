using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Ads;
using ScratchHouse.Game.Ads.Service;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Content;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Screens;

/// <summary>
/// The main screen as the game builds it: the managers, the game panel and the lobby, on the shipped
/// tickets. Each test picks the saved balance and level and, if it likes, a catalogue of its own.
/// </summary>
public abstract class ScreenTest : GameTest
{
    protected RecordingAnalytics Analytics { get; } = new();

    protected RecordingAds Ads { get; } = new();

    protected IReadOnlyList<Card> Tickets { get; } = TicketContent.LoadDirectory(TicketContent.DefaultDirectory);

    protected UIManager Ui { get; private set; } = null!;

    protected TicketController Controller { get; private set; } = null!;

    protected GamePanelLayout.Parts Game { get; private set; } = null!;

    protected LobbyLayout.Parts Lobby { get; private set; } = null!;

    protected IReadOnlyList<string> Sounds => Host.Audio.OneShots.Select(c => c.Name).ToList();

    protected Card Ticket(string name) => Tickets.First(c => c.name == name);

    /// <summary>A catalogue of the given tickets with the given prices and unlock levels.</summary>
    protected TicketStore Catalogue(string name, params (string Ticket, int Cost, int Level)[] entries) => new()
    {
        name = name,
        testCards = entries.Select(e => new TicketData { card = Ticket(e.Ticket), cost = e.Cost, levelNeededToUnlockTicket = e.Level }).ToArray(),
    };

    /// <summary>Builds the game on a saved balance and level; the shipped catalogues unless one is given.</summary>
    protected void Build(long credits = 10_000, int level = 1, TicketStore? catalogue = null, bool skipIntro = true)
    {
        Store.SetInt("SWITCHTOLONG", 1);
        Store.SetString(PlayerProfile.playerCurrencyBalance, credits.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Store.SetString("progression", "true");
        Store.SetInt("LEVEL", level);
        var catalogues = catalogue is null
            ? CatalogueContent.LoadDirectory(CatalogueContent.DefaultDirectory, Tickets)
            : new Dictionary<string, TicketStore> { [TicketStore.Original] = catalogue, [TicketStore.Store1] = catalogue };
        World.SetService<IAnalyticsService>(Analytics);
        World.SetService<IAdService>(Ads);

        var managers = new GameObject("Managers");
        managers.AddComponent<SoundController>();
        managers.AddComponent<PlayerProfile>();
        managers.AddComponent<XpSystem>();
        var fb = managers.AddComponent<FBAnalytics>();
        managers.AddComponent<PayoutManager>();
        managers.AddComponent<VideoAd>();
        Controller = managers.AddComponent<TicketController>(t => t.instantTickets = true);
        Ui = managers.AddComponent<UIManager>();
        managers.AddChild("Coin").AddComponent<AutoScratcher>();
        World.Add(managers);
        fb.analyticsInitialized = true;

        var screen = UiBuilder.Canvas("MainScreen");
        Lobby = LobbyLayout.Build(screen, catalogues, GamePanelLayout.TopBarHeight);
        Game = GamePanelLayout.Build(screen);
        Game.Panel.SetActive(false);
        Controller.gameCanvas = Game.TicketArea;
        Controller.chargeTicketObj = Game.ChargeArea;
        Controller.scratchAreaObject = Game.ScratchArea;
        Controller.showResultTextDisplay = Game.Result;
        Ui.gamePanel = Game.Panel;
        Ui.gameModeObjects = [Game.BottomBar];
        Lobby.ConnectTo(Ui);
        World.Add(screen);
        Host.Step();
        if (skipIntro)
        {
            Host.Advance(AnimateTicketsLobby.StartDelay + AnimateTicketsLobby.DropDelay + AnimateTicketsLobby.DropSeconds + 0.05);
        }
    }

    /// <summary>The lobby tile of a ticket (each tile's button object bears its ticket's name).</summary>
    protected GameObject Tile(string ticket) => Lobby.Grid.Children.Single(c => c.Name == ticket);

    protected TicketDisplay Display(string ticket) => Tile(ticket).GetComponent<TicketDisplay>()!;

    protected void Tap(string ticket) => Tile(ticket).GetComponent<Button>()!.Click();

    /// <summary>Taps a tile and lets the zoom finish, so the first ticket is on the game panel.</summary>
    protected void EnterGame(string ticket)
    {
        Tap(ticket);
        Host.Advance(UIManager.ZoomInSeconds + 0.05);
        Assert.True(Game.Panel.ActiveSelf, "the game panel did not open");
    }
}
