using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Events;

/// <summary>The coarse game state; set to Lobby on creation and kept there by the ticket flow.</summary>
public sealed class GameManager : Component
{
    public enum GameState
    {
        Lobby = 0,
        Game = 1,
        IAP_Store = 2,
        Settings = 3,
    }

    public delegate void OnStateChangeHandler();

    static GameManager() => ClassState.Register(() =>
    {
        _instance = null;
        OnStateChange = null;
    });

    private static GameManager? _instance;

    public static event OnStateChangeHandler? OnStateChange;

    public GameState gameState { get; private set; }

    /// <summary>The last created manager; a bare one when none exists yet.</summary>
    public static GameManager Instance => _instance ??= new GameManager();

    public void SetGameState(GameState state)
    {
        gameState = state;
        OnStateChange?.Invoke();
    }

    public GameState GetGameState() => gameState;

    protected override void Awake()
    {
        _instance = this;
        gameState = GameState.Lobby;
    }
}
