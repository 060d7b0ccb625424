/*
 * Drives a built level's bus into cones, stop lines, speed zones and barriers, then checks the
 * fines, labels and game state that follow. Most tests place the bus short of a target and let
 * Roll hold a speed in metres per second for a number of frames, at 60 frames to the second, so
 * the level's own sensors raise the event. Where an exact value matters, a test calls the player
 * or a sensor directly instead. Outcomes are read from the log lines counted by the scene, from
 * the player's labels and from the level state. Money starts at 900, experience at 0 and happiness
 * at 100.
 */
using System.Numerics;
using System.Reflection;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Storage;
using Kerbside.Game.Level;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.Level;

/// <summary>Fines, the speedometer and the fall, driven through the real sensors of a built level.</summary>
[Collection("Game")]
public sealed class PenaltyTests
{
    // First Night Shift: obstacle cones at (−4.5, 60) and (−4.5, 64); the start is at (3.2, −20) facing +z.
    [Fact]
    public void Hitting_an_obstacle_twice_charges_two_crashes()
    {
        // At 6 m/s, 150 frames cover about 15 m, so the bus goes from z = 48 to the cones at 60
        // and 64. The pair must still count as one crash, which the first count checks.
        using var level = new LevelScene();
        level.PlaceBus(new Vector2(-4.5f, 48f), 0f);
        level.Roll(6f, 150);
        Assert.Equal(1, level.Count("CollisionOccur()"));
        Assert.Equal(900 - 50, level.Money);
        Assert.Equal(-50, level.Experience);
        Assert.Equal(50f, level.Player.mf_emotions);
        Assert.Equal("-50 Experience CRASH", level.Player.mText_popTexts.Value);
        Assert.Equal("-50", level.Player.mText_moneyPop.Value);
        Assert.Equal(PlayerManager.SpeedRed, level.Player.mText_moneyPop.Color);
        Assert.Same(level.Player.msprite_unsatisfied, level.Player.mImg_psgEmotion.Sprite);

        // Going back to the start and hitting the cones again must charge again. Happiness drops
        // 50 per crash, 100 to 50 to 0, and the face moves from unsatisfied to angry with it.
        level.PlaceBus(new Vector2(-4.5f, 48f), 0f);
        level.Roll(6f, 150);
        Assert.Equal(2, level.Count("CollisionOccur()"));
        Assert.Equal(900 - 100, level.Money);
        Assert.Equal(0f, level.Player.mf_emotions);
        Assert.Same(level.Player.msprite_angry, level.Player.mImg_psgEmotion.Sprite);
    }

    [Fact]
    public void Crossing_a_live_red_light_stop_line_costs_200_money_250_experience_and_75_happiness()
    {
        using var level = new LevelScene();
        LevelScene.RedLightLine(new Vector3(3f, 0f, 30f));

        // The line lies at z = 30. Starting at 15, a roll of 150 frames at 8 m/s covers about 20
        // m, enough to cross it once.
        level.PlaceBus(new Vector2(3.2f, 15f), 0f);
        level.Roll(8f, 150);
        Assert.Equal(1, level.Count("TrafficSignalBroken()"));
        Assert.Equal(700, level.Money);
        Assert.Equal(-250, level.Experience);
        Assert.Equal(25f, level.Player.mf_emotions);
        Assert.Equal("-250 Experience TRAFFIC LAW BROKEN", level.Player.mText_popTexts.Value);
        Assert.Equal("-200", level.Player.mText_moneyPop.Value);
        Assert.Equal("700", level.Player.mText_money.Value);
        // Experience itself is −250 here, but the label does not show a negative total and reads
        // 0.
        Assert.Equal("0", level.Player.mText_exp.Value);
    }

    [Fact]
    public void Fines_with_nobody_on_board_leave_happiness_and_the_bubble_alone()
    {
        using var level = new LevelScene();
        // Taking 3 off the passenger count empties the bus. The experience fine must still be
        // charged, while happiness stays at 100.
        level.Player.PassengerNumber(-3);
        var bubble = level.Player.mg_psgRxn.Transform.LocalScale;
        level.Player.TrafficSignalBroken();
        // The extra 20 frames give a bubble animation time to start, so a wrongly triggered one
        // would show as a changed scale.
        level.Run(20);
        Assert.Equal(100f, level.Player.mf_emotions);
        Assert.Equal(bubble, level.Player.mg_psgRxn.Transform.LocalScale);
        Assert.Equal(-250, level.Experience);
    }

