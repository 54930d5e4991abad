using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Rewards.Wheel;

/// <summary>References to the cash wheel's parts, for animation steps bound in the layout.</summary>
public sealed class CashWheelAnimationManager : Component
{
    public GameObject? wheel;
    public GameObject? wheelTop;
    public GameObject? wedge;
    public GameObject? spinButton;
    public GameObject? bonusBanner;
    public GameObject? background;
}
