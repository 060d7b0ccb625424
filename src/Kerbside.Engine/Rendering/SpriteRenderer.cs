using Kerbside.Engine.Core;

namespace Kerbside.Engine.Rendering;

/// <summary>
/// A picture in the 3D world at the object's position: facing the camera (<see cref="FaceCamera"/>), or
/// lying in the transform's XY plane and seen from both sides. Drawn blended after the solid surfaces.
/// </summary>
public sealed class SpriteRenderer : Component, IRegistered, IColorTarget
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint times the picture. Default white.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Height in world units (times the transform's scale); the width follows the picture's aspect. Default 1.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>Turn the picture to face the camera. Default true.</summary>
    public bool FaceCamera { get; set; } = true;

    /// <summary>
    /// Where something solid hides the picture, draw it over that anyway, fainter (a marker the player must
    /// find through buildings). Default false.
    /// </summary>
    public bool ShowThroughWalls { get; set; }

    /// <summary>
    /// Least height on screen as a share of the view's height, so a far marker stays readable; 0 (the
    /// default) lets it shrink with distance like everything else.
    /// </summary>
    public float MinScreenHeight { get; set; }

    int IRegistered.RegistryIndex { get; set; } = -1;

    protected internal override void OnActivated() => RenderWorld.Of(GameObject.Runtime).Sprites.Add(this);

    protected internal override void OnDeactivated() => RenderWorld.Of(GameObject.Runtime).Sprites.Remove(this);

    protected override void OnCopied() => ((IRegistered)this).RegistryIndex = -1;
}
