using System.Numerics;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.UI;

/// <summary>
/// Gives a UI object one place in the portrait screen and another in the landscape one (and a scale for
/// each), applied when it starts and again whenever the screen's shape changes, so a layout rearranges
/// live on a resize while everything in it (a ticket half scratched, a running tween's target) stays.
/// </summary>
public sealed class ShapePlace : Component
{
    private int applied = -1;

    public Place portrait { get; set; }

    public Place landscape { get; set; }

    public Vector2 portraitScale { get; set; } = Vector2.One;

    public Vector2 landscapeScale { get; set; } = Vector2.One;

    /// <summary>Called after a shape was applied (for layout a place cannot say, such as a grid's columns).</summary>
    public Action<ScreenShape>? changed { get; set; }

    protected override void Awake() => Apply();

    protected override void OnEnable()
    {
        if (applied != VirtualScreen.Version)
        {
            Apply();
        }
    }

    protected override void Update()
    {
        if (applied != VirtualScreen.Version)
        {
            Apply();
        }
    }

    /// <summary>Applies the place of the current shape now.</summary>
    public void Apply()
    {
        applied = VirtualScreen.Version;
        var rect = UiRect.Of(gameObject) ?? gameObject.AddComponent<UiRect>();
        bool wide = VirtualScreen.IsLandscape;
        (wide ? landscape : portrait).ApplyTo(rect);
        transform.LocalScale = wide ? landscapeScale : portraitScale;
        changed?.Invoke(VirtualScreen.Shape);
    }
}
