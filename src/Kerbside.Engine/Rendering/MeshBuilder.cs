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
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // A mirroring transform turns the winding inside out; swap two corners to keep faces outward.
        bool mirrored = transform.GetDeterminant() < 0;
        int start = _vertices.Count;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
            var c = mesh.Colors == null ? tint : new Color(mesh.Colors[i].R * tint.R, mesh.Colors[i].G * tint.G, mesh.Colors[i].B * tint.B, mesh.Colors[i].A * tint.A);
            AddVertex(Vector3.Transform(mesh.Vertices[i], transform), n, mesh.Uvs[i], c);
        }
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            if (mirrored) AddTriangle(start + t[i], start + t[i + 2], start + t[i + 1]);
            else AddTriangle(start + t[i], start + t[i + 1], start + t[i + 2]);
        }
    }

    /// <summary>Makes the mesh; vertex colours are kept only when some vertex is not white.</summary>
    public Mesh Build(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _triangles.ToArray(), _hasColors ? _colors.ToArray() : null);
}
