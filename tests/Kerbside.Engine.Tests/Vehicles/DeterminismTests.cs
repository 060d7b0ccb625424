/*
 * Builds the same world twice, with an AI car on a route and a bus steered by script, and steps
 * both in turn for 600 frames. Their final poses must match, so state leaking from one world into
 * the other, or any step that depends on more than its inputs, would show up as a difference.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Tests.Physics;
using Kerbside.Engine.Vehicles;

namespace Kerbside.Engine.Tests.Vehicles;

[Collection("Engine")]
public sealed class DeterminismTests
{
    private static (PhysicsScene Scene, GameObject Car, GameObject Bus) Build()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Ground(1000f);
        var route = new GameObject("Route");
        foreach (var p in new[] { new Vector3(30, 0, 30), new Vector3(30, 0, -30), new Vector3(-30, 0, -30), new Vector3(-30, 0, 30) })
            new GameObject("wp", route.Transform).Transform.Position = p;
        var car = VehicleRig.Build("Car1", VehicleRigShape.Car, VehicleTuning.Car);
        car.Transform.Position = new Vector3(-30, 0, 0);
        car.AddComponent<AIDriver>().Route = route.AddComponent<WaypointRoute>();
        var bus = VehicleRig.Build("Bus", new VehicleRigShape());
        bus.Transform.Position = new Vector3(10, 0, 0);
        return (scene, car, bus);
    }

    [Fact]
    public void Two_worlds_built_and_driven_alike_step_side_by_side_to_the_same_poses()
    {
        var a = Build();
        var b = Build();
        for (int frame = 0; frame < 600; frame++)
        {
            foreach (var run in new[] { a, b })
            {
                // Two runtimes are alive at once, so the one about to step has to be made current
                // first.
                run.Scene.Runtime.MakeCurrent();
                var bus = run.Bus.GetComponent<VehicleController>()!;
                bus.Throttle = frame < 300 ? 0.6f : 0f;
                // Steers at -0.7 for frames 101 to 249 and at 0.2 otherwise; the throttle is
                // released from frame 300.
                bus.Steering = frame is > 100 and < 250 ? -0.7f : 0.2f;
                run.Scene.Host.Step();
            }
        }

        // These comparisons have no tolerance: the floats must be equal.
        Assert.Equal(a.Car.Transform.Position, b.Car.Transform.Position);
        Assert.Equal(a.Bus.Transform.Position, b.Bus.Transform.Position);
        Assert.Equal(a.Bus.Transform.Rotation, b.Bus.Transform.Rotation);
        // Two buses that never moved would match as well, so this proves that there was motion to
        // compare.
        Assert.True(Vector3.Distance(a.Bus.Transform.Position, new Vector3(10, 0, 0)) > 20f, "the bus went somewhere");
    }
}
