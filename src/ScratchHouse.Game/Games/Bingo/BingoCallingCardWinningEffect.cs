using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Bingo;

/// <summary>A calling number that took part in a win turns mint green a second after it lights.</summary>
public sealed class BingoCallingCardWinningEffect : Component
{
    public static readonly Rgba WinColour = new(0.29f, 1f, 0.66f, 1f);

    protected override void OnEnable() => GetComponent<Image>()?.ColorTo(WinColour, 0.25f).SetDelay(1f);
}
