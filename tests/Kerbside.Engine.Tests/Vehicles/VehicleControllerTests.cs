/*
 * Drives a bus through its public controls and checks the engine switch, pedals, tilt steering,
 * cornering, skidding, copying and suspension. Most tests start from Bus(), which returns a bus
 * already standing on flat ground, then set inputs and run the scene, because inputs only take
 * effect as it steps. Limits are kept loose, since the values come out of a physics simulation.
 */
using System.Numerics;
using Kerbside.Engine.Tests.Physics;
using Kerbside.Engine.Vehicles;

namespace Kerbside.Engine.Tests.Vehicles;

[Collection("Engine")]
public sealed class VehicleControllerTests
{
    private sealed class Pedal : IPedalInput
    {
        public float Value { get; set; }
    }

    /// <summary>
    /// Without a tuning the bus gets VehicleTuning.CityBus. The one-second run settles it on its
    /// wheels, so that later heights and speeds start from rest.
    /// </summary>
    private static (PhysicsScene Scene, VehicleController Bus) Bus(VehicleTuning? tuning = null)
    {
        var scene = new PhysicsScene();
        PhysicsScene.Ground(4000f);
        var bus = VehicleRig.Build("Bus", new VehicleRigShape(), tuning ?? VehicleTuning.CityBus).GetComponent<VehicleController>()!;
        scene.Run(1f);
        return (scene, bus);
    }

    [Fact]
    public void The_engine_toggle_is_ignored_while_starting_and_a_stopped_engine_does_not_drive()
    {
        var (scene, bus) = Bus();
        Assert.True(bus.IsEngineRunning);
        // ToggleEngine returns true when the request is accepted, and false when it is ignored
        // because the engine is still starting.
        Assert.True(bus.ToggleEngine());
        Assert.False(bus.IsEngineRunning);

        bus.Throttle = 1f;
        scene.Run(2f);
        Assert.True(bus.Speed < 1f, "no drive with the engine off");
        Assert.Equal(0f, bus.EngineRpm, 0);

        Assert.True(bus.ToggleEngine());
        Assert.True(bus.IsEngineStarting);
        scene.Run(0.5f);
        Assert.False(bus.ToggleEngine());
        Assert.True(bus.IsEngineStarting);
        // 1.7 s after the start request the engine must be running. The throttle is still at 1
        // from before, so the bus then pulls away without new input.
        scene.Run(1.2f);
        Assert.True(bus.IsEngineRunning);
        scene.Run(2f);
        Assert.True(bus.Speed > 5f);
    }

    [Fact]
    public void Pedals_feed_the_inputs_and_reverse_drives_backwards_up_to_its_limit()
    {
        var (scene, bus) = Bus();
        var gas = new Pedal();
        bus.ThrottlePedal = gas;
        gas.Value = 1f;
        bus.Gear = Gear.Reverse;

        scene.Run(15f);

        // The test never sets Throttle itself; the value arrives from the pedal while the scene
        // runs.
        Assert.Equal(1f, bus.Throttle);
        Assert.True(bus.ForwardSpeed < -10f, $"backwards at {bus.ForwardSpeed}");
        Assert.True(bus.ForwardSpeed > -16f);
    }

    [Fact]
    public void Tilt_mode_steers_from_the_accelerometer()
    {
        var (scene, bus) = Bus();
        bus.TiltSteering = true;
        scene.Runtime.Input.Acceleration = new Vector3(0.5f, 0f, 0f);
        bus.Throttle = 0.5f;
        scene.Run(1f);
        // Steering is left untouched, so this angle can only come from the accelerometer.
        Assert.True(bus.Wheels[0].SteerAngle > 20f);
    }

