using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Presentation;

/// <summary>One step of a tween sequence, as a template describes it.</summary>
public sealed class TweenData
{
    public TweenType tweenType;

    public Transform2D? obecjtToTween;

    /// <summary>The move's offset from the current local position (x, y, z; z is unused in 2D).</summary>
    public Vector3 positionOffset;

    public float duration;

    /// <summary>Local Euler angles; the turn in the plane is z.</summary>
    public Vector3 targetRotation;

    public float targetScale = 1;

    /// <summary>Target alpha of the object's image.</summary>
    public float fadePercent;

    public float delay;

    /// <summary>Runs together with the previous step instead of after it.</summary>
    public bool join;

    /// <summary>The step as a fresh tween, or null when it has nothing to animate.</summary>
    public Tween? GetTween()
    {
        var t = obecjtToTween;
        if (t is null || t.gameObject.IsDestroyed)
        {
            return null;
        }

        switch (tweenType)
        {
            case TweenType.Move:
                return t.LocalMoveTo(t.LocalPosition + new Vector2(positionOffset.X, positionOffset.Y), duration).SetDelay(delay);
            case TweenType.Rotate:
                return t.LocalRotateTo(targetRotation.Z, duration).SetDelay(delay).SetLoops(2, LoopType.Incremental).SetEase(Ease.Linear);
            case TweenType.Scale:
                return t.ScaleTo(targetScale, duration);
            case TweenType.Fade:
                return t.gameObject.GetComponent<Image>() is { } image ? image.FadeTo(fadePercent, duration).SetDelay(delay) : null;
            default:
                return null;
        }
    }
}
