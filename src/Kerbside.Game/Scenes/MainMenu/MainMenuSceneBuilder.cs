using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Menu;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes.MainMenu;

/// <summary>
/// The menu scene "MainMenu": a night showroom with the garage's buses on a turntable, the 3D level
/// carousel, and the UI of the title, main menu, garage, theme and level selection, settings, daily bonus
/// and exit pop-up, all wired to <see cref="MenuManager"/>, over the menu music.
/// </summary>
/// <remarks>
/// Root order matters: the carousel sets itself up before the menu manager's first frame puts it aside,
/// and the menu manager writes the first-run defaults before the garage reads the coin total.
/// </remarks>
public sealed partial class MainMenuSceneBuilder : ISceneBuilder
{
    /// <summary>Number of level tiles per theme.</summary>
    public const int LevelCount = 15;

    public IEnumerable<object?> Build(SceneBuildContext context)
    {
        var camera = BuildWorld();
        yield return null;
        var carousel = BuildCarousel(camera);
        yield return null;

        var managerObject = new GameObject("MenuManager");
        var menu = managerObject.AddComponent<MenuManager>();
        menu.mg_camera = camera.GameObject;
        menu.mv_menuCamera = CameraPosition;
        menu.mv_titleCamera = TitleCameraPosition;
        var music = managerObject.AddComponent<AudioSource>();
        SceneSounds.MakeMusic(music);
        music.PlayOnActivate = true;
        managerObject.AddComponent<DailyBonusScript>();
        var garage = new GameObject("Garage").AddComponent<VehicleSelectionHandler>();
        BuildBuses(garage, menu);
        yield return null;

        var canvasObject = new GameObject("MenuCanvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.Transform;
        BuildSelectionScreens(root, menu, carousel);
        yield return null;
        BuildGarageControls(root, menu, garage);
        BuildBars(root, menu, garage);
        yield return null;
        BuildTitle(root, menu);
        BuildPanels(root, menu);
        BuildCurtain(root, menu);
        GameObject[] parkedByMoving =
        [
            menu.mg_theme1, menu.mg_theme2, menu.mg_btnPrev, menu.mg_btnNext,
            menu.mg_busInfo, menu.mg_buyBtn, menu.mg_settings, menu.mg_dailyBonusPanel, menu.mg_scrollContent,
        ];
        foreach (var panel in parkedByMoving) panel.AddComponent<HiddenWhenParked>();
    }
}
