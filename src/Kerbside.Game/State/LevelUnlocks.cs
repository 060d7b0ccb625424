using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.Content;

namespace Kerbside.Game.State;

/// <summary>
/// Which levels of a city may be played. Each city keeps its own stored counter, the highest open carousel
/// index: indices 0 up to and including it are open, and winning the level with index L raises it to L + 1.
/// The first city's counter is "prefsUnlockedLevels_theme1", the second's "prefsUnlockedLevels_theme2".
/// </summary>
/// <remarks>
/// Files written before the cities counted apart hold all progress under the first city's key (the second
/// city's counter stayed at its first-run 1): that progress stays with the first city, and the second city
/// opens from its own first levels.
/// </remarks>
public static class LevelUnlocks
{
    /// <summary>The stored counter of the city with theme id <paramref name="themeId"/> (the first city for an unknown id).</summary>
    public static int Counter(string? themeId) => Prefs.GetInt(CounterKey(themeId));

    /// <summary>True when the carousel index <paramref name="index"/> of that city may be played; index 0 always may.</summary>
    public static bool IsOpen(string? themeId, int index) => index == 0 || index <= Counter(themeId);

    /// <summary>The level with index <paramref name="level"/> of that city was won: the next one opens.</summary>
    public static void Won(string? themeId, int level)
    {
        string key = CounterKey(themeId);
        if (Prefs.GetInt(key) < level + 1) Prefs.SetInt(key, level + 1);
    }

    /// <summary>The store key of that city's counter.</summary>
    public static string CounterKey(string? themeId)
    {
        var cities = ThemeCatalog.Of(EngineRuntime.Current);
        return PrefKeys.UnlockedLevels((cities.Find(themeId) ?? cities.First).Number);
    }
}
