using System.Numerics;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// Plans the way from where the bus stands to the next target along the roads, keeping to the right-hand
/// lane and turning at junctions on arcs a bus can follow. The shortest way wins; each turn costs a little
/// extra (a left turn more, as it crosses the other lane) so that equal ways are decided the same each time.
/// U-turns are never planned.
/// </summary>
public static class RoutePlanner
{
    private const float RightTurnTangent = 9f;
    private const float LeftTurnTangent = 12f;
    private const float RightTurnCost = 15f;
    private const float LeftTurnCost = 30f;
    private const float RunOut = 40f;
    private const float Spacing = 1f;

    /// <summary>One stretch driven along one road in one direction (+1 from its start to its end, −1 back).</summary>
    public readonly record struct Leg(int Road, int Sign, float From, float To, float Offset);

    // A bus plans again at every stop: the search and sampling lists are kept and cleared rather than made anew.
    [ThreadStatic] private static Buffers? t_buffers;

    /// <summary>
    /// The lane path from <paramref name="from"/> (facing <paramref name="fromDirection"/>) to the goal point
    /// facing <paramref name="goalDirection"/>, running on straight past the goal; null when no way exists.
    /// A <paramref name="reuse"/> path is refilled and returned in place of a new one.
    /// </summary>
    public static LanePath? Plan(RoadNetwork network, Vector2 from, Vector2 fromDirection, Vector2 goal, Vector2 goalDirection, LanePath? reuse = null)
    {
        var buffers = t_buffers ??= new Buffers();
        if (!FindLegs(network, from, fromDirection, goal, goalDirection, buffers.Legs)) return null;
        Build(network, buffers.Legs, from, goal, buffers.Points);
        if (reuse == null) return new LanePath(buffers.Points);
        reuse.Refill(buffers.Points);
        return reuse;
    }

    /// <summary>The legs of the shortest way, or null when the goal cannot be reached without a U-turn.</summary>
    public static List<Leg>? FindLegs(RoadNetwork network, Vector2 from, Vector2 fromDirection, Vector2 goal, Vector2 goalDirection)
    {
        var legs = new List<Leg>();
        return FindLegs(network, from, fromDirection, goal, goalDirection, legs) ? legs : null;
    }

    /// <summary>
    /// Fills <paramref name="legs"/> with the legs of the shortest way; false (and no legs) when the goal cannot be
    /// reached without a U-turn.
    /// </summary>
    public static bool FindLegs(RoadNetwork network, Vector2 from, Vector2 fromDirection, Vector2 goal, Vector2 goalDirection, List<Leg> legs)
    {
        legs.Clear();
        if (network.Roads.Count == 0) return false;
        int r0 = network.NearestRoad(from, fromDirection);
        int rg = network.NearestRoad(goal, goalDirection);
        var road0 = network.Roads[r0];
        var roadG = network.Roads[rg];
        int sign0 = Vector2.Dot(fromDirection, road0.Direction) >= 0f ? 1 : -1;
        int signG = Vector2.Dot(goalDirection, roadG.Direction) >= 0f ? 1 : -1;
        float along0 = road0.Locate(from).Along;
        var (alongG, acrossG) = roadG.Locate(goal);
        float goalOffset = MathF.Abs(acrossG) > 0.3f ? MathF.Abs(acrossG) : roadG.LaneOffset;

        var buffers = t_buffers ??= new Buffers();
        var nodes = buffers.Nodes;
        var closed = buffers.Closed;
        nodes.Clear();
        closed.Clear();
        nodes.Add(new Node(r0, sign0, along0, 0f, -1, -1));
        int goalNode = -1;
        float goalCost = float.MaxValue;
        while (true)
        {
            int current = -1;
            for (int i = 0; i < nodes.Count; i++)
                if (!nodes[i].Closed && (current < 0 || nodes[i].Cost < nodes[current].Cost)) current = i;
            if (current < 0 || nodes[current].Cost >= goalCost) break;
            var n = nodes[current];
            nodes[current] = n with { Closed = true };
            if (n.Junction >= 0 && !closed.Add((n.Road, n.Sign, n.Junction))) continue;

            if (n.Road == rg && n.Sign == signG && n.Sign * (alongG - n.Along) >= 0f)
            {
                float cost = n.Cost + MathF.Abs(alongG - n.Along);
                if (cost < goalCost)
                {
                    goalCost = cost;
                    goalNode = current;
                }
            }
            var road = network.Roads[n.Road];
            var travel = road.Direction * n.Sign;
            // Index loops: the lists come as read-only views, whose enumerators would be boxed for every node.
            var junctions = network.JunctionsOn(n.Road);
            for (int j = 0; j < junctions.Count; j++)
            {
                var junction = junctions[j];
                float at = junction.AlongOf(n.Road)!.Value;
                if (n.Sign * (at - n.Along) <= 1f) continue;
                int junctionIndex = IndexOf(network, junction);
                var crossings = junction.Crossings;
                for (int c = 0; c < crossings.Count; c++)
                {
                    var (q, alongQ) = crossings[c];
                    if (q == n.Road) continue;
                    var other = network.Roads[q];
                    for (int sign = -1; sign <= 1; sign += 2)
                    {
                        float room = sign > 0 ? other.Length - alongQ : alongQ;
                        if (room < 10f) continue;
                        var next = other.Direction * sign;
                        if (Vector2.Dot(next, travel) < -0.5f) continue;
                        bool right = Vector2.Dot(next, RoadSegment.RightOf(travel)) > 0f;
                        float turn = Vector2.Dot(next, travel) > 0.7f ? 0f : right ? RightTurnCost : LeftTurnCost;
                        nodes.Add(new Node(q, sign, alongQ, n.Cost + MathF.Abs(at - n.Along) + turn, current, junctionIndex) { ExitAlong = at });
                    }
                }
            }
        }
        if (goalNode < 0) return false;

        float to = alongG;
        float offset = goalOffset;
        for (int i = goalNode; i >= 0; i = nodes[i].Parent)
        {
            var n = nodes[i];
            legs.Add(new Leg(n.Road, n.Sign, n.Along, to, offset));
            to = n.ExitAlong;
            offset = n.Parent >= 0 ? network.Roads[nodes[n.Parent].Road].LaneOffset : 0f;
        }
        legs.Reverse();
        return true;
    }

