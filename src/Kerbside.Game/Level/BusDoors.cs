using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;
using Kerbside.Game.State;

namespace Kerbside.Game.Level;

/// <summary>
/// Sits on the bus's stop camera: the doors stand open exactly while that camera shows the passengers
/// getting off and on (from opening the doors until the bus leaves the stop).
/// </summary>
public sealed class BusDoors : Component
{
    public Animator[] Doors = [];

    // The camera is also live for a moment when the bus is placed, before the ledger hides it; only a stop opens the doors.
    protected override void OnActivated() => Set(StaticVariables.enum_gameState == eGameState.BusStop);

    protected override void OnDeactivated() => Set(false);

    private void Set(bool open)
    {
        foreach (var door in Doors) door.SetBool(AnimatorControllers.Open, open);
    }
}
