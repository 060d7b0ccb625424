namespace Kerbside.Game.Content;

/// <summary>
/// One level as its JSON file describes it: the roads, where the bus starts, the stops in driving order and
/// the road furniture the contact sensors react to. Ground points are [x, z] in metres, headings are degrees
/// of yaw (0 faces +z, 90 faces +x). <see cref="LevelValidator"/> checks a loaded file before use.
/// </summary>
public sealed class LevelData
{
    /// <summary>Shown in logs and the level list.</summary>
    public string? Name { get; set; }

    /// <summary>Index of the level root in its scene, 0..15.</summary>
    public int Index { get; set; } = -1;

    public RoadData[]? Roads { get; set; }

    public PoseData? Start { get; set; }

    /// <summary>The stops in the order they are served.</summary>
    public StopData[]? Stops { get; set; }

    /// <summary>How many stops, from the first, have a running clock; the rest have none.</summary>
    public int TimedStops { get; set; } = -1;

    /// <summary>Seconds of driving (faster than 5) that a full tank lasts in this level. Default 400.</summary>
    public float TankSeconds { get; set; } = 400f;

    public PoseData[]? GasStations { get; set; } = [];

    public SpeedZoneData[]? SpeedZones { get; set; } = [];

    /// <summary>Solid things that cost a crash fine when hit.</summary>
    public BoxData[]? Obstacles { get; set; } = [];

    /// <summary>Solid barriers at drops: hitting one hard ends the level.</summary>
    public BoxData[]? FallBarriers { get; set; } = [];

    /// <summary>Solid barriers across the road ends that meet no other road.</summary>
    public BoxData[]? Barriers { get; set; } = [];

    /// <summary>Objects whose touch ends the level at once.</summary>
    public BoxData[]? Failers { get; set; } = [];

    /// <summary>Signal-controlled crossings; the road world brings them to life.</summary>
    public JunctionData[]? Junctions { get; set; } = [];

    /// <summary>Paths the AI traffic drives; route k is the k-th (k = 1..9).</summary>
    public RouteData[]? AiRoutes { get; set; } = [];

    /// <summary>Where an AI car starts again when it reaches the end of its route (default: the first route's first point).</summary>
    public System.Numerics.Vector2? AiSpawn { get; set; }

    /// <summary>The AI cars, switched on as they come near the view.</summary>
    public AiCarData[]? AiCars { get; set; } = [];

    /// <summary>Route guidance arrows.</summary>
    public PoseData[]? Arrows { get; set; } = [];
}
