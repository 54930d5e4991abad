/*
 * Runs a fixed timeline keyed by frame number. BeforeFrame sets the cover's visibility and the
 * scripted mouse, then AfterDraw reads the screen for that same frame. The cover is read whole on
 * frame 3 and hidden on frame 5, dragged across on frames 8 to 68 and read again on LastFrame,
 * when Compare fills Report and Done is set. Both methods must be called with every frame number
 * in turn, and the window must keep its size, because Compare matches the three readings pixel by
 * pixel.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using ScratchHouse.Desktop.Gallery;
using ScratchHouse.Desktop.Input;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Masking;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>
/// The scripted scratch check: reads the cover's screen pixels whole (A) and hidden (B), drags the
/// mouse across it through the real input path, reads it again (C), and compares the share of cover
/// pixels that turned from A toward B with the engine's cleared fraction.
/// </summary>
public sealed class ScratchProbe
{
    /// <summary>
    /// The drag has 61 positions, 0 to 60, and the last one is the release.
    /// </summary>
    private const int DragFrames = 60;
    private readonly GameObject cover;
    private readonly ScratchPad pad;
    private Color[]? whole;
    private Color[]? hidden;
    private RectI area;

    /// <summary>
    /// The world must already hold an object named "Cover" with a ScratchPad on it.
    /// </summary>
    public ScratchProbe(World world)
    {
        cover = world.FindByName("Cover")!;
        pad = cover.GetComponent<ScratchPad>()!;
    }

    public bool Done { get; private set; }

    public string? Report { get; private set; }

    /// <summary>
    /// 8 + 60 + 4 = 72: the button is released on frame 68, and four more frames pass before the
    /// last reading.
    /// </summary>
    public int LastFrame => 8 + DragFrames + 4;

    public void BeforeFrame(int frame, InputMapper input, Letterbox box)
    {
        // Hidden on frame 4 and back on frame 6, so the reading on frame 5 shows what lies beneath
        // and the cover is in place again before the drag starts on frame 8.
        if (frame == 4)
        {
            cover.SetActive(false);
        }
        else if (frame == 6)
        {
            cover.SetActive(true);
        }

        int d = frame - 8;
        if (d >= 0 && d <= DragFrames)
        {
            // Five passes across the cover, sampled once a frame: segments are long, as in a fast swipe.
            float t = d / (float)DragFrames;
            var c = ScratchProbeScreen.CoverBox;
            // u is the position within the current pass, and odd passes run backwards, so the path
            // zigzags without a jump. At d = 15, t is 0.25 and t * 5 is 1.25: pass 1, u = 0.25,
            // which puts x at 0.75 of the way across.
            float u = t * 5 % 1;
            float x = c.X + 90 + (c.Width - 180) * ((int)(t * 5) % 2 == 1 ? 1 - u : u);
            float y = c.Y + 200 + (c.Height - 400) * t;
            input.Scripted = (box.ToWindow(new Vector2(x, y)), d < DragFrames);
        }
        else
        {
            // Scripted is set outside the drag too, with the button up, so the real mouse cannot
            // disturb the check.
            input.Scripted = (box.ToWindow(new Vector2(20, 20)), false);
        }
    }

    public void AfterDraw(int frame, Letterbox box, float pixelRatio)
    {
        if (frame == 3 || frame == 5 || frame == LastFrame)
        {
            var c = ScratchProbeScreen.CoverBox;
            var min = box.ToWindow(c.Min) * pixelRatio;
            var max = box.ToWindow(c.Max) * pixelRatio;
            // Rounds up and goes two pixels further in, to keep blended edge pixels out. Edges at
            // 10.3 and 110.3 give a start of 13 and a width of 96, ending at 109.
            area = new RectI((int)MathF.Ceiling(min.X) + 2, (int)MathF.Ceiling(min.Y) + 2, (int)(max.X - min.X) - 4, (int)(max.Y - min.Y) - 4);
            var pixels = Read(area);
            if (frame == 3)
            {
                whole = pixels;
            }
            else if (frame == 5)
            {
                hidden = pixels;
            }
            else
            {
                Report = Compare(pixels);
                Done = true;
            }
        }
    }

    private string Compare(Color[] after)
    {
        double sum = 0;
        int counted = 0, changed = 0;
        for (int i = 0; i < after.Length; i++)
        {
            var a = whole![i];
            var b = hidden![i];
            var c = after[i];
            float dr = b.R - a.R, dg = b.G - a.G, db = b.B - a.B;
            float len2 = dr * dr + dg * dg + db * db;
            // Where cover and background differ by less than 60 in colour distance, the pixel
            // cannot show which of them is visible, so it is not counted.
            if (len2 < 60 * 60)
            {
                continue;
            }

            // Projects the colour's move away from A onto the line from A to B: 0 is still
            // covered, 1 is cleared. With greys A = 200, B = 100 and C = 150 this is 15000 / 30000
            // = 0.5, which adds half to the sum but does not count as changed.
            float t = ((c.R - a.R) * dr + (c.G - a.G) * dg + (c.B - a.B) * db) / len2;
            t = Math.Clamp(t, 0, 1);
            sum += t;
            counted++;
            changed += t > 0.5f ? 1 : 0;
        }

        double pixelFraction = counted == 0 ? 0 : sum / counted;
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"engineFraction\":{pad.Mask!.ClearedFraction:0.00000},\"pixelFraction\":{pixelFraction:0.00000},\"coverPixels\":{counted},\"clearedPixels\":{changed}}}");
    }

    /// <summary>
    /// Copies r out of a capture of the whole screen. The pointer read has no bounds check, so r
    /// must lie inside the image. The capture is native memory, hence the release in finally.
    /// </summary>
    private static unsafe Color[] Read(RectI r)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var result = new Color[r.W * r.H];
            var data = (Color*)image.Data;
            for (int y = 0; y < r.H; y++)
            {
                for (int x = 0; x < r.W; x++)
                {
                    result[y * r.W + x] = data[(r.Y + y) * image.Width + r.X + x];
                }
            }

            return result;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private readonly record struct RectI(int X, int Y, int W, int H);
}
