namespace ScratchHouse.Engine.Core;

/// <summary>
/// Counts the changes that can move a UI box: the tree's shape and order, active and enabled flags,
/// components added or removed, boxes' anchors and sizes, layouts' settings. The layout pass is skipped
/// while it stands still: a pass over unchanged inputs changes nothing. One count for every world, so a
/// change anywhere only ever costs a pass, never skips one.
/// </summary>
internal static class LayoutInputs
{
    private static long version;

    public static long Version => Volatile.Read(ref version);

    public static void Changed() => Interlocked.Increment(ref version);

    /// <summary>Sets a layout setting, counting a change when the value is new.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Changed();
        }
    }
}
