using System.Collections;

namespace ScratchHouse.Engine.Core;

/// <summary>
/// A read-only view of a list whose foreach makes no garbage: the tree's children and components are
/// walked every frame by drawing, layout and contacts, and an interface's enumerator would be boxed.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> list;

    public ListView(List<T> list) => this.list = list;

    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
