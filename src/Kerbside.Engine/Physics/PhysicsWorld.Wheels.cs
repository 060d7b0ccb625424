using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kerbside.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Sequential-impulse passes over a vehicle's tyre contacts per step.</summary>
    private const int TyreIterations = 4;

    private readonly List<(RigidBodyShape Shape, Collider Collider)> _groundCandidates = new();
    private WheelContact[] _contacts = new WheelContact[8];
    // Each wheel's mount point and up axis for this step, read from its transform once.
    private (Vector3 Mount, Vector3 Up)[] _mounts = new (Vector3, Vector3)[8];

    // Whether the vehicle being stepped takes impulses by the short path (see Push), and has been woken this step.
    private bool _pushDirect;
    private bool _vehicleWoken;

    /// <summary>Per-step scratch of one grounded wheel.</summary>
    private struct WheelContact
    {
        public WheelCollider Wheel;
        public Collider Hit;
        public Vector3 HitPoint;
        public float SidewaysSlip;
        public Vector3 Point;
        public Vector3 Normal;
        public Vector3 Forward;
        public Vector3 Side;
        public RigidBody? Ground;
        public float Limit;
        public float DriveImpulse;
        public float BrakeCap;
        public float BrakeHold;
        public float SideLimitSquared;
        public float LateralCap;
        public float MassForward;
        public float MassSide;
        public float Longitudinal;
        public float Lateral;
    }

    private void StepWheels(float dt)
    {
        foreach (var body in _movingBodies)
            if (body.Wheels.Count > 0) StepVehicle(body, dt);
    }

    /// <summary>Suspension, then tyre grip solved as clamped impulses at the contacts, for one body's wheels.</summary>
    private void StepVehicle(PhysicsBody body, float dt)
    {
        var native = body.Native;
        bool dynamic = body.IsDynamic;
        var wheels = body.Wheels;
        if (_contacts.Length < wheels.Count)
        {
            _contacts = new WheelContact[wheels.Count * 2];
            _mounts = new (Vector3, Vector3)[wheels.Count * 2];
        }
        _pushDirect = dynamic && native.MotionType == MotionType.Dynamic && !native.EnableCcd;
        _vehicleWoken = false;
        GatherGround(body);
        int count = 0;
        for (int i = 0; i < wheels.Count; i++)
        {
            if (SuspendWheel(body, wheels[i], _mounts[i].Mount, _mounts[i].Up, dt, dynamic, ref _contacts[count])) count++;
        }
        if (!dynamic) return;

        for (int i = 0; i < count; i++) PrepareTyre(native, ref _contacts[i], dt);
        for (int pass = 0; pass < TyreIterations; pass++)
            for (int i = 0; i < count; i++) SolveTyre(native, ref _contacts[i], pass == 0);
        for (int i = 0; i < count; i++) FinishTyre(ref _contacts[i], dt);
    }

    /// <summary>Casts the wheel's ray, sets its extension and pushes the body up; true when grounded.</summary>
    private bool SuspendWheel(PhysicsBody body, WheelCollider wheel, Vector3 mount, Vector3 up, float dt, bool dynamic, ref WheelContact contact)
    {
        float radius = Math.Max(wheel.Radius, MinExtent);
        float travel = wheel.SuspensionDistance;
        // Start one radius above the mount so a bottomed-out wheel still finds the ground.
        var start = mount + up * radius;
        wheel.IsGrounded = CastOnGround(start, -up, travel + 2f * radius, Layers.MaskFor(wheel.GameObject.Layer), out var hit);
        if (!wheel.IsGrounded)
        {
            wheel.Extension = travel;
            wheel.Load = 0f;
            wheel.IsSkidding = false;
            wheel.AngularSpeed *= 0.99f;
            wheel.SpinAngle = WrapAngle(wheel.SpinAngle + wheel.AngularSpeed * dt);
            return false;
        }

        float extension = hit.Distance - 2f * radius;
        wheel.Extension = Math.Clamp(extension, 0f, travel);
        if (!dynamic)
        {
            wheel.Load = 0f;
            wheel.AngularSpeed = 0f;
            return false;
        }

        float compression = travel - extension;
        var ground = hit.Collider.Body?.Native;
        // Only a dynamic ground takes a share of the impulses; a static or kinematic one is only read for its speed.
        var pushedGround = ground is { MotionType: MotionType.Dynamic } ? ground : null;
        var relative = PointVelocity(body.Native, hit.Point) - (ground != null ? PointVelocity(ground, hit.Point) : Vector3.Zero);
        float closing = -Vector3.Dot(relative, up);
        float force = wheel.Spring * compression + wheel.Damper * closing;
        // Past the end of the travel the bump stop takes over, much stiffer than the spring.
        if (extension < 0f) force += wheel.Spring * 8f * -extension + wheel.Damper * 2f * Math.Max(closing, 0f);
        // Never push harder in one step than it takes to stop the closing and undo the compression:
        // a stiff spring on a light body would otherwise fling it.
        float stop = EffectiveMass(body.Native, pushedGround, hit.Point, hit.Normal)
            * (Math.Max(closing, 0f) + Math.Max(compression, 0f) / dt);
        force = Math.Clamp(force, 0f, stop / dt);
        wheel.Load = force;

        var impulse = hit.Normal * (force * dt);
        ApplyAt(body.Native, pushedGround, impulse, hit.Point);

        contact.Wheel = wheel;
        contact.Point = hit.Point + hit.Normal * wheel.ForceAppPointDistance;
        contact.Normal = hit.Normal;
        contact.Ground = pushedGround;
        contact.Hit = hit.Collider;
        contact.HitPoint = hit.Point;
        return true;
    }

    /// <summary>
    /// Reads the wheels' mounts into <see cref="_mounts"/> and collects the solid shapes under a vehicle
    /// once per step, so each wheel's ray tests only those instead of walking the whole tree.
    /// </summary>
    private void GatherGround(PhysicsBody body)
    {
        var box = JBoundingBox.SmallBox;
        var wheels = body.Wheels;
        for (int i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            var t = wheel.Transform;
            var up = t.Up;
            var mount = t.Position;
            _mounts[i] = (mount, up);
            float radius = Math.Max(wheel.Radius, MinExtent);
            var top = JitterConvert.ToJitter(mount + up * radius);
            var bottom = JitterConvert.ToJitter(mount - up * (wheel.SuspensionDistance + radius));
            JBoundingBox.AddPointInPlace(ref box, top);
            JBoundingBox.AddPointInPlace(ref box, bottom);
        }
        _groundCandidates.Clear();
        if (body.Wheels.Count == 0) return;
        var sink = new GroundSink(this, body.Native);
        _world.DynamicTree.Query(ref sink, box);
    }

    /// <summary>Takes the tree's hits straight into the ground candidates, in the tree's order, leaving out the vehicle itself.</summary>
    private readonly struct GroundSink(PhysicsWorld world, RigidBody vehicle) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item)
        {
            if (item is not RigidBodyShape shape || shape.RigidBody == vehicle) return;
            if (world._shapeColliders.TryGetValue(shape.ShapeId, out var collider)) world._groundCandidates.Add((shape, collider));
        }
    }

    /// <summary>The nearest ground candidate along a wheel's ray.</summary>
    private bool CastOnGround(Vector3 origin, Vector3 direction, float length, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var o = JitterConvert.ToJitter(origin);
        var d = JitterConvert.ToJitter(direction);
        float best = length;
        bool found = false;
        foreach (var (shape, collider) in _groundCandidates)
        {
            if ((layerMask & (1 << collider.GameObject.Layer)) == 0) continue;
            if (!shape.RayCast(o, d, out var normal, out float lambda) || lambda > best) continue;
            best = lambda;
            found = true;
            hit = new RaycastHit(collider, origin + direction * lambda, JitterConvert.ToNumerics(normal), lambda);
        }
        return found;
    }

    private void PrepareTyre(RigidBody native, ref WheelContact c, float dt)
    {
        var wheel = c.Wheel;
        var heading = Vector3.Transform(Vector3.UnitZ, wheel.Transform.Rotation * wheel.SteerTurn);
        var forward = heading - c.Normal * Vector3.Dot(heading, c.Normal);
        c.Forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : heading;
        c.Side = Vector3.Cross(c.Normal, c.Forward);
        c.MassForward = EffectiveMass(native, c.Ground, c.Point, c.Forward);
        c.MassSide = EffectiveMass(native, c.Ground, c.Point, c.Side);

        float radius = Math.Max(wheel.Radius, MinExtent);
        c.Limit = wheel.Load * dt;
        float forwardLimit = c.Limit * wheel.ForwardGrip;
        c.DriveImpulse = Math.Clamp(wheel.MotorTorque / radius * dt, -forwardLimit, forwardLimit);
        c.BrakeCap = (Math.Max(wheel.BrakeTorque, 0f) / radius * dt) + wheel.RollingResistance * c.Limit;
        // What the brakes may hold beside the drive, and the friction circle's side limit: fixed for the step.
        float room = MathF.Sqrt(Math.Max(forwardLimit * forwardLimit - c.DriveImpulse * c.DriveImpulse, 0f));
        c.BrakeHold = Math.Min(c.BrakeCap, room);
        c.SideLimitSquared = c.Limit * c.Limit * wheel.SidewaysGrip * wheel.SidewaysGrip;

        // Cornering force grows with the slip angle up to the peak, as a tyre's does.
        var v = RelativeVelocity(native, c.Ground, c.Point);
        float along = Vector3.Dot(v, c.Forward);
        float across = Vector3.Dot(v, c.Side);
        float slipAngle = MathF.Atan2(MathF.Abs(across), Math.Max(MathF.Abs(along), 1f)) * 180f / MathF.PI;
        float build = Math.Clamp(slipAngle / Math.Max(wheel.PeakSlipAngle, 0.1f), 0.05f, 1f);
        c.LateralCap = c.Limit * wheel.SidewaysGrip * build * (wheel.IsSkidding ? wheel.SlidingGrip : 1f);
        c.Longitudinal = 0f;
        c.Lateral = 0f;
        c.SidewaysSlip = slipAngle;
    }

    private void SolveTyre(RigidBody native, ref WheelContact c, bool first)
    {
        if (first && c.DriveImpulse != 0f) ApplyAt(native, c.Ground, c.Forward * c.DriveImpulse, c.Point);

        // Brakes and rolling resistance: cancel rolling speed, up to what they can hold.
        var v = RelativeVelocity(native, c.Ground, c.Point);
        float longitudinal = Math.Clamp(c.Longitudinal - Vector3.Dot(v, c.Forward) * c.MassForward, -c.BrakeHold, c.BrakeHold);
        float deltaLong = longitudinal - c.Longitudinal;
        c.Longitudinal = longitudinal;

        // Cornering: cancel sideways speed, within what the friction circle leaves.
        float used = c.DriveImpulse + c.Longitudinal;
        float sideRoom = MathF.Sqrt(Math.Max(c.SideLimitSquared - used * used, 0f));
        float lateralCap = Math.Min(c.LateralCap, sideRoom);
        float lateral = Math.Clamp(c.Lateral - Vector3.Dot(v, c.Side) * c.MassSide, -lateralCap, lateralCap);
        float deltaLat = lateral - c.Lateral;
        c.Lateral = lateral;

        ApplyAt(native, c.Ground, c.Forward * deltaLong + c.Side * deltaLat, c.Point);
    }

    private static void FinishTyre(ref WheelContact c, float dt)
    {
        var wheel = c.Wheel;
        float radius = Math.Max(wheel.Radius, MinExtent);
        var v = Vector3.Dot(PointVelocity(wheel.Body!.Native, c.Point), c.Forward);
        float sideSlip = c.SidewaysSlip;
        float forwardLimit = c.Limit * wheel.ForwardGrip;
        bool locked = c.BrakeCap > forwardLimit && MathF.Abs(v) > 0.5f;
        bool spinning = MathF.Abs(wheel.MotorTorque / radius * dt) > forwardLimit && forwardLimit > 0f;
        wheel.IsSkidding = locked || spinning || (sideSlip > wheel.PeakSlipAngle * 1.5f && MathF.Abs(v) > 2f);

        wheel.AngularSpeed = locked ? 0f : spinning ? v / radius + Math.Sign(wheel.MotorTorque) * 10f : v / radius;
        wheel.SpinAngle = WrapAngle(wheel.SpinAngle + wheel.AngularSpeed * dt);
        // Written once, whole: the wheel's hit of this step as its tyre left it.
        wheel.LastHit = new WheelHit(c.Hit, c.HitPoint, c.Normal, wheel.Load, spinning || locked ? 1f : 0f, sideSlip);
    }

    private static Vector3 PointVelocity(RigidBody b, Vector3 point)
    {
        // One look-up of the body's data for all three reads: the tyre solver asks this many times a step.
        ref var data = ref b.Data;
        var r = point - JitterConvert.ToNumerics(data.Position);
        return JitterConvert.ToNumerics(data.Velocity) + Vector3.Cross(JitterConvert.ToNumerics(data.AngularVelocity), r);
    }

    private static Vector3 RelativeVelocity(RigidBody body, RigidBody? ground, Vector3 point) =>
        PointVelocity(body, point) - (ground != null ? PointVelocity(ground, point) : Vector3.Zero);

    /// <summary>Mass felt by an impulse along <paramref name="dir"/> at <paramref name="point"/> (both bodies).</summary>
    private static float EffectiveMass(RigidBody body, RigidBody? ground, Vector3 point, Vector3 dir)
    {
        float inverse = InverseMassAlong(body, point, dir) + (ground != null ? InverseMassAlong(ground, point, dir) : 0f);
        return inverse > 1e-12f ? 1f / inverse : 0f;
    }

    private static float InverseMassAlong(RigidBody b, Vector3 point, Vector3 dir)
    {
        ref var data = ref b.Data;
        var r = JitterConvert.ToJitter(point - JitterConvert.ToNumerics(data.Position));
        var d = JitterConvert.ToJitter(dir);
        var rxd = JVector.Cross(r, d);
        var turned = JVector.Transform(rxd, data.InverseInertiaWorld);
        var linear = JVector.Multiply(d, data.InverseMassVector);
        return JVector.Dot(linear, d) + JVector.Dot(turned, rxd);
    }

    private void ApplyAt(RigidBody body, RigidBody? ground, Vector3 impulse, Vector3 point)
    {
        var j = JitterConvert.ToJitter(impulse);
        var p = JitterConvert.ToJitter(point);
        if (_pushDirect) Push(body, j, p);
        else body.ApplyImpulse(j, p, true);
        if (ground is { MotionType: MotionType.Dynamic })
        {
            var opposite = -j;
            ground.ApplyImpulse(opposite, p, true);
        }
    }

    /// <summary>
    /// Jitter's impulse at a point on a dynamic body without continuous collision, with the same sums; its
    /// wake-up, which only restarts the sleep clock once the body is awake, is done once per vehicle and step.
    /// A vehicle's wheels push it some thirty times a step, so the repeated checks are worth sparing.
    /// </summary>
    private void Push(RigidBody body, in JVector impulse, in JVector point)
    {
        if (MathHelper.CloseToZero(impulse)) return;
        if (!_vehicleWoken)
        {
            body.SetActivationState(true);
            _vehicleWoken = true;
        }
        ref var data = ref body.Data;
        JVector.Subtract(point, data.Position, out var arm);
        JVector.Cross(arm, impulse, out arm);
        data.Velocity += JVector.Multiply(impulse, data.InverseMassVector);
        data.AngularVelocity += JVector.Transform(arm, data.InverseInertiaWorld);
    }

    private static float WrapAngle(float a) => a % (2f * MathF.PI);
}
