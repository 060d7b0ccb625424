using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

namespace Kerbside.Engine.Vehicles;

/// <summary>
/// Drives a <see cref="Rigidbody"/> on <see cref="WheelCollider"/>s from throttle, brake, handbrake and
/// steering inputs: an engine with a torque curve and one gear ratio set by the top speed, brakes sized
/// by the deceleration they give, speed-sensitive steering, and the overturn check.
/// </summary>
/// <remarks>
/// Sits on the vehicle's root next to its rigid body; the wheels are the wheel colliders of its children
/// (those ahead of the middle steer, those behind it drive and take the handbrake). Inputs may be set
/// every frame, or read from pedals (<see cref="ThrottlePedal"/> and the others) every physics step.
/// The vehicle acts in the physics step. Every tunable value has a city-bus default; AI cars and other
/// buses change them (a data table can set them before the first physics step).
/// </remarks>
public sealed partial class VehicleController : Component
{
    private OverturnCheck _overturn = new();
    private float _throttle;
    private float _brake;
    private float _handbrake;
    private float _steering;
    private bool _configured;
    private float _suspensionDamping = 0.35f;
    private float _suspensionFrequency = 1.4f;
    private Vector3? _centerOfMass = new Vector3(0f, 0.7f, 0f);
    private float _mass;

