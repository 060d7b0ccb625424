using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.Scenes;

/// <summary>
/// Gathers a level's static geometry per material and turns each gathering into one mesh, so a whole street
/// draws in a handful of calls.
/// </summary>
internal sealed class MeshBatch
{
    private readonly Dictionary<Material, MeshBuilder> _builders = new();
    private readonly List<Material> _order = new();

    /// <summary>The builder collecting geometry drawn with <paramref name="material"/>.</summary>
    public MeshBuilder For(Material material)
    {
        if (_builders.TryGetValue(material, out var b)) return b;
        b = new MeshBuilder();
        _builders[material] = b;
        _order.Add(material);
        return b;
    }

    /// <summary>Makes one object with a mesh renderer per material under <paramref name="parent"/>.</summary>
    public void Flush(Transform parent, string name)
    {
        foreach (var material in _order)
        {
            var builder = _builders[material];
            if (builder.VertexCount == 0) continue;
            var go = new GameObject($"{name} ({material.Name})", parent);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = builder.Build($"{name} {material.Name}");
            renderer.Material = material;
        }
        _builders.Clear();
        _order.Clear();
    }
}
