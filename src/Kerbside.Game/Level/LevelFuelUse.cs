using Kerbside.Engine.Core;

namespace Kerbside.Game.Level;

/// <summary>
/// On a level root: how thirsty the bus is in this level. When the level controller shows the root (before any
/// first frame) it hands its mileage to the ledger, so the ledger's own first-frame rules still apply after it.
/// </summary>
public sealed class LevelFuelUse : Component
{
    /// <summary>Fuel fill used per physics step while the bus moves faster than 5.</summary>
    public float mf_mileage;

    public PlayerManager mscript_player = null!;

    protected override void OnActivated() => mscript_player.mf_mileage = mf_mileage;
}
