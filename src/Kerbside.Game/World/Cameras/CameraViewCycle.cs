using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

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

    /// <summary>
    /// The driver's eye in the bus's local space: the bus's "CabEye" child when it has one (behind the
    /// windscreen, over its "Cab" of dashboard and driver), else just ahead of the windscreen so the body does
    /// not fill the view, found from the bus's solid body. Until the view first follows a bus (−0.5, 2.4, 6.3).
    /// </summary>
    public Vector3 CabEye = new(-0.5f, 2.4f, 6.3f);

    /// <summary>The cab eye's turn in the bus's space (a bus's "CabEye" looks a little down at the dashboard).</summary>
    public Quaternion CabLook = Quaternion.Identity;

    /// <summary>Metres above and behind the bus in the top view, and how far ahead of it the view looks. Defaults 44, 6 and 10.</summary>
    /// <remarks>
    /// Looking well ahead puts the bus low in the picture and the road in front of it in the open middle of the
    /// screen, so a stop's square coming up stays clear of the HUD panels along the top until the bus is in it.
    /// </remarks>
    public float TopHeight = 44f;
    public float TopBack = 6f;
    public float TopAhead = 10f;

    /// <summary>The tag of the object followed.</summary>
    public string TargetTag = "PlayerParent";

    public DrivingView View { get; private set; } = DrivingView.Chase;

    /// <summary>The names a bus gives its cab eye and its cab.</summary>
    public const string EyeName = "CabEye", CabName = "Cab";

    private Transform? _target;
    private GameObject? _cab;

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
        if (View == DrivingView.Chase && _cab == null) return;
        if (_target == null || _target.GameObject.IsDestroyed)
        {
            _target = GameObject.FindWithTag(TargetTag)?.Transform;
            if (_target == null) return;
            FitCabEye(_target);
        }
        // The cab is drawn only while the camera sits in it.
        if (_cab != null && _cab.ActiveSelf != (View == DrivingView.Cab)) _cab.SetActive(View == DrivingView.Cab);
        if (View == DrivingView.Chase) return;
        if (View == DrivingView.Cab)
        {
            Transform.Position = _target.TransformPoint(CabEye);
            Transform.Rotation = _target.Rotation * CabLook;
            return;
        }
        var forward = _target.Forward;
        var flat = new Vector3(forward.X, 0, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        Transform.Position = _target.Position - flat * TopBack + new Vector3(0, TopHeight, 0);
        Transform.LookAt(_target.Position + flat * TopAhead, flat);
    }

    /// <summary>The bus's own cab eye when it has one; else the eye sits at the front of the body, at the driver's side and height.</summary>
    private void FitCabEye(Transform bus)
    {
        _cab = bus.Find(CabName)?.GameObject;
        if (bus.Find(EyeName) is { } eye)
        {
            CabEye = eye.LocalPosition;
            CabLook = eye.LocalRotation;
            return;
        }
        var boxes = new List<BoxCollider>();
        bus.GameObject.CollectInChildren(boxes);
        foreach (var box in boxes)
        {
            if (box.IsTrigger) continue;
            var centre = bus.InverseTransformPoint(box.Transform.TransformPoint(box.Center));
            CabEye = new Vector3(centre.X - box.Size.X * 0.2f, centre.Y + box.Size.Y * 0.15f, centre.Z + box.Size.Z / 2f + 0.3f);
            return;
        }
    }

    protected override void OnCopied()
    {
        _target = null;
        _cab = null;
    }
}
