namespace Kerbside.Game.Level;

/// <summary>The groups the results list a level's takings in.</summary>
public enum LedgerKind
{
    /// <summary>Money for the passengers on board after a boarding or an alighting.</summary>
    Fare,
    /// <summary>Experience for a stop served on its clock.</summary>
    StopServed,
    /// <summary>A fine or a reward of the driving rules (red light, crash, harsh brake, speed checks).</summary>
    Driving,
}