    /// <summary>Samples the legs into <paramref name="points"/>: straight lane lines joined by arcs at each turn.</summary>
    private static void Build(RoadNetwork network, List<Leg> legs, Vector2 from, Vector2 goal, List<Vector2> points)
    {
        points.Clear();
        var cursor = from;
        points.Add(cursor);
        for (int k = 0; k + 1 < legs.Count; k++)
        {
            var a = legs[k];
            var b = legs[k + 1];
            var roadA = network.Roads[a.Road];
            var roadB = network.Roads[b.Road];
            var dA = roadA.Direction * a.Sign;
            var dB = roadB.Direction * b.Sign;
            var pA = roadA.PointAt(a.To, a.Sign * a.Offset);
            var pB = roadB.PointAt(b.From, b.Sign * b.Offset);
            if (Intersect(pA, dA, pB, dB) is not { } corner)
            {
                AddLine(points, pB);
                continue;
            }
            bool right = Vector2.Dot(dB, RoadSegment.RightOf(dA)) > 0f;
            float nextEnd = k + 2 < legs.Count ? 30f : Vector2.Distance(corner, goal);
            float tangent = MathF.Min(right ? RightTurnTangent : LeftTurnTangent,
                0.9f * MathF.Min(Vector2.Distance(cursor, corner), nextEnd));
            var entry = corner - dA * tangent;
            var exit = corner + dB * tangent;
            AddLine(points, entry);
            AddArc(points, entry, dA, exit, dB, right);
            cursor = exit;
        }
        var last = legs[^1];
        var lastRoad = network.Roads[last.Road];
        var end = lastRoad.PointAt(last.To, last.Sign * last.Offset);
        AddLine(points, end);
        AddLine(points, end + lastRoad.Direction * last.Sign * RunOut);
    }

    private static void AddLine(List<Vector2> points, Vector2 to)
    {
        var start = points[^1];
        float length = Vector2.Distance(start, to);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / Spacing));
        if (length < 0.05f) return;
        for (int i = 1; i <= steps; i++) points.Add(Vector2.Lerp(start, to, i / (float)steps));
    }

    /// <summary>A circular arc from <paramref name="entry"/> leaving along <paramref name="dA"/> to <paramref name="exit"/> arriving along <paramref name="dB"/>.</summary>
    private static void AddArc(List<Vector2> points, Vector2 entry, Vector2 dA, Vector2 exit, Vector2 dB, bool right)
    {
        var side = right ? RoadSegment.RightOf(dA) : -RoadSegment.RightOf(dA);
        float half = MathF.Acos(Math.Clamp(Vector2.Dot(dA, dB), -1f, 1f)) * 0.5f;
        float chord = Vector2.Distance(entry, exit);
        float radius = half > 1e-3f ? chord * 0.5f / MathF.Sin(half) : 0f;
        if (radius <= 0f)
        {
            AddLine(points, exit);
            return;
        }
        var centre = entry + side * radius;
        var r0 = entry - centre;
        var r1 = exit - centre;
        float a0 = MathF.Atan2(r0.Y, r0.X);
        float sweep = MathF.Atan2(r0.X * r1.Y - r0.Y * r1.X, Vector2.Dot(r0, r1));
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) * radius / Spacing));
        for (int i = 1; i <= steps; i++)
        {
            float angle = a0 + sweep * i / steps;
            points.Add(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }
    }

    private static Vector2? Intersect(Vector2 p, Vector2 d, Vector2 q, Vector2 e)
    {
        float denom = d.X * e.Y - d.Y * e.X;
        if (MathF.Abs(denom) < 1e-4f) return null;
        var w = q - p;
        float t = (w.X * e.Y - w.Y * e.X) / denom;
        return p + d * t;
    }

    private static int IndexOf(RoadNetwork network, RoadJunction junction)
    {
        for (int i = 0; i < network.Junctions.Count; i++)
            if (ReferenceEquals(network.Junctions[i], junction)) return i;
        return -1;
    }

    /// <summary>The lists one plan works in.</summary>
    private sealed class Buffers
    {
        public readonly List<Node> Nodes = new();
        public readonly HashSet<(int, int, int)> Closed = new();
        public readonly List<Leg> Legs = new();
        public readonly List<Vector2> Points = new();
    }

    private readonly record struct Node(int Road, int Sign, float Along, float Cost, int Parent, int Junction)
    {
        public bool Closed { get; init; }
        public float ExitAlong { get; init; }
    }
}
