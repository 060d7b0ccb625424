using System.Numerics;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.Scenes.City;
using Kerbside.Game.State;
using Kerbside.Game.World.Cameras;
using Kerbside.Game.Scenes.Road;
using Kerbside.Game.Scenes.Ui;

namespace Kerbside.Game.Scenes;

/// <summary>
/// Builds a level scene: the theme's sky and light, the level roots 0..15 from the theme's level files
/// (an index without a valid file stays empty and is reported), the eight bus templates, the driving and
/// stop cameras, the level screen, and the level controller that turns it all into the chosen level.
/// </summary>
public sealed class LevelSceneBuilder : ISceneBuilder
{
    public const string NightCity = "NightCity_levels";
    public const string DayTown = "DayTown";
    public const string Generic = "Game 1";

    private readonly Func<LevelLook> _look;

    private LevelSceneBuilder(Func<LevelLook> look) => _look = look;

    /// <summary>The night city (theme "Theme1").</summary>
    public static LevelSceneBuilder ForNightCity() => new(() => LevelLook.NightCity);

    /// <summary>The day town (theme "Theme2").</summary>
    public static LevelSceneBuilder ForDayTown() => new(() => LevelLook.DayTown);

    /// <summary>The generic level scene: the day town when "Theme2" is selected, else the night city.</summary>
    public static LevelSceneBuilder ForSelectedTheme() =>
        new(() => StaticVariables.sv_sthemeSelected == "Theme2" ? LevelLook.DayTown : LevelLook.NightCity);

    public static void Register(SceneManager scenes)
    {
        scenes.Register(new SceneRegistration(Generic, 3, ForSelectedTheme(), 24) { Description = "level scene of the selected theme" });
        scenes.Register(new SceneRegistration(NightCity, 4, ForNightCity(), 24) { Description = "night-city levels (Theme1)" });
        scenes.Register(new SceneRegistration(DayTown, 5, ForDayTown(), 24) { Description = "day-town levels (Theme2)" });
    }

    // The chosen level and bus are built switched off among the others; the host uploads them while loading.
    private static void MarkShownOnStart(Scene scene, GameObject?[] choices, int chosen)
    {
        if (chosen >= 0 && chosen < choices.Length && choices[chosen] is { } shown) scene.ShowsOnStart(shown);
    }

    public IEnumerable<object?> Build(SceneBuildContext context)
    {
        var look = _look();
        CitySky.Build(CityStyle.For(look.Theme));
        var hud = new LevelHudBuilder().Build();
        var roadWorld = new RoadWorldScene(hud.Driving, hud.PlayArea.Transform);
        yield return null;

        var materials = new LevelMaterials(look);
        var figures = new PassengerFigures(look.Night);
        var library = LevelShelf.Of(EngineRuntime.Current).For(look.Theme);
        library.ReportProblems();
        var roots = new GameObject?[LevelValidator.MaxLevels];
        var world = new LevelWorldBuilder(look, materials, figures, hud);
        for (int i = 0; i < roots.Length; i++)
        {
            if (library[i] is not { } level) continue;
            foreach (var step in world.Build(level)) yield return step;
            roots[i] = world.Root;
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

        var horn = new GameObject("Horn").AddComponent<AudioSource>();
        horn.Clip = AudioSynth.Horn();

        var controller = new GameObject("GameManager");
        var manager = controller.AddComponent<GameManager>();
        manager.mg_levelComplete = hud.LevelComplete;
        manager.mg_levelFail = hud.LevelFail;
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

        var driver = controller.AddComponent<BusDriverInput>();
        driver.mscript_gameMgr = manager;
        driver.SteerLeft = hud.SteerLeft;
        driver.SteerRight = hud.SteerRight;
        yield return null;
    }
}
