using System.Runtime.InteropServices;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>
/// The CPU time the calling thread has run, in milliseconds: a frame's own cost, which the wall clock
/// overstates whenever other programs keep the core from it. NaN where the clock cannot be read.
/// </summary>
internal static partial class ThreadCpu
{
    private const int ClockThreadCpuTime = 3;

    private static bool available = OperatingSystem.IsLinux();

    public static double Milliseconds()
    {
        if (!available)
        {
            return double.NaN;
        }

        try
        {
            return ClockGetTime(ClockThreadCpuTime, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : double.NaN;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            available = false;
            return double.NaN;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
