using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.World.Map;

/// <summary>
/// A marker on the minimap that follows a world object: kept inside the map unless told otherwise,
/// scaled with the zoom and turned with the object. Place it directly under the map's rectangle.
/// </summary>
public sealed class Blip : Component
{
    public Transform mt_targetPosi = null!;
    public bool mb_keepInBound = true;
    public bool mb_lockScale;
    public bool mb_lockRotation;
    public MiniMap? mscript_map;
    public RectTransform? mrect_posi;

    /// <summary>Map units kept between the marker and the map's edge when it is held in bounds; 0 puts it on the edge.</summary>
    public float mf_rimInset;

    /// <summary>
    /// Shown while the marker is held at the rim because its object is off the map, pointing the way to it;
    /// a child of the marker drawn pointing up. None by default.
    /// </summary>
    public Transform? mt_rimArrow;

    private Image? _image;

    protected override void OnFirstFrame()
    {
        mscript_map = GetComponentInParent<MiniMap>();
        mrect_posi = GetComponent<RectTransform>();
        _image = GetComponent<Image>();
    }

    protected override void OnAfterEveryFrame()
    {
        var map = mscript_map!;
        var raw = map.TransformPosition(mt_targetPosi.Position);
        var p = mb_keepInBound ? map.ClampInMap(raw, mf_rimInset) : raw;
        if (mt_rimArrow != null) PointTheWay(raw - p);
        if (!mb_lockScale) Transform.LocalScale = new Vector3(map.mf_zoomLevel, map.mf_zoomLevel, 1);
        if (!mb_lockRotation) Transform.LocalEulerAngles = map.TransformRotation(mt_targetPosi.EulerAngles);
        Transform.LocalPosition = new Vector3(p.X, p.Y, 0);
    }

    /// <summary>Shows the rim arrow pointing along <paramref name="beyond"/>, the way from the marker to where its object lies, or hides it when that is nowhere.</summary>
    private void PointTheWay(Vector2 beyond)
    {
        var arrow = mt_rimArrow!;
        // A hidden marker (a stop not yet live) hides its arrow too.
        bool off = beyond.LengthSquared() > 0.25f && (_image == null || _image.Enabled);
        if (arrow.GameObject.ActiveSelf != off) arrow.GameObject.SetActive(off);
        if (!off) return;
        var way = Vector2.Normalize(beyond);
        arrow.LocalPosition = new Vector3(way.X, way.Y, 0) * RimArrowDistance;
        arrow.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(-way.X, way.Y) * 180f / MathF.PI);
    }

    /// <summary>How far from the marker's centre the rim arrow sits, in the marker's own units.</summary>
    private const float RimArrowDistance = 16f;

    protected override void OnCopied() => _image = null;
}
