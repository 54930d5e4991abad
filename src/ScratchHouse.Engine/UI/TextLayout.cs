using System.Numerics;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.UI;

/// <summary>
/// Breaks styled runs into lines that fit a width (at spaces; a word longer than the line stays
/// whole), honours explicit line breaks and places every piece for an alignment inside a box.
/// </summary>
public sealed class TextLayout
{
    private TextLayout(List<TextLine> lines, float fontSize, float lineHeight)
    {
        Lines = new ListView<TextLine>(lines);
        FontSize = fontSize;
        LineHeight = lineHeight;
    }

    public ListView<TextLine> Lines { get; }

    public float FontSize { get; }

    public float LineHeight { get; }

    public float Height => Lines.Count * LineHeight;

    public float Width => Lines.Count == 0 ? 0 : Lines.Max(l => l.Width);

    /// <summary>The smallest share of its size a label is set at to keep a line inside its box.</summary>
    public const float MinFitShare = 0.4f;

    /// <summary>Lays out a label in its box; shrinks the size first when the label asks for it.</summary>
    public static TextLayout ForLabel(Label label, RectF box, ITextMeasurer measurer)
    {
        var runs = RichText.Parse(label.text, label.Color, label.bold, label.richText);
        float size = label.FontSize;
        float scale = label.gameObject?.World?.Comfort.TextScale ?? 1f;
        var layout = Create(runs, size * scale, label.wrap ? box.Width : float.PositiveInfinity, label.lineSpacing, measurer);
        if (scale > 1f)
        {
            // Larger text takes what room its box has, and gives back to the designed size where the
            // box is full, so a larger setting never pushes a label over its neighbours.
            float larger = size * scale;
            while (larger > size && (layout.Width > box.Width + 0.5f || layout.Height > box.Height + 0.5f))
            {
                larger = MathF.Max(size, larger - MathF.Max(1f, larger * 0.05f));
                layout = Create(runs, larger, label.wrap ? box.Width : float.PositiveInfinity, label.lineSpacing, measurer);
            }

            size = larger;
        }

        while (label.shrinkToFit && size > label.minFontSize && (layout.Width > box.Width + 0.5f || layout.Height > box.Height + 0.5f))
        {
            size = MathF.Max(label.minFontSize, size - MathF.Max(1f, size * 0.06f));
            layout = Create(runs, size, label.wrap ? box.Width : float.PositiveInfinity, label.lineSpacing, measurer);
        }

        // A line never runs past the sides of its box ("50,000,000" in a prize cell): a word too long
        // to wrap, or an unwrapped line, is set smaller instead, down to a floor that stays legible.
        float floor = label.FontSize * MinFitShare;
        for (int tries = 0; tries < 3 && box.Width > 1 && layout.Width > box.Width + 0.5f && size > floor; tries++)
        {
            size = MathF.Max(floor, size * box.Width / layout.Width * 0.99f);
            layout = Create(runs, size, label.wrap ? box.Width : float.PositiveInfinity, label.lineSpacing, measurer);
        }

        layout.Align(box, label.alignment);
        return layout;
    }

    public static TextLayout Create(IReadOnlyList<TextRun> runs, float fontSize, float maxWidth, float lineSpacing, ITextMeasurer measurer)
    {
        var lines = new List<TextLine>();
        var line = new TextLine();
        foreach (var run in runs)
        {
            var paragraphs = run.Text.Replace("\r\n", "\n").Split('\n');
            for (int p = 0; p < paragraphs.Length; p++)
            {
                if (p > 0)
                {
                    lines.Add(line);
                    line = new TextLine();
                }

                foreach (var word in SplitKeepingSpaces(paragraphs[p]))
                {
                    float w = measurer.Width(word, fontSize, run.Bold);
                    bool isSpace = word.Trim().Length == 0;
                    if (!isSpace && line.Pieces.Count > 0 && line.Width + w > maxWidth + 0.01f)
                    {
                        line.TrimTrailingSpace(measurer, fontSize);
                        lines.Add(line);
                        line = new TextLine();
                    }

                    if (isSpace && line.Pieces.Count == 0 && lines.Count > 0)
                    {
                        continue;
                    }

                    line.Add(new TextPiece(word, run, new Vector2(line.Width, 0), w));
                }
            }
        }

        line.TrimTrailingSpace(measurer, fontSize);
        lines.Add(line);
        if (lines.Count == 1 && lines[0].Pieces.Count == 0)
        {
            lines.Clear();
        }

        return new TextLayout(lines, fontSize, measurer.LineHeight(fontSize) * lineSpacing);
    }

    /// <summary>Moves every piece so the block sits in the box as the alignment says.</summary>
    public void Align(RectF box, UiAlign alignment)
    {
        float top = box.Top + (box.Height - Height) * alignment.Vertical();
        for (int i = 0; i < Lines.Count; i++)
        {
            var l = Lines[i];
            l.Origin = new Vector2(box.Left + (box.Width - l.Width) * alignment.Horizontal(), top + i * LineHeight);
        }
    }

    private static IEnumerable<string> SplitKeepingSpaces(string text)
    {
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            bool boundary = i == text.Length || text[i] == ' ';
            if (!boundary)
            {
                continue;
            }

            if (i > start)
            {
                yield return text[start..i];
            }

            if (i < text.Length)
            {
                yield return " ";
            }

            start = i + 1;
        }
    }
}

/// <summary>One laid-out line: its pieces with offsets from <see cref="Origin"/>, the line's top-left.</summary>
public sealed class TextLine
{
    public List<TextPiece> Pieces { get; } = new();

    public float Width { get; private set; }

    public Vector2 Origin { get; internal set; }

    internal void Add(TextPiece piece)
    {
        Pieces.Add(piece);
        Width += piece.Width;
    }

    internal void TrimTrailingSpace(ITextMeasurer measurer, float size)
    {
        while (Pieces.Count > 0 && Pieces[^1].Text == " ")
        {
            Width -= Pieces[^1].Width;
            Pieces.RemoveAt(Pieces.Count - 1);
        }
    }
}

/// <summary>A word or a space in one style, at an offset from its line's origin.</summary>
public readonly record struct TextPiece(string Text, TextRun Run, Vector2 Offset, float Width);
