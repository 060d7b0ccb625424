using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.Scenes.Parts;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Scenes.City;

/// <summary>
/// Road furniture: street lamps (lit, with halos and light pools on the wet road at night), street trees,
/// bus-stop shelters, gas stations and striped barriers at drops. Lamps and trees are separate objects
/// sharing one mesh and material each, so the host draws them instanced; the rest is merged.
/// </summary>
public static class StreetProps
{
    private const float LampSpacing = 30f;
    private const float TreeSpacing = 15f;

    /// <summary>Height of a tree crown's middle above its foot, and the crown's radius, at scale 1.</summary>
    public const float CrownHeight = 3.9f, CrownRadius = 2.1f;

    /// <summary>The name of every tree object under the props.</summary>
    public const string TreeName = "Tree";

    public static void Lamps(RoadNetwork network, CityKit kit, StaticBatches batches, Transform parent)
    {
        var style = kit.Style;
        foreach (var road in network.Roads)
            foreach (var (from, to) in network.Stretches(road.Index))
                for (int side = -1; side <= 1; side += 2)
                {
                    float first = from + 8f + (side > 0 ? 0f : LampSpacing * 0.5f);
                    for (float s = first; s < to - 6f; s += LampSpacing)
                    {
                        var foot = road.PointAt(s, side * (road.HalfWidth + 0.7f));
                        var inward = -road.Right * side;
                        Lamp(foot, inward, kit, batches, parent);
                    }
                    if (!style.StreetTrees) continue;
                    for (float s = from + 14f; s < to - 8f; s += TreeSpacing)
                    {
                        var p = road.PointAt(s, side * (road.HalfWidth + RoadGeometry.PavementWidth - 1.1f));
                        Tree(new Vector3(p.X, RoadGeometry.KerbHeight, p.Y), 0.85f + (s * 7.3f % 1f) * 0.3f, kit, batches, parent);
                    }
                }
    }

    private static void Lamp(Vector2 foot, Vector2 inward, CityKit kit, StaticBatches batches, Transform parent)
    {
        // At night the post is a dark pole a hand wide under its lit head: fine detail a street away. By day it
        // stands out against the sky, and stays.
        var go = new GameObject("StreetLamp", parent) { Layer = kit.Style.Night ? RenderLayers.FineDetail : 0 };
        go.Transform.LocalPosition = new Vector3(foot.X, RoadGeometry.KerbHeight, foot.Y);
        go.Transform.LocalEulerAngles = new Vector3(0f, RoadSegment.HeadingOf(inward), 0f);
        Renderers.Draw(go, kit.LampPost, kit.Metal);
        var bulb = new GameObject("Bulb", go.Transform);
        bulb.Transform.LocalPosition = CityKit.BulbOffset;
        Renderers.Draw(bulb, kit.LampBulb, kit.LampHead);
        batches.Decal(GroundDecals.RoundShadow, foot, inward, 0.6f, 0.6f, RoadGeometry.KerbHeight + 0.015f, Color.White);
        if (!kit.Style.Night) return;
        var halo = bulb.AddComponent<GlowHalo>();
        halo.Color = kit.Style.LampLight.WithAlpha(0.55f);
        halo.Size = 3.2f;
        SceneLights.Lamp(bulb, kit.Style.LampLight, 1.6f, 18f);
        // The pool of lamp light on the wet road, centred under the bulb and as wide as the light reaches.
        var pool = foot + inward * CityKit.BulbOffset.Z;
        batches.Decal(kit.Reflection, pool, inward, 6f, 6f, 0.028f, kit.Style.LampLight * 0.5f);
    }

    /// <summary>A tree standing at <paramref name="foot"/>: trunk and crown, instanced, over a merged shadow.</summary>
    public static void Tree(Vector3 foot, float scale, CityKit kit, StaticBatches batches, Transform parent)
    {
        batches.Decal(GroundDecals.RoundShadow, new Vector2(foot.X, foot.Z), Vector2.UnitY, 2.3f * scale, 2.3f * scale, foot.Y + 0.045f, Color.White);
        var go = new GameObject(TreeName, parent);
        go.Transform.LocalPosition = foot;
        go.Transform.LocalScale = new Vector3(scale);
        var trunk = new GameObject("Trunk", go.Transform);
        trunk.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        Renderers.Draw(trunk, kit.TreeTrunk, kit.Bark);
        var crown = new GameObject("Crown", go.Transform);
        crown.Transform.LocalPosition = new Vector3(0f, CrownHeight, 0f);
        Renderers.Draw(crown, kit.TreeCrown, kit.Foliage).FarMesh = kit.TreeCrownFar;
    }

