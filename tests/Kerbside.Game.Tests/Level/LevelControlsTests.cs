/*
 * Feeds keys, pad buttons and pad axes into a running level and checks what they reach: the bus,
 * the camera views, the horn, the doors, the controls panel and the pause page. Input is only
 * queued or held until the host steps, so every check comes after at least one frame. Button
 * presses are released again by the helpers, but an axis keeps its value until another is fed, so
 * a test has to return it to 0 itself.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.State;
using Kerbside.Game.World.Cameras;

namespace Kerbside.Game.Tests.Level;

/// <summary>The level's keys beyond driving (doors, camera, controls panel, back) and a gamepad through the input facade.</summary>
[Collection("Game")]
public sealed class LevelControlsTests
{
    /// <summary>
    /// Down and up each get their own frame, so the level sees a full press and the next one counts
    /// as new.
    /// </summary>
    private static void Pad(LevelScene level, PadButton button)
    {
        level.Runtime.Input.FeedPadButton(button, true);
        level.Host.Step();
        level.Runtime.Input.FeedPadButton(button, false);
        level.Host.Step();
    }

    private static void Axis(LevelScene level, PadAxis axis, float value) => level.Runtime.Input.FeedPadAxis(axis, value);

    [Fact]
    public void The_pad_drives_with_trigger_and_stick_and_works_camera_horn_and_pause_with_buttons()
    {
        using var level = new LevelScene();
        var bus = level.Bus.GetComponent<VehicleController>()!;
        var views = level.Runtime.Scenes.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<CameraViewCycle>()).Single();

        Axis(level, PadAxis.RT, 1f);
        Axis(level, PadAxis.LX, 0.5f);
        level.RunSeconds(3f);
        Assert.True(bus.Speed > 5f, $"speed {bus.Speed}");
        // Half a stick is half a lock, as the stick is held.
        Assert.Equal(0.5f, bus.Steering, 2);
        // Throttle and steering go back to 0 before the brake is held, or the bus would be driven
        // and braked at once. It then has 600 frames, ten seconds, to come nearly to rest.
        Axis(level, PadAxis.RT, 0f);
        Axis(level, PadAxis.LX, 0f);
        Axis(level, PadAxis.LT, 1f);
        Assert.True(level.RunUntil(() => bus.Speed < 0.5f, 60 * 10));
        Axis(level, PadAxis.LT, 0f);

        Pad(level, PadButton.Y);
        Assert.NotEqual(DrivingView.Chase, views.View);
        Pad(level, PadButton.RB);
        Assert.True(level.Game.Horn.IsPlaying);
        Pad(level, PadButton.Start);
        Assert.Equal(eGameState.Pause, level.State);
        // In the pause panel the pad moves the focus (RESUME first) and A presses it.
        Pad(level, PadButton.A);
        Assert.Equal(eGameState.GamePlay, level.State);
    }

    [Fact]
    public void The_doors_key_opens_and_closes_the_doors_at_a_stop()
    {
        using var level = new LevelScene();
        level.PlaceBus(new System.Numerics.Vector2(3.2f, 110f), 0f);
        Assert.True(level.RunUntil(() => level.State == eGameState.BusStop, 240), $"state {level.State}");
        level.Tap(Key.F);
        // The CLOSE DOORS button showing means boarding is over and the same key will now close
        // the doors. The limit is 1200 frames, or 20 seconds, to leave time for the walk aboard.
        Assert.True(level.RunUntil(() => level.Player.mg_doorClose.ActiveInHierarchy, 60 * 20), "no CLOSE DOORS after the doors key");
        level.Tap(Key.F);
        Assert.True(level.RunUntil(() => level.State == eGameState.GamePlay, 60 * 5), $"state {level.State}");
    }

    [Fact]
    public void F1_opens_the_controls_panel_over_a_paused_level_and_back_closes_it_then_resumes()
    {
        using var level = new LevelScene();
        var panel = level.Game.Controls!;
        level.Tap(Key.F1);
        Assert.True(panel.IsOpen);
        Assert.Equal(eGameState.Pause, level.State);
        Assert.Contains("Open / close the doors", panel.Actions.Value);
        Assert.Contains("Enter / Space", panel.Keys.Value);
        Assert.Contains("RT / Stick up", panel.Pad.Value);
        // Focus must land on the close button, so that the panel can be left by keyboard or pad
        // without a pointer.
        Assert.Same(panel.CloseButton, UiSystem.Of(level.Runtime).Focus.Focused);

        // Back undoes one layer at a time: the first press closes the panel and leaves the level
        // paused, and the second resumes play.
        level.Tap(Key.Escape);
        Assert.False(panel.IsOpen);
        Assert.Equal(eGameState.Pause, level.State);
        level.Tap(Key.Escape);
        Assert.Equal(eGameState.GamePlay, level.State);

        // The pause panel's "?" opens it too.
        level.Tap(Key.P);
        level.Press("Help");
        Assert.True(panel.IsOpen);
    }

    [Fact]
    public void The_on_screen_buttons_carry_the_keys_that_do_their_jobs()
    {
        using var level = new LevelScene();
        // Takes the first button of that name in the scene and reads the text of its "KeyHint"
        // child. A missing button or child throws, which fails the test.
        string Hint(string button) => level.Runtime.Scenes.ActiveScene.Roots
            .SelectMany(r => r.GetComponentsInChildren<Button>()).First(b => b.Name == button)
            .GameObject.Transform.Find("KeyHint")!.GameObject.GetComponent<Text>()!.Value;
        Assert.Equal("H", Hint("Honk"));
        Assert.Equal("E", Hint("StartEngine"));
        Assert.Equal("P", Hint("Pause"));
        Assert.Equal("C", Hint("Cam_btn"));
        Assert.Equal("A", Hint("SteerLeft"));
    }
}
