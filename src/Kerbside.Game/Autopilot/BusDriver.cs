using System.Numerics;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// The driving hands and feet: steers by pure pursuit of a point ahead on the lane path and sets the
/// pedals to hold the highest speed that still lets the bus slow down, comfortably, for every cap ahead
/// (bends, limits, stops). Knows nothing of the level; <see cref="LevelAutopilot"/> feeds it.
/// </summary>
public sealed class BusDriver
{
    /// <summary>Deceleration planned for, m/s²: gentle enough for standing passengers.</summary>
    public float PlanDeceleration { get; set; } = 1.1f;

    /// <summary>Sideways acceleration allowed in bends, m/s².</summary>
    public float LateralAcceleration { get; set; } = 1.4f;

    /// <summary>How far ahead of the pursuit point the bends are looked at, metres.</summary>
    public float BendHorizon { get; set; } = 70f;

    /// <summary>Throttle per m/s² of acceleration wanted.</summary>
    public float ThrottleGain { get; set; } = 0.6f;

    /// <summary>Acceleration wanted per m/s of speed error, 1/s.</summary>
    public float SpeedGain { get; set; } = 1.2f;

    /// <summary>Deceleration the full brake gives, m/s² (the bus's own figure).</summary>
    public float BrakeDeceleration { get; set; } = 6f;

    /// <summary>Deceleration from coasting in gear, m/s².</summary>
    public float EngineBraking { get; set; } = 0.25f;

    private float _cruise;

    /// <summary>The rear axle's distance along the path as last found.</summary>
    public float Progress { get; private set; }

    /// <summary>The speed aimed at in the last frame, m/s.</summary>
    public float TargetSpeed { get; private set; }

    private int _segment;

    /// <summary>Forget the place on the previous path (a new path starts).</summary>
    public void Reset()
    {
        _segment = 0;
        _cruise = 0f;
        Progress = 0f;
    }

    /// <summary>One frame of driving along <paramref name="path"/> under the caps of <paramref name="plan"/>.</summary>
    public DriveCommand Update(in BusPose bus, LanePath path, SpeedPlan plan, float dt)
    {
        var (s, _, segment) = path.Project(bus.RearAxle, _segment);
        _segment = segment;
        Progress = s;
        float speed = bus.Speed;
        var (target, braking) = TargetAt(path, plan, s);
        TargetSpeed = target;
        float steering = Steer(bus, path, s);

        if (plan.StopAt is { } stop && stop - s < 0.3f && speed < 1.2f)
            return new DriveCommand(0f, 1f, steering);

        // Follow the speed curve: its own slope (when a braking curve binds) plus a correction for the error.
        float wanted = (braking ? -PlanDeceleration : 0f) + SpeedGain * (target - speed);
        wanted = Math.Clamp(wanted, -3.5f, 1.5f);
        if (wanted > -0.3f)
        {
            // Slow integral for the throttle that holds a speed against rolling resistance and slopes.
            _cruise = Math.Clamp(_cruise + (target - speed) * 0.08f * dt, 0f, 0.4f);
            float throttle = wanted > 0f ? Math.Clamp(_cruise + wanted * ThrottleGain, 0f, 1f) : _cruise * 0.5f;
            return new DriveCommand(throttle, 0f, steering);
        }
        _cruise = Math.Max(0f, _cruise - dt * 0.2f);
        float brake = Math.Clamp((-wanted - EngineBraking) / BrakeDeceleration, 0f, 1f);
        if (target < 0.05f && speed < 2f) brake = Math.Max(brake, 0.35f);
        return new DriveCommand(0f, brake, steering);
    }

    /// <summary>
    /// The highest speed at <paramref name="s"/> from which every cap ahead can still be met, and whether
    /// the cap that decides it is one being braked towards (rather than a speed to hold).
    /// </summary>
    private (float Speed, bool Braking) TargetAt(LanePath path, SpeedPlan plan, float s)
    {
        float a = PlanDeceleration;
        float v = plan.Limit;
        bool braking = false;
        void Consider(float candidate, bool curve)
        {
            if (candidate >= v) return;
            v = candidate;
            braking = curve;
        }
        for (int i = 0; i < plan.Count; i++)
        {
            var (at, cap) = plan[i];
            float d = at - s;
            if (d <= 0f) Consider(cap, false);
            else Consider(MathF.Sqrt(cap * cap + 2f * a * d), true);
        }
        if (plan.StopAt is { } stop)
        {
            float d = MathF.Max(0f, stop - s - 0.1f);
            // Square-root approach with a short creep at the end so the bus settles exactly on the mark.
            Consider(MathF.Sqrt(2f * a * d), true);
            Consider(0.5f + d * 0.8f, false);
        }
        int first = path.IndexBefore(s);
        for (int i = first; i < path.Count && path.DistanceAt(i) - s < BendHorizon; i++)
        {
            float k = path.CurvatureAt(i);
            if (k < 1e-3f) continue;
            float bend = MathF.Sqrt(LateralAcceleration / k);
            float d = path.DistanceAt(i) - s - 3f;
            if (d <= 0f) Consider(bend, false);
            else Consider(MathF.Sqrt(bend * bend + 2f * a * d), true);
        }
        return (MathF.Max(0f, v), braking);
    }

    /// <summary>Pure pursuit from the rear axle: the arc through a point one look-ahead distance along the path.</summary>
    private static float Steer(in BusPose bus, LanePath path, float s)
    {
        float lookAhead = Math.Clamp(5f + 0.55f * MathF.Abs(bus.Speed), 6f, 15f);
        var aim = path.PointAt(s + lookAhead) - bus.RearAxle;
        float distance = aim.Length();
        if (distance < 0.1f || bus.SteerLock <= 0f) return 0f;
        var right = new Vector2(bus.Forward.Y, -bus.Forward.X);
        float sinAlpha = Vector2.Dot(aim / distance, right);
        float cosAlpha = Vector2.Dot(aim / distance, bus.Forward);
        if (cosAlpha < 0f) sinAlpha = MathF.Sign(sinAlpha == 0f ? 1f : sinAlpha);
        float wheel = MathF.Atan(2f * bus.WheelBase * sinAlpha / distance) * 180f / MathF.PI;
        return Math.Clamp(wheel / bus.SteerLock, -1f, 1f);
    }
}
