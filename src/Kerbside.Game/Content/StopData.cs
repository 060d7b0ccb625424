using System.Numerics;

namespace Kerbside.Game.Content;

/// <summary>A bus stop: the zone the bus must stand in, its clock and the people waiting there.</summary>
public sealed class StopData
{
    /// <summary>Centre of the stop zone on the road.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The way the bus faces when it stands in the zone.</summary>
    public float Heading { get; set; }

    /// <summary>Seconds allowed for the leg that ends at this stop.</summary>
    public float ClockSeconds { get; set; }

    /// <summary>Zone length along the road; both bus sensors must fit inside. Default 14.</summary>
    public float Length { get; set; } = 14f;

    /// <summary>Zone width. Default 4.5.</summary>
    public float Width { get; set; } = 4.5f;

    /// <summary>Seconds the bus must stand fully inside before it counts as arrived. Default 0.5.</summary>
    public float ArrivalSeconds { get; set; } = 0.5f;

    /// <summary>The people waiting; may be empty.</summary>
    public PassengerData[]? Passengers { get; set; } = [];
}
