using System.Numerics;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.Tweens;

/// <summary>Punches, shakes and paths of an object's transform. Punch and shake end where they began.</summary>
public static class TransformEffectExtensions
{
    /// <summary>Kicks the local position by <paramref name="punch"/> and springs back.</summary>
    public static PunchTweener<Vector2> PunchPosition(this Transform2D t, Vector2 punch, float duration, float vibrato = 10, float elasticity = 1) =>
        new PunchTweener<Vector2>(TransformTweenExtensions.Tw(t), () => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity, Vector2Math.Instance).Bind(t.gameObject);

    /// <summary>Adds <paramref name="punch"/> to the local scale and springs back.</summary>
    public static PunchTweener<Vector2> PunchScale(this Transform2D t, Vector2 punch, float duration, float vibrato = 10, float elasticity = 1) =>
        new PunchTweener<Vector2>(TransformTweenExtensions.Tw(t), () => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity, Vector2Math.Instance).Bind(t.gameObject);

    /// <summary>Turns the local rotation by <paramref name="punch"/> degrees and springs back.</summary>
    public static PunchTweener<float> PunchRotation(this Transform2D t, float punch, float duration, float vibrato = 10, float elasticity = 1) =>
        new PunchTweener<float>(TransformTweenExtensions.Tw(t), () => t.LocalRotation, v => t.LocalRotation = v, punch, duration, vibrato, elasticity, FloatMath.Instance).Bind(t.gameObject);

    /// <summary>Shakes the local position up to <paramref name="strength"/> on each axis.</summary>
    public static ShakeTweener<Vector2> ShakePosition(this Transform2D t, float duration, Vector2 strength, float vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        new ShakeTweener<Vector2>(TransformTweenExtensions.Tw(t), () => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut, o => o, Vector2Math.Instance)
            .SetSnapping(snapping).Bind(t.gameObject);

    public static ShakeTweener<Vector2> ShakePosition(this Transform2D t, float duration, float strength, float vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        t.ShakePosition(duration, new Vector2(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees.</summary>
    public static ShakeTweener<float> ShakeRotation(this Transform2D t, float duration, float strength, float vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        new ShakeTweener<float>(TransformTweenExtensions.Tw(t), () => t.LocalRotation, v => t.LocalRotation = v, duration, new Vector2(strength, 0), vibrato, randomness, fadeOut, o => o.X, FloatMath.Instance)
            .Bind(t.gameObject);

    /// <summary>Moves the world position from where it stands through <paramref name="waypoints"/> (world points).</summary>
    public static PathTweener PathTo(this Transform2D t, IReadOnlyList<Vector2> waypoints, float duration, PathType type = PathType.Linear) =>
        new PathTweener(TransformTweenExtensions.Tw(t), () => t.Position, v => t.Position = v, v => TransformTweenExtensions.SetWorldRotation(t, v), waypoints, duration, type).Bind(t.gameObject);

    /// <summary>Moves the local position from where it stands through <paramref name="waypoints"/> (local points).</summary>
    public static PathTweener LocalPathTo(this Transform2D t, IReadOnlyList<Vector2> waypoints, float duration, PathType type = PathType.Linear) =>
        new PathTweener(TransformTweenExtensions.Tw(t), () => t.LocalPosition, v => t.LocalPosition = v, v => t.LocalRotation = v, waypoints, duration, type).Bind(t.gameObject);
}
