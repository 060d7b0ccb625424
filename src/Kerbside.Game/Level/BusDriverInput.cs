using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.State;

namespace Kerbside.Game.Level;

/// <summary>
/// Lets a player steer and work the bus from the keyboard and the on-screen arrows: A/D, Left/Right or the
/// arrows on screen to steer, E for the engine, H for the horn, P to pause and resume. The pedals (keys
/// and on-screen alike) are the road world's pedal inputs, which the vehicle controller reads.
/// </summary>
public sealed class BusDriverInput : Component
{
    public GameManager mscript_gameMgr = null!;
    public Button? SteerLeft;
    public Button? SteerRight;

    /// <summary>How fast the steering follows a held key, per second (keys are all-or-nothing), at the player's sensitivity of 100 %. Default 3.</summary>
    public float SteerRate = 3f;

    private VehicleController? _bus;
    private PlayerSettings _settings = null!;
    private float _steer;

    // The level controller places the bus before any first frame.
    protected override void OnFirstFrame()
    {
        _bus = GameObject.FindWithTag(LevelTags.PlayerParent)?.GetComponent<VehicleController>();
        _settings = PlayerSettings.Of(EngineRuntime.Current);
    }

    protected override void OnEveryFrame()
    {
        HandleCommandKeys();
        if (_bus == null || _bus.IsDestroyed) return;

        bool left = PlayerInput.GetKey(Key.A) || PlayerInput.GetKey(Key.Left) || Held(SteerLeft);
        bool right = PlayerInput.GetKey(Key.D) || PlayerInput.GetKey(Key.Right) || Held(SteerRight);
        var state = StaticVariables.enum_gameState;
        if (state is not (eGameState.GamePlay or eGameState.FuelRefuel or eGameState.Tutorial)) left = right = false;

        float wantedSteer = (right ? 1f : 0f) - (left ? 1f : 0f);
        float step = SteerRate * _settings.Get(PlayerSettings.SteeringSensitivity) / 100f * Time.DeltaTime;
        _steer = wantedSteer == 0f ? MoveTowards(_steer, 0f, step * 2f) : MoveTowards(_steer, wantedSteer, step);
        _bus.Steering = _steer;
    }

    private void HandleCommandKeys()
    {
        if (PlayerInput.GetKeyDown(Key.E)) mscript_gameMgr.InputUI("StartEngine");
        if (PlayerInput.GetKeyDown(Key.H)) mscript_gameMgr.InputUI("Honk");
        if (PlayerInput.GetKeyDown(Key.P))
            mscript_gameMgr.InputUI(StaticVariables.enum_gameState == eGameState.Pause ? "Close" : "Pause");
    }

    private static bool Held(Button? button) => button != null && button.IsActiveAndEnabled && button.IsPressed;

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
