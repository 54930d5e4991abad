using System.Numerics;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Progression;

namespace ScratchHouse.Game.Screens;

/// <summary>
/// The screen manager. The main screen holds the lobby and the game panel; this zooms between the
/// two and announces the switch, and opens every other screen as an overlay loaded on top by name.
/// One instance for the run; a later copy destroys itself.
/// </summary>
public sealed partial class UIManager : Component
{
    static UIManager() => ClassState.Register(() =>
    {
        instance = null;
        OnTicketChanged = null;
        OnLobbyEnter = null;
        OnGameEnter = null;
        OnSceneTransition = null;
    });

    /// <summary>The lobby's scrolling grid.</summary>
    public ScrollView? scrollRect;

    public GameObject? gamePanel;

    /// <summary>Shown only in the lobby; entry 1 hides as soon as the zoom into the game starts.</summary>
    public GameObject[] lobbyObjects = [];

    public GameObject[] gameModeObjects = [];

    public static UIManager? instance;

    /// <summary>An overlay started with <see cref="LoadYourAsyncScene"/> is still loading.</summary>
    public bool isLoading;

    /// <summary>The zoom into the game starts, or a ticket was taken from the level-up screen.</summary>
    public static event Action? OnTicketChanged;

    /// <summary>The game panel is left (start of the zoom back).</summary>
    public static event Action? OnLobbyEnter;

    /// <summary>The zoom into the game has ended.</summary>
    public static event Action? OnGameEnter;

    /// <summary>The bonus wheel opens.</summary>
    public static event Action? OnSceneTransition;

    /// <summary>Parent of the zoom picture.</summary>
    public GameObject? lobbyBackground;

    /// <summary>The picture that zooms between a lobby tile and the full screen.</summary>
    public Template? ticketZoomTemplate;

    /// <summary>The lobby tiles, in grid order.</summary>
    public List<GameObject> tickets = new();

    /// <summary>The lobby's tile grid.</summary>
    public GameObject? scratcherContainer;

    /// <summary>Local position of the tile that was opened, for the zoom back.</summary>
    public Vector2 location;

    protected override void Awake()
    {
        if (!ClaimSingleInstance(ref instance))
        {
            return;
        }

        BackNavigation.For(World).Fallback = LeaveGamePanelOnBack;
        QuitPrompt.Register(World);
        // Every overlay name opens something; a feature registering its own screen replaces the stand-in.
        OverlayScreens.RegisterMissing(World);
    }

    protected override void OnEnable() => XpSystem.OnLevelIncreased += CheckWhichLevelSceneToOpen;

    protected override void OnDisable() => XpSystem.OnLevelIncreased -= CheckWhichLevelSceneToOpen;

    protected override void Start() => CollectTickets();

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Whether the game panel is up (true when the layout gave none).</summary>
    public bool IsGamePanelShown => gamePanel is null || gamePanel.ActiveSelf;

    /// <summary>Takes the grid's tiles afresh; the lobby may build them after this manager started.</summary>
    private void CollectTickets()
    {
        tickets.Clear();
        if (scratcherContainer != null)
        {
            tickets.AddRange(scratcherContainer.Children.Where(c => !c.IsDestroyed));
        }
    }

    private bool LeaveGamePanelOnBack()
    {
        if (gamePanel is null || !gamePanel.ActiveSelf)
        {
            // In the lobby there is nowhere further back: offer to leave the game.
            OverlayLoading.Load(World, QuitPrompt.Name);
            return true;
        }

        CloseGamePanel();
        return true;
    }
}
