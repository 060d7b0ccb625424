using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.Bindings;
using Kerbside.Game.State;

namespace Kerbside.Game.Level;

/// <summary>
/// Lets a player steer and work the bus from the keyboard, a gamepad and the on-screen arrows, through the
/// driving actions: steer (A/D, Left/Right, the left stick, the arrows on screen), the engine, the horn,
/// pause and resume, the doors (whichever door button shows), the camera, the fuel offer and the controls panel. The pedals
/// are the road world's pedal keyboard. The menu keys work the focus only while the level's
/// panels are up, since in play the arrows and Space drive.
/// </summary>
public sealed class BusDriverInput : Component
{
    public GameManager mscript_gameMgr = null!;
    public Button? SteerLeft;
    public Button? SteerRight;
    public Button? OpenDoor;
    public Button? CloseDoor;
    public Button? CameraButton;
    public ControlsPanel? Controls;

    /// <summary>How fast the steering follows a held key, per second (keys are all-or-nothing), at the player's sensitivity of 100 %. Default 3.</summary>
    public float SteerRate = 3f;

    private VehicleController? _bus;
    private PlayerSettings _settings = null!;
    private DrivingActions _actions = null!;
    private float _steer;

    // The level controller places the bus before any first frame.
    protected override void OnFirstFrame()
    {
        _bus = GameObject.FindWithTag(LevelTags.PlayerParent)?.GetComponent<VehicleController>();
        _settings = PlayerSettings.Of(EngineRuntime.Current);
        _actions = DrivingActions.Current;
    }

    protected override void OnEveryFrame()
    {
        var state = StaticVariables.enum_gameState;
        UiSystem.Current.Focus.Enabled = state is eGameState.LevelComplete or eGameState.LevelFail or eGameState.Pause or eGameState.Exit;
        HandleCommands(state);
        if (_bus == null || _bus.IsDestroyed) return;

        float left = Math.Max(_actions.SteerLeft.Value, Held(SteerLeft));
        float right = Math.Max(_actions.SteerRight.Value, Held(SteerRight));
        if (state is not (eGameState.GamePlay or eGameState.FuelRefuel or eGameState.Tutorial)) left = right = 0f;

        float wantedSteer = right - left;
        float step = SteerRate * _settings.Get(PlayerSettings.SteeringSensitivity) / 100f * Time.DeltaTime;
        _steer = wantedSteer == 0f ? MoveTowards(_steer, 0f, step * 2f) : MoveTowards(_steer, wantedSteer, step);
        _bus.Steering = _steer;
    }

    private void HandleCommands(eGameState state)
    {
        if (_actions.Controls.WentDown) Controls?.Toggle();
        if (_actions.Engine.WentDown) mscript_gameMgr.InputUI("StartEngine");
        if (_actions.Horn.WentDown) mscript_gameMgr.InputUI("Honk");
        if (_actions.Pause.WentDown) mscript_gameMgr.InputUI(state == eGameState.Pause ? "Close" : "Pause");
        if (_actions.Camera.WentDown) CameraButton?.Press();
        if (mscript_gameMgr.mg_FuelBuy.ActiveSelf)
        {
            if (_actions.HalfTank.WentDown) mscript_gameMgr.InputUI("FuelPack1");
            else if (_actions.FullTank.WentDown) mscript_gameMgr.InputUI("FuelPack2");
        }
        if (_actions.Doors.WentDown)
        {
            if (OpenDoor != null && OpenDoor.IsActiveAndEnabled) OpenDoor.Press();
            else CloseDoor?.Press();
        }
    }

    private static float Held(Button? button) => button != null && button.IsActiveAndEnabled && button.IsPressed ? 1f : 0f;

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
