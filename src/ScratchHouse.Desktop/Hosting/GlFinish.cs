using System.Runtime.InteropServices;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>Waits for the GPU (or Mesa's rasteriser threads) to finish the frame, so bench figures include drawing.</summary>
internal static partial class GlFinish
{
    private static bool available = OperatingSystem.IsLinux();

    public static void Wait()
    {
        if (!available)
        {
            return;
        }

        try
        {
            glFinish();
        }
        catch (DllNotFoundException)
        {
            available = false;
        }
        catch (EntryPointNotFoundException)
        {
            available = false;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();
}