    /// <summary>
    /// The gauge gains 1/20 per frame while the bus is above 10 km/h. Twenty frames fill it without
    /// a fine, the 21st charges, and holding on to 40 charges nothing more. In the slowing row the
    /// speed falls from 54 km/h to 9 km/h after 10 frames, so the gauge stops at 10/20 = 0.5 and no
    /// fine comes.
    /// </summary>
    [Theory]
    [InlineData(20, false, 0)]
    [InlineData(21, false, 1)]
    [InlineData(40, false, 1)]
    [InlineData(30, true, 0)]
    public void Holding_the_brake_fills_the_gauge_in_20_frames_and_charges_once_per_press(int framesHeld, bool slowDown, int fines)
    {
        using var level = new LevelScene();
        level.PlaceBus(new Vector2(3.2f, 0f), 0f, 15f);
        level.Run(2);
        level.Runtime.Input.FeedKey(Key.S, true);
        for (int i = 0; i < framesHeld; i++)
        {
            // Pin the speed so the brake works against a bus still above (or, slowing, below) 10.
            level.BusBody.Velocity = level.Bus.Transform.Forward * (slowDown && i >= 10 ? 2.5f : 15f);
            level.Host.Step();
        }
        Assert.Equal(fines, level.Count("HarshBrakeApplied()"));
        Assert.Equal(-50 * fines, level.Experience);
        if (fines == 1) Assert.Equal("Watch Out", level.Player.mText_popTexts.Value);
        if (slowDown) Assert.Equal(0.5f, level.Player.mImg_BrakeCheck.FillAmount, 3);
        level.Runtime.Input.FeedKey(Key.S, false);
        // The release is only noticed in the next frame, so one step is needed before the gauge
        // reads empty and the harsh brake flag is down.
        level.Host.Step();
        Assert.Equal(0f, level.Player.mImg_BrakeCheck.FillAmount);
        Assert.False(level.Player.b_harshbrake);
    }

    /// <summary>
    /// With a limit of 30, above 30 is red, between 20 and 30 is yellow and below 20 is green.
    /// Exactly 30 and exactly 20 match none of these, so the earlier colour must survive.
    /// </summary>
    [Theory]
    [InlineData(35f, "red")]
    [InlineData(25f, "yellow")]
    [InlineData(12f, "green")]
    [InlineData(30f, "kept")]
    [InlineData(20f, "kept")]
    public void The_speedometer_colours_against_the_limit_of_30_and_keeps_its_colour_on_the_boundaries(float kmh, string expected)
    {
        using var level = new LevelScene();
        // A grey that is none of the three speedometer colours, so a kept colour cannot be
        // mistaken for one that was set.
        var before = new Kerbside.Engine.Core.Color(0.5f, 0.5f, 0.5f);
        level.Player.mText_vehicleSpeed.Color = before;
        level.Player.mf_speedLimit = 30f;
        level.Player.mf_speed = kmh;
        if (kmh > 5f) level.Player.ColourSpeedometer();
        var wanted = expected switch
        {
            "red" => PlayerManager.SpeedRed,
            "yellow" => PlayerManager.SpeedYellow,
            "green" => PlayerManager.SpeedGreen,
            _ => before,
        };
        Assert.Equal(wanted, level.Player.mText_vehicleSpeed.Color);
    }

    /// <summary>
    /// 10 m/s is 36 km/h or 22.4 mph, shown as 22. The limit of 30 km/h is 18.6 mph, shown as 19,
    /// so values are rounded and not cut off.
    /// </summary>
    [Theory]
    [InlineData("km/h", "36 km/h", "30")]
    [InlineData("mph", "22 mph", "19")]
    public void The_speedometer_reads_the_bus_speed_in_whole_numbers_of_the_players_unit(string unit, string shown, string limit)
    {
        using var level = new LevelScene();
        // The unit is changed after the level is built, so the speedometer has to pick up the
        // setting while running. The stored speed stays in km/h for both units, as the check for
        // 36 shows.
        PlayerSettings.Of(EngineRuntime.Current).Set(PlayerSettings.SpeedUnit, unit);
        level.PlaceBus(new Vector2(3.2f, 0f), 0f);
        level.Roll(10f, 3);
        Assert.Equal(36f, level.Player.mf_speed, 0.5f);
        Assert.Equal(shown, level.Player.mText_vehicleSpeed.Value);
        Assert.Equal(limit, level.Player.mText_speedLimit.Value);
    }

