using System.Numerics;

namespace Kerbside.Game.World.Roads;

/// <summary>Where two or more roads meet: the square of asphalt they share.</summary>
public sealed class RoadJunction
{
    private readonly List<(int Road, float Along)> _crossings = new();

    public RoadJunction(Vector2 position) => Position = position;

    public Vector2 Position { get; }

    /// <summary>Half the side of the shared square: half the widest road's width.</summary>
    public float HalfSize { get; private set; }

    /// <summary>Each road through this junction and how far along it the junction lies.</summary>
    public IReadOnlyList<(int Road, float Along)> Crossings => _crossings;

    internal void Add(RoadSegment road, float along)
    {
        foreach (var c in _crossings)
            if (c.Road == road.Index) return;
        _crossings.Add((road.Index, along));
        HalfSize = MathF.Max(HalfSize, road.HalfWidth);
    }

    /// <summary>How far along <paramref name="road"/> this junction lies, or null when the road does not pass it.</summary>
    public float? AlongOf(int road)
    {
        foreach (var c in _crossings)
            if (c.Road == road) return c.Along;
        return null;
    }
}
