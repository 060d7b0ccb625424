using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Replays;

/// <summary>
/// Plays a replay back as the frame driver's only input device and its clock: from the frame the recorded level
/// scene is first active, each frame gets the recorded length, the recorded input and the presses made between
/// frames, with the clocks and the seed set as they were at the start; the presses made while a frame ran are the
/// <see cref="ReplayHand"/>'s. Until the level is active, frames are <see cref="WaitingSeconds"/> long and get no input.
/// </summary>
public sealed class ReplayPlayback : IDeviceInput, IFrameClock
{
    public const float WaitingSeconds = 1f / 60f;

    private int _nextPress;

    public ReplayPlayback(Replay replay) => Replay = replay;

    public Replay Replay { get; }

    /// <summary>The recorded frame being run; −1 before the level starts.</summary>
    public int Frame { get; private set; } = -1;

    public bool Started => Frame >= 0;

    /// <summary>True once the last recorded frame is running or has run.</summary>
    public bool Finished => Started && Frame >= Replay.Header.FrameCount - 1;

    /// <summary>Watches the run being played, as the recording's watcher did.</summary>
    public RunWatcher? Watcher { get; private set; }

    public void Read(EngineRuntime runtime)
    {
        if (!Started)
        {
            if (!IsRecordedScene(runtime)) return;
            runtime.Clock.Restore(Replay.Header.StartClock);
            runtime.Reseed(Replay.Header.Seed);
            Watcher = new RunWatcher(runtime.Clock.ScaledTime);
        }
        if (Frame + 1 >= Replay.Header.FrameCount) return;
        Frame++;
        Watcher!.Look(runtime);
        var frame = Replay.Inputs[Frame];
        var input = runtime.Input;
        input.ReplaceQueue(Replay.Events.AsSpan(frame.FirstEvent, frame.EventCount));
        input.FeedFocus(frame.Focus);
        input.ScreenWidth = frame.ScreenWidth;
        input.ScreenHeight = frame.ScreenHeight;
        PressRecorded(runtime, inFrame: false);
    }

    public float FrameSeconds(long frame) => Started ? Replay.FrameSeconds[Frame] : WaitingSeconds;

    /// <summary>Presses the buttons recorded for this frame at this point of it (between frames, or while it runs).</summary>
    internal void PressRecorded(EngineRuntime runtime, bool inFrame)
    {
        var presses = Replay.Presses;
        while (_nextPress < presses.Length && presses[_nextPress].Frame <= Frame)
        {
            var p = presses[_nextPress];
            if (p.Frame == Frame && p.InFrame != inFrame) return;
            _nextPress++;
            if (p.Frame < Frame) continue;
            if (!UiSystem.Of(runtime).TryPress(p.Name))
                Log.Write($"replay: frame {Frame}: no button '{p.Name}' to press; the replay no longer follows its recording");
        }
    }

    private bool IsRecordedScene(EngineRuntime runtime) => runtime.Scenes.ActiveScene.Name == Replay.Header.Scene;
}
