using System.Collections;
using Sitework.Engine.Scene;

namespace Sitework.Engine.Loop;

/// <summary>
/// The live components of one kind that a system iterates: O(1) add and swap-remove through the
/// component's <see cref="Component.WorldSlot"/>, so order means nothing. A component is in at most one
/// such list.
/// </summary>
public sealed class LiveList<T> : IReadOnlyList<T> where T : Component
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    public bool Contains(T item) => item.WorldSlot >= 0 && item.WorldSlot < _items.Count && ReferenceEquals(_items[item.WorldSlot], item);

    public void Add(T item)
    {
        if (item.WorldSlot >= 0) return;
        item.WorldSlot = _items.Count;
        _items.Add(item);
    }

    /// <summary>Removes the item; false when it was not in the list.</summary>
    public bool Remove(T item)
    {
        int slot = item.WorldSlot;
        if (slot < 0) return false;
        T last = _items[^1];
        _items[slot] = last;
        last.WorldSlot = slot;
        _items.RemoveAt(_items.Count - 1);
        item.WorldSlot = -1;
        return true;
    }

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
