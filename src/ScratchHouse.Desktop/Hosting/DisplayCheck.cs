using System.Runtime.InteropServices;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>
/// Tells, before the window library is touched, whether there is a display and OpenGL to open a window
/// with. The window library crashes the process when it cannot make an OpenGL window, so the game asks
/// the X server itself first.
/// </summary>
public static partial class DisplayCheck
{
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
               !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>Null when OpenGL looks usable (or cannot be asked about here), else the plain reason it is not.</summary>
    public static string? OpenGlProblem()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        // Both stay loaded: the window library loads them again, and unloading the GL driver between
        // the two left it half torn down (a null GL entry point in the window library's set-up).
        if (!NativeLibrary.TryLoad("libGL.so.1", out _))
        {
            return "ScratchHouse needs OpenGL, and no OpenGL library (libGL.so.1) is installed; install your graphics driver or Mesa.";
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out _))
        {
            return null;
        }
        nint display = XOpenDisplay(0);
        if (display == 0)
        {
            return $"ScratchHouse cannot open the display {Environment.GetEnvironmentVariable("DISPLAY")}; is the X server running and may this user use it?";
        }

        // The connection is left open for the life of the process: closing it before the window
        // library makes its own GL context crashed that set-up now and then (a null GL entry point).
        probeDisplay = display;
        return XQueryExtension(display, "GLX", out _, out _, out _) == 0
            ? "ScratchHouse needs OpenGL, and this display has none (its X server has no GLX); start it with OpenGL, e.g. Xvfb without -extension GLX."
            : null;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    private static nint probeDisplay;

    public const string NoDisplayMessage = """
        ScratchHouse needs a display to open its window, and none was found (DISPLAY and WAYLAND_DISPLAY are unset).
        To run without a screen, use a virtual one:   xvfb-run -a dotnet run --project src/ScratchHouse.Desktop
        or run the game headless:                     dotnet run --project src/ScratchHouse.Desktop -- --headless
        """;
}
