using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Level;

/// <summary>
/// Follows the bus from behind and above, easing towards its place so turns and bumps look smooth. Runs
/// after every frame, when the bus has moved; holds still while time is stopped. When a tree's crown comes
/// between the bus and the camera, the camera slides in along the line to the bus to stay in front of it,
/// and back out once the way is clear. Hard by a wall, where even the nearest reach is inside it, the camera
/// rises over the bus and looks down instead.
/// </summary>
public sealed class ChaseCamera : Component
{
    /// <summary>Metres behind the bus. Default 15.</summary>
    public float Distance = 15f;

    /// <summary>Metres above the road. Default 6.</summary>
    public float Height = 6f;

    /// <summary>Metres ahead of the bus's middle the camera looks at. Default 5.</summary>
    public float LookAhead = 5f;

    /// <summary>How quickly the camera catches up, per second. Default 4.</summary>
    public float Stiffness = 4f;

    /// <summary>How quickly the camera slides in before a crown and back out after it, per second. Defaults 10 and 1.5.</summary>
    public float PullInRate = 10f, LetOutRate = 1.5f;

    /// <summary>Metres kept between the camera and a crown.</summary>
    private const float CrownMargin = 0.8f;

    /// <summary>The camera comes no closer to the bus than this share of its distance: still behind the longest bus.</summary>
    private const float LeastReach = 0.6f;

    /// <summary>Metres above the bus's middle, a little behind it, that the camera rises to when a wall stands hard behind the bus.</summary>
    private const float RiseHeight = 16f, RiseBack = 3f;

    private Transform? _target;
    private CameraBlockers? _blockers;
    private bool _lookedForBlockers;
    private Vector3 _follow;
    private float _reach = 1f;
    private float _rise;

    // Back from another view: follow on from where that view left the camera.
    protected override void OnActivated()
    {
        _follow = Transform.Position;
        _reach = 1f;
        _rise = 0f;
    }

    // The level controller places the bus before any first frame.
    protected override void OnFirstFrame()
    {
        _target = GameObject.FindWithTag(LevelTags.PlayerParent)?.Transform;
        if (_target != null) SnapBehind(_target);
    }

    protected override void OnAfterEveryFrame()
    {
        if (_target == null || _target.GameObject.IsDestroyed) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        float k = 1f - MathF.Exp(-Stiffness * dt);
        _follow = Vector3.Lerp(_follow, WantedPosition(_target), k);
        var pivot = _target.Position + new Vector3(0f, 2.5f, 0f);
        float open = Blockers()?.ClearShare(pivot, _follow, CrownMargin) ?? 1f;
        float clear = MathF.Max(LeastReach, open);
        float rate = clear < _reach ? PullInRate : LetOutRate;
        _reach += (clear - _reach) * (1f - MathF.Exp(-rate * dt));
        // When even the nearest reach is in a wall, the camera rises over the bus, which no wall can hold.
        float rise = open < LeastReach ? 1f : 0f;
        _rise += (rise - _rise) * (1f - MathF.Exp(-(rise > _rise ? PullInRate : LetOutRate) * dt));
        var over = pivot + new Vector3(0f, RiseHeight, 0f) - Flat(_target.Forward) * RiseBack;
        Transform.Position = Vector3.Lerp(pivot + (_follow - pivot) * _reach, over, _rise);
        LookAt(_target.Position + Flat(_target.Forward) * LookAhead + new Vector3(0f, 1.5f, 0f));
    }

    private void SnapBehind(Transform target)
    {
        _follow = WantedPosition(target);
        _reach = 1f;
        _rise = 0f;
        Transform.Position = _follow;
        LookAt(target.Position + Flat(target.Forward) * LookAhead + new Vector3(0f, 1.5f, 0f));
    }

    /// <summary>The shown level's blockers, looked up again only when the level shown changes.</summary>
    private CameraBlockers? Blockers()
    {
        if (_blockers != null ? !_blockers.GameObject.ActiveInHierarchy : !_lookedForBlockers)
        {
            _blockers = GameObject.FindComponent<CameraBlockers>();
            _lookedForBlockers = true;
        }
        return _blockers;
    }

    private Vector3 WantedPosition(Transform target) => target.Position - Flat(target.Forward) * Distance + new Vector3(0f, Height, 0f);

    private void LookAt(Vector3 point)
    {
        var forward = point - Transform.Position;
        if (forward.LengthSquared() < 1e-6f) return;
        Transform.Rotation = LookRotation(Vector3.Normalize(forward));
    }

    // The bus's heading on the ground, so the camera neither dips nor rolls with the body.
    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    /// <summary>The rotation that turns +Z to <paramref name="forward"/> with Y kept up.</summary>
    internal static Quaternion LookRotation(Vector3 forward)
    {
        float yaw = MathF.Atan2(forward.X, forward.Z);
        float pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
