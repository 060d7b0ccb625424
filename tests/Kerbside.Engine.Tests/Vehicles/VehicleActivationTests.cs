using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Tests.Physics;
using Kerbside.Engine.Vehicles;

namespace Kerbside.Engine.Tests.Vehicles;

/// <summary>A vehicle switched on in the middle of a frame must take its physics step as the tuned vehicle.</summary>
[Collection("Engine")]
public sealed class VehicleActivationTests
{
    /// <summary>Switches an object on (or copies it) from inside a frame, as traffic spawners do.</summary>
    private sealed class Spawner : Component
    {
        public GameObject? Target;
        public bool Copy;
        public GameObject? Result;

        protected internal override void OnEveryFrame()
        {
            if (Target == null || Result != null) return;
            if (Copy)
            {
                Result = GameObject.Instantiate(Target, null);
            }
            else
            {
                Target.Transform.Parent!.GameObject.SetActive(true);
                Result = Target;
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_car_switched_on_mid_frame_with_an_untuned_body_settles_on_its_wheels(bool copy)
    {
        var scene = new PhysicsScene();
        PhysicsScene.Ground(400f);
        // Built under a switched-off level root, as the traffic is: never set up before it is switched on.
        var level = new GameObject("Level");
        level.SetActive(false);
        var car = VehicleRig.Build("Car", VehicleRigShape.Car, VehicleTuning.Car, level.Transform);
        car.Transform.Position = new Vector3(0f, 0.05f, 0f);
        Assert.Equal(1f, car.GetComponent<Rigidbody>()!.Mass);
        var spawner = new GameObject("Spawner").AddComponent<Spawner>();
        spawner.Target = car;
        spawner.Copy = copy;

        scene.Run(3f);

        var spawned = Assert.IsType<GameObject>(spawner.Result);
        var body = spawned.GetComponent<Rigidbody>()!;
        Assert.Equal(VehicleTuning.Car.Mass, body.Mass);
        Assert.True(body.Velocity.Length() < 0.5f, $"still at {body.Velocity}");
        Assert.InRange(spawned.Transform.Position.Y, -0.1f, 0.3f);
        Assert.True(spawned.Transform.Up.Y > 0.99f, $"tilted to {spawned.Transform.Up}");
    }
}
