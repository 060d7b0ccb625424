using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Engine.UI;

/// <summary>A picture (or a plain colour block when it has none) filling its element's rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture, or null for a solid rectangle of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Default <see cref="UI.FillMethod.None"/>.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Share of the picture shown, 0..1 (clamped). Default 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Fill from the right, the top, or counter-clockwise instead. Default false.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Keep the picture's aspect inside the rectangle (letterboxed). Default false.</summary>
    public bool PreserveAspect { get; set; }
}
