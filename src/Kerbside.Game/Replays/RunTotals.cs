using System.Globalization;

namespace Kerbside.Game.Replays;

/// <summary>What a level run came to the moment it was won or lost: level seconds, the level's coins and experience, the happiness.</summary>
public readonly record struct RunTotals(RunOutcome Outcome, float Seconds, int Coins, int Experience, float Happiness)
{
    /// <summary>"won at 71.93 s: coins 2700, experience 320, happiness 100.0".</summary>
    public override string ToString() => Outcome == RunOutcome.Unfinished
        ? "unfinished"
        : string.Create(CultureInfo.InvariantCulture,
            $"{(Outcome == RunOutcome.Won ? "won" : "lost")} at {Seconds:0.00} s: coins {Coins}, experience {Experience}, happiness {Happiness:0.0}");
}
