using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Physics;

/// <summary>
/// A ray-cast wheel with a spring-damper suspension and a slip-based tyre, on a child of a <see cref="Rigidbody"/>.
/// </summary>
/// <remarks>
/// Its object's position is the top of the suspension travel; the wheel's centre hangs up to
/// <see cref="SuspensionDistance"/> below it along the object's down axis. Every physics step, before the world
/// steps, the wheel finds the ground with a ray, pushes the body up with its spring and damper, and grips
/// the ground: motor torque drives it, brake torque stops it, and sideways slip makes a cornering force,
/// all within the friction limit (grip × load). Past the limit the wheel slides (<see cref="IsSkidding"/>).
/// Nothing is applied while the body is kinematic. Place wheel meshes with <see cref="GetWorldPose"/>.
/// </remarks>
public sealed class WheelCollider : Component
{
    private float _suspensionDistance = 0.2f;
    // The steering turn for the angle whose bits are kept here (at first the default angle, 0): the tyres ask
    // for it every step.
    private int _steerTurnBits;
    private Quaternion _steerTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0f);

    /// <summary>Wheel radius in metres. Default 0.5.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Suspension travel in metres; may be changed at any time. Default 0.2.</summary>
    public float SuspensionDistance
    {
        get => _suspensionDistance;
        set => _suspensionDistance = Math.Max(0f, value);
    }

    /// <summary>Spring rate in newtons per metre of compression from full extension. Default 35000.</summary>
    public float Spring { get; set; } = 35000f;

    /// <summary>Damper rate in newton-seconds per metre. Default 4500.</summary>
    public float Damper { get; set; } = 4500f;

    /// <summary>Drive torque on the wheel in newton-metres; negative drives backwards. Default 0.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque in newton-metres (never negative). Default 0.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle in degrees about the object's up axis; positive turns right. Default 0.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Friction coefficient along the rolling direction. Default 1.</summary>
    public float ForwardGrip { get; set; } = 1f;

    /// <summary>Friction coefficient across the rolling direction. Default 1.</summary>
    public float SidewaysGrip { get; set; } = 1f;

    /// <summary>Slip angle in degrees at which the cornering force reaches the friction limit. Default 8.</summary>
    public float PeakSlipAngle { get; set; } = 8f;

    /// <summary>Fraction of the friction limit left while the tyre slides. Default 0.8.</summary>
    public float SlidingGrip { get; set; } = 0.8f;

    /// <summary>Rolling resistance as a fraction of the wheel's load. Default 0.012.</summary>
    public float RollingResistance { get; set; } = 0.012f;

    /// <summary>Height above the contact at which tyre forces act; raising it reduces roll. Default 0.</summary>
    public float ForceAppPointDistance { get; set; }

    /// <summary>True when the wheel touched the ground in the last physics step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>True while the tyre slides (locked, spinning or drifting past its grip).</summary>
    public bool IsSkidding { get; internal set; }

    /// <summary>Wheel speed in revolutions per minute (signed; positive rolls forwards).</summary>
    public float Rpm => AngularSpeed * 60f / (2f * MathF.PI);

    /// <summary>Distance from the top of the travel to the wheel's centre, in metres.</summary>
    public float Extension { get; internal set; } = 0.2f;

    /// <summary>Load on the wheel in newtons in the last step.</summary>
    public float Load { get; internal set; }

    /// <summary>The turn of <see cref="SteerAngle"/> about the object's up axis.</summary>
    internal Quaternion SteerTurn
    {
        get
        {
            int bits = BitConverter.SingleToInt32Bits(SteerAngle);
            if (bits != _steerTurnBits)
            {
                _steerTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathF.PI / 180f);
                _steerTurnBits = bits;
            }
            return _steerTurn;
        }
    }

    internal float AngularSpeed { get; set; }
    internal float SpinAngle { get; set; }
    internal WheelHit LastHit { get; set; }
    internal PhysicsWorld? World { get; set; }
    internal PhysicsBody? Body { get; set; }

    /// <summary>The ground contact of the last step, if the wheel was grounded.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = LastHit;
        return IsGrounded;
    }

    /// <summary>World position and rotation of the wheel's centre (steered and spinning), for its mesh.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var mountRotation = t.Rotation;
        position = t.Position - Vector3.Transform(Vector3.UnitY, mountRotation) * Extension;
        rotation = mountRotation
            * SteerTurn
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle);
    }

    protected internal override void OnActivated() => PhysicsWorld.For(GameObject.Runtime).Register(this);

    protected internal override void OnDeactivated()
    {
        World?.Unregister(this);
        IsGrounded = false;
    }

    protected override void OnCopied()
    {
        World = null;
        Body = null;
        IsGrounded = false;
        LastHit = default;
    }
}
