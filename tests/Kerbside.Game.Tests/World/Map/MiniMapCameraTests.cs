/*
 * Checks that the camera picture behind the minimap and the markers drawn on it agree on where a
 * world point lies. The scene has a turned bus, a map fixed to the top left of the canvas and a
 * MiniMapCamera that follows that map. Each sample point goes through both
 * MiniMap.TransformPosition and the camera's projection, and the two results are compared in map
 * pixels.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.World.Map;

namespace Kerbside.Game.Tests.World.Map;

[Collection("Game")]
public sealed class MiniMapCameraTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(130f, 0.9f)]
    [InlineData(250f, 2.5f)]
    public void The_ground_picture_lines_up_with_the_markers(float yaw, float zoom)
    {
        using var rig = new WorldRig();
        var bus = new GameObject("Bus");
        bus.Transform.Position = new Vector3(40, 0, -12);
        bus.Transform.EulerAngles = new Vector3(0, yaw, 0);

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var mapGo = new GameObject("MiniMap", canvas.Transform);
        var rect = mapGo.AddComponent<RectTransform>();
        rect.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        // With anchor and pivot both at the top left, the position below puts the map's top left
        // corner 16 right of and 184 below the canvas corner.
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(220, 180);
        rect.AnchoredPosition = new Vector2(16, -184);
        var map = mapGo.AddComponent<MiniMap>();
        map.mt_target = bus.Transform;
        map.mf_zoomLevel = zoom;
        var eye = new GameObject("MapCamera", mapGo.Transform);
        var camera = eye.AddComponent<Camera>();
        var follow = eye.AddComponent<MiniMapCamera>();
        follow.Map = map;
        follow.PictureHeight = -400f;
        UiSystem.Of(rig.Runtime).Refresh();
        rig.Frames(1);

        var view = camera.ViewportRect;
        Assert.Equal(16f / 1280f, view.X, 4);
        // The viewport counts from the bottom of the screen: 720 - 184 - 180 = 356 pixels up, or
        // about 0.494.
        Assert.Equal((720f - 184f - 180f) / 720f, view.Y, 4);
        Assert.Equal(220f / 1280f, view.Width, 4);

        foreach (var offset in new[] { new Vector3(0, 0, 30), new Vector3(25, 0, 0), new Vector3(-40, 0, -35) })
        {
            var world = bus.Transform.Position + offset;
            var onMap = map.TransformPosition(world);
            // The point is taken at PictureHeight, the level at which the picture is meant to
            // match the map.
            var seen = camera.WorldToViewportPoint(new Vector3(world.X, -400f, world.Z));
            // Viewport values run from 0 to 1 and map positions from the centre in pixels, hence
            // the half taken off and the scaling by map size.
            Assert.Equal(onMap.X, (seen.X - 0.5f) * 220f, 2);
            Assert.Equal(onMap.Y, (seen.Y - 0.5f) * 180f, 2);
        }
    }
}
