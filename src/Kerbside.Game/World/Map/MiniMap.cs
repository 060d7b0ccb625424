using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.World.Map;

/// <summary>
/// A heading-up map on a UI rectangle, centred on <see cref="mt_target"/>: the target's forward points up
/// and its right points right. Markers (<see cref="Blip"/>) ask it where world points fall on the map.
/// </summary>
public sealed class MiniMap : Component
{
    public Transform mt_target = null!;

    /// <summary>Map (UI) units per world unit.</summary>
    public float mf_zoomLevel = 1f;

    /// <summary>Map direction of one world unit along world x.</summary>
    public Vector2 xRot = new(1, 0);

    /// <summary>Map direction of one world unit along world z.</summary>
    public Vector2 yRot = new(0, 1);

    private RectTransform? _rect;

    private RectTransform Rect => _rect ??= GetComponent<RectTransform>()!;

    protected override void OnAfterEveryFrame()
    {
        var r = mt_target.Right;
        var f = mt_target.Forward;
        xRot = new Vector2(r.X, -r.Z);
        yRot = new Vector2(-f.X, f.Z);
    }

    /// <summary>World position to map position; height is ignored.</summary>
    public Vector2 TransformPosition(Vector3 position)
    {
        var d = position - mt_target.Position;
        return (d.X * xRot + d.Z * yRot) * mf_zoomLevel;
    }

    /// <summary>World rotation angles to a marker's local rotation angles: turned by its heading against the target's.</summary>
    public Vector3 TransformRotation(Vector3 rotation) => new(0, 0, mt_target.EulerAngles.Y - rotation.Y);

    /// <summary>A map point clamped into the map's own rectangle.</summary>
    public Vector2 ClampInMap(Vector2 point) => ClampInMap(point, 0f);

    /// <summary>A map point clamped into the map's rectangle shrunk by <paramref name="inset"/> on every side.</summary>
    public Vector2 ClampInMap(Vector2 point, float inset)
    {
        var rect = Rect.Rect;
        return Vector2.Max(Vector2.Min(point, rect.Max - new Vector2(inset)), rect.Min + new Vector2(inset));
    }

    protected override void OnCopied() => _rect = null;
}
