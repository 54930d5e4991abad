using System.Numerics;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.UI;

/// <summary>
/// One-line helpers for building screens in code. Each creates a child object under the parent,
/// places it and returns the new component; <c>.gameObject</c> reaches the object for children.
/// <code>
/// var root = UiBuilder.Canvas("LOBBY");
/// var panel = root.Panel("Top", Place.TopStrip(160), sprite: "panel_top");
/// panel.Label("Coins", Place.Fill(20), "12,345", 64).Outlined();
/// root.Button("Play", Place.Anchored(UiAlign.BottomCenter, 420, 140, dy: -60), "button_green", "PLAY", Play);
/// </code>
/// </summary>
public static class UiBuilder
{
    /// <summary>The outline of a button's caption.</summary>
    public static readonly Rgba CaptionRim = new(0.08f, 0.04f, 0.18f, 0.9f);

    /// <summary>A root object with a canvas covering the virtual screen; add it with <see cref="World.Add"/>.</summary>
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<UiRect>(r =>
        {
            r.SetAnchors(Vector2.Zero, Vector2.One, Vector2.Zero);
            r.sizeDelta = Vector2.Zero;
            r.anchoredPosition = Vector2.Zero;
        });
        go.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        return go;
    }

    /// <summary>An empty placed box, for grouping.</summary>
    public static GameObject Node(this GameObject parent, string name, Place place)
    {
        var go = new GameObject(name);
        parent.AddChild(go);
        place.ApplyTo(go.AddComponent<UiRect>());
        return go;
    }

    /// <summary>
    /// Gives the object a second place for the landscape screen (its current place, from when it was
    /// built, stays the portrait one); it moves between them live when the screen changes shape.
    /// </summary>
    public static GameObject InLandscape(this GameObject go, Place landscape, float landscapeScale = 1f, Action<ScreenShape>? changed = null)
    {
        var rect = UiRect.Of(go)!;
        var portrait = new Place(rect.anchorMin, rect.anchorMax, rect.pivot, rect.anchoredPosition, rect.sizeDelta);
        var portraitScale = go.Transform.LocalScale;
        void Set(ShapePlace s)
        {
            s.portrait = portrait;
            s.portraitScale = portraitScale;
            s.landscape = landscape;
            s.landscapeScale = new Vector2(landscapeScale);
            s.changed = changed;
        }

        if (go.GetComponent<ShapePlace>() is { } existing)
        {
            Set(existing);
            existing.Apply();
        }
        else
        {
            go.AddComponent<ShapePlace>(Set);
        }

        return go;
    }

    /// <summary>A box with a picture (or a solid colour when no sprite is given); returns its object.</summary>
    public static GameObject Panel(this GameObject parent, string name, Place place, string? sprite = null, Rgba? color = null)
    {
        var go = parent.Node(name, place);
        go.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.Color = color ?? Rgba.White;
        });
        return go;
    }

    public static Image Image(this GameObject parent, string name, Place place, string? sprite, Rgba? color = null, bool raycastTarget = false)
    {
        var go = parent.Node(name, place);
        return go.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.Color = color ?? Rgba.White;
            i.raycastTarget = raycastTarget;
        });
    }

    public static Label Label(this GameObject parent, string name, Place place, string text, float size = 40, Rgba? color = null, UiAlign align = UiAlign.MiddleCenter, bool bold = false)
    {
        var go = parent.Node(name, place);
        return go.AddComponent<Label>(l =>
        {
            l.text = text;
            l.FontSize = size;
            l.Color = color ?? Rgba.White;
            l.alignment = align;
            l.bold = bold;
        });
    }

    /// <summary>A button with a picture and an optional caption label named "Caption".</summary>
    public static Button Button(this GameObject parent, string name, Place place, string? sprite, string? caption = null, Action? onClick = null, float captionSize = 44, Rgba? color = null)
    {
        var go = parent.Panel(name, place, sprite, color);
        if (caption is not null)
        {
            // A dark rim keeps white words readable on every button colour, the light ones included.
            go.Label("Caption", Place.Fill(12, 6, 12, 10), caption, captionSize, bold: true).Outlined(CaptionRim, MathF.Max(3, captionSize * 0.07f));
        }

        var button = go.AddComponent<Button>();
        if (onClick is not null)
        {
            button.onClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>
    /// A vertical scroll view (its viewport clips) holding a grid of fixed-size cells. Put the cells under
    /// <paramref name="content"/>; its height follows the rows.
    /// </summary>
    public static ScrollView ScrollGrid(this GameObject parent, string name, Place place, Vector2 cellSize, Vector2 spacing, int columns, out GameObject content, UiPadding? padding = null)
    {
        var view = parent.Node(name, place);
        var contentGo = view.Node("Content", Place.TopStrip(0).WithPivot(new Vector2(0.5f, 0)));
        contentGo.AddComponent<GridLayout>(g =>
        {
            g.cellSize = cellSize;
            g.spacing = spacing;
            g.columns = columns;
            g.padding = padding ?? UiPadding.All(spacing.X);
            g.fitContent = true;
        });
        content = contentGo;
        var contentRect = UiRect.Of(contentGo)!;
        return view.AddComponent<ScrollView>(s => s.content = contentRect);
    }

    public static Label Outlined(this Label label, Rgba? color = null, float width = 2)
    {
        label.gameObject.AddComponent<Outline>(o =>
        {
            o.effectColor = color ?? new Rgba(0, 0, 0, 0.6f);
            o.effectDistance = new Vector2(width, -width);
        });
        return label;
    }

    public static T Shadowed<T>(this T graphic, float dy = 4, Rgba? color = null)
        where T : Graphic
    {
        graphic.gameObject.AddComponent<Shadow>(s =>
        {
            s.effectColor = color ?? new Rgba(0, 0, 0, 0.35f);
            s.effectDistance = new Vector2(0, -dy);
        });
        return graphic;
    }

    public static UiRect Rect(this GameObject go) => UiRect.Of(go) ?? go.AddComponent<UiRect>();
}
