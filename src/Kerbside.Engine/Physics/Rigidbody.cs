using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Physics;

/// <summary>
/// Makes its object (with the colliders on it and its children) a simulated body.
/// </summary>
/// <remarks>
/// The body is built at the next physics step after it becomes live, from the transform's pose at that
/// moment; it then writes its pose back to the transform after every step. Moving the transform from
/// code teleports the body (velocity kept). A kinematic body follows its transform and is not pushed;
/// switching to kinematic stops it. Values set before the body exists are applied when it is built.
/// </remarks>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _keepAwake;
    private Vector3? _centerOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _drag;
    private float _angularDrag = 0.05f;

    /// <summary>Mass in kilograms. Default 1.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = Math.Max(value, 1e-4f);
            // Only the mass changes: rescale in place rather than rebuild (a rebuild would end and restart contacts).
            Body?.Native.SetMassInertia(_mass);
        }
    }

    /// <summary>A kinematic body follows its transform, ignores forces and is not pushed. Default false.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
            }
            Body?.ApplyMotionType(this);
        }
    }

    /// <summary>Whether gravity pulls the body. Default true.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.Native.AffectedByGravity = value;
        }
    }

    /// <summary>Never let the body sleep (vehicles). Default false.</summary>
    public bool KeepAwake
    {
        get => _keepAwake;
        set
        {
            _keepAwake = value;
            Body?.ApplySleepPolicy(this);
        }
    }

    /// <summary>Share of linear velocity lost per second (air drag), 0 or more. Default 0.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(value, 0f);
            Body?.ApplyDamping(this);
        }
    }

    /// <summary>Share of angular velocity lost per second, 0 or more. Default 0.05.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(value, 0f);
            Body?.ApplyDamping(this);
        }
    }

    /// <summary>
    /// Centre of mass in the object's local space. By default the volume-weighted centre of its solid
    /// colliders; setting it fixes it (vehicles lower it for stability).
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass ?? Body?.AutoCenterOfMass ?? Vector3.Zero;
        set
        {
            if (_centerOfMass == value) return;
            _centerOfMass = value;
            World?.MarkDirty(this);
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body != null ? JitterConvert.ToNumerics(Body.Native.Position) : Transform.TransformPoint(CenterOfMass);

    /// <summary>Linear velocity in metres per second (zero while kinematic).</summary>
    public Vector3 Velocity
    {
        get => Body != null && !_isKinematic ? JitterConvert.ToNumerics(Body.Native.Velocity) : _velocity;
        set
        {
            if (_isKinematic) return;
            _velocity = value;
            Body?.SetVelocity(value);
        }
    }

    /// <summary>Angular velocity in radians per second, world space (zero while kinematic).</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null && !_isKinematic ? JitterConvert.ToNumerics(Body.Native.AngularVelocity) : _angularVelocity;
        set
        {
            if (_isKinematic) return;
            _angularVelocity = value;
            Body?.SetAngularVelocity(value);
        }
    }

    /// <summary>False while the body sleeps (it wakes when touched or pushed).</summary>
    public bool IsAwake => Body?.Native.IsActive ?? true;

    internal Vector3? FixedCenterOfMass => _centerOfMass;
    internal PhysicsBody? Body { get; set; }
    internal PhysicsWorld? World { get; set; }
    internal Vector3 PendingVelocity => _velocity;
    internal Vector3 PendingAngularVelocity => _angularVelocity;

    /// <summary>Adds a force at the centre of mass; see <see cref="ForceMode"/>. Ignored while kinematic.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForceAtPosition(force, WorldCenterOfMass, mode);

    /// <summary>Adds a force at a world point, which also turns the body. Ignored while kinematic.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        float dt = EngineClock.FixedStep;
        var impulse = mode switch
        {
            ForceMode.Force => force * dt,
            ForceMode.Acceleration => force * dt * _mass,
            ForceMode.VelocityChange => force * _mass,
            _ => force,
        };
        if (Body != null) Body.ApplyImpulse(impulse, worldPoint);
        else _velocity += impulse / _mass;
    }

    /// <summary>Adds a torque in world space (newton-metres over the next step). Ignored while kinematic.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (_isKinematic || Body == null) return;
        Body.ApplyAngularImpulse(torque * EngineClock.FixedStep);
    }

    /// <summary>Velocity of the body at a world point, including its spin.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    protected internal override void OnActivated() => PhysicsWorld.For(GameObject.Runtime).Register(this);

    protected internal override void OnDeactivated()
    {
        if (Body != null)
        {
            _velocity = Velocity;
            _angularVelocity = AngularVelocity;
        }
        World?.Unregister(this);
    }

    protected override void OnCopied()
    {
        Body = null;
        World = null;
    }
}
