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
        if (StaticVariables.enum_gameState == eGameState.GamePlay) staticscript_gameMgr?.LevelFail();
    }
}
