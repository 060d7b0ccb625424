using Kerbside.Engine.Core;
using Kerbside.Engine.Input;

namespace Kerbside.Game.Replays;

/// <summary>
/// The frames of a recording, kept in blocks of a few thousand so that adding one allocates nothing until a block
/// fills, and the input events the frames waited on, one list for all.
/// </summary>
public sealed class FrameLog
{
    private const int BlockFrames = 4096;
    private readonly List<float[]> _seconds = new();
    private readonly List<FrameInput[]> _inputs = new();
    private readonly List<InputEvent> _events = new(1024);

    public int Count { get; private set; }

    /// <summary>Adds a frame of <paramref name="seconds"/> that is about to run on <paramref name="runtime"/>'s input as fed.</summary>
    public void Add(float seconds, EngineRuntime runtime)
    {
        int slot = Count % BlockFrames;
        if (slot == 0)
        {
            _seconds.Add(new float[BlockFrames]);
            _inputs.Add(new FrameInput[BlockFrames]);
        }
        var input = runtime.Input;
        int first = _events.Count;
        input.CopyQueue(_events);
        _seconds[^1][slot] = seconds;
        _inputs[^1][slot] = new FrameInput(first, _events.Count - first, input.FedFocus, input.ScreenWidth, input.ScreenHeight);
        Count++;
    }

    public float[] Seconds() => Join(_seconds);

    public FrameInput[] Inputs() => Join(_inputs);

    public InputEvent[] Events() => _events.ToArray();

    private T[] Join<T>(List<T[]> blocks)
    {
        var all = new T[Count];
        for (int b = 0; b < blocks.Count; b++)
        {
            int start = b * BlockFrames;
            Array.Copy(blocks[b], 0, all, start, Math.Min(BlockFrames, Count - start));
        }
        return all;
    }
}
