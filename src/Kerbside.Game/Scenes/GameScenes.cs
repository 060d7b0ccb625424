using Kerbside.Engine.Core;

namespace Kerbside.Game.Scenes;

/// <summary>Every scene of the game with its build index.</summary>
public static class GameScenes
{
    public const string Boot = "Boot";

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(new SceneRegistration(Boot, 0, new BootSceneBuilder()) { Description = "start-up scene" });
        DemoSceneBuilder.Register(scenes);
        LevelSceneBuilder.Register(scenes);
    }
}
