using Kerbside.Engine.Core;

namespace Kerbside.Engine.Rendering;

/// <summary>
/// A scene's sky, ambient light and fog. Put one in each scene; the most recently activated live one
/// applies. The defaults are a clear day.
/// </summary>
public sealed class RenderEnvironment : Component
{
    /// <summary>Sky colour overhead.</summary>
    public Color SkyTop { get; set; } = new(0.28f, 0.5f, 0.85f);

    /// <summary>Sky colour at the horizon; fog usually matches it.</summary>
    public Color SkyHorizon { get; set; } = new(0.72f, 0.83f, 0.95f);

    /// <summary>Ambient light from above (surfaces facing up).</summary>
    public Color AmbientSky { get; set; } = new(0.45f, 0.5f, 0.6f);

    /// <summary>Ambient light from below (surfaces facing down).</summary>
    public Color AmbientGround { get; set; } = new(0.25f, 0.23f, 0.2f);

    public Color FogColor { get; set; } = new(0.72f, 0.83f, 0.95f);

    /// <summary>Distance where fog begins. Default 60.</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Distance where fog is complete; at or below <see cref="FogStart"/> there is no fog. Default 400.</summary>
    public float FogEnd { get; set; } = 400f;

    protected internal override void OnActivated() => RenderWorld.Of(GameObject.Runtime).Environments.Add(this);

    protected internal override void OnDeactivated() => RenderWorld.Of(GameObject.Runtime).Environments.Remove(this);
}
