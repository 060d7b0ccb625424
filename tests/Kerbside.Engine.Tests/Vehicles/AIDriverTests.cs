/*
 * Drives AI cars round a small loop of waypoints and checks lap counting, brake zones, obstacles
 * and the choice of route. The driving tests make a PhysicsScene first, then the ground, the route
 * and a car, and let the scene run for some simulated seconds before they look at the driver's
 * state. The allocation test skips the simulation and calls the trigger handler itself.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Tests.Physics;
using Kerbside.Engine.Vehicles;

namespace Kerbside.Engine.Tests.Vehicles;

[Collection("Engine")]
public sealed class AIDriverTests
{
    /// <summary>A square loop of four corners, 80 m a side, centred on the origin.</summary>
    private static WaypointRoute Square(string name = "Route")
    {
        var go = new GameObject(name);
        // Five waypoints: the middle of the +Z side, then the four corners. This order fixes the
        // indices the tests use, such as 4 for (-40, 0, 40).
        foreach (var p in new[] { new Vector3(0, 0, 40), new Vector3(40, 0, 40), new Vector3(40, 0, -40), new Vector3(-40, 0, -40), new Vector3(-40, 0, 40) })
        {
            var wp = new GameObject("wp", go.Transform);
            wp.Transform.Position = p;
        }
        return go.AddComponent<WaypointRoute>();
    }

    /// <summary>
    /// The route may be null, for tests that need none or that leave the choice to the RoutePicker
    /// hook.
    /// </summary>
    private static AIDriver Car(WaypointRoute? route, Vector3 at, string name = "Car1")
    {
        var car = VehicleRig.Build(name, VehicleRigShape.Car, VehicleTuning.Car);
        car.Transform.Position = at;
        var driver = car.AddComponent<AIDriver>();
        driver.Route = route;
        return driver;
    }

    [Fact]
    public void An_ai_car_drives_laps_of_a_closed_loop_counting_the_waypoints_it_passes()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Ground(1000f);
        var route = Square();
        var driver = Car(route, new Vector3(-40, 0, 0));
        var vehicle = driver.GetComponent<VehicleController>()!;

        scene.Run(90f);

        // Ten waypoints are two full laps of five.
        Assert.True(driver.WaypointsPassed >= 10, $"passed {driver.WaypointsPassed}");
        // The index starts at 0 and wraps after five, so 12 waypoints passed would leave the car
        // heading for waypoint 2.
        Assert.Equal(driver.WaypointsPassed % 5, driver.CurrentWaypoint);
        var p = driver.Transform.Position;
        Assert.True(MathF.Abs(p.X) < 50f && MathF.Abs(p.Z) < 50f, $"stays on the loop, at {p}");
        Assert.True(Vector3.Dot(driver.Transform.Up, Vector3.UnitY) > 0.95f);
        Assert.False(vehicle.CheckOverturn);
    }

    [Fact]
    public void An_ai_car_halts_in_a_zone_of_target_zero_and_drives_on_when_the_zone_reopens()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Ground(1000f);
        var route = Square();
        // The zone lies on the side between waypoints 0 and 1, so the car meets it soon after its
        // first waypoint.
        var zone = PhysicsScene.StaticTrigger("Lane", new Vector3(20, 1, 40), new Vector3(10, 2, 8));
        var brakeZone = zone.AddComponent<AIBrakeZone>();
        brakeZone.TargetSpeed = 0f;
        var driver = Car(route, new Vector3(-40, 0, 0));
        var vehicle = driver.GetComponent<VehicleController>()!;

        Assert.True(scene.Host.RunUntil(() => driver.ZoneSpeed == 0f, 60 * 30), "it reaches the zone");
        scene.Run(5f);
        Assert.True(vehicle.Speed < 1f, $"halted at {vehicle.Speed}");
        float x = driver.Transform.Position.X;
        Assert.InRange(x, 12f, 28f);
        scene.Run(3f);
        // Precision 0 compares both positions rounded to whole metres, which allows a slight
        // creep.
        Assert.Equal(x, driver.Transform.Position.X, 0);

        // The junction re-arms the lane: off, a new target, on again.
        var collider = zone.GetComponent<BoxCollider>()!;
        collider.Enabled = false;
        brakeZone.TargetSpeed = 30f;
        // The pause runs physics steps without the zone, so that switching the collider on again
        // counts as a fresh entry and delivers the new target.
        scene.Run(0.25f);
        collider.Enabled = true;
        scene.Run(4f);
        Assert.True(driver.Transform.Position.X > x + 5f, "it drives on");
    }

    [Fact]
    public void A_car_entering_brake_zones_during_play_makes_no_garbage()
    {
        // Only the side effect is wanted: the objects made below go into this scene's world.
        _ = new PhysicsScene();
        var zones = new Collider[3];
        for (int i = 0; i < zones.Length; i++)
        {
            var zone = PhysicsScene.StaticTrigger($"Lane{i}", new Vector3(20 * i, 1, 40), new Vector3(10, 2, 8));
            zone.AddComponent<AIBrakeZone>().TargetSpeed = 10f * i;
            zones[i] = zone.GetComponent<BoxCollider>()!;
        }
        // The first calls compile; the car measured is a fresh one, as every car of a level is at its first zone.
        EnterAll(Car(null, Vector3.Zero, "Warm"), zones);
        var car = Car(null, new Vector3(0, 0, 10), "Fresh");

        // The counter covers this thread alone, and the fresh car is built before it is read, so
        // only the handler calls are measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        EnterAll(car, zones);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // The zones ask for 0, 10 and 20 in turn, and the last one entered decides.
        Assert.Equal(20f, car.ZoneSpeed);
    }

    /// <summary>
    /// Calling the handler directly keeps the physics step's own allocations out of the
    /// measurement.
    /// </summary>
    private static void EnterAll(AIDriver car, Collider[] zones)
    {
        foreach (var zone in zones) car.OnTriggerEntered(zone);
    }

    [Fact]
    public void An_ai_car_stops_short_of_an_obstacle_in_its_way()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Ground(1000f);
        var route = Square();
        var wall = PhysicsScene.Box("Parked", new Vector3(-40, 1, 25), new Vector3(3, 2, 2), mass: 0f);
        var log = wall.AddComponent<ContactRecorder>();
        var driver = Car(route, new Vector3(-40, 0, -20));
        // Heading for (-40, 0, 40) puts the wall straight ahead. With the starting index 0 the car
        // would cut across towards (0, 0, 40) and pass beside it.
        driver.CurrentWaypoint = 4;

        scene.Run(15f);

        Assert.True(driver.Blocked);
        Assert.True(driver.GetComponent<VehicleController>()!.Speed < 1f);
        Assert.InRange(driver.Transform.Position.Z, 10f, 22f);
        Assert.Empty(log.Collisions);
    }

    [Fact]
    public void The_games_route_pick_runs_when_the_driver_starts()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Ground(1000f);
        var routes = new[] { Square("Route1"), Square("Route2"), Square("Route3") };
        // The last character of the name selects the route: for "AICar3", '3' - '1' is 2, the
        // third entry. The hook has to be set before the scene runs, because the pick happens when
        // the driver starts.
        VehicleHooks.Of(scene.Runtime).RoutePicker = d => routes[d.Name[^1] - '1'];
        var driver = Car(null, new Vector3(-40, 0, 0), "AICar3");

        scene.Run(0.1f);

        Assert.Same(routes[2], driver.Route);
    }
}
