using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;
using Kerbside.Game.Scenes.Road;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Scenes.City;

/// <summary>
/// Cars parked in bays let into the pavement along the kerbs, clear of the lanes: never by a stop, its
/// approach or its waiting passengers, nor at junction mouths and their crossings, gas stations, signs or
/// anything else the level places. Each is a solid box over a look merged into the city's meshes. Where they
/// stand follows from the level alone, so every run parks them alike.
/// </summary>
public static class ParkedCars
{
    /// <summary>A pair of bays within each 30 m of pavement, metres past the stretch's start, on the right and the left of the road.</summary>
    /// <remarks>They fall between the lamps (at 8 and 23) and the kerb-side bins and hydrants (at 19) of the same rhythm.</remarks>
    private static readonly float[] RightBays = [25.5f, 32f], LeftBays = [28f, 35f];

    private const float Period = 30f;
    private const float ClearOfJunction = 18f, ClearOfRoadEnd = 8f;
    private const float BeforeStop = 38f, AfterStop = 16f, ClearOfThings = 9f;

    /// <summary>From the kerb line to a bay's middle.</summary>
    private const float BayInset = 1.1f;

    private static readonly Color[] Paints =
    [
        new(0.72f, 0.1f, 0.1f), new(0.15f, 0.38f, 0.78f), new(0.85f, 0.85f, 0.86f), new(0.12f, 0.13f, 0.15f),
        new(0.55f, 0.57f, 0.6f), new(0.2f, 0.45f, 0.3f), new(0.9f, 0.72f, 0.2f), new(0.45f, 0.2f, 0.45f),
    ];

    private static readonly Color Tyre = new(0.07f, 0.07f, 0.08f);

    /// <summary>How far over the axle line a tyre's corner may lie and still count as on it (rounding).</summary>
    private const float AxleTolerance = 0.001f;

    /// <summary>A coarse tyre of radius 1 and width 1 along x: a parked car's wheels stand still and mostly in the shade.</summary>
    private static readonly Mesh Tyres = CoarseTyre();

    /// <summary>Parks the cars of <paramref name="level"/> under <paramref name="parent"/>; returns how many.</summary>
    public static int Park(RoadNetwork network, LevelData level, CityKit kit, StaticBatches batches, Transform parent)
    {
        int parked = 0;
        foreach (var road in network.Roads)
            foreach (var (from, to) in network.Stretches(road.Index))
            {
                float first = from + (from > 0.5f ? ClearOfJunction : ClearOfRoadEnd);
                float last = to - (to < road.Length - 0.5f ? ClearOfJunction : ClearOfRoadEnd);
                for (int side = -1; side <= 1; side += 2)
                {
                    var bays = side > 0 ? RightBays : LeftBays;
                    for (float period = from; period < last; period += Period)
                        for (int b = 0; b < bays.Length; b++)
                        {
                            float along = period + bays[b];
                            uint pick = Hash(level.Index, road.Index, side, along);
                            // One bay in three is taken, so the kerbs do not read as a pattern (nor cost much to draw).
                            if (pick % 3 != 0) continue;
                            var kind = AiCarKind.All[pick / 3 % (uint)AiCarKind.All.Length];
                            if (along - kind.Length / 2f < first || along + kind.Length / 2f > last) continue;
                            var at = road.PointAt(along, side * (road.HalfWidth + BayInset));
                            if (!Clear(at, level)) continue;
                            // Cars park facing the way their side's traffic goes.
                            var facing = road.Direction * side;
                            Car(at, facing, kind, Paints[pick / 17 % (uint)Paints.Length], kit, batches, parent);
                            parked++;
                        }
                }
            }
        return parked;
    }

    /// <summary>True when a bay at <paramref name="p"/> keeps clear of everything the level places by the kerb.</summary>
    public static bool Clear(Vector2 p, LevelData level)
    {
        foreach (var stop in level.Stops ?? [])
        {
            if (InWindow(p, stop.Position, stop.Heading, BeforeStop, AfterStop + stop.Length / 2f)) return false;
            foreach (var passenger in stop.Passengers ?? [])
                if (Vector2.Distance(p, passenger.Wait) < ClearOfThings || Vector2.Distance(p, passenger.Kerb) < ClearOfThings) return false;
        }
        foreach (var station in level.GasStations ?? [])
            if (InWindow(p, station.Position, station.Heading, BeforeStop, 26f)) return false;
        foreach (var zone in level.SpeedZones ?? [])
            if (Vector2.Distance(p, zone.Position) < ClearOfThings) return false;
        foreach (var list in (ReadOnlySpan<BoxData[]?>)[level.Obstacles, level.Failers, level.Barriers, level.FallBarriers])
            foreach (var box in list ?? [])
                if (Vector2.Distance(p, box.Position) < ClearOfThings + MathF.Max(box.Size.X, box.Size.Z) / 2f) return false;
        return true;
    }

