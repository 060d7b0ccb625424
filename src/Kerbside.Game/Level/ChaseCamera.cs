using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Level;

/// <summary>
/// Follows the bus from behind and above, easing towards its place so turns and bumps look smooth. Runs
/// after every frame, when the bus has moved; holds still while time is stopped.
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

    private Transform? _target;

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
        var wanted = WantedPosition(_target);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, k);
        LookAt(_target.Position + Flat(_target.Forward) * LookAhead + new Vector3(0f, 1.5f, 0f));
    }

    private void SnapBehind(Transform target)
    {
        Transform.Position = WantedPosition(target);
        LookAt(target.Position + Flat(target.Forward) * LookAhead + new Vector3(0f, 1.5f, 0f));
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
