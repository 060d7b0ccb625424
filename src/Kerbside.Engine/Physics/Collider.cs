using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Physics;

/// <summary>
/// A shape on a game object that takes part in contacts; a trigger reports overlaps without response.
/// </summary>
/// <remarks>
/// A collider belongs to the first live <see cref="Rigidbody"/> on its object or a parent (a compound body);
/// without one it is static. It joins the physics world when it becomes live and leaves it (raising the
/// left moments of its contacts at once) when disabled, deactivated or destroyed. Changes of shape, size,
/// trigger flag or hierarchy take effect at the next physics step. Scale is read when the shape is built.
/// </remarks>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>A trigger reports entered/staying/left and pushes nothing. Default false.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space. Default zero.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider (known after the first step).</summary>
    public Rigidbody? AttachedRigidbody => Body?.Owner;

    /// <summary>World-space bounds of the shape as last built (empty before the first physics step).</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (BaseShape == null) return (Transform.Position, Transform.Position);
            ComputeWorldBox(out var box);
            return (JitterConvert.ToNumerics(box.Min), JitterConvert.ToNumerics(box.Max));
        }
    }

    internal int Id { get; set; }
    internal int WorldIndex { get; set; } = -1;
    internal bool Dirty { get; set; }
    internal PhysicsWorld? World { get; set; }

    /// <summary>The body this collider's shape is part of (static or the rigid body's); null for triggers.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>The rigid body that carries a trigger (triggers have no native shape).</summary>
    internal PhysicsBody? Carrier { get; set; }

    /// <summary>The shape in the collider's own frame, also used for overlap queries.</summary>
    internal RigidBodyShape? BaseShape { get; set; }

    /// <summary>The world scale <see cref="BaseShape"/> was built for.</summary>
    internal Vector3 ShapeScale { get; set; }

    /// <summary>True when a size of the collider changed since <see cref="BaseShape"/> was built.</summary>
    internal bool ShapeStale { get; set; }

    /// <summary>The shape registered with the native body (the base shape or a transformed wrapper).</summary>
    internal RigidBodyShape? NativeShape { get; set; }

    internal PhysicsBody? Mover => Body?.Owner != null ? Body : Carrier;

    /// <summary>The rigid body found for this collider at its last rebuild.</summary>
    internal Rigidbody? OwnerRigidbody { get; set; }

    /// <summary>Builds the Jitter shape for the object's current world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 lossyScale);

    /// <summary>World position and rotation of the shape's own frame.</summary>
    internal void GetWorldPose(out JVector position, out JQuaternion orientation)
    {
        var t = Transform;
        position = JitterConvert.ToJitter(t.TransformPoint(_center));
        orientation = JitterConvert.ToJitter(t.Rotation);
    }

    internal void ComputeWorldBox(out JBoundingBox box)
    {
        GetWorldPose(out var position, out var orientation);
        BaseShape!.CalculateBoundingBox(orientation, position, out box);
    }

    /// <summary>Builds the trigger's shape unless the one it has fits its sizes and the object's scale.</summary>
    internal void FitTriggerShape()
    {
        var scale = Transform.LossyScale;
        if (BaseShape != null && !ShapeStale && ShapeScale == scale) return;
        BaseShape = CreateShape(scale);
        ShapeScale = scale;
        ShapeStale = false;
    }

    /// <summary>Marks the shape for a rebuild at the next step.</summary>
    protected void ShapeChanged()
    {
        ShapeStale = true;
        World?.MarkDirty(this);
    }

    protected internal override void OnCreated()
    {
        // A trigger made switched off (a stop line waiting for its light) builds its shape as the level
        // starts, so switching it on during play builds none.
        if (IsTrigger && !Enabled) FitTriggerShape();
    }

    protected internal override void OnActivated() => PhysicsWorld.For(GameObject.Runtime).Register(this);

    protected internal override void OnDeactivated() => World?.Unregister(this);

    protected override void OnCopied()
    {
        // A copy builds its own native shape when it becomes live.
        Id = 0;
        WorldIndex = -1;
        Dirty = false;
        World = null;
        Body = null;
        Carrier = null;
        OwnerRigidbody = null;
        BaseShape = null;
        NativeShape = null;
    }
}
