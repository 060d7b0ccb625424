using System.Numerics;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Content;

/// <summary>A straight stretch of road between two ground points, with pavements on both sides.</summary>
public sealed class RoadData
{
    public Vector2 From { get; set; }

    public Vector2 To { get; set; }

    /// <summary>Carriageway width in metres, kerb to kerb. Default 12 (two lanes).</summary>
    public float Width { get; set; } = 12f;

    /// <summary>The road graph of <paramref name="roads"/>, numbered as listed.</summary>
    public static RoadNetwork NetworkOf(IReadOnlyList<RoadData> roads)
    {
        var lines = new (Vector2 From, Vector2 To, float Width)[roads.Count];
        for (int i = 0; i < lines.Length; i++) lines[i] = (roads[i].From, roads[i].To, roads[i].Width);
        return new RoadNetwork(lines);
    }
}
