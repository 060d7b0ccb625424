using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Storage;

namespace Kerbside.Game.World.Controls;

/// <summary>
/// The keyboard's pedals and gear: W or Up holds the live throttle pedal (gas in drive, the reverse pedal in
/// reverse), S or Down the brake, Space the handbrake, R shifts between drive and reverse as the D and R
/// buttons do. A key presses and releases the on-screen pedal as a finger would, so keys and pointer share
/// one value and one freeze outside play.
/// </summary>
public sealed class PedalKeyboard : Component
{
    public GearChangeSystem Gear = null!;
    public PedalInput Gas = null!;
    public PedalInput ReversePedal = null!;
    public PedalInput Brake = null!;
    public PedalInput Handbrake = null!;
    public BrakeLimitCheck BrakeFeed = null!;

    private PedalInput? _throttleHeld;

    protected override void OnEveryFrame()
    {
        if (Pressed(Key.W, Key.Up))
        {
            _throttleHeld = Gear.InDrive ? Gas : ReversePedal;
            _throttleHeld.pressing = true;
        }
        if (Released(Key.W, Key.Up) && _throttleHeld != null)
        {
            _throttleHeld.pressing = false;
            _throttleHeld = null;
        }
        if (Pressed(Key.S, Key.Down)) Brake.pressing = BrakeFeed.mb_press = true;
        if (Released(Key.S, Key.Down)) Brake.pressing = BrakeFeed.mb_press = false;
        if (PlayerInput.GetKeyDown(Key.R))
        {
            if (Gear.InDrive) Gear.ReverseGear();
            else Gear.DriveGear();
        }
        // Held, or (the player's choice) set by one press and freed by the next.
        bool toggles = PlayerSettings.Of(EngineRuntime.Current).Get(PlayerSettings.HandbrakeMode) == PlayerSettings.Toggle;
        if (PlayerInput.GetKeyDown(Key.Space)) Handbrake.pressing = !toggles || !Handbrake.pressing;
        if (PlayerInput.GetKeyUp(Key.Space) && !toggles) Handbrake.pressing = false;
    }

    // A pair counts as pressed on its first key down and released once neither key is held.
    private static bool Pressed(Key a, Key b) =>
        (PlayerInput.GetKeyDown(a) && !PlayerInput.GetKey(b)) || (PlayerInput.GetKeyDown(b) && !PlayerInput.GetKey(a));

    private static bool Released(Key a, Key b) =>
        (PlayerInput.GetKeyUp(a) || PlayerInput.GetKeyUp(b)) && !PlayerInput.GetKey(a) && !PlayerInput.GetKey(b);

    protected override void OnCopied() => _throttleHeld = null;
}
