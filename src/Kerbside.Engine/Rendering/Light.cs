using Kerbside.Engine.Core;

namespace Kerbside.Engine.Rendering;

public enum LightType
{
    /// <summary>The sun: parallel light along the transform's forward axis.</summary>
    Directional,
    /// <summary>A lamp shining all round, fading to nothing at <see cref="Light.Range"/>.</summary>
    Point,
    /// <summary>A cone along the transform's forward axis (headlights), fading to nothing at the range.</summary>
    Spot,
}

/// <summary>
/// A light at its object's transform. The host shades with the first live directional light as the sun
/// and the point and spot lights nearest the camera, up to its shader's bound (8).
/// </summary>
public sealed class Light : Component, IRegistered
{
    public LightType Type { get; set; } = LightType.Point;

    /// <summary>Default warm white.</summary>
    public Color Color { get; set; } = new(1f, 0.95f, 0.85f);

    /// <summary>Brightness multiplier. Default 1.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a point or spot light has faded out. Default 10.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light in degrees. Default 45.</summary>
    public float SpotAngle { get; set; } = 45f;

    int IRegistered.RegistryIndex { get; set; } = -1;

    protected internal override void OnActivated() => RenderWorld.Of(GameObject.Runtime).Lights.Add(this);

    protected internal override void OnDeactivated() => RenderWorld.Of(GameObject.Runtime).Lights.Remove(this);

    protected override void OnCopied() => ((IRegistered)this).RegistryIndex = -1;
}
