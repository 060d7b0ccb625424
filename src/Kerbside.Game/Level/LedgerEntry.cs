namespace Kerbside.Game.Level;

/// <summary>
/// One thing that changed a level's money, experience or happiness: what, where, when (level seconds) and by how
/// much. <paramref name="Happiness"/> is the change the passengers' mood took (none with nobody on board).
/// </summary>
public readonly record struct LedgerEntry(LedgerKind Kind, string What, string Where, float Seconds, int Money, int Experience, float Happiness);
