using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Lobby;

/// <summary>
/// A sideways wiggle that shows the player the row can move: to x −670 and back, four times. The first
/// press of the pointer stops it for good and puts the row back.
/// </summary>
public sealed class AnimateTicketsInLobby : Component
{
    public const float TargetX = -670f;
    public const float LegSeconds = 0.8f;
    public const int Legs = 4;

    public UiRect? rt;

    public bool isAnimating;

    private Tween? wiggle;
    private float homeX;
    private bool pressSeen;

    protected override void Awake() => rt ??= GetComponent<UiRect>();

    protected override void Start() => isAnimating = true;

    public void MoveTickets()
    {
        if (!isAnimating)
        {
            return;
        }

        wiggle?.Kill();
        homeX = transform.LocalPosition.X;
        wiggle = transform.LocalMoveXTo(TargetX, LegSeconds).SetEase(Ease.Linear).SetLoops(Legs, LoopType.Yoyo);
    }

    protected override void Update()
    {
        // A tap can start and end between two physics steps; keep it for the next one.
        pressSeen |= World.Pointer.Pressed || World.Pointer.Touches.Count > 0;
    }

    protected override void FixedUpdate()
    {
        if (!isAnimating || !(pressSeen || World.Pointer.IsDown))
        {
            pressSeen = false;
            return;
        }

        pressSeen = false;
        isAnimating = false;
        if (wiggle is { IsActive: true })
        {
            wiggle.Kill();
            transform.LocalPosition = transform.LocalPosition with { X = homeX };
        }
    }
}
