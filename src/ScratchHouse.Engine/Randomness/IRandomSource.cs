namespace ScratchHouse.Engine.Randomness;

/// <summary>The one source of chance in the game. Integer ranges are half-open, float ranges closed.</summary>
public interface IRandomSource
{
    /// <summary>Next raw 32-bit output.</summary>
    uint NextUInt();

    /// <summary>An integer in [min, max); returns min when max is not above min.</summary>
    int Range(int min, int max);

    /// <summary>A float in [min, max], both ends included.</summary>
    float Range(float min, float max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    float Value { get; }
}
