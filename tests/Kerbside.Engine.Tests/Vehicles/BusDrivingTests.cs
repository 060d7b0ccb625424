/*
 * Takes one bus through a whole drive on flat ground: standing, pulling away, top speed, coasting
 * and braking to a halt. The phases share the same bus and run in order, so each starts from the
 * speed the previous one left. Measured figures go to the test output, and the assertions accept a
 * range around them.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Tests.Physics;
using Kerbside.Engine.Vehicles;
using Xunit.Abstractions;

namespace Kerbside.Engine.Tests.Vehicles;

[Collection("Engine")]
public sealed class BusDrivingTests
{
    private readonly ITestOutputHelper _output;

    public BusDrivingTests(ITestOutputHelper output) => _output = output;

    private static (PhysicsScene Scene, VehicleController Bus) FlatRoad()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Ground(8000f);
        var bus = VehicleRig.Build("Bus", new VehicleRigShape()).GetComponent<VehicleController>()!;
        // One second lets the bus settle on its suspension before anything is measured.
        scene.Run(1f);
        return (scene, bus);
    }

    [Fact]
    public void A_bus_pulls_away_like_a_heavy_bus_reaches_its_top_speed_and_brakes_to_a_stop()
    {
        var (scene, bus) = FlatRoad();
        Assert.InRange(bus.Transform.Position.Y, -0.15f, 0.05f);
        Assert.True(bus.Speed < 0.5f, "it stands still on its wheels");

        bus.Throttle = 1f;
        float t = 0f;
        // The 30 s cap ends the loop if the bus never reaches 50, and the range check below then
        // fails instead of the test hanging.
        while (bus.Speed < 50f && t < 30f)
        {
            scene.Host.Step();
            t += scene.Host.FrameSeconds;
        }
        _output.WriteLine($"0-50 km/h: {t:0.0} s");
        Assert.InRange(t, 8f, 13f);

        scene.Run(35f);
        float top = bus.Speed;
        _output.WriteLine($"top speed: {top:0.0} km/h");
        Assert.InRange(top, 75f, 82f);
        Assert.True(Vector3.Dot(bus.Transform.Up, Vector3.UnitY) > 0.99f, "it stays upright");

        bus.Throttle = 0f;
        // The bus is well above 50 at this point, so it first rolls down to 50 to give the braking
        // distance a fixed starting speed.
        Assert.True(scene.Host.RunUntil(() => bus.Speed <= 50f, 60 * 60), $"coasts down from {bus.Speed}");
        var from = bus.Transform.Position;
        bus.Brake = 1f;
        float braking = 0f;
        while (bus.Speed > 0.2f && braking < 20f)
        {
            scene.Host.Step();
            braking += scene.Host.FrameSeconds;
        }
        float distance = Vector3.Distance(from, bus.Transform.Position);
        _output.WriteLine($"braking from 50 km/h: {distance:0.0} m in {braking:0.0} s");
        Assert.InRange(distance, 10f, 25f);
        scene.Run(2f);
        Assert.True(bus.Speed < 0.3f, "it stays stopped under the brake");
    }
}
