using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.Scenes;

/// <summary>
/// The static surfaces of one level gathered per material while the city is built, then merged into one
/// mesh per material (split where a mesh would grow past what a 16-bit index buffer holds), so a whole
/// city draws in a few calls; a city's meshes are also cut into ground cells, so a camera draws only the
/// cells in its view rather than the whole city behind and around it. Batches made to keep the fine detail
/// apart put the <see cref="FineDetail"/> in meshes of their own on <see cref="RenderLayers.FineDetail"/>.
/// </summary>
public sealed class StaticBatches
{
    private const int MaxVertices = 60000;
    private readonly Dictionary<Material, List<MeshBuilder>> _builders = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Material, List<MeshBuilder>> _details;

    /// <summary>Batches that merge everything per material, or with <paramref name="detailApart"/> keep the fine detail in meshes of its own.</summary>
    public StaticBatches(bool detailApart = false) => _details = detailApart ? new(ReferenceEqualityComparer.Instance) : _builders;

    /// <summary>The builder that takes the next <paramref name="vertices"/> vertices for <paramref name="material"/>.</summary>
    public MeshBuilder For(Material material, int vertices = 24) => Next(_builders, material, vertices);

    /// <summary>The builder that takes the next <paramref name="vertices"/> vertices of fine detail in <paramref name="material"/>.</summary>
    public MeshBuilder DetailFor(Material material, int vertices = 24) => Next(_details, material, vertices);

    private static MeshBuilder Next(Dictionary<Material, List<MeshBuilder>> builders, Material material, int vertices)
    {
        if (!builders.TryGetValue(material, out var list))
        {
            list = new List<MeshBuilder> { new() };
            builders.Add(material, list);
        }
        if (list[^1].VertexCount + vertices > MaxVertices) list.Add(new MeshBuilder());
        return list[^1];
    }

    /// <summary>
    /// A box turned <paramref name="yaw"/> degrees about Y with its faces' textures in world metres (so neighbouring
    /// boxes line up); <paramref name="faces"/> leaves out those nobody sees (<see cref="BoxFaces.Standing"/> for one on the ground).
    /// A box goes with the fine detail when its size says so, unless <paramref name="shape"/> keeps it with the shapes
    /// (a kerb edges its pavement, a roof closes its walls, at any distance).
    /// </summary>
    public void Box(Material material, Vector3 center, Vector3 size, float yaw, Color color, BoxFaces faces = BoxFaces.All, bool shape = false)
    {
        var b = !shape && FineDetail.IsBox(size, center.Y - size.Y * 0.5f) ? DetailFor(material) : For(material);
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
        var b = Patch(material, halfLength, halfWidth);
        var up = new Vector3(along.X, 0f, along.Y);
        b.AddFace(new Vector3(center.X, y, center.Y), Vector3.UnitY, up, halfWidth, halfLength, new Vector2(halfWidth, halfLength) * (2f / tile), color);
    }

    /// <summary>A picture lying flat at height <paramref name="y"/>, stretched once over the rectangle (shadows, pools).</summary>
    public void Decal(Material material, Vector2 center, Vector2 along, float halfLength, float halfWidth, float y, Color color)
    {
        var up = new Vector3(along.X, 0f, along.Y);
        Patch(material, halfLength, halfWidth).AddFace(new Vector3(center.X, y, center.Y), Vector3.UnitY, up, halfWidth, halfLength, Vector2.One, color);
    }

    /// <summary>A vertical rectangle facing <paramref name="normal"/>, for signs and panels.</summary>
    public void Panel(Material material, Vector3 center, Vector3 normal, float halfWidth, float halfHeight, Color color, Vector2? uv = null)
    {
        Patch(material, halfWidth, halfHeight).AddFace(center, normal, Vector3.UnitY, halfWidth, halfHeight, uv ?? Vector2.One, color);
    }

    private MeshBuilder Patch(Material material, float halfA, float halfB) =>
        FineDetail.IsPatch(halfA * 2f, halfB * 2f) ? DetailFor(material, 4) : For(material, 4);

    /// <summary>
    /// Makes the merged meshes as children of <paramref name="parent"/>, one object per mesh, or with a
    /// <paramref name="cellSize"/> one object per mesh and ground cell of that many metres, placed at the cell's centre;
    /// fine detail kept apart follows in its own meshes, on its own layer, named with "Detail" after the prefix.
    /// </summary>
    public void Emit(Transform parent, string prefix, float cellSize = 0f)
    {
        Emit(_builders, parent, prefix, cellSize, 0);
        if (_details != _builders) Emit(_details, parent, prefix + "Detail", cellSize, RenderLayers.FineDetail);
    }

    private static void Emit(Dictionary<Material, List<MeshBuilder>> builders, Transform parent, string prefix, float cellSize, int layer)
    {
        foreach (var (material, list) in builders)
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].VertexCount == 0) continue;
                string name = $"{prefix}{material.Name}{(list.Count > 1 ? "_" + i : "")}";
                var mesh = list[i].Build(name);
                if (cellSize <= 0f) Place(parent, mesh, Vector3.Zero, material, layer);
                else
                    foreach (var piece in MeshCells.Split(mesh, cellSize)) Place(parent, piece.Mesh, piece.Center, material, layer);
            }
        builders.Clear();
    }

    private static void Place(Transform parent, Mesh mesh, Vector3 position, Material material, int layer)
    {
        var go = new GameObject(mesh.Name, parent) { Layer = layer };
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
