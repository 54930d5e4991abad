using System.Runtime;
using System.Runtime.InteropServices;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>
/// The window process's memory settings: fewer malloc arenas, big blocks mapped on their own, and one
/// hand-back of the start-up's garbage (managed, native and Skia's caches) once the first screen has
/// settled. All only ask glibc for what it offers elsewhere.
/// </summary>
public static partial class ProcessMemory
{
    /// <summary>glibc's mallopt setting for the most arenas it makes.</summary>
    private const int ArenaMax = -8;

    /// <summary>glibc's mallopt setting for the size from which a block gets a mapping of its own.</summary>
    private const int MmapThreshold = -3;

    /// <summary>Blocks from this size up get a mapping of their own, handed back the moment they are freed.</summary>
    public const int OwnMappingBytes = 256 << 10;

    /// <summary>
    /// Two arenas and a fixed mapping threshold. glibc gives each thread that meets contention an
    /// arena of its own, up to eight per core; the rasteriser's and the runtime's threads each kept one
    /// mostly empty, and two serve a game with one busy thread and workers that paint in bursts. And
    /// glibc raises its threshold to the largest block freed, after which the rasteriser's cover pages,
    /// made and freed as covers come and go, were carved from the heap and left free space there that
    /// was never handed back (16 MB after five minutes of play).
    /// </summary>
    public static void SetUpAllocator()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                _ = Mallopt(ArenaMax, 2);
                _ = Mallopt(MmapThreshold, OwnMappingBytes);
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
        HandBackFreedNative();
        handedBackAt = Environment.TickCount64;
    }

    /// <summary>Asks glibc to return the whole free pages inside its heaps to the system (they stay resident otherwise).</summary>
    private static void HandBackFreedNative()
    {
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

    /// <summary>
    /// glibc hands back only the free space at the top of a heap by itself; what the rasteriser and
    /// the painters free in the middle stayed resident (4 MB more after half an hour), so it is asked
    /// to hand it back at most this often, after a young collection.
    /// </summary>
    private const long HandBackEveryMs = 60_000;

    private static long handedBackAt;

    /// <summary>
    /// The window's young generation is collected once this much has been allocated since the last
    /// collection. The collector sizes its own budget from the processor's cache (16 MB for a 32 MB
    /// cache), and all of it is committed, and resident, by the time a collection comes: the window
    /// grew by that much in its second minute and kept it, with 4 MB of the heap live. Headless play
    /// keeps the collector's budget, where fewer collections are worth the memory.
    /// </summary>
    public const long YoungBytes = 4 << 20;

    private static long allocatedAtCollection;
    private static int collectionsSeen = -1;

    /// <summary>
    /// Called once a frame: collects the young generations when they have taken <see cref="YoungBytes"/>
    /// since the last collection. With a few megabytes live, that is well under a millisecond, every
    /// few seconds at most (a ticket played in AUTO makes about 250 KB a second).
    /// </summary>
    public static bool CollectYoungWhenDue()
    {
        long allocated = GC.GetTotalAllocatedBytes();
        int collections = GC.CollectionCount(0);
        if (collections != collectionsSeen)
        {
            // A collection the runtime made itself (or the compaction after loading) starts the count afresh.
            (collectionsSeen, allocatedAtCollection) = (collections, allocated);
            return false;
        }

        if (allocated - allocatedAtCollection < YoungBytes)
        {
            return false;
        }

        // The first older generation too: what outlived one such collection (a ticket's layout) would
        // otherwise pile up there, as its own budget is as generous, and be collected as rarely.
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        (collectionsSeen, allocatedAtCollection) = (GC.CollectionCount(0), allocated);
        if (Environment.TickCount64 - handedBackAt >= HandBackEveryMs)
        {
            // About a millisecond, once a minute.
            HandBackFreedNative();
            handedBackAt = Environment.TickCount64;
        }

        return true;
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
