/*
 * Walks a deserialised level section by section and gathers what is wrong in one list; an empty
 * list means the level may be used. Validate creates one Checker per call and hands it to the
 * section checks, which add problems and carry on, so one bad entry does not hide the next. The
 * Checker holds the only state, and the list keeps the order of the checks. The road-end check
 * comes last and runs only on a level with no problems so far, because it relies on what the
 * earlier checks established.
 */
using System.Globalization;
using System.Numerics;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Content;

/// <summary>
/// Checks a loaded level before a scene builds it. Every problem names the file, the field (as a JSON path
/// such as <c>stops[2].clockSeconds</c>) and the reason; a level with any problem is not built.
/// </summary>
public static class LevelValidator
{
    /// <summary>Level roots a level scene holds (indices 0..15).</summary>
    public const int MaxLevels = 16;

    /// <summary>Most passengers that may wait at one stop; the alighting pool has this many figures.</summary>
    public const int MaxWaiting = 8;

    /// <summary>
    /// Inclusive upper bound; a level with no stops is refused as well.
    /// </summary>
    public const int MaxStops = 32;
    /// <summary>
    /// Largest distance from the origin on each axis, in metres and inclusive, so [2000, -2000]
    /// still passes.
    /// </summary>
    public const float WorldExtent = 2000f;

    /// <summary>Shortest tank allowed: time enough to reach a gas station.</summary>
    public const float MinTankSeconds = 30f;

    /// <summary>Routes a car can pick: the last digit of its name, 1..9.</summary>
    public const int MaxAiRoutes = 9;

    /// <summary>
    /// Shared cap for roads, route points, AI cars and the lists that go through CheckList.
    /// </summary>
    private const int MaxItems = 256;

    /// <summary>
    /// Returns the problems in the order found, empty for a usable level. LevelLoader.Parse
    /// withholds the level when the list has any entry.
    /// </summary>
    public static List<LevelProblem> Validate(LevelData level, string file)
    {
        var c = new Checker(file);
        c.Require(!string.IsNullOrWhiteSpace(level.Name), "name", "is missing or empty");
        // Index starts at -1 in LevelData, so a file that leaves it out fails here. LevelLibrary
        // uses the checked value directly as an array index.
        c.Require(level.Index is >= 0 and < MaxLevels, "index", $"must be 0..{MaxLevels - 1} (was {level.Index})");

        if (c.Present(level.Roads, "roads") is { } roads)
        {
            c.Require(roads.Length is > 0 and <= MaxItems, "roads", $"needs 1..{MaxItems} roads (has {roads.Length})");
            // Entries are checked even when the count is already out of bounds, so both kinds of
            // problem are reported.
            for (int i = 0; i < roads.Length; i++) CheckRoad(c, roads[i], $"roads[{i}]");
        }
        if (c.Present(level.Start, "start") is { } start)
        {
            CheckPose(c, start, "start");
            // Skipped without roads: that has been reported above, and every start would then look
            // off the road.
            if (level.Roads is { Length: > 0 } r && !OnAnyRoad(r, start.Position))
                c.Add("start.position", "is not on any road");
        }

        if (c.Present(level.Stops, "stops") is { } stops)
        {
            c.Require(stops.Length is > 0 and <= MaxStops, "stops", $"needs 1..{MaxStops} stops (has {stops.Length})");
            for (int i = 0; i < stops.Length; i++) CheckStop(c, stops[i], $"stops[{i}]", level.Roads);
            // Zero is allowed and means no stop has a clock. The default of -1 makes a missing
            // field fail.
            c.Require(level.TimedStops >= 0 && level.TimedStops <= stops.Length, "timedStops", $"must be 0..{stops.Length}, the number of stops (was {level.TimedStops})");
        }

        c.Range(level.TankSeconds, MinTankSeconds, 3600f, "tankSeconds");
        CheckList(c, level.GasStations, "gasStations", CheckPose);
        CheckList(c, level.SpeedZones, "speedZones", CheckSpeedZone);
        CheckList(c, level.Obstacles, "obstacles", CheckBox);
        CheckList(c, level.FallBarriers, "fallBarriers", CheckBox);
        CheckList(c, level.Barriers, "barriers", CheckBox);
        CheckList(c, level.Failers, "failers", CheckBox);
        CheckList(c, level.Junctions, "junctions", CheckJunction);
        CheckList(c, level.AiRoutes, "aiRoutes", CheckRoute);
        CheckTraffic(c, level);
        CheckList(c, level.Arrows, "arrows", CheckPose);
        // The road-end check dereferences lists and entries without null tests, so it must wait
        // until the checks above have found nothing.
        if (c.Problems.Count == 0) CheckRoadEnds(c, level);
        return c.Problems;
    }

