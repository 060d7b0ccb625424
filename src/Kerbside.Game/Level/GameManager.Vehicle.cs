using Kerbside.Engine.Vehicles;
using Kerbside.Game.State;

namespace Kerbside.Game.Level;

public sealed partial class GameManager
{
    /// <summary>The vehicle controller of the bus copy driven in this level.</summary>
    public VehicleController? BusController => mg_busInGame?.GetComponent<VehicleController>();

    // The bus's controller reports an overturn after 3 seconds of summed tipping; it only fails a level in play.
    private static void OnBusOverturned(VehicleController vehicle)
    {
        if (StaticVariables.enum_gameState != eGameState.GamePlay) return;
        var up = vehicle.Transform.Up;
        float tilt = MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * (180f / MathF.PI);
        staticscript_gameMgr?.FailRoute(RouteFailure.Overturned(tilt, OverturnCheck.Seconds));
    }
}
