namespace Kerbside.Engine.Core;

/// <summary>Per-runtime singletons of the engine's parts (UI canvas list, audio mixer, physics world), by type.</summary>
public sealed class RuntimeServices
{
    private readonly Dictionary<Type, object> _items = new();

    /// <summary>Returns the service of type T, creating it with <paramref name="create"/> the first time.</summary>
    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        if (_items.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = create();
        _items[typeof(T)] = made;
        return made;
    }

    public T? Get<T>() where T : class => _items.TryGetValue(typeof(T), out var v) ? (T)v : null;

    public void Set<T>(T service) where T : class => _items[typeof(T)] = service;
}
