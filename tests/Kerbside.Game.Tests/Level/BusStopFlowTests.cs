/*
 * Plays bus stops from approach to departure and checks the game state, money, experience and
 * on-screen cues. A stop runs in a fixed order: the bus stands in the zone until the state becomes
 * BusStop, OpenDoor settles the passengers and fares, CloseDoor becomes available once they have
 * walked, and closing awards experience and makes the next stop live or completes the level. Tests
 * place the bus directly instead of driving it, then step frames until the state changes. The last
 * class checks how scenes of different themes mark the live stop.
 */
using System.Numerics;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.Level;

/// <summary>A whole route of the night city's first level served stop by stop, as a player would.</summary>
[Collection("Game")]
public sealed class BusStopFlowTests
{
    // First Night Shift: stop 0 at (3.2, 110) facing +z with 3 waiting, stop 1 at (140, 256.8) facing +x with 2 waiting.
    internal static readonly Vector2 Stop0 = new(3.2f, 110f);
    /// <summary>
    /// Both points are ground positions, x then z, so adding to the second part moves the bus along
    /// the street at stop 0.
    /// </summary>
    internal static readonly Vector2 Stop1 = new(140f, 256.8f);

    [Fact]
    public void The_first_frame_starts_the_ledger_and_only_the_first_stop_is_live()
    {
        using var level = new LevelScene();
        Assert.Equal(eGameState.GamePlay, level.State);
        Assert.Equal(3, level.Player.mi_passengers);
        // 3 on board at 300 each make the opening 900.
        Assert.Equal(900, level.Money);
        Assert.Equal(30f, level.Player.mf_speedLimit);
        Assert.True(level.Stops.mbox_Stops[0].IsActiveAndEnabled);
        Assert.False(level.Stops.mbox_Stops[1].GameObject.ActiveInHierarchy);
        Assert.False(level.Player.mg_doorOpen.ActiveSelf);
        Assert.False(level.Player.cam_stopCam.GameObject.ActiveSelf);
        Assert.Equal(0, level.Runtime.ErrorCount);
    }

    [Fact]
    public void A_bus_with_only_its_front_sensor_in_the_zone_never_arrives_and_is_told_to_drive_on()
    {
        using var level = new LevelScene();
        // The zone is 14 m long: the front sensor 0.3 m inside its near edge leaves the one behind the axle out.
        float sensorAhead = level.Bus.Transform.Find("TrigFront")!.LocalPosition.Z;
        // The zone reaches 7 m either side of z 110, so its near edge is at 103. Taking off 6.7 m
        // and the sensor's own offset puts the front sensor at 103.3.
        level.PlaceBus(Stop0 - new Vector2(0f, 7f - 0.3f + sensorAhead), 0f);
        level.RunSeconds(3f);
        Assert.Equal(eGameState.GamePlay, level.State);
        var zone = level.Stops.mbox_Stops[0];
        var sensor = zone.GetComponent<CollisionTriggerDetection>()!;
        Assert.True(sensor.mb_frontBus);
        Assert.False(sensor.mb_backBus);
        // The remaining wait still equals the full wait: with one sensor inside, the countdown has
        // not begun.
        Assert.Equal(sensor.mf_busStopTime, sensor.mf_stopTime);
        var cue = zone.GetComponent<StopDockingCue>()!;
        Assert.True(cue.Hint.GameObject.ActiveInHierarchy);
        Assert.Equal(StopDockingCue.DriveForward, cue.Hint.Value);
        Assert.False(cue.Fill.Enabled);
    }

