using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Kerbside.Engine.Physics;

namespace Kerbside.Bench;

/// <summary>
/// The physics floor, "bare Jitter2": a fresh Jitter2 world with copies of every body of one of our worlds
/// (the same shapes, poses, masses, velocities, friction, damping and solver settings) and, for each wheel,
/// a plain suspension: one ray down through Jitter2's tree and a spring impulse. Stepped with plain Jitter2
/// calls, it is what the step would cost with none of our engine's layer (colliders, triggers, tyres, sync).
/// </summary>
public sealed class BareJitterWorld
{
    private sealed record Wheel(JVector Mount, float Radius, float Travel, float Spring, float Damper);

    private readonly World _world;
    private readonly List<(RigidBody Body, Wheel[] Wheels, DynamicTree.RayCastFilterPre NotItself)> _vehicles = new();

    public BareJitterWorld(PhysicsWorld ours)
    {
        var source = ours.Native;
        _world = new World { SubstepCount = source.SubstepCount, SolverIterations = source.SolverIterations, Gravity = source.Gravity };
        var copies = new Dictionary<RigidBody, RigidBody>();
        foreach (var body in source.RigidBodies)
        {
            if (body == source.NullBody) continue;
            var copy = _world.CreateRigidBody();
            foreach (var shape in body.Shapes) copy.AddShape(Clone(shape), MassInertiaUpdateMode.Preserve);
            var inverseInertia = body.InverseInertia;
            if (body.MotionType == MotionType.Dynamic) copy.SetMassInertia(inverseInertia, 1f / body.Mass, setAsInverse: true);
            copy.Position = body.Position;
            copy.Orientation = body.Orientation;
            copy.MotionType = body.MotionType;
            if (body.MotionType != MotionType.Static)
            {
                copy.Velocity = body.Velocity;
                copy.AngularVelocity = body.AngularVelocity;
            }
            copy.Friction = body.Friction;
            copy.Damping = body.Damping;
            copies[body] = copy;
        }
        foreach (var moving in ours.MovingBodies)
        {
            if (moving.Wheels.Count == 0 || !copies.TryGetValue(moving.Native, out var copy)) continue;
            var wheels = new Wheel[moving.Wheels.Count];
            var toLocal = JQuaternion.Conjugate(moving.Native.Orientation);
            for (int i = 0; i < wheels.Length; i++)
            {
                var w = moving.Wheels[i];
                var mount = JVector.Transform(JitterConvert.ToJitter(w.Transform.Position) - moving.Native.Position, toLocal);
                wheels[i] = new Wheel(mount, w.Radius, w.SuspensionDistance, w.Spring, w.Damper);
            }
            // Made once, as a plain game would: a filter made per ray would bill the floor for its allocation.
            _vehicles.Add((copy, wheels, proxy => proxy is not RigidBodyShape s || s.RigidBody != copy));
        }
    }

    public int BodyCount => _world.RigidBodies.Count - 1;

    public void Step(float dt)
    {
        foreach (var (body, wheels, notItself) in _vehicles) Suspend(body, wheels, notItself, dt);
        _world.Step(dt, false);
    }

    private void Suspend(RigidBody body, Wheel[] wheels, DynamicTree.RayCastFilterPre notItself, float dt)
    {
        var down = JVector.Transform(-JVector.UnitY, body.Orientation);
        foreach (var w in wheels)
        {
            var start = body.Position + JVector.Transform(w.Mount, body.Orientation) - down * w.Radius;
            float reach = w.Travel + 2f * w.Radius;
            if (!_world.DynamicTree.RayCast(start, down, reach, notItself, null,
                    out _, out var normal, out float lambda)) continue;
            float compression = reach - lambda;
            var r = start + down * lambda - body.Position;
            var velocity = body.Velocity + (body.AngularVelocity % r);
            float force = MathF.Max(0f, w.Spring * compression - w.Damper * JVector.Dot(velocity, normal));
            body.ApplyImpulse(normal * (force * dt), body.Position + r);
        }
    }

    private static RigidBodyShape Clone(RigidBodyShape shape) => shape switch
    {
        BoxShape box => new BoxShape(box.Size),
        SphereShape sphere => new SphereShape(sphere.Radius),
        CapsuleShape capsule => new CapsuleShape(capsule.Radius, capsule.Length),
        TransformedShape moved => new TransformedShape(Clone((RigidBodyShape)moved.OriginalShape), moved.Translation, moved.Transformation),
        _ => throw new NotSupportedException($"the bare world cannot copy a {shape.GetType().Name}"),
    };
}
