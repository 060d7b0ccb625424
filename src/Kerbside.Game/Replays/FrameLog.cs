using Kerbside.Engine.Input;

namespace Kerbside.Game.Replays;

/// <summary>The frames of a recording in blocks of a few thousand, so that adding one allocates nothing until a block fills.</summary>
public sealed class FrameLog
{
    private const int BlockFrames = 4096;
    private readonly List<float[]> _seconds = new();
    private readonly List<InputFeeds[]> _feeds = new();

    public int Count { get; private set; }

    public void Add(float seconds, in InputFeeds feeds)
    {
        int slot = Count % BlockFrames;
        if (slot == 0)
        {
            _seconds.Add(new float[BlockFrames]);
            _feeds.Add(new InputFeeds[BlockFrames]);
        }
        _seconds[^1][slot] = seconds;
        _feeds[^1][slot] = feeds;
        Count++;
    }

    public float[] Seconds() => Join(_seconds);

    public InputFeeds[] Feeds() => Join(_feeds);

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