    /// <summary>A park on <paramref name="area"/>: lawn, a footpath and trees.</summary>
    public static void Park(in Footprint area, CityKit kit, StaticBatches batches, Transform parent, Random rng)
    {
        batches.Flat(kit.Grass, area.Center, area.Along, area.HalfLength, area.HalfWidth, 0.02f, Color.White, 6f);
        batches.Flat(kit.Pavement, area.Center, area.Along, area.HalfLength, 1f, 0.035f, Color.White);
        int trees = (int)(area.HalfLength * area.HalfWidth / 30f);
        for (int i = 0; i < trees; i++)
        {
            float a = BuildingGeometry.Range(rng, -area.HalfLength + 2f, area.HalfLength - 2f);
            float c = BuildingGeometry.Range(rng, 2.5f, area.HalfWidth - 1.5f) * (rng.Next(2) * 2 - 1);
            var p = area.Center + area.Along * a + area.Across * c;
            Tree(new Vector3(p.X, 0f, p.Y), BuildingGeometry.Range(rng, 0.8f, 1.4f), kit, batches, parent);
        }
    }

    /// <summary>
    /// A shelter on the pavement beside each stop: back glass, roof, posts, bench and a sign; the shelter and
    /// the sign are added to <paramref name="blockers"/> for the chase camera to keep out of.
    /// </summary>
    public static void Shelter(StopData stop, RoadNetwork network, CityKit kit, StaticBatches batches, CityLots lots, List<CameraBox> blockers)
    {
        var dir = RoadSegment.HeadingDirection(stop.Heading);
        var right = RoadSegment.RightOf(dir);
        var road = network.Roads[network.NearestRoad(stop.Position, dir)];
        float toKerb = road.HalfWidth - MathF.Abs(road.Locate(stop.Position).Across);
        var kerb = stop.Position + right * toKerb;
        var centre = kerb + right * (RoadGeometry.PavementWidth - 1.2f);
        float yaw = RoadSegment.HeadingOf(dir);
        float y = RoadGeometry.KerbHeight;
        lots.Reserve(new Footprint(centre, dir, 5f, 2.5f));
        batches.Decal(GroundDecals.BoxShadow, centre + right * 0.2f, dir, 3f, 1.5f, y + 0.015f, Color.White);
        var back = centre + right * 0.7f;
        batches.Box(kit.Glass, new Vector3(back.X, y + 1.3f, back.Y), new Vector3(0.06f, 2.2f, 4.6f), yaw, Color.White);
        batches.Box(kit.Metal, new Vector3(centre.X, y + 2.5f, centre.Y), new Vector3(1.9f, 0.12f, 5f), yaw, Color.White);
        for (int end = -1; end <= 1; end += 2)
        {
            var post = back + dir * end * 2.35f;
            // Standing on the pavement with their tops in the roof.
            batches.Box(kit.Metal, new Vector3(post.X, y + 1.25f, post.Y), new Vector3(0.1f, 2.5f, 0.1f), yaw, Color.White, BoxFaces.Standing & ~BoxFaces.Top);
        }
        var bench = centre + right * 0.35f;
        batches.Box(kit.Paint, new Vector3(bench.X, y + 0.45f, bench.Y), new Vector3(0.45f, 0.08f, 3f), yaw, new Color(0.55f, 0.36f, 0.2f));
        var sign = kerb + right * 0.4f + dir * 3.2f;
        batches.Box(kit.Metal, new Vector3(sign.X, y + 1.4f, sign.Y), new Vector3(0.08f, 2.8f, 0.08f), yaw, Color.White, BoxFaces.Standing);
        var board = kit.Style.Night ? kit.Glow : kit.Paint;
        var boardColour = new Color(0.1f, 0.55f, 0.25f);
        batches.Box(board, new Vector3(sign.X, y + 2.75f, sign.Y), new Vector3(0.06f, 0.6f, 0.6f), yaw, boardColour);
        batches.Box(kit.Glow, new Vector3(sign.X, y + 2.75f, sign.Y), new Vector3(0.08f, 0.16f, 0.36f), yaw, Color.White);
        blockers.Add(new CameraBox(new Footprint(centre, dir, 2.5f, 0.95f), y, y + 2.56f));
        blockers.Add(new CameraBox(new Footprint(sign, dir, 0.3f, 0.05f), y, y + 3.05f));
    }

