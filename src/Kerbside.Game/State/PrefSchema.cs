namespace Kerbside.Game.State;

/// <summary>
/// The type of every key the game keeps in the preferences store. The game writes each key only with its type,
/// so a key of the other type came from outside (a hand-edited or foreign file).
/// </summary>
public static class PrefSchema
{
    /// <summary>Coin-shop bus keys ("Bus0".."Bus15") checked by soak runs; the shop has fewer buses than this.</summary>
    public const int CheckedCoinShopBuses = 16;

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

    /// <summary>The fixed keys and the first <see cref="CheckedCoinShopBuses"/> coin-shop bus keys, with their types.</summary>
    public static ReadOnlySpan<(string Key, PrefKind Kind)> Checked => AllChecked;

    /// <summary>The type <paramref name="key"/> must hold, or null for a key the game does not use.</summary>
    public static PrefKind? KindOf(string key)
    {
        foreach (var (k, kind) in FixedKeys)
            if (k == key) return kind;
        return IsCoinShopBus(key) ? PrefKind.Integer : null;
    }

    /// <summary>True for "Bus" followed by a decimal index with no leading zeros.</summary>
    public static bool IsCoinShopBus(string key)
    {
        if (key.Length < 4 || !key.StartsWith("Bus", StringComparison.Ordinal)) return false;
        if (key[3] == '0' && key.Length > 4) return false;
        for (int i = 3; i < key.Length; i++)
            if (key[i] is < '0' or > '9') return false;
        return true;
    }

    private static (string, PrefKind)[] BuildChecked()
    {
        var all = new List<(string, PrefKind)>(FixedKeys);
        for (int i = 0; i < CheckedCoinShopBuses; i++) all.Add((PrefKeys.CoinShopBus(i), PrefKind.Integer));
        return all.ToArray();
    }
}
