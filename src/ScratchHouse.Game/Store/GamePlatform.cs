namespace ScratchHouse.Game.Store;

/// <summary>The kinds of device the game knows; the store's restore and the ad ids differ by platform.</summary>
public enum GamePlatform
{
    Linux,
    Windows,
    MacOS,
    IPhone,
    Android,
}