    /// <summary>A gas station beside the lane of <paramref name="pose"/>: canopy, pumps, shop and a price pylon.</summary>
    public static void GasStation(PoseData pose, RoadNetwork network, CityKit kit, StaticBatches batches, CityLots lots, Transform parent)
    {
        var dir = RoadSegment.HeadingDirection(pose.Heading);
        var right = RoadSegment.RightOf(dir);
        var road = network.Roads[network.NearestRoad(pose.Position, dir)];
        float toKerb = road.HalfWidth - MathF.Abs(road.Locate(pose.Position).Across);
        var kerb = pose.Position + right * toKerb;
        var forecourt = kerb + right * (RoadGeometry.PavementWidth + 6f);
        float yaw = RoadSegment.HeadingOf(dir);
        lots.Reserve(new Footprint(forecourt + right * 3f, dir, 12f, 10f));
        batches.Flat(kit.Asphalt, forecourt, dir, 11f, 6f, 0.03f, new Color(0.8f, 0.8f, 0.82f), 8f);
        var canopy = new Vector3(forecourt.X, 5.2f, forecourt.Y);
        var canopyColour = kit.Style.Night ? new Color(0.9f, 0.95f, 1f) : new Color(0.95f, 0.95f, 0.95f);
        batches.Box(kit.Paint, canopy, new Vector3(8f, 0.7f, 16f), yaw, canopyColour);
        // The canopy's light and stripe are thin but as big as the canopy: they stay with it.
        batches.Box(kit.Glow, canopy - new Vector3(0, 0.37f, 0), new Vector3(7f, 0.04f, 15f), yaw, kit.Style.Night ? new Color(1f, 1f, 0.92f) : new Color(0.9f, 0.9f, 0.88f), shape: true);
        var stripe = new Color(0.85f, 0.1f, 0.12f);
        batches.Box(kit.Paint, canopy + new Vector3(0, 0.05f, 0), new Vector3(8.05f, 0.3f, 16.05f), yaw, stripe, shape: true);
        for (int i = -1; i <= 1; i += 2)
        {
            var pump = forecourt + dir * i * 4f;
            batches.Box(kit.Paint, new Vector3(pump.X, 0.9f, pump.Y), new Vector3(0.9f, 1.8f, 0.6f), yaw, new Color(0.85f, 0.12f, 0.12f), BoxFaces.Standing);
            batches.Box(kit.Glow, new Vector3(pump.X, 1.35f, pump.Y) - new Vector3(right.X, 0, right.Y) * 0.31f, new Vector3(0.02f, 0.4f, 0.45f), yaw, new Color(0.6f, 0.95f, 1f));
            // The column rises out of the pump into the canopy.
            batches.Box(kit.Metal, new Vector3(pump.X, 2.6f, pump.Y), new Vector3(0.25f, 5f, 0.25f), yaw, Color.White, BoxFaces.Standing & ~BoxFaces.Top);
        }
        var shop = forecourt + right * 8f;
        batches.Box(kit.Facades[0], new Vector3(shop.X, 2f, shop.Y), new Vector3(6f, 4f, 12f), yaw, kit.WallTints[^1], BoxFaces.Standing & ~BoxFaces.Top);
        batches.Box(kit.Roof, new Vector3(shop.X, 4.15f, shop.Y), new Vector3(6.3f, 0.3f, 12.3f), yaw, Color.White, shape: true);
        var pylon = kerb + right * 1.5f - dir * 9f;
        batches.Box(kit.Metal, new Vector3(pylon.X, 3f, pylon.Y), new Vector3(0.3f, 6f, 0.3f), yaw, Color.White, BoxFaces.Standing & ~BoxFaces.Top);
        batches.Box(kit.Glow, new Vector3(pylon.X, 6.5f, pylon.Y), new Vector3(0.4f, 2.4f, 1.8f), yaw, stripe);
        batches.Box(kit.Glow, new Vector3(pylon.X, 6.5f, pylon.Y), new Vector3(0.45f, 0.6f, 1.2f), yaw, Color.White);
        if (!kit.Style.Night) return;
        var lamp = new GameObject("StationLight", parent);
        lamp.Transform.LocalPosition = canopy - new Vector3(0, 1f, 0);
        var light = lamp.AddComponent<Light>();
        light.Color = new Color(0.95f, 0.97f, 1f);
        light.Range = 20f;
        light.Intensity = 1.5f;
        batches.Decal(kit.Reflection, pose.Position, dir, 9f, 5f, 0.03f, new Color(0.5f, 0.55f, 0.6f));
    }

    /// <summary>Red and white striped barrier boards where a road ends at a drop.</summary>
    public static void Barrier(BoxData box, CityKit kit, StaticBatches batches)
    {
        var along = RoadSegment.HeadingDirection(box.Heading);
        var across = RoadSegment.RightOf(along);
        int stripes = Math.Max(2, (int)(box.Size.X / 0.9f));
        float step = box.Size.X / stripes;
        float h = MathF.Max(box.Size.Y, 1f);
        for (int i = 0; i < stripes; i++)
        {
            var p = box.Position + across * (-box.Size.X * 0.5f + step * (i + 0.5f));
            var colour = (i & 1) == 0 ? new Color(0.9f, 0.1f, 0.1f) : new Color(0.95f, 0.95f, 0.95f);
            // Small boards, but they mark the drop ahead from as far as the road shows.
            batches.Box(kit.Style.Night ? kit.Glow : kit.Paint, new Vector3(p.X, h * 0.75f, p.Y), new Vector3(step, h * 0.4f, 0.2f), box.Heading, colour * (kit.Style.Night ? 0.8f : 1f), shape: true);
        }
        for (int end = -1; end <= 1; end += 2)
        {
            var post = box.Position + across * end * (box.Size.X * 0.5f - 0.2f);
            batches.Box(kit.Metal, new Vector3(post.X, h * 0.5f, post.Y), new Vector3(0.2f, h, 0.2f), box.Heading, Color.White, BoxFaces.Standing);
        }
    }
}
