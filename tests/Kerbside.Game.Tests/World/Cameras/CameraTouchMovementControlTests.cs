/*
 * Feeds pointer input to a headless engine frame by frame and checks how the camera rig turns,
 * tilts, coasts and glides. MakeRig builds the rig with its child camera, and Pointer moves or
 * presses in the rig's own coordinates. The expected figures rest on 0.1 degree per pixel, with
 * the turn speed then multiplied by 0.95 and the tilt speed by 0.9 within the same frame. A press
 * gets a frame of its own before the pointer moves, because the first frame of a touch yields no
 * movement.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.State;
using Kerbside.Game.World.Cameras;

namespace Kerbside.Game.Tests.World.Cameras;

[Collection("Game")]
public sealed class CameraTouchMovementControlTests
{
    private static CameraTouchMovementControl MakeRig(Vector3 euler)
    {
        var go = new GameObject("Rig");
        go.Transform.EulerAngles = euler;
        // The tagged camera is in place before the control is added, so it is there whenever the
        // control looks for it.
        var cam = new GameObject("Camera", go.Transform) { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        return go.AddComponent<CameraTouchMovementControl>();
    }

    /// <summary>Pointer in bottom-left pixels, as the rig reads it.</summary>
    private static void Pointer(WorldRig rig, float x, float y, bool? button = null)
    {
        // The input takes y from the top, so it is flipped here and a larger y means a drag
        // upwards. Leaving the button null keeps the last fed press state, which is how a drag
        // goes on.
        rig.Runtime.Input.FeedPointer(new Vector2(x, rig.Runtime.Input.ScreenHeight - y));
        if (button.HasValue) rig.Runtime.Input.FeedPointerButton(button.Value);
    }

    [Fact]
    public void Creation_claims_the_instance_for_life_finds_the_camera_and_sets_its_layer_distances()
    {
        using var rig = new WorldRig();
        var first = MakeRig(new Vector3(30, 0, 0));
        var second = MakeRig(new Vector3(30, 0, 0));
        Assert.Same(second, CameraTouchMovementControl.Instance);
        // The static reference outlives its object: after the destruction has had its frame,
        // Instance still returns the destroyed second control and does not fall back to the first.
        Component.Destroy(second.GameObject);
        rig.Frames(1);
        Assert.Same(second, CameraTouchMovementControl.Instance);

        Assert.Equal("Camera", first._cameraObj!.Name);
        var distances = first._cameraObj.GetComponent<Camera>()!.LayerCullDistances;
        for (int layer = 0; layer < 32; layer++)
            Assert.Equal(layer is 13 or 19 or 28 ? 50f : 0f, distances[layer]);
        Assert.Equal(0f, first.touchLeftLimit);
        Assert.Equal(1280f, first.touchRightLimit);
        Assert.Equal(60f, first.fieldOfView);
    }

    [Fact]
    public void A_drag_turns_and_tilts_then_inertia_dies_away_per_frame()
    {
        using var rig = new WorldRig();
        var rigControl = MakeRig(new Vector3(40, 100, 0));
        rig.Frames(1);

        Pointer(rig, 600, 360, true);
        rig.Frames(1); // began: a zero difference
        Assert.True(rigControl.isSingleTouchEnabled);
        Assert.Equal(100f, rigControl.Transform.EulerAngles.Y, 3);

        // 20 pixels right and 10 up give speeds of 2 and 1. They decay before they are applied, so
        // this frame turns by 1.9 and tilts by 0.9. Dragging right raises the yaw, dragging up
        // lowers the pitch.
        Pointer(rig, 620, 370);
        rig.Frames(1);
        Assert.Equal(2f * 0.95f, rigControl.xOffset, 4);
        Assert.Equal(1f * 0.9f, rigControl.yOffset, 4);
        var e = rigControl.Transform.EulerAngles;
        Assert.Equal(100f + 1.9f, e.Y, 3);
        Assert.Equal(40f - 0.9f, e.X, 3);
        Assert.Equal(0f, e.Z, 3);

        Pointer(rig, 620, 370, false);
        rig.Frames(1); // lifted: no new speed, only decay
        Assert.False(rigControl.isSingleTouchEnabled);
        Assert.Equal(1.9f * 0.95f, rigControl.xOffset, 4);
        rig.Frames(14); // a turn speed halves in about 14 frames
        // 1.805 × 0.95 to the 14th power is about 0.88, a little under half.
        Assert.InRange(rigControl.xOffset, 0.85f, 0.95f);
    }

    [Fact]
    public void A_movement_of_a_hundredth_of_a_pixel_keeps_the_previous_speed()
    {
        using var rig = new WorldRig();
        var r = MakeRig(new Vector3(40, 0, 0));
        rig.Frames(1);
        Pointer(rig, 600, 360, true);
        rig.Frames(1);
        Pointer(rig, 610, 360);
        rig.Frames(1);
        float before = r.xOffset;
        // Taken as a new speed, 0.005 pixels would bring the rig almost to a stop. Below the
        // threshold the old speed stays and merely decays, from 0.95 to 0.9025.
        Pointer(rig, 610.005f, 360);
        rig.Frames(1);
        Assert.Equal(before * 0.95f, r.xOffset, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1280f)]
    public void A_touch_on_the_band_edge_starts_no_drag(float x)
    {
        using var rig = new WorldRig();
        var r = MakeRig(new Vector3(40, 0, 0));
        rig.Frames(1);
        Pointer(rig, x, 360, true);
        rig.Frames(1);
        // The pointer is now well inside the band, but the touch began on its edge. Both limits
        // are exclusive, and the place where a touch begins decides for the whole touch.
        Pointer(rig, 640, 360);
        rig.Frames(2);
        Assert.False(r.isSingleTouchEnabled);
        Assert.Equal(0f, r.xOffset);
        Assert.Equal(0f, r.Transform.EulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(10f, 100f, 10f)] // dragging up at the lower limit keeps it there
    [InlineData(50f, 100f, 41f)] // 100 px up at 0.1 degree per pixel, after one frame of inertia
    [InlineData(-10f, 0f, 80f)] // placed below the horizon: reported as 350 and clamped to the top
    [InlineData(85f, 0f, 80f)]
    public void Tilt_stays_within_its_limits_and_roll_is_forced_to_zero(float startTilt, float dragUp, float expected)
    {
        using var rig = new WorldRig();
        var r = MakeRig(new Vector3(startTilt, 20, 15));
        Pointer(rig, 600, 300, true);
        rig.Frames(1);
        Pointer(rig, 600, 300 + dragUp);
        // 100 pixels make a tilt of 10 × 0.9 = 9 degrees. From 50 that leaves 41; from 10 it would
        // leave 1, so the lower limit of 10 holds.
        rig.Frames(1);
        var e = r.Transform.EulerAngles;
        Assert.Equal(expected, e.X, 3);
        Assert.Equal(0f, e.Z, 3);
    }

    [Fact]
    public void The_rig_glides_towards_its_target_position()
    {
        using var rig = new WorldRig(0.1f);
        var r = MakeRig(new Vector3(30, 0, 0));
        // Each 0.1 s frame covers a fifth of the distance still left, so the steps shrink: X is 2
        // after one frame and 3.6 after two.
        r.targetPos = new Vector3(10, 0, 0);
        rig.Frames(1);
        Assert.Equal(2f, r.Transform.LocalPosition.X, 4); // fraction 0.1 × 2
        rig.Frames(1);
        Assert.Equal(2f + 8f * 0.2f, r.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void In_Menu_game_it_stands_still_off_the_main_menu_and_garage_and_resumes_there()
    {
        using var rig = new WorldRig();
        CameraTouchMovementControl r = null!;
        // The rig is made inside the scene's builder so that it lives in a scene of this name, the
        // condition under which the menu state is looked at.
        rig.Runtime.Scenes.Register(new SceneRegistration("Menu_game", 3, new DelegateSceneBuilder(_ => { r = MakeRig(new Vector3(30, 0, 0)); })));
        rig.Runtime.Scenes.LoadScene("Menu_game");
        rig.Frames(2);
        // Stands for inertia left over from a drag. While the rig is frozen the speed must neither
        // turn it nor decay, so it is still 4 when the garage opens.
        r.xOffset = 4f;

        StaticVariables.enum_menuState = eMenuState.ThemeSelection;
        rig.Frames(3);
        Assert.Equal(4f, r.xOffset);
        Assert.Equal(0f, r.Transform.EulerAngles.Y, 3);

        StaticVariables.enum_menuState = eMenuState.Garage;
        rig.Frames(1);
        Assert.Equal(4f * 0.95f, r.xOffset, 4);
        StaticVariables.enum_menuState = eMenuState.Menu;
        rig.Frames(1);
        // The garage frame turned by 4 × 0.95 = 3.8 and this one by 3.8 × 0.95 = 3.61, so both
        // states let the rig move.
        Assert.Equal(3.8f + 3.61f, r.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Outside_Menu_game_the_menu_state_does_not_matter()
    {
        using var rig = new WorldRig();
        var r = MakeRig(new Vector3(30, 0, 0));
        StaticVariables.enum_menuState = eMenuState.ThemeSelection;
        rig.Frames(1);
        // The same menu state that freezes the rig in Menu_game is set here, yet one frame turns
        // it by the usual 4 × 0.95.
        r.xOffset = 4f;
        rig.Frames(1);
        Assert.Equal(3.8f, r.Transform.EulerAngles.Y, 3);
    }
}