    [Fact]
    public void Docking_fills_the_square_fills_the_ring_during_the_wait_chimes_once_on_arrival_and_takes_down_the_end_posts()
    {
        using var level = new LevelScene();
        var zone = level.Stops.mbox_Stops[0];
        var sensor = zone.GetComponent<CollisionTriggerDetection>()!;
        var cue = zone.GetComponent<StopDockingCue>()!;
        // Sets the full wait and the time left together, so the ring's share is simply 1 minus the
        // time left.
        sensor.mf_busStopTime = sensor.mf_stopTime = 1f;
        // Until then a post stands on each far corner of the square, its top above the tallest bus's roof.
        var posts = cue.EndPosts.GetComponentsInChildren<Engine.Rendering.MeshRenderer>();
        Assert.Equal(2, posts.Count);
        float tallest = Kerbside.Game.Content.BusCatalog.All.Max(b => b.Height);
        foreach (var post in posts)
        {
            // Measured in the square's own frame, where +z is the far end, so the check holds
            // whichever way the stop faces.
            var local = cue.Transform.InverseTransformPoint(post.Transform.Position);
            Assert.Equal(cue.HalfSize.X, MathF.Abs(local.X), 2);
            Assert.Equal(cue.HalfSize.Y, local.Z, 2);
            Assert.True(post.Transform.Position.Y + post.Mesh!.BoundsMax.Y > tallest, "the post shows over the bus");
        }
        Assert.True(cue.EndPosts.ActiveInHierarchy);
        level.PlaceBus(Stop0, 0f);
        // Stops at the first frame with under 0.5 s left, when the ring has just passed half;
        // hence the narrow range of 0.5 to 0.6 below.
        level.RunUntil(() => sensor.mf_stopTime < 0.5f, 120);
        Assert.True(cue.Fill.Enabled);
        Assert.True(cue.Ring.GameObject.ActiveInHierarchy);
        Assert.InRange(cue.Ring.FillAmount, 0.5f, 0.6f);
        Assert.False(cue.Hint.GameObject.ActiveInHierarchy);
        Assert.True(level.RunUntil(() => level.State == eGameState.BusStop, 120));
        level.Run(5);
        Assert.False(cue.Ring.GameObject.ActiveInHierarchy);
        // Five frames after arrival the count is still 1, so the chime is not started again on
        // each frame spent at the stop.
        Assert.Equal(1, cue.Chime.PlayCount);
        Assert.False(cue.EndPosts.ActiveSelf);
    }

    /// <summary>
    /// Offsets are in the square's own frame. With a half length of 7 m, 9 ahead lies 2 m beyond
    /// the far edge and asks the bus to back up, while 3 to the right asks it to keep left.
    /// </summary>
    [Theory]
    [InlineData(0f, 9f, StopDockingCue.BackUp)]
    [InlineData(0f, -9f, StopDockingCue.DriveForward)]
    [InlineData(3f, 0f, StopDockingCue.KeepLeft)]
    [InlineData(-3f, 0f, StopDockingCue.KeepRight)]
    public void The_hint_points_the_way_from_the_sensor_outside_into_the_square(float right, float ahead, string hint)
    {
        using var level = new LevelScene();
        var cue = level.Stops.mbox_Stops[0].GetComponent<StopDockingCue>()!;
        var outside = new Engine.Core.GameObject("Sensor").Transform;
        outside.Position = cue.Transform.TransformPoint(new Vector3(right, 1f, ahead));
        Assert.Equal(hint, cue.WhichWay(outside));
    }

    /// <summary>
    /// The distance is from the square's centre to the rear of the bus. At 10 it is 3 m past the
    /// far edge, 45 still counts as just past, 60 is too far on, and -30 has not reached the square
    /// yet.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(45f, true)]
    [InlineData(60f, false)]
    [InlineData(-30f, false)]
    public void A_bus_just_past_the_square_is_told_the_stop_is_behind_it(float rearAhead, bool told)
    {
        using var level = new LevelScene();
        var cue = level.Stops.mbox_Stops[0].GetComponent<StopDockingCue>()!;
        var rear = new Engine.Core.GameObject("Rear").Transform;
        var nose = new Engine.Core.GameObject("Nose").Transform;
        rear.Position = cue.Transform.TransformPoint(new Vector3(0f, 1f, rearAhead));
        // The nose is put 6 m beyond the rear, so the bus faces the same way as the square.
        // Swapping the two arguments below turns it round.
        nose.Position = cue.Transform.TransformPoint(new Vector3(0f, 1f, rearAhead + 6f));
        Assert.Equal(told, cue.IsJustPast(nose, rear));
        // Facing back towards the square, the stop is ahead of the bus.
        Assert.False(cue.IsJustPast(rear, nose));
    }

