using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Game.World.Cameras;

/// <summary>The three driving views the camera button steps through.</summary>
public enum DrivingView
{
    Chase,
    Cab,
    Top,
}

/// <summary>
/// The camera button ("Cam_btn"): steps the level camera through the chase view (the level's own follower
/// drives it), the driver's cab and a high view from above and behind.
/// </summary>
/// <remarks>Runs after every frame so it places the camera after the bus has moved.</remarks>
public sealed class CameraViewCycle : Component
{
    /// <summary>The follower that owns the chase view; enabled only in that view.</summary>
    public Component? ChaseFollower;

    /// <summary>The driver's eye in the bus's local space. Default (−0.6, 2.3, 4.3): left seat, behind the windscreen.</summary>
    public Vector3 CabEye = new(-0.6f, 2.3f, 4.3f);

    /// <summary>Metres above and behind the bus in the top view. Defaults 34 and 12.</summary>
    public float TopHeight = 34f;
    public float TopBack = 12f;

    /// <summary>The tag of the object followed.</summary>
    public string TargetTag = "PlayerParent";

    public DrivingView View { get; private set; } = DrivingView.Chase;

    private Transform? _target;

    /// <summary>Bound to the camera button: chase → cab → top → chase.</summary>
    public void NextView() => SetView(View switch
    {
        DrivingView.Chase => DrivingView.Cab,
        DrivingView.Cab => DrivingView.Top,
        _ => DrivingView.Chase,
    });

    public void SetView(DrivingView view)
    {
        View = view;
        if (ChaseFollower != null) ChaseFollower.Enabled = view == DrivingView.Chase;
    }

    protected override void OnAfterEveryFrame()
    {
        if (View == DrivingView.Chase) return;
        if (_target == null || _target.GameObject.IsDestroyed) _target = GameObject.FindWithTag(TargetTag)?.Transform;
        if (_target == null) return;
        if (View == DrivingView.Cab)
        {
            Transform.Position = _target.TransformPoint(CabEye);
            Transform.Rotation = _target.Rotation;
            return;
        }
        var forward = _target.Forward;
        var flat = new Vector3(forward.X, 0, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        Transform.Position = _target.Position - flat * TopBack + new Vector3(0, TopHeight, 0);
        Transform.LookAt(_target.Position + flat * 4f, flat);
    }

    protected override void OnCopied() => _target = null;
}
