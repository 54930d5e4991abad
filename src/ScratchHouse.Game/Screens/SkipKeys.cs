using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Input;

namespace ScratchHouse.Game.Screens;

/// <summary>The key presses that cut a wait short (a count-up jumps to its total): any fresh press but the window's own keys and Escape, which goes back.</summary>
public static class SkipKeys
{
    public static bool AnyPressed(World world)
    {
        foreach (var press in world.Keys.Pressed)
        {
            if (!press.Repeat && press.Key is not (Key.None or Key.Escape or Key.F3 or Key.F11))
            {
                return true;
            }
        }

        return false;
    }
}