    [Fact]
    public void Driving_on_past_the_square_shows_the_back_up_hint_in_play()
    {
        using var level = new LevelScene();
        var cue = level.Stops.mbox_Stops[0].GetComponent<StopDockingCue>()!;
        // 25 m beyond the centre and facing onwards, the whole bus is clear of the zone. The hint
        // here is the separate Overshot text, not the BackUp text chosen by WhichWay.
        level.PlaceBus(Stop0 + new Vector2(0f, 25f), 0f);
        level.RunSeconds(1f);
        Assert.Equal(eGameState.GamePlay, level.State);
        Assert.True(cue.HintPanel.ActiveInHierarchy);
        Assert.Equal(StopDockingCue.Overshot, cue.Hint.Value);
    }

    [Fact]
    public void A_rolling_bus_waits_and_arrives_once_it_is_nearly_still()
    {
        using var level = new LevelScene();
        level.PlaceBus(Stop0, 0f);
        // Sixty frames at 1.2 are over the arrival limit of 1, so the bus stays in play although
        // it stands in the zone.
        level.Roll(1.2f, 60);
        Assert.Equal(eGameState.GamePlay, level.State);
        // Only the speed changes, and three frames are enough for the arrival.
        level.Roll(0.2f, 3);
        Assert.Equal(eGameState.BusStop, level.State);
        Assert.True(level.Player.mf_speed <= 1f);
        // The body is made kinematic on arrival, so physics cannot push the bus while passengers
        // use the doors.
        Assert.True(level.BusBody.IsKinematic);
        Assert.True(level.Player.mg_doorOpen.ActiveSelf);
        Assert.Equal(1, level.Count("AtBusStop"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Alighting_never_takes_more_than_are_on_board(int onBoard)
    {
        using var level = new LevelScene();
        level.PlaceBus(Stop0, 0f);
        Assert.True(level.RunUntil(() => level.State == eGameState.BusStop, 300));
        // Changed after arrival but before the doors open, because opening them is what works out
        // who gets off.
        level.Player.mi_passengers = onBoard;
        level.Press("OpenDoor");
        // All of them get off (earning nothing), then the 3 waiting board: (0 + 3) × 300.
        Assert.Equal(3, level.Player.mi_passengers);
        Assert.Equal(900 + 0 + 900, level.Money);
        // Taking off more passengers than are aboard would make the fare count negative, and the
        // log would show it.
        Assert.DoesNotContain(level.LogLines, l => l.StartsWith("Money Earned: -", StringComparison.Ordinal));
    }

    [Fact]
    public void Serving_every_stop_completes_the_level_with_fares_time_bonus_and_stored_totals()
    {
        using var level = new LevelScene(seed: s =>
        {
            // The keys are written out in full, so a renamed key, which would lose players' saved
            // progress, fails here.
            s.SetInt("prefMoney", 1000);
            s.SetInt("prefExperience", 5000);
            s.SetInt("prefsUnlockedLevels_theme1", 0);
        });

        level.PlaceBus(Stop0, 0f);
        Assert.True(level.RunUntil(() => level.State == eGameState.BusStop, 300));
        // Kept to show that the stop's clock stands still while the doors are open: it is compared
        // again 3.2 s later.
        float clockAtArrival = level.Stops.mf_timerForStop[0];
        level.Press("OpenDoor");
        Assert.True(level.Player.cam_stopCam.GameObject.ActiveSelf);
        Assert.False(level.Player.cam_mainCam.GameObject.ActiveSelf);
        // 3 on board, 3 waiting: 0 at alighting, (3 − 3 + 3) × 300 at boarding.
        Assert.Equal(900 + 0 + 900, level.Money);
        Assert.Equal(3, level.Player.mi_passengers);
        Assert.False(level.Player.mg_doorClose.ActiveSelf);

        // The close button is hidden while the figures walk and appears within these 3.2 s.
        // CloseDoor can only be pressed after that.
        level.RunSeconds(3.2f);
        Assert.True(level.Player.mg_doorClose.ActiveSelf);
        Assert.Equal(clockAtArrival, level.Stops.mf_timerForStop[0]);
        level.Press("CloseDoor");
        Assert.Equal("+900", level.Player.mText_moneyPop.Value);
        // Served on its clock with 3 boarding: 100 + 3 × 20 experience, shown on the HUD.
        Assert.Equal(160, level.Experience);
        Assert.Equal("+160 Experience STOP SERVED", level.Player.mText_popTexts.Value);
        Assert.Contains("Experience Earned: 160", level.LogLines);
        Assert.Equal(PlayerManager.SpeedGreen, level.Player.mText_moneyPop.Color);
        Assert.Equal(eGameState.GamePlay, level.State);
        // Leaving gives the body back to physics; if it stayed kinematic the bus could not drive
        // off.
        Assert.False(level.BusBody.IsKinematic);
        Assert.Equal(1, level.Stops.mi_nextStop);
        Assert.True(level.Stops.mbox_Stops[1].IsActiveAndEnabled);
        // The served stop is hidden as the next one goes live, so the bus cannot be caught again
        // by the zone it is standing in.
        Assert.False(level.Stops.mbox_Stops[0].GameObject.ActiveSelf);
        Assert.True(level.Player.cam_mainCam.GameObject.ActiveSelf);
        level.Run(2);
        Assert.True(level.Stops.mf_timerForStop[1] < 90f, "the next stop's clock runs");

        level.PlaceBus(Stop1, 90f);
        Assert.True(level.RunUntil(() => level.State == eGameState.BusStop, 300));
        // The clocks' worked example: 12.5 and 30 seconds left give a bonus of 425.
        level.Stops.mf_timerForStop[0] = 12.5f;
        level.Stops.mf_timerForStop[1] = 30f;
        // Still the first stop's 160: opening the doors pays fares, but experience is added only
        // when they close.
        Assert.Equal("160", level.Player.mText_exp.Value);
        level.Press("OpenDoor");
        level.RunSeconds(3.2f);
        // Read after the fares are paid and before the doors close, because closing at the last
        // stop adds up the final score at once.
        int moneyBeforeLeaving = level.Money;
        level.Press("CloseDoor");

        Assert.Equal(eGameState.LevelComplete, level.State);
        Assert.Equal(425f, level.Player.mf_timeBonus);
        // The log carries the plain sum of the clocks, 12.5 + 30 = 42.5; the bonus is ten times
        // that, 425.
        Assert.Contains("TimeBonus Send: 42.5", level.LogLines);
        Assert.True(level.Game.mg_levelComplete.ActiveSelf);
        Assert.False(level.Game.mg_playArea.ActiveSelf);
        // The score is time bonus, passenger happiness of 100 × 20 = 2,000, and the money earned
        // on the route.
        float total = 425f + 100f * 20f + moneyBeforeLeaving;
        Assert.Equal(total, level.Player.mf_totalScore);
        // The score is added to the 1,000 already stored, with any fraction cut off.
        Assert.Equal(1000 + (int)total, level.Store.GetInt("prefMoney"));
        // The second stop has 2 boarding: 100 + 2 × 20, so the route earns 300 experience.
        Assert.Equal(300, level.Experience);
        Assert.Equal(5000 + 300, level.Store.GetInt("prefExperience"));
        // Level 0 was the highest open one, so completing it raises the stored index to 1.
        Assert.Equal(1, level.Store.GetInt("prefsUnlockedLevels_theme1"));
        Assert.Contains("LevelComplete0", level.LogLines);

        // Gives the counters on the result page time to reach their final figures before the texts
        // are read.
        level.RunSeconds(4.5f);
        Assert.Equal(((int)total).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), level.Player.mText_Total.Value);
        Assert.Equal("2,000", level.Player.mText_psgrHappy.Value);
        Assert.Equal("425", level.Player.mText_bonus.Value);
        Assert.Equal(moneyBeforeLeaving.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), level.Player.mtext_moneyEarn.Value);
        Assert.Equal("300", level.Player.mText_expEarn.Value);
        // Checked again after the counters have run, since the total must be stored once and not
        // added a second time by the result page.
        Assert.Equal(1000 + (int)total, level.Store.GetInt("prefMoney"));
        Assert.Equal(0, level.Runtime.ErrorCount);
    }

    [Fact]
    public void The_doors_open_figures_walk_off_and_on_and_the_boarded_ones_are_gone_after_leaving()
    {
        using var level = new LevelScene();
        level.PlaceBus(Stop0, 0f);
        Assert.True(level.RunUntil(() => level.State == eGameState.BusStop, 300));
        // The figures, door point and doors are fetched before anything moves, so the same objects
        // can be examined after the boarded ones have been destroyed.
        var boarding = level.Stops._StopChars[0]._characterArray;
        var alighting = level.Stops.mg_CharOutArray[0];
        var door = level.Stops.mt_enterPassengers.Position;
        var doors = level.Bus.GetComponentInChildren<BusDoors>(includeInactive: true)!.Doors;
        Assert.All(doors, d => Assert.False(d.GetBool("Open")));
        level.Press("OpenDoor");
        Assert.All(doors, d => Assert.True(d.GetBool("Open")));
        // Idle off means the figure is walking; it goes on again when the figure reaches its
        // place.
        Assert.False(level.Stops.anim_charOut[0].GetBool("Idle"));
        Assert.False(level.Stops._StopChars[0].anim_charIn[0].GetBool("Idle"));
        level.RunSeconds(3.2f);
        // Boarding figures end at the bus door and alighting ones at the stop's exit point, each
        // within 5 cm after 3.2 s.
        Assert.True(Vector3.Distance(boarding[0].Transform.Position, door) < 0.05f);
        Assert.True(Vector3.Distance(alighting.Transform.Position, level.Stops._StopChars[0].mt_OutPoint[0].Position) < 0.05f);
        Assert.True(level.Stops.anim_charOut[0].GetBool("Idle"));
        level.Press("CloseDoor");
        // One frame is run after the press before the boarded figures are checked as destroyed.
        level.Run(1);
        Assert.All(boarding, f => Assert.True(f.IsDestroyed));
        Assert.All(doors, d => Assert.False(d.GetBool("Open")));
    }

    [Fact]
    public void A_fall_while_the_doors_are_open_keeps_the_level_failed_when_they_close()
    {
        using var level = new LevelScene();
        level.PlaceBus(Stop0, 0f);
        Assert.True(level.RunUntil(() => level.State == eGameState.BusStop, 300));
        level.Press("OpenDoor");
        // Fails the level in the middle of a stop, when the departure that would set the state
        // back to GamePlay is still to come.
        level.Game.LevelFail();
        level.RunSeconds(3.2f);
        // Called directly, so the departure code runs whether or not the close button can still be
        // pressed in a failed level.
        level.Player.LeaveBusStop();
        Assert.Equal(eGameState.LevelFail, level.State);
        // The stop was not completed, so it earns none of the usual 100 + 20 for each boarding
        // passenger.
        Assert.Equal(0, level.Experience);
    }
}

/// <summary>How each theme's scene marks the live stop.</summary>
[Collection("Game")]
public sealed class StopMarkerTests
{
    [Fact]
    public void The_day_town_shows_and_hides_the_marker_above_each_trigger()
    {
        using var level = new LevelScene(ThemeCatalog.DayTown.SceneName);
        var stops = level.Stops.mbox_Stops;
        // In this town the marker is the trigger's parent, so hiding a marker takes its trigger
        // out of the scene as well.
        Assert.True(stops[0].Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(stops[1].Transform.Parent!.GameObject.ActiveSelf);
        // ActiveSelf ignores parents, so the trigger's own object stays switched on. It is the
        // hidden parent and the disabled component that keep stop 1 from going live.
        Assert.True(stops[1].GameObject.ActiveSelf);
        Assert.False(stops[1].Enabled);
        Assert.Equal(70f, level.Player.mf_speedLimit);
    }

    /// <summary>
    /// The value "theme" stands for no theme chosen: the scene still falls back to the night city's
    /// first level but leaves the markers alone.
    /// </summary>
    [Theory]
    [InlineData("Theme2", "Market Morning")]
    [InlineData("theme", "First Night Shift")]
    public void The_generic_scene_shows_the_selected_theme_and_no_theme_touches_no_marker(string theme, string levelName)
    {
        using var level = new LevelScene(SceneNames.SelectedLevel, theme: theme);
        Assert.Contains(levelName, level.Game.mg_lvlArray[0]!.Name);
        // The checks below hold only when no theme is chosen, so the Theme2 case ends here.
        if (theme != "theme") return;
        Assert.True(level.Stops.mbox_Stops[1].GameObject.ActiveInHierarchy);
        // The second marker stays visible, yet its trigger is disabled, so the stops must still be
        // served in order.
        Assert.False(level.Stops.mbox_Stops[1].Enabled);
        Assert.False(level.Player.mImg_speedlimit.GameObject.ActiveSelf);
    }
}
