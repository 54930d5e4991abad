namespace ScratchHouse.Engine.Tweens;

/// <summary>The arithmetic a tweened value type needs. One shared instance per type.</summary>
public abstract class TweenMath<T>
{
    public abstract T Add(T a, T b);

    public abstract T Subtract(T a, T b);

    public abstract T Scale(T a, float factor);

    /// <summary>Rounds to whole units, for pixel snapping.</summary>
    public abstract T Round(T a);

    /// <summary>a + (b − a) · t, returning b itself at t = 1 so completion is exact.</summary>
    public T Lerp(T a, T b, float t)
    {
        if (t == 1f)
        {
            return b;
        }

        return t == 0f ? a : Add(a, Scale(Subtract(b, a), t));
    }
}

