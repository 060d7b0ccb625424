namespace Kerbside.Engine.Core;

/// <summary>
/// Runs the engine with no window at a fixed frame time (default 1/60 s), fed by an optional input script.
/// Tests, benchmarks and <c>--headless</c> runs drive the game through it.
/// </summary>
public sealed class HeadlessHost
{
    private readonly FixedFrameClock _clock;

    public HeadlessHost(EngineRuntime? runtime = null, float frameSeconds = 1f / 60f)
    {
        _clock = new FixedFrameClock(frameSeconds);
        Driver = new FrameDriver(runtime ?? new EngineRuntime(), _clock,
            file => Log.Write($"shot {file}: a headless run draws nothing; no picture written"));
    }

    /// <summary>What runs each frame; its feeds and checks are set on it.</summary>
    public FrameDriver Driver { get; }

    public EngineRuntime Runtime => Driver.Runtime;

    public float FrameSeconds => _clock.Seconds;

    /// <summary>Frames run so far by this host.</summary>
    public long Frame => Driver.Frame;

    /// <summary>Runs one frame.</summary>
    public void Step() => Driver.Step();

    /// <summary>Runs <paramref name="frames"/> frames or until a quit is requested; returns the frames run.</summary>
    public long Run(long frames)
    {
        long start = Frame;
        while (Frame - start < frames && !Runtime.QuitRequested) Step();
        return Frame - start;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, long maxFrames)
    {
        for (long i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Runs for <paramref name="seconds"/> of real (host) time.</summary>
    public void RunSeconds(float seconds) => Run((long)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));
}
