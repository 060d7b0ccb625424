/*
 * Steps a camera through its driving views beside a bus and checks where it stands and looks in
 * each. NextView changes the view and the chase follower's enabled flag at once, while the pose
 * and the cab's visibility are checked after a further frame. The bus carries the PlayerParent
 * tag; children named EyeName and CabName give it its own eye point and a cab model.
 */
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
        // The bus is turned by 90 degrees, so its forward direction is +X, and the cab view must
        // look the same way.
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

    [Fact]
    public void A_bus_with_its_own_cab_puts_the_eye_there_and_shows_the_cab_only_in_the_cab_view()
    {
        using var rig = new WorldRig();
        var bus = new GameObject("Bus") { Tag = "PlayerParent" };
        var eye = new GameObject(CameraViewCycle.EyeName, bus.Transform);
        eye.Transform.LocalPosition = new Vector3(-0.6f, 2f, 4f);
        eye.Transform.LocalEulerAngles = new Vector3(14f, 0f, 0f);
        var cab = new GameObject(CameraViewCycle.CabName, bus.Transform);
        cab.SetActive(false);
        var camera = new GameObject("Camera");
        var views = camera.AddComponent<CameraViewCycle>();
        rig.Frames(1);

        views.NextView();
        rig.Frames(1);
        Assert.True(cab.ActiveSelf);
        Assert.True(Vector3.Distance(eye.Transform.Position, camera.Transform.Position) < 1e-3f);
        // The eye's pitch of 14 degrees gives a forward Y of about -0.24, so the camera has to
        // take over the eye's rotation as well as its position.
        Assert.True(camera.Transform.Forward.Y < -0.2f, "the cab eye looks down at the dashboard");

        views.NextView();
        rig.Frames(1);
        Assert.False(cab.ActiveSelf);
        // From the top view two steps pass through chase to the cab. The next pair passes through
        // top to chase, so the cab is checked as hidden in both outside views.
        views.NextView();
        views.NextView();
        rig.Frames(1);
        Assert.True(cab.ActiveSelf);
        views.NextView();
        views.NextView();
        rig.Frames(1);
        Assert.False(cab.ActiveSelf);
    }
}
