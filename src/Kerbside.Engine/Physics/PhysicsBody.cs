using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Physics;

/// <summary>
/// One native Jitter body: a rigid body's compound of solid colliders, or one static collider.
/// </summary>
internal sealed class PhysicsBody
{
    private static readonly TimeSpan NeverSleep = TimeSpan.FromDays(3650);
    private static readonly TimeSpan DefaultSleep = TimeSpan.FromSeconds(1);

    public PhysicsBody(RigidBody native, Rigidbody? owner, Transform tracked)
    {
        Native = native;
        Owner = owner;
        Tracked = tracked;
        native.Tag = this;
    }

    public RigidBody Native { get; }

    /// <summary>The rigid body component, or null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    /// <summary>The transform whose pose this body follows: the rigid body's, or the static collider's.</summary>
    public Transform Tracked { get; }

    /// <summary>Solid colliders whose shapes this body holds.</summary>
    public List<Collider> Colliders { get; } = new();

    /// <summary>Wheels mounted on this body (rigid bodies only).</summary>
    public List<WheelCollider> Wheels { get; } = new();

    /// <summary>Centre of mass relative to the transform origin, in the body's frame.</summary>
    public Vector3 ComOffset { get; set; }

    /// <summary>The volume-weighted centre of the colliders, in the owner's local space.</summary>
    public Vector3 AutoCenterOfMass { get; set; }

    /// <summary>The transform pose written (or read) at the last sync; a difference means code moved it.</summary>
    public Matrix4x4 SyncedMatrix { get; private set; }

    /// <summary>The transform's pose version at the last sync or check.</summary>
    private int _syncedVersion = -1;

    /// <summary>Remembers <paramref name="t"/>'s pose as the one Jitter now has.</summary>
    public void MarkSynced(Transform t)
    {
        SyncedMatrix = t.LocalToWorld;
        _syncedVersion = t.PoseVersion;
    }

    /// <summary>
    /// True when code moved <paramref name="t"/> since the last sync. A transform that was not touched
    /// costs one compare; one that was touched but ended where it was is remembered as unmoved.
    /// </summary>
    public bool Moved(Transform t)
    {
        if (t.PoseVersion == _syncedVersion) return false;
        if (t.LocalToWorld != SyncedMatrix) return true;
        _syncedVersion = t.PoseVersion;
        return false;
    }

    public bool IsDynamic => Owner is { IsKinematic: false };

    public void ApplyMotionType(Rigidbody rb)
    {
        if (rb.IsKinematic)
        {
            Native.MotionType = MotionType.Kinematic;
            Native.Velocity = JVector.Zero;
            Native.AngularVelocity = JVector.Zero;
        }
        else
        {
            Native.MotionType = MotionType.Dynamic;
            Native.SetActivationState(true);
        }
    }

    public void ApplySleepPolicy(Rigidbody rb)
    {
        Native.DeactivationTime = rb.KeepAwake ? NeverSleep : DefaultSleep;
        if (rb.KeepAwake) Native.SetActivationState(true);
    }

    /// <summary>Jitter damps by a fraction per step; the component speaks in shares per second.</summary>
    public void ApplyDamping(Rigidbody rb) => Native.Damping = (
        Math.Clamp(rb.Drag * Kerbside.Engine.Core.EngineClock.FixedStep, 0f, 1f),
        Math.Clamp(rb.AngularDrag * Kerbside.Engine.Core.EngineClock.FixedStep, 0f, 1f));

    public void SetVelocity(Vector3 v)
    {
        Native.Velocity = JitterConvert.ToJitter(v);
        Native.SetActivationState(true);
    }

    public void SetAngularVelocity(Vector3 w)
    {
        Native.AngularVelocity = JitterConvert.ToJitter(w);
        Native.SetActivationState(true);
    }

    public void ApplyImpulse(Vector3 impulse, Vector3 worldPoint)
    {
        if (!IsDynamic) return;
        var j = JitterConvert.ToJitter(impulse);
        var p = JitterConvert.ToJitter(worldPoint);
        Native.ApplyImpulse(j, p, true);
    }

    public void ApplyAngularImpulse(Vector3 angularImpulse)
    {
        if (!IsDynamic) return;
        var dw = JVector.Transform(JitterConvert.ToJitter(angularImpulse), Native.Data.InverseInertiaWorld);
        Native.AngularVelocity += dw;
        Native.SetActivationState(true);
    }
}
