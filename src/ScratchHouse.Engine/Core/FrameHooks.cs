using System.Collections.Concurrent;
using System.Reflection;

namespace ScratchHouse.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
internal readonly record struct FrameHooks(bool Update, bool FixedUpdate)
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> KnownTypes = new();

    /// <summary>False for the default value: not looked up yet.</summary>
    public bool Known { get; private init; }

    public static FrameHooks Of(Type type) => KnownTypes.GetOrAdd(type, static t => new FrameHooks(Overrides(t, "Update"), Overrides(t, "FixedUpdate")) { Known = true });

    /// <summary>The hooks of a type known when it is written, without a lookup: one static per type.</summary>
    public static FrameHooks For<T>()
        where T : Component => PerType<T>.Hooks;

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    private static class PerType<T>
        where T : Component
    {
        public static readonly FrameHooks Hooks = Of(typeof(T));
    }
}
