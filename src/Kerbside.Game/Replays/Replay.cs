using Kerbside.Engine.Input;

namespace Kerbside.Game.Replays;

/// <summary>
/// One recorded level run: per frame its length and what was fed to the input; the buttons pressed by name; when
/// each stop was reached (level seconds); and the bus's path for the ghost.
/// </summary>
public sealed class Replay(
    ReplayHeader header,
    float[] frameSeconds,
    InputFeeds[] feeds,
    ReplayPress[] presses,
    float[] stopArrivals,
    GhostSample[] ghost)
{
    public ReplayHeader Header { get; } = header;
    public float[] FrameSeconds { get; } = frameSeconds;
    public InputFeeds[] Feeds { get; } = feeds;
    public ReplayPress[] Presses { get; } = presses;
    public float[] StopArrivals { get; } = stopArrivals;
    public GhostSample[] Ghost { get; } = ghost;
}
