using Kerbside.Game.State;

namespace Kerbside.Game.Level;

public sealed partial class PlayerManager
{
    /// <summary>Seconds since the level started (0 outside a level controller).</summary>
    private static float LevelSeconds() => GameManager.staticscript_gameMgr?.LevelSeconds ?? 0f;

    /// <summary>"stop 2" at a stop, "start" before the first.</summary>
    private static string AtStop()
    {
        var stops = BusStopManagement.staticscript_stopManagement;
        if (stops == null || StaticVariables.enum_gameState != eGameState.BusStop) return "start";
        return LedgerTexts.Stop(stops.mi_nextStop + 1);
    }

    /// <summary>"on the way to stop 2", or "after the last stop".</summary>
    private static string OnTheRoute()
    {
        var stops = BusStopManagement.staticscript_stopManagement;
        if (stops == null) return "on the route";
        return stops.mi_nextStop < stops.mi_stopsNumber
            ? LedgerTexts.OnTheWayTo(stops.mi_nextStop + 1)
            : "after the last stop";
    }
}
