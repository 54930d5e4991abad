using ScratchHouse.Engine;

namespace ScratchHouse.Game.Store;

/// <summary>The platform the game runs on; tests set it to take the phone code paths.</summary>
public static class Platform
{
    static Platform() => ClassState.Register(() => Current = Detect());

    public static GamePlatform Current { get; set; } = Detect();

    /// <summary>The iPhone and macOS players, whose store restores purchases.</summary>
    public static bool IsApple => Current is GamePlatform.IPhone or GamePlatform.MacOS;

    public static GamePlatform Detect()
    {
        if (OperatingSystem.IsIOS())
        {
            return GamePlatform.IPhone;
        }

        if (OperatingSystem.IsAndroid())
        {
            return GamePlatform.Android;
        }

        if (OperatingSystem.IsMacOS())
        {
            return GamePlatform.MacOS;
        }

        return OperatingSystem.IsWindows() ? GamePlatform.Windows : GamePlatform.Linux;
    }
}
