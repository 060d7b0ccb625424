/*
 * Runs the same scenes with frames of 1/60 s and 0.066 s and expects the same result from each.
 * Lengths are given in seconds and turned into frame counts, so both rates cover about the same
 * time.
 */
using System.Numerics;
using Kerbside.Engine.Input;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.Level;

/// <summary>The level plays the same at 15 frames a second as at 60: what counts is time, never frames.</summary>
[Collection("Game")]
public sealed class FrameRateTests
{
    /// <summary>
    /// The holds lie either side of a third of a second even when rounded up to whole frames: at
    /// 0.066 s, 0.25 becomes 4 frames (0.264 s) and 0.5 becomes 8 (0.528 s).
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.25f, 0)]
    [InlineData(0.066f, 0.25f, 0)]
    [InlineData(1f / 60f, 0.5f, 1)]
    [InlineData(0.066f, 0.5f, 1)]
    public void The_harsh_brake_gauge_fills_in_a_third_of_a_second_at_any_frame_rate(float frameSeconds, float heldSeconds, int fines)
    {
        using var level = new LevelScene(frameSeconds: frameSeconds);
        level.PlaceBus(new Vector2(3.2f, 0f), 0f, 15f);
        level.Run(2);
        level.Runtime.Input.FeedKey(Key.S, true);
        for (float held = 0f; held < heldSeconds; held += frameSeconds)
        {
            // Speed is put back each frame, or braking would slow the bus during the hold.
            level.BusBody.Velocity = level.Bus.Transform.Forward * 15f;
            level.Host.Step();
        }
        Assert.Equal(fines, level.Count("HarshBrakeApplied()"));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.066f)]
    public void A_bus_that_stopped_in_a_gas_station_drives_out_on_the_throttle(float frameSeconds)
    {
        // The fixture's gas station sits in the lane at (3.2, 40), facing +z.
        using var level = new LevelScene(content: LevelScene.FixtureContent, frameSeconds: frameSeconds);
        level.PlaceBus(new Vector2(3.2f, 40f), 0f);
        level.RunSeconds(0.5f);
        Assert.Equal(eGameState.FuelRefuel, level.State);

        level.Runtime.Input.FeedKey(Key.W, true);
        // Eight seconds as frames: 121 at 0.066 s.
        Assert.True(level.RunUntil(() => level.State == eGameState.GamePlay, (int)(8f / frameSeconds)), "the bus never left the station");
        Assert.True(level.Bus.Transform.Position.Z > 41f);
    }
}
