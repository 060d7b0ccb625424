using Kerbside.Game.World.Roads;
namespace Kerbside.Game.Scenes.City;

/// <summary>
/// The ground already taken while a city is built: roads are checked by <see cref="Footprint.TouchesRoad"/>,
/// and shelters, stations, buildings and parks claim their rectangles here so nothing is built twice.
/// </summary>
public sealed class CityLots
{
    private readonly List<Footprint> _taken = new();

    public CityLots(RoadNetwork network) => Network = network;

    public RoadNetwork Network { get; }

    /// <summary>Claims <paramref name="footprint"/> without checking (road furniture that must stand where it stands).</summary>
    public void Reserve(in Footprint footprint) => _taken.Add(footprint);

    /// <summary>Claims <paramref name="footprint"/> when it is free and clear of every road by <paramref name="roadMargin"/>.</summary>
    public bool TryClaim(in Footprint footprint, float roadMargin)
    {
        if (footprint.TouchesRoad(Network, roadMargin)) return false;
        foreach (var t in _taken)
            if (t.Overlaps(footprint)) return false;
        _taken.Add(footprint);
        return true;
    }
}
