using System.Numerics;

namespace ScratchHouse.Engine.UI;

/// <summary>
/// The reference screen every layout is written for; the front end scales it to fit the window. Tall
/// windows get the portrait screen (1024 × 1536); windows wider than 4:3 the landscape one (2048 × 1152),
/// whose height keeps text at 1280 × 720 as large as the portrait screen's at 640 × 960.
/// </summary>
public static class VirtualScreen
{
    public static readonly Vector2 PortraitSize = new(1024, 1536);
    public static readonly Vector2 LandscapeSize = new(2048, 1152);

    /// <summary>Window aspect (width / height) from which the landscape screen shows text larger than the portrait one.</summary>
    public const float LandscapeFromAspect = 4f / 3f;

    static VirtualScreen() => ClassState.Register(() => Use(ScreenShape.Portrait));

    public static ScreenShape Shape { get; private set; } = ScreenShape.Portrait;

    public static float Width => Size.X;

    public static float Height => Size.Y;

    public static Vector2 Size => SizeOf(Shape);

    public static bool IsLandscape => Shape == ScreenShape.Landscape;

    /// <summary>Counts shape changes, so layouts that follow the shape can tell they are stale.</summary>
    public static int Version { get; private set; }

    public static Vector2 SizeOf(ScreenShape shape) => shape == ScreenShape.Landscape ? LandscapeSize : PortraitSize;

    /// <summary>The shape a window of this size shows: the one that draws the virtual screen larger.</summary>
    public static ScreenShape ShapeFor(float windowWidth, float windowHeight) =>
        windowHeight > 0 && windowWidth / windowHeight >= LandscapeFromAspect ? ScreenShape.Landscape : ScreenShape.Portrait;

    /// <summary>Switches the shape; layouts follow at their next update.</summary>
    public static void Use(ScreenShape shape)
    {
        if (shape != Shape)
        {
            Shape = shape;
            Version++;
            UiRect.ScreenChanged();
        }
    }
}
