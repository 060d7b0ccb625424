using System.Numerics;

namespace Kerbside.Game.Ui;

/// <summary>
/// Where a UI element sits in its parent, in canvas units: anchors (fractions of the parent), pivot
/// (fraction of itself), anchored position and size.
/// </summary>
public readonly record struct UiPlace(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    private static readonly Vector2 Middle = new(0.5f);

    /// <summary>Covers the whole parent.</summary>
    public static UiPlace Fill => new(Vector2.Zero, Vector2.One, Middle, Vector2.Zero, Vector2.Zero);

    /// <summary>At <paramref name="position"/> from the parent's centre.</summary>
    public static UiPlace Centre(Vector2 position, Vector2 size) => new(Middle, Middle, Middle, position, size);

    /// <summary>At <paramref name="position"/> from a point of the parent (<paramref name="anchor"/>), which is also its own pivot.</summary>
    public static UiPlace At(Vector2 anchor, Vector2 position, Vector2 size) => new(anchor, anchor, anchor, position, size);

    /// <summary>A point of the parent with no size that children are placed around.</summary>
    public static UiPlace Point(Vector2 anchor) => new(anchor, anchor, Middle, Vector2.Zero, Vector2.Zero);
}
