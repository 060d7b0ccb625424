using Kerbside.Engine.Core;

namespace Kerbside.Game.Replays;

/// <summary>
/// What a replay starts from and came to: the game version that made it, the level scene, level, theme and bus,
/// the seed of chance, the clocks at the level's first frame, the totals, the number of frames and the player's
/// settings that change what the input does (null in a file made before they were recorded: it plays on the
/// player's own).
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
    int FrameCount,
    RecordedSettings? Settings = null);
