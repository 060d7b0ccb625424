namespace Kerbside.Game.State;

/// <summary>The names of the scenes that are not a city's own; the cities' scenes are in their table.</summary>
public static class SceneNames
{
    public const string Boot = "Boot";
    public const string MainMenu = "MainMenu";
    public const string Loading = "LoadingScene";

    /// <summary>The level scene that plays whichever city is selected.</summary>
    public const string SelectedLevel = "Game 1";

    public const string Showroom = "Showroom";
    public const string AdTest = "AdTest";
}
