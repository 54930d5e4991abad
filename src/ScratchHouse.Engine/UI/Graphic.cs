using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.UI;

/// <summary>
/// Something the front end draws in its object's <see cref="UiRect"/>: an image or a label. A graphic
/// that is a raycast target catches the pointer for its object and the objects above it in the tree.
/// </summary>
public abstract class Graphic : Component
{
    private UiRect? rect;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>A tint over <see cref="Color"/> that a button sets for its hover and pressed looks.</summary>
    public Rgba StateTint { get; internal set; } = Rgba.White;

    /// <summary>The colour to draw: <see cref="Color"/> under the button's tint.</summary>
    public Rgba DrawColor => Color.Multiply(StateTint);

    /// <summary>Whether this graphic catches pointer input (and so blocks what lies under it).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>
    /// How far inside its object's box the graphic is drawn, side by side: several pictures and texts
    /// can share one object and still sit in boxes of their own (the 25 cells of a card, a daub
    /// inside its cell).
    /// </summary>
    public UiPadding padding { get; set; }

    /// <summary>The box the graphic is drawn in: its object's box less <see cref="padding"/>.</summary>
    public RectF DrawRect => padding == UiPadding.None ? Rect.LocalRect : Rect.LocalRect.Inset(padding.Left, padding.Top, padding.Right, padding.Bottom);

    /// <summary>The object's box; added with a 100 × 100 size when the object had none.</summary>
    public UiRect Rect => rect is { IsDestroyed: false } ? rect : rect = UiRect.Of(gameObject) ?? gameObject.AddComponent<UiRect>();

    protected override void Awake()
    {
        _ = Rect;
        UiSystem.Ensure(World);
    }
}
