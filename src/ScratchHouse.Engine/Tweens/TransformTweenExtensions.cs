/*
 * Builds tweens that move, turn or scale a transform by pairing a getter and a setter over one of
 * its properties. Each factory takes the tween system from the transform's game object through Tw,
 * creates the tween there and binds it to that same object. World and local variants differ only
 * in the property they read and write, except that a world turn is written through
 * SetWorldRotation. The effect extensions share both helpers.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.Tweens;

/// <summary>Moves, turns and scales of an object's transform. Each tween belongs to the object.</summary>
public static class TransformTweenExtensions
{
    public static ValueTweener<Vector2> MoveTo(this Transform2D t, Vector2 end, float duration) =>
        Tw(t).To(() => t.Position, v => t.Position = v, end, duration).Bind(t.gameObject);

    /// <summary>
    /// The setter rereads the whole position on each write and replaces X alone, so a Y tween
    /// running on the same transform keeps its progress.
    /// </summary>
    public static ValueTweener<float> MoveXTo(this Transform2D t, float end, float duration) =>
        Tw(t).To(() => t.Position.X, x => t.Position = t.Position with { X = x }, end, duration).Bind(t.gameObject);

    public static ValueTweener<float> MoveYTo(this Transform2D t, float end, float duration) =>
        Tw(t).To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, end, duration).Bind(t.gameObject);

    public static ValueTweener<Vector2> LocalMoveTo(this Transform2D t, Vector2 end, float duration) =>
        Tw(t).To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).Bind(t.gameObject);

    public static ValueTweener<float> LocalMoveXTo(this Transform2D t, float end, float duration) =>
        Tw(t).To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, end, duration).Bind(t.gameObject);

    public static ValueTweener<float> LocalMoveYTo(this Transform2D t, float end, float duration) =>
        Tw(t).To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, end, duration).Bind(t.gameObject);

    /// <summary>Turns to a world angle in degrees.</summary>
    public static RotateTweener RotateTo(this Transform2D t, float degrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        new RotateTweener(Tw(t), () => t.Rotation, v => SetWorldRotation(t, v), degrees, duration, mode) { ScalesOrTurns = true }.Bind(t.gameObject);

    public static RotateTweener LocalRotateTo(this Transform2D t, float degrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        new RotateTweener(Tw(t), () => t.LocalRotation, v => t.LocalRotation = v, degrees, duration, mode) { ScalesOrTurns = true }.Bind(t.gameObject);

    public static ValueTweener<Vector2> ScaleTo(this Transform2D t, Vector2 end, float duration)
    {
        var tween = Tw(t).To(() => t.LocalScale, v => t.LocalScale = v, end, duration);
        // Marks an endless loop of this tween as motion that reduced motion does without; the
        // uniform overload gets the mark by calling this one.
        tween.ScalesOrTurns = true;
        return tween.Bind(t.gameObject);
    }

    /// <summary>Uniform scale on both axes.</summary>
    public static ValueTweener<Vector2> ScaleTo(this Transform2D t, float end, float duration) => t.ScaleTo(new Vector2(end), duration);

    internal static TweenSystem Tw(Transform2D t) => t.gameObject.Tweens();

    /// <summary>
    /// Subtracts the parent's world angle, or 0 without a parent: for 90 degrees under a parent at
    /// 30, the local rotation becomes 60. The parent is read on each write, so a tween allows for a
    /// parent that turns meanwhile.
    /// </summary>
    internal static void SetWorldRotation(Transform2D t, float degrees) =>
        t.LocalRotation = degrees - (t.gameObject.Parent?.Transform.Rotation ?? 0f);
}
