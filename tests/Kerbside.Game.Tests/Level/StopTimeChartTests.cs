/*
 * Plays a two-stop route to its win and measures the chart on the results panel. At each stop the
 * remaining clock times are overwritten before the doors open, so the time taken is known exactly.
 * Bar heights are compared as ratios, which keeps the test independent of the chart's size.
 */
using Kerbside.Engine.UI;
using Kerbside.Game.Content;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.Level;

/// <summary>The results panel's chart of each stop's time against its clock.</summary>
[Collection("Game")]
public sealed class StopTimeChartTests
{
    [Fact]
    public void A_won_route_shows_a_column_per_stop_filled_to_the_time_taken_and_coloured_by_what_was_left()
    {
        using var level = new LevelScene();
        var clocks = LevelLibrary.Load("Theme1")[0]!.Stops!.Select(s => s.ClockSeconds).ToArray();
        foreach (var (stop, heading) in new[] { (BusStopFlowTests.Stop0, 0f), (BusStopFlowTests.Stop1, 90f) })
        {
            level.PlaceBus(stop, heading);
            Assert.True(level.RunUntil(() => level.State == eGameState.BusStop, 300));
            // The first stop reached with plenty to spare, the second with almost nothing.
            level.Stops.mf_timerForStop[0] = clocks[0] * 0.8f;
            level.Stops.mf_timerForStop[1] = clocks[1] * 0.1f;
            level.Press("OpenDoor");
            level.RunSeconds(3.2f);
            level.Press("CloseDoor");
        }
        Assert.Equal(eGameState.LevelComplete, level.State);
        level.Run(2);

        var chart = level.Game.mg_levelComplete.Transform.Find("Panel/StopChart")!;
        float Height(string bar) => chart.Find(bar)!.GameObject.GetComponent<RectTransform>()!.SizeDelta.Y;
        float clock0 = Height("Clock0"), taken0 = Height("Taken0"), clock1 = Height("Clock1"), taken1 = Height("Taken1");
        Assert.Equal(0.2f, taken0 / clock0, 2);
        Assert.Equal(0.9f, taken1 / clock1, 2);
        // Columns keep the clocks' proportions.
        Assert.Equal(clocks[0] / clocks[1], clock0 / clock1, 2);
        var spare = chart.Find("Taken0")!.GameObject.GetComponent<Image>()!.Color;
        var tight = chart.Find("Taken1")!.GameObject.GetComponent<Image>()!.Color;
        Assert.True(spare.G > spare.R, "time to spare shows green");
        // Amber is red and green together, so both must exceed blue.
        Assert.True(tight.R > tight.B && tight.G > tight.B, "a tight stop shows amber");
        // With two stops the columns are numbered 0 and 1, so a third would be a leftover or an
        // extra.
        Assert.Null(chart.Find("Clock2"));
        Assert.Equal(0, level.Runtime.ErrorCount);
    }
}
