/*
 * Checks the entered, staying and left moments that triggers raise, and when they are raised. Most
 * tests overlap a zone with a car or bus, log one or both sides with ContactRecorder, then change
 * something: a collider, an object's active state, its size, its place or its layer. Entered and
 * staying come from physics steps, so Run must follow a change that starts an overlap, whereas
 * switching a collider or object off raises left at once. One test instead measures memory, to
 * show that switching on a prepared trigger allocates nothing.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

namespace Kerbside.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class TriggerTests
{
    [Fact]
    public void A_body_driving_through_a_zone_raises_entered_staying_each_step_then_left_on_both_sides()
    {
        var scene = new PhysicsScene();
        var zone = PhysicsScene.StaticTrigger("Zone", new Vector3(0, 0, 10), new Vector3(4, 4, 4));
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var car = PhysicsScene.Box("Car", Vector3.Zero, Vector3.One);
        var carLog = car.AddComponent<ContactRecorder>();
        var rb = car.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        // At 5 m/s the car reaches the zone after 1.5 s and is clear of it after 2.5 s, so the 4 s
        // run covers all three moments.
        rb.Velocity = new Vector3(0, 0, 5);

        scene.Run(4f);

        Assert.Equal(new[] { "entered:Car", "staying:Car", "left:Car" }, zoneLog.Squeezed());
        Assert.Equal(new[] { "entered:Zone", "staying:Zone", "left:Zone" }, carLog.Squeezed());
        // Inside from z = 7.5 to z = 12.5: one second, fifty physics steps.
        Assert.InRange(zoneLog.Events.Count(e => e.StartsWith("staying")), 49, 51);
    }

    [Fact]
    public void Disabling_the_zone_raises_left_at_once_and_enabling_it_raises_entered_anew()
    {
        var (scene, collider, carLog) = ZoneOverParkedCar(Vector3.Zero);

        // The next line reads the log with no frame run between, so left must be raised inside the
        // setter. The run after it shows that nothing more is reported while the zone is off.
        collider.Enabled = false;
        Assert.Equal("left:Zone", carLog.Events[^1]);
        scene.Run(0.1f);
        Assert.Equal("left:Zone", carLog.Events[^1]);

        collider.Enabled = true;
        scene.Run(0.1f);
        Assert.Equal(new[] { "entered:Zone", "staying:Zone", "left:Zone", "entered:Zone", "staying:Zone" }, carLog.Squeezed());
    }

    [Fact]
    public void A_zone_resized_while_disabled_is_switched_back_on_at_its_new_size()
    {
        // The zone spans z from 0.2 to 4.2 and the car's front is at 0.5, so they overlap by 0.3 m
        // to begin with.
        var (scene, collider, carLog) = ZoneOverParkedCar(new Vector3(0, 0, 2.2f));

        collider.Enabled = false;
        // Now from z = 1.2 to 3.2: clear of the car's front at 0.5.
        collider.Size = new Vector3(4, 4, 2);
        // If the old size were still in use, the run below would add a second entered to the log.
        collider.Enabled = true;
        scene.Run(0.1f);
        Assert.Equal(new[] { "entered:Zone", "staying:Zone", "left:Zone" }, carLog.Squeezed());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_built_switched_off_builds_nothing_when_switched_on_during_play(bool builtUnderAnInactiveRoot)
    {
        var scene = new PhysicsScene();
        // Built the same way as the measured line, so the warm-up goes through the same code in
        // both cases of the theory.
        var warm = new[] { StopLine("Warm1", builtUnderAnInactiveRoot), StopLine("Warm2", builtUnderAnInactiveRoot), StopLine("Warm3", builtUnderAnInactiveRoot) };
        var line = StopLine("StopLine", builtUnderAnInactiveRoot);
        // Runs with all the lines still off, which keeps the work of the first frames out of the
        // measurement.
        scene.Run(0.1f);
        // Lines switched on before compile the calls and leave the world's lists room for a fourth.
        foreach (var w in warm)
        {
            w.Enabled = true;
            scene.Run(0.1f);
        }

        // The counter covers this thread only, so allocations made by other threads do not disturb
        // it. The difference takes in both the switch-on and the frames after it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        line.Enabled = true;
        scene.Run(0.1f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // With nothing allocated during the switch, the shape found here must have been made
        // earlier, while the line was still disabled.
        Assert.NotNull(line.BaseShape);
    }

    // A stop line as a level builds it: a trigger switched off until its light turns red.
    private static BoxCollider StopLine(string name, bool underAnInactiveRoot)
    {
        var root = new GameObject(name + " junction");
        // Done before the child is added, so in this case the collider is created and set up under
        // an inactive parent.
        if (underAnInactiveRoot) root.SetActive(false);
        var go = new GameObject(name, root.Transform);
        var line = go.AddComponent<BoxCollider>();
        line.Size = new Vector3(4, 3, 1);
        line.IsTrigger = true;
        line.Enabled = false;
        // Wakes the root while the line itself stays disabled. Where the root was active all along
        // this changes nothing, and both cases end in the same state.
        root.SetActive(true);
        return line;
    }

    [Fact]
    public void Deactivating_the_moving_object_raises_left_on_the_zone_and_reactivating_raises_entered()
    {
        var scene = new PhysicsScene();
        // Zone and car share the origin, so they overlap from the first step and nothing needs to
        // move.
        var zone = PhysicsScene.StaticTrigger("Zone", Vector3.Zero, new Vector3(4, 4, 4));
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var car = PhysicsScene.Box("Car", Vector3.Zero, Vector3.One);
        car.GetComponent<Rigidbody>()!.UseGravity = false;
        scene.Run(0.1f);

        // Left is expected before another frame runs, and it goes to the zone, whose own object
        // stays active.
        car.SetActive(false);
        Assert.Equal("left:Car", zoneLog.Events[^1]);
        car.SetActive(true);
        scene.Run(0.1f);
        Assert.Equal(new[] { "entered:Car", "staying:Car", "left:Car", "entered:Car", "staying:Car" }, zoneLog.Squeezed());
    }

    [Fact]
    public void A_parked_body_that_sleeps_or_is_kinematic_keeps_reporting_staying_until_moved_out()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var zone = PhysicsScene.StaticTrigger("Stop", new Vector3(0, 1, 0), new Vector3(6, 2, 6));
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var bus = PhysicsScene.Box("Bus", new Vector3(0, 0.5f, 0), Vector3.One, mass: 50f);
        // Long enough for the resting bus to fall asleep. The check below makes sure of it, so the
        // count that follows is of a sleeping body.
        scene.Run(4f);
        Assert.False(bus.GetComponent<Rigidbody>()!.IsAwake);

        int before = zoneLog.Events.Count;
        scene.Run(1f);
        // One second holds fifty physics steps, with one either way for how frames of 1/60 s line
        // up with them.
        Assert.InRange(zoneLog.Events.Count - before, 49, 51);

        // Made kinematic so the body follows the Transform. At x = 20 it is far outside the zone,
        // which ends at x = 3.
        bus.GetComponent<Rigidbody>()!.IsKinematic = true;
        bus.Transform.Position = new Vector3(20, 0.5f, 0);
        scene.Run(0.1f);
        Assert.Equal("left:Bus", zoneLog.Events[^1]);
    }

    [Fact]
    public void A_trigger_carried_by_a_body_meets_a_static_trigger_and_reports_to_the_body_root()
    {
        var scene = new PhysicsScene();
        // The stop spans z from 3.5 to 6.5, so it is reached by the bus's box, which ends at z =
        // 4, and by the front trigger centred there.
        var stop = PhysicsScene.StaticTrigger("BusStop", new Vector3(0, 0, 5), new Vector3(3, 3, 3));
        var stopLog = stop.AddComponent<ContactRecorder>();
        var bus = new GameObject("Bus");
        bus.AddComponent<Rigidbody>().UseGravity = false;
        var busLog = bus.AddComponent<ContactRecorder>();
        bus.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 8);
        var front = new GameObject("TrigFront", bus.Transform);
        front.Transform.LocalPosition = new Vector3(0, 0, 4);
        // The trigger has no Rigidbody of its own; it belongs to the one on the bus, its parent.
        front.AddComponent<SphereCollider>().IsTrigger = true;
        var frontLog = front.AddComponent<ContactRecorder>();
        scene.Run(0.1f);

        Assert.Contains("staying:TrigFront", stopLog.Events);
        Assert.Contains("staying:BusStop", frontLog.Events);
        Assert.Contains("staying:BusStop", busLog.Events);
        // The front trigger overlaps the bus's own box, yet colliders of one body do not report
        // each other.
        Assert.DoesNotContain(busLog.Events, e => e.Contains("TrigFront"));
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_raise_no_trigger_moments()
    {
        var scene = new PhysicsScene();
        // Written in full because a bare Physics here would mean this test namespace. The call
        // names no runtime, so the scene has to exist before it.
        Kerbside.Engine.Physics.Physics.IgnoreLayerCollision(3, 4);
        var zone = PhysicsScene.StaticTrigger("Zone", Vector3.Zero, new Vector3(4, 4, 4));
        zone.Layer = 3;
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var car = PhysicsScene.Box("Car", Vector3.Zero, Vector3.One);
        // The two overlap at the origin, so only the ignored layer pair can keep the log empty.
        car.Layer = 4;
        car.GetComponent<Rigidbody>()!.IsKinematic = true;
        scene.Run(0.2f);

        Assert.Empty(zoneLog.Events);
    }

    /// <summary>A 4 m trigger at <paramref name="at"/> reaching a parked 1 m car at the origin, run until the car is inside.</summary>
    private static (PhysicsScene Scene, BoxCollider Zone, ContactRecorder CarLog) ZoneOverParkedCar(Vector3 at)
    {
        var scene = new PhysicsScene();
        var zone = PhysicsScene.StaticTrigger("Zone", at, new Vector3(4, 4, 4));
        var car = PhysicsScene.Box("Car", Vector3.Zero, Vector3.One);
        // Kinematic, so the car neither falls nor drifts while a test changes the zone around it.
        car.GetComponent<Rigidbody>()!.IsKinematic = true;
        var carLog = car.AddComponent<ContactRecorder>();
        // Lets entered and staying be logged before the caller starts, so their log checks begin
        // with that pair.
        scene.Run(0.1f);
        return (scene, zone.GetComponent<BoxCollider>()!, carLog);
    }
}