    [Fact]
    public void A_zone_limit_set_while_the_first_sign_shows_disappears_with_the_first_sign()
    {
        using var level = new LevelScene();
        // The new limit arrives 1 s into the first sign's display. It changes the number but must
        // not restart the display time, so the sign is gone 2.1 s after the start.
        level.RunSeconds(1f);
        level.Player.SpeedLimitSetter(40);
        Assert.Equal("40", level.Player.mText_speedLimit.Value);
        level.RunSeconds(1.1f);
        Assert.False(level.Player.mImg_speedlimit.GameObject.ActiveSelf);
    }

    [Fact]
    public void Driving_through_a_speed_zone_sets_the_limit_named_by_it()
    {
        using var level = new LevelScene();
        // The zone named 20 lies across the road at z = 200.
        level.PlaceBus(new Vector2(3.2f, 185f), 0f);
        // About 20 m of travel takes the bus from z = 185 past the zone at 200. The count of 1
        // shows that passing through sets the limit once and not in each frame.
        level.Roll(8f, 150);
        Assert.Equal(20f, level.Player.mf_speedLimit);
        Assert.Equal(1, level.Count("SpeedLimitSetter()"));
    }

    // The fall barrier at the end of the cross street: (268, 260), across the road.
    [Theory]
    [InlineData(6f, false)]
    [InlineData(14f, true)]
    public void Hitting_the_fall_barrier_fails_only_above_10(float speed, bool fails)
    {
        using var level = new LevelScene();
        // Heading 90 faces +x, towards the barrier 18 m away. Even the slow row covers about 20 m
        // in 200 frames.
        level.PlaceBus(new Vector2(250f, 257f), 90f);
        level.Roll(speed, 200);
        // Requiring an impact line keeps the slow row honest: without it, a bus that never reached
        // the barrier would also leave the level in play.
        Assert.Contains(level.LogLines, l => l.StartsWith("Impact: ", StringComparison.Ordinal));
        Assert.Equal(fails ? eGameState.LevelFail : eGameState.GamePlay, level.State);
    }

    [Theory]
    [InlineData(10f, false)]
    [InlineData(10.01f, true)]
    public void The_fall_threshold_is_strictly_above_10(float impact, bool fails)
    {
        using var level = new LevelScene();
        var barrier = GameObject.FindWithTag(LevelTags.FallTrigger)!;
        var sensor = barrier.GetComponent<CollisionTriggerDetection>()!;
        var busCollider = level.Bus.GetComponent<Collider>()!;
        // Driving cannot produce an impact of exactly 10, so the sensor's private handler is
        // called by reflection with a made-up collision. Renaming that handler breaks this lookup
        // at run time, not at compile time.
        typeof(CollisionTriggerDetection).GetMethod("OnCollisionEntered", BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(sensor, [new Collision(busCollider, new Vector3(impact, 0f, 0f))]);
        Assert.Equal(fails ? eGameState.LevelFail : eGameState.GamePlay, level.State);
    }

    [Fact]
    public void Touching_a_fail_object_ends_the_level_and_stores_nothing()
    {
        using var level = new LevelScene();
        // The roadworks digger stands in the left lane at (−3.5, 160).
        level.PlaceBus(new Vector2(-3.5f, 148f), 0f);
        level.Roll(5f, 150);
        Assert.Equal(eGameState.LevelFail, level.State);
        Assert.True(level.Game.mg_levelFail.ActiveSelf);
        Assert.Contains("LevelFailed", level.LogLines);
        // The store begins without this key, so finding it would mean that a failed level had
        // saved its money.
        Assert.False(level.Store.HasKey("prefMoney"));
    }
}
