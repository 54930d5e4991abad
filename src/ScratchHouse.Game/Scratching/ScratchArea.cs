using System.Numerics;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Scratching;

/// <summary>
/// Tells the rest of the game whether the pointer is over the ticket's scratch area: the box of
/// the <see cref="UiRect"/> on the same object. Polled once per frame from the pointer position.
/// </summary>
public sealed class ScratchArea : Component
{
    static ScratchArea() => ClassState.Register(() => isOverScratchArea = false);

    /// <summary>The pointer is over the scratch area (the coin and the swipe sound read it).</summary>
    public static bool isOverScratchArea;

    private UiRect? rect;

    /// <summary>The screen point (virtual pixels) lies inside the area; false while the area is hidden.</summary>
    public bool Contains(Vector2 screenPoint) =>
        IsActive && rect != null && rect.ContainsScreenPoint(screenPoint);

    protected override void Awake() => rect = GetComponent<UiRect>();

    protected override void OnEnable() => isOverScratchArea = false;

    protected override void OnDisable() => isOverScratchArea = false;

    protected override void Update()
    {
        isOverScratchArea = Contains(World.Pointer.Position);
    }
}
