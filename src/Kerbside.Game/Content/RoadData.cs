using System.Numerics;

namespace Kerbside.Game.Content;

/// <summary>A straight stretch of road between two ground points, with pavements on both sides.</summary>
public sealed class RoadData
{
    public Vector2 From { get; set; }

    public Vector2 To { get; set; }

    /// <summary>Carriageway width in metres, kerb to kerb. Default 12 (two lanes).</summary>
    public float Width { get; set; } = 12f;
}
