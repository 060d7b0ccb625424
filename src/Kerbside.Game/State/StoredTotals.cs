using Kerbside.Engine.Storage;

namespace Kerbside.Game.State;

/// <summary>
/// Adds to the player's stored coin total ("prefMoney") and experience total ("prefExperience"). Every addition
/// saturates at the 32-bit range, so a very rich player stays rich instead of wrapping to a debt.
/// </summary>
public static class StoredTotals
{
    /// <summary>Adds <paramref name="amount"/> (may be negative) to the stored coins; returns the new total.</summary>
    public static int AddMoney(int amount) => Add(PrefKeys.Money, amount);

    /// <summary>Adds <paramref name="amount"/> (may be negative) to the stored experience; returns the new total.</summary>
    public static int AddExperience(int amount) => Add(PrefKeys.Experience, amount);

    private static int Add(string key, int amount)
    {
        int total = SaturatingInt.Add(Prefs.GetInt(key), amount);
        Prefs.SetInt(key, total);
        return total;
    }
}