    /// <summary>True when <paramref name="p"/> lies within a pavement's reach of the line through <paramref name="at"/>, from <paramref name="before"/> behind to <paramref name="after"/> ahead.</summary>
    private static bool InWindow(Vector2 p, Vector2 at, float heading, float before, float after)
    {
        var along = RoadSegment.HeadingDirection(heading);
        var d = p - at;
        float ahead = Vector2.Dot(d, along), across = MathF.Abs(Vector2.Dot(d, RoadSegment.RightOf(along)));
        return across < 14f && ahead > -before && ahead < after;
    }

    private static void Car(Vector2 at, Vector2 facing, AiCarKind kind, Color paint, CityKit kit, StaticBatches batches, Transform parent)
    {
        float yaw = RoadSegment.HeadingOf(facing);
        float y = RoadGeometry.KerbHeight;
        var place = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at.X, y, at.Y);
        // The bay: a patch of road surface let into the paving, with its end lines.
        batches.Flat(kit.Asphalt, at, facing, kind.Length / 2f + 0.5f, 1.05f, y + 0.006f, Color.White);
        foreach (float end in (ReadOnlySpan<float>)[-1f, 1f])
            batches.Flat(kit.Marking, at + facing * end * (kind.Length / 2f + 0.45f), facing, 0.06f, 1.0f, y + 0.012f, Color.White);
        batches.Decal(GroundDecals.BoxShadow, at, facing, kind.Length / 2f + 0.3f, kind.Width / 2f + 0.3f, y + 0.018f, Color.White);

        batches.For(kit.Paint, 250).AddMesh(AiCarModels.Body(kind, paint), place, Color.White);
        // One tyre through each axle: its middle is hidden in the body and its ends are the wheels. The body
        // comes down below the axle, so only the tyre's lower half is ever seen: fine detail, in the shade under the body.
        foreach (float z in (ReadOnlySpan<float>)[-kind.WheelBase / 2f, kind.WheelBase / 2f])
        {
            var axle = Matrix4x4.CreateScale(kind.Width - 0.04f, kind.WheelRadius, kind.WheelRadius) * Matrix4x4.CreateTranslation(0f, kind.WheelRadius, z) * place;
            batches.DetailFor(kit.Paint, 40).AddMeshBelow(Tyres, axle, Tyre, y + kind.WheelRadius + AxleTolerance);
        }

        // A plain solid, as the walls and road-end barriers are: it stops the bus; the traffic and the autopilot
        // keep to their lanes and need not look out for it.
        var solid = new GameObject("ParkedCar", parent);
        solid.Transform.LocalPosition = new Vector3(at.X, y, at.Y);
        solid.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        float height = kind.WheelRadius * 0.9f + kind.BodyHeight + kind.CabinHeight;
        var box = solid.AddComponent<BoxCollider>();
        box.Size = new Vector3(kind.Width, height, kind.Length);
        box.Center = new Vector3(0f, height / 2f, 0f);
    }

    private static Mesh CoarseTyre()
    {
        var b = new MeshBuilder();
        b.AddMesh(MeshFactory.Cylinder(1f, 1f, 8), Matrix4x4.CreateRotationZ(MathF.PI / 2f), Color.White);
        return b.Build("ParkedTyre");
    }

    /// <summary>A well-mixed number from the bay's place, the same on every run.</summary>
    private static uint Hash(int level, int road, int side, float along)
    {
        uint h = (uint)(level * 73856093) ^ (uint)(road * 19349663) ^ (uint)(side * 83492791) ^ (uint)(int)MathF.Round(along * 2f) * 2654435761u;
        h ^= h >> 16;
        h *= 0x7feb352d;
        h ^= h >> 15;
        h *= 0x846ca68b;
        h ^= h >> 16;
        return h;
    }
}
