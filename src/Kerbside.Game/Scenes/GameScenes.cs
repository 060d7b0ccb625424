/*
 * Fills the caller's SceneManager with the game's scenes, pairing a name and build index with the
 * builder that later creates the content. Most entries are written out here, while the demo and
 * level builders add their own.
 */
using Kerbside.Engine.Core;
using Kerbside.Game.Content;
using Kerbside.Game.State;

namespace Kerbside.Game.Scenes;

/// <summary>Every scene of the game with its build index.</summary>
public static class GameScenes
{
    /// <summary>Registers every scene, with one level scene per city of <paramref name="cities"/> (default the shipped cities).</summary>
    public static void RegisterAll(SceneManager scenes, ThemeCatalog? cities = null)
    {
        scenes.Register(new SceneRegistration(SceneNames.Boot, 0, new BootSceneBuilder()) { Description = "start-up scene" });
        scenes.Register(new SceneRegistration(SceneNames.MainMenu, 1, new MainMenu.MainMenuSceneBuilder()) { Description = "menu: title, garage, theme and level choice" });
        scenes.Register(new SceneRegistration(SceneNames.Loading, 2, new LoadingSceneBuilder()) { Description = "loading screen between the menus and the levels" });
        // The demo's name and index 90 are constants in DemoSceneBuilder, so look there too before
        // giving a new scene an index.
        DemoSceneBuilder.Register(scenes);
        // A null catalog falls back to ThemeCatalog.Standard, so callers pass one only to change
        // the set of cities.
        LevelSceneBuilder.Register(scenes, cities ?? ThemeCatalog.Standard);
        scenes.Register(new SceneRegistration(SceneNames.Showroom, ShowroomSceneBuilder.BuildIndex, new ShowroomSceneBuilder(), 12) { Description = "coin-shop main menu: bus showroom, coins, free chest, level choice" });
        scenes.Register(new SceneRegistration(SceneNames.AdTest, 8, new AdTestSceneBuilder()) { Description = "ad test panel: banner, interstitial, rewarded video" });
    }
}
