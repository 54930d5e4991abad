using System.Collections.Concurrent;
using System.Reflection;

namespace ScratchHouse.Engine.Core;

/// <summary>
/// What the tree needs to know about a component type, found once per type: which per-frame hooks it
/// overrides, and its <see cref="Bits"/>, one bit for the type and one for each base type and interface
/// it can be found as, so that an object can tell at once that it holds no component of a type.
/// </summary>
internal readonly record struct ComponentKind(bool Update, bool FixedUpdate, ulong Bits, bool Registered)
{
    private static readonly ConcurrentDictionary<Type, ComponentKind> KnownTypes = new();
    private static readonly ConcurrentDictionary<Type, ulong> TypeBits = new();
    private static int nextBit;

    /// <summary>False for the default value: not looked up yet.</summary>
    public bool Known { get; private init; }

    public static ComponentKind Of(Type type) => KnownTypes.GetOrAdd(type, static t => new ComponentKind(Overrides(t, "Update"), Overrides(t, "FixedUpdate"), BitsOf(t), IsRegistered(t)) { Known = true });

    /// <summary>Whether the world keeps a list of the live components of exactly this type.</summary>
    public static bool IsRegistered(Type type) => type.IsSealed && type.IsDefined(typeof(RegisteredAttribute), inherit: false);

    /// <summary>The kind of a type known when it is written, without a lookup: one static per type.</summary>
    public static ComponentKind For<T>()
        where T : Component => PerType<T>.Kind;

    /// <summary>The bit a lookup of <typeparamref name="T"/> tests: any object holding one has it set.</summary>
    public static ulong BitFor<T>()
        where T : class => LookupBit<T>.Bit;

    // Types share the 64 bits round-robin: a shared bit only sends a lookup on to the components.
    private static ulong BitOf(Type type) => TypeBits.GetOrAdd(type, static _ => 1UL << (Interlocked.Increment(ref nextBit) & 63));

    private static ulong BitsOf(Type type)
    {
        ulong bits = 0;
        for (var t = type; t is not null; t = t.BaseType)
        {
            bits |= BitOf(t);
        }

        foreach (var i in type.GetInterfaces())
        {
            bits |= BitOf(i);
        }

        return bits;
    }

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    private static class PerType<T>
        where T : Component
    {
        public static readonly ComponentKind Kind = Of(typeof(T));
    }

    private static class LookupBit<T>
        where T : class
    {
        public static readonly ulong Bit = BitOf(typeof(T));
        public static readonly bool Registered = IsRegistered(typeof(T));
    }

    public static bool IsRegisteredLookup<T>()
        where T : class => LookupBit<T>.Registered;
}
