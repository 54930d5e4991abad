/*
 * Turns label markup into a list of runs in text order, each with one colour, weight and strike
 * state. Parse scans from left to right and gathers plain characters in a buffer; TryApply
 * recognises a tag and changes the open styles, and Flush cuts the buffer into a run. Strip reuses
 * Parse and joins the run texts.
 */
using System.Text;

namespace ScratchHouse.Engine.UI;

/// <summary>
/// Splits label text into styled runs. Understands &lt;b&gt;, &lt;s&gt; and &lt;color=…&gt; (hex or a
/// colour name) with their closing tags, nested; anything else, including a stray or unclosed tag,
/// stays in the text as written.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text, Rgba baseColor, bool baseBold, bool rich = true)
    {
        var runs = new List<TextRun>();
        if (!rich || text.IndexOf('<') < 0)
        {
            if (text.Length > 0)
            {
                runs.Add(new TextRun(text, baseColor, baseBold, false));
            }

            return runs;
        }

        var colours = new Stack<Rgba>();
        int bold = 0, strike = 0;
        var current = new StringBuilder();
        // Reads the same bold and strike counters that TryApply changes by ref, so a run takes the
        // style open at the moment of the call.
        void Flush()
        {
            if (current.Length > 0)
            {
                runs.Add(new TextRun(current.ToString(), colours.Count > 0 ? colours.Peek() : baseColor, baseBold || bold > 0, strike > 0));
                current.Clear();
            }
        }

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                // In "1 < 2" followed by a bold tag, the first '<' pairs with that tag's '>' and
                // matches nothing. Only the '<' is then kept as text, so the bold tag is still
                // found further on.
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1).Trim();
                    if (TryApply(tag, colours, ref bold, ref strike, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }

            current.Append(text[i]);
            i++;
        }

        Flush();
        return runs;
    }

    /// <summary>The text without the tags this parser understands.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, Rgba.White, false).Select(r => r.Text));

    private static bool TryApply(ReadOnlySpan<char> tag, Stack<Rgba> colours, ref int bold, ref int strike, Action flush)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            // Flushing has to come before the counter changes, or the text before the tag would
            // turn bold too.
            flush();
            bold++;
            return true;
        }

        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase) && bold > 0)
        {
            flush();
            bold--;
            return true;
        }

        if (tag.Equals("s", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            strike++;
            return true;
        }

        if (tag.Equals("/s", StringComparison.OrdinalIgnoreCase) && strike > 0)
        {
            flush();
            strike--;
            return true;
        }

        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && colours.Count > 0)
        {
            flush();
            colours.Pop();
            return true;
        }

        // An unreadable colour pushes nothing, so its closing tag stays as text too, or pops an
        // outer colour if one is open.
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && Rgba.TryParse(tag[6..].ToString(), out var colour))
        {
            flush();
            colours.Push(colour);
            return true;
        }

        return false;
    }
}
