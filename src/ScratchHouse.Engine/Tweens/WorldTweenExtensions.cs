using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.Tweens;

/// <summary>Reaching the tween system from a world or an object.</summary>
public static class WorldTweenExtensions
{
    public static TweenSystem Tweens(this World world) => world.GetOrAddSystem(static w => new TweenSystem(w));

    /// <summary>The tween system of the object's world; the object must be in a world.</summary>
    public static TweenSystem Tweens(this GameObject gameObject) =>
        (gameObject.World ?? throw new InvalidOperationException($"'{gameObject.Name}' is not in a world, so it cannot be tweened")).Tweens();

    /// <summary>Kills the object's own tweens (optionally completing them first); returns how many.</summary>
    public static int KillTweens(this GameObject gameObject, bool complete = false) =>
        gameObject.World is null ? 0 : gameObject.Tweens().KillTweensOf(gameObject, complete);

    internal static T Bind<T>(this T tween, GameObject target, Component? guard = null)
        where T : Tween
    {
        tween.Guard = guard;
        return tween.SetTarget(target);
    }
}
