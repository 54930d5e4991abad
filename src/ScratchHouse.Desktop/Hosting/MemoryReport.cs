using System.Globalization;
using System.Runtime.InteropServices;
using ScratchHouse.Desktop.Rendering;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>
/// `--memory-every S`: one line of where the process's memory is, every S seconds of play, for the
/// memory benchmark. A full line (the first and the last) collects the managed heap first, so its
/// live figure is what is really reachable.
/// </summary>
public static partial class MemoryReport
{
    public const string Prefix = "memory:";

    /// <summary>
    /// Resident memory (anonymous and file-backed), the textures the game holds, the managed heap
    /// (committed, and live on a full line), glibc's heap in use (the software rasteriser keeps its
    /// textures there) and the thread count, as `key=value` fields in MB.
    /// </summary>
    public static string Line(double seconds, bool full)
    {
        long live = full ? GC.GetTotalMemory(forceFullCollection: true) : -1;
        var gc = GC.GetGCMemoryInfo();
        var status = ProcStatus();
        var fields = new List<string>
        {
            $"t={seconds:0}",
            $"rss={Mb(status.GetValueOrDefault("VmRSS"))}",
            $"anon={Mb(status.GetValueOrDefault("RssAnon"))}",
            $"file={Mb(status.GetValueOrDefault("RssFile"))}",
            $"textures={Mb(TextureUpload.LiveBytes)}",
            $"texture_count={TextureUpload.LiveCount}",
            $"managed_committed={Mb(gc.TotalCommittedBytes)}",
            $"managed_heap={Mb(GC.GetTotalMemory(false))}",
            // The large-object heap is swept only by full collections and never moved unless asked:
            // its holes stay committed, so it is where a creeping heap shows first.
            $"managed_loh={Mb(gc.GenerationInfo[3].SizeAfterBytes)}",
            $"managed_fragmented={Mb(gc.FragmentedBytes)}",
            $"managed_allocated={Mb(GC.GetTotalAllocatedBytes())}",
            $"collections={GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}",
            // What the collections cost the game in all: the window collects its young generations often, on purpose.
            $"gc_pause_ms={GC.GetTotalPauseDuration().TotalMilliseconds:0}",
        };
        if (full)
        {
            fields.Add($"managed_live={Mb(live)}");
        }

        if (MallocInUse() is { } malloc)
        {
            fields.Add($"malloc={Mb(malloc)}");
            // Freed blocks glibc keeps in its heaps rather than handing back: resident, but in no one's use.
            fields.Add($"malloc_free={Mb((long)MallInfo2().Fordblks)}");
        }

        fields.Add($"threads={status.GetValueOrDefault("Threads") / 1024}");
        return Prefix + " " + string.Join(' ', fields) + (full ? " full; textures: " + TextureUpload.Describe() : "");
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>The kB fields of /proc/self/status in bytes (Threads, a plain count, times 1024); empty off Linux.</summary>
    private static Dictionary<string, long> ProcStatus()
    {
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        if (!File.Exists("/proc/self/status"))
        {
            return values;
        }

        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            var parts = line[(colon + 1)..].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (colon > 0 && parts.Length > 0 && long.TryParse(parts[0], CultureInfo.InvariantCulture, out long v))
            {
                values[line[..colon]] = v * 1024;
            }
        }

        return values;
    }

    /// <summary>Bytes glibc's allocator has handed out (its heaps plus its own mappings), or null where there is no glibc.</summary>
    private static long? MallocInUse()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var info = MallInfo2();
            return (long)(info.Uordblks + info.Hblkhd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint Arena;
        public nuint Ordblks;
        public nuint Smblks;
        public nuint Hblks;
        public nuint Hblkhd;
        public nuint Usmblks;
        public nuint Fsmblks;
        public nuint Uordblks;
        public nuint Fordblks;
        public nuint Keepcost;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallocInfo MallInfo2();
}
