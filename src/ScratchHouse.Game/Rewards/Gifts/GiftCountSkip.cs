using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Rewards.Gifts;

/// <summary>A click anywhere on the gift screen, or a key, while its coins count up shows the total at once.</summary>
public sealed class GiftCountSkip : Component, IPointerHandler
{
    public GenerateGiftCredits? counter;

    public void OnPointerClick(UiPointer pointer) => counter?.Skip();

    protected override void Update()
    {
        if (counter is { IsCounting: true } && SkipKeys.AnyPressed(World))
        {
            counter.Skip();
        }
    }
}
