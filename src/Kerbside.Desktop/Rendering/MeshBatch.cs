using System.Numerics;
using EngineMaterial = Kerbside.Engine.Rendering.Material;
using EngineMesh = Kerbside.Engine.Rendering.Mesh;

namespace Kerbside.Desktop.Rendering;

/// <summary>The transforms (raylib convention) of every visible renderer sharing one mesh and material this frame.</summary>
internal sealed class MeshBatch(EngineMesh mesh, EngineMaterial material)
{
    public EngineMesh Mesh { get; } = mesh;
    public EngineMaterial Material { get; } = material;
    public Matrix4x4[] Transforms = new Matrix4x4[16];
    public int Count;

    /// <summary>The frame the batch was last filled in (stale batches are skipped, not freed).</summary>
    public long Frame = -1;

    public void Add(in Matrix4x4 raylibTransform)
    {
        if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
        Transforms[Count++] = raylibTransform;
    }
}
