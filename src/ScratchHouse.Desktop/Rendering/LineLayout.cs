using System.Numerics;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>Text widths of a part of a string, so a word is measured without cutting it out.</summary>
public interface ISpanTextMeasurer : ITextMeasurer
{
    float Width(ReadOnlySpan<char> text, float fontSize, bool bold);
}

/// <summary>
/// A label of one plain line (no markup, no line break, nothing wrapped) laid out exactly as
/// <see cref="TextLayout.ForLabel"/> lays it out, into arrays kept from one text to the next. Counters
/// and timers change their text every frame; a new engine layout each time was the drawing's garbage.
/// </summary>
public sealed class LineLayout
{
    private int[] starts = new int[8];
    private int[] lengths = new int[8];
    private float[] offsets = new float[8];
    private float[] widths = new float[8];

    /// <summary>The text the pieces are parts of.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Words and spaces, in order; 0 for text of spaces only, which shows nothing.</summary>
    public int Count { get; private set; }

    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    public float Width { get; private set; }

    /// <summary>The line's top-left.</summary>
    public Vector2 Origin { get; private set; }

    public ReadOnlySpan<char> Piece(int i) => Text.AsSpan(starts[i], lengths[i]);

    /// <summary>A piece's offset from <see cref="Origin"/> along the line.</summary>
    public float Offset(int i) => offsets[i];

    /// <summary>Text the engine would split into runs or lines, which this does not lay out.</summary>
    public static bool Fits(Label label) =>
        label.text.Length > 0 && label.text.IndexOf('\n') < 0 && (!label.richText || label.text.IndexOf('<') < 0);

    /// <summary>
    /// Lays the label out in its box; false (and nothing to draw) when the line would wrap at a size
    /// it is tried at, which only the engine's layout does.
    /// </summary>
    public bool TryLayout(Label label, RectF box, ISpanTextMeasurer measurer)
    {
        if (!Fits(label))
        {
            return false;
        }

        // The same sizes tried in the same order as the engine's layout, so the same one is chosen.
        Text = label.text;
        float size = label.FontSize;
        float scale = label.gameObject?.World?.Comfort.TextScale ?? 1f;
        float maxWidth = label.wrap ? box.Width : float.PositiveInfinity;
        if (!Create(size * scale, maxWidth, label, measurer))
        {
            return false;
        }

        if (scale > 1f)
        {
            float larger = size * scale;
            while (larger > size && (Width > box.Width + 0.5f || Height > box.Height + 0.5f))
            {
                larger = MathF.Max(size, larger - MathF.Max(1f, larger * 0.05f));
                if (!Create(larger, maxWidth, label, measurer))
                {
                    return false;
                }
            }

            size = larger;
        }

        while (label.shrinkToFit && size > label.minFontSize && (Width > box.Width + 0.5f || Height > box.Height + 0.5f))
        {
            size = MathF.Max(label.minFontSize, size - MathF.Max(1f, size * 0.06f));
            if (!Create(size, maxWidth, label, measurer))
            {
                return false;
            }
        }

        float floor = label.FontSize * TextLayout.MinFitShare;
        for (int tries = 0; tries < 3 && box.Width > 1 && Width > box.Width + 0.5f && size > floor; tries++)
        {
            size = MathF.Max(floor, size * box.Width / Width * 0.99f);
            if (!Create(size, maxWidth, label, measurer))
            {
                return false;
            }
        }

        float top = box.Top + (box.Height - Height) * label.alignment.Vertical();
        Origin = new Vector2(box.Left + (box.Width - Width) * label.alignment.Horizontal(), top);
        return true;
    }

    private float Height => Count == 0 ? 0 : LineHeight;

    private bool Create(float fontSize, float maxWidth, Label label, ISpanTextMeasurer measurer)
    {
        FontSize = fontSize;
        Count = 0;
        float width = 0;
        var text = Text.AsSpan();
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != ' ')
            {
                continue;
            }

            if (i > start && !Add(start, i - start, ref width, fontSize, maxWidth, label.bold, measurer))
            {
                return false;
            }

            if (i < text.Length && !Add(i, 1, ref width, fontSize, maxWidth, label.bold, measurer))
            {
                return false;
            }

            start = i + 1;
        }

        while (Count > 0 && lengths[Count - 1] == 1 && text[starts[Count - 1]] == ' ')
        {
            Count--;
            width -= widths[Count];
        }

        Width = Count == 0 ? 0 : width;
        LineHeight = measurer.LineHeight(fontSize) * label.lineSpacing;
        return true;
    }

    private bool Add(int start, int length, ref float width, float fontSize, float maxWidth, bool bold, ISpanTextMeasurer measurer)
    {
        var word = Text.AsSpan(start, length);
        float w = measurer.Width(word, fontSize, bold);
        if (!word.Trim().IsEmpty && Count > 0 && width + w > maxWidth + 0.01f)
        {
            return false;
        }

        if (Count == starts.Length)
        {
            Array.Resize(ref starts, Count * 2);
            Array.Resize(ref lengths, Count * 2);
            Array.Resize(ref offsets, Count * 2);
            Array.Resize(ref widths, Count * 2);
        }

        (starts[Count], lengths[Count], offsets[Count], widths[Count]) = (start, length, width, w);
        Count++;
        width += w;
        return true;
    }
}
