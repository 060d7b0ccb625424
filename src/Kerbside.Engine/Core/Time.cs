namespace Kerbside.Engine.Core;

/// <summary>The clocks of the running engine, read by components.</summary>
/// <remarks>
/// <see cref="DeltaTime"/> is the scaled frame time in every-frame calls and the fixed step
/// (0.02 s) inside every-physics-step calls. A time scale of 0 stops scaled time, physics steps,
/// scaled waits, delayed calls and tweens; real time keeps running.
/// </remarks>
public static class Time
{
    private static EngineClock Clock => EngineRuntime.Current.Clock;

    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedDeltaTime = EngineClock.FixedStep;

    /// <summary>Scale applied to game time; 0 freezes it. Default 1.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Scaled seconds of the current frame, or the fixed step inside a physics step.</summary>
    public static float DeltaTime => Clock.InPhysicsStep ? FixedDeltaTime : Clock.ScaledDelta;

    /// <summary>Unscaled seconds of the current frame.</summary>
    public static float UnscaledDeltaTime => Clock.RealDelta;

    /// <summary>Scaled seconds since start.</summary>
    public static float GameTime => (float)Clock.ScaledTime;

    /// <summary>Real seconds since start (the host's clock; fixed steps in a headless run).</summary>
    public static float RealTimeSinceStartup => (float)Clock.RealTime;

    /// <summary>Frames run since start.</summary>
    public static long FrameCount => Clock.FrameCount;
}
