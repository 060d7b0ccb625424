using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of itself), an anchored position and a size delta, in canvas units.
/// </summary>
/// <remarks>
/// The element's place is its <see cref="Transform.LocalPosition"/>: <see cref="AnchoredPosition"/> is the
/// local position measured from the anchor reference point, so a tween that moves the local position moves
/// the element, and when the parent's rectangle changes (a window resize) the element keeps its anchored
/// position. Defaults: anchors and pivot at the centre, size 100 × 100, anchored at (0, 0).
/// A canvas's root rectangle is sized by its <see cref="Canvas"/>.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f), _sizeDelta = new(100f);
    private Vector2 _anchorReference;
    private bool _hasReference;

    public Vector2 AnchorMin { get => _anchorMin; set { Sync(); _anchorMin = value; Sync(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { Sync(); _anchorMax = value; Sync(); } }
    public Vector2 Pivot { get => _pivot; set { Sync(); _pivot = value; Sync(); } }

    /// <summary>Size minus the anchors' share of the parent's size (equal to the size with point anchors).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { Sync(); _sizeDelta = value; Sync(); } }

    /// <summary>The local position relative to the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y) - _anchorReference;
        }
        set
        {
            Sync();
            Transform.LocalPosition = new Vector3(_anchorReference + value, Transform.LocalPosition.Z);
        }
    }

    /// <summary>Sets both anchors at once (for stretched elements).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Sync();
        _anchorMin = min;
        _anchorMax = max;
        Sync();
    }

    /// <summary>The rectangle of the parent element, or null at a canvas root or outside any UI.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var canvas = GameObject.GetComponent<Canvas>();
            if (canvas != null) return canvas.CanvasSize;
            var parent = ParentRect;
            return parent == null ? _sizeDelta : SizeUnder(parent.Size);
        }
    }

    /// <summary>The rectangle in the element's own local coordinates (the pivot is the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            var pivot = GameObject.GetComponent<Canvas>() != null ? new Vector2(0.5f) : _pivot;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>
    /// The four corners in world space (bottom left, top left, top right, bottom right). Under a canvas,
    /// world space is window pixels with the origin at the bottom left.
    /// </summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Flat(Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m));
        corners[1] = Flat(Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m));
        corners[2] = Flat(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m));
        corners[3] = Flat(Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m));
    }

    /// <summary>True when a world point (window pixels, origin bottom left, under a canvas) lies on this rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var inverse)) return false;
        var local = Vector3.Transform(new Vector3(world, 0), inverse);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>
    /// Moves the local position with the anchor reference point when the parent's rectangle or the anchors
    /// changed, so the anchored position stays. The UI runs it top-down every frame before drawing.
    /// </summary>
    internal void Sync()
    {
        if (GameObject == null) return;
        var parent = ParentRect;
        if (parent == null || GameObject.GetComponent<Canvas>() != null) return;
        SyncUnder(parent.Rect);
    }

    /// <summary>The size under a parent of <paramref name="parentSize"/> (not for a canvas root).</summary>
    internal Vector2 SizeUnder(Vector2 parentSize) => parentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>The local rectangle under a parent of <paramref name="parentSize"/> (not for a canvas root).</summary>
    internal Rect RectUnder(Vector2 parentSize)
    {
        var size = SizeUnder(parentSize);
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>
    /// <see cref="Sync"/> with the parent's rectangle already known: the UI refresh walks the tree top-down and
    /// hands each element its parent's rectangle, instead of every element working it out up to the canvas.
    /// </summary>
    internal void SyncUnder(in Rect pr)
    {
        var reference = pr.Min + pr.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
        if (!_hasReference)
        {
            // Until the first sync the local position stands for the anchored position.
            _hasReference = true;
            _anchorReference = reference;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X + reference.X, p.Y + reference.Y, p.Z);
            return;
        }
        if (reference == _anchorReference) return;
        var delta = reference - _anchorReference;
        _anchorReference = reference;
        var q = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(q.X + delta.X, q.Y + delta.Y, q.Z);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
