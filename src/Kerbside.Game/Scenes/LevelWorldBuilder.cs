using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.Scenes.City;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Scenes;

/// <summary>
/// Turns one level file into its level root: ground, roads with pavements and markings, buildings, lamps,
/// the stops with their passengers and route, gas stations, speed-limit zones, obstacles, fall barriers,
/// fail objects and the start point. The root is left hidden; the level controller shows the chosen one.
/// </summary>
internal sealed partial class LevelWorldBuilder
{
    private const float KerbHeight = 0.12f;

    private readonly CityLook _look;
    private readonly LevelMaterials _materials;
    private readonly PassengerFigures _figures;
    private readonly SignPainter _signs = new();
    private readonly LevelHud _hud;
    private readonly GuidanceHud _guidance;
    private LevelData _level = null!;
    private RoadNetwork _network = null!;
    private Transform _root = null!;
    private StaticBatches _batch = new();

    public LevelWorldBuilder(CityLook look, LevelMaterials materials, PassengerFigures figures, LevelHud hud, GuidanceHud guidance)
    {
        _guidance = guidance;
        _look = look;
        _materials = materials;
        _figures = figures;
        _hud = hud;
        _city = new CityKit(look);
    }

    private readonly CityKit _city;

    /// <summary>The root just built (valid after <see cref="Build"/> has run to its end).</summary>
    public GameObject Root => _root.GameObject;

    /// <summary>Builds the level root in chunks; each yield is a point where a loading scene may draw.</summary>
    public IEnumerable<object?> Build(LevelData level)
    {
        _level = level;
        _network = RoadData.NetworkOf(level.Roads!);
        var root = new GameObject($"Level {level.Index} {level.Name}");
        root.SetActive(false);
        _root = root.Transform;
        _batch = new StaticBatches();

        BuildGround();
        CityBuilder.Build(level, _city, _root);
        yield return null;
        BuildStartPoint();
        BuildFuelUse();
        BuildDrivableArea();
        BuildRoute();
        yield return null;
        BuildFurniture();
        _batch.Emit(_root, "Street ");
        yield return null;
    }

    private static Vector3 Ground(Vector2 p, float y = 0f) => new(p.X, y, p.Y);

