namespace Kerbside.Game.Replays;

/// <summary>How a recorded level run ended.</summary>
public enum RunOutcome : byte
{
    /// <summary>Left or quit before the level was won or lost.</summary>
    Unfinished = 0,
    Won = 1,
    Lost = 2,
}
