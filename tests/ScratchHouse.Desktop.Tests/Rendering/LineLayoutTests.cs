/*
 * Holds LineLayout, the layout for a single plain line, to the results of the engine's TextLayout.
 * One test lays the same label out with both and compares size, line height, pieces, offsets and
 * origin; the other checks that LineLayout refuses text the engine has to split or parse, and that
 * a refusal leaves nothing behind in the reused object. Both use a made-up measurer, so no font is
 * loaded and the widths are the same on every machine.
 */
using ScratchHouse.Desktop.Rendering;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Desktop.Tests.Rendering;

public class LineLayoutTests
{
    /// <summary>Uneven advances, as a real face has, so any piece placed off by one shows.</summary>
    private sealed class Measurer : ISpanTextMeasurer
    {
        public float Width(string text, float fontSize, bool bold) => Width(text.AsSpan(), fontSize, bold);

        /// <summary>
        /// Widths are set for size 64 and scaled linearly. 'Y' is 89, which leaves 5 when divided
        /// by 7, so it is 11 + 5 × 1.37 = 17.85 wide, or about 11.16 at size 40. Bold widens every
        /// character but the space.
        /// </summary>
        public float Width(ReadOnlySpan<char> text, float fontSize, bool bold)
        {
            float sum = 0;
            foreach (char c in text)
            {
                sum += c == ' ' ? 9.5f : 11 + c % 7 * 1.37f + (bold ? 1.5f : 0);
            }

            return sum * fontSize / 64f;
        }

        public float LineHeight(float fontSize) => fontSize * 1.21f;
    }

    /// <summary>
    /// The rows cover each path a single line can take. "YOU WON 1,234,567" is about 148 wide at
    /// size 40 when not bold, so it fits the 600 box but has to shrink for the 110 one;
    /// "50,000,000" is about 100 wide at 36 and may do neither in its 90 box. Other rows bring
    /// outer and double spaces, larger text scales and a label of spaces alone.
    /// </summary>
    public static TheoryData<string, float, float, float, UiAlign, bool, bool, float> Lines() => new()
    {
        // text, size, box width, box height, alignment, shrink to fit, wrap, text scale
        { "YOU WON 1,234,567", 40, 600, 80, UiAlign.MiddleCenter, false, true, 1f },
        { "YOU WON 1,234,567", 40, 110, 50, UiAlign.MiddleCenter, true, false, 1f },
        { "50,000,000", 36, 90, 60, UiAlign.MiddleRight, false, false, 1f },
        { " 12 300  ", 30, 400, 60, UiAlign.TopLeft, false, true, 1f },
        { "NEW TICKET", 40, 260, 54, UiAlign.BottomRight, false, true, 1.5f },
        { "BALANCE 98,765", 28, 150, 36, UiAlign.MiddleLeft, true, false, 1.25f },
        { "a <b> left as written", 24, 900, 40, UiAlign.MiddleCenter, false, true, 1f },
        { "   ", 30, 200, 40, UiAlign.MiddleCenter, false, true, 1f },
    };

    /// <summary>Every piece of a one-line label sits where the engine's layout puts it, at the size it picks.</summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void A_plain_line_is_laid_out_as_the_engine_lays_it_out(string text, float size, float width, float height, UiAlign align, bool shrink, bool wrap, float textScale)
    {
        // Markup left as written (rich text off) is one plain line too.
        var label = MakeLabel(text, size, align, shrink, wrap, textScale, rich: !text.Contains('<'));
        // The corner is away from zero so that an origin worked out without the box's position
        // would differ.
        var box = new RectF(30, 40, width, height);
        var measurer = new Measurer();
        var engine = TextLayout.ForLabel(label, box, measurer);
        var line = new LineLayout();

        Assert.True(line.TryLayout(label, box, measurer));
        // These comparisons are exact, with no tolerance, so LineLayout has to do its float
        // arithmetic to the same result as the engine.
        Assert.Equal(engine.FontSize, line.FontSize);
        Assert.Equal(engine.LineHeight, line.LineHeight);
        // The engine may return no line at all, as it can for blank text; LineLayout must then
        // hold no pieces, and there is no origin or width to compare.
        var pieces = engine.Lines.Count == 0 ? [] : engine.Lines[0].Pieces.Select(p => (p.Text, p.Offset.X)).ToList();
        Assert.Equal(pieces, Enumerable.Range(0, line.Count).Select(i => (line.Piece(i).ToString(), line.Offset(i))).ToList());
        if (engine.Lines.Count > 0)
        {
            // Each row has to stay on one line; a new row that wraps fails here or at TryLayout.
            Assert.Single(engine.Lines);
            Assert.Equal(engine.Lines[0].Origin, line.Origin);
            Assert.Equal(engine.Lines[0].Width, line.Width);
        }
    }

    /// <summary>Markup, line breaks and a line that wraps are the engine's to lay out; a layout reused after them starts clean.</summary>
    [Theory]
    [InlineData("<b>BIG</b> WIN", true)]
    [InlineData("FIRST\nSECOND", false)]
    [InlineData("A LINE FAR TOO LONG FOR ITS NARROW BOX", false)]
    public void Text_the_engine_splits_is_left_to_it(string text, bool rich)
    {
        var label = MakeLabel(text, 40, UiAlign.MiddleCenter, shrink: false, wrap: true, textScale: 1f, rich);
        var box = new RectF(0, 0, 300, 200);
        var measurer = new Measurer();
        var line = new LineLayout();
        var plain = MakeLabel("12,345", 40, UiAlign.MiddleCenter, false, true, 1f, rich: true);
        // The same LineLayout is filled, refused and filled again, so pieces left from an earlier
        // call would show up in the last assertion.
        Assert.True(line.TryLayout(plain, box, measurer));

        Assert.False(line.TryLayout(label, box, measurer));
        // Checks the premise: the engine really breaks this text into several lines, or the text
        // carries markup.
        Assert.True(TextLayout.ForLabel(label, box, measurer).Lines.Count > 1 || text.Contains('<'));
        Assert.True(line.TryLayout(plain, box, measurer));
        Assert.Equal(["12,345"], Enumerable.Range(0, line.Count).Select(i => line.Piece(i).ToString()));
    }

    /// <summary>
    /// Each label gets a world of its own, with the text scale set before the label is built. The
    /// 100 × 100 place is not what the tests measure against, as they pass their own box to both
    /// layouts. Shrinking has a floor of size 14.
    /// </summary>
    private static Label MakeLabel(string text, float size, UiAlign align, bool shrink, bool wrap, float textScale, bool rich)
    {
        var host = new HeadlessHost();
        host.World.Comfort.TextScale = textScale;
        var canvas = UiBuilder.Canvas("Canvas");
        var label = canvas.Label("label", Place.Box(0, 0, 100, 100), text, size, align: align);
        label.shrinkToFit = shrink;
        label.minFontSize = 14;
        label.wrap = wrap;
        label.richText = rich;
        host.World.Add(canvas);
        return label;
    }
}
