namespace ScratchHouse.Desktop.Hosting;

/// <summary>Tells, before the window library is touched, whether there is a display to open a window on.</summary>
public static class DisplayCheck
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

    public const string NoDisplayMessage = """
        ScratchHouse needs a display to open its window, and none was found (DISPLAY and WAYLAND_DISPLAY are unset).
        To run without a screen, use a virtual one:   xvfb-run -a dotnet run --project src/ScratchHouse.Desktop
        or run the game headless:                     dotnet run --project src/ScratchHouse.Desktop -- --headless
        """;
}
