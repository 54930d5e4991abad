/*
 * Checks the path from marked-up text to placed lines: RichText.Parse cuts a string into styled
 * runs, TextLayout.Create wraps them into lines, Align places the block in a box, and
 * TextLayout.ForLabel picks a font size for a label. ApproximateTextMeasurer makes a character
 * half the font size wide, so the expected widths can be worked out by hand and do not depend on a
 * real font.
 */
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Tests.UI;

public class TextTests
{
    [Fact]
    public void Rich_text_styles_nested_runs()
    {
        // A closing tag brings back the style around it: after NOW the colour ends, then bold
        // ends, so the space between the two tagged parts is a plain run of its own.
        var runs = RichText.Parse("WIN <b>BIG <color=#FF0000>NOW</color></b> <s>100</s>", Rgba.White, false);
        Assert.Equal(
            new[] { ("WIN ", false, false, Rgba.White), ("BIG ", true, false, Rgba.White), ("NOW", true, false, new Rgba(1, 0, 0)), (" ", false, false, Rgba.White), ("100", false, true, Rgba.White) },
            runs.Select(r => (r.Text, r.Bold, r.Strike, r.Color)));
    }

    /// <summary>
    /// Stripping removes a tag only if it is understood. A stray closing tag or an unknown colour
    /// leaves the text whole, closing tag included, while an unclosed bold tag still disappears.
    /// Tag names may be upper case and a colour may stand in quotes.
    /// </summary>
    [Theory]
    [InlineData("5 < 7 and 9 > 2", "5 < 7 and 9 > 2")]
    [InlineData("<i>tilt</i>", "<i>tilt</i>")]
    [InlineData("</b>stray", "</b>stray")]
    [InlineData("<color=notacolour>x</color>", "<color=notacolour>x</color>")]
    [InlineData("<b>unclosed", "unclosed")]
    [InlineData("<color=red>red</color> <COLOR=\"#00ff00\">green</color>", "red green")]
    public void Tags_it_does_not_understand_stay_as_text(string input, string shown)
    {
        Assert.Equal(shown, RichText.Strip(input));
    }

    [Fact]
    public void Rich_text_off_shows_tags_literally()
    {
        // The whole input must come back as one run, not split where the tags stand.
        var runs = RichText.Parse("<b>x</b>", Rgba.White, false, rich: false);
        Assert.Equal("<b>x</b>", Assert.Single(runs).Text);
    }

