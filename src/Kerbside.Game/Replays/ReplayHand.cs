using Kerbside.Engine.Core;

namespace Kerbside.Game.Replays;

/// <summary>
/// Presses the buttons a replay's recording pressed while a frame ran (the autopilot's presses), at the same
/// moment of the frame: it lives where the autopilot lived, on an object kept across loads made before the
/// first scene, so its every-frame call comes in the same place.
/// </summary>
public sealed class ReplayHand : Component
{
    public const string ObjectName = "Replay";

    private ReplayPlayback? _playback;

    /// <summary>Puts the hand of <paramref name="playback"/> into the current runtime, before the first scene loads.</summary>
    public static ReplayHand Attach(ReplayPlayback playback)
    {
        var go = new GameObject(ObjectName);
        go.KeepAcrossLoads();
        var hand = go.AddComponent<ReplayHand>();
        hand._playback = playback;
        return hand;
    }

    protected override void OnEveryFrame()
    {
        if (_playback is { Started: true, Finished: false }) _playback.PressRecorded(EngineRuntime.Current, inFrame: true);
    }
}
