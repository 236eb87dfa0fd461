using System.Collections;

namespace CatPuzzle.Platform;

/// <summary>
/// The most recent things recorded, oldest first, up to a capacity; older ones drop out, so a
/// record kept through a long run stays the same size. <see cref="Total"/> counts every one.
/// </summary>
public sealed class RecentRecord<T> : IReadOnlyList<T>
{
    private readonly T[] _items;
    private int _start;

    /// <summary>A record of at most <paramref name="capacity"/> items.</summary>
    public RecentRecord(int capacity = 4096)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _items = new T[capacity];
    }

    /// <summary>How many are kept at most.</summary>
    public int Capacity => _items.Length;

    /// <summary>How many are kept now.</summary>
    public int Count { get; private set; }

    /// <summary>How many were ever recorded.</summary>
    public long Total { get; private set; }

    /// <summary>The item at a place, 0 being the oldest kept.</summary>
    public T this[int index] =>
        (uint)index < (uint)Count ? _items[(_start + index) % _items.Length] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Records an item, letting the oldest go when full.</summary>
    public void Add(T item)
    {
        Total++;
        if (Count < _items.Length)
        {
            _items[(_start + Count) % _items.Length] = item;
            Count++;
            return;
        }
        _items[_start] = item;
        _start = (_start + 1) % _items.Length;
    }

    /// <inheritdoc/>
    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
