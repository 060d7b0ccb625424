using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Rendering;

/// <summary>
/// Collects triangles, and whole meshes placed by a matrix, into one mesh: the generated primitives are
/// built with it, and a level's static parts are merged with it into a few large meshes per material.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();
    private bool _hasColors;

    public int VertexCount => _vertices.Count;

    /// <summary>Adds one vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, Color.White);

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        if (color != Color.White) _hasColors = true;
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle; (a, b, c) must wind counter-clockwise around the outward normal.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>
    /// Adds a flat rectangle centred on <paramref name="center"/> facing <paramref name="normal"/>, with
    /// <paramref name="up"/> as the picture's up. Texture coordinates run 0..<paramref name="uvScale"/> from
    /// the picture's top left (v grows downward, as image rows do).
    /// </summary>
    public void AddFace(Vector3 center, Vector3 normal, Vector3 up, float halfWidth, float halfHeight, Vector2 uvScale, Color color)
    {
        // Seen from the front (looking along −normal) in the left-handed world, +right is cross(normal, up).
        var r = Vector3.Cross(normal, up) * halfWidth;
        var u = up * halfHeight;
        int i = AddVertex(center - r - u, normal, new Vector2(0, uvScale.Y), color);
        AddVertex(center - r + u, normal, Vector2.Zero, color);
        AddVertex(center + r + u, normal, new Vector2(uvScale.X, 0), color);
        AddVertex(center + r - u, normal, uvScale, color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>Adds a whole mesh moved by <paramref name="transform"/> (row-vector matrix) and tinted.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color tint) => AddMeshBelow(mesh, transform, tint, float.PositiveInfinity);

    /// <summary>
    /// Adds the triangles of a mesh moved by <paramref name="transform"/> and tinted that lie wholly at or below
    /// <paramref name="maxY"/> once moved, with only the vertices they use: for a part whose top is hidden inside something else.
    /// </summary>
    public void AddMeshBelow(Mesh mesh, Matrix4x4 transform, Color tint, float maxY)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // A mirroring transform turns the winding inside out; swap two corners to keep faces outward.
        bool mirrored = transform.GetDeterminant() < 0;
        var moved = new Vector3[mesh.VertexCount];
        for (int i = 0; i < moved.Length; i++) moved[i] = Vector3.Transform(mesh.Vertices[i], transform);
        var index = new int[mesh.VertexCount];
        Array.Fill(index, -1);
        var t = mesh.Triangles;
        Span<int> corners = stackalloc int[3];
        for (int i = 0; i < t.Length; i += 3)
        {
            if (moved[t[i]].Y > maxY || moved[t[i + 1]].Y > maxY || moved[t[i + 2]].Y > maxY) continue;
            for (int k = 0; k < 3; k++)
            {
                int v = t[i + k];
                if (index[v] < 0)
                {
                    var n = Vector3.TransformNormal(mesh.Normals[v], normalMatrix);
                    n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
                    var c = mesh.Colors == null ? tint : new Color(mesh.Colors[v].R * tint.R, mesh.Colors[v].G * tint.G, mesh.Colors[v].B * tint.B, mesh.Colors[v].A * tint.A);
                    index[v] = AddVertex(moved[v], n, mesh.Uvs[v], c);
                }
                corners[k] = index[v];
            }
            if (mirrored) AddTriangle(corners[0], corners[2], corners[1]);
            else AddTriangle(corners[0], corners[1], corners[2]);
        }
    }

    /// <summary>Makes the mesh; vertex colours are kept only when some vertex is not white.</summary>
    public Mesh Build(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _triangles.ToArray(), _hasColors ? _colors.ToArray() : null);
}
