/*
 * Covers the object tree: copying, destroying, finding, re-parenting, world scale and Euler
 * angles. Most tests build a small tree under a new EngineRuntime, change it and compare
 * references or world-space vectors. The destroy test also runs a frame, because destruction
 * completes only at its end. Vectors are compared through AssertNear, since matrix and quaternion
 * arithmetic leaves rounding errors.
 */
using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Tests.Core;

[Collection("Engine")]
public sealed class HierarchyTests
{
    /// <summary>
    /// One field for each shape of reference a copy has to handle: object, transform, component,
    /// array, list, and an array of plain values.
    /// </summary>
    private sealed class Holder : Component
    {
        public GameObject? Inside;
        public Transform? InsideTransform;
        public Holder? Partner;
        public GameObject? Outside;
        public GameObject[] Many = [];
        public List<Holder> Friends = new();
        public float[] Numbers = [1, 2];
    }

    [Fact]
    public void A_copy_points_inside_itself_and_keeps_outside_references()
    {
        var runtime = new EngineRuntime();
        var outside = new GameObject("outside");
        var root = new GameObject("bus");
        var door = new GameObject("door", root.Transform);
        var a = root.AddComponent<Holder>();
        var b = door.AddComponent<Holder>();
        a.Inside = door;
        a.InsideTransform = door.Transform;
        a.Partner = b;
        a.Outside = outside;
        // Mixes an inside and an outside object, so the copy has to decide element by element
        // which to replace.
        a.Many = [door, outside];
        a.Friends = [b];
        // Closes a cycle between the two holders, which the copy must follow without looping and
        // rebuild among its own parts.
        b.Partner = a;

        var copy = GameObject.Instantiate(root);
        var ca = copy.GetComponent<Holder>()!;
        var cdoor = copy.Transform.Find("door")!.GameObject;
        var cb = cdoor.GetComponent<Holder>()!;

        Assert.NotSame(a, ca);
        Assert.Same(cdoor, ca.Inside);
        Assert.Same(cdoor.Transform, ca.InsideTransform);
        Assert.Same(cb, ca.Partner);
        Assert.Same(ca, cb.Partner);
        Assert.Same(outside, ca.Outside);
        Assert.Equal(new[] { cdoor, outside }, ca.Many);
        // The array itself must be new, or writing to the copy's elements would change the source
        // as well.
        Assert.NotSame(a.Many, ca.Many);
        Assert.Same(cb, Assert.Single(ca.Friends));
        Assert.NotSame(a.Numbers, ca.Numbers);
        // The source still points at its own door, so re-pointing happened only in the copy.
        Assert.Same(door, a.Inside);
        Assert.Equal("bus", copy.Name);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame()
    {
        var runtime = new EngineRuntime();
        var victim = new GameObject("victim");
        var events = new List<string>();
        // The victim is created before the killer, so its r.frame comes before the destroy
        // request; r.after is the moment that proves it outlives the request.
        victim.AddComponent(new Recorder { Events = events });
        var killer = new GameObject("killer").AddComponent<Killer>();
        killer.Target = victim;
        killer.Seen = events;

        runtime.RunFrame(0.01f);
        Assert.True(victim.IsDestroyed);
        Assert.Null(GameObject.Find("victim"));
        // The victim still ran its frame after the destroy request, and died at the end.
        Assert.Equal(new[] { "r.created", "r.activated", "r.first", "r.frame", "killer", "still-there", "r.after", "r.deactivated", "r.destroyed" },
            events.Where(e => e != "r.physics"));
    }

    private sealed class Killer : Component
    {
        public GameObject? Target;
        public List<string> Seen = new();

        protected internal override void OnEveryFrame()
        {
            // Stops a second request once the target is gone, and tolerates a killer whose target
            // was never set.
            if (Target == null || Target.IsDestroyed) return;
            Seen.Add("killer");
            Destroy(Target);
            // Asks straight after Destroy, so "still-there" in the list shows that the call only
            // queues the destruction.
            Seen.Add(Target.IsDestroyed ? "gone" : "still-there");
        }
    }

    [Fact]
    public void Finds_by_name_and_tag_see_only_active_objects()
    {
        var runtime = new EngineRuntime();
        var a = new GameObject("A") { Tag = "Player" };
        var b = new GameObject("B", a.Transform) { Tag = "BusStop" };
        Assert.Same(b, GameObject.FindWithTag("BusStop"));
        Assert.Same(a, GameObject.Find("A"));
        a.SetActive(false);
        // B was never switched off itself; it drops out of the search because its parent is
        // inactive.
        Assert.Null(GameObject.FindWithTag("BusStop"));
        Assert.Null(GameObject.Find("B"));
        a.SetActive(true);
        Assert.Single(GameObject.FindAllWithTag("Player"));
        var onRoot = a.AddComponent<Recorder>();
        Assert.Same(onRoot, b.GetComponentInParent<Recorder>());
        // The search in children begins with the object itself, as the recorder sits on A and not
        // on B.
        Assert.Same(onRoot, a.GetComponentInChildren<Recorder>());
    }

    [Fact]
    public void Set_parent_keeps_or_drops_the_world_pose()
    {
        var runtime = new EngineRuntime();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.Transform.Position = new Vector3(0, 0, 5);

        // Keeping the world pose under a parent scaled by 2 means the child's local scale must
        // become 0.5. World scale then stays 1, and a point one unit ahead of (0, 0, 5) stays at
        // (0, 0, 6).
        child.Transform.SetParent(parent.Transform, keepWorldPose: true);
        AssertNear(new Vector3(0, 0, 5), child.Transform.Position);
        AssertNear(new Vector3(1, 1, 1), child.Transform.LossyScale);
        AssertNear(new Vector3(0, 0, 6), child.Transform.TransformPoint(Vector3.UnitZ));

        var other = new GameObject("o");
        other.Transform.LocalPosition = new Vector3(0, 0, 1);
        other.Transform.SetParent(parent.Transform, keepWorldPose: false);
        // One unit forward in a parent turned 90° right and scaled 2 is two units along +X.
        AssertNear(new Vector3(12, 0, 0), other.Transform.Position);
        // A yaw of 90° turns forward from +Z to +X.
        AssertNear(Vector3.UnitX, parent.Transform.Forward);
    }

    [Theory]
    [InlineData("position", 3f, 0f, 0f)]
    [InlineData("rotation", 0f, 0f, -1f)]
    [InlineData("scale", 3f, 0f, 0f)]
    public void A_child_of_a_moving_parent_follows_a_change_of_its_own_local_pose(string change, float x, float y, float z)
    {
        var runtime = new EngineRuntime();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.Position = new Vector3(0, 5, 0);
        // Parent (0, 5, 0) plus child offset (1, 0, 0) plus the point (1, 0, 0) gives (2, 5, 0).
        // Reading here also fills any matrix the transform keeps, so a stale one would show up
        // below.
        AssertNear(new Vector3(2, 5, 0), child.Transform.TransformPoint(Vector3.UnitX));

        // The parent moves on while the child's matrix is read, then the child's own pose changes once.
        parent.Transform.Position = Vector3.Zero;
        AssertNear(new Vector3(2, 0, 0), child.Transform.TransformPoint(Vector3.UnitX));
        // The expected points follow from each change: position gives 2 + 1 = 3 on X, scale gives
        // 1 + 2 × 1 = 3 on X, and a quarter turn about Y at the parent's origin carries +X to -Z.
        switch (change)
        {
            case "position": child.Transform.LocalPosition = new Vector3(2, 0, 0); break;
            case "rotation": child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); child.Transform.LocalPosition = Vector3.Zero; break;
            case "scale": child.Transform.LocalScale = new Vector3(2, 2, 2); break;
        }
        // Moves the parent once more after the child's change, so the last read must combine both;
        // the 0.5 is added to the expected Y.
        parent.Transform.Position = new Vector3(0, 0.5f, 0);
        AssertNear(new Vector3(x, y + 0.5f, z), child.Transform.TransformPoint(Vector3.UnitX));
    }

