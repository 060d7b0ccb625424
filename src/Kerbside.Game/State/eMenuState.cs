namespace Kerbside.Game.State;

/// <summary>The screen the menu is on, or is to open on.</summary>
public enum eMenuState
{
    None = 0,
    Title = 1,
    Menu = 2,
    Settings = 3,
    DailyBonus = 5,
    MoreGames = 6,
    LevelSelection = 7,
    ThemeSelection = 8,
    Rate = 9,
    Garage = 10,
    Exit = 12,
}
