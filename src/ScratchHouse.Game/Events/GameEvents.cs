using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Events;

/// <summary>The global hub; carries the request to refresh the balance label.</summary>
public sealed class GameEvents : Component
{
    static GameEvents() => ClassState.Register(() =>
    {
        current = null;
        OnDisplayCredits = null;
    });

    public static GameEvents? current;

    public GameObject? gameCanvas;

    public static event Action? OnDisplayCredits;

    /// <summary>Raised by the ticket charge; the wallet's label listens.</summary>
    public static void DisplayCredits() => OnDisplayCredits?.Invoke();

    protected override void Awake() => current = this;
}
