/*
 * Checks the turns found along each level's route and the chevron boards that mark them. The first
 * test works on level data alone: it goes from the start through the stops in order and asks
 * RouteTurns for the turns of each leg. The second drives a bus in a built level through the first
 * turn's exit trigger and checks that the lit boards move on.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content;
using Kerbside.Game.Tests.Level;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Tests.World.Scenes;

/// <summary>Chevron boards at the turns of each level's route, made from its roads and stops.</summary>
[Collection("Game")]
public sealed class RouteTurnChevronTests
{
    /// <summary>
    /// Covers each level slot of both themes, so an empty slot fails the test that uses it.
    /// </summary>
    public static TheoryData<string, int> AllLevels()
    {
        var data = new TheoryData<string, int>();
        foreach (var theme in new[] { "Theme1", "Theme2" })
            for (int i = 0; i < LevelValidator.MaxLevels; i++) data.Add(theme, i);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_shipped_route_turns_somewhere_and_every_turn_is_a_real_corner(string theme, int index)
    {
        var level = LevelLibrary.Load(theme)[index]!;
        var network = RoadData.NetworkOf(level.Roads!);
        // Position and heading carry over from leg to leg, so each leg starts at the last stop,
        // facing the way that stop faces.
        var from = level.Start!.Position;
        var facing = RoadSegment.HeadingDirection(level.Start.Heading);
        int turns = 0;
        foreach (var stop in level.Stops!)
        {
            var heading = RoadSegment.HeadingDirection(stop.Heading);
            foreach (var turn in RouteTurns.Between(network, from, facing, stop.Position, heading))
            {
                turns++;
                // For unit directions a dot product below 0.7 means a change of more than about 45
                // degrees; a right angle gives 0.
                Assert.True(Vector2.Dot(turn.In, turn.Out) < 0.7f);
                Assert.NotNull(network.JunctionNear(turn.Corner, 2f));
            }
            from = stop.Position;
            facing = heading;
        }
        Assert.True(turns > 0, $"{theme} level {index} has no turn on its route");
    }

    [Fact]
    public void Only_the_next_turn_is_lit_and_driving_out_of_it_lights_the_one_after()
    {
        // Late Loop turns twice: north, then east, then north again.
        using var level = new LevelScene(level: 2);
        var holder = GameObject.Find("RouteTurns")!.Transform;
        Assert.True(holder.Find("Chevrons 0")!.GameObject.ActiveSelf);
        Assert.False(holder.Find("Chevrons 1")!.GameObject.ActiveSelf);
        var exit = holder.Find("ChevronTrigger 0")!;
        // Traffic is switched off so that no car can get in the way of the bus; a level without
        // any is accepted.
        GameObject.Find("AICars")?.SetActive(false);
        // Starts 4 m before the trigger, along its own direction. At 8 m/s, 60 frames of a
        // sixtieth of a second carry the bus 8 m, through and out the other side.
        var p = exit.Position - exit.Forward * 4f;
        level.PlaceBus(new Vector2(p.X, p.Z), exit.EulerAngles.Y, 8f);
        level.Roll(8f, 60);
        Assert.False(holder.Find("Chevrons 0")!.GameObject.ActiveSelf);
        Assert.True(holder.Find("Chevrons 1")!.GameObject.ActiveSelf);
    }
}
