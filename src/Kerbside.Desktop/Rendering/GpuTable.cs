using System.Runtime.CompilerServices;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// The GPU copies of one kind of engine object (meshes, textures): uploaded on first use and again when the
/// object's version moves, held weakly so the game letting go of an object lets its copy go too.
/// </summary>
internal sealed class GpuTable<TSource, TGpu>(Func<TSource, int> version, Func<TSource, TGpu> upload, Action<TGpu> unload)
    where TSource : class
{
    private sealed class Entry(TGpu gpu, int version)
    {
        public TGpu Gpu = gpu;
        public int Version = version;
    }

    private readonly ConditionalWeakTable<TSource, Entry> _bySource = new();
    private readonly List<(WeakReference<TSource> Source, Entry Entry)> _entries = new();

    public int Count => _entries.Count;

    /// <summary>True when <paramref name="source"/> is on the GPU as it is now.</summary>
    public bool IsCurrent(TSource source) => _bySource.TryGetValue(source, out var entry) && entry.Version == version(source);

    public TGpu Get(TSource source)
    {
        int now = version(source);
        if (_bySource.TryGetValue(source, out var entry))
        {
            if (entry.Version == now) return entry.Gpu;
            unload(entry.Gpu);
            entry.Gpu = upload(source);
            entry.Version = now;
            return entry.Gpu;
        }
        entry = new Entry(upload(source), now);
        _bySource.Add(source, entry);
        _entries.Add((new WeakReference<TSource>(source), entry));
        return entry.Gpu;
    }

    /// <summary>Frees the copies of objects already collected (the caller runs the collection).</summary>
    public void UnloadCollected() => _entries.RemoveAll(e =>
    {
        if (e.Source.TryGetTarget(out _)) return false;
        unload(e.Entry.Gpu);
        return true;
    });

    public void Clear()
    {
        foreach (var (_, entry) in _entries) unload(entry.Gpu);
        _entries.Clear();
        _bySource.Clear();
    }
}
