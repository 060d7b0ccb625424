using System.Numerics;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// The corners of the way the planner takes from one pose to another: where the route leaves one road for
/// another, the way it came in and the way it goes out. Route guidance marks them; the HUD measures along them.
/// </summary>
public static class RouteTurns
{
    /// <summary>One turn of the route at a junction.</summary>
    public readonly record struct Turn(Vector2 Corner, Vector2 In, Vector2 Out, float JunctionHalfSize)
    {
        /// <summary>True for a turn to the right of the way in.</summary>
        public bool IsRight => Vector2.Dot(Out, RoadSegment.RightOf(In)) > 0f;
    }

    /// <summary>
    /// The turns from <paramref name="from"/> (facing <paramref name="fromDirection"/>) to the goal pose, in
    /// driving order; empty when the way runs straight or no way exists.
    /// </summary>
    public static List<Turn> Between(RoadNetwork network, Vector2 from, Vector2 fromDirection, Vector2 goal, Vector2 goalDirection)
    {
        var turns = new List<Turn>();
        var legs = RoutePlanner.FindLegs(network, from, fromDirection, goal, goalDirection);
        if (legs == null) return turns;
        for (int k = 0; k + 1 < legs.Count; k++)
        {
            var a = network.Roads[legs[k].Road];
            var b = network.Roads[legs[k + 1].Road];
            var dIn = a.Direction * legs[k].Sign;
            var dOut = b.Direction * legs[k + 1].Sign;
            // Keeping straight on through a junction onto a road that carries on is no turn.
            if (Vector2.Dot(dIn, dOut) > 0.7f) continue;
            var corner = a.PointAt(legs[k].To);
            float half = network.JunctionNear(corner, 2f)?.HalfSize ?? MathF.Max(a.HalfWidth, b.HalfWidth);
            turns.Add(new Turn(corner, dIn, dOut, half));
        }
        return turns;
    }

    /// <summary>The corner points of the way, from <paramref name="from"/> through every turn to <paramref name="goal"/>.</summary>
    public static List<Vector2> Polyline(RoadNetwork network, Vector2 from, Vector2 fromDirection, Vector2 goal, Vector2 goalDirection)
    {
        var points = new List<Vector2> { from };
        foreach (var turn in Between(network, from, fromDirection, goal, goalDirection)) points.Add(turn.Corner);
        points.Add(goal);
        return points;
    }
}
