/*
 * Assembles the playable game inside a World and hands back a handle for driving it. Start stores
 * the service options, runs Build, then sets up keyboard focus and shows the notices. Build
 * creates the main canvas, the managers object and the coin canvas as separate trees, links them
 * through fields while they are still detached, and only then adds them to the world and registers
 * the overlay screens. After that, EnterGame and StartDemo steer the running game through the
 * TicketController and UIManager instances and the managers object, so they need a finished Start.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Ads;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Events;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Progression.LevelUp;
using ScratchHouse.Game.Progression.Vip;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Store;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Results;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Boot;

/// <summary>
/// Builds the game into a world: the long-lived managers first, then the main screen holding the
/// lobby and the game panel, then the overlay screens. The same build runs in the window and headless.
/// </summary>
public sealed class GameApp
{
    /// <summary>Every demo state the game can be driven to with --demo.</summary>
    public static IEnumerable<string> DemoNames =>
        DemoDirector.Names.Concat(Store.StoreDemo.Names).Concat(HistoryDemo.Names).Concat(Seasonal.EventDemo.Names)
            .Concat(Rewards.RewardsDemo.Names).Concat(Games.CashClimber.ClimberDemo.Names).Concat(Games.TicketKindsDemo.Names)
            .Concat(Games.Words.WordsDemo.Names);

    /// <summary>
    /// The names come from DemoNames, while StartDemo tests each demo class's list in a branch of
    /// its own. A new demo class has to be added in both places, or its names are listed here as
    /// known and still end in this message.
    /// </summary>
    public static string UnknownDemo(string demo) => $"unknown demo \"{demo}\"; known: {string.Join(", ", DemoNames)}";

    /// <summary>
    /// Only stores its arguments; Start is what creates an app and builds it, so a caller does not
    /// receive one half made.
    /// </summary>
    private GameApp(World world, GameContent content)
    {
        World = world;
        Content = content;
    }

    public World World { get; }

    public GameContent Content { get; }

    /// <summary>
    /// Null until the last lines of Build, like MainScreen, GamePanel and Lobby. Code that runs
    /// during Build must be given the local objects instead of reading these properties.
    /// </summary>
    public GameObject Managers { get; private set; } = null!;

    public GameObject MainScreen { get; private set; } = null!;

    public GamePanelLayout.Parts GamePanel { get; private set; } = null!;

    /// <summary>
    /// Without options the game starts windowed, with services in memory and no notices.
    /// </summary>
    public static GameApp Start(World world, GameContent content, GameAppOptions? options = null)
    {
        options ??= new GameAppOptions();
        if (options.DataDirectory != null)
        {
            // Set before Build, so the data folder is already known to whatever Build creates. The
            // remote address travels with the folder: given without one, it is not passed on.
            world.SetService(new ServiceOptions { DataDirectory = options.DataDirectory, RemoteConfigUrl = options.RemoteConfigUrl });
        }

        // The flag is set before Build runs because Build reads it to leave out the break reminder
        // and to install the word games.
        var app = new GameApp(world, content) { headless = options.Headless };
        app.Build();
        KeyboardFocus.Ensure(world);
        // Notices appear in the lobby, so they wait until Build has made it; they are shown in the
        // order given.
        foreach (var notice in options.Notices)
        {
            LobbyNotice.Show(world, notice);
        }

        return app;
    }

    public LobbyLayout.Parts Lobby { get; private set; } = null!;

    private bool headless;

    /// <summary>Opens the game panel on a ticket as a tap on its lobby tile does (locks and prices aside).</summary>
    public void EnterGame(Card card)
    {
        // The card is chosen before the mode switch, so the controller already holds it when
        // StartGameMode runs.
        TicketController.instance!.card = card;
        // A card without a tile in the lobby's store list still opens: the ticket grid then stands
        // in for the tile.
        var tile = Lobby.Store.ticketDisplayContainers.FirstOrDefault(t => t.card == card)?.gameObject ?? Lobby.Grid;
        UIManager.instance!.StartGameMode(tile);
    }

    /// <summary>Starts one of the scripted states of <see cref="DemoDirector"/> on a ticket (the first by default).</summary>
    public DemoDirector? StartDemo(string demo, string? ticket = null)
    {
        // The daily wheel offer after a ticket would cover the state a demo stands still in; a long
        // auto-play run meets it as a player does (the demo answers it).
        if (demo != "autoplay" && Managers.GetComponent<Games.Words.CashwordEventManager>() is { } words)
        {
            words.offerWheel = false;
        }

        // The name is looked up in one list after another and the first match wins. These feature
        // demos ignore the ticket argument and return null; only a DemoDirector state gives the
        // caller a component whose ready flag can be watched.
        if (Store.StoreDemo.Names.Contains(demo))
        {
            Managers.AddComponent<Store.StoreDemo>(d => d.demo = demo);
            return null;
        }

        if (Games.TicketKindsDemo.Names.Contains(demo))
        {
            Managers.AddComponent<Games.TicketKindsDemo>(d => d.demo = demo);
            return null;
        }

        if (HistoryDemo.Names.Contains(demo))
        {
            Managers.AddComponent<HistoryDemo>(d => d.demo = demo);
            return null;
        }

        if (Seasonal.EventDemo.Names.Contains(demo))
        {
            Managers.AddComponent<Seasonal.EventDemo>(d => (d.app, d.demo) = (this, demo));
            return null;
        }

        if (Games.Words.WordsDemo.Names.Contains(demo))
        {
            Managers.AddComponent<Games.Words.WordsDemo>(d => (d.app, d.demo) = (this, demo));
            return null;
        }

        if (Rewards.RewardsDemo.Names.Contains(demo))
        {
            Managers.AddComponent<Rewards.RewardsDemo>(d => d.demo = demo);
            return null;
        }

        if (Games.CashClimber.ClimberDemo.Names.Contains(demo))
        {
            Managers.AddComponent<Games.CashClimber.ClimberDemo>(d => d.demo = demo);
            return null;
        }

        if (!DemoDirector.Names.Contains(demo))
        {
            throw new ArgumentException(UnknownDemo(demo));
        }

        // The name must match a ticket's asset name exactly, case included; First throws when none
        // does.
        var card = ticket is null ? Content.Tickets[0] : Content.Tickets.First(c => c.name == ticket);
        return Managers.AddComponent<DemoDirector>(d =>
        {
            // DemoDirector's routine uses app and card without null checks when it enters a
            // ticket, so both have to be set here.
            d.app = this;
            d.demo = demo;
            d.card = card;
        });
    }

    /// <summary>The ticket layout in play, or null.</summary>
    public GameObject? TicketOnScreen() =>
        TicketController.instance is { gameCanvas: { } area } controller && area == GamePanel.TicketArea
            ? controller.TicketOnScreen
            : GamePanel.TicketArea.Children.FirstOrDefault(c => c.Tag == TicketController.TicketTag && !c.IsDestroyed);

    /// <summary>Closes any open celebration overlay (scripted runs do not wait for them).</summary>
    public void CloseCelebrations()
    {
        foreach (var name in CelebrationNames)
        {
            // Goes through the attention queue, which also orders the screens waiting for their
            // turn, and is called for every celebration name whether or not that screen is open.
            AttentionQueue.Of(World).Dismiss(name);
        }
    }

    // Read once: headless play closes the celebrations before every ticket.
    private static readonly string[] CelebrationNames = Enum.GetNames<CheckForBigWin.Scene>();

    private void Build()
    {
        var screen = UiBuilder.Canvas("MainScreen");
        var background = screen.Image("Background", Place.Fill(), Sprites.LobbyBackground);
        Stage.StageEffects.AddTo(screen, background);
        var lobby = LobbyLayout.Build(screen, Content.Catalogues, GamePanelLayout.TopBarHeight);
        var game = GamePanelLayout.Build(screen);
        var hints = Scratching.Hints.ScratchHints.Build(game);
        // Hidden from the start so the lobby is what shows first; UIManager receives the same
        // panel below as its game mode object.
        game.Panel.SetActive(false);
        var top = TopBarLayout.Build(screen);
        top.Bar.AddComponent<TopBarPlacement>(p => p.gamePanel = game.Panel);
        screen.AddComponent<CheckForBigWin>();

        var managers = new GameObject("Managers") { IsPersistent = true };
        managers.AddComponent<GameEvents>(e => e.gameCanvas = screen);
        managers.AddComponent<GameManager>();
        managers.AddComponent<Settings.PlayerSettings>();
        managers.AddComponent<SoundController>();
        if (!headless)
        {
            // Headless runs play hours of game time for designers; there is nobody to take a break.
            managers.AddComponent<Settings.BreakReminder>();
        }

        managers.AddComponent<Sound.Music.ChangeBackgroundMusic>();
        managers.AddComponent<PlayerProfile>(p => p.creditText = top.Balance);
        managers.AddComponent<VideoAd>();
        managers.AddComponent<RewardedAd>();
        // The level channel: the top bar's level follows every level-up through it.
        var levelChannel = new IntEventChannelSO();
        top.Level.gameObject.AddComponent<ShowLevelUI>(s => s.displayLevel = levelChannel);
        managers.AddComponent<XpSystem>(x =>
        {
            // Must be the very channel object given to ShowLevelUI above; a second instance would
            // cut the top bar off from level-ups.
            x.OnLevelUpInt = levelChannel;
            x.Apply(Content.Progression);
            x.levelText = top.Level;
            x.fillImage = top.LevelBar;
        });
        // Content put together by hand may carry no VIP table; the default one is loaded then.
        VipSetup.AddTo(managers, Content.Vip ?? VipContent.Load());
        managers.AddComponent<FBAnalytics>();
        managers.AddComponent<GameAnalytics>();
        managers.AddComponent<PayoutManager>();
        managers.AddComponent<TicketController>(t =>
        {
            // TicketOnScreen compares this area with GamePanel.TicketArea. While they are the same
            // object it trusts the controller's own ticket; otherwise it searches the panel's area
            // for a live child with the ticket tag.
            t.gameCanvas = game.TicketArea;
            t.chargeTicketObj = game.ChargeArea;
            t.scratchAreaObject = game.ScratchArea;
            t.showResultTextDisplay = game.Result;
            t.scratchGesture = hints.Gesture;
            t.knownTickets = Content.Tickets;
            // The first read in a process hashes every file of the default content folder; later
            // reads reuse the cached text.
            t.contentFingerprint = ContentFingerprint.Current;
        });
        managers.AddComponent<UIManager>(u =>
        {
            lobby.ConnectTo(u);
            u.gamePanel = game.Panel;
            u.gameModeObjects = [game.Panel];
            u.ticketZoomTemplate = TicketZoomPicture.Create;
        });
        // The coin draws above every screen and never catches the pointer itself.
        var coinLayer = UiBuilder.Canvas("CoinLayer", sortingOrder: 90);
        coinLayer.GetComponent<Canvas>()!.acceptsInput = false;
        coinLayer.IsPersistent = true;
        var coin = coinLayer.Node("Coin", Place.Centered(120, 120));
        coin.AddComponent<AutoScratcher>();

        if (Content.Store is { } store)
        {
            StoreFeature.Install(World, managers, store);
        }

        Seasonal.SeasonalFeature.Install(World, managers, lobby, game, Content.Seasonal);
        Rewards.RewardsFeature.Install(World, managers, lobby.Footer);
        var video = lobby.Footer.Find("Video/Button")?.GetComponent<Button>();
        // A footer without the Video/Button path simply leaves the ad unbound, and the build goes
        // on.
        if (video != null && managers.GetComponent<RewardedAd>() is { } rewarded)
        {
            rewarded.BindButton(video);
            HoverTip.AddTo(video, "Watch a short video, then pick a bag of free coins");
        }

        Games.Words.WordsFeature.Install(World, managers, headless);

        // Every field and feature above is wired before the three trees join the world, so new
        // managers belong above this line.
        World.Add(managers);
        World.Add(screen);
        World.Add(coinLayer);
        CelebrationLayout.Register(World);
        SettingsLayout.Register(World);
        Games.Triple.TicTacToeLayout.Register(World);
        Tickets.Odds.OddsSheetLayout.Register(World);
        TicketHistoryScreen.Register(World);
        LevelUpScreens.Register(World);
        VipSetup.RegisterScreen(World);
        Saving.SaveRepairNotice.AddTo(World);
        Games.CashClimber.CashClimberLayout.Register(World);
        Managers = managers;
        MainScreen = screen;
        GamePanel = game;
        Lobby = lobby;
    }
}
