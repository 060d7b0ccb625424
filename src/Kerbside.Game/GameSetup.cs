using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Engine.Tweening;
using Kerbside.Game.Content;
using Kerbside.Game.Scenes;
using Kerbside.Game.State;

namespace Kerbside.Game;

/// <summary>
/// The game put together: a fresh engine with every scene registered, the preferences store in, the first
/// scene chosen as the command line or a menu would. The launcher, the bench and the tests start the game here.
/// </summary>
public static class GameSetup
{
    /// <summary>A fresh engine with every scene of the game registered, nothing loaded yet.</summary>
    /// <param name="cities">The cities to play; the game's own when null.</param>
    public static EngineRuntime NewRuntime(ThemeCatalog? cities = null)
    {
        // The sounds are synthesised on a worker from here on, whichever scene comes first.
        AudioBank.PrepareInBackground();
        var runtime = new EngineRuntime();
        // The tween stage and its pool are made now rather than by the first passengers' walks at a stop.
        TweenEngine.Of(runtime);
        if (cities != null) runtime.Services.Set(cities);
        GameScenes.RegisterAll(runtime.Scenes, ThemeCatalog.Of(runtime));
        return runtime;
    }

    /// <summary>Makes <paramref name="store"/> the game's preferences, its keys of the wrong type set right first.</summary>
    public static void UseStore(PreferencesStore store)
    {
        Prefs.Store = store;
        PrefTypeCheck.Apply(store);
    }

    /// <summary>
    /// Sets the theme, level and bus asked for and loads <paramref name="scene"/> (the first scene, build index 0,
    /// when null); the load happens at the end of the next frame.
    /// </summary>
    public static void Start(EngineRuntime runtime, string? scene = null, int? level = null, string? theme = null, int? bus = null)
    {
        LaunchState.Apply(theme, level, scene, bus, ThemeCatalog.Of(runtime));
        // The steering the player chose last time (the showroom's wheel/tilt switch, the settings screen).
        StaticVariables.isGyro = PlayerSettings.Of(runtime).Get(PlayerSettings.Steering) == PlayerSettings.Tilt;
        if (scene != null) runtime.Scenes.LoadScene(scene);
        else runtime.Scenes.LoadScene(0);
    }
}
