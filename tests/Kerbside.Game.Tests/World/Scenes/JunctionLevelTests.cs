using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.Level;
using Kerbside.Game.State;
using Kerbside.Game.Tests.Level;
using Kerbside.Game.World.Controls;
using Kerbside.Game.World.Guidance;
using Kerbside.Game.World.Traffic;

namespace Kerbside.Game.Tests.World.Scenes;

/// <summary>
/// The first night level, built by the real scene builder: its crossing at z = 190 (approach trigger at
/// z = 124, stop line at z = 182.5, red 8 s), the corner at z = 260 that only turns green, and the traffic
/// coming down the street.
/// </summary>
[Collection("Game")]
public sealed class JunctionLevelTests
{
    private static TrafficManager FirstJunction() => GameObject.Find("Junction 0")!.GetComponent<TrafficManager>()!;

    private static string Lamps(TrafficManager j) =>
        (j.m_haloRed.Enabled ? "R" : "-") + (j.m_haloAmber.Enabled ? "A" : "-") + (j.m_haloGreen.Enabled ? "G" : "-");

    [Fact]
    public void The_bus_passing_the_crossing_turns_it_red_and_the_traffic_comes_to_life_and_drives()
    {
        using var level = new LevelScene(level: 0);
        Assert.Equal(eGameState.GamePlay, level.State);
        var junction = FirstJunction();
        Assert.Equal("--G", Lamps(junction));
        // The bus's front reaches the approach trigger after about 1.5 s and stops short of the line.
        level.PlaceBus(new Vector2(3.2f, 100f), 0f, 12f);
        level.Roll(12f, (int)(60 * 4.2f));
        Assert.Contains("TrafficManagerCall", level.LogLines);
        Assert.Contains("Change Signal", level.LogLines);
        Assert.Equal("R--", Lamps(junction));
        Assert.True(junction.mcol_stopTrigger.Enabled);

        var cars = GameObject.FindComponent<AICarEnableControl>()!.mg_aiCarArray;
        var live = cars.Where(c => c.ActiveInHierarchy).ToList();
        Assert.NotEmpty(live);
        Assert.Contains(level.LogLines, l => l.StartsWith("Last Character: ", StringComparison.Ordinal));
        var before = live.Select(c => c.Transform.Position).ToList();
        level.Roll(0f, 60 * 3);
        Assert.Contains(live, c => Vector3.Distance(c.Transform.Position, before[live.IndexOf(c)]) > 5f);
        Assert.All(live, c => Assert.Null(c.Transform.Parent));
        Assert.All(live, c => Assert.True(float.IsFinite(c.Transform.Position.X)));
        Assert.Equal(0, level.Runtime.ErrorCount);
    }

    [Fact]
    public void The_chase_camera_keeps_out_of_the_signal_head_over_the_lane()
    {
        using var level = new LevelScene(level: 0);
        var head = GameObject.Find("SignalHead")!.Transform.Position;
        var blockers = GameObject.FindComponent<CameraBlockers>()!;
        // A line from 4 m before the head to 4 m past it meets the head's box about half way.
        float share = blockers.ClearShare(head - new Vector3(0f, 0f, 4f), head + new Vector3(0f, 0f, 4f), 0f);
        Assert.InRange(share, 0.3f, 0.5f);
    }

    [Fact]
    public void The_chase_camera_keeps_out_of_the_signal_mast()
    {
        using var level = new LevelScene(level: 0);
        var mast = GameObject.Find("SignalPole")!.Transform.Position;
        var blockers = GameObject.FindComponent<CameraBlockers>()!;
        // At the camera's lowest height, from 2 m before the mast to 2 m past it: it meets the mast just before half way.
        var at = new Vector3(mast.X, 4.6f, mast.Z);
        float share = blockers.ClearShare(at - new Vector3(2f, 0f, 0f), at + new Vector3(2f, 0f, 0f), 0f);
        Assert.InRange(share, 0.4f, 0.5f);
    }

    [Fact]
    public void Crossing_the_stop_line_while_red_is_an_offence()
    {
        using var level = new LevelScene(level: 0);
        GameObject.Find("AICars")!.SetActive(false);
        level.PlaceBus(new Vector2(3.2f, 100f), 0f, 15f);
        level.Roll(15f, 60 * 6);
        Assert.Contains("TrafficManagerCall", level.LogLines);
        Assert.Equal(1, level.Count("TrafficSignalBroken()"));
        Assert.Equal(1, level.Count("Change Signal"));
    }

    [Fact]
    public void After_the_light_turns_green_again_the_line_is_off()
    {
        using var level = new LevelScene(level: 0);
        GameObject.Find("AICars")!.SetActive(false);
        level.PlaceBus(new Vector2(3.2f, 110f), 0f, 10f);
        level.Roll(10f, 60);
        level.Roll(0f, 60 * 10);
        Assert.Equal("--G", Lamps(FirstJunction()));
        Assert.False(FirstJunction().mcol_stopTrigger.Enabled);
        // On through the crossing and into the corner's approach, whose light only ever turns green for the bus.
        level.Roll(10f, 60 * 12);
        Assert.True(level.Bus.Transform.Position.Z > 235f, $"bus at {level.Bus.Transform.Position}");
        Assert.Equal(2, level.Count("TrafficManagerCall"));
        Assert.Equal(0, level.Count("TrafficSignalBroken()"));
    }

    [Fact]
    public void An_AI_car_hitting_the_bus_fails_the_level_and_other_contacts_do_not()
    {
        using var level = new LevelScene(level: 0);
        var car = GameObject.FindComponent<AICarEnableControl>()!.mg_aiCarArray[0];
        car.SetActive(true);
        level.Run(1);
        var node = car.GetComponent<ChangeCurrentNode>()!;
        var ground = GameObject.Find("Ground")!.GetComponent<Kerbside.Engine.Physics.Collider>()!;
        ((Component)node).OnCollisionEntered(new Kerbside.Engine.Physics.Collision(ground, Vector3.One));
        Assert.Equal(eGameState.GamePlay, level.State);
        var busBody = level.Bus.GetComponentInChildren<Kerbside.Engine.Physics.BoxCollider>()!;
        ((Component)node).OnCollisionEntered(new Kerbside.Engine.Physics.Collision(busBody, new Vector3(0, 0, 8)));
        Assert.Equal(eGameState.LevelFail, level.State);
    }

    [Fact]
    public void Only_the_next_route_arrow_shows_and_passing_it_lights_the_one_after()
    {
        using var level = new LevelScene(level: 0);
        var arrows = GameObject.Find("RouteArrows")!.Transform;
        string Shown() => string.Concat(Enumerable.Range(0, 5).Select(i => arrows.Find($"Arrow {i}")!.GameObject.ActiveSelf ? "1" : "0"));
        Assert.Equal("10000", Shown());
        GameObject.Find("AICars")!.SetActive(false);
        level.PlaceBus(new Vector2(3.2f, 20f), 0f, 10f);
        level.Roll(10f, 60 * 3);
        Assert.Equal("01000", Shown());
    }
}
