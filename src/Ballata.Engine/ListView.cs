using System.Collections;

namespace Ballata.Engine;

/// <summary>
/// A read-only view of a list whose <c>foreach</c> takes the list's own struct enumerator, so walking an object's
/// children or components every step makes no garbage (an <see cref="IReadOnlyList{T}"/> would box it).
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _items;

    internal ListView(List<T> items) => _items = items;

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    /// <summary>A copy; with no items the shared empty array, and never the boxed walk LINQ's would make.</summary>
    public T[] ToArray() => _items.ToArray();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
