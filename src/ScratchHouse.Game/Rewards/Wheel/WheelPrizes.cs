namespace ScratchHouse.Game.Rewards.Wheel;

/// <summary>The cash wheel's fixed prizes and where each of its twelve segments sits on the artwork.</summary>
public static class WheelPrizes
{
    public const int Segments = 12;
    public const float SegmentDegrees = 360f / Segments;

    /// <summary>Coins by segment, clockwise from the segment under the pointer at rest.</summary>
    public static readonly int[] Coins = [100_000, 12_000, 30_000, 8_000, 20_000, 15_000, 50_000, 7_500, 25_000, 10_000, 40_000, 5_000];

    /// <summary>The clockwise turn, in degrees, that brings segment i under the pointer.</summary>
    public static int[] StopSpots() => Enumerable.Range(0, Segments).Select(i => (int)((360 - i * SegmentDegrees) % 360)).ToArray();

    /// <summary>The segment under the pointer when the wheel has turned <paramref name="clockwiseDegrees"/>.</summary>
    public static int SegmentAt(float clockwiseDegrees)
    {
        int steps = (int)MathF.Round(-clockwiseDegrees / SegmentDegrees);
        return ((steps % Segments) + Segments) % Segments;
    }

    /// <summary>Where the daily wheel's wedge starts for a streak, in degrees counter-clockwise, and whether the streak was in the table.</summary>
    public static (float Angle, bool Known) StreakStartAngle(int daysInRow) => daysInRow switch
    {
        0 or 1 => (108, true),
        2 => (72, true),
        3 => (36, true),
        4 => (1, true),
        5 => (-36, true),
        6 => (-72, true),
        7 => (-108, true),
        _ => (1, false),
    };

    /// <summary>The clockwise step of the wedge from its start to the streak day.</summary>
    public const float StreakStep = 36f;
}
