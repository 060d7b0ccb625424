namespace Kerbside.Game.Level;

/// <summary>
/// Why a route failed: the word the log line "route failed: …" carries. Each failure source names its cause
/// here, so the log and the fail panel speak of the same thing.
/// </summary>
public sealed class RouteFailCause
{
    /// <summary>The bus left the drivable area (off every road) and did not come back in time.</summary>
    public static readonly RouteFailCause LeftRoute = new("left-route");

    private RouteFailCause(string logName) => LogName = logName;

    /// <summary>The cause as the log names it.</summary>
    public string LogName { get; }

    public override string ToString() => LogName;
}
