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

    protected override void OnFirstFrame()
    {
        mscript_map = GetComponentInParent<MiniMap>();
        mrect_posi = GetComponent<RectTransform>();
    }

    protected override void OnAfterEveryFrame()
    {
        var map = mscript_map!;
        var p = map.TransformPosition(mt_targetPosi.Position);
        if (mb_keepInBound) p = map.ClampInMap(p);
        if (!mb_lockScale) Transform.LocalScale = new Vector3(map.mf_zoomLevel, map.mf_zoomLevel, 1);
        if (!mb_lockRotation) Transform.LocalEulerAngles = map.TransformRotation(mt_targetPosi.EulerAngles);
        Transform.LocalPosition = new Vector3(p.X, p.Y, 0);
    }
}
