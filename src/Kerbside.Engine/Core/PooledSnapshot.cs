using System.Buffers;

namespace Kerbside.Engine.Core;

/// <summary>
/// A copy of a list taken before walking it, for walks whose steps may change the list (lifecycle moments add
/// and remove components and children). The copy is borrowed from the shared pool, so the walk makes no garbage;
/// dispose it to give it back.
/// </summary>
internal readonly struct PooledSnapshot<T> : IDisposable where T : class
{
    private readonly T[] _items;

    public int Count { get; }

    private PooledSnapshot(IReadOnlyList<T> list)
    {
        Count = list.Count;
        _items = ArrayPool<T>.Shared.Rent(Count);
        for (int i = 0; i < Count; i++) _items[i] = list[i];
    }

    public static PooledSnapshot<T> Of(IReadOnlyList<T> list) => new(list);

    public T this[int index] => _items[index];

    public void Dispose() => ArrayPool<T>.Shared.Return(_items, clearArray: true);
}
