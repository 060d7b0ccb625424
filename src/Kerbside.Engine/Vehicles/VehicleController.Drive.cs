/*
 * Turns pedal, steering and engine state into wheel angles, motor and brake torques and air drag
 * once per physics step. The first step that finds the vehicle unconfigured sorts its wheels into
 * steered and driven lists and sizes the springs; later steps reuse those lists. Pedals are read
 * first, then the engine is stepped, so the torques use the current step's inputs. Without a
 * rigidbody a step ends before any of this.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Physics;

namespace Kerbside.Engine.Vehicles;

public sealed partial class VehicleController
{
    private List<WheelCollider> _wheels = new();
    private readonly List<WheelCollider> _steered = new();
    private readonly List<WheelCollider> _driven = new();
    private float _steerAngle;

    /// <summary>Every physics step: pedals, steering, engine, wheel torques and air drag.</summary>
    protected internal override void OnPhysicsStep()
    {
        if (!_configured) Configure();
        if (Rigidbody == null) return;
        // An attached pedal overwrites the value on every step, so a throttle set from elsewhere
        // lasts only while no pedal is assigned.
        if (ThrottlePedal != null) Throttle = ThrottlePedal.Value;
        if (BrakePedal != null) Brake = BrakePedal.Value;
        if (HandbrakePedal != null) Handbrake = HandbrakePedal.Value;

        float dt = EngineClock.FixedStep;
        StepEngine(dt);
        Steer(dt);
        ApplyTorques();
        if (!Rigidbody.IsKinematic && AirResistance > 0f)
        {
            var v = Rigidbody.Velocity;
            // Multiplying the velocity by its own length makes drag grow with the square of speed:
            // doubling the speed gives four times the force.
            Rigidbody.AddForce(-v * v.Length() * AirResistance);
        }
    }

    /// <summary>Finds the wheels, sizes their springs from the mass, and sets the body up for driving.</summary>
    private void Configure()
    {
        // Set before the body is looked up, so a missing rigidbody does not repeat this search
        // every step.
        _configured = true;
        Rigidbody ??= GetComponent<Rigidbody>();
        var rb = Rigidbody;
        if (rb == null) return;
        if (Mass > 0f) rb.Mass = Mass;
        if (CenterOfMass.HasValue) rb.CenterOfMass = CenterOfMass.Value;
        rb.KeepAwake = true;

        _wheels.Clear();
        // On activation the children are not live yet: count them all.
        GameObject.CollectInChildren(_wheels, includeInactive: true);
        _steered.Clear();
        _driven.Clear();
        if (_wheels.Count == 0) return;
        float middle = 0f;
        foreach (var w in _wheels) middle += LocalZ(w);
        middle /= _wheels.Count;
        foreach (var w in _wheels)
        {
            // Wheels are sorted by their position against the mean: with axles at 1.3 and -1.3 the
            // front steers and the rear drives. A wheel within 0.01 of the mean does both.
            bool front = LocalZ(w) > middle + 0.01f;
            bool rear = LocalZ(w) < middle - 0.01f;
            if (front || !rear) _steered.Add(w);
            if (rear || !front) _driven.Add(w);
        }

        float sprung = rb.Mass / _wheels.Count;
        float omega = 2f * MathF.PI * SuspensionFrequency;
        foreach (var w in _wheels)
        {
            // Spring rate is mass times angular frequency squared, so the bounce frequency stays
            // the same when the mass changes.
            w.Spring = sprung * omega * omega;
            w.Damper = 2f * SuspensionDamping * MathF.Sqrt(w.Spring * sprung);
        }
    }

    private float LocalZ(WheelCollider w) => Transform.InverseTransformPoint(w.Transform.Position).Z;

    private void Steer(float dt)
    {
        float input = TiltSteering ? Math.Clamp(PlayerInput.Acceleration.X * TiltSensitivity, -1f, 1f) : _steering;
        float fraction = Math.Clamp(Speed / Math.Max(TopSpeed, 1f), 0f, 1f);
        float lockAngle = MaxSteerAngle + (HighSpeedSteerAngle - MaxSteerAngle) * fraction;
        float target = input * lockAngle;
        float step = SteerSpeed * dt;
        // Limits the change per step, so the wheels turn towards the target at SteerSpeed instead
        // of jumping.
        _steerAngle += Math.Clamp(target - _steerAngle, -step, step);
        foreach (var w in _steered) w.SteerAngle = _steerAngle;
    }

    /// <summary>One fixed ratio that puts <see cref="MaxRpm"/> at <see cref="TopSpeed"/>.</summary>
    private float DriveRatio(float radius) => MaxRpm * 2f * MathF.PI * radius / (60f * Math.Max(TopSpeed, 1f) / 3.6f);

    /// <summary>Full torque up to 85 % of the maximum engine speed, falling to none at it.</summary>
    private float EngineTorque(float rpm)
    {
        float knee = 0.85f * MaxRpm;
        if (rpm <= knee) return MaxEngineTorque;
        // With MaxRpm 6000 the knee is 5100, so 5550 rpm gives half torque.
        return MaxEngineTorque * Math.Clamp((MaxRpm - rpm) / (MaxRpm - knee), 0f, 1f);
    }

    private void ApplyTorques()
    {
        var rb = Rigidbody!;
        float mass = rb.Mass;
        float forward = ForwardSpeed;
        float radius = _driven.Count > 0 ? _driven[0].Radius : 0.5f;
        float ratio = DriveRatio(radius);
        float wheelRpm = 0f;
        foreach (var w in _driven) wheelRpm += MathF.Abs(w.Rpm);
        if (_driven.Count > 0) wheelRpm /= _driven.Count;

        bool running = _engine == EngineState.Running;
        float target = running ? Math.Max(IdleRpm, wheelRpm * ratio) : 0f;
        // Closes a quarter of the gap per step; the drive torque below uses wheel speed directly,
        // not this smoothed reading.
        EngineRpm += (target - EngineRpm) * 0.25f;

        float direction = Gear == Gear.Reverse ? -1f : 1f;
        // Forward speed is negative when reversing, hence the sign flip; at the limit only drive
        // is cut.
        bool overReverse = Gear == Gear.Reverse && -forward >= ReverseTopSpeed;
        float drive = running && !overReverse ? EngineTorque(wheelRpm * ratio) * ratio * _throttle * direction : 0f;
        float coasting = running && _throttle < 0.01f ? EngineBraking : 0f;

        int count = Math.Max(_wheels.Count, 1);
        int driven = Math.Max(_driven.Count, 1);
        foreach (var w in _wheels)
        {
            float r = w.Radius;
            // Torque for a deceleration is mass times deceleration times radius, shared by all
            // wheels: 1200 kg, 8 m/s² and 0.35 m over four wheels gives 840 each.
            float brake = _brake * BrakeDeceleration * mass * r / count;
            bool isDriven = _driven.Contains(w);
            if (isDriven)
            {
                w.MotorTorque = drive / driven;
                brake += _handbrake * HandbrakeDeceleration * mass * r / driven + coasting * mass * r / driven;
            }
            else
            {
                w.MotorTorque = 0f;
            }
            w.BrakeTorque = brake;
        }
    }
}