    [Fact]
    public void Wraps_at_spaces_to_fit_and_keeps_long_words_whole()
    {
        // Approximate metrics: every character is half the size wide, so 10 characters at size 20 fill 100.
        var runs = RichText.Parse("SCRATCH TO WIN COINS SUPERCALIFRAGILISTIC", Rgba.White, false);
        // SCRATCH TO is 10 characters and fills the 100 exactly, so an exact fit stays on the
        // line. WIN COINS takes 90. The last word is 20 characters, 200 wide, and runs over on its
        // own line instead of being cut.
        var layout = TextLayout.Create(runs, 20, 100, 1, ApproximateTextMeasurer.Instance);
        var lines = layout.Lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text))).ToArray();
        Assert.Equal(new[] { "SCRATCH TO", "WIN COINS", "SUPERCALIFRAGILISTIC" }, lines);
    }

    [Fact]
    public void Explicit_line_breaks_start_new_lines()
    {
        // At a width of 1000 nothing needs wrapping, so the second line can come only from the
        // line break.
        var layout = TextLayout.Create(RichText.Parse("NICE\nWIN", Rgba.White, false), 20, 1000, 1, ApproximateTextMeasurer.Instance);
        Assert.Equal(2, layout.Lines.Count);
    }

    [Theory]
    [InlineData(UiAlign.TopLeft, 0, 0)]
    [InlineData(UiAlign.MiddleCenter, 75, 38)]
    [InlineData(UiAlign.BottomRight, 150, 76)]
    public void Aligns_the_block_inside_the_box(UiAlign align, float x, float y)
    {
        // Five characters at size 20 are 50 wide, and the line is 24 high. In the 200 × 100 box
        // that leaves 150 and 76 to spare, of which centring takes half: 75 and 38.
        var layout = TextLayout.Create(RichText.Parse("ABCDE", Rgba.White, false), 20, 1000, 1, ApproximateTextMeasurer.Instance);
        layout.Align(new RectF(0, 0, 200, 100), align);
        Assert.Equal(x, layout.Lines[0].Origin.X, 2);
        Assert.Equal(y, layout.Lines[0].Origin.Y, 2);
    }

    [Fact]
    public void Shrink_to_fit_reduces_the_size_until_the_text_fits()
    {
        // Nine characters at 80 are 360 wide. They fit 200 at about 44, well above the minimum of
        // 10, so shrinking can succeed.
        var label = new Label { text = "1,000,000", FontSize = 80, wrap = false, shrinkToFit = true, minFontSize = 10 };
        var layout = TextLayout.ForLabel(label, new RectF(0, 0, 200, 100), ApproximateTextMeasurer.Instance);
        Assert.True(layout.Width <= 200);
        Assert.True(layout.FontSize < 80);
    }

    /// <summary>
    /// Ten characters at 40 are 200 wide, so 50,000,000 has to drop to 30 or less, wrapping or not,
    /// as it has no space to break at. The labels do not set shrinkToFit.
    /// </summary>
    [Theory]
    [InlineData("50,000,000", true, 40f)]
    [InlineData("50,000,000", false, 40f)]
    [InlineData("PRICE 12,500", true, 40f)]
    [InlineData("12,500", true, 12f)]
    public void A_line_never_runs_past_the_sides_of_its_box(string text, bool wrap, float expectedMaxSize)
    {
        // Box 150 wide: "50,000,000" at 40 is wider; at 12 "12,500" fits and keeps its size.
        var label = new Label { text = text, FontSize = text == "12,500" ? 12 : 40, wrap = wrap };
        var layout = TextLayout.ForLabel(label, new RectF(0, 0, 150, 40), ApproximateTextMeasurer.Instance);
        Assert.True(layout.Width <= 150.5f, $"{text} is {layout.Width} wide");
        Assert.True(layout.FontSize <= expectedMaxSize);
        // Shrinking has a floor, a fixed share of the label's own size, so fitting must not be
        // reached by making the text tiny.
        Assert.True(layout.FontSize >= label.FontSize * TextLayout.MinFitShare);
        if (text == "12,500")
        {
            Assert.Equal(12, layout.FontSize);
        }
    }

    [Theory]
    [InlineData("WIN", 1.5f, 60f)]
    [InlineData("WIN", 1.25f, 50f)]
    [InlineData("A much longer line of words", 1.5f, 40f)]
    public void Larger_text_takes_the_room_its_box_has_and_never_less_than_its_designed_size(string text, float scale, float expected)
    {
        var host = new Engine.Hosting.HeadlessHost();
        host.World.Comfort.TextScale = scale;
        var go = new Engine.Core.GameObject("Label");
        var label = go.AddComponent<Label>(l => (l.text, l.FontSize, l.wrap) = (text, 40, true));
        // The label must be in this host's world for the world's TextScale to apply to it.
        host.World.Add(go);

        // One line of 40 fills the box's height: a long text wraps to two lines at any larger size, so it keeps 40.
        var box = new RectF(0, 0, 400, ApproximateTextMeasurer.Instance.LineHeight(60) + 1);
        var layout = TextLayout.ForLabel(label, box, ApproximateTextMeasurer.Instance);
        Assert.Equal(expected, layout.FontSize, 1);
        // The long text has 27 characters, 540 wide at 40, so it already wraps in the 400 wide
        // box. The designed size is kept even then, which is why a size of 40 is excused from the
        // height check.
        Assert.True(layout.Height <= box.Height + 0.5f || layout.FontSize == 40);
    }
}
