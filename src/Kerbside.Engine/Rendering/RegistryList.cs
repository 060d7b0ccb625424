namespace Kerbside.Engine.Rendering;

/// <summary>
/// The live components of one kind (cameras, renderers, lights). Adding and removing is O(1); removal
/// moves the last item into the gap, so order is the order of activation only until something leaves.
/// </summary>
/// <remarks>Index it with a for loop: it has no enumerator, so reading it every frame allocates nothing.</remarks>
public sealed class RegistryList<T> where T : class
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    internal void Add(T item)
    {
        var r = (IRegistered)item;
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = _items.Count;
        _items.Add(item);
    }

    internal void Remove(T item)
    {
        var r = (IRegistered)item;
        int i = r.RegistryIndex;
        if (i < 0 || i >= _items.Count || !ReferenceEquals(_items[i], item)) return;
        int last = _items.Count - 1;
        if (i != last)
        {
            _items[i] = _items[last];
            ((IRegistered)_items[i]).RegistryIndex = i;
        }
        _items.RemoveAt(last);
        r.RegistryIndex = -1;
    }
}
