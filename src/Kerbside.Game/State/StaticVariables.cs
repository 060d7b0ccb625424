using Kerbside.Engine.Storage;

namespace Kerbside.Game.State;

/// <summary>
/// The process-wide game state every scene reads and writes. Never reset by the game: a value written in
/// one scene is what the next scene finds.
/// </summary>
public static class StaticVariables
{
    // Key names of the stored progress; never reassigned.
    public static string sv_iprefExperience = PrefKeys.Experience;
    public static string sv_iprefMoney = PrefKeys.Money;
    public static string sv_iprefsUnlockedLevels_theme1 = PrefKeys.UnlockedLevelsTheme1;
    public static string sv_iprefsUnlockedLevels_theme2 = PrefKeys.UnlockedLevelsTheme2;
    public static string sv_sprefBusUnlocked = PrefKeys.BusUnlocked;
    public static string sv_iprefThemeunlocked = PrefKeys.ThemeUnlocked;
    public static string sv_ipreftutorial = PrefKeys.Tutorial;
    public static string _dailyBonusString = PrefKeys.DailyString;
    public static string _dailyBonusDaysCount = PrefKeys.DailyCount;
    public static string _dailyBonusClaimed = PrefKeys.DailyClaim;

    public static eGameState enum_gameState = eGameState.None;
    public static eMenuState enum_menuState = eMenuState.None;
    public static int sv_ilevelSelected;
    public static int sv_ibusSelected;
    public static string sv_sthemeSelected = "theme";
    public static string sv_sSceneToLoad = "load";
    public static bool isDailyBonusAvaliable;
    public static bool isGyro;

    /// <summary>The stored "CurrentBus" value (0 when absent); assigning stores it at once.</summary>
    public static int CurrentBus
    {
        get => Prefs.GetInt(PrefKeys.CurrentBus);
        set => Prefs.SetInt(PrefKeys.CurrentBus, value);
    }

    /// <summary>Puts every member back to its start value, as a new process has them.</summary>
    internal static void ResetToStart()
    {
        sv_iprefExperience = PrefKeys.Experience;
        sv_iprefMoney = PrefKeys.Money;
        sv_iprefsUnlockedLevels_theme1 = PrefKeys.UnlockedLevelsTheme1;
        sv_iprefsUnlockedLevels_theme2 = PrefKeys.UnlockedLevelsTheme2;
        sv_sprefBusUnlocked = PrefKeys.BusUnlocked;
        sv_iprefThemeunlocked = PrefKeys.ThemeUnlocked;
        sv_ipreftutorial = PrefKeys.Tutorial;
        _dailyBonusString = PrefKeys.DailyString;
        _dailyBonusDaysCount = PrefKeys.DailyCount;
        _dailyBonusClaimed = PrefKeys.DailyClaim;
        enum_gameState = eGameState.None;
        enum_menuState = eMenuState.None;
        sv_ilevelSelected = 0;
        sv_ibusSelected = 0;
        sv_sthemeSelected = "theme";
        sv_sSceneToLoad = "load";
        isDailyBonusAvaliable = false;
        isGyro = false;
    }
}