    [Fact]
    public void A_bus_corners_with_some_body_roll_and_stays_upright_at_town_speed()
    {
        var (scene, bus) = Bus();
        bus.Throttle = 1f;
        scene.Host.RunUntil(() => bus.Speed >= 30f, 60 * 30);
        bus.Throttle = 0.3f;
        bus.Steering = 1f;
        float maxRoll = 0f;
        for (int i = 0; i < 240; i++)
        {
            scene.Host.Step();
            float roll = bus.Transform.EulerAngles.Z;
            // Euler angles run from 0 to 360, so a lean of 5 degrees the other way reads 355 and
            // is folded back to 5 before the maximum is taken.
            maxRoll = Math.Max(maxRoll, Math.Abs(roll > 180f ? roll - 360f : roll));
        }

        Assert.InRange(bus.Transform.EulerAngles.Y, 60f, 200f);
        Assert.InRange(maxRoll, 1f, 10f);
        Assert.True(bus.Transform.Up.Y > 0.98f);
    }

    [Fact]
    public void Pushed_too_hard_a_bus_skids_and_with_a_high_centre_of_mass_tips_over()
    {
        var (scene, bus) = Bus();
        bus.Throttle = 1f;
        scene.Host.RunUntil(() => bus.Speed >= 70f, 60 * 60);
        bus.Steering = 1f;
        bool skidded = false;
        for (int i = 0; i < 120; i++)
        {
            scene.Host.Step();
            // One wheel skidding in one of the 120 steps is enough.
            foreach (var w in bus.Wheels) skidded |= w.IsSkidding;
        }
        Assert.True(skidded);
        Assert.True(bus.Transform.Up.Y > 0.9f, "a low bus slides rather than rolls");

        // The copy differs from the city bus only in its centre of mass, so the different outcome
        // at the same speed and steering is due to that height.
        var (tallScene, tall) = Bus(VehicleTuning.CityBus with { CenterOfMass = new Vector3(0f, 1.6f, 0f) });
        tall.Throttle = 1f;
        tallScene.Host.RunUntil(() => tall.Speed >= 70f, 60 * 60);
        tall.Steering = 1f;
        tallScene.Run(4f);
        // Up.Y below 0.5 means a tilt of more than 60 degrees.
        Assert.True(tall.Transform.Up.Y < 0.5f, "it lies on its side");
    }

    [Fact]
    public void A_copy_of_a_hidden_template_finds_its_wheels_and_drives()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Ground(4000f);
        var shelf = new Kerbside.Engine.Core.GameObject("Templates");
        shelf.SetActive(false);
        // The template sits under an inactive parent and so never becomes active itself, while the
        // copy is made without that parent.
        var template = VehicleRig.Build("Bus", new VehicleRigShape(), parent: shelf.Transform);
        var copy = Kerbside.Engine.Core.GameObject.Instantiate(template, new Vector3(0, 0, 50), Quaternion.Identity);
        var bus = copy.GetComponent<VehicleController>()!;
        // Checked before the scene runs: the wheels must be known as soon as the copy exists.
        Assert.Equal(4, bus.Wheels.Count);

        scene.Run(1f);
        bus.Throttle = 1f;
        scene.Run(3f);
        Assert.True(bus.Speed > 10f, $"drives at {bus.Speed}");
        // The copy began at Z 50, so a template still at 0 shows that only the copy was placed and
        // driven.
        Assert.Equal(0f, template.Transform.Position.Z);
    }

    [Fact]
    public void Suspension_travel_can_change_while_driving_and_lowers_the_body()
    {
        var (scene, bus) = Bus();
        float drive = bus.Transform.Position.Y;
        foreach (var w in bus.Wheels) w.SuspensionDistance = 0.02f;
        scene.Run(1.5f);
        float parked = bus.Transform.Position.Y;
        // Setting the travel to 0.2 must bring the body back to its first height, compared to two
        // decimals. The 1.5 s runs give the springs time to settle after a change.
        foreach (var w in bus.Wheels) w.SuspensionDistance = 0.2f;
        scene.Run(1.5f);

        Assert.True(parked < drive - 0.03f, $"kneels from {drive} to {parked}");
        Assert.Equal(drive, bus.Transform.Position.Y, 2);
    }
}
