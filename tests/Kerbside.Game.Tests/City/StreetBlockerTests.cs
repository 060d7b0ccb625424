/*
 * Checks that a camera cannot pass through the shelter at a stop. For each stop the test works out
 * where the kerb is, draws a line at head height from the road across the pavement, and asks the
 * city's CameraBlockers how much of it is clear.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.Scenes.City;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Tests.City;

[Collection("Game")]
public sealed class StreetBlockerTests
{
    public static TheoryData<string> Themes => new() { "Theme1", "Theme2" };

    [Theory]
    [MemberData(nameof(Themes))]
    public void The_chase_camera_keeps_out_of_every_stop_shelter(string theme)
    {
        _ = new HeadlessHost();
        var kit = new CityKit(ThemeCatalog.Standard.Find(theme)!.Look);
        var level = LevelLibrary.Load(theme)[1]!;
        var blockers = CityBuilder.Build(level, kit, new GameObject("Level").Transform).GetComponent<CameraBlockers>()!;
        var network = RoadData.NetworkOf(level.Roads ?? []);
        Assert.NotEmpty(level.Stops ?? []);
        foreach (var stop in level.Stops!)
        {
            var dir = RoadSegment.HeadingDirection(stop.Heading);
            var right = RoadSegment.RightOf(dir);
            var road = network.Roads[network.NearestRoad(stop.Position, dir)];
            // The stop lies in the right half of the road, so the kerb is half the width less the
            // stop's distance from the centre line: on a 12 m road with a stop 3.2 m across, 2.8 m
            // further right.
            var kerb = stop.Position + right * (road.HalfWidth - MathF.Abs(road.Locate(stop.Position).Across));
            // Head high across the pavement, from the road to just short of the buildings: the shelter stands in the way.
            var from = kerb - right;
            var to = kerb + right * (RoadGeometry.PavementWidth - 0.2f);
            float share = blockers.ClearShare(new Vector3(from.X, 2f, from.Y), new Vector3(to.X, 2f, to.Y), 0f);
            Assert.True(share < 1f, $"nothing keeps the camera out of the shelter at stop {stop.Position}");
        }
    }
}
