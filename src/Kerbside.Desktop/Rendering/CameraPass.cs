using System.Numerics;
using EngineCamera = Kerbside.Engine.Rendering.Camera;
using EngineMaterial = Kerbside.Engine.Rendering.Material;
using EngineMesh = Kerbside.Engine.Rendering.Mesh;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// What one camera draws in a frame, worked out before anything is drawn: where its picture goes, how far it
/// reaches, the lights it sees and its batches, nearest first. Each camera keeps batches of its own, as two
/// cameras may see the same mesh in different places.
/// </summary>
internal sealed class CameraPass
{
    public EngineCamera Camera = null!;
    public Matrix4x4 View, Projection;
    public ViewFrustum Frustum;
    public ViewReach Reach;
    /// <summary>The camera's rectangle in the target's pixels, from the bottom left.</summary>
    public int X, Y, Width, Height;
    /// <summary>Numbers the pass among all passes, so shader state keyed by it is never taken for another's.</summary>
    public long Stamp;
    public readonly LightingFrame Lighting = new();
    public readonly Dictionary<(EngineMesh, EngineMaterial), MeshBatch> Batches = new();
    public readonly List<MeshBatch> Opaque = new();
    public readonly List<MeshBatch> Transparent = new();

    /// <summary>Lets go of the batches (they hold a replaced scene's meshes and materials).</summary>
    public void Forget()
    {
        Camera = null!;
        Batches.Clear();
        Opaque.Clear();
        Transparent.Clear();
    }
}
