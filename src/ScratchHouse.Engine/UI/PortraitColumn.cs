using System.Numerics;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.UI;

/// <summary>
/// Shows a screen laid out for the portrait screen on the landscape one: the portrait box stands in the
/// middle, moved so its content is centred and shrunk only as far as that content needs to fit the
/// landscape height; its full-screen backdrops and dims are stretched over the whole landscape screen.
/// On the portrait screen everything is as it was built.
/// </summary>
public sealed class PortraitColumn : Component
{
    private const float Margin = 24;

    /// <summary>Frames over which the content is measured: an intro that scales or slides in reaches its full size within them.</summary>
    private const int MeasureFrames = 45;

    private readonly List<(UiRect Rect, Place Built)> backdrops = new();
    private Place built;
    private int applied = -1;
    private RectF? content;
    private int measuredFrames;

    /// <summary>The shrink used on the landscape screen (1 when the content fits as it is).</summary>
    public float Scale { get; private set; } = 1f;

    protected override void Awake()
    {
        var rect = UiRect.Of(gameObject)!;
        built = new Place(rect.anchorMin, rect.anchorMax, rect.pivot, rect.anchoredPosition, rect.sizeDelta);
        foreach (var child in gameObject.Children)
        {
            if (UiRect.Of(child) is { } r && child.GetComponent<Graphic>() is not null && r.anchorMin == Vector2.Zero && r.anchorMax == Vector2.One)
            {
                backdrops.Add((r, new Place(r.anchorMin, r.anchorMax, r.pivot, r.anchoredPosition, r.sizeDelta)));
            }
        }

        Apply();
    }

    protected override void Update()
    {
        // The content is measured in the portrait-sized box while the screen's intro plays, and grows only.
        // The first frame is skipped: the boxes follow the column's own box only at the layout pass after it.
        if (measuredFrames < MeasureFrames && measuredFrames++ > 0)
        {
            var now = ContentBounds();
            var grown = content is { } was ? RectF.FromMinMax(Vector2.Min(was.Min, now.Min), Vector2.Max(was.Max, now.Max)) : now;
            if (grown != content)
            {
                content = grown;
                applied = -1;
            }
        }

        if (applied != VirtualScreen.Version)
        {
            Apply();
        }
    }

    private void Apply()
    {
        applied = VirtualScreen.Version;
        var rect = UiRect.Of(gameObject)!;
        if (!VirtualScreen.IsLandscape)
        {
            built.ApplyTo(rect);
            transform.LocalScale = Vector2.One;
            foreach (var (r, place) in backdrops)
            {
                place.ApplyTo(r);
            }

            return;
        }

        var column = VirtualScreen.PortraitSize;
        var screen = VirtualScreen.Size;
        var shown = content ?? new RectF(0, 0, column.X, column.Y);
        Scale = MathF.Min(1f, MathF.Min((screen.Y - Margin) / shown.Height, (screen.X - Margin) / shown.Width));
        var offset = column / 2 - shown.Center;
        new Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), offset * Scale, column).ApplyTo(rect);
        transform.LocalScale = new Vector2(Scale);

        // The screen in the column's own units: centred on the content, as large as the screen over the scale.
        var centre = shown.Center - column / 2;
        var half = screen / (2 * Scale);
        foreach (var (r, _) in backdrops)
        {
            Place.Fill(centre.X + column.X / 2 - half.X, centre.Y + column.Y / 2 - half.Y, column.X / 2 - centre.X - half.X, column.Y / 2 - centre.Y - half.Y).ApplyTo(r);
        }
    }

    /// <summary>What the screen shows inside its box, from the box's top-left: every picture and text but the backdrops.</summary>
    private RectF ContentBounds()
    {
        var box = UiRect.Of(gameObject)!.LocalRect;
        Matrix3x2.Invert(transform.WorldMatrix, out var toRoot);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var go in gameObject.SelfAndDescendants())
        {
            if (go == gameObject || !go.ActiveInHierarchy || go.GetComponent<Graphic>() is null || UiRect.Of(go) is not { } r
                || backdrops.Exists(b => b.Rect == r))
            {
                continue;
            }

            var b = RectF.Bounds(r.LocalRect, go.Transform.WorldMatrix * toRoot).Intersect(box);
            if (b.Width <= 1 || b.Height <= 1 || (b.Width >= box.Width - 1 && b.Height >= box.Height - 1))
            {
                continue;
            }

            min = Vector2.Min(min, b.Min - box.Min);
            max = Vector2.Max(max, b.Max - box.Min);
        }

        return min.X > max.X ? new RectF(0, 0, box.Width, box.Height) : RectF.FromMinMax(min, max);
    }
}
