using System.Numerics;

namespace Kerbside.Game.World.Roads;

/// <summary>A rectangle on the ground: centre, unit direction of its length, half length and half width.</summary>
public readonly record struct Footprint(Vector2 Center, Vector2 Along, float HalfLength, float HalfWidth)
{
    public Vector2 Across => RoadSegment.RightOf(Along);

    /// <summary>True when the two rectangles overlap (separating-axis test).</summary>
    public bool Overlaps(in Footprint other)
    {
        Span<Vector2> axes = [Along, Across, other.Along, other.Across];
        foreach (var axis in axes)
        {
            float d = MathF.Abs(Vector2.Dot(other.Center - Center, axis));
            if (d > Extent(axis) + other.Extent(axis)) return false;
        }
        return true;
    }

    /// <summary>True when any part of the rectangle comes within <paramref name="margin"/> of a road's carriageway.</summary>
    public bool TouchesRoad(RoadNetwork network, float margin)
    {
        foreach (var road in network.Roads)
        {
            // A road is a rectangle too: its carriageway plus the margin on each side.
            var corridor = new Footprint((road.From + road.To) * 0.5f, road.Direction, road.Length * 0.5f + margin, road.HalfWidth + margin);
            if (Overlaps(corridor)) return true;
        }
        return false;
    }

    private float Extent(Vector2 axis) => MathF.Abs(Vector2.Dot(Along, axis)) * HalfLength + MathF.Abs(Vector2.Dot(Across, axis)) * HalfWidth;
}
