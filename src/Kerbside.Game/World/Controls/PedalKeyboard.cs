using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Storage;
using Kerbside.Game.Bindings;

namespace Kerbside.Game.World.Controls;

/// <summary>
/// The keyboard's and gamepad's pedals and gear, through the driving actions: gas (W, Up, the right trigger or
/// the left stick pushed up) works the live throttle pedal (gas in drive, the reverse pedal in reverse), brake
/// (S, Down, the left trigger or the stick pulled back) the brake, the handbrake action the handbrake, the gear
/// action shifts between drive and reverse as the D and R buttons do. A key presses and releases the on-screen
/// pedal as a finger would; a trigger or stick holds it until it reaches how far it is pulled. Keys, pad and
/// pointer share one value and one freeze outside play.
/// </summary>
public sealed class PedalKeyboard : Component
{
    public GearChangeSystem Gear = null!;
    public PedalInput Gas = null!;
    public PedalInput ReversePedal = null!;
    public PedalInput Brake = null!;
    public PedalInput Handbrake = null!;
    public BrakeLimitCheck BrakeFeed = null!;

    private DrivingActions? _actions;
    private PedalInput? _throttleHeld;
    private bool _braking;

    protected override void OnEveryFrame()
    {
        var actions = _actions ??= DrivingActions.Current;
        var gas = actions.Gas;
        if (_throttleHeld == null && (gas.WentDown || gas.Value > 0f)) _throttleHeld = Gear.InDrive ? Gas : ReversePedal;
        if (_throttleHeld != null)
        {
            _throttleHeld.pressing = Follow(_throttleHeld, gas);
            if (gas.Value == 0f) _throttleHeld = null;
        }
        var brake = actions.Brake;
        if (brake.WentDown || brake.Value > 0f) _braking = true;
        if (_braking)
        {
            Brake.pressing = BrakeFeed.mb_press = Follow(Brake, brake);
            if (brake.Value == 0f) _braking = false;
        }
        if (actions.Gear.WentDown)
        {
            if (Gear.InDrive) Gear.ReverseGear();
            else Gear.DriveGear();
        }
        // Held, or (the player's choice) set by one press and freed by the next.
        bool toggles = PlayerSettings.Of(EngineRuntime.Current).Get(PlayerSettings.HandbrakeMode) == PlayerSettings.Toggle;
        if (actions.Handbrake.WentDown) Handbrake.pressing = !toggles || !Handbrake.pressing;
        if (actions.Handbrake.WentUp && !toggles) Handbrake.pressing = false;
    }

    // A pedal rises while pressed and sinks when let go, so it is held while below how far the action is pushed.
    private static bool Follow(PedalInput pedal, InputAction action) => action.Value > 0f && (action.Value >= 1f || pedal.input < action.Value);

    protected override void OnCopied()
    {
        _throttleHeld = null;
        _braking = false;
    }
}
