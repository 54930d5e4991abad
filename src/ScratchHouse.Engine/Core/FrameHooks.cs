/*
 * Tells by reflection whether a component type declares its own Update or FixedUpdate below
 * Component, and keeps the answer per type, so that World.Activate can leave components without
 * such hooks out of its per-frame lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace ScratchHouse.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
internal readonly record struct FrameHooks(bool Update, bool FixedUpdate)
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> Known = new();

    public static FrameHooks Of(Type type) => Known.GetOrAdd(type, static t => new FrameHooks(Overrides(t, "Update"), Overrides(t, "FixedUpdate")));

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
