using System.Numerics;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.Replays;
using Kerbside.Game.Scenes.City;
using Kerbside.Game.Scenes.Road;
using Kerbside.Game.Scenes.Ui;
using Kerbside.Game.State;
using Kerbside.Game.World.Cameras;

namespace Kerbside.Game.Scenes;

/// <summary>
/// Builds a level scene: the city's sky and light, the chosen level's root from the theme's level files
/// (the first readable level stands in for a missing or damaged one, and the swap is reported), the eight bus templates, the driving and
/// stop cameras, the level screen, the horn and the city's ambience, and the level controller that turns it all into the chosen level.
/// </summary>
public sealed class LevelSceneBuilder : ISceneBuilder
{
    // Its steps for the loading bar: the screen, the level's three, the buses, the controller.
    private const int BuildSteps = 6;

    private readonly Func<ThemeProfile> _city;

    private LevelSceneBuilder(Func<ThemeProfile> city) => _city = city;

    /// <summary>The level scene of <paramref name="city"/>.</summary>
    public static LevelSceneBuilder For(ThemeProfile city) => new(() => city);

    /// <summary>The generic level scene: the selected city, or the first one when the selection names none.</summary>
    public static LevelSceneBuilder ForSelectedTheme() =>
        new(static () => ThemeCatalog.Of(EngineRuntime.Current).FindOrFirst(StaticVariables.sv_sthemeSelected));

    /// <summary>The generic level scene and one level scene per city of <paramref name="cities"/>.</summary>
    public static void Register(SceneManager scenes, ThemeCatalog cities)
    {
        scenes.Register(new SceneRegistration(SceneNames.SelectedLevel, 3, ForSelectedTheme(), BuildSteps) { Description = "level scene of the selected theme" });
        foreach (var city in cities.All)
            scenes.Register(new SceneRegistration(city.SceneName, city.BuildIndex, For(city), BuildSteps) { Description = city.Listing });
    }

    // The chosen level and bus are built switched off among the others; the host uploads them while loading.
    private static void MarkShownOnStart(Scene scene, GameObject?[] choices, int chosen)
    {
        if (chosen >= 0 && chosen < choices.Length && choices[chosen] is { } shown) scene.ShowsOnStart(shown);
    }

    /// <summary>
    /// The chosen level, or the first readable one when its file is missing or damaged (the level controller
    /// reports the swap); null when the city has no readable level at all.
    /// </summary>
    private static LevelData? LevelToBuild(LevelLibrary library, int chosen)
    {
        if (library[chosen] is { } level) return level;
        for (int i = 0; i < LevelValidator.MaxLevels; i++)
            if (library[i] is { } first) return first;
        return null;
    }

    public IEnumerable<object?> Build(SceneBuildContext context)
    {
        var city = _city();
        var look = city.Look;
        CitySky.Build(look);
        var hud = new LevelHudBuilder().Build();
        var roadWorld = new RoadWorldScene(hud.Driving, hud.PlayArea.Transform);
        yield return null;

        var materials = new LevelMaterials(look);
        var figures = new PassengerFigures(look.Night);
        var library = LevelShelf.Of(EngineRuntime.Current).For(city.LevelFolder);
        library.ReportProblems();
        // Only the level to be played is built: a trip to another level loads the scene again.
        var roots = new GameObject?[LevelValidator.MaxLevels];
        var world = new LevelWorldBuilder(look, materials, figures, hud, GuidanceHudBuilder.Build(hud.PlayArea.Transform));
        if (LevelToBuild(library, StaticVariables.sv_ilevelSelected) is { } level)
        {
            foreach (var step in world.Build(level)) yield return step;
            roots[level.Index] = world.Root;
            roadWorld.AddLevel(level, world.Root.Transform);
        }

        var templates = new GameObject("BusTemplates");
        templates.SetActive(false);
        var busBuilder = new BusTemplateBuilder(look.Night, new LevelSprites());
        var buses = new GameObject[BusCatalog.Count];
        for (int i = 0; i < buses.Length; i++) buses[i] = busBuilder.Build(BusCatalog.Get(i), templates.Transform);
        MarkShownOnStart(context.Scene, roots, StaticVariables.sv_ilevelSelected);
        MarkShownOnStart(context.Scene, buses, StaticVariables.sv_ibusSelected);
        yield return null;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var main = camera.AddComponent<Camera>();
        main.FarClipPlane = 700f;
        var chase = camera.AddComponent<ChaseCamera>();
        camera.AddComponent<CameraLayerCulling>();
        roadWorld.Finish(main, chase);

        var horn = SceneSounds.Effect("Horn", null, AudioBank.Horn, SceneSounds.Horn);
        SceneSounds.Background("CityAmbience", null, AudioBank.CityAmbience(look.Night), SceneSounds.Ambience);

        var controller = new GameObject("GameManager");
        var manager = controller.AddComponent<GameManager>();
        manager.mg_levelComplete = hud.LevelComplete;
        manager.mg_levelFail = hud.LevelFail;
        manager.mText_failCause = hud.FailCause;
        manager.mText_failDetail = hud.FailDetail;
        manager.mg_playArea = hud.PlayArea;
        manager.mg_vehicleControls = hud.VehicleControls;
        manager.mg_FuelBuy = hud.FuelBuy;
        manager.mg_Pause = hud.PausePanel;
        manager.mg_quitPage = hud.QuitPage;
        manager.mg_lvlArray = roots;
        manager.mg_busArray = buses;
        manager.TextStartEngine = hud.EngineLabel;
        manager.Horn = horn;
        foreach (var button in hud.DispatchButtons) button.BindDispatcher(manager, nameof(GameManager.InputUI));

        controller.AddComponent<GhostBus>();
        var driver = controller.AddComponent<BusDriverInput>();
        driver.mscript_gameMgr = manager;
        driver.SteerLeft = hud.SteerLeft;
        driver.SteerRight = hud.SteerRight;
        driver.OpenDoor = hud.Doors.Open;
        driver.CloseDoor = hud.Doors.Close;
        driver.CameraButton = hud.Driving.CameraButton;
        driver.Controls = hud.Controls;
        hud.Controls.Manager = manager;
        manager.Controls = hud.Controls;
        yield return null;
    }
}
