using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Storage;

namespace ScratchHouse.Game.Tests;

/// <summary>Base for game tests: clears every class-wide field and gives a fresh headless world.</summary>
public abstract class GameTest
{
    protected GameTest()
    {
        ClassState.ResetAll();
        Host = new HeadlessHost(seed: 7, store: Store);
    }

    protected MemoryKeyValueStore Store { get; } = new();

    protected HeadlessHost Host { get; }

    protected World World => Host.World;

    /// <summary>Adds an object carrying one component of type T, configured before it wakes.</summary>
    protected T Spawn<T>(Action<T>? setup = null)
        where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        var component = go.AddComponent(setup);
        World.Add(go);
        return component;
    }
}
