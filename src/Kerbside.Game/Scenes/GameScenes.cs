using Kerbside.Engine.Core;

namespace Kerbside.Game.Scenes;

/// <summary>Every scene of the game with its build index.</summary>
public static class GameScenes
{
    public const string Boot = "Boot";
    public const string Showroom = "Showroom";
    public const string AdTest = "AdTest";

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(new SceneRegistration(Boot, 0, new BootSceneBuilder()) { Description = "start-up scene" });
        DemoSceneBuilder.Register(scenes);
        scenes.Register(new SceneRegistration(AdTest, 8, new AdTestSceneBuilder()) { Description = "ad test panel: banner, interstitial, rewarded video" });
    }
}
