using Kerbside.Engine.Input;

namespace Kerbside.Engine.Core;

/// <summary>A stage the runtime calls once per physics step, after the every-physics-step calls (the physics world).</summary>
public interface IPhysicsStage
{
    /// <summary>Steps the world by <paramref name="dt"/> seconds and then sends the contact moments.</summary>
    void Step(float dt);
}

/// <summary>A stage the runtime calls once per frame after routines and delayed calls (the tween engine).</summary>
public interface IFrameStage
{
    void Update(float scaledDelta, float realDelta);
}

/// <summary>
/// One running engine: its objects and scenes, clocks, input and frame loop. Hosts create one and call
/// <see cref="RunFrame"/>; components reach it through the static facades (<see cref="Time"/>, the input facade).
/// </summary>
public sealed partial class EngineRuntime
{
    [ThreadStatic] private static EngineRuntime? _current;
    private static EngineRuntime? _process;

    public EngineRuntime()
    {
        Clock = new EngineClock();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Destroyer = new Destroyer(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        MakeCurrent();
    }

    /// <summary>The runtime of this thread (tests) or of the process.</summary>
    public static EngineRuntime Current => _current ?? _process ?? throw new InvalidOperationException("No engine runtime has been created.");

    internal static EngineRuntime? CurrentOrNull => _current ?? _process;

    public EngineClock Clock { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal DelayedCalls DelayedCalls { get; }
    internal Destroyer Destroyer { get; }

    /// <summary>The physics world, created by the first collider or rigid body.</summary>
    public IPhysicsStage? Physics { get; set; }

    /// <summary>The tween engine, created by the first tween.</summary>
    public IFrameStage? Tweens { get; set; }

    /// <summary>Services shared by the engine parts of this runtime (the UI, the audio, the physics world), by type.</summary>
    public RuntimeServices Services { get; } = new();

    /// <summary>The seed <see cref="Random"/> last started from; set with <see cref="Reseed"/>. Default 0.</summary>
    public int Seed { get; private set; }

    /// <summary>The one source of chance for the game's objects, so that a run started from the same seed repeats.</summary>
    public Random Random { get; private set; } = new(0);

    /// <summary>Restarts <see cref="Random"/> from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        Random = new Random(seed);
    }

    /// <summary>True while <see cref="RunFrame"/> runs; false for what hosts feed between frames.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Count of exceptions and configuration errors reported since start.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Set by <see cref="Application.Quit"/>; hosts stop after the frame.</summary>
    public bool QuitRequested { get; internal set; }

    internal Scene SceneForNewObjects => Scenes.SceneUnderConstruction ?? Scenes.ActiveScene;

    /// <summary>Makes this runtime the current one for this thread and, if none is, for the process.</summary>
    public void MakeCurrent()
    {
        _current = this;
        _process ??= this;
    }

    /// <summary>Makes this runtime the process-wide one (the desktop host's).</summary>
    public void MakeProcessRuntime()
    {
        _process = this;
        _current = this;
    }

    /// <summary>
    /// Runs one frame of <paramref name="realSeconds"/>: physics steps owed by scaled time, first-frame calls,
    /// every-frame calls, routines and delayed calls, tweens, after-every-frame calls, then
    /// <paramref name="draw"/>, then the end of the frame (end-of-frame waits, destruction, scene activation).
    /// Input must have been fed before the call.
    /// </summary>
    public void RunFrame(float realSeconds, Action? draw = null)
    {
        MakeCurrent();
        InFrame = true;
        Input.BeginFrame();
        int steps = Clock.BeginFrame(realSeconds);
        for (int i = 0; i < steps; i++) PhysicsStep();

        Lifecycle.RunFirstFrames();
        Lifecycle.EveryFrame.Run(this, "OnEveryFrame", static c => c.OnEveryFrame(), skipUnstarted: true);
        Routines.RunDue();
        DelayedCalls.RunDue();
        Scenes.StepAsyncBuild();
        Tweens?.Update(Clock.ScaledDelta, Clock.RealDelta);
        Lifecycle.AfterEveryFrame.Run(this, "OnAfterEveryFrame", static c => c.OnAfterEveryFrame(), skipUnstarted: true);

        draw?.Invoke();

        Routines.RunEndOfFrame();
        Destroyer.RunQueued();
        Scenes.ActivatePending();
        Input.EndFrame();
        InFrame = false;
    }

    private void PhysicsStep()
    {
        Clock.InPhysicsStep = true;
        try
        {
            Lifecycle.PhysicsStep.Run(this, "OnPhysicsStep", static c => c.OnPhysicsStep(), skipUnstarted: true);
            Physics?.Step(EngineClock.FixedStep);
        }
        finally
        {
            Clock.InPhysicsStep = false;
        }
    }

    /// <summary>Runs one moment of a component, logging (not throwing) what it throws.</summary>
    internal void Guard(Component c, string moment, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { ReportException(c, moment, e); }
    }

    internal void Guard<TArg>(Component c, string moment, TArg arg, Action<Component, TArg> call)
    {
        try { call(c, arg); }
        catch (Exception e) { ReportException(c, moment, e); }
    }

    /// <summary>Logs an exception thrown by a component and counts it.</summary>
    public void ReportException(Component c, string moment, Exception e)
    {
        ErrorCount++;
        Log.Write($"error: {c.GetType().Name} on '{c.GameObject?.Name}' threw in {moment}: {e.GetType().Name}: {e.Message}");
        Log.Write(e.StackTrace ?? "");
    }

    /// <summary>Logs a configuration or runtime error and counts it.</summary>
    public void ReportError(string message)
    {
        ErrorCount++;
        Log.Write("error: " + message);
    }
}
