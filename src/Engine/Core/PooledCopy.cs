using System.Buffers;

namespace Roadschool.Engine.Core;

/// <summary>
/// A copy of a list's items in a pooled array, for walks whose callbacks may change the list (a destroy, an
/// activation that adds children). Dispose hands the array back; an empty list takes no array at all.
/// </summary>
internal readonly struct PooledCopy<T> : IDisposable where T : class
{
    readonly T[] _items;

    public PooledCopy(List<T> list)
    {
        Count = list.Count;
        _items = Count == 0 ? [] : ArrayPool<T>.Shared.Rent(Count);
        list.CopyTo(_items);
    }

    public int Count { get; }

    public T this[int i] => _items[i];

    public void Dispose()
    {
        if (Count > 0) ArrayPool<T>.Shared.Return(_items, clearArray: true);
    }
}
