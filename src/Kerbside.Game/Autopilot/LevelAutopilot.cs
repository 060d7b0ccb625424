using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Physics;
using Kerbside.Engine.UI;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.Bindings;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.State;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// A player that never tires: in every level it drives the bus along the roads to the live stop, keeps to
/// the limits and stops for red lights and for cars ahead, stands with the front wheels in the square, opens
/// the doors, waits for the passengers, closes the doors and drives on; it buys fuel at gas stations and
/// passes the tutorial. It acts only through the keys a player presses (the doors, fuel and tutorial keys of the
/// input table, or the button by name when its action has no key) and only reads the scene; it never moves the
/// bus or changes the game's state itself.
/// </summary>
/// <remarks>Lives on an object kept across scene loads; <see cref="Attach"/> makes it. Runs every frame.</remarks>
public sealed partial class LevelAutopilot : Component
{
    public const string ObjectName = "Autopilot";
    public const string OpenDoorButton = "OpenDoor";
    public const string CloseDoorButton = "CloseDoor";
    public const string FullTankButton = "FuelPack2";

    private const float ButtonDelay = 0.4f;

    private readonly BusDriver _driver = new();
    private readonly SpeedPlan _plan = new();
    private readonly RoadSigns _signs = new();
    private KeyboardHands? _hands;
    private INamedButtonPresser? _presser;
    private Scene? _scene;
    private VehicleController? _bus;
    private BusBody? _body;
    private RoadNetwork? _network;
    private LanePath? _path;
    // The planner's last path, refilled by the next plan rather than made anew.
    private LanePath? _planned;
    private Collider? _pathStop;
    private float _goal;
    private float _sensorAhead;
    private float _bumperAhead;
    private float _tailBehind;
    private float _halfWidth;
    private float _limit;
    private float _wait;
    private int _lookAgain;
    private float _leastLeft;
    private float _leastShare;
    private float _leastFuel;
    private float _driven;
    private eGameState _lastState;

    /// <summary>The bus being driven, once a level with one is running.</summary>
    public VehicleController? Bus => _bus;

    /// <summary>Puts an autopilot into the current runtime; it drives every level started from then on.</summary>
    public static LevelAutopilot Attach()
    {
        var go = new GameObject(ObjectName);
        go.KeepAcrossLoads();
        return go.AddComponent<LevelAutopilot>();
    }

    protected override void OnEveryFrame()
    {
        var runtime = EngineRuntime.Current;
        _hands ??= new KeyboardHands(runtime.Input);
        _presser ??= runtime.Services.Get<INamedButtonPresser>();
        if (!FindBus(runtime)) return;

        var state = StaticVariables.enum_gameState;
        if (state != _lastState)
        {
            _wait = ButtonDelay;
            if (state == eGameState.BusStop) NoteClockLeft();
            if (state is eGameState.LevelComplete or eGameState.LevelFail) Report(state);
        }
        _lastState = state;
        _wait -= Time.DeltaTime;
        switch (state)
        {
            case eGameState.GamePlay:
                WatchGauges();
                Drive();
                break;
            case eGameState.FuelRefuel:
                PressOnce(FullTankButton, DrivingActions.Current.FullTank);
                Drive();
                break;
            case eGameState.BusStop:
                _hands.Release();
                _path = null;
                var doors = DrivingActions.Current.Doors;
                if (!PressOnce(OpenDoorButton, doors)) PressOnce(CloseDoorButton, doors);
                break;
            case eGameState.Tutorial:
                _hands.Release();
                if (_wait <= 0f && PressTutorialControl()) _wait = ButtonDelay;
                break;
            default:
                _hands.Release();
                break;
        }
    }

    protected override void OnDeactivated() => _hands?.Release();

    /// <summary>Presses a button when it shows, after a moment's look, with the first key of its action; true when pressed.</summary>
    private bool PressOnce(string name, InputAction action)
    {
        if (_wait > 0f || _presser == null || !_presser.IsShown(name)) return false;
        if (!TapKey(action)) _presser.TryPress(name);
        _wait = ButtonDelay;
        return true;
    }

    private bool TapKey(InputAction action)
    {
        if (action.Keys.Count == 0) return false;
        _hands!.Tap(action.Keys[0]);
        return true;
    }

    /// <summary>The bus of the level now running, found again after each scene load.</summary>
    private bool FindBus(EngineRuntime runtime)
    {
        var scene = runtime.Scenes.ActiveScene;
        if (_bus != null && !_bus.GameObject.IsDestroyed && ReferenceEquals(scene, _scene) && _bus.GameObject.ActiveInHierarchy) return true;
        if (ReferenceEquals(scene, _scene) && --_lookAgain > 0) return false;
        _scene = scene;
        _lookAgain = 30;
        _bus = null;
        _path = null;
        _hands?.Release();
        var go = GameObject.FindWithTag(LevelTags.PlayerParent);
        var bus = go?.GetComponent<VehicleController>();
        var level = CurrentLevel();
        if (bus == null || level?.Roads == null) return false;
        _bus = bus;
        _body = new BusBody(bus);
        _network = RoadData.NetworkOf(level.Roads);
        _signs.Scan(runtime, bus);
        MeasureBus();
        _limit = SelectedCity().SpeedLimitKmh;
        _driver.Reset();
        _leastLeft = float.PositiveInfinity;
        _leastShare = float.PositiveInfinity;
        _leastFuel = 1f;
        _driven = 0f;
        Log.Write($"Autopilot: driving level {StaticVariables.sv_ilevelSelected} \"{level.Name}\" ({_signs.Stops.Count} stops)");
        return true;
    }

