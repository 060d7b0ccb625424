namespace Kerbside.Engine.Vehicles;

public sealed partial class VehicleController
{
    private EngineState _engine = EngineState.Running;
    private float _startingFor;

    private enum EngineState
    {
        Off,
        Starting,
        Running,
    }

    /// <summary>True while the engine runs (and can drive).</summary>
    public bool IsEngineRunning => _engine == EngineState.Running;

    /// <summary>True during the starting phase, when a toggle is ignored.</summary>
    public bool IsEngineStarting => _engine == EngineState.Starting;

    /// <summary>Starts a stopped engine; it runs after <see cref="EngineStartTime"/> of physics steps.</summary>
    public void StartEngine()
    {
        if (_engine != EngineState.Off) return;
        _engine = EngineState.Starting;
        _startingFor = 0f;
    }

    /// <summary>Stops the engine at once (also one that is starting).</summary>
    public void StopEngine() => _engine = EngineState.Off;

    /// <summary>Switches a running engine off and starts a stopped one; ignored while starting. True when it acted.</summary>
    public bool ToggleEngine()
    {
        switch (_engine)
        {
            case EngineState.Running:
                StopEngine();
                return true;
            case EngineState.Off:
                StartEngine();
                return true;
            default:
                return false;
        }
    }

    private void StepEngine(float dt)
    {
        if (_engine != EngineState.Starting) return;
        _startingFor += dt;
        if (_startingFor >= EngineStartTime) _engine = EngineState.Running;
    }
}
