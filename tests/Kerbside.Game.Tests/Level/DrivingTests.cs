/*
 * Feeds key presses into a built level and reads the outcome from the bus's VehicleController, the
 * level's buttons and the game state. A fed key stays down until it is fed as up, so a test can
 * hold the throttle across several steps, while Tap serves the keys that toggle something. The
 * last test uses no keys: it lays the bus on its side and lets play time run.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.Level;

/// <summary>Driving the bus from the keyboard through the vehicle controller, as a player would.</summary>
[Collection("Game")]
public sealed class DrivingTests
{
    [Fact]
    public void Driving_from_the_start_to_the_first_stop_and_stopping_in_the_square_arrives()
    {
        using var level = new LevelScene();
        var bus = level.Bus.GetComponent<VehicleController>()!;
        level.Runtime.Input.FeedKey(Key.W, true);
        // The brake has to start well short of the square at 103..117, so the throttle is held
        // only to z = 82, with 2400 frames (40 s at 60 a second) to get there.
        Assert.True(level.RunUntil(() => level.Bus.Transform.Position.Z > 82f, 60 * 40), "the bus should reach the stop's approach");
        Assert.True(bus.Speed > 20f, $"speed {bus.Speed}");
        level.Runtime.Input.FeedKey(Key.W, false);
        level.Runtime.Input.FeedKey(Key.S, true);
        Assert.True(level.RunUntil(() => bus.Speed < 0.5f, 60 * 15));
        level.Runtime.Input.FeedKey(Key.S, false);
        // Read only for the failure message; the pass depends on the state turning to BusStop
        // within 120 frames.
        float z = level.Bus.Transform.Find("TrigFront")!.Position.Z;
        Assert.True(level.RunUntil(() => level.State == eGameState.BusStop, 120), $"front sensor stopped at z = {z}, the square spans 103..117");
    }

    [Fact]
    public void The_engine_key_stops_the_engine_and_a_stopped_bus_does_not_drive()
    {
        using var level = new LevelScene();
        var bus = level.Bus.GetComponent<VehicleController>()!;
        level.Tap(Key.E);
        // The button names what the next press will do, so a stopped engine shows "Start".
        Assert.Equal("Start", level.Game.TextStartEngine.Value);
        Assert.False(bus.IsEngineRunning);
        level.Runtime.Input.FeedKey(Key.W, true);
        level.RunSeconds(2f);
        Assert.True(bus.Speed < 1f);
        level.Tap(Key.E);
        Assert.Equal("Stop", level.Game.TextStartEngine.Value);
        // The engine goes through a starting phase first. W is still held from before, so the bus
        // pulls away without a new press once the engine runs.
        Assert.True(bus.IsEngineStarting);
        level.RunSeconds(4f);
        Assert.True(bus.Speed > 5f);
    }

    [Fact]
    public void The_horn_and_pause_keys_go_through_the_level_buttons()
    {
        using var level = new LevelScene();
        level.Tap(Key.H);
        Assert.True(level.Game.Horn.IsPlaying);
        level.Tap(Key.H);
        Assert.False(level.Game.Horn.IsPlaying);
        level.Tap(Key.P);
        Assert.Equal(eGameState.Pause, level.State);
        level.Tap(Key.P);
        Assert.Equal(eGameState.GamePlay, level.State);
    }

    [Fact]
    public void The_reverse_gear_drives_backwards_on_the_throttle_key()
    {
        using var level = new LevelScene();
        var bus = level.Bus.GetComponent<VehicleController>()!;
        level.Tap(Key.R);
        Assert.Same(level.Player.msprite_ReverseDown, level.Player.mImg_btnReverse.Sprite);
        level.Runtime.Input.FeedKey(Key.W, true);
        level.RunSeconds(3f);
        Assert.Equal(Gear.Reverse, bus.Gear);
        // ForwardSpeed is signed, so a value below -2 proves the direction as well as the
        // movement.
        Assert.True(bus.ForwardSpeed < -2f, $"forward speed {bus.ForwardSpeed}");
    }

    [Fact]
    public void A_bus_lying_on_its_side_for_3_seconds_of_play_fails_the_level()
    {
        using var level = new LevelScene();
        level.Runtime.MakeCurrent();
        // Kinematic while it is turned and moved, so that physics does not act on the half-placed
        // bus; 90 degrees about z lays it on its side.
        level.BusBody.IsKinematic = true;
        level.Bus.Transform.Rotation = EulerMath.FromEuler(new Vector3(0f, 0f, 90f));
        level.Bus.Transform.Position = new Vector3(3.2f, 1.5f, -20f);
        level.Runtime.MakeCurrent();
        level.BusBody.IsKinematic = false;
        // The two runs bracket the limit: 2.5 s is still play, 3.5 s in all is past the 3 s and
        // fails.
        level.RunSeconds(2.5f);
        Assert.Equal(eGameState.GamePlay, level.State);
        level.RunSeconds(1f);
        Assert.Equal(eGameState.LevelFail, level.State);
    }
}
