using System.Numerics;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Particles;

/// <summary>
/// A particle burst as data: how many, how they fly, grow, turn and fade. Ranges are drawn uniformly
/// from the world's random source; angles are degrees on screen (0 = right, 90 = down).
/// </summary>
public sealed record ParticleBurst
{
    public int Count { get; init; } = 24;

    /// <summary>Seconds over which the particles are released (0 = all at once).</summary>
    public float Duration { get; init; }

    public float LifetimeMin { get; init; } = 0.6f;

    public float LifetimeMax { get; init; } = 1.2f;

    public float SpeedMin { get; init; } = 200;

    public float SpeedMax { get; init; } = 600;

    /// <summary>Centre direction of the burst.</summary>
    public float Direction { get; init; } = -90;

    /// <summary>Full angle of the cone around <see cref="Direction"/>; 360 flies every way.</summary>
    public float Spread { get; init; } = 360;

    /// <summary>Radius of the disc the particles start from.</summary>
    public float ShapeRadius { get; init; }

    /// <summary>Acceleration in UI units per second², y down.</summary>
    public Vector2 Gravity { get; init; } = new(0, 900);

    /// <summary>Share of the speed lost per second.</summary>
    public float Drag { get; init; } = 0.5f;

    public float SizeMin { get; init; } = 18;

    public float SizeMax { get; init; } = 36;

    /// <summary>Size at the end of life as a share of the start size.</summary>
    public float EndSize { get; init; } = 0.3f;

    public float SpinMin { get; init; } = -360;

    public float SpinMax { get; init; } = 360;

    /// <summary>Start colour; each particle picks between it and <see cref="StartColorAlt"/> when that is set.</summary>
    public Rgba StartColor { get; init; } = Rgba.White;

    public Rgba? StartColorAlt { get; init; }

    /// <summary>Opacity at the end of life (the colour fades toward it).</summary>
    public float EndAlpha { get; init; }

    /// <summary>Sprite of each particle; null draws soft dots.</summary>
    public string? Sprite { get; init; } = "particle_star";

    public static readonly ParticleBurst Confetti = new()
    {
        Count = 40,
        SpeedMin = 300,
        SpeedMax = 800,
        Sprite = "particle_confetti",
        SizeMin = 14,
        SizeMax = 26,
        StartColor = Rgba.FromHex("#FFD23F"),
        StartColorAlt = Rgba.FromHex("#FF5D8F"),
        EndSize = 0.8f,
        LifetimeMax = 1.6f,
    };

    public static readonly ParticleBurst CoinShower = new()
    {
        Count = 18,
        SpeedMin = 350,
        SpeedMax = 700,
        Direction = -90,
        Spread = 100,
        Sprite = "coin_small",
        SizeMin = 40,
        SizeMax = 60,
        EndSize = 0.9f,
        Gravity = new Vector2(0, 1400),
        EndAlpha = 0.8f,
    };

    public static readonly ParticleBurst Sparkle = new()
    {
        Count = 16,
        SpeedMin = 60,
        SpeedMax = 220,
        Gravity = Vector2.Zero,
        SizeMin = 16,
        SizeMax = 34,
        StartColor = Rgba.FromHex("#FFF6C2"),
        LifetimeMin = 0.4f,
        LifetimeMax = 0.9f,
        ShapeRadius = 30,
    };
}
