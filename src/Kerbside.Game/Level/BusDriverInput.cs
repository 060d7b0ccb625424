using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.State;

namespace Kerbside.Game.Level;

/// <summary>
/// Lets a player drive from the keyboard and the on-screen controls: W/Up or the accelerator for gas,
/// S/Down or the brake pedal to brake (and, once stopped, to reverse), Space for the handbrake, A/D,
/// Left/Right or the arrows on screen to steer, E for the engine, H for the horn, P to pause and resume.
/// It also feeds the harsh-brake gauge every frame while braking forwards.
/// </summary>
public sealed class BusDriverInput : Component
{
    /// <summary>Gauge feed per frame while the brake is held.</summary>
    public const float BrakeFeed = 0.05f;

    public GameManager mscript_gameMgr = null!;
    public Button? Accelerator;
    public Button? BrakePedal;
    public Button? SteerLeft;
    public Button? SteerRight;

    /// <summary>How fast the steering follows a held key, per second (keys are all-or-nothing). Default 3.</summary>
    public float SteerRate = 3f;

    private VehicleController? _bus;
    private float _steer;

    // The level controller places the bus before any first frame.
    protected override void OnFirstFrame() => _bus = GameObject.FindWithTag(LevelTags.PlayerParent)?.GetComponent<VehicleController>();

    protected override void OnEveryFrame()
    {
        HandleCommandKeys();
        if (_bus == null || _bus.IsDestroyed) return;

        bool gas = PlayerInput.GetKey(Key.W) || PlayerInput.GetKey(Key.Up) || Held(Accelerator);
        bool brake = PlayerInput.GetKey(Key.S) || PlayerInput.GetKey(Key.Down) || Held(BrakePedal);
        bool left = PlayerInput.GetKey(Key.A) || PlayerInput.GetKey(Key.Left) || Held(SteerLeft);
        bool right = PlayerInput.GetKey(Key.D) || PlayerInput.GetKey(Key.Right) || Held(SteerRight);
        bool handbrake = PlayerInput.GetKey(Key.Space);

        var state = StaticVariables.enum_gameState;
        bool canDrive = state is eGameState.GamePlay or eGameState.FuelRefuel or eGameState.Tutorial;
        if (!canDrive) gas = brake = left = right = false;

        float throttle = 0f, brakeInput = 0f;
        float forward = _bus.ForwardSpeed;
        if (gas)
        {
            if (_bus.Gear == Gear.Reverse && forward < -1f) brakeInput = 1f;
            else { SetGear(Gear.Drive); throttle = 1f; }
        }
        else if (brake)
        {
            if (_bus.Gear == Gear.Drive && forward > 1f) brakeInput = 1f;
            else if (_bus.Gear == Gear.Reverse || forward <= 1f) { SetGear(Gear.Reverse); throttle = 1f; }
        }
        _bus.Throttle = throttle;
        _bus.Brake = brakeInput;
        _bus.Handbrake = handbrake || state is eGameState.LevelComplete or eGameState.LevelFail ? 1f : 0f;

        float wantedSteer = (right ? 1f : 0f) - (left ? 1f : 0f);
        float step = SteerRate * Time.DeltaTime;
        _steer = wantedSteer == 0f ? MoveTowards(_steer, 0f, step * 2f) : MoveTowards(_steer, wantedSteer, step);
        _bus.Steering = _steer;

        PlayerManager.staticscript_PlayerMgr?.HardBrakeDetection(brakeInput > 0f ? BrakeFeed : 0f);
    }

    private void HandleCommandKeys()
    {
        if (PlayerInput.GetKeyDown(Key.E)) mscript_gameMgr.InputUI("StartEngine");
        if (PlayerInput.GetKeyDown(Key.H)) mscript_gameMgr.InputUI("Honk");
        if (PlayerInput.GetKeyDown(Key.P))
            mscript_gameMgr.InputUI(StaticVariables.enum_gameState == eGameState.Pause ? "Close" : "Pause");
    }

    private void SetGear(Gear gear)
    {
        if (_bus!.Gear == gear) return;
        _bus.Gear = gear;
        var player = PlayerManager.staticscript_PlayerMgr;
        if (gear == Gear.Drive) player?.Drive();
        else player?.Reverse();
    }

    private static bool Held(Button? button) => button != null && button.IsActiveAndEnabled && button.IsPressed;

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
