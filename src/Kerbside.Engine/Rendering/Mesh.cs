using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates, optional vertex colours, and indices.
/// Front faces wind counter-clockwise around their outward normal (cross(b − a, c − a) points out).
/// </summary>
/// <remarks>
/// Hosts upload a mesh the first time they draw it and again whenever <see cref="Version"/> changes:
/// call <see cref="MarkChanged"/> after editing the arrays. A mesh is shared, never copied, by object copies.
/// </remarks>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] triangles, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length || (colors != null && colors.Length != vertices.Length))
            throw new ArgumentException($"Mesh '{name}': normals, uvs and colours need one entry per vertex.");
        if (triangles.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': the index count {triangles.Length} is not a multiple of 3.");
        foreach (int i in triangles)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Mesh '{name}': index {i} is outside its {vertices.Length} vertices.");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Triangles = triangles;
        Colors = colors;
        RecalculateBounds();
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }

    /// <summary>Per-vertex colours multiplied with the material colour, or null for white.</summary>
    public Color[]? Colors { get; }

    /// <summary>Three indices per triangle.</summary>
    public int[] Triangles { get; }

    public int VertexCount => Vertices.Length;
    public int TriangleCount => Triangles.Length / 3;

    /// <summary>Local bounds: minimum and maximum corner.</summary>
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    /// <summary>Radius of a sphere around the local origin that holds every vertex (used for view distances).</summary>
    public float BoundingRadius { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; hosts re-upload when it moves.</summary>
    public int Version { get; private set; }

    /// <summary>Marks the arrays as edited so hosts upload them again.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        if (Vertices.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; BoundingRadius = 0; return; }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        float r2 = 0;
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
            r2 = MathF.Max(r2, v.LengthSquared());
        }
        BoundsMin = min;
        BoundsMax = max;
        BoundingRadius = MathF.Sqrt(r2);
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
