namespace Kerbside.Engine.Core;

/// <summary>
/// Runs a runtime frame by frame in the order every host shares: the devices are read, the feeds put in
/// this frame's input (<see cref="BeforeFrame"/>: the autopilot, the monkey, opened notifications; then the
/// <see cref="Script"/>), the runtime runs the frame of the clock's length and <see cref="Draw"/> draws it,
/// then <see cref="AfterFrame"/> checks it.
/// </summary>
/// <remarks>
/// A host differs only in its clock, its devices and its drawing: the headless host has a fixed clock, no
/// devices and no drawing; the window host measures its frames, reads keyboard and mouse and draws.
/// </remarks>
public sealed class FrameDriver
{
    private readonly Action<string> _shot;

    /// <param name="shot">Takes the script's screenshot requests (a file name) for the frame being run.</param>
    public FrameDriver(EngineRuntime runtime, IFrameClock clock, Action<string> shot)
    {
        Runtime = runtime;
        Clock = clock;
        _shot = shot;
    }

    public EngineRuntime Runtime { get; }

    /// <summary>How long each frame is; a replay swaps in the recorded lengths.</summary>
    public IFrameClock Clock { get; set; }

    /// <summary>Frames run so far; the frame being run while a feed or the drawing runs.</summary>
    public long Frame { get; private set; }

    /// <summary>The machine's input devices, read in order; none headless.</summary>
    public List<IDeviceInput> Devices { get; } = new();

    /// <summary>Called at the start of every frame with its number, after the devices and before the script.</summary>
    public Action<long>? BeforeFrame { get; set; }

    public InputScript? Script { get; set; }

    /// <summary>Draws the frame after its update, before its end; null draws nothing (headless).</summary>
    public Action? Draw { get; set; }

    /// <summary>Sees each frame's input just before the frame runs, once every feed is in (replays record here).</summary>
    public IFrameRecorder? Recorder { get; set; }

    /// <summary>Called after every frame (invariant checks).</summary>
    public Action<long>? AfterFrame { get; set; }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Runtime.MakeCurrent();
        foreach (var device in Devices) device.Read(Runtime);
        BeforeFrame?.Invoke(Frame);
        Script?.ApplyFrame(Frame, Runtime, _shot);
        float seconds = Clock.FrameSeconds(Frame);
        Recorder?.Record(Runtime, seconds);
        Runtime.RunFrame(seconds, Draw);
        AfterFrame?.Invoke(Frame);
        Frame++;
    }
}
