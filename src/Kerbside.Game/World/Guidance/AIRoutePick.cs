using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Engine.Vehicles;

namespace Kerbside.Game.World.Guidance;

/// <summary>
/// The route an AI car takes when its driver starts: the last character of the car's name read as a
/// digit n picks route n of the level's table (the table's entry n − 1).
/// </summary>
public static class AIRoutePick
{
    /// <summary>Picks and logs the route for <paramref name="carName"/>; names and tables are the scene's to get right.</summary>
    public static WaypointRoute RouteFor(string carName)
    {
        int n = int.Parse(carName.AsSpan(carName.Length - 1), NumberStyles.Integer, CultureInfo.InvariantCulture);
        Log.Write("Last Character: " + n.ToString(CultureInfo.InvariantCulture));
        return WayPointManager.staticscript_waypointMgr!.mscript_wayPointHolder[n - 1];
    }
}
