using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Presentation;

/// <summary>An image that appears softly, a little dimmed, each time it is shown.</summary>
public sealed class FadeInImage : Component
{
    protected override void OnEnable()
    {
        if (GetComponent<Image>() is { } image)
        {
            image.Color = new Rgba(0.8f, 0.8f, 0.8f, 0);
            image.FadeTo(1f, 0.25f).SetDelay(0.1f);
        }
    }
}
