using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.Physics;

/// <summary>Reaching the 2D physics of a world.</summary>
public static class WorldPhysicsExtensions
{
    public static PhysicsSystem2D Physics2D(this World world) => world.GetOrAddSystem(static _ => new PhysicsSystem2D());
}
