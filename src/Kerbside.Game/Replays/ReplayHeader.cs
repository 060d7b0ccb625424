using Kerbside.Engine.Core;

namespace Kerbside.Game.Replays;

/// <summary>
/// What a replay starts from and came to: the game version that made it, the level scene, level, theme and bus,
/// the seed of chance, the clocks at the level's first frame, the totals and the number of frames.
/// </summary>
public sealed record ReplayHeader(
    string GameVersion,
    string Scene,
    int Level,
    string Theme,
    int Bus,
    int Seed,
    ClockReading StartClock,
    RunTotals Totals,
    int FrameCount);
