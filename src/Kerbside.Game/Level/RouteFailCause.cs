namespace Kerbside.Game.Level;

/// <summary>
/// Why a route failed: the word the log line "route failed: …" carries and the headline of the fail panel.
/// Each failure source names its cause here, so the log and the fail panel speak of the same thing.
/// </summary>
public sealed class RouteFailCause
{
    /// <summary>The live stop's clock ran out before the bus arrived.</summary>
    public static readonly RouteFailCause OutOfTime = new("out-of-time", "OUT OF TIME");

    /// <summary>The fuel gauge reached 0 while driving.</summary>
    public static readonly RouteFailCause OutOfFuel = new("out-of-fuel", "OUT OF FUEL");

    /// <summary>An AI car ran into the bus.</summary>
    public static readonly RouteFailCause HitByCar = new("hit-by-car", "HIT BY A CAR");

    /// <summary>The bus touched an object whose touch ends the route.</summary>
    public static readonly RouteFailCause FailObject = new("fail-object", "HIT AN OBSTACLE");

    /// <summary>The bus hit a fall barrier hard enough to go over the drop.</summary>
    public static readonly RouteFailCause Fell = new("fell", "THE BUS FELL");

    /// <summary>The bus lay tipped over for too long.</summary>
    public static readonly RouteFailCause Overturned = new("overturned", "THE BUS OVERTURNED");

    /// <summary>The bus left the drivable area (off every road) and did not come back in time.</summary>
    public static readonly RouteFailCause LeftRoute = new("left-route", "LEFT THE ROUTE");

    private RouteFailCause(string logName, string headline)
    {
        LogName = logName;
        Headline = headline;
    }

    /// <summary>The cause as the log names it.</summary>
    public string LogName { get; }

    /// <summary>The cause as the fail panel names it.</summary>
    public string Headline { get; }

    public override string ToString() => LogName;
}
