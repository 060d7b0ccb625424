namespace Kerbside.Game.Content;

/// <summary>One AI car: its kind, the route it drives (1 to 9, a place in <see cref="LevelData.AiRoutes"/>) and the waypoint it starts at.</summary>
public sealed class AiCarData
{
    /// <summary>The kinds a level may name.</summary>
    public static readonly string[] Kinds = ["Sedan", "Hatch", "Taxi", "Van", "Pickup"];

    public string? Kind { get; set; }

    /// <summary>The route's number: the car is named with it as its last digit, which picks the route when it starts.</summary>
    public int Route { get; set; }

    /// <summary>The waypoint of its route the car starts at.</summary>
    public int StartNode { get; set; }
}
