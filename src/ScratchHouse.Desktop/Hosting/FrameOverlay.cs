/*
 * Record keeps running figures whether or not the overlay is visible, and DesktopApp calls it
 * after Draw, so the text shows values up to the previous frame.
 */
using System.Globalization;
using Raylib_cs;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>The F3 overlay: update and draw times of the last frames, smoothed.</summary>
public sealed class FrameOverlay
{
    private double update;
    private double draw;
    private int rows;

    public bool Visible { get; set; }

    public void Record(double updateMs, double drawMs, int rowsUploaded)
    {
        // Moves a tenth of the way to each new sample: from 0, a steady 10 ms reads 1, 1.9, then
        // 2.71.
        update += (updateMs - update) * 0.1;
        draw += (drawMs - draw) * 0.1;
        rows = rowsUploaded;
    }

    public void Draw()
    {
        if (!Visible)
        {
            return;
        }

        string text = string.Create(CultureInfo.InvariantCulture, $"update {update:0.00} ms\ndraw   {draw:0.00} ms\nfps    {Raylib.GetFPS()}\nmask rows {rows}");
        Raylib.DrawRectangle(8, 8, 190, 92, new Color(0, 0, 0, 170));
        Raylib.DrawText(text, 16, 16, 18, Color.RayWhite);
    }
}
