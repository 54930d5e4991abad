namespace ScratchHouse.Engine.Core;

/// <summary>
/// A growable list of components for the world's per-tree walks. Each is kept in a struct, so storing one
/// skips the type check an array of a base class makes on every store of a derived object.
/// </summary>
internal sealed class ComponentBuffer
{
    private Slot[] items = new Slot[16];

    public int Count { get; private set; }

    public Component this[int index]
    {
        get => items[index].Item!;
        set => items[index].Item = value;
    }

    public void Add(Component component)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count++].Item = component;
    }

    public void AddRange(ComponentBuffer other)
    {
        for (int i = 0; i < other.Count; i++)
        {
            Add(other[i]);
        }
    }

    /// <summary>Empties the buffer and lets go of what it held.</summary>
    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    private struct Slot
    {
        public Component? Item;
    }
}
