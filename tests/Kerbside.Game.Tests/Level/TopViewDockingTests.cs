/*
 * Places the bus at several distances from the first stop, switches to the top view and projects
 * the stop's square onto the screen. None of the sampled points may fall inside a play area panel
 * or a vehicle control button. The distances run from 20 m short of the square's middle to exactly
 * on it.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.World.Cameras;

namespace Kerbside.Game.Tests.Level;

/// <summary>The square the driver docks in stays in the open part of the screen in the view from above.</summary>
[Collection("Game")]
public sealed class TopViewDockingTests
{
    /// <summary>
    /// Each name is looked up as a child of the play area, so renaming a panel there makes the test
    /// fail until this list follows.
    /// </summary>
    private static readonly string[] Panels = ["Ledger", "StopClock", "Fuel", "Pause", "SpeedLimit", "Speedometer", "MiniMap", "StartEngine", "Honk"];

    [Theory]
    [InlineData(-9f)]
    [InlineData(-20f)]
    [InlineData(-5f)]
    [InlineData(0f)]
    public void In_the_top_view_the_stop_square_clears_every_panel_from_20_m_out_until_docked(float frontAxleFromMiddle)
    {
        using var level = new LevelScene();
        var zone = level.Stops.mbox_Stops[0];
        // The axle value is the midpoint between the front and back triggers along the bus.
        // Subtracting it below puts that midpoint, not the bus's origin, at the requested
        // distance.
        float axle = (level.Bus.Transform.Find("TrigFront")!.LocalPosition.Z + level.Bus.Transform.Find("TrigBack")!.LocalPosition.Z) / 2f;
        var stop = zone.Transform.Position;
        level.PlaceBus(new Vector2(stop.X, stop.Z + frontAxleFromMiddle - axle), 0f);
        var camera = GameObject.FindWithTag(Camera.MainCameraTag)!.GetComponent<Camera>()!;
        camera.GetComponent<CameraViewCycle>()!.SetView(DrivingView.Top);
        level.Run(2);

        var size = zone.Size;
        var rects = new List<RectTransform>();
        var playArea = level.Game.mg_playArea.Transform;
        var controls = level.Game.mg_vehicleControls.Transform;
        foreach (var name in Panels) rects.Add(playArea.Find(name)!.GameObject.GetComponent<RectTransform>()!);
        foreach (var button in controls.GameObject.GetComponentsInChildren<Button>()) rects.Add(button.GetComponent<RectTransform>()!);
        // Five steps each way give 25 points, and i / 4 − 0.5 runs from −0.5 to 0.5, so corners
        // and edges are included.
        for (int i = 0; i <= 4; i++)
            for (int j = 0; j <= 4; j++)
            {
                var local = new Vector3((i / 4f - 0.5f) * size.X, 0f, (j / 4f - 0.5f) * size.Z);
                var screen = camera.WorldToScreenPoint(zone.Transform.TransformPoint(local));
                // A point behind the camera also projects to screen coordinates, but meaningless
                // ones, so depth is checked first.
                Assert.True(screen.Z > 0f);
                var point = new Vector2(screen.X, screen.Y);
                foreach (var rect in rects)
                    Assert.False(rect.ContainsWorldPoint(point), $"the square's point {local} lies under {rect.Name} at {point}");
            }
    }
}
