using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Rendering;

/// <summary>
/// Cuts a large merged mesh into square cells on the ground plane, each triangle going to the cell its
/// centre lies in, so a camera culls the cells it cannot see instead of drawing the whole mesh.
/// </summary>
public static class MeshCells
{
    /// <summary>
    /// The pieces of <paramref name="mesh"/> in cells of <paramref name="cellSize"/> metres (named after it and
    /// the cell), each with its vertices moved to be about <see cref="Piece.Center"/>, the middle of its bounds,
    /// where its object goes: a bounding radius is measured from the object's origin.
    /// </summary>
    public static List<Piece> Split(Mesh mesh, float cellSize)
    {
        if (cellSize <= 0f) throw new ArgumentOutOfRangeException(nameof(cellSize), "A mesh's cells need a positive size.");
        var cells = new Dictionary<(int, int), List<int>>();
        var order = new List<(int, int)>();
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            var key = ((int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
            if (!cells.TryGetValue(key, out var list))
            {
                cells[key] = list = new List<int>();
                order.Add(key);
            }
            list.Add(i);
        }
        var pieces = new List<Piece>(order.Count);
        foreach (var key in order) pieces.Add(Cut(mesh, cells[key], $"{mesh.Name}_{key.Item1}_{key.Item2}"));
        return pieces;
    }

    private static Piece Cut(Mesh mesh, List<int> triangleStarts, string name)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var remap = new Dictionary<int, int>();
        var used = new List<int>();
        var triangles = new int[triangleStarts.Count * 3];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int k = 0; k < triangleStarts.Count; k++)
            for (int c = 0; c < 3; c++)
            {
                int old = t[triangleStarts[k] + c];
                if (!remap.TryGetValue(old, out int index))
                {
                    remap[old] = index = used.Count;
                    used.Add(old);
                    min = Vector3.Min(min, v[old]);
                    max = Vector3.Max(max, v[old]);
                }
                triangles[k * 3 + c] = index;
            }
        var center = (min + max) * 0.5f;
        var vertices = new Vector3[used.Count];
        var normals = new Vector3[used.Count];
        var uvs = new Vector2[used.Count];
        var colors = mesh.Colors == null ? null : new Color[used.Count];
        for (int i = 0; i < used.Count; i++)
        {
            int old = used[i];
            vertices[i] = v[old] - center;
            normals[i] = mesh.Normals[old];
            uvs[i] = mesh.Uvs[old];
            if (colors != null) colors[i] = mesh.Colors![old];
        }
        return new Piece(center, new Mesh(name, vertices, normals, uvs, triangles, colors));
    }

    /// <summary>One cell's part of the mesh and where its origin lies in the mesh's space.</summary>
    public readonly record struct Piece(Vector3 Center, Mesh Mesh);
}
