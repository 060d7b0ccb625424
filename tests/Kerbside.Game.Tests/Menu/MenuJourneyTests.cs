using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Menu;
using Kerbside.Game.Scenes;
using Kerbside.Game.State;
using Kerbside.Game.Tests.Support;

namespace Kerbside.Game.Tests.Menu;

/// <summary>
/// The whole trip from build index 0, driven by a script of presses and a swipe, into a level and back.
/// </summary>
[Collection("Game")]
public sealed class MenuJourneyTests
{
    // The journey's own stand-in for the theme's level scene where the real one is not registered: its
    // "Home" and "Next" buttons leave the way the level controller's do.
    private sealed class LevelExit : Component
    {
        public void OnButton(string name)
        {
            StaticVariables.enum_menuState = name == "Next" ? eMenuState.Garage : eMenuState.Menu;
            StaticVariables.sv_sSceneToLoad = GameScenes.MainMenu;
            EngineRuntime.Current.Scenes.LoadScene(GameScenes.Loading);
        }
    }

    private static void RegisterStandInLevel(SceneManager scenes)
    {
        if (scenes.TryGet("NightCity_levels", out _)) return;
        scenes.Register(new SceneRegistration("NightCity_levels", 4, new DelegateSceneBuilder(_ =>
        {
            var canvas = new GameObject("LevelCanvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var exit = canvas.AddComponent<LevelExit>();
            foreach (var name in new[] { "Home", "Next" })
            {
                var button = new GameObject(name, canvas.Transform);
                button.AddComponent<RectTransform>();
                button.AddComponent<Image>();
                button.AddComponent<Button>().BindDispatcher(exit, nameof(LevelExit.OnButton));
            }
        })));
    }

    private const string Journey = """
        # title, main menu, garage showcase (locked), back to the owned bus, theme 1, level 2
        40  press TouchArea
        120 press Play
        170 press Play
        180 press Prev
        185 press Prev
        190 press Prev
        195 press Prev
        200 press Prev
        205 press Prev
        230 press Play
        290 press Theme1
        300 press Play
        # the row has glided in from the side by now: one swipe to the left, then a rest, then release
        460 down 800 360
        464 move 760 360
        468 move 720 360
        472 move 700 360
        484 up 700 360
        520 press Play
        """;

    [Fact]
    public void From_the_first_scene_through_every_menu_screen_into_a_level_and_back()
    {
        using var rig = new GameRig();
        GameScenes.RegisterAll(rig.Runtime.Scenes);
        RegisterStandInLevel(rig.Runtime.Scenes);
        rig.Host.Script = InputScript.Parse(Journey);
        rig.Runtime.Scenes.LoadScene(0);

        rig.Frames(10);
        Assert.Equal(GameScenes.MainMenu, rig.Runtime.Scenes.ActiveScene.Name);
        rig.Frames(550);
        Assert.Contains("Loading Level", rig.Lines);
        Assert.True(rig.Host.RunUntil(() => rig.Runtime.Scenes.ActiveScene.Name == "NightCity_levels", 300));
        Assert.Equal(0, StaticVariables.sv_ibusSelected);
        Assert.Equal("Theme1", StaticVariables.sv_sthemeSelected);
        Assert.Equal(2, StaticVariables.sv_ilevelSelected);
        Assert.DoesNotContain(rig.Lines, l => l.Contains("no button named", StringComparison.Ordinal));

        Press(rig, "Home");
        Assert.True(rig.Host.RunUntil(() => rig.Runtime.Scenes.ActiveScene.Name == GameScenes.MainMenu, 300));
        rig.Seconds(1.2f);
        Assert.Equal(eMenuState.Menu, StaticVariables.enum_menuState);

        StaticVariables.sv_sSceneToLoad = "NightCity_levels";
        rig.Runtime.Scenes.LoadScene(GameScenes.Loading);
        Assert.True(rig.Host.RunUntil(() => rig.Runtime.Scenes.ActiveScene.Name == "NightCity_levels", 300));
        Press(rig, "Next");
        Assert.True(rig.Host.RunUntil(() => rig.Runtime.Scenes.ActiveScene.Name == GameScenes.MainMenu, 300));
        rig.Seconds(1f);
        Assert.Equal(eMenuState.Garage, StaticVariables.enum_menuState);
        Assert.Equal(0, VehicleSelectionHandler.staticscript_VehicleSelect!.mi_busNumber);
        Assert.Equal(0, rig.Runtime.ErrorCount);
    }

    private static void Press(GameRig rig, string name)
    {
        Assert.True(UiSystem.Of(rig.Runtime).TryPress(name));
        rig.Frames(1);
    }
}
