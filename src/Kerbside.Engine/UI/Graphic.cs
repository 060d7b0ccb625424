using Kerbside.Engine.Core;

namespace Kerbside.Engine.UI;

/// <summary>
/// Something the UI draws in its element's rectangle (an image or a text). Drawn while its object is active
/// and the component enabled, in hierarchy order.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    private RectTransform? _rect;

    /// <summary>Tint (alpha is the graphic's own opacity). Default white.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic. Default true.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle; added to the object when it has none.</summary>
    public RectTransform RectTransform => _rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>
    /// The colour drawn: <see cref="Color"/> times the tint of a button or slider on the same object, with
    /// the enclosing groups' opacity multiplied into the alpha, as of the last UI pass.
    /// </summary>
    public Color DrawColor { get; internal set; } = Color.White;

    /// <summary>False when an enclosing group lets the pointer through, as of the last UI pass.</summary>
    internal bool GroupBlocksRaycasts { get; set; } = true;

    /// <summary>Canvas scale factor (window pixels per canvas unit) as of the last UI pass.</summary>
    public float CanvasScale { get; internal set; } = 1f;

    protected internal override void OnCreated() => _ = RectTransform;

    protected override void OnCopied() => _rect = null;
}
