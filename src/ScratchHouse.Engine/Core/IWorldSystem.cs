namespace ScratchHouse.Engine.Core;

/// <summary>A per-frame service of the world (tweens, particles, physics), run after the timers.</summary>
public interface IWorldSystem
{
    void Update(World world);

    /// <summary>Called when an object is destroyed, so the system drops what belongs to it.</summary>
    void OnObjectDestroyed(GameObject gameObject)
    {
    }
}
