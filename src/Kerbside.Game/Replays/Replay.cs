using Kerbside.Engine.Input;

namespace Kerbside.Game.Replays;

/// <summary>
/// One recorded level run: per frame its length and the input it ran on (<see cref="Inputs"/>, pointing into
/// <see cref="Events"/>); the buttons pressed by name; when each stop was reached (level seconds); and the bus's path.
/// </summary>
public sealed class Replay(
    ReplayHeader header,
    float[] frameSeconds,
    FrameInput[] inputs,
    InputEvent[] events,
    ReplayPress[] presses,
    float[] stopArrivals,
    GhostSample[] ghost)
{
    public ReplayHeader Header { get; } = header;
    public float[] FrameSeconds { get; } = frameSeconds;
    public FrameInput[] Inputs { get; } = inputs;
    public InputEvent[] Events { get; } = events;
    public ReplayPress[] Presses { get; } = presses;
    public float[] StopArrivals { get; } = stopArrivals;
    public GhostSample[] Ghost { get; } = ghost;
}
