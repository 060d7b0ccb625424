/*
 * Checks that the shipped levels can be driven and that the planner picks sensible ways through a
 * road network. The first test loads a whole theme and plans from the start to each stop in turn,
 * as a player would drive it. The second uses small hand-made networks, where the expected order
 * of roads can be worked out by eye.
 */
using System.Numerics;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content;
using Kerbside.Game.Scenes.City;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Tests.Autopilot;

public sealed class LevelRouteTests
{
    public static TheoryData<string> Themes => new() { "Theme1", "Theme2" };

    [Theory]
    [MemberData(nameof(Themes))]
    public void Every_level_file_validates_and_each_stop_can_be_reached_from_the_last_along_the_roads(string theme)
    {
        var library = LevelLibrary.Load(theme);
        Assert.Empty(library.Problems);
        Assert.Equal(16, library.Count);
        int lastStops = 0;
        for (int i = 0; i < 16; i++)
        {
            var level = library[i]!;
            // Equal counts pass; only a drop from one level to the next fails. The last lines of
            // the test pin the ends of the range at 2 and 8 stops.
            Assert.True(level.Stops!.Length >= lastStops, $"level {i} has fewer stops than the one before");
            lastStops = level.Stops.Length;
            var network = RoadData.NetworkOf(level.Roads!);
            var at = level.Start!.Position;
            var facing = RoadSegment.HeadingDirection(level.Start.Heading);
            foreach (var stop in level.Stops)
            {
                var dir = RoadSegment.HeadingDirection(stop.Heading);
                var path = RoutePlanner.Plan(network, at, facing, stop.Position, dir);
                Assert.True(path != null, $"level {i}: no way to the stop at {stop.Position}");
                var (_, lateral, _) = path!.Project(stop.Position);
                Assert.True(MathF.Abs(lateral) < 0.5f, $"level {i}: the way misses the stop at {stop.Position} by {lateral:0.0} m");
                // The next leg begins at this stop with its heading, so a stop that can be entered
                // but not left towards the next one is caught too.
                at = stop.Position;
                facing = dir;
            }
        }
        Assert.Equal(2, library[0]!.Stops!.Length);
        Assert.Equal(8, library[15]!.Stops!.Length);
    }

    [Fact]
    public void The_planner_turns_right_rather_than_loop_and_never_plans_a_u_turn()
    {
        RoadData Road(float x0, float z0, float x1, float z1) => new() { From = new Vector2(x0, z0), To = new Vector2(x1, z1), Width = 12f };
        // Roads 0 and 3 run north at x = 0 and x = 150, roads 1 and 2 east at z = 200 and z = 0,
        // closing a block. Ends overshoot by 6 m, half a road's width.
        var network = RoadData.NetworkOf([Road(0, -50, 0, 206), Road(-6, 200, 300, 200), Road(-6, 0, 300, 0), Road(150, -6, 150, 206)]);
        var legs = RoutePlanner.FindLegs(network, new Vector2(3.2f, -30f), Vector2.UnitY, new Vector2(200f, 196.8f), Vector2.UnitX);
        Assert.NotNull(legs);
        Assert.Equal([0, 1], legs!.Select(l => l.Road));
        // Behind the bus, facing the other way: round the block, never a U-turn on the spot.
        var round = RoutePlanner.FindLegs(network, new Vector2(3.2f, -30f), Vector2.UnitY, new Vector2(-3.2f, -40f), -Vector2.UnitY);
        // North on 0, east on 1, south on 3, west on 2, then south on 0 to the goal. The T below
        // has no block to circle, so the answer there is null.
        Assert.Equal([0, 1, 3, 2, 0], round!.Select(l => l.Road));
        var tee = RoadData.NetworkOf([Road(0, -50, 0, 206), Road(-6, 200, 300, 200)]);
        Assert.Null(RoutePlanner.FindLegs(tee, new Vector2(3.2f, -30f), Vector2.UnitY, new Vector2(-3.2f, -40f), -Vector2.UnitY));
    }
}
