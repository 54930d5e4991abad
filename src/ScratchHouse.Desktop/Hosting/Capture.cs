using Raylib_cs;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>The end of a timed run: the window saved as a picture, and where its labels are.</summary>
public static class Capture
{
    public static void Save(LaunchOptions options, UiDrawList drawList, Letterbox box, float pixelRatio, ILog log)
    {
        if (options.ScreenshotFile is { } file)
        {
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, file);
            Raylib.UnloadImage(image);
            log.Info($"screenshot saved to {file}");
        }

        if (options.LabelDumpFile is { } dump)
        {
            LabelDump.Write(dump, drawList, box, pixelRatio);
        }
    }
}