    /// <summary>True when <paramref name="point"/> lies on the carriageway of one of the roads.</summary>
    public static bool OnAnyRoad(RoadData[] roads, Vector2 point)
    {
        // The distance is taken to the centre line, with 1 cm of tolerance: a 12 m road accepts
        // points up to 6.01 m away. Past an end the distance is to the end point, so the road
        // reaches half its width further in a rounded cap. Null entries are skipped because
        // CheckRoad reports them.
        foreach (var road in roads)
            if (road != null && DistanceToSegment(point, road.From, road.To) <= road.Width * 0.5f + 0.01f) return true;
        return false;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // The clamp keeps the nearest point between a and b: for a = [0, 0], b = [0, 100] and p =
        // [3, 120], t is 1.2 cut to 1 and the distance is measured to b. A road of zero length
        // takes t = 0, which avoids dividing by zero; such roads do get here, since CheckRoad only
        // reports them.
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Every road end that meets no other road must be closed by a barrier (or a fall barrier at a drop).</summary>
    private static void CheckRoadEnds(Checker c, LevelData level)
    {
        var roads = level.Roads!;
        var closing = new List<Footprint>();
        // Barriers and fall barriers count alike. Half sizes are passed, Z before X; the height,
        // Size.Y, plays no part.
        foreach (var box in level.Barriers!.Concat(level.FallBarriers!))
            closing.Add(new Footprint(box.Position, RoadSegment.HeadingDirection(box.Heading), box.Size.Z / 2f, box.Size.X / 2f));
        // NetworkOf numbers roads as listed, so end.Road is also the index in the file's roads
        // array.
        foreach (var end in RoadData.NetworkOf(roads).OpenEnds())
        {
            if (closing.Exists(b => end.IsClosedBy(b))) continue;
            c.Add($"roads[{end.Road}]", $"its end at [{Checker.F(end.Position.X)}, {Checker.F(end.Position.Y)}] meets no other road and no barrier closes it (add one to barriers)");
        }
    }

    private static void CheckRoad(Checker c, RoadData? road, string field)
    {
        if (c.Present(road, field) is not { } r) return;
        c.Point(r.From, field + ".from");
        c.Point(r.To, field + ".to");
        c.Range(r.Width, 4f, 40f, field + ".width");
        // Also fails when a coordinate is NaN, since the comparison is then false; the road then
        // gets this problem besides the one for the point.
        c.Require(Vector2.Distance(r.From, r.To) >= 1f, field, "from and to must be at least 1 m apart");
    }

    private static void CheckPose(Checker c, PoseData? pose, string field)
    {
        if (c.Present(pose, field) is not { } p) return;
        c.Point(p.Position, field + ".position");
        c.Finite(p.Heading, field + ".heading");
    }

    private static void CheckStop(Checker c, StopData? stop, string field, RoadData[]? roads)
    {
        if (c.Present(stop, field) is not { } s) return;
        c.Point(s.Position, field + ".position");
        c.Finite(s.Heading, field + ".heading");
        c.Range(s.ClockSeconds, 1f, 3600f, field + ".clockSeconds");
        c.Range(s.Length, 4f, 60f, field + ".length");
        c.Range(s.Width, 2f, 20f, field + ".width");
        c.Range(s.ArrivalSeconds, 0f, 10f, field + ".arrivalSeconds");
        // A stop whose x is not finite was reported by Point above, so it gets no second problem
        // about roads.
        if (roads is { Length: > 0 } && float.IsFinite(s.Position.X) && !OnAnyRoad(roads, s.Position))
            c.Add(field + ".position", "is not on any road");
        // An empty array passes, and so does an absent field, which keeps its empty default; only
        // an explicit null is missing.
        if (c.Present(s.Passengers, field + ".passengers") is not { } waiting) return;
        c.Require(waiting.Length <= MaxWaiting, field + ".passengers", $"at most {MaxWaiting} may wait at a stop (has {waiting.Length})");
        for (int i = 0; i < waiting.Length; i++)
        {
            string pf = $"{field}.passengers[{i}]";
            // A null passenger is reported and the loop moves on to the next one.
            if (c.Present(waiting[i], pf) is not { } p) continue;
            c.Point(p.Wait, pf + ".wait");
            c.Point(p.Kerb, pf + ".kerb");
        }
    }

    private static void CheckSpeedZone(Checker c, SpeedZoneData? zone, string field)
    {
        if (c.Present(zone, field) is not { } z) return;
        c.Require(z.Limit is >= 5 and <= 200, field + ".limit", $"must be 5..200 (was {z.Limit})");
        c.Point(z.Position, field + ".position");
        c.Finite(z.Heading, field + ".heading");
        // Size is written as an array in the file, so the problem names the element, not X or Y.
        c.Range(z.Size.X, 0.5f, 60f, field + ".size[0]");
        c.Range(z.Size.Y, 0.5f, 60f, field + ".size[1]");
    }

    private static void CheckBox(Checker c, BoxData? box, string field)
    {
        if (c.Present(box, field) is not { } b) return;
        c.Point(b.Position, field + ".position");
        c.Finite(b.Heading, field + ".heading");
        c.Range(b.Size.X, 0.1f, 100f, field + ".size[0]");
        c.Range(b.Size.Y, 0.1f, 100f, field + ".size[1]");
        c.Range(b.Size.Z, 0.1f, 100f, field + ".size[2]");
    }

    private static void CheckRoute(Checker c, RouteData? route, string field)
    {
        if (c.Present(route, field) is not { } r) return;
        if (c.Present(r.Points, field + ".points") is not { } points) return;
        c.Require(points.Length is >= 2 and <= MaxItems, field + ".points", $"needs 2..{MaxItems} points (has {points.Length})");
        for (int i = 0; i < points.Length; i++) c.Point(points[i], $"{field}.points[{i}]");
    }

    private static void CheckJunction(Checker c, JunctionData? junction, string field)
    {
        if (c.Present(junction, field) is not { } j) return;
        c.Point(j.Position, field + ".position");
        c.Finite(j.Heading, field + ".heading");
        c.Range(j.SignalSeconds, 0.5f, 120f, field + ".signalSeconds");
        c.Range(j.RoadWidth, 4f, 40f, field + ".roadWidth");
        // The lower bound grows with the road: half the width plus 4 m, so a 12 m road needs at
        // least 10 m and a 40 m road 24 m.
        c.Range(j.ApproachDistance, j.RoadWidth / 2f + 4f, 200f, field + ".approachDistance");
    }

    /// <summary>
    /// Cross-checks cars against routes. It copes with null lists and null routes, because
    /// CheckList has reported those but does not stop validation.
    /// </summary>
    private static void CheckTraffic(Checker c, LevelData level)
    {
        var routes = level.AiRoutes ?? [];
        if (level.AiSpawn is { } spawn) c.Point(spawn, "aiSpawn");
        if (c.Present(level.AiCars, "aiCars") is not { } cars) return;
        c.Require(cars.Length <= MaxItems, "aiCars", $"at most {MaxItems} entries (has {cars.Length})");
        c.Require(routes.Length <= MaxAiRoutes, "aiRoutes", $"at most {MaxAiRoutes} routes, one per final digit of a car's name (has {routes.Length})");
        for (int i = 0; i < cars.Length; i++)
        {
            string field = $"aiCars[{i}]";
            if (c.Present(cars[i], field) is not { } car) continue;
            c.Require(Array.IndexOf(AiCarData.Kinds, car.Kind) >= 0, field + ".kind", $"must be one of {string.Join(", ", AiCarData.Kinds)} (was \"{car.Kind}\")");
            // Routes count from 1: with three routes, 1..3 pass. Without routes every car fails.
            // The continue is needed because the lookup below would index outside the array.
            if (car.Route < 1 || car.Route > Math.Min(routes.Length, MaxAiRoutes))
            {
                c.Add(field + ".route", $"must be 1..{Math.Min(routes.Length, MaxAiRoutes)}, a route of aiRoutes (was {car.Route})");
                continue;
            }
            // A null route or point list counts as zero points, so any start node is refused.
            // Nodes count from 0, unlike routes: a route of five points takes 0..4.
            int points = routes[car.Route - 1]?.Points?.Length ?? 0;
            c.Require(car.StartNode >= 0 && car.StartNode < points, field + ".startNode", $"must be 0..{points - 1}, a point of route {car.Route} (was {car.StartNode})");
        }
    }

    /// <summary>
    /// Null entries are passed on to the check, which reports them under their indexed field name.
    /// </summary>
    private static void CheckList<T>(Checker c, T[]? items, string field, Action<Checker, T, string> check)
    {
        if (c.Present(items, field) is not { } list) return;
        c.Require(list.Length <= MaxItems, field, $"at most {MaxItems} entries (has {list.Length})");
        for (int i = 0; i < list.Length; i++) check(c, list[i], $"{field}[{i}]");
    }

    private sealed class Checker(string file)
    {
        public List<LevelProblem> Problems { get; } = new();

        public void Add(string field, string reason) => Problems.Add(new LevelProblem(file, field, reason));

        public void Require(bool ok, string field, string reason)
        {
            if (!ok) Add(field, reason);
        }

        /// <summary>
        /// Hands the value back so that callers can report null and unwrap in one pattern, then
        /// return or continue when it does not match.
        /// </summary>
        public T? Present<T>(T? value, string field) where T : class
        {
            if (value == null) Add(field, "is missing");
            return value;
        }

        public void Finite(float v, string field) => Require(float.IsFinite(v), field, "must be a finite number");

        /// <summary>
        /// Both bounds are inclusive.
        /// </summary>
        public void Range(float v, float min, float max, string field) =>
            Require(float.IsFinite(v) && v >= min && v <= max, field, $"must be {F(min)}..{F(max)} (was {F(v)})");

        public void Point(Vector2 p, string field) =>
            Require(float.IsFinite(p.X) && float.IsFinite(p.Y) && MathF.Abs(p.X) <= WorldExtent && MathF.Abs(p.Y) <= WorldExtent,
                field, $"must lie within ±{F(WorldExtent)} m (was [{F(p.X)}, {F(p.Y)}])");

        /// <summary>
        /// Invariant culture keeps the decimal point on every machine. Rounding to three decimals
        /// can make a refused value look like its limit: 0.09996 prints as 0.1.
        /// </summary>
        public static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
    }
}
