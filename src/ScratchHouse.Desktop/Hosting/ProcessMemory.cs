using System.Runtime;
using System.Runtime.InteropServices;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>
/// The window process's memory settings: fewer malloc arenas, and one hand-back of the start-up's
/// garbage (managed, native and Skia's caches) once the first screen has settled. Both only ask glibc for what it offers elsewhere.
/// </summary>
public static partial class ProcessMemory
{
    /// <summary>glibc's mallopt setting for the most arenas it makes.</summary>
    private const int ArenaMax = -8;

    /// <summary>
    /// glibc gives each thread that meets contention an arena of its own, up to eight per core; the
    /// rasteriser's and the runtime's threads each kept one mostly empty. Two serve a game with one
    /// busy thread and workers that paint in bursts.
    /// </summary>
    public static void LimitArenas()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                _ = Mallopt(ArenaMax, 2);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Not glibc (musl has no arenas to limit).
            }
        }
    }

    /// <summary>
    /// Compacts the managed heap once (the painted pictures were large objects, which are otherwise
    /// never moved) and returns the freed pages of the managed and the native heaps to the system.
    /// </summary>
    public static void CompactAfterLoading()
    {
        // Skia's caches hold the blurred shadows and gradients of the start-up painting.
        SkiaSharp.SKGraphics.PurgeAllCaches();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux())
        {
            try
            {
                _ = MallocTrim(0);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
