using System.Globalization;

namespace Kerbside.Game.Ui;

/// <summary>
/// How the game writes money, coins, experience, prices and distances for the player: whole numbers with a
/// comma between thousands ("220,000"), the same on the HUD, the results, the garage and the shops.
/// </summary>
public static class NumberText
{
    /// <summary>Whole-number text of <paramref name="value"/> with thousands grouped by commas.</summary>
    public static string Grouped(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
