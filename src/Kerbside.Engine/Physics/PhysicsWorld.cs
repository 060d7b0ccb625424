using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Physics;

/// <summary>
/// The physics world of one runtime, over a Jitter world. Created by the first collider, rigid body or
/// wheel that becomes live (<see cref="For"/>), and stepped by the runtime once per 0.02 s physics step.
/// </summary>
/// <remarks>
/// One <see cref="Step"/>: apply pending structure changes, copy moved static and kinematic transforms
/// (and dynamic ones moved by code) into Jitter, run the wheels, step Jitter (single-threaded unless
/// <see cref="UseMultithreading"/>), write dynamic poses back to their transforms, then find trigger
/// overlaps and send trigger and collision moments. Triggers are found by our own overlap tests, so they
/// do not depend on bodies being awake or dynamic.
/// </remarks>
public sealed partial class PhysicsWorld : IPhysicsStage, IBroadPhaseFilter
{
    /// <summary>Smallest extent a shape may have, in metres.</summary>
    internal const float MinExtent = 0.001f;

    private readonly EngineRuntime _runtime;
    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<WheelCollider> _wheels = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<Rigidbody> _dirtyRigidbodies = new();
    private readonly List<PhysicsBody> _staticBodies = new();
    private readonly List<PhysicsBody> _movingBodies = new();
    private readonly Dictionary<ulong, Collider> _shapeColliders = new();
    private bool _listsStale;
    private int _nextColliderId;
    private int _spreadSlots;

    private PhysicsWorld(EngineRuntime runtime)
    {
        _runtime = runtime;
        _world = new World
        {
            SubstepCount = 2,
            SolverIterations = (8, 2),
        };
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _rayPre = RayPreFilter;
        _sweepPre = SweepPreFilter;
    }

    /// <summary>The world of <paramref name="runtime"/>, created (and installed as its physics stage) on first use.</summary>
    public static PhysicsWorld For(EngineRuntime runtime)
    {
        var world = runtime.Services.Get<PhysicsWorld>();
        if (world != null) return world;
        world = new PhysicsWorld(runtime);
        runtime.Services.Set(world);
        runtime.Physics ??= world;
        return world;
    }

    /// <summary>Which layers meet. Every pair meets by default.</summary>
    public LayerCollisionMatrix Layers { get; } = new();

    /// <summary>Steps Jitter on its thread pool. Default false: single-threaded steps are steadier.</summary>
    public bool UseMultithreading { get; set; }