    [Fact]
    public void World_scale_follows_every_ancestor_and_a_new_parent_after_being_read()
    {
        var runtime = new EngineRuntime();
        var root = new GameObject("r");
        var middle = new GameObject("m", root.Transform);
        var leaf = new GameObject("l", middle.Transform);
        leaf.Transform.LocalScale = new Vector3(1, 2, 1);
        // The scale is read before any ancestor changes, so each later read must notice a change
        // made higher up.
        AssertNear(new Vector3(1, 2, 1), leaf.Transform.LossyScale);

        root.Transform.LocalScale = new Vector3(3, 3, 3);
        AssertNear(new Vector3(3, 6, 3), leaf.Transform.LossyScale);
        // Scales multiply down the chain per axis: X is 3 × 0.5 × 1 = 1.5, Y is 3 × 1 × 2 = 6, Z
        // stays 3.
        middle.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        AssertNear(new Vector3(1.5f, 6, 3), leaf.Transform.LossyScale);

        // Without keeping the world pose, the local scale (1, 2, 1) becomes the world scale as it
        // stands.
        leaf.Transform.SetParent(null, keepWorldPose: false);
        AssertNear(new Vector3(1, 2, 1), leaf.Transform.LossyScale);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(80, 270, 5)]
    public void Euler_angles_round_trip_within_0_to_360(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(new Vector3(x, y, z));
        var e = EulerMath.ToEuler(q);
        foreach (var v in new[] { e.X, e.Y, e.Z }) Assert.InRange(v, 0f, 360f);
        var back = EulerMath.FromEuler(e);
        // Compares rotations instead of angles, because different angle triples can describe the
        // same rotation. The absolute value is needed since q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{e} does not match ({x},{y},{z})");
    }

    [Fact]
    public void Negative_angles_are_reported_in_0_to_360()
    {
        var runtime = new EngineRuntime();
        var go = new GameObject("g");
        go.Transform.LocalEulerAngles = new Vector3(0, -90, 0);
        // -90 and 270 are the same turn; the last argument compares to two decimal places.
        Assert.Equal(270f, go.Transform.LocalEulerAngles.Y, 2);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
