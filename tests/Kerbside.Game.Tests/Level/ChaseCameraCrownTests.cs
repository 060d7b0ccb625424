using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Game.Level;
using Kerbside.Game.Tests.World;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Tests.Level;

[Collection("Game")]
public sealed class ChaseCameraCrownTests
{
    [Theory]
    [InlineData(0f, 10f, 1f)] // nothing between
    [InlineData(5f, 0f, 0.2f)] // a crown 5 m along a 10 m line, 2 m round, 1 m margin: enters at 2 m
    [InlineData(0f, 0f, 1f)] // starting inside a crown is no reason to pull in
    public void The_clear_share_of_a_line_ends_where_it_first_meets_a_grown_crown(float crownZ, float crownX, float expected)
    {
        using var rig = new WorldRig();
        var city = new GameObject("City");
        var blockers = city.AddComponent<CameraBlockers>();
        blockers.Spheres = [new Vector4(crownX, 0f, crownZ, 2f)];
        Assert.Equal(expected, blockers.ClearShare(Vector3.Zero, new Vector3(0f, 0f, 10f), 1f), 3);
    }

    [Theory]
    [InlineData(-10f, 1f)] // nothing between
    [InlineData(6f, 0.4f)] // a wall 2 m thick 5 m along a 10 m line, 1 m margin: enters at 4 m
    [InlineData(1.5f, 0.05f)] // starting within the margin of a wall still stops at the wall itself
    [InlineData(0f, 1f)] // starting inside a box is no reason to pull in
    public void The_clear_share_of_a_line_ends_where_it_first_meets_a_grown_box(float wallZ, float expected)
    {
        using var rig = new WorldRig();
        var blockers = new GameObject("City").AddComponent<CameraBlockers>();
        blockers.Boxes = [new CameraBox(new Footprint(new Vector2(0f, wallZ), Vector2.UnitX, 10f, 1f), 0f, 20f)];
        Assert.Equal(expected, blockers.ClearShare(new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, 10f), 1f), 3);
    }

    [Theory]
    [InlineData(false)] // a crown right in the line from the bus (2.5 m up) to the camera 15 m behind and 6 m up
    [InlineData(true)] // a block 20 m wide and 3 m deep standing across the way 11 m to 14 m behind the bus, tall enough to hide the camera
    public void The_camera_slides_in_before_a_crown_or_building_behind_the_bus_and_back_out_when_the_way_is_clear(bool building)
    {
        using var rig = new WorldRig();
        var bus = new GameObject("Bus") { Tag = LevelTags.PlayerParent };
        var blockers = new GameObject("City").AddComponent<CameraBlockers>();
        if (building) blockers.Boxes = [new CameraBox(new Footprint(new Vector2(0f, -12.5f), Vector2.UnitX, 10f, 1.5f), 0f, 20f)];
        else blockers.Spheres = [new Vector4(0f, 5.4f, -12.5f, 1.8f)];
        var camera = new GameObject("Camera").AddComponent<ChaseCamera>();
        rig.Frames(60);
        float near = Vector3.Distance(camera.Transform.Position, bus.Transform.Position);
        Assert.True(near < 12.5f, $"the camera stays in front of the blocker ({near:0.0} m from the bus)");
        Assert.Equal(1f, blockers.ClearShare(bus.Transform.Position + new Vector3(0f, 2.5f, 0f), camera.Transform.Position, 0.3f), 3);

        blockers.Spheres = [];
        blockers.Boxes = [];
        rig.Frames(300);
        float far = Vector3.Distance(camera.Transform.Position, bus.Transform.Position);
        Assert.True(far > 15.5f, $"back out behind the bus ({far:0.0} m)");
    }

    [Fact]
    public void Hard_by_a_wall_behind_the_bus_the_camera_rises_over_it_and_comes_back_down_when_the_way_is_clear()
    {
        using var rig = new WorldRig();
        var bus = new GameObject("Bus") { Tag = LevelTags.PlayerParent };
        var blockers = new GameObject("City").AddComponent<CameraBlockers>();
        // A block whose face stands 7 m behind the bus's middle, a metre from its tail: nearer than the camera may come.
        var wall = new CameraBox(new Footprint(new Vector2(0f, -17f), Vector2.UnitX, 20f, 10f), 0f, 12f);
        blockers.Boxes = [wall];
        var camera = new GameObject("Camera").AddComponent<ChaseCamera>();
        rig.Frames(120);
        var p = camera.Transform.Position;
        Assert.True(p.Y > 12f || p.Z > -7f, $"the camera is out of the block ({p})");
        Assert.Equal(1f, wall.Entry(bus.Transform.Position + new Vector3(0f, 2.5f, 0f), p - (bus.Transform.Position + new Vector3(0f, 2.5f, 0f)), 0f), 3);

        blockers.Boxes = [];
        rig.Frames(300);
        Assert.InRange(camera.Transform.Position.Y, 5.5f, 6.5f);
    }
}
