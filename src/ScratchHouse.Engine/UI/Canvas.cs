using System.Numerics;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.UI;

/// <summary>
/// The root of a UI tree: fills the virtual screen. Roots draw in world order, a higher
/// <see cref="sortingOrder"/> on top; the pointer reaches the top-most tree first.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder { get; set; }

    /// <summary>The tree's touch receiver: off, nothing in it reacts to the pointer (nor blocks it).</summary>
    public bool acceptsInput { get; set; } = true;

    protected override void Awake()
    {
        var rect = UiRect.Of(gameObject) ?? gameObject.AddComponent<UiRect>();
        if (gameObject.Parent is null)
        {
            rect.SetAnchors(Vector2.Zero, Vector2.One, Vector2.Zero);
            rect.sizeDelta = Vector2.Zero;
            rect.anchoredPosition = Vector2.Zero;
        }

        UiSystem.Ensure(World);
    }
}
