using System.Numerics;
using Jitter2.Dynamics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;
    // Sized up front like the trigger pairs, so the first crowded moments of a drive do not grow them.
    private readonly Dictionary<(ulong, ulong), (Collider A, Collider B)> _collisions = new(64);
    private readonly List<(ulong, ulong)> _endedCollisions = new(16);
    private readonly List<PendingContact> _pending = new(128);
    private readonly List<PendingContact> _pendingNow = new(16);
    private readonly object _contactLock = new();

    private enum ContactKind
    {
        TriggerEntered,
        TriggerStaying,
        TriggerLeft,
        CollisionEntered,
        CollisionLeft,
    }

    /// <summary>A contact moment for the pair (A, B); <c>Relative</c> is B's velocity relative to A's.</summary>
    private readonly record struct PendingContact(ContactKind Kind, Collider A, Collider B, Vector3 Relative);

    private void Queue(ContactKind kind, Collider a, Collider b, Vector3 relative) =>
        _pending.Add(new PendingContact(kind, a, b, relative));

    // Jitter raises these while it steps (from worker threads too when multithreaded), once per body of a pair.
    private void OnBeginCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        if (!_shapeColliders.TryGetValue(key.Key1, out var a) || !_shapeColliders.TryGetValue(key.Key2, out var b)) return;
        var relative = JitterConvert.ToNumerics(arbiter.Body2.Velocity) - JitterConvert.ToNumerics(arbiter.Body1.Velocity);
        if (a.Body?.Native != arbiter.Body1) relative = -relative;
        lock (_contactLock)
        {
            if (!_collisions.TryAdd((key.Key1, key.Key2), (a, b))) return;
            Queue(ContactKind.CollisionEntered, a, b, relative);
        }
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        lock (_contactLock)
        {
            if (!_collisions.Remove((key.Key1, key.Key2), out var pair)) return;
            Queue(ContactKind.CollisionLeft, pair.A, pair.B, default);
        }
    }

    private void EndContactsOf(Collider c)
    {
        EndTriggersOf(c);
        EndCollisionsOf(c);
    }

    /// <summary>Ends the solid contacts of a collider whose shape goes away, sending the left moments at once.</summary>
    private void EndCollisionsOf(Collider c)
    {
        foreach (var pair in _collisions)
            if (pair.Value.A == c || pair.Value.B == c) _endedCollisions.Add(pair.Key);
        if (_endedCollisions.Count == 0) return;
        int start = _pendingNow.Count;
        foreach (var key in _endedCollisions)
        {
            _collisions.Remove(key, out var ended);
            _pendingNow.Add(new PendingContact(ContactKind.CollisionLeft, ended.A, ended.B, default));
        }
        _endedCollisions.Clear();
        DeliverNow(start);
    }

    private void DeliverNow(int start)
    {
        for (int i = start; i < _pendingNow.Count; i++) Deliver(_pendingNow[i]);
        _pendingNow.RemoveRange(start, _pendingNow.Count - start);
    }

    /// <summary>Sends the moments queued during this step, in the order they arose.</summary>
    private void DispatchContacts()
    {
        // Handlers may switch colliders off, which sends their left moments at once; entered and staying
        // moments queued for a collider that has left since are dropped.
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            bool ending = p.Kind is ContactKind.TriggerLeft or ContactKind.CollisionLeft;
            if (!ending && (p.A.World != this || p.B.World != this)) continue;
            Deliver(p);
        }
        _pending.Clear();
    }

    private void Deliver(in PendingContact p)
    {
        switch (p.Kind)
        {
            case ContactKind.TriggerEntered:
                SendBothWays(p.A, p.B, static (c, other) => c.OnTriggerEntered(other), "OnTriggerEntered");
                break;
            case ContactKind.TriggerStaying:
                SendBothWays(p.A, p.B, static (c, other) => c.OnTriggerStaying(other), "OnTriggerStaying");
                break;
            case ContactKind.TriggerLeft:
                SendBothWays(p.A, p.B, static (c, other) => c.OnTriggerLeft(other), "OnTriggerLeft");
                break;
            case ContactKind.CollisionEntered:
                Send(p.A, new Collision(p.B, p.Relative), static (c, hit) => c.OnCollisionEntered(hit), "OnCollisionEntered");
                Send(p.B, new Collision(p.A, -p.Relative), static (c, hit) => c.OnCollisionEntered(hit), "OnCollisionEntered");
                break;
            case ContactKind.CollisionLeft:
                Send(p.A, new Collision(p.B, Vector3.Zero), static (c, hit) => c.OnCollisionLeft(hit), "OnCollisionLeft");
                Send(p.B, new Collision(p.A, Vector3.Zero), static (c, hit) => c.OnCollisionLeft(hit), "OnCollisionLeft");
                break;
        }
    }

    private void SendBothWays(Collider a, Collider b, Action<Component, Collider> call, string moment)
    {
        Send(a, b, call, moment);
        Send(b, a, call, moment);
    }

    /// <summary>Sends a moment to the live components of a collider's object and of its rigid body's object.</summary>
    private void Send<TArg>(Collider self, TArg arg, Action<Component, TArg> call, string moment)
    {
        var go = self.GameObject;
        SendTo(go, arg, call, moment);
        var carrier = self.OwnerRigidbody?.GameObject;
        if (carrier != null && carrier != go) SendTo(carrier, arg, call, moment);
    }

    private void SendTo<TArg>(GameObject go, TArg arg, Action<Component, TArg> call, string moment)
    {
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled) _runtime.Guard(c, moment, arg, call);
        }
    }
}
