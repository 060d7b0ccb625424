namespace Kerbside.Game.State;

/// <summary>The names of the scenes that are not a city's own; the cities' scenes are in their table.</summary>
public static class SceneNames
{
    public const string Boot = "Boot";
    public const string MainMenu = "MainMenu";
    public const string Loading = "LoadingScene";
    public const string Showroom = "Showroom";
    public const string AdTest = "AdTest";
}
