namespace Kerbside.Game.State;

/// <summary>The literal names of everything kept in the preferences store.</summary>
public static class PrefKeys
{
    public const string Money = "prefMoney";
    public const string Experience = "prefExperience";
    public const string UnlockedLevelsTheme1 = "prefsUnlockedLevels_theme1";
    public const string UnlockedLevelsTheme2 = "prefsUnlockedLevels_theme2";
    public const string BusUnlocked = "prefBusUnlocked";
    public const string ThemeUnlocked = "prefThemeunlocked";
    public const string Tutorial = "tutorial";
    public const string Sound = "Sound";
    public const string DailyString = "dailystring";
    public const string DailyCount = "dailyCount";
    public const string DailyClaim = "dailyClaim";
    public const string CurrentBus = "CurrentBus";
    public const string LastButtonOpen = "LastButtonOpen";

    /// <summary>The level counter of city <paramref name="cityNumber"/>: "prefsUnlockedLevels_theme1" for the first, and so on.</summary>
    public static string UnlockedLevels(int cityNumber) => cityNumber switch
    {
        1 => UnlockedLevelsTheme1,
        2 => UnlockedLevelsTheme2,
        _ => "prefsUnlockedLevels_theme" + cityNumber.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>The coin-shop ownership key of a bus: "Bus" and the index in decimal ("Bus3").</summary>
    public static string CoinShopBus(int index) => "Bus" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
