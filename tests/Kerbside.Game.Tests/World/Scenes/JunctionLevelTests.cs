using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.State;
using Kerbside.Game.Tests.Level;
using Kerbside.Game.World.Controls;
using Kerbside.Game.World.Guidance;
using Kerbside.Game.World.Traffic;

namespace Kerbside.Game.Tests.World.Scenes;

/// <summary>The first night level, built by the real scene builder: its crossing at z = 190 and the traffic coming down the street.</summary>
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
        // The approach trigger is 34 m before the crossing's centre; the bus reaches it after about 2.4 s.
        level.PlaceBus(new Vector2(3.2f, 120f), 0f, 12f);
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

    [Theory]
    [InlineData(15f, 1)] // reaches the line 1.8 s after the approach: red
    [InlineData(30f, 0)] // clears the line during the amber phase
    public void Crossing_the_stop_line_is_an_offence_only_while_red(float metresPerSecond, int offences)
    {
        using var level = new LevelScene(level: 0);
        GameObject.Find("AICars")!.SetActive(false);
        level.PlaceBus(new Vector2(3.2f, 120f), 0f, metresPerSecond);
        level.Roll(metresPerSecond, (int)(60 * 90f / metresPerSecond));
        Assert.Contains("TrafficManagerCall", level.LogLines);
        Assert.Equal(offences, level.Count("TrafficSignalBroken()"));
    }

    [Fact]
    public void After_the_light_turns_green_again_the_line_is_off()
    {
        using var level = new LevelScene(level: 0);
        GameObject.Find("AICars")!.SetActive(false);
        level.PlaceBus(new Vector2(3.2f, 140f), 0f, 10f);
        level.Roll(10f, 60);
        level.Roll(0f, 60 * 10);
        Assert.Equal("--G", Lamps(FirstJunction()));
        level.Roll(10f, 60 * 6);
        Assert.True(level.Bus.Transform.Position.Z > 200f);
        Assert.Equal(0, level.Count("TrafficSignalBroken()"));
    }
}
