/*
 * Builds a bus rig in a fresh physics scene, steps the scene for some simulated seconds and then
 * reads single wheels: contact, load, extension and world pose. The scene has to exist before the
 * rig, and controls set on the bus show in a wheel only after a further run.
 */
using System.Numerics;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Vehicles;

namespace Kerbside.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class WheelColliderTests
{
    [Fact]
    public void A_resting_wheel_sits_on_the_ground_and_its_pose_follows_steering_and_rolling()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var bus = VehicleRig.Build("Bus", new VehicleRigShape()).GetComponent<VehicleController>()!;
        scene.Run(1.5f);
        var front = bus.Wheels[0];

        Assert.True(front.IsGrounded);
        Assert.True(front.GetGroundHit(out var hit));
        Assert.Equal("Ground", hit.Collider.Name);
        Assert.InRange(front.Load, 20000f, 40000f);
        front.GetWorldPose(out var position, out _);
        Assert.Equal(front.Radius, position.Y, 1);

        bus.Steering = 1f;
        bus.Throttle = 0.4f;
        scene.Run(1f);
        front.GetWorldPose(out _, out var rotation);
        var axle = Vector3.Transform(Vector3.UnitX, rotation);
        // Rolling spins the wheel around this axis and so leaves it alone. Steering by an angle a
        // takes it to (cos a, 0, -sin a), so Z below -0.4 means more than about 23.6 degrees.
        Assert.True(axle.Z < -0.4f, $"the axle turns with the steering, {axle}");
        Assert.True(front.Rpm > 5f, $"it rolls forwards, {front.Rpm}");
    }

    [Fact]
    public void A_wheel_off_the_ground_hangs_at_full_travel_and_pushes_nothing()
    {
        var scene = new PhysicsScene();
        var bus = VehicleRig.Build("Bus", new VehicleRigShape()).GetComponent<VehicleController>()!;
        // With gravity off only a spring push could move the body, so the velocity check below
        // would show one.
        bus.Rigidbody!.UseGravity = false;
        scene.Run(0.5f);

        var wheel = bus.Wheels[3];
        Assert.False(wheel.IsGrounded);
        Assert.Equal(wheel.SuspensionDistance, wheel.Extension);
        Assert.Equal(0f, wheel.Load);
        Assert.True(bus.Rigidbody.Velocity.Length() < 0.01f);
    }
}