    /// <summary>Vehicle mass in kilograms, given to the rigid body when the vehicle is set up; 0 keeps the body's. Default 0.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value;
            Reconfigure();
        }
    }

    /// <summary>Centre of mass in local space given to the rigid body, or null to keep the body's. Default (0, 0.7, 0).</summary>
    public Vector3? CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            _centerOfMass = value;
            Reconfigure();
        }
    }

    /// <summary>Speed in km/h at which the engine reaches <see cref="MaxRpm"/>; the vehicle's top speed. Default 80.</summary>
    public float TopSpeed { get; set; } = 80f;

    /// <summary>Top speed backwards in km/h. Default 15.</summary>
    public float ReverseTopSpeed { get; set; } = 15f;

    /// <summary>Peak engine torque in newton-metres. Default 1600.</summary>
    public float MaxEngineTorque { get; set; } = 1600f;

    /// <summary>Engine speed at which torque has fallen to nothing. Default 2400.</summary>
    public float MaxRpm { get; set; } = 2400f;

    /// <summary>Engine speed while idling. Default 650.</summary>
    public float IdleRpm { get; set; } = 650f;

    /// <summary>Deceleration in m/s² that the full brake gives on level ground. Default 6.</summary>
    public float BrakeDeceleration { get; set; } = 6f;

    /// <summary>Deceleration in m/s² that the full handbrake gives through the rear wheels. Default 4.</summary>
    public float HandbrakeDeceleration { get; set; } = 4f;

    /// <summary>Deceleration in m/s² from the engine when coasting in gear. Default 0.25.</summary>
    public float EngineBraking { get; set; } = 0.25f;

    /// <summary>Air drag in newtons per (m/s)². Default 2.5 (a bus's front).</summary>
    public float AirResistance { get; set; } = 2.5f;

    /// <summary>Steering lock in degrees at standstill. Default 38.</summary>
    public float MaxSteerAngle { get; set; } = 38f;

    /// <summary>Steering lock in degrees at top speed. Default 10.</summary>
    public float HighSpeedSteerAngle { get; set; } = 10f;

    /// <summary>How fast the wheels turn towards the steering input, in degrees per second. Default 90.</summary>
    public float SteerSpeed { get; set; } = 90f;

    /// <summary>Natural frequency of the suspension in hertz, used to size each wheel's spring. Default 1.4.</summary>
    public float SuspensionFrequency
    {
        get => _suspensionFrequency;
        set
        {
            _suspensionFrequency = value;
            Reconfigure();
        }
    }

    /// <summary>Damping ratio of the suspension, used to size each wheel's damper. Default 0.35.</summary>
    public float SuspensionDamping
    {
        get => _suspensionDamping;
        set
        {
            _suspensionDamping = value;
            Reconfigure();
        }
    }

    /// <summary>Seconds of scaled time the engine takes to start. Default 1.5.</summary>
    public float EngineStartTime { get; set; } = 1.5f;

    /// <summary>Whether the engine runs when the vehicle is created. Default true.</summary>
    public bool EngineRunningAtStart { get; set; } = true;

    /// <summary>Steering input per unit of sideways tilt in tilt mode. Default 2.</summary>
    public float TiltSensitivity { get; set; } = 2f;

    /// <summary>Steer by the device's tilt (<c>Input.Acceleration.X</c>) instead of <see cref="Steering"/>. Default false.</summary>
    public bool TiltSteering { get; set; }

    /// <summary>Runs the overturn check every frame. Default true; AI drivers switch it off.</summary>
    public bool CheckOverturn { get; set; } = true;

    /// <summary>Throttle input 0..1.</summary>
    public float Throttle
    {
        get => _throttle;
        set => _throttle = Clamp01(value);
    }

    /// <summary>Brake input 0..1.</summary>
    public float Brake
    {
        get => _brake;
        set => _brake = Clamp01(value);
    }

    /// <summary>Handbrake input 0..1.</summary>
    public float Handbrake
    {
        get => _handbrake;
        set => _handbrake = Clamp01(value);
    }

    /// <summary>Steering input −1 (full left) to 1 (full right).</summary>
    public float Steering
    {
        get => _steering;
        set => _steering = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>When set, read into <see cref="Throttle"/> every physics step.</summary>
    public IPedalInput? ThrottlePedal { get; set; }

    /// <summary>When set, read into <see cref="Brake"/> every physics step.</summary>
    public IPedalInput? BrakePedal { get; set; }

    /// <summary>When set, read into <see cref="Handbrake"/> every physics step.</summary>
    public IPedalInput? HandbrakePedal { get; set; }

    /// <summary>Drive or reverse. Default drive.</summary>
    public Gear Gear { get; set; } = Gear.Drive;

    /// <summary>The wheels (found among the children when the vehicle is set up).</summary>
    public IReadOnlyList<WheelCollider> Wheels => _wheels;

    /// <summary>The vehicle's rigid body.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>The speed reading: velocity magnitude × 3.6 (km/h).</summary>
    public float Speed => Rigidbody == null ? 0f : Rigidbody.Velocity.Length() * 3.6f;

    /// <summary>Speed along the vehicle's forward axis in km/h; negative while rolling backwards.</summary>
    public float ForwardSpeed => Rigidbody == null ? 0f : Vector3.Dot(Rigidbody.Velocity, Transform.Forward) * 3.6f;

    /// <summary>Engine speed in revolutions per minute (0 while stopped).</summary>
    public float EngineRpm { get; private set; }

    /// <summary>Seconds of tipping summed by the overturn check.</summary>
    public float OverturnTimer
    {
        get => _overturn.Timer;
        set => _overturn.Timer = value;
    }

    protected internal override void OnCreated()
    {
        Rigidbody = GetComponent<Rigidbody>();
        _engine = EngineRunningAtStart ? EngineState.Running : EngineState.Off;
    }

    /// <summary>Sets the vehicle up at once, so a physics step that comes before the first frame drives a tuned body.</summary>
    protected internal override void OnActivated()
    {
        if (!_configured && Rigidbody != null) Configure();
    }

    /// <summary>The overturn check, every frame on scaled frame time; the runtime's <see cref="VehicleHooks.Overturned"/> hears each overturn.</summary>
    protected internal override void OnEveryFrame()
    {
        if (!CheckOverturn || Rigidbody == null) return;
        int fired = _overturn.Update(Speed, Rigidbody.IsKinematic, Transform.EulerAngles, Time.DeltaTime);
        if (fired == 0) return;
        var overturned = VehicleHooks.Of(EngineRuntime.Current).Overturned;
        for (int i = 0; i < fired; i++) overturned?.Invoke(this);
    }

    protected override void OnCopied()
    {
        _configured = false;
        _overturn = new OverturnCheck { Timer = 0f };
        _wheels = new List<WheelCollider>();
        Rigidbody = null;
    }

    /// <summary>Values that shape the body and its springs take effect at once on a set-up vehicle.</summary>
    private void Reconfigure()
    {
        if (_configured) Configure();
    }

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
