using Kerbside.Engine.Core;

namespace Kerbside.Engine.Rendering;

/// <summary>
/// A glow around a lamp: an additive, camera-facing disc at the object's position. Lit while the
/// component is enabled and its object active; disable it to put the lamp out.
/// </summary>
public sealed class GlowHalo : Component, IRegistered, IColorTarget
{
    /// <summary>Default warm yellow.</summary>
    public Color Color { get; set; } = new(1f, 0.85f, 0.5f);

    /// <summary>Diameter in world units. Default 1.</summary>
    public float Size { get; set; } = 1f;

    int IRegistered.RegistryIndex { get; set; } = -1;

    protected internal override void OnActivated() => RenderWorld.Of(GameObject.Runtime).Halos.Add(this);

    protected internal override void OnDeactivated() => RenderWorld.Of(GameObject.Runtime).Halos.Remove(this);

    protected override void OnCopied() => ((IRegistered)this).RegistryIndex = -1;
}