    private LevelData? CurrentLevel()
    {
        return LevelShelf.Of(EngineRuntime.Current).For(SelectedCity().LevelFolder)[StaticVariables.sv_ilevelSelected];
    }

    private static ThemeProfile SelectedCity() => ThemeCatalog.Of(EngineRuntime.Current).FindOrFirst(StaticVariables.sv_sthemeSelected);

    /// <summary>Where the stop sensors' middle and the front bumper lie ahead of the rear axle, the tail behind it, and the half width.</summary>
    private void MeasureBus()
    {
        var bus = _bus!;
        var rear = _body!.RearAxle;
        var forward = Ground(bus.Transform.Forward);
        Vector2? front = null, back = null;
        float bumper = _body.WheelBase;
        float tail = 2f;
        float halfWidth = 1.3f;
        float rearZ = bus.Transform.InverseTransformPoint(new Vector3(rear.X, 0f, rear.Y)).Z;
        foreach (var collider in bus.GameObject.GetComponentsInChildren<Collider>())
        {
            var p = Ground(collider.Transform.Position);
            switch (collider.GameObject.Tag)
            {
                case LevelTags.TrigFront: front = p; break;
                case LevelTags.TrigBack: back = p; break;
            }
            if (collider.IsTrigger || collider is not BoxCollider box || collider.GameObject != bus.GameObject) continue;
            bumper = box.Center.Z + box.Size.Z * 0.5f - rearZ;
            tail = rearZ - (box.Center.Z - box.Size.Z * 0.5f);
            halfWidth = box.Size.X * 0.5f;
        }
        var middle = front is { } f && back is { } b ? (f + b) * 0.5f : rear + forward * (_body.WheelBase * 0.5f);
        _sensorAhead = Vector2.Dot(middle - rear, forward);
        _bumperAhead = bumper;
        _tailBehind = tail;
        _halfWidth = halfWidth;
    }

    private bool PressTutorialControl()
    {
        if (_presser == null) return false;
        foreach (var root in EngineRuntime.Current.Scenes.ActiveScene.Roots)
        {
            if (FindTutorialButton(root.Transform, false) is not { } name || !_presser.IsShown(name)) continue;
            if (!TapKey(PlayerInput.Bindings.Get(InputBindings.MenuPress))) _presser.TryPress(name);
            return true;
        }
        return false;
    }

    /// <summary>The name of a shown button on the tutorial page (any object whose name starts with "Tutorial").</summary>
    private static string? FindTutorialButton(Transform t, bool onPage)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        onPage |= go.Name.StartsWith("Tutorial", StringComparison.Ordinal);
        if (onPage && go.GetComponent<Button>() is { IsActiveAndEnabled: true, IsInteractable: true }) return go.Name;
        for (int i = 0; i < t.ChildCount; i++)
            if (FindTutorialButton(t.GetChild(i), onPage) is { } name) return name;
        return null;
    }

    /// <summary>The lowest the fuel gauge has read and the seconds driven faster than 5 (what uses fuel).</summary>
    private void WatchGauges()
    {
        if (Level.PlayerManager.staticscript_PlayerMgr is { } player) _leastFuel = MathF.Min(_leastFuel, player.mImg_fuelMeter.FillAmount);
        if (_bus!.Speed > 5f) _driven += Time.DeltaTime;
    }

    /// <summary>On arriving at a timed stop: the seconds its clock still held, and their share of the clock.</summary>
    private void NoteClockLeft()
    {
        var route = Level.BusStopManagement.staticscript_stopManagement;
        var level = CurrentLevel();
        if (route == null || level?.Stops == null) return;
        int stop = route.mi_nextStop;
        if (stop >= route.mi_stopsNumber || stop >= level.Stops.Length) return;
        float left = route.mf_timerForStop[stop];
        _leastLeft = MathF.Min(_leastLeft, left);
        _leastShare = MathF.Min(_leastShare, left / level.Stops[stop].ClockSeconds);
    }

    /// <summary>How the level ended, with the fuel left on the gauge and the tightest stop clock (the sweep's margins).</summary>
    private void Report(eGameState state)
    {
        float fuel = Level.PlayerManager.staticscript_PlayerMgr?.mImg_fuelMeter.FillAmount ?? -1f;
        string result = state == eGameState.LevelComplete ? "won" : "lost";
        string clock = float.IsFinite(_leastLeft) ? $"{_leastLeft:0.0} s ({_leastShare * 100f:0} %)" : "none";
        Log.Write(FormattableString.Invariant(
            $"Autopilot: level {StaticVariables.sv_ilevelSelected} {result} at {Time.GameTime:0.0} s, driven {_driven:0} s, fuel left {fuel:0.000} (least {_leastFuel:0.000}), least clock left {clock}"));
    }

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);
}
