using Kerbside.Engine.Core;

namespace Kerbside.Engine.UI;

/// <summary>
/// Group opacity: multiplies the alpha of every graphic at and below its object, and can make the whole
/// group ignore the pointer or its buttons non-interactable. Nested groups multiply.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;

    /// <summary>Opacity 0..1 (clamped). Default 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Buttons and sliders in the group take presses. Default true.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Graphics in the group can be hit by the pointer. Default true.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
