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

    // The readout plans again whenever the bus strays: its legs and turns are kept and cleared, not made anew.
    [ThreadStatic] private static List<RoutePlanner.Leg>? t_legs;
    [ThreadStatic] private static List<Turn>? t_turns;

    /// <summary>
    /// The turns from <paramref name="from"/> (facing <paramref name="fromDirection"/>) to the goal pose, in
    /// driving order; empty when the way runs straight or no way exists.
    /// </summary>
    public static List<Turn> Between(RoadNetwork network, Vector2 from, Vector2 fromDirection, Vector2 goal, Vector2 goalDirection)
    {
        var turns = new List<Turn>();
        Between(network, from, fromDirection, goal, goalDirection, turns);
        return turns;
    }

    /// <summary>Fills <paramref name="turns"/> with the turns of <see cref="Between(RoadNetwork, Vector2, Vector2, Vector2, Vector2)"/>.</summary>
    public static void Between(RoadNetwork network, Vector2 from, Vector2 fromDirection, Vector2 goal, Vector2 goalDirection, List<Turn> turns)
    {
        turns.Clear();
        var legs = t_legs ??= new List<RoutePlanner.Leg>();
        if (!RoutePlanner.FindLegs(network, from, fromDirection, goal, goalDirection, legs)) return;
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
    }

    /// <summary>
    /// Fills <paramref name="points"/> with the corner points of the way, from <paramref name="from"/> through
    /// every turn to <paramref name="goal"/>.
    /// </summary>
    public static void Polyline(RoadNetwork network, Vector2 from, Vector2 fromDirection, Vector2 goal, Vector2 goalDirection, List<Vector2> points)
    {
        var turns = t_turns ??= new List<Turn>();
        Between(network, from, fromDirection, goal, goalDirection, turns);
        points.Clear();
        points.Add(from);
        for (int i = 0; i < turns.Count; i++) points.Add(turns[i].Corner);
        points.Add(goal);
    }
}
