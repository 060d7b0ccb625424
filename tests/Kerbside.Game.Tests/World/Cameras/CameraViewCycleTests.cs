using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Game.World.Cameras;

namespace Kerbside.Game.Tests.World.Cameras;

[Collection("Game")]
public sealed class CameraViewCycleTests
{
    private sealed class Follower : Component;

    [Fact]
    public void The_button_steps_chase_cab_top_and_back_and_only_chase_keeps_the_follower()
    {
        using var rig = new WorldRig();
        var bus = new GameObject("Bus") { Tag = "PlayerParent" };
        bus.Transform.Position = new Vector3(10, 0, 20);
        bus.Transform.EulerAngles = new Vector3(0, 90, 0);
        var camera = new GameObject("Camera");
        var follower = camera.AddComponent<Follower>();
        var views = camera.AddComponent<CameraViewCycle>();
        views.ChaseFollower = follower;
        rig.Frames(1);

        views.NextView();
        rig.Frames(1);
        Assert.Equal(DrivingView.Cab, views.View);
        Assert.False(follower.Enabled);
        var cab = bus.Transform.TransformPoint(views.CabEye);
        Assert.True(Vector3.Distance(cab, camera.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.UnitX) > 0.999f);

        views.NextView();
        rig.Frames(1);
        Assert.Equal(DrivingView.Top, views.View);
        Assert.Equal(views.TopHeight, camera.Transform.Position.Y, 3);
        Assert.True(camera.Transform.Forward.Y < -0.8f);

        views.NextView();
        Assert.Equal(DrivingView.Chase, views.View);
        Assert.True(follower.Enabled);
    }
}
