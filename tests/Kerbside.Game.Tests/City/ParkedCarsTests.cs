/*
 * Parks cars in every level of both themes and checks that they are solid, stay off the roads,
 * keep away from the stops and come out the same each time. Parked runs ParkedCars.Park into an
 * empty holder and reads the cars back from their colliders and transforms, so the checks judge
 * what really stands in the scene.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.Content;
using Kerbside.Game.Scenes.City;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Tests.City;

[Collection("Game")]
public sealed class ParkedCarsTests
{
    public static TheoryData<string> Themes => new() { "Theme1", "Theme2" };

    [Theory]
    [MemberData(nameof(Themes))]
    public void Every_level_parks_cars_off_the_carriageway_clear_of_its_stops_and_the_same_on_every_build(string theme)
    {
        _ = new HeadlessHost();
        var kit = new CityKit(ThemeCatalog.Standard.Find(theme)!.Look);
        var levels = LevelLibrary.Load(theme);
        for (int i = 0; i < 16; i++)
        {
            var level = levels[i]!;
            var first = Parked(level, kit);
            Assert.True(first.Count > 0, $"level {level.Index} parks no car");
            // The lists are compared car by car in order with exact floats, so a changed order or
            // the smallest shift between two builds fails.
            Assert.Equal(first, Parked(level, kit));
            var network = RoadData.NetworkOf(level.Roads!);
            foreach (var (centre, forward, size) in first)
            {
                var right = RoadSegment.RightOf(forward);
                // The four corners on the ground: half the length (Z) along forward and half the
                // width (X) to each side. A car 4 m long and 2 m wide facing +z has them at (±1,
                // ±2) from its centre.
                foreach (var corner in (ReadOnlySpan<Vector2>)[forward * size.Z / 2f + right * size.X / 2f, forward * size.Z / 2f - right * size.X / 2f, -forward * size.Z / 2f + right * size.X / 2f, -forward * size.Z / 2f - right * size.X / 2f])
                    foreach (var road in network.Roads)
                        Assert.True(road.DistanceTo(centre + corner) > road.HalfWidth, $"level {level.Index}: a car at {centre} reaches into road {road.Index}");
                Assert.True(ParkedCars.Clear(centre, level));
                foreach (var stop in level.Stops!)
                    Assert.True(Vector2.Distance(centre, stop.Position) > 16f, $"level {level.Index}: a car at {centre} by the stop at {stop.Position}");
            }
        }
    }

    private static List<(Vector2 Centre, Vector2 Forward, Vector3 Size)> Parked(LevelData level, CityKit kit)
    {
        var holder = new GameObject("ParkedCars");
        ParkedCars.Park(RoadData.NetworkOf(level.Roads!), level, kit, new Kerbside.Game.Scenes.StaticBatches(), holder.Transform);
        var cars = new List<(Vector2, Vector2, Vector3)>();
        foreach (var car in holder.Transform.Children)
        {
            var box = car.GameObject.GetComponent<BoxCollider>()!;
            Assert.False(box.IsTrigger);
            var f = car.Forward;
            // Forward is flattened to the ground and brought back to length 1; otherwise a tilted
            // car would get corners too close to its centre.
            cars.Add((new Vector2(car.Position.X, car.Position.Z), Vector2.Normalize(new Vector2(f.X, f.Z)), box.Size));
        }
        return cars;
    }
}
