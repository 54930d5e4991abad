namespace ScratchHouse.Engine.Tweens;

/// <summary>Arithmetic for single floats (positions on one axis, angles, alpha, fill).</summary>
public sealed class FloatMath : TweenMath<float>
{
    public static readonly FloatMath Instance = new();

    public override float Add(float a, float b) => a + b;

    public override float Subtract(float a, float b) => a - b;

    public override float Scale(float a, float factor) => a * factor;

    public override float Round(float a) => MathF.Round(a);
}
