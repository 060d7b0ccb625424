using Kerbside.Engine.Core;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.State;

namespace Kerbside.Game.World.Controls;

/// <summary>
/// Hands the pedals to the bus's vehicle controller: the live throttle pedal of the gear panel with its
/// direction, the brake and the handbrake. The bus is the copy the level controller placed at the start.
/// Once the level is won or lost the handbrake holds the bus, whatever the pedals were left at.
/// </summary>
public sealed class VehiclePedalLink : Component
{
    public GearChangeSystem Gear = null!;
    public PedalInput Gas = null!;
    public PedalInput ReversePedal = null!;
    public PedalInput Brake = null!;
    public PedalInput Handbrake = null!;

    /// <summary>The tag of the vehicle driven. Default "PlayerParent".</summary>
    public string VehicleTag = "PlayerParent";

    private VehicleController? _vehicle;

    protected override void OnEveryFrame()
    {
        if (_vehicle == null || _vehicle.IsDestroyed)
        {
            _vehicle = GameObject.FindWithTag(VehicleTag)?.GetComponent<VehicleController>();
            if (_vehicle == null) return;
            _vehicle.BrakePedal = Brake;
        }
        bool ended = StaticVariables.enum_gameState is eGameState.LevelComplete or eGameState.LevelFail;
        _vehicle.HandbrakePedal = ended ? null : Handbrake;
        if (ended) _vehicle.Handbrake = 1f;
        bool drive = Gear.InDrive;
        _vehicle.Gear = drive ? Engine.Vehicles.Gear.Drive : Engine.Vehicles.Gear.Reverse;
        _vehicle.ThrottlePedal = drive ? Gas : ReversePedal;
    }

    protected override void OnCopied() => _vehicle = null;
}
