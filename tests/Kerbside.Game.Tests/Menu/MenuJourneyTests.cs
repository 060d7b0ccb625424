/*
 * Drives the real scenes from start-up to the main menu and onward, pressing controls by name as a
 * player would. The first test shifts a written script of presses to the frame at which the main
 * menu came up, lets it run into a level, leaves through the pause panel, then enters again and
 * leaves by "Next" to compare where the menu reopens. The second test follows the back key with
 * both exit pop-ups present. The scenes hand over their choices through StaticVariables, so the
 * asserts read the selected bus, theme, level and menu state there.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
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
    /// <summary>
    /// The swipe goes 100 px left between frames 400 and 412, then holds still until the release at
    /// 424; it is expected to bring level 2 to the centre.
    /// </summary>
    private const string Journey = """
        # frames count from the menu's first frame
        # title, main menu, the garage on the bus in use (the free one), theme 1, level 2
        40  press TouchArea
        120 press Play
        170 press Play
        230 press Theme1
        240 press Play
        # the row has glided in from the side by now: one swipe to the left, then a rest, then release
        400 down 800 360
        404 move 760 360
        408 move 720 360
        412 move 700 360
        424 up 700 360
        460 press Play
        """;

    /// <summary>The journey with its frames moved to start at <paramref name="offset"/>.</summary>
    private static InputScript ScriptFrom(long offset) => InputScript.Parse(string.Join('\n', Journey.Split('\n').Select(line =>
    {
        // Only lines whose first word is a number are moved: with an offset of 100, "40  press
        // TouchArea" becomes "140  press TouchArea". On a comment line the first word is "#",
        // which does not parse, so the line passes unchanged.
        var t = line.TrimStart();
        int space = t.IndexOf(' ');
        return space > 0 && long.TryParse(t[..space], out long frame) ? (frame + offset) + t[space..] : line;
    })));

    [Fact]
    public void From_the_first_scene_through_every_menu_screen_into_a_level_and_back()
    {
        using var rig = new GameRig(gameScenes: true);
        GameSetup.Start(rig.Runtime);
        Assert.True(rig.Host.RunUntil(() => rig.Runtime.Scenes.ActiveScene.Name == SceneNames.MainMenu, 600));
        // The script counts in host frames, which have been running since start-up, so it can be
        // placed only once the main menu is active.
        rig.Host.Driver.Script = ScriptFrom(rig.Host.Frame);
        // The last scripted press is at frame 460, which leaves 90 frames for the loading screen
        // to appear and log its line.
        rig.Frames(550);
        Assert.Contains("Loading Level", rig.Lines);
        Assert.True(rig.Host.RunUntil(() => rig.Runtime.Scenes.ActiveScene.Name == "NightCity_levels", 300));
        Assert.Equal(0, StaticVariables.sv_ibusSelected);
        Assert.Equal("Theme1", StaticVariables.sv_sthemeSelected);
        Assert.Equal(2, StaticVariables.sv_ilevelSelected);
        Assert.DoesNotContain(rig.Lines, l => l.Contains("no button named", StringComparison.Ordinal));

        rig.Seconds(1f);
        // The first level start runs the guided drive; its NEXT control steps through to play.
        Assert.Equal(eGameState.Tutorial, StaticVariables.enum_gameState);
        for (int step = 1; step <= 8; step++) Press(rig, "TutorialNext");
        Assert.Equal(eGameState.GamePlay, StaticVariables.enum_gameState);
        Press(rig, "Pause");
        // HOME on the pause panel asks first; leaving ends the route, whose failed panel's HOME goes to the menu.
        Press(rig, "Leave");
        Press(rig, "QuitYes");
        Press(rig, "Home");
        Assert.True(rig.Host.RunUntil(() => rig.Runtime.Scenes.ActiveScene.Name == SceneNames.MainMenu, 300));
        rig.Seconds(1.2f);
        Assert.Equal(eMenuState.Menu, StaticVariables.enum_menuState);

        // The loading scene goes on to the scene named here, so the name must be set before it is
        // loaded.
        StaticVariables.sv_sSceneToLoad = "NightCity_levels";
        rig.Runtime.Scenes.LoadScene(SceneNames.Loading);
        Assert.True(rig.Host.RunUntil(() => rig.Runtime.Scenes.ActiveScene.Name == "NightCity_levels", 300));
        rig.Seconds(1f);
        // "Next" sits on the results panel of a finished level; the level's dispatcher takes it as the button would.
        Kerbside.Game.Level.GameManager.staticscript_gameMgr!.InputUI("Next");
        Assert.True(rig.Host.RunUntil(() => rig.Runtime.Scenes.ActiveScene.Name == SceneNames.MainMenu, 300));
        rig.Seconds(1f);
        // Leaving by "Next" reopens the menu in the garage, whereas Home above led to the main
        // menu screen.
        Assert.Equal(eMenuState.Garage, StaticVariables.enum_menuState);
        Assert.Equal(0, VehicleSelectionHandler.staticscript_VehicleSelect!.mi_busNumber);
        Assert.Equal(0, rig.Runtime.ErrorCount);
    }

    [Fact]
    public void The_back_key_steps_back_from_the_garage_without_a_pop_up_and_on_the_main_menu_opens_only_the_menus_own()
    {
        using var rig = new GameRig(gameScenes: true);
        GameSetup.Start(rig.Runtime);
        Assert.True(rig.Host.RunUntil(() => rig.Runtime.Scenes.ActiveScene.Name == SceneNames.MainMenu, 600));
        rig.Seconds(2f);
        // This pop-up belongs to the start-up front and is a different object from the menu's own
        // mg_exitGame; the test watches both.
        var exitPopup = Kerbside.Game.Services.AdInitializer.instance!.ExitPopup;
        Press(rig, "TouchArea");
        rig.Seconds(1f);
        Press(rig, "Play");
        rig.Seconds(1f);
        Assert.Equal(eMenuState.Garage, StaticVariables.enum_menuState);

        rig.Host.Tap(Key.Escape);
        Assert.Equal(eMenuState.Menu, StaticVariables.enum_menuState);
        Assert.False(exitPopup.ActiveSelf);
        rig.Host.Tap(Key.Escape);
        Assert.Equal(eMenuState.Exit, StaticVariables.enum_menuState);
        Assert.True(MenuManager.staticscript_menuMgr!.mg_exitGame.ActiveSelf);
        Assert.False(exitPopup.ActiveSelf, "one press, one pop-up: the start-up front's gives way to the menu's");
    }

    private static void Press(GameRig rig, string name)
    {
        // A press that finds no button to take it fails the test here, rather than later at some
        // unrelated assert.
        Assert.True(UiSystem.Of(rig.Runtime).TryPress(name));
        rig.Frames(1);
    }
}
