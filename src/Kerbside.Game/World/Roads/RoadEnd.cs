using System.Numerics;

namespace Kerbside.Game.World.Roads;

/// <summary>Where a road stops without meeting another: its end on the centre line and the way out of the road.</summary>
public readonly record struct RoadEnd(int Road, Vector2 Position, Vector2 Outward, float HalfWidth)
{
    /// <summary>How far from the end, along the road either way, a barrier still closes it.</summary>
    public const float Reach = 3f;

    /// <summary>True when <paramref name="barrier"/> stands at this end and spans the carriageway from kerb to kerb.</summary>
    public bool IsClosedBy(in Footprint barrier)
    {
        var d = barrier.Center - Position;
        if (MathF.Abs(Vector2.Dot(d, Outward)) > Reach) return false;
        var across = RoadSegment.RightOf(Outward);
        float offset = MathF.Abs(Vector2.Dot(d, across));
        float span = MathF.Abs(Vector2.Dot(barrier.Along, across)) * barrier.HalfLength + MathF.Abs(Vector2.Dot(barrier.Across, across)) * barrier.HalfWidth;
        return span - offset >= HalfWidth - 0.5f;
    }
}
