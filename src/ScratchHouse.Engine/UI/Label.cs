namespace ScratchHouse.Engine.UI;

/// <summary>
/// A text label. Drawing is the front end's; the game reads and writes <see cref="text"/>. With
/// <see cref="richText"/> on, the tags &lt;b&gt;, &lt;color=…&gt; and &lt;s&gt; style parts of the text.
/// </summary>
public sealed class Label : Graphic
{
    public Label() => raycastTarget = false;

    public string text { get; set; } = "";

    public float FontSize { get; set; } = 32;

    public UiAlign alignment { get; set; } = UiAlign.MiddleCenter;

    /// <summary>Breaks lines at spaces to fit the box width.</summary>
    public bool wrap { get; set; } = true;

    /// <summary>Heavy face for the whole label (the &lt;b&gt; tag does it for a part).</summary>
    public bool bold { get; set; }

    public bool richText { get; set; } = true;

    /// <summary>Multiplier of the font's line height.</summary>
    public float lineSpacing { get; set; } = 1f;

    /// <summary>Shrinks the size (down to <see cref="minFontSize"/>) until the text fits the box.</summary>
    public bool shrinkToFit { get; set; }

    public float minFontSize { get; set; } = 12;
}
