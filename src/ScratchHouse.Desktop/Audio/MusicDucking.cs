namespace ScratchHouse.Desktop.Audio;

/// <summary>
/// Lowers the music while a win plays and brings it back after: a quick dip, held for the win's
/// length, then a slower return, so the celebration is heard over the tune without a jump.
/// </summary>
public sealed class MusicDucking
{
    public const double DepthDb = -10;
    public const double AttackSeconds = 0.08;
    public const double ReleaseSeconds = 0.5;

    private double start = double.NegativeInfinity;
    private double end = double.NegativeInfinity;

    /// <summary>A win of <paramref name="seconds"/> starts at <paramref name="now"/>; overlapping wins extend the dip.</summary>
    public void Duck(double now, double seconds)
    {
        if (now > end + ReleaseSeconds)
        {
            start = now;
        }

        end = Math.Max(end, now + seconds);
    }

    /// <summary>The music's gain (1 is untouched) at <paramref name="now"/>.</summary>
    public float Gain(double now)
    {
        double floor = Math.Pow(10, DepthDb / 20);
        double depth;
        if (now < start || now > end + ReleaseSeconds)
        {
            depth = 0;
        }
        else if (now <= end)
        {
            depth = Math.Min(1, (now - start) / AttackSeconds);
        }
        else
        {
            depth = 1 - (now - end) / ReleaseSeconds;
        }

        return (float)(1 - depth * (1 - floor));
    }
}
