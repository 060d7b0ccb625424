using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;

namespace Kerbside.Game.Scenes.City;

/// <summary>
/// Builds the look of one level's city from its data: sky, sun and fog, the streets with
/// their markings and pavements, buildings on the free lots, parks, lamps, trees, stop shelters, gas
/// stations and barriers. Static surfaces are merged into one mesh per material; lamps and trees are
/// instanced props. The same level always builds the same city.
/// </summary>
public static class CityBuilder
{
    /// <summary>Name of the object that holds the city under a level root.</summary>
    public const string RootName = "City";

    /// <summary>Builds the city of <paramref name="level"/> under <paramref name="parent"/> and returns its root.</summary>
    public static GameObject Build(LevelData level, CityKit kit, Transform parent)
    {
        var root = new GameObject(RootName, parent);
        var roads = level.Roads ?? [];
        var network = new RoadNetwork(roads);
        var rng = new Random(level.Index * 7919 + (kit.Style.Night ? 17 : 29));
        var batches = new StaticBatches();
        var props = new GameObject("Props", root.Transform);
        var lots = new CityLots(network);

        Environment(kit.Style, root.Transform);
        RoadGeometry.Build(network, kit, batches);
        foreach (var stop in level.Stops ?? []) StreetProps.Shelter(stop, network, kit, batches, lots);
        foreach (var station in level.GasStations ?? []) StreetProps.GasStation(station, network, kit, batches, lots, props.Transform);
        foreach (var barrier in level.FallBarriers ?? []) StreetProps.Barrier(barrier, kit, batches);
        StreetProps.Lamps(network, kit, batches, props.Transform);
        BuildingGeometry.Build(lots, kit, batches, rng, area => StreetProps.Park(area, kit, batches, props.Transform, rng));
        batches.Emit(root.Transform, "City_");
        return root;
    }

    /// <summary>Sky, ambient light, fog and the sun (or the moon) of the style.</summary>
    private static void Environment(CityStyle style, Transform parent)
    {
        var sky = new GameObject("Sky", parent);
        var env = sky.AddComponent<RenderEnvironment>();
        env.SkyTop = style.SkyTop;
        env.SkyHorizon = style.SkyHorizon;
        env.AmbientSky = style.AmbientSky;
        env.AmbientGround = style.AmbientGround;
        env.FogColor = style.SkyHorizon;
        env.FogStart = style.FogStart;
        env.FogEnd = style.FogEnd;
        var sun = new GameObject(style.Night ? "Moon" : "Sun", parent);
        sun.Transform.LocalEulerAngles = style.Night ? new Vector3(55f, 210f, 0f) : new Vector3(50f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = style.SunColor;
        light.Intensity = style.SunIntensity;
    }
}
