using System.Numerics;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Particles;

/// <summary>One live particle, in virtual-screen coordinates.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Rotation;
    public float Spin;
    public Rgba StartColor;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Life => Lifetime <= 0 ? 1 : Math.Clamp(Age / Lifetime, 0, 1);
}
