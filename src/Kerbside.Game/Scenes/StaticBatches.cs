using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.Scenes;

/// <summary>
/// The static surfaces of one level gathered per material while the city is built, then merged into one
/// mesh per material (split where a mesh would grow past what a 16-bit index buffer holds), so a whole
/// city draws in a few calls; a city's meshes are also cut into ground cells, so a camera draws only the
/// cells in its view rather than the whole city behind and around it.
/// </summary>
public sealed class StaticBatches
{
    private const int MaxVertices = 60000;
    private readonly Dictionary<Material, List<MeshBuilder>> _builders = new(ReferenceEqualityComparer.Instance);

    /// <summary>The builder that takes the next <paramref name="vertices"/> vertices for <paramref name="material"/>.</summary>
    public MeshBuilder For(Material material, int vertices = 24)
    {
        if (!_builders.TryGetValue(material, out var list))
        {
            list = new List<MeshBuilder> { new() };
            _builders.Add(material, list);
        }
        if (list[^1].VertexCount + vertices > MaxVertices) list.Add(new MeshBuilder());
        return list[^1];
    }

    /// <summary>
    /// A box turned <paramref name="yaw"/> degrees about Y with its faces' textures in world metres (so neighbouring
    /// boxes line up); <paramref name="faces"/> leaves out those nobody sees (<see cref="BoxFaces.Standing"/> for one on the ground).
    /// </summary>
    public void Box(Material material, Vector3 center, Vector3 size, float yaw, Color color, BoxFaces faces = BoxFaces.All)
    {
        var b = For(material);
        var rot = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f);
        var h = size * 0.5f;
        var right = Vector3.TransformNormal(Vector3.UnitX, rot);
        var forward = Vector3.TransformNormal(Vector3.UnitZ, rot);
        if (faces.HasFlag(BoxFaces.Right)) b.AddFace(center + right * h.X, right, Vector3.UnitY, h.Z, h.Y, new Vector2(size.Z, size.Y) * 0.25f, color);
        if (faces.HasFlag(BoxFaces.Left)) b.AddFace(center - right * h.X, -right, Vector3.UnitY, h.Z, h.Y, new Vector2(size.Z, size.Y) * 0.25f, color);
        if (faces.HasFlag(BoxFaces.Front)) b.AddFace(center + forward * h.Z, forward, Vector3.UnitY, h.X, h.Y, new Vector2(size.X, size.Y) * 0.25f, color);
        if (faces.HasFlag(BoxFaces.Back)) b.AddFace(center - forward * h.Z, -forward, Vector3.UnitY, h.X, h.Y, new Vector2(size.X, size.Y) * 0.25f, color);
        if (faces.HasFlag(BoxFaces.Top)) b.AddFace(center + Vector3.UnitY * h.Y, Vector3.UnitY, forward, h.X, h.Z, new Vector2(size.X, size.Z) * 0.25f, color);
        if (faces.HasFlag(BoxFaces.Bottom)) b.AddFace(center - Vector3.UnitY * h.Y, -Vector3.UnitY, -forward, h.X, h.Z, new Vector2(size.X, size.Z) * 0.25f, color);
    }

    /// <summary>The upright face of a box turned <paramref name="yaw"/> degrees that looks most nearly along <paramref name="direction"/>.</summary>
    public static BoxFaces SideFacing(float yaw, Vector3 direction)
    {
        var rot = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f);
        float right = Vector3.Dot(Vector3.TransformNormal(Vector3.UnitX, rot), direction);
        float forward = Vector3.Dot(Vector3.TransformNormal(Vector3.UnitZ, rot), direction);
        if (MathF.Abs(right) >= MathF.Abs(forward)) return right >= 0f ? BoxFaces.Right : BoxFaces.Left;
        return forward >= 0f ? BoxFaces.Front : BoxFaces.Back;
    }

    /// <summary>A flat rectangle on the ground plane at height <paramref name="y"/>, its texture tiled every <paramref name="tile"/> metres.</summary>
    public void Flat(Material material, Vector2 center, Vector2 along, float halfLength, float halfWidth, float y, Color color, float tile = 4f)
    {
        var b = For(material, 4);
        var up = new Vector3(along.X, 0f, along.Y);
        b.AddFace(new Vector3(center.X, y, center.Y), Vector3.UnitY, up, halfWidth, halfLength, new Vector2(halfWidth, halfLength) * (2f / tile), color);
    }

    /// <summary>A picture lying flat at height <paramref name="y"/>, stretched once over the rectangle (shadows, pools).</summary>
    public void Decal(Material material, Vector2 center, Vector2 along, float halfLength, float halfWidth, float y, Color color)
    {
        var up = new Vector3(along.X, 0f, along.Y);
        For(material, 4).AddFace(new Vector3(center.X, y, center.Y), Vector3.UnitY, up, halfWidth, halfLength, Vector2.One, color);
    }

    /// <summary>A vertical rectangle facing <paramref name="normal"/>, for signs and panels.</summary>
    public void Panel(Material material, Vector3 center, Vector3 normal, float halfWidth, float halfHeight, Color color, Vector2? uv = null)
    {
        var b = For(material, 4);
        b.AddFace(center, normal, Vector3.UnitY, halfWidth, halfHeight, uv ?? Vector2.One, color);
    }

    /// <summary>Number of merged meshes the batches will make.</summary>
    public int MeshCount => _builders.Values.Sum(l => l.Count(b => b.VertexCount > 0));

    /// <summary>
    /// Makes the merged meshes as children of <paramref name="parent"/>, one object per mesh, or with a
    /// <paramref name="cellSize"/> one object per mesh and ground cell of that many metres, placed at the cell's centre.
    /// </summary>
    public void Emit(Transform parent, string prefix, float cellSize = 0f)
    {
        foreach (var (material, list) in _builders)
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].VertexCount == 0) continue;
                string name = $"{prefix}{material.Name}{(list.Count > 1 ? "_" + i : "")}";
                var mesh = list[i].Build(name);
                if (cellSize <= 0f) Place(parent, mesh, Vector3.Zero, material);
                else
                    foreach (var piece in MeshCells.Split(mesh, cellSize)) Place(parent, piece.Mesh, piece.Center, material);
            }
        _builders.Clear();
    }

    private static void Place(Transform parent, Mesh mesh, Vector3 position, Material material)
    {
        var go = new GameObject(mesh.Name, parent);
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
