using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kerbside.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _movers = new();
    // The pair and hit lists are sized for a busy street up front: growing them would allocate mid-drive.
    private readonly Dictionary<long, TriggerPair> _triggerPairs = new(64);
    private readonly List<long> _endedPairs = new(16);
    private readonly List<IDynamicTreeProxy> _treeHits = new(32);
    private TriggerPose[] _triggerPoses = Array.Empty<TriggerPose>();
    // Trigger indices by the left edge of their boxes, so a mover only meets the triggers along its own stretch.
    private int[] _triggerOrder = Array.Empty<int>();
    private float _widestTrigger;
    private int _stamp;

    private struct TriggerPair
    {
        public Collider A;
        public Collider B;
        public int Stamp;
    }

    private struct TriggerPose
    {
        public JVector Position;
        public JQuaternion Orientation;
        public JBoundingBox Box;
        // The trigger transform's pose version the pose was taken at; a still trigger keeps its pose.
        public int Version;
    }

    private void EnsureTriggerScratch()
    {
        if (_triggerPoses.Length < _triggers.Count) _triggerPoses = new TriggerPose[Math.Max(_triggers.Count, _triggerPoses.Length * 2)];
        if (_triggerOrder.Length < _triggers.Count) _triggerOrder = new int[_triggerPoses.Length];
        for (int i = 0; i < _triggers.Count; i++)
        {
            _triggerOrder[i] = i;
            _triggerPoses[i].Version = -1;
        }
    }

    /// <summary>Sorts the triggers by their boxes' left edges (insertion sort: from one step to the next they barely move).</summary>
    private void SortTriggersAlongX()
    {
        _widestTrigger = 0f;
        for (int k = 0; k < _triggers.Count; k++)
        {
            int index = _triggerOrder[k];
            ref var box = ref _triggerPoses[index].Box;
            _widestTrigger = MathF.Max(_widestTrigger, box.Max.X - box.Min.X);
            float left = box.Min.X;
            int j = k;
            while (j > 0 && _triggerPoses[_triggerOrder[j - 1]].Box.Min.X > left)
            {
                _triggerOrder[j] = _triggerOrder[j - 1];
                j--;
            }
            _triggerOrder[j] = index;
        }
    }

    /// <summary>The first place in the sorted order whose box may reach <paramref name="x"/> or beyond.</summary>
    private int FirstTriggerReaching(float x)
    {
        float from = x - _widestTrigger;
        int lo = 0, hi = _triggers.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_triggerPoses[_triggerOrder[mid]].Box.Min.X < from) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>
    /// Finds every overlap between a trigger and another collider where at least one side moves with a
    /// rigid body, by bounding boxes (the triggers swept along x, so each mover meets only the nearby ones)
    /// and then an exact convex overlap test, whatever the bodies' sleep or motion state. Queues entered (new pairs), staying (every overlapping pair, new ones too) and left.
    /// </summary>
    private void DetectTriggers()
    {
        _stamp++;
        bool anyMoved = false;
        for (int i = 0; i < _triggers.Count; i++)
        {
            ref var pose = ref _triggerPoses[i];
            var trigger = _triggers[i];
            var t = trigger.Transform;
            if (t.PoseVersion == pose.Version) continue;
            trigger.GetWorldPose(out pose.Position, out pose.Orientation);
            trigger.BaseShape!.CalculateBoundingBox(pose.Orientation, pose.Position, out pose.Box);
            pose.Version = t.PoseVersion;
            anyMoved = true;
        }
        // Still triggers (a street's zones) stay in the order they were sorted in.
        if (anyMoved) SortTriggersAlongX();

        foreach (var mover in _movers)
        {
            mover.GetWorldPose(out var position, out var orientation);
            mover.BaseShape!.CalculateBoundingBox(orientation, position, out var box);
            if (mover.IsTrigger)
            {
                _treeHits.Clear();
                _world.DynamicTree.Query(_treeHits, box);
                foreach (var proxy in _treeHits)
                {
                    if (proxy is not RigidBodyShape shape || !_shapeColliders.TryGetValue(shape.ShapeId, out var other)) continue;
                    if (!MayTouch(mover, other)) continue;
                    other.GetWorldPose(out var otherPosition, out var otherOrientation);
                    TestPair(mover, other, position, orientation, otherPosition, otherOrientation);
                }
            }
            for (int k = FirstTriggerReaching(box.Min.X); k < _triggers.Count; k++)
            {
                int i = _triggerOrder[k];
                ref var pose = ref _triggerPoses[i];
                if (pose.Box.Min.X > box.Max.X) break;
                var trigger = _triggers[i];
                if (trigger == mover || !MayTouch(mover, trigger) || JBoundingBox.Disjoint(box, pose.Box)) continue;
                TestPair(mover, trigger, position, orientation, pose.Position, pose.Orientation);
            }
        }

        foreach (var pair in _triggerPairs)
            if (pair.Value.Stamp != _stamp) _endedPairs.Add(pair.Key);
        foreach (var key in _endedPairs)
        {
            _triggerPairs.Remove(key, out var ended);
            Queue(ContactKind.TriggerLeft, ended.A, ended.B, default);
        }
        _endedPairs.Clear();
    }

    private bool MayTouch(Collider a, Collider b) =>
        (a.Mover == null || a.Mover != b.Mover) && Layers.Collides(a.GameObject.Layer, b.GameObject.Layer);

    private void TestPair(Collider a, Collider b, in JVector pa, in JQuaternion qa, in JVector pb, in JQuaternion qb)
    {
        long key = PairKey(a, b);
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_triggerPairs, key);
        bool known = !System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair);
        if (known && pair.Stamp == _stamp) return;
        if (!NarrowPhase.Overlap(a.BaseShape!, b.BaseShape!, qa, qb, pa, pb)) return;
        if (known)
        {
            pair.Stamp = _stamp;
            Queue(ContactKind.TriggerStaying, pair.A, pair.B, default);
            return;
        }
        _triggerPairs[key] = new TriggerPair { A = a, B = b, Stamp = _stamp };
        Queue(ContactKind.TriggerEntered, a, b, default);
        Queue(ContactKind.TriggerStaying, a, b, default);
    }

    private static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>Ends every trigger pair of a collider that leaves the world, sending the left moments at once.</summary>
    private void EndTriggersOf(Collider c)
    {
        foreach (var pair in _triggerPairs)
            if (pair.Value.A == c || pair.Value.B == c) _endedPairs.Add(pair.Key);
        if (_endedPairs.Count == 0) return;
        // Copy out first: a left moment may switch off further colliders and come back here.
        int start = _pendingNow.Count;
        foreach (var key in _endedPairs)
        {
            _triggerPairs.Remove(key, out var ended);
            _pendingNow.Add(new PendingContact(ContactKind.TriggerLeft, ended.A, ended.B, default));
        }
        _endedPairs.Clear();
        DeliverNow(start);
    }
}
