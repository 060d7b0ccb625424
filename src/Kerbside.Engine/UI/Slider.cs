using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.UI;

/// <summary>
/// A horizontal slider: a value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill
/// rectangle (stretched from the left) and a handle; pressing or dragging on it sets the value.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IPointerDragHandler
{
    private float _min, _max = 1f, _value;

    /// <summary>Default 0.</summary>
    public float MinValue { get => _min; set { _min = value; Value = _value; } }

    /// <summary>Default 1.</summary>
    public float MaxValue { get => _max; set { _max = value; Value = _value; } }

    /// <summary>Round the value to whole numbers. Default false.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>The element stretched from the left edge to the value, or null.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The element placed at the value, or null.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Raised when the value changes, with the new value.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The value, clamped into the range (and rounded with <see cref="WholeNumbers"/>).</summary>
    public float Value
    {
        get => _value;
        set
        {
            float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
            float v = float.IsFinite(value) ? Math.Clamp(value, lo, hi) : lo;
            if (WholeNumbers) v = MathF.Round(v);
            bool changed = v != _value;
            _value = v;
            UpdateVisuals();
            if (changed) ValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value as 0..1 across the range.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * value;
    }

    /// <summary>Places the fill and handle for the current value.</summary>
    public void UpdateVisuals()
    {
        float n = Math.Clamp(NormalizedValue, 0f, 1f);
        FillRect?.SetAnchors(Vector2.Zero, new Vector2(n, 1f));
        HandleRect?.SetAnchors(new Vector2(n, 0f), new Vector2(n, 1f));
    }

    protected internal override void OnCreated() => UpdateVisuals();

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer) => SetFromPointer(pointer);

    void IPointerDragHandler.OnPointerDrag(PointerEvent pointer) => SetFromPointer(pointer);

    private void SetFromPointer(PointerEvent pointer)
    {
        if (!IsInteractable || pointer.Scripted) return;
        var rect = GameObject.GetComponent<RectTransform>();
        if (rect == null || !Matrix4x4.Invert(Transform.LocalToWorld, out var inverse)) return;
        var local = Vector3.Transform(new Vector3(pointer.Position, 0), inverse);
        var r = rect.Rect;
        if (r.Width > 0) NormalizedValue = Math.Clamp((local.X - r.XMin) / r.Width, 0f, 1f);
    }
}
