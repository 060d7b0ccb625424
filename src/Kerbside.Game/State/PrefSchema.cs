namespace Kerbside.Game.State;

/// <summary>
/// The type of every key the game keeps in the preferences store. The game writes each key only with its type,
/// so a key of the other type came from outside (a hand-edited or foreign file).
/// </summary>
public static class PrefSchema
{
    /// <summary>Coin-shop bus keys ("Bus0".."Bus15") checked by soak runs; the shop has fewer buses than this.</summary>
    public const int CheckedCoinShopBuses = 16;

    /// <summary>Levels of each city whose best-time keys are checked.</summary>
    public const int CheckedLevels = 16;

    private static readonly (string Key, PrefKind Kind)[] FixedKeys =
    [
        (PrefKeys.Money, PrefKind.Integer),
        (PrefKeys.Experience, PrefKind.Integer),
        (PrefKeys.UnlockedLevelsTheme1, PrefKind.Integer),
        (PrefKeys.UnlockedLevelsTheme2, PrefKind.Integer),
        (PrefKeys.BusUnlocked, PrefKind.String),
        (PrefKeys.ThemeUnlocked, PrefKind.Integer),
        (PrefKeys.Tutorial, PrefKind.Integer),
        (PrefKeys.Sound, PrefKind.Integer),
        (PrefKeys.DailyString, PrefKind.String),
        (PrefKeys.DailyCount, PrefKind.Integer),
        (PrefKeys.DailyClaim, PrefKind.Integer),
        (PrefKeys.CurrentBus, PrefKind.Integer),
        (PrefKeys.LastButtonOpen, PrefKind.String),
    ];

    private static readonly (string Key, PrefKind Kind)[] AllChecked = BuildChecked();

    /// <summary>The fixed keys, the first <see cref="CheckedCoinShopBuses"/> coin-shop bus keys and the cities' best times, with their types.</summary>
    public static ReadOnlySpan<(string Key, PrefKind Kind)> Checked => AllChecked;

    private static (string, PrefKind)[] BuildChecked()
    {
        var all = new List<(string, PrefKind)>(FixedKeys);
        for (int i = 0; i < CheckedCoinShopBuses; i++) all.Add((PrefKeys.CoinShopBus(i), PrefKind.Integer));
        foreach (var city in Content.ThemeCatalog.Standard.All)
            for (int level = 0; level < CheckedLevels; level++) all.Add((PrefKeys.BestTime(city.Id, level), PrefKind.Integer));
        return all.ToArray();
    }
}
