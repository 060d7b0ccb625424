namespace Kerbside.Game.Level;

/// <summary>
/// The results of a won level: the bonuses and total as computed, what the stored totals receive, and the
/// figures the results panel counts up to (money and experience shown no lower than 0).
/// </summary>
public readonly record struct LevelResult(
    float HappinessBonus,
    float TimeBonus,
    float TotalScore,
    int Coins,
    int Experience,
    int ShownMoney,
    int ShownExperience);
