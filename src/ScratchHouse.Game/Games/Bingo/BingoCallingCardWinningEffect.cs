using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Bingo;

/// <summary>A calling number that took part in a win turns mint green a second after it lights.</summary>
public static class BingoCallingCardWinningEffect
{
    public static readonly Rgba WinColour = new(0.29f, 1f, 0.66f, 1f);

    /// <summary>Lights a calling number's ball and starts its turn to green; a lit one is left as it is.</summary>
    public static void Light(Image highlight)
    {
        if (highlight.enabled)
        {
            return;
        }

        highlight.enabled = true;
        if (highlight.gameObject.ActiveInHierarchy)
        {
            highlight.ColorTo(WinColour, 0.25f).SetDelay(1f);
        }
    }
}
