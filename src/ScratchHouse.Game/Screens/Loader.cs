using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Screens;

/// <summary>Class-wide load and unload of two overlays, with a log line each.</summary>
public static class Loader
{
    public enum Scene
    {
        COIN_SHOP_SCENE = 0,
        DAILY_BONUS_SCENE = 1,
    }

    // The world is passed in: the screens belong to it, not to a class-wide field.
    public static void LoadScene(World world, Scene scene)
    {
        world.Log.Debug("LOADING: " + scene);
        OverlayLoading.Load(world, scene.ToString());
    }

    public static void UnloadScene(World world, Scene scene)
    {
        world.Log.Debug("UNLOADING: " + scene);
        OverlayLoading.Unload(world, scene.ToString());
    }
}
