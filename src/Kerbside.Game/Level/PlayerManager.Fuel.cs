using Kerbside.Game.State;

namespace Kerbside.Game.Level;

public sealed partial class PlayerManager
{
    /// <summary>Uses one step's fuel while driving; an empty tank fails the level.</summary>
    public void FuelReductionControl()
    {
        if (StaticVariables.enum_gameState != eGameState.GamePlay) return;
        mImg_fuelMeter.FillAmount -= mf_mileage;
        if (mImg_fuelMeter.FillAmount > 0f) return;
        var route = BusStopManagement.staticscript_stopManagement;
        var bus = mrb_busPhysics.Transform.Position;
        GameManager.staticscript_gameMgr!.FailRoute(RouteFailure.OutOfFuel(
            (route?.mi_nextStop ?? 0) + 1, route?.mbox_Stops.Length ?? 0, route?.MetresToLiveStop(bus) ?? 0f));
    }

    /// <summary>
    /// Fills the tank to <paramref name="_fillAmount"/> (half or full) when the money earned in this level
    /// reaches the offer's threshold (50 or 100); the money itself is not spent.
    /// </summary>
    public void FuelRefill(float _fillAmount)
    {
        if (MoneyExperienceCall.mi_money < LevelRules.FuelPackThreshold(_fillAmount)) return;
        mImg_fuelMeter.FillAmount = _fillAmount;
    }
}
