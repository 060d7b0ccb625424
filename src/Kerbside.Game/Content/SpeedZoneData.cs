using System.Numerics;

namespace Kerbside.Game.Content;

/// <summary>A trigger across the road that sets a new speed limit when the bus drives into it.</summary>
public sealed class SpeedZoneData
{
    /// <summary>The new limit; the zone object is named by it.</summary>
    public int Limit { get; set; }

    public Vector2 Position { get; set; }

    public float Heading { get; set; }

    /// <summary>Width across the road and length along it. Default 12 × 2.</summary>
    public Vector2 Size { get; set; } = new(12f, 2f);
}
