using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Tickets;

/// <summary>Slides a new ticket up from below the screen to its place as soon as it is added.</summary>
public sealed class SlideIn : Component
{
    public float seconds = 0.3f;

    /// <summary>How far below its place the ticket starts.</summary>
    public float distance = 2000f;

    /// <summary>The ticket's place relative to its anchors (layouts centre tickets in the ticket area).</summary>
    public Vector2 home;

    protected override void Awake()
    {
        var rect = gameObject.Rect();
        rect.anchoredPosition = home + new Vector2(0, distance);
        World.Tweens().To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, home, seconds)
            .SetEase(Ease.OutQuad)
            .SetTarget(gameObject);
    }
}
