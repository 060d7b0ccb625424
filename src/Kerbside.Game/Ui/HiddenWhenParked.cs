using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Ui;

/// <summary>
/// A panel that a menu parks off the screen by moving it (the title plates, theme cards, the garage's arrows and
/// bus card, the sliding panels): it is drawn and pressable only while some of it lies inside the layout its screen
/// was made for (<see cref="LayoutSize"/> about its parent's centre). The park positions lie just past the edges of
/// a 16:9 window; on a wider or taller one they would be in view, so there the panel is hidden instead.
/// </summary>
/// <remarks>Checked after every frame (after the tweens moved it) through a <see cref="CanvasGroup"/> on its object.</remarks>
public sealed class HiddenWhenParked : Component
{
    /// <summary>The layout in canvas units the visible places lie in. Default 1280 × 720.</summary>
    public Vector2 LayoutSize = new(1280, 720);

    private RectTransform _rect = null!;
    private CanvasGroup _group = null!;

    /// <summary>True while the panel stands at a park position and is hidden.</summary>
    public bool Parked { get; private set; }

    protected override void OnCreated()
    {
        _rect = GetComponent<RectTransform>()!;
        _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    protected override void OnAfterEveryFrame()
    {
        var at = Transform.LocalPosition;
        var scale = Transform.LocalScale;
        var rect = _rect.Rect;
        float left = at.X + rect.X * scale.X, right = at.X + (rect.X + rect.Width) * scale.X;
        float bottom = at.Y + rect.Y * scale.Y, top = at.Y + (rect.Y + rect.Height) * scale.Y;
        var half = LayoutSize * 0.5f;
        bool parked = right <= -half.X || left >= half.X || top <= -half.Y || bottom >= half.Y;
        if (parked == Parked) return;
        Parked = parked;
        _group.Alpha = parked ? 0f : 1f;
        _group.BlocksRaycasts = !parked;
    }
}
