using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Scenes.City;

/// <summary>
/// The small things that break a pavement's repetition: benches at the back, bins, hydrants at the
/// kerb, and at every zebra a pedestrian signal on each side. All merged into the static meshes.
/// </summary>
public static class StreetFurniture
{
    private const float Spacing = 30f;
    private const float FirstAt = 19f;
    private const float ClearOfStops = 10f;

    private static readonly Color BinGreen = new(0.16f, 0.3f, 0.2f);
    private static readonly Color Hydrant = new(0.78f, 0.12f, 0.1f);
    private static readonly Color Wood = new(0.5f, 0.33f, 0.2f);
    private static readonly Color SignalHead = new(0.1f, 0.1f, 0.11f);

    /// <summary>Furniture along every stretch of pavement, kept clear of the stops and gas stations.</summary>
    public static void Pavements(RoadNetwork network, LevelData level, CityKit kit, StaticBatches batches, Random rng)
    {
        foreach (var road in network.Roads)
            foreach (var (from, to) in network.Stretches(road.Index))
                for (int side = -1; side <= 1; side += 2)
                    for (float s = from + FirstAt; s < to - 8f; s += Spacing)
                    {
                        if (NearStop(road.PointAt(s, side * road.HalfWidth), level)) continue;
                        var inward = -road.Right * side;
                        double pick = rng.NextDouble();
                        if (pick < 0.4)
                        {
                            Bench(road.PointAt(s, side * (road.HalfWidth + RoadGeometry.PavementWidth - 0.7f)), inward, kit, batches);
                            Bin(road.PointAt(s + 1.6f, side * (road.HalfWidth + RoadGeometry.PavementWidth - 0.6f)), kit, batches);
                        }
                        else if (pick < 0.7) Bin(road.PointAt(s, side * (road.HalfWidth + 0.6f)), kit, batches);
                        else FireHydrant(road.PointAt(s, side * (road.HalfWidth + 0.55f)), kit, batches);
                    }
    }

    /// <summary>
    /// A signal on a post at both ends of the zebra centred <paramref name="along"/> on <paramref name="road"/>;
    /// each post and its head go into <paramref name="blockers"/> as one box for the chase camera to keep out of.
    /// </summary>
    public static void CrossingSignals(RoadSegment road, float along, CityKit kit, StaticBatches batches, List<CameraBox> blockers)
    {
        float yaw = RoadSegment.HeadingOf(road.Direction);
        for (int side = -1; side <= 1; side += 2)
        {
            var foot = road.PointAt(along, side * (road.HalfWidth + 0.45f));
            float y = RoadGeometry.KerbHeight;
            // The post's top is inside the head.
            batches.Box(kit.Metal, new Vector3(foot.X, y + 1.3f, foot.Y), new Vector3(0.1f, 2.6f, 0.1f), yaw, Color.White, BoxFaces.Standing & ~BoxFaces.Top);
            var head = new Vector3(foot.X, y + 2.55f, foot.Y);
            batches.Box(kit.Paint, head, new Vector3(0.3f, 0.62f, 0.26f), yaw, SignalHead);
            // Facing the far kerb, where the walkers wait: red lit above, green dim below.
            var facing = new Vector3(-road.Right.X, 0f, -road.Right.Y) * side;
            batches.Panel(kit.Glow, head + facing * 0.155f + Vector3.UnitY * 0.14f, facing, 0.1f, 0.11f, new Color(1f, 0.18f, 0.12f));
            batches.Panel(kit.Glow, head + facing * 0.155f - Vector3.UnitY * 0.14f, facing, 0.1f, 0.11f, new Color(0.08f, 0.3f, 0.16f));
            blockers.Add(new CameraBox(new Footprint(foot, road.Direction, 0.13f, 0.15f), y, y + 2.86f));
        }
    }

    private static bool NearStop(Vector2 p, LevelData level)
    {
        foreach (var stop in level.Stops ?? [])
            if (Vector2.Distance(stop.Position, p) < ClearOfStops) return true;
        foreach (var station in level.GasStations ?? [])
            if (Vector2.Distance(station.Position, p) < ClearOfStops + 6f) return true;
        return false;
    }

    private static void Bench(Vector2 at, Vector2 facing, CityKit kit, StaticBatches batches)
    {
        float yaw = RoadSegment.HeadingOf(facing);
        float y = RoadGeometry.KerbHeight;
        var back = at - facing * 0.22f;
        batches.Box(kit.Paint, new Vector3(at.X, y + 0.45f, at.Y), new Vector3(1.8f, 0.07f, 0.45f), yaw, Wood);
        batches.Box(kit.Paint, new Vector3(back.X, y + 0.75f, back.Y), new Vector3(1.8f, 0.32f, 0.06f), yaw, Wood);
        var along = RoadSegment.RightOf(facing);
        for (int end = -1; end <= 1; end += 2)
        {
            var leg = at + along * end * 0.8f;
            batches.Box(kit.Metal, new Vector3(leg.X, y + 0.22f, leg.Y), new Vector3(0.06f, 0.44f, 0.42f), yaw, Color.White, BoxFaces.Standing);
        }
        batches.Decal(GroundDecals.BoxShadow, at, facing, 0.45f, 1.1f, y + 0.015f, Color.White);
    }

    private static void Bin(Vector2 at, CityKit kit, StaticBatches batches)
    {
        float y = RoadGeometry.KerbHeight;
        batches.Box(kit.Paint, new Vector3(at.X, y + 0.45f, at.Y), new Vector3(0.5f, 0.9f, 0.5f), 0f, BinGreen, BoxFaces.Standing);
        batches.Box(kit.Metal, new Vector3(at.X, y + 0.93f, at.Y), new Vector3(0.56f, 0.06f, 0.56f), 0f, Color.White);
        batches.Decal(GroundDecals.RoundShadow, at, Vector2.UnitY, 0.5f, 0.5f, y + 0.015f, Color.White);
    }

    private static void FireHydrant(Vector2 at, CityKit kit, StaticBatches batches)
    {
        float y = RoadGeometry.KerbHeight;
        // The body's top is inside the wider cap.
        batches.Box(kit.Paint, new Vector3(at.X, y + 0.35f, at.Y), new Vector3(0.26f, 0.7f, 0.26f), 45f, Hydrant, BoxFaces.Standing & ~BoxFaces.Top);
        batches.Box(kit.Paint, new Vector3(at.X, y + 0.74f, at.Y), new Vector3(0.3f, 0.1f, 0.3f), 45f, Hydrant * 0.8f);
        batches.Box(kit.Paint, new Vector3(at.X, y + 0.45f, at.Y), new Vector3(0.46f, 0.1f, 0.1f), 45f, Hydrant * 0.9f);
        batches.Decal(GroundDecals.RoundShadow, at, Vector2.UnitY, 0.35f, 0.35f, y + 0.015f, Color.White);
    }
}
