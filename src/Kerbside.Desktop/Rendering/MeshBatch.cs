using System.Numerics;
using EngineMaterial = Kerbside.Engine.Rendering.Material;
using EngineMesh = Kerbside.Engine.Rendering.Mesh;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// The transforms (row-vector, as the engine keeps them) and world bounding spheres of every visible renderer sharing one mesh
/// and material this frame, with the box round them all and the depth of the nearest.
/// </summary>
internal sealed class MeshBatch(EngineMesh mesh, EngineMaterial material)
{
    public EngineMesh Mesh { get; } = mesh;
    public EngineMaterial Material { get; } = material;
    public Matrix4x4[] Transforms = new Matrix4x4[16];
    public Vector4[] Spheres = new Vector4[16];
    public int Count;
    public Vector3 Min, Max;

    /// <summary>
    /// View depth of the nearest copy's centre: opaque batches draw nearest first so hidden pixels skip the
    /// shading. The centre rather than the front, or the ground and the roads round the camera would draw
    /// first and then be drawn over all again.
    /// </summary>
    public float NearestDepth;

    /// <summary>The frame the batch was last filled in (stale batches are skipped, not freed).</summary>
    public long Frame = -1;

    public void Begin(long frame)
    {
        Frame = frame;
        Count = 0;
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
        NearestDepth = float.MaxValue;
    }

    public void Add(in Matrix4x4 transform, float radius, float depth)
    {
        if (Count == Transforms.Length)
        {
            Array.Resize(ref Transforms, Count * 2);
            Array.Resize(ref Spheres, Count * 2);
        }
        var center = transform.Translation;
        Transforms[Count] = transform;
        Spheres[Count++] = new Vector4(center, radius);
        Min = Vector3.Min(Min, center - new Vector3(radius));
        Max = Vector3.Max(Max, center + new Vector3(radius));
        NearestDepth = MathF.Min(NearestDepth, depth);
    }

    /// <summary>The sphere round every copy.</summary>
    public (Vector3 Center, float Radius) Bounds => ((Min + Max) * 0.5f, (Max - Min).Length() * 0.5f);
}
