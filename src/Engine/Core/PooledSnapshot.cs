using System.Buffers;

namespace HoundCompany.Engine.Core;

/// <summary>
/// A copy of a list to walk while the callbacks it runs may change the list, in an array borrowed from the shared
/// pool: switching an object on or off, or destroying one, happens many times a second and would otherwise leave a
/// fresh array behind each time. Dispose hands the array back, cleared so it holds nothing alive.
/// </summary>
internal readonly struct PooledSnapshot<T> : IDisposable where T : class
{
    private readonly T[] _items;

    public PooledSnapshot(IReadOnlyList<T> source)
    {
        Count = source.Count;
        _items = ArrayPool<T>.Shared.Rent(Count);
        for (var i = 0; i < Count; i++)
        {
            _items[i] = source[i];
        }
    }

    public int Count { get; }

    public T this[int index] => _items[index];

    public void Dispose() => ArrayPool<T>.Shared.Return(_items, clearArray: true);
}
