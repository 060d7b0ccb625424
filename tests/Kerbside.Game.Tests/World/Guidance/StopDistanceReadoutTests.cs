using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Game.Tests.Level;
using Kerbside.Game.World.Guidance;

namespace Kerbside.Game.Tests.World.Guidance;

/// <summary>The distance to the live stop beside the stop clock, measured along the roads.</summary>
[Collection("Game")]
public sealed class StopDistanceReadoutTests
{
    [Fact]
    public void The_distance_runs_along_the_road_to_the_live_stop_and_round_the_corner_to_the_next()
    {
        using var level = new LevelScene();
        var readout = GameObject.Find("Route")!.GetComponent<StopDistanceReadout>()!;
        // Measured from the front axle, between the two stop sensors.
        float axle = (level.Bus.Transform.Find("TrigFront")!.LocalPosition.Z + level.Bus.Transform.Find("TrigBack")!.LocalPosition.Z) / 2f;
        // First Night Shift: the start is 130 m south of the first stop.
        Assert.InRange(readout.Metres, 125f - axle, 135f - axle);
        Assert.Equal("· 130 m", readout.mtext_distance.Value);
        level.PlaceBus(new Vector2(3.2f, 60f - axle), 0f);
        level.Run(2);
        Assert.Equal("· 50 m", readout.mtext_distance.Value);

        // Stop 1 lies round the corner at [0, 260]: 150 m north, then 140 m east.
        level.Stops.StopComplete();
        level.PlaceBus(new Vector2(3.2f, 110f), 0f);
        level.Run(2);
        Assert.InRange(readout.Metres, 280f, 300f);
    }

    [Fact]
    public void A_bus_off_the_way_reads_the_distance_by_road_from_where_it_is()
    {
        using var level = new LevelScene();
        var readout = GameObject.Find("Route")!.GetComponent<StopDistanceReadout>()!;
        level.Stops.StopComplete();
        level.PlaceBus(new Vector2(3.2f, 110f), 0f);
        level.Run(2);
        // Out along the crossing street at z = 190, 100 m west of the avenue, facing east: back to the avenue,
        // north to the corner at [0, 260] and east to stop 1 at x = 140.
        level.PlaceBus(new Vector2(-100f, 186.8f), 90f);
        level.RunSeconds(1.5f);
        Assert.InRange(readout.Metres, 300f, 320f);
    }

    [Fact]
    public void A_stop_the_bus_just_overshot_reads_the_way_back_not_the_way_round_the_block()
    {
        using var level = new LevelScene();
        var readout = GameObject.Find("Route")!.GetComponent<StopDistanceReadout>()!;
        float axle = (level.Bus.Transform.Find("TrigFront")!.LocalPosition.Z + level.Bus.Transform.Find("TrigBack")!.LocalPosition.Z) / 2f;
        // Stop 0's square is at z = 110 (50 m ahead of z = 60); the front axle 15 m past it, still facing north.
        level.PlaceBus(new Vector2(3.2f, 125f - axle), 0f);
        level.RunSeconds(1.5f);
        Assert.InRange(readout.Metres, 10f, 20f);
    }
}
