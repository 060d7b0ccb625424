/*
 * Turns colliders into Jitter shapes and places them in native bodies. Resolve handles one
 * collider: a trigger only fits its own shape, a collider without a rigid body gets a static body
 * at once, and one with a rigid body stores its shape in BaseShape and marks that rigid body
 * dirty. BuildCompound later gathers the stored shapes around the centre of mass, so colliders
 * have to be resolved before it can include them. Adding or removing a native shape goes with an
 * update of _shapeColliders, through which contacts and queries find the collider.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kerbside.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const float BodyFriction = 0.5f;

    /// <summary>Rebuilds one collider's shape and puts it where it belongs: a rigid body, a static body or the trigger list.</summary>
    private void Resolve(Collider c)
    {
        var owner = FindOwner(c.Transform);
        // Runs before OwnerRigidbody changes, because Send reads it: the left moments must still
        // reach the old rigid body's object.
        EndCollisionsOf(c);
        Detach(c);
        c.OwnerRigidbody = owner;
        _listsStale = true;
        if (c.IsTrigger)
        {
            // No native body holds a trigger's shape: one switched off and on again (a stop line with its light) keeps it.
            c.FitTriggerShape();
            return;
        }
        var scale = c.Transform.LossyScale;
        var shape = c.CreateShape(scale);
        c.BaseShape = shape;
        c.ShapeScale = scale;
        c.ShapeStale = false;
        if (owner != null)
        {
            MarkDirty(owner);
            return;
        }

        var native = _world.CreateRigidBody();
        native.AddShape(shape, MassInertiaUpdateMode.Preserve);
        native.MotionType = MotionType.Static;
        native.Friction = BodyFriction;
        var body = new PhysicsBody(native, null, c.Transform);
        body.Colliders.Add(c);
        c.Body = body;
        c.NativeShape = shape;
        // Contact events and casts skip a shape whose id is not listed here.
        _shapeColliders[shape.ShapeId] = c;
        PoseStatic(body);
        _staticBodies.Add(body);
    }

    /// <summary>Takes a collider's shape out of whatever native body holds it.</summary>
    private void Detach(Collider c)
    {
        var body = c.Body;
        c.Body = null;
        c.Carrier = null;
        if (body == null) return;
        if (c.NativeShape != null) _shapeColliders.Remove(c.NativeShape.ShapeId);
        // A static body exists for this one collider and goes with it. A compound only loses the
        // shape, and its owner is marked dirty because centre of mass and inertia have changed.
        if (body.Owner == null)
        {
            _world.Remove(body.Native);
            _staticBodies.Remove(body);
        }
        else
        {
            body.Colliders.Remove(c);
            body.Native.RemoveShape(c.NativeShape!, MassInertiaUpdateMode.Preserve);
            MarkDirty(body.Owner);
        }
        c.NativeShape = null;
    }

    private static void PoseStatic(PhysicsBody body)
    {
        // A static body holds exactly one collider and takes that collider's world pose directly,
        // with no centre of mass offset.
        var c = body.Colliders[0];
        c.GetWorldPose(out var position, out var orientation);
        body.Native.Position = position;
        body.Native.Orientation = orientation;
        body.MarkSynced(c.Transform);
    }

    /// <summary>(Re)builds a rigid body's native body from its solid colliders and its transform's pose.</summary>
    private void BuildCompound(Rigidbody rb)
    {
        if (rb.World != this) return;
        var body = rb.Body;
        if (body == null)
        {
            var created = _world.CreateRigidBody();
            // Static bodies get no handlers, so their contacts are reported by the moving body.
            // Two rigid bodies report a pair twice, and the _collisions lookup drops the second
            // report.
            created.BeginCollide += _onBeginCollide;
            created.EndCollide += _onEndCollide;
            created.Friction = BodyFriction;
            body = new PhysicsBody(created, rb, rb.Transform);
            rb.Body = body;
            // Pending velocities count only when the native body is created; a later rebuild keeps
            // the velocity it has by then.
            created.Velocity = JitterConvert.ToJitter(rb.PendingVelocity);
            created.AngularVelocity = JitterConvert.ToJitter(rb.PendingAngularVelocity);
            _movingBodies.Add(body);
        }
        var native = body.Native;
        foreach (var old in body.Colliders)
        {
            // Needs the collider still listed under its old shape pair. If it still touches
            // something after the rebuild, the new shape begins a new contact.
            EndCollisionsOf(old);
            _shapeColliders.Remove(old.NativeShape!.ShapeId);
            native.RemoveShape(old.NativeShape, MassInertiaUpdateMode.Preserve);
            old.NativeShape = null;
            old.Body = null;
        }
        body.Colliders.Clear();
        // A collider that is still dirty is left out, since its BaseShape may be out of date;
        // resolving it marks the rigid body dirty again.
        foreach (var c in _colliders)
            if (!c.IsTrigger && c.OwnerRigidbody == rb && c.BaseShape != null && !c.Dirty) body.Colliders.Add(c);

        var t = rb.Transform;
        var rotation = t.Rotation;
        var inverse = Quaternion.Inverse(rotation);
        body.AutoCenterOfMass = t.InverseTransformPoint(VolumeCentre(body.Colliders, t.Position));
        var worldCom = t.TransformPoint(rb.FixedCenterOfMass ?? body.AutoCenterOfMass);
        // Only rotation is undone, so the offset stays in world units, as TransformToBody expects.
        // With a 90° turn about Y and the centre 1 m along world X from the origin, this gives (0,
        // 0, 1).
        body.ComOffset = Vector3.Transform(worldCom - t.Position, inverse);

        foreach (var c in body.Colliders)
        {
            c.GetWorldPose(out var position, out var orientation);
            // Shapes are placed relative to the centre of mass, not the transform origin, because
            // that is where the Jitter body sits.
            var relative = Vector3.Transform(JitterConvert.ToNumerics(position) - worldCom, inverse);
            var relativeRotation = inverse * JitterConvert.ToNumerics(orientation);
            var shape = new TransformedShape(c.BaseShape!, JitterConvert.ToJitter(relative), JitterConvert.ToMatrix(relativeRotation));
            native.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.NativeShape = shape;
            c.Body = body;
            _shapeColliders[shape.ShapeId] = c;
        }
        // Preserve left the mass data alone while shapes were swapped, so it is set once here,
        // after the last shape is in.
        native.SetMassInertia(rb.Mass);

        JitterConvert.TransformToBody(t.Position, rotation, body.ComOffset, out var bodyPosition, out var bodyOrientation);
        native.Position = bodyPosition;
        native.Orientation = bodyOrientation;
        body.MarkSynced(t);
        native.AffectedByGravity = rb.UseGravity;
        // Comes after the pending velocities were set, so a kinematic body ends up with zero
        // velocity.
        body.ApplyMotionType(rb);
        body.ApplySleepPolicy(rb);
        body.ApplyDamping(rb);
        _listsStale = true;
    }

    /// <summary>
    /// Weights each shape's world centre by its volume: volumes 1 at x = 0 and 3 at x = 4 give 12 /
    /// 4 = 3. With no colliders or no volume the fallback is returned, which avoids dividing by
    /// zero.
    /// </summary>
    private static Vector3 VolumeCentre(List<Collider> colliders, Vector3 fallback)
    {
        var sum = Vector3.Zero;
        float total = 0f;
        foreach (var c in colliders)
        {
            c.BaseShape!.CalculateMassInertia(out _, out var com, out float volume);
            c.GetWorldPose(out var position, out var orientation);
            var centre = JitterConvert.ToNumerics(position) + Vector3.Transform(JitterConvert.ToNumerics(com), JitterConvert.ToNumerics(orientation));
            sum += centre * volume;
            total += volume;
        }
        return total > 0f ? sum / total : fallback;
    }

    /// <summary>Recomputes the per-step lists: triggers, colliders that move with a body, wheels per body.</summary>
    private void RebuildLists()
    {
        _listsStale = false;
        _triggers.Clear();
        _movers.Clear();
        foreach (var c in _colliders)
        {
            if (c.IsTrigger)
            {
                c.Carrier = c.OwnerRigidbody?.Body;
                _triggers.Add(c);
            }
            if (c.Mover != null) _movers.Add(c);
        }
        // Lists are emptied before any wheel is added, so a wheel that changed bodies does not
        // stay on the old one. A wheel with no rigid body gets a null Body and joins no list.
        foreach (var body in _movingBodies) body.Wheels.Clear();
        foreach (var wheel in _wheels)
        {
            wheel.Body = FindOwner(wheel.Transform)?.Body;
            wheel.Body?.Wheels.Add(wheel);
        }
        EnsureTriggerScratch();
    }
}
