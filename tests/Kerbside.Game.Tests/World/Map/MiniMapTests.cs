/*
 * Checks where minimap markers land, how they turn and scale, and what happens to them at the rim.
 * MapScene builds a bus, a 200 by 160 map that follows it, and markers whose objects are placed
 * relative to the bus. Running a frame moves the markers, and the tests then read their local
 * positions, which count from the map's centre with the bus's heading as up. The zoom is the
 * number of map units to a metre.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.World.Map;

namespace Kerbside.Game.Tests.World.Map;

[Collection("Game")]
public sealed class MiniMapTests
{
    private sealed class MapScene
    {
        public MapScene(float zoom, float busYaw)
        {
            Bus = new GameObject("Bus");
            Bus.Transform.Position = new Vector3(100, 3, -50);
            Bus.Transform.EulerAngles = new Vector3(0, busYaw, 0);
            var mapGo = new GameObject("MiniMap");
            // Half of this size, 100 by 80, is as far from the centre as a bounded marker may go.
            mapGo.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 160);
            Map = mapGo.AddComponent<MiniMap>();
            Map.mt_target = Bus.Transform;
            Map.mf_zoomLevel = zoom;
        }

        public GameObject Bus { get; }
        public MiniMap Map { get; }

        public Blip AddBlip(Vector3 worldOffsetAlongBus, float yaw = 0f, bool keepInBound = true)
        {
            var thing = new GameObject("Thing");
            // The offset is in the bus's own axes, so the expected map position is the same for
            // any heading. The extra 7 m of height must have no effect on the map.
            thing.Transform.Position = Bus.Transform.TransformPoint(worldOffsetAlongBus) + new Vector3(0, 7, 0);
            thing.Transform.EulerAngles = new Vector3(0, yaw, 0);
            var marker = new GameObject("Marker", Map.Transform);
            marker.AddComponent<RectTransform>().SizeDelta = new Vector2(10, 10);
            var blip = marker.AddComponent<Blip>();
            blip.mt_targetPosi = thing.Transform;
            blip.mb_keepInBound = keepInBound;
            return blip;
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(217f)]
    public void Ahead_of_the_bus_is_up_and_its_right_is_right_whatever_its_heading(float yaw)
    {
        using var rig = new WorldRig();
        var scene = new MapScene(2f, yaw);
        var ahead = scene.AddBlip(new Vector3(0, 0, 10));
        var right = scene.AddBlip(new Vector3(5, 0, 0));
        rig.Frames(1);
        AssertNear(new Vector2(0, 20), ahead.Transform.LocalPosition);
        AssertNear(new Vector2(10, 0), right.Transform.LocalPosition);
        // The zoom scales a marker in X and Y only; Z stays 1.
        Assert.Equal(new Vector3(2, 2, 1), ahead.Transform.LocalScale);
    }

    [Fact]
    public void Far_objects_sit_on_the_nearest_edge_or_corner_unless_free()
    {
        using var rig = new WorldRig();
        var scene = new MapScene(1f, 30f);
        var corner = scene.AddBlip(new Vector3(500, 0, 500));
        var edge = scene.AddBlip(new Vector3(0, 0, -300));
        var free = scene.AddBlip(new Vector3(0, 0, -300), keepInBound: false);
        rig.Frames(1);
        // Each axis is limited by itself: (500, 500) becomes (100, 80), a corner, while (0, -300)
        // keeps its X and becomes (0, -80).
        AssertNear(new Vector2(100, 80), corner.Transform.LocalPosition);
        AssertNear(new Vector2(0, -80), edge.Transform.LocalPosition);
        AssertNear(new Vector2(0, -300), free.Transform.LocalPosition);
    }

    /// <summary>
    /// The inset of 10 brings the limits in from 100 and 80 to 90 and 70. The arrow angle is
    /// counter-clockwise from up, so an object to the left gives 90. It is measured from the held
    /// marker, not from the map's centre: from (90, -70) to (500, -500) is (410, -430), which gives
    /// 223.6, where the centre would give 225.
    /// </summary>
    [Theory]
    [InlineData(0f, 300f, 0f, 70f, 0f)]
    [InlineData(-400f, 0f, -90f, 0f, 90f)]
    [InlineData(500f, -500f, 90f, -70f, 223.6f)]
    public void A_marker_held_inside_the_rim_points_the_way_to_its_far_object(float right, float ahead, float x, float y, float arrowAngle)
    {
        using var rig = new WorldRig();
        var scene = new MapScene(1f, 30f);
        var blip = scene.AddBlip(new Vector3(right, 0, ahead));
        blip.mf_rimInset = 10f;
        var arrow = new GameObject("Way", blip.Transform);
        arrow.AddComponent<RectTransform>();
        blip.mt_rimArrow = arrow.Transform;
        rig.Frames(1);
        AssertNear(new Vector2(x, y), blip.Transform.LocalPosition);
        Assert.True(arrow.ActiveSelf);
        Assert.Equal(arrowAngle, arrow.Transform.LocalEulerAngles.Z, 1);

        // Once the object is on the map the arrow goes.
        blip.mt_targetPosi.Position = scene.Bus.Transform.TransformPoint(new Vector3(0, 0, 20));
        rig.Frames(1);
        AssertNear(new Vector2(0, 20), blip.Transform.LocalPosition);
        Assert.False(arrow.ActiveSelf);
    }

    [Fact]
    public void Markers_turn_by_their_heading_against_the_bus_unless_locked()
    {
        using var rig = new WorldRig();
        var scene = new MapScene(1.5f, 30f);
        var turned = scene.AddBlip(new Vector3(0, 0, 5), yaw: 75f);
        var locked = scene.AddBlip(new Vector3(0, 0, 5), yaw: 75f);
        locked.mb_lockRotation = true;
        locked.mb_lockScale = true;
        rig.Frames(1);
        // A marker's turn is the bus's yaw less the object's, 30 - 75 = -45, because yaw runs
        // clockwise seen from above and Z rotation on the map runs counter-clockwise. Read back
        // from the transform it is 315.
        Assert.Equal(new Vector3(0, 0, 30f - 75f), scene.Map.TransformRotation(new Vector3(0, 75, 0)));
        Assert.Equal(360f - 45f, turned.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(0f, locked.Transform.LocalEulerAngles.Z, 3);
        // A locked scale ignores the zoom of 1.5.
        Assert.Equal(Vector3.One, locked.Transform.LocalScale);
    }

    [Fact]
    public void Heading_vectors_follow_the_target_after_every_frame()
    {
        using var rig = new WorldRig();
        var scene = new MapScene(1f, 90f);
        rig.Frames(1);
        // The two vectors are the map directions of world X and world Z. At yaw 90 the bus faces
        // along world X, so that axis points up the map and world Z points left.
        AssertNear(new Vector2(0, 1), scene.Map.xRot);
        AssertNear(new Vector2(-1, 0), scene.Map.yRot);
        // A point 40 m above the bus still falls on the centre, as height is dropped.
        Assert.Equal(new Vector2(0, 0), scene.Map.TransformPosition(scene.Bus.Transform.Position + new Vector3(0, 40, 0)));
    }

    private static void AssertNear(Vector2 expected, Vector3 actual) => AssertNear(expected, new Vector2(actual.X, actual.Y));

    /// <summary>
    /// Compares to three decimals, which absorbs the rounding of the rotations.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
