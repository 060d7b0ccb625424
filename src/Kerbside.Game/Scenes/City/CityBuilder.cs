using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Scenes.City;

/// <summary>
/// Builds the look of one level's city from its data: the streets with
/// their markings and pavements, buildings on the free lots, parks, lamps, trees, stop shelters, gas
/// stations, barriers, street furniture and (at night) the skyline round the map. The sky and the sun belong to the level scene (<see cref="CitySky"/>), not to
/// each level's city, so the shown level is lit once. Static surfaces are merged into one mesh per material and 100 m ground cell, their fine detail apart on its own layer; lamps and trees are
/// instanced props; the tree crowns and the boxes of the buildings, shelters and crossing signals are kept as <see cref="CameraBlockers"/> on the root. The same level always builds the same city.
/// </summary>
public static class CityBuilder
{
    /// <summary>Name of the object that holds the city under a level root.</summary>
    public const string RootName = "City";

    /// <summary>
    /// Side in metres of the ground cells the merged surfaces are cut into: small enough that a view culls most
    /// of a city, large enough that it draws a few hundred meshes rather than thousands.
    /// </summary>
    public const float CellSize = 100f;

    /// <summary>Builds the city of <paramref name="level"/> under <paramref name="parent"/> and returns its root.</summary>
    public static GameObject Build(LevelData level, CityKit kit, Transform parent)
    {
        var root = new GameObject(RootName, parent);
        var roads = level.Roads ?? [];
        var network = RoadData.NetworkOf(roads);
        var rng = new Random(level.Index * 7919 + (kit.Style.Night ? 17 : 29));
        // The fine detail goes into cells of the same size: finer ones would cut it closer to where the low tier
        // stops drawing it, but each is one more draw in the tiers that draw everything, which costs them more than it saves.
        var batches = new StaticBatches(detailApart: true);
        var props = new GameObject("Props", root.Transform);
        var lots = new CityLots(network);

        // Shelters and crossing signals keep the camera out as buildings do, but the bus is not walled off from them.
        var streetBlockers = new List<CameraBox>();
        RoadGeometry.Build(network, kit, batches, streetBlockers);
        foreach (var stop in level.Stops ?? []) StreetProps.Shelter(stop, network, kit, batches, lots, streetBlockers);
        foreach (var station in level.GasStations ?? []) StreetProps.GasStation(station, network, kit, batches, lots, props.Transform);
        foreach (var barrier in level.FallBarriers ?? []) StreetProps.Barrier(barrier, kit, batches);
        foreach (var barrier in level.Barriers ?? []) StreetProps.Barrier(barrier, kit, batches);
        StreetProps.Lamps(network, kit, batches, props.Transform);
        var buildings = new List<CameraBox>();
        BuildingGeometry.Build(lots, kit, batches, rng, area => StreetProps.Park(area, kit, batches, props.Transform, rng), buildings);
        StreetFurniture.Pavements(network, level, kit, batches, rng);
        ParkedCars.Park(network, level, kit, batches, new GameObject("ParkedCars", root.Transform).Transform);
        if (kit.Style.Night) Skyline.Build(network, kit, batches, rng);
        batches.Emit(root.Transform, "City_", CellSize);
        var blockers = root.AddComponent<CameraBlockers>();
        blockers.Spheres = Crowns(props.Transform);
        blockers.Boxes = [.. buildings, .. streetBlockers];
        var walls = new GameObject("BuildingWalls", root.Transform).Transform;
        foreach (var building in buildings)
            if (building.Bottom <= 0f) Walls(building, walls);
        return root;
    }

    /// <summary>A building's walls as a plain solid, as parked cars and barriers are: the bus stops against them rather than driving through.</summary>
    private static void Walls(in CameraBox building, Transform parent)
    {
        var solid = new GameObject("BuildingWalls", parent);
        solid.Transform.LocalPosition = new Vector3(building.Ground.Center.X, 0f, building.Ground.Center.Y);
        solid.Transform.LocalEulerAngles = new Vector3(0f, RoadSegment.HeadingOf(building.Ground.Along), 0f);
        var box = solid.AddComponent<BoxCollider>();
        box.Size = new Vector3(building.Ground.HalfWidth * 2f, building.Top, building.Ground.HalfLength * 2f);
        box.Center = new Vector3(0f, building.Top / 2f, 0f);
    }

    /// <summary>The crowns of the trees among <paramref name="props"/>, as spheres the chase camera keeps out of.</summary>
    private static Vector4[] Crowns(Transform props)
    {
        var crowns = new List<Vector4>();
        foreach (var prop in props.Children)
        {
            if (prop.GameObject.Name != StreetProps.TreeName) continue;
            float scale = prop.LocalScale.Y;
            var centre = prop.LocalPosition + new Vector3(0f, StreetProps.CrownHeight * scale, 0f);
            crowns.Add(new Vector4(centre, StreetProps.CrownRadius * scale));
        }
        return crowns.ToArray();
    }
}
