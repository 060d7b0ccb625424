using System.Numerics;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Vehicles;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// What the autopilot reads off the bus it drives, as a player reads the road from the driver's seat:
/// where the axles are, which way it faces, how fast it goes and how far the wheels can turn now.
/// </summary>
public sealed class BusBody
{
    private readonly List<WheelCollider> _wheels = new();
    private readonly List<WheelCollider> _front = new();
    private readonly List<WheelCollider> _rear = new();

    public BusBody(VehicleController controller)
    {
        Controller = controller;
        controller.GameObject.CollectInChildren(_wheels);
        float middle = 0f;
        foreach (var w in _wheels) middle += LocalZ(w);
        if (_wheels.Count > 0) middle /= _wheels.Count;
        foreach (var w in _wheels) (LocalZ(w) >= middle ? _front : _rear).Add(w);
        if (_front.Count == 0 || _rear.Count == 0) throw new InvalidOperationException($"{controller.GameObject.Name} needs wheels ahead of and behind its middle to be driven.");
        WheelBase = Vector3.Distance(Mean(_front), Mean(_rear));
    }

    public VehicleController Controller { get; }

    /// <summary>Distance between the axles, metres.</summary>
    public float WheelBase { get; }

    /// <summary>Middle of the front axle on the ground ([x, z]).</summary>
    public Vector2 FrontAxle => Ground(Mean(_front));

    /// <summary>Middle of the rear axle on the ground ([x, z]).</summary>
    public Vector2 RearAxle => Ground(Mean(_rear));

    /// <summary>The driver's view this frame.</summary>
    public BusPose Pose()
    {
        var c = Controller;
        var f = c.Transform.Forward;
        var forward = new Vector2(f.X, f.Z);
        forward = forward.LengthSquared() > 1e-6f ? Vector2.Normalize(forward) : Vector2.UnitY;
        float fraction = Math.Clamp(c.Speed / MathF.Max(c.TopSpeed, 1f), 0f, 1f);
        float steerLock = c.MaxSteerAngle + (c.HighSpeedSteerAngle - c.MaxSteerAngle) * fraction;
        return new BusPose(RearAxle, forward, c.ForwardSpeed / 3.6f, WheelBase, steerLock);
    }

    private float LocalZ(WheelCollider w) => Controller.Transform.InverseTransformPoint(w.Transform.Position).Z;

    private static Vector3 Mean(List<WheelCollider> wheels)
    {
        var sum = Vector3.Zero;
        foreach (var w in wheels) sum += w.Transform.Position;
        return sum / wheels.Count;
    }

    private static Vector2 Ground(Vector3 p) => new(p.X, p.Z);
}