    private static Vector2 Forward(float headingDegrees)
    {
        float r = headingDegrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), MathF.Cos(r));
    }

    private static Vector2 RightOf(Vector2 forward) => new(forward.Y, -forward.X);

    private static Quaternion Yaw(float headingDegrees) => EulerMath.FromEuler(new Vector3(0f, headingDegrees, 0f));

    private static float HeadingOf(Vector2 direction) => MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;

    private GameObject Child(string name, Transform parent, Vector2 position, float heading, float y = 0f)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = Ground(position, y);
        go.Transform.Rotation = Yaw(heading);
        return go;
    }

    private static void Solid(GameObject go, Vector3 size, Vector3 center)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
    }

    /// <summary>
    /// Adds a box standing on the ground (turned to the heading) to the batch of <paramref name="material"/>;
    /// its sides repeat the texture every <paramref name="tile"/> metres (width, height), or once per side.
    /// </summary>
    private void BatchBox(Material material, Vector2 center, float heading, Vector3 size, float baseY = 0f, Vector2? tile = null)
    {
        var b = _batch.For(material);
        var f = Forward(heading);
        var fw = new Vector3(f.X, 0f, f.Y);
        var rt = new Vector3(f.Y, 0f, -f.X);
        var mid = Ground(center, baseY + size.Y / 2f);
        var h = size / 2f;
        Vector2 Uv(float width) => tile is { } t ? new Vector2(MathF.Max(1f, MathF.Round(width / t.X)), MathF.Max(1f, MathF.Round(size.Y / t.Y))) : Vector2.One;
        b.AddFace(mid + rt * h.X, rt, Vector3.UnitY, h.Z, h.Y, Uv(size.Z), Color.White);
        b.AddFace(mid - rt * h.X, -rt, Vector3.UnitY, h.Z, h.Y, Uv(size.Z), Color.White);
        b.AddFace(mid + fw * h.Z, fw, Vector3.UnitY, h.X, h.Y, Uv(size.X), Color.White);
        b.AddFace(mid - fw * h.Z, -fw, Vector3.UnitY, h.X, h.Y, Uv(size.X), Color.White);
        if (tile == null) b.AddFace(mid + Vector3.UnitY * h.Y, Vector3.UnitY, fw, h.X, h.Z, Vector2.One, Color.White);
    }

    private void BuildGround()
    {
        var (min, max) = Extent();
        var size = max - min + new Vector2(400f);
        var center = (min + max) / 2f;
        var ground = Child("Ground", _root, center, 0f);
        _batch.For(_materials.Ground).AddFace(Ground(center), Vector3.UnitY, Vector3.UnitZ, size.X / 2f, size.Y / 2f, size / 16f, Color.White);
        Solid(ground, new Vector3(size.X, 1f, size.Y), new Vector3(0f, -0.5f, 0f));
        BuildEdgeWall(center, size);
    }

    /// <summary>A wall along the ground's edge, so nothing drives or rolls off the end of the world.</summary>
    private void BuildEdgeWall(Vector2 center, Vector2 size)
    {
        const float Height = 4f, Thickness = 1f;
        var half = size / 2f;
        (Vector2 At, float Heading, float Length)[] sides =
        [
            (center + new Vector2(0f, half.Y), 90f, size.X), (center - new Vector2(0f, half.Y), 90f, size.X),
            (center + new Vector2(half.X, 0f), 0f, size.Y), (center - new Vector2(half.X, 0f), 0f, size.Y),
        ];
        foreach (var (at, heading, length) in sides)
        {
            var wall = Child("EdgeWall", _root, at, heading);
            var wallSize = new Vector3(Thickness, Height, length + Thickness);
            Solid(wall, wallSize, new Vector3(0f, Height / 2f, 0f));
            BatchBox(_materials.Barrier, at, heading, wallSize, 0f, new Vector2(2f, Height));
        }
    }

    private (Vector2 Min, Vector2 Max) Extent()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var road in _level.Roads!)
        {
            min = Vector2.Min(min, Vector2.Min(road.From, road.To));
            max = Vector2.Max(max, Vector2.Max(road.From, road.To));
        }
        return (min, max);
    }

    private void BuildFuelUse()
    {
        var fuel = _root.GameObject.AddComponent<LevelFuelUse>();
        fuel.mf_mileage = Time.FixedDeltaTime / _level.TankSeconds;
        fuel.mscript_player = _hud.Player;
    }

    /// <summary>The roads and pavements the bus must keep to; beyond them the route fails.</summary>
    private void BuildDrivableArea() => _root.GameObject.AddComponent<DrivableArea>().Network = _network;

    private void BuildStartPoint()
    {
        var start = Child("StartPoint", _root, _level.Start!.Position, _level.Start.Heading, 0.05f);
        start.Tag = LevelTags.StartPoint;
    }

    /// <summary>The road nearest to <paramref name="p"/>, the closest point on its centre line, and its direction.</summary>
    private (RoadData Road, Vector2 Centre, Vector2 Direction) NearestRoad(Vector2 p)
    {
        RoadData best = _level.Roads![0];
        Vector2 bestPoint = best.From;
        float bestDistance = float.MaxValue;
        foreach (var road in _level.Roads)
        {
            var ab = road.To - road.From;
            float t = Math.Clamp(Vector2.Dot(p - road.From, ab) / ab.LengthSquared(), 0f, 1f);
            var q = road.From + ab * t;
            float d = Vector2.Distance(p, q);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = road;
            bestPoint = q;
        }
        return (best, bestPoint, Vector2.Normalize(best.To - best.From));
    }
}
