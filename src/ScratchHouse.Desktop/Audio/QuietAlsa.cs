using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ScratchHouse.Desktop.Audio;

/// <summary>
/// Keeps the sound library's own complaints off the console when a machine has no sound card; the
/// game says it once, in its own words.
/// </summary>
internal static unsafe partial class QuietAlsa
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (DllNotFoundException)
        {
            // No ALSA at all: nothing will complain.
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
