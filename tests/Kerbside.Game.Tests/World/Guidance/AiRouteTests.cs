/*
 * Checks how an AI car gets its route from its name, and how its ChangeCurrentNode component
 * detaches it at start and sends it back to the spawn point at an "AIend" trigger. Table builds
 * the shared route table and Car builds one car with a start node. Each test opens a WorldRig
 * before it makes any objects. The second test also runs a frame, because the driver and node have
 * taken up their route and start node only after it.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.World.Guidance;

namespace Kerbside.Game.Tests.World.Guidance;

[Collection("Game")]
public sealed class AiRouteTests
{
    /// <summary>
    /// Waypoint p of table entry r stands at (10r, 0, 10p), so entry 1 starts at (10, 0, 0). The
    /// four points are made before WaypointRoute is added, so the component has its children from
    /// the moment it exists.
    /// </summary>
    private static WayPointManager Table(int routes)
    {
        var go = new GameObject("WayPointManager");
        var manager = go.AddComponent<WayPointManager>();
        manager.mscript_wayPointHolder = new WaypointRoute[routes];
        for (int r = 0; r < routes; r++)
        {
            var route = new GameObject($"Route {r + 1}", go.Transform);
            for (int p = 0; p < 4; p++) new GameObject($"Waypoint {p}", route.Transform).Transform.Position = new Vector3(r * 10, 0, p * 10);
            manager.mscript_wayPointHolder[r] = route.AddComponent<WaypointRoute>();
        }
        return manager;
    }

    private static (GameObject Car, AIDriver Driver, ChangeCurrentNode Node) Car(string name, int currentNode, Transform? parent = null)
    {
        var car = new GameObject(name, parent);
        // This is a local position: under a parent at x = 100 the car stands at (101, 0, 2) in the
        // world.
        car.Transform.LocalPosition = new Vector3(1, 0, 2);
        var driver = car.AddComponent<AIDriver>();
        var node = car.AddComponent<ChangeCurrentNode>();
        node.CurrentNode = currentNode;
        return (car, driver, node);
    }

    [Theory]
    [InlineData("Sedan0_1", 1)]
    [InlineData("Taxi4_3", 3)]
    [InlineData("Van12_9", 9)]
    public void The_last_digit_of_the_name_picks_that_route_of_the_table(string name, int route)
    {
        using var rig = new WorldRig();
        var table = Table(9);
        // The digit counts from 1 and the table from 0, so "Taxi4_3" gives entry 2. The digits
        // before the underscore play no part.
        Assert.Same(table.mscript_wayPointHolder[route - 1], AIRoutePick.RouteFor(name));
        Assert.Contains("Last Character: " + route, rig.Lines);
    }

    [Fact]
    public void A_car_starts_detached_at_its_node_and_loops_back_to_the_spawn_point_at_each_AIend()
    {
        using var rig = new WorldRig();
        // The driver gets its route through this hook, so it is set before the first frame.
        // "Hatch1_2" then leads to entry 1.
        VehicleHooks.Of(rig.Runtime).RoutePicker = d => AIRoutePick.RouteFor(d.Name);
        var table = Table(3);
        var spawn = new GameObject("AI init");
        spawn.Transform.Position = new Vector3(-40, 0.4f, 5);
        var parent = new GameObject("AICars");
        parent.Transform.Position = new Vector3(100, 0, 0);
        var (car, driver, node) = Car("Hatch1_2", 3, parent.Transform);
        rig.Frames(1);

        Assert.Null(car.Transform.Parent);
        // Detaching keeps the world position: 100 from the parent plus 1 from the car.
        Assert.Equal(new Vector3(101, 0, 2), node.initPos);
        Assert.Same(table.mscript_wayPointHolder[1], driver.Route);
        Assert.Equal(3, driver.CurrentWaypoint);
        Assert.Equal(3, driver.WaypointsPassed);
        Assert.Same(spawn, node._spawnInitPos);

        var end = new GameObject("End") { Tag = "AIend" }.AddComponent<BoxCollider>();
        var other = new GameObject("Zone") { Tag = "Untagged" }.AddComponent<BoxCollider>();
        // Turned by one radian, so that the reset has a wrong heading to put right.
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        ((Component)node).OnTriggerEntered(other);
        Assert.Equal(3, driver.CurrentWaypoint);
        // The second pass shows that the reset works on each arrival, not just the first.
        for (int pass = 0; pass < 2; pass++)
        {
            driver.CurrentWaypoint = 2;
            driver.WaypointsPassed = 7;
            car.Transform.Position = new Vector3(50, 0, 50);
            ((Component)node).OnTriggerEntered(end);
            Assert.Equal(0, driver.CurrentWaypoint);
            Assert.Equal(0, driver.WaypointsPassed);
            Assert.Equal(spawn.Transform.Position, car.Transform.Position);
            // Put down upright and facing the route's first waypoint, whatever way it faced at the end.
            var toFirst = Vector3.Normalize(driver.Route!.GetPoint(0) - spawn.Transform.Position with { Y = 0f });
            // The direction is (10, 0, 0) less (-40, 0, 5), or (50, 0, -5) before scaling; "with"
            // binds tighter than the minus, so only the spawn point's height is flattened. A dot
            // product above 0.99 allows about 8 degrees of error.
            Assert.True(Vector3.Dot(car.Transform.Forward, toFirst) > 0.99f);
            Assert.Equal(1f, car.Transform.Up.Y, 3);
        }
    }
}