    /// <summary>Gravity in metres per second squared. Default (0, −9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => JitterConvert.ToNumerics(_world.Gravity);
        set => _world.Gravity = JitterConvert.ToJitter(value);
    }

    /// <summary>The Jitter2 world underneath (the bench copies it into a bare world to measure what this layer adds).</summary>
    internal World Native => _world;

    /// <summary>The bodies that move, each with its wheels.</summary>
    internal IReadOnlyList<PhysicsBody> MovingBodies => _movingBodies;

    /// <summary>Number of live colliders.</summary>
    public int ColliderCount => _colliders.Count;

    /// <inheritdoc/>
    public void Step(float dt)
    {
        Flush();
        SyncTransformsIn();
        StepWheels(dt);
        // With every layer meeting every other the filter would pass every pair: Jitter is spared asking it.
        _world.BroadPhaseFilter = Layers.EveryPairMeets ? null : this;
        _world.Step(dt, UseMultithreading);
        WritePosesBack();
        DetectTriggers();
        DispatchContacts();
    }

    /// <summary>Hands out 0, 1, 2, … so periodic work of many components can be spread over steps.</summary>
    internal int NextSpreadSlot() => _spreadSlots++;

    internal void Register(Collider c)
    {
        if (c.World == this) return;
        c.World = this;
        c.Id = ++_nextColliderId;
        c.WorldIndex = _colliders.Count;
        _colliders.Add(c);
        MarkDirty(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this) return;
        EndContactsOf(c);
        Detach(c);
        // A trigger switched off before its first step (a stop line waiting for its light, as the level is
        // built) gets its shape now, so switching it on during play builds none.
        if (c.IsTrigger) c.FitTriggerShape();
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[c.WorldIndex] = moved;
        moved.WorldIndex = c.WorldIndex;
        _colliders.RemoveAt(last);
        c.WorldIndex = -1;
        c.World = null;
        c.Dirty = false;
        _dirtyColliders.Remove(c);
        _listsStale = true;
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.World == this) return;
        rb.World = this;
        _rigidbodies.Add(rb);
        MarkDirty(rb);
        MarkHierarchyDirty(rb.Transform);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.World != this) return;
        if (rb.Body != null)
        {
            var body = rb.Body;
            foreach (var c in body.Colliders)
            {
                EndContactsOf(c);
                _shapeColliders.Remove(c.NativeShape!.ShapeId);
                c.Body = null;
                c.NativeShape = null;
            }
            body.Colliders.Clear();
            RemoveMoving(body);
            _world.Remove(body.Native);
            rb.Body = null;
        }
        _rigidbodies.Remove(rb);
        _dirtyRigidbodies.Remove(rb);
        rb.World = null;
        // Its colliders and wheels stay live and fall back to the next rigid body up, or become static.
        MarkHierarchyDirty(rb.Transform);
    }

    internal void Register(WheelCollider wheel)
    {
        if (wheel.World == this) return;
        wheel.World = this;
        _wheels.Add(wheel);
        _listsStale = true;
    }

    internal void Unregister(WheelCollider wheel)
    {
        if (wheel.World != this) return;
        wheel.Body?.Wheels.Remove(wheel);
        wheel.Body = null;
        wheel.World = null;
        _wheels.Remove(wheel);
    }

    internal void MarkDirty(Collider c)
    {
        if (c.World != this || c.Dirty) return;
        c.Dirty = true;
        _dirtyColliders.Add(c);
    }

    internal void MarkDirty(Rigidbody rb)
    {
        if (rb.World != this || _dirtyRigidbodies.Contains(rb)) return;
        _dirtyRigidbodies.Add(rb);
    }

    private void MarkHierarchyDirty(Transform root)
    {
        foreach (var c in _colliders)
            if (c.Transform.IsChildOf(root)) MarkDirty(c);
        _listsStale = true;
    }

    /// <summary>Applies pending registrations and shape changes; runs before each step and each query.</summary>
    internal void Flush()
    {
        if (_dirtyColliders.Count == 0 && _dirtyRigidbodies.Count == 0 && !_listsStale) return;
        for (int i = 0; i < _dirtyColliders.Count; i++)
        {
            var c = _dirtyColliders[i];
            c.Dirty = false;
            if (c.World == this) Resolve(c);
        }
        _dirtyColliders.Clear();
        for (int i = 0; i < _dirtyRigidbodies.Count; i++) BuildCompound(_dirtyRigidbodies[i]);
        _dirtyRigidbodies.Clear();
        RebuildLists();
    }

    /// <summary>The live rigid body that carries objects under <paramref name="t"/> (itself included), if any.</summary>
    private Rigidbody? FindOwner(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            // By index: the read-only view's enumerator would be boxed for every step up every wheel's parents.
            var components = p.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody rb && rb.World == this) return rb;
        }
        return null;
    }

    private void RemoveMoving(PhysicsBody body)
    {
        _movingBodies.Remove(body);
        _listsStale = true;
    }

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not Jitter2.Collision.Shapes.RigidBodyShape a || proxyB is not Jitter2.Collision.Shapes.RigidBodyShape b) return true;
        if (!_shapeColliders.TryGetValue(a.ShapeId, out var ca) || !_shapeColliders.TryGetValue(b.ShapeId, out var cb)) return true;
        return Layers.Collides(ca.GameObject.Layer, cb.GameObject.Layer);
    }
}
