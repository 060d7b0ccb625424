using System.Numerics;

namespace Kerbside.Game.World.Roads;

/// <summary>
/// A level's roads joined up: the straight roads and the junctions where their centre lines cross (a
/// road may stop short of, or run a little past, the road it joins, by up to half that road's width).
/// The city geometry cuts markings and kerbs at the junctions; the autopilot plans its turns through them.
/// </summary>
public sealed class RoadNetwork
{
    private const float MergeDistance = 1f;
    private readonly RoadSegment[] _roads;
    private readonly List<RoadJunction> _junctions = new();
    private readonly List<RoadJunction>[] _byRoad;

    /// <summary>Joins up <paramref name="roads"/>: centre line from, to and width of each, numbered in order.</summary>
    public RoadNetwork(IReadOnlyList<(Vector2 From, Vector2 To, float Width)> roads)
    {
        _roads = new RoadSegment[roads.Count];
        for (int i = 0; i < roads.Count; i++) _roads[i] = new RoadSegment(i, roads[i].From, roads[i].To, roads[i].Width);
        _byRoad = new List<RoadJunction>[_roads.Length];
        for (int i = 0; i < _roads.Length; i++) _byRoad[i] = new List<RoadJunction>();
        for (int a = 0; a < _roads.Length; a++)
            for (int b = a + 1; b < _roads.Length; b++)
                if (Crossing(_roads[a], _roads[b]) is { } p) Join(p, _roads[a], _roads[b]);
        for (int i = 0; i < _byRoad.Length; i++)
        {
            int road = i;
            _byRoad[i].Sort((x, y) => x.AlongOf(road)!.Value.CompareTo(y.AlongOf(road)!.Value));
        }
    }

    public IReadOnlyList<RoadSegment> Roads => _roads;

    public IReadOnlyList<RoadJunction> Junctions => _junctions;

    /// <summary>The junctions on <paramref name="road"/>, nearest its start first.</summary>
    public IReadOnlyList<RoadJunction> JunctionsOn(int road) => _byRoad[road];

    /// <summary>
    /// The open stretches of <paramref name="road"/> between junction squares, as distances along it:
    /// where lane markings run and pavements line the road.
    /// </summary>
    public List<(float From, float To)> Stretches(int road)
    {
        var list = new List<(float, float)>();
        float start = 0f;
        foreach (var j in _byRoad[road])
        {
            float at = j.AlongOf(road)!.Value;
            if (at - j.HalfSize > start + 0.5f) list.Add((start, at - j.HalfSize));
            start = MathF.Max(start, at + j.HalfSize);
        }
        float length = _roads[road].Length;
        if (length > start + 0.5f) list.Add((start, length));
        return list;
    }

    /// <summary>
    /// True when at <paramref name="junction"/> some road leaves <paramref name="road"/> towards the side
    /// <paramref name="side"/> (+1 right of its direction, −1 left): there the pavement stops for the road.
    /// </summary>
    public bool RoadLeaves(RoadJunction junction, int road, int side)
    {
        var towards = _roads[road].Right * side;
        foreach (var (q, along) in junction.Crossings)
        {
            if (q == road) continue;
            var other = _roads[q];
            float d = Vector2.Dot(other.Direction, towards);
            if (d > 0.5f && other.Length - along > junction.HalfSize + 0.5f) return true;
            if (d < -0.5f && along > junction.HalfSize + 0.5f) return true;
        }
        return false;
    }

    /// <summary>
    /// The road ends that meet no other road: an end counts as joined when a junction square on the road
    /// reaches it. Open ends need a barrier, or the bus drives off the end of the world.
    /// </summary>
    public List<RoadEnd> OpenEnds()
    {
        var ends = new List<RoadEnd>();
        foreach (var road in _roads)
        {
            bool startJoined = false, endJoined = false;
            foreach (var j in _byRoad[road.Index])
            {
                float at = j.AlongOf(road.Index)!.Value;
                startJoined |= at - j.HalfSize <= 0.5f;
                endJoined |= at + j.HalfSize >= road.Length - 0.5f;
            }
            if (!startJoined) ends.Add(new RoadEnd(road.Index, road.From, -road.Direction, road.HalfWidth));
            if (!endJoined) ends.Add(new RoadEnd(road.Index, road.To, road.Direction, road.HalfWidth));
        }
        return ends;
    }

    /// <summary>The road whose carriageway is nearest <paramref name="p"/>, preferring one running along <paramref name="direction"/> when given.</summary>
    public int NearestRoad(Vector2 p, Vector2? direction = null)
    {
        int best = -1;
        float bestScore = float.MaxValue;
        foreach (var r in _roads)
        {
            float score = MathF.Max(0f, r.DistanceTo(p) - r.HalfWidth);
            if (direction is { } d) score += (1f - MathF.Abs(Vector2.Dot(d, r.Direction))) * 20f;
            if (score < bestScore)
            {
                bestScore = score;
                best = r.Index;
            }
        }
        return best;
    }

    /// <summary>True when <paramref name="p"/> is on a carriageway or within <paramref name="margin"/> of one.</summary>
    public bool NearRoad(Vector2 p, float margin)
    {
        foreach (var r in _roads)
            if (r.DistanceTo(p) <= r.HalfWidth + margin) return true;
        return false;
    }

    /// <summary>The junction nearest <paramref name="p"/> within <paramref name="range"/>, or null.</summary>
    public RoadJunction? JunctionNear(Vector2 p, float range)
    {
        RoadJunction? best = null;
        float bestDistance = range;
        foreach (var j in _junctions)
        {
            float d = Vector2.Distance(j.Position, p);
            if (d <= bestDistance)
            {
                bestDistance = d;
                best = j;
            }
        }
        return best;
    }

    private void Join(Vector2 p, RoadSegment a, RoadSegment b)
    {
        var junction = JunctionNear(p, MergeDistance);
        if (junction == null)
        {
            junction = new RoadJunction(p);
            _junctions.Add(junction);
        }
        foreach (var road in new[] { a, b })
        {
            if (junction.AlongOf(road.Index) != null) continue;
            junction.Add(road, road.Locate(junction.Position).Along);
            _byRoad[road.Index].Add(junction);
        }
    }

    /// <summary>Where the centre lines of two roads cross, allowing either to stop up to half the other's width short.</summary>
    private static Vector2? Crossing(RoadSegment a, RoadSegment b)
    {
        var da = a.Direction;
        var db = b.Direction;
        float denom = da.X * db.Y - da.Y * db.X;
        if (MathF.Abs(denom) < 0.05f) return null;
        var w = b.From - a.From;
        float ta = (w.X * db.Y - w.Y * db.X) / denom;
        float tb = (w.X * da.Y - w.Y * da.X) / denom;
        bool onA = ta >= -b.HalfWidth - 0.01f && ta <= a.Length + b.HalfWidth + 0.01f;
        bool onB = tb >= -a.HalfWidth - 0.01f && tb <= b.Length + a.HalfWidth + 0.01f;
        return onA && onB ? a.From + da * ta : null;
    }
}
