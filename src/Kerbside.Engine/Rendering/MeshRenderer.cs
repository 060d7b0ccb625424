using Kerbside.Engine.Core;

namespace Kerbside.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform while the object is active. Renderers that
/// share a mesh and a material are drawn together (instanced) by the host.
/// </summary>
public sealed class MeshRenderer : Component, IRegistered
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>
    /// A coarser stand-in for <see cref="Mesh"/> about the same origin, or null: a renderer short of vertices may
    /// draw it where the object is only a few pixels across.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    int IRegistered.RegistryIndex { get; set; } = -1;

    protected internal override void OnActivated() => RenderWorld.Of(GameObject.Runtime).MeshRenderers.Add(this);

    protected internal override void OnDeactivated() => RenderWorld.Of(GameObject.Runtime).MeshRenderers.Remove(this);

    protected override void OnCopied() => ((IRegistered)this).RegistryIndex = -1;
}
