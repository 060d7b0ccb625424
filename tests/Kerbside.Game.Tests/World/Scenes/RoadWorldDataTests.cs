/*
 * Checks how LevelLoader reads the traffic part of a level file and how it reports bad values.
 * Load fills four gaps in a small JSON level and parses the text, so no scene or rig is needed.
 * The defaults make a valid level, and each bad case changes one value to show which field and
 * reason come back. The last test keeps the kinds a file may name in step with the cars that
 * exist.
 */
using Kerbside.Game.Content;
using Kerbside.Game.Scenes.Road;

namespace Kerbside.Game.Tests.World.Scenes;

public sealed class RoadWorldDataTests
{
    /// <summary>
    /// SIGNAL, KIND, ROUTE and NODE are replaced before parsing. Replace is case-sensitive, so keys
    /// such as "signalSeconds" and "kind" are not touched; any new text here must avoid those
    /// capitals. The barriers close all four road ends.
    /// </summary>
    private const string Fixture = """
        {
          "name": "Crossing", "index": 4,
          "roads": [ { "from": [0, 0], "to": [0, 200] }, { "from": [-100, 100], "to": [100, 100] } ],
          "barriers": [ { "position": [0, 0], "heading": 0, "size": [12, 1, 1] }, { "position": [0, 200], "heading": 0, "size": [12, 1, 1] },
                        { "position": [-100, 100], "heading": 90, "size": [12, 1, 1] }, { "position": [100, 100], "heading": 90, "size": [12, 1, 1] } ],
          "start": { "position": [3, 5], "heading": 0 },
          "stops": [ { "position": [3, 40], "heading": 0, "clockSeconds": 60, "passengers": [] } ],
          "timedStops": 1,
          "junctions": [ { "position": [0, 100], "heading": 0, "turnsRed": false, "signalSeconds": SIGNAL, "leftGo": true, "forwardLane": false } ],
          "aiSpawn": [-95, 97],
          "aiRoutes": [ { "points": [[-95, 97], [0, 97], [95, 97]] }, { "points": [[-95, 97], [-3, 97], [-3, 10]] } ],
          "aiCars": [ { "kind": "KIND", "route": ROUTE, "startNode": NODE } ]
        }
        """;

    private static LevelLoadResult Load(string signal = "6", string kind = "Taxi", string route = "2", string node = "1") =>
        LevelLoader.Parse(Fixture.Replace("SIGNAL", signal).Replace("KIND", kind).Replace("ROUTE", route).Replace("NODE", node), "crossing.json");

    [Fact]
    public void A_good_file_reads_the_junction_the_spawn_and_the_cars()
    {
        var result = Load();
        Assert.True(result.IsValid, string.Join("\n", result.Problems));
        var level = result.Level!;
        var junction = Assert.Single(level.Junctions!);
        Assert.False(junction.TurnsRed);
        Assert.True(junction.LeftGo);
        Assert.False(junction.ForwardLane);
        // The file gives neither the right lane nor the approach distance, so true and 34 are the
        // defaults.
        Assert.True(junction.RightLane);
        Assert.Equal(34f, junction.ApproachDistance);
        Assert.Equal(new System.Numerics.Vector2(-95, 97), level.AiSpawn);
        Assert.Equal(2, level.AiCars![0].Route);
    }

    /// <summary>
    /// Routes count from 1 and nodes from 0. With two routes of three points each, a route may be 1
    /// or 2 and a start node 0 to 2, so 0 is wrong for a route but right for a node.
    /// </summary>
    [Theory]
    [InlineData("0", "Taxi", "2", "1", "junctions[0].signalSeconds", "must be 0.5..120")]
    [InlineData("6", "Tank", "2", "1", "aiCars[0].kind", "must be one of Sedan")]
    [InlineData("6", "Taxi", "3", "1", "aiCars[0].route", "must be 1..2")]
    [InlineData("6", "Taxi", "0", "1", "aiCars[0].route", "must be 1..2")]
    [InlineData("6", "Taxi", "2", "3", "aiCars[0].startNode", "must be 0..2")]
    public void A_bad_traffic_value_names_the_field_and_the_reason(string signal, string kind, string route, string node, string field, string reason)
    {
        var result = Load(signal, kind, route, node);
        // A single bad value is enough for no level to be returned at all.
        Assert.Null(result.Level);
        Assert.Contains(result.Problems, p => p.Field == field && p.Reason.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_kind_a_file_may_name_has_a_car()
    {
        foreach (var kind in AiCarData.Kinds) Assert.NotNull(AiCarKind.Find(kind));
        // The loop finds a car for each name; equal lengths also catch a car added without a name
        // that files can use.
        Assert.Equal(AiCarData.Kinds.Length, AiCarKind.All.Length);
    }
}
