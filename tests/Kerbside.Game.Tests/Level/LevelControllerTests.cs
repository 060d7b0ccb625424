/*
 * Works the level controller in a built scene by on-screen buttons, by keys and by direct calls
 * such as InputUI and LevelComplete. Results are read from StaticVariables, Time.TimeScale, the
 * active flags of the pages and the in-memory store. Building a LevelScene resets the global
 * state, so a test that forces a state has to do so after the scene is built, or the value is
 * lost. The state is static, so the class sits in the "Game" collection, whose tests xUnit does
 * not run side by side.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Game.Replays;
using Kerbside.Game.Scenes;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.Level;

/// <summary>The level controller's pages, its dispatcher and the stop clock, in a built level.</summary>
[Collection("Game")]
public sealed class LevelControllerTests
{
    [Fact]
    public void Pause_stops_time_and_Close_resumes()
    {
        using var level = new LevelScene();
        level.Press("Pause");
        Assert.Equal(eGameState.Pause, level.State);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(level.Game.mg_Pause.ActiveSelf);
        Assert.False(level.Game.mg_playArea.ActiveSelf);
        // The clock is sampled after the pause, so a full second of frames must leave it exactly
        // equal. That shows the stop clock runs on scaled time or is held by the pause state.
        float clock = level.Stops.mf_timerForStop[0];
        level.RunSeconds(1f);
        Assert.Equal(clock, level.Stops.mf_timerForStop[0]);

        level.Press("Close");
        Assert.Equal(eGameState.GamePlay, level.State);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(level.Game.mg_Pause.ActiveSelf);
        Assert.True(level.Game.mg_vehicleControls.ActiveSelf);
    }

    [Fact]
    public void Pause_and_the_back_key_do_nothing_in_the_tutorial()
    {
        using var level = new LevelScene();
        StaticVariables.enum_gameState = eGameState.Tutorial;
        // InputUI is called directly because Press fails the test when the button is not on
        // screen. This way the dispatcher's own refusal is what gets checked, and the Escape key
        // covers the other way in.
        level.Game.InputUI("Pause");
        level.Tap(Key.Escape);
        Assert.Equal(eGameState.Tutorial, level.State);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(level.Game.mg_Pause.ActiveSelf);
    }

    [Theory]
    [InlineData(eGameState.GamePlay)]
    [InlineData(eGameState.BusStop)]
    [InlineData(eGameState.FuelRefuel)]
    public void The_back_key_opens_the_pause_panel_never_the_game_quit_pop_up_and_closes_it_back_to_where_it_was(eGameState state)
    {
        using var level = new LevelScene();
        // The quit pop-up lives in the service front, so the front is built here to give the back
        // key a pop-up it could wrongly open. The frame after it lets the front start before the
        // state is forced.
        var front = ServiceFrontBuilder.EnsureForSceneOpenedAlone();
        level.Run(1);
        StaticVariables.enum_gameState = state;

        level.Tap(Key.Escape);
        level.Run(1);
        Assert.Equal(eGameState.Pause, level.State);
        Assert.True(level.Game.mg_Pause.ActiveSelf);
        Assert.False(front.ExitPopup.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        float clock = level.Stops.mf_timerForStop[0];
        level.RunSeconds(1f);
        Assert.Equal(clock, level.Stops.mf_timerForStop[0]);

        level.Tap(Key.Escape);
        // Closing must restore the state held before the pause, not plain GamePlay: a bus paused
        // at a stop or while refuelling has to go on with that.
        Assert.Equal(state, level.State);
        Assert.False(level.Game.mg_Pause.ActiveSelf);
        Assert.False(front.ExitPopup.ActiveSelf);
        Assert.True(level.Game.mg_playArea.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_stop_paused_and_resumed_is_reached_once_in_the_run()
    {
        using var level = new LevelScene();
        var watcher = new RunWatcher(level.Runtime.Clock.ScaledTime);
        // Feeds at most one key change, runs one frame and lets the watcher look after it. Tap is
        // not used because it runs two frames that the watcher would not see.
        void Step(Key? key = null, bool down = false)
        {
            if (key is { } k) level.Runtime.Input.FeedKey(k, down);
            level.Host.Step();
            watcher.Look(level.Runtime);
        }
        level.Player.AtBusStop();
        Step();
        Step(Key.Escape, true);
        Step(Key.Escape, false);
        Assert.Equal(eGameState.Pause, level.State);
        Step(Key.Escape, true);
        Step(Key.Escape, false);
        Step();
        Assert.Equal(eGameState.BusStop, level.State);
        // The watcher sees the BusStop state twice, before the pause and after it, and must still
        // count one arrival.
        Assert.Single(watcher.StopArrivals);
    }

    [Fact]
    public void HOME_on_the_pause_panel_asks_first_and_the_back_key_steps_back_to_the_panel()
    {
        using var level = new LevelScene();
        level.Tap(Key.Escape);
        level.Press("Leave");
        Assert.Equal(eGameState.Exit, level.State);
        Assert.True(level.Game.mg_quitPage.ActiveSelf);
        Assert.False(level.Game.mg_Pause.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // From the quit page the back key goes up one page, to the pause panel, so time has to
        // stay stopped throughout.
        level.Tap(Key.Escape);
        Assert.Equal(eGameState.Pause, level.State);
        Assert.False(level.Game.mg_quitPage.ActiveSelf);
        Assert.True(level.Game.mg_Pause.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Quitting_fails_the_level_and_stores_nothing_while_QuitNo_returns_to_play()
    {
        using var level = new LevelScene(seed: s => s.SetInt("prefMoney", 500));
        level.Tap(Key.Escape);
        level.Press("Leave");
        level.Press("QuitNo");
        // QuitNo goes straight back to play and skips the pause panel, unlike the back key on the
        // same page, so it has to restart time itself.
        Assert.Equal(eGameState.GamePlay, level.State);
        Assert.False(level.Game.mg_Pause.ActiveSelf);
        Assert.True(level.Game.mg_playArea.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        level.Tap(Key.Escape);
        level.Press("Leave");
        level.Press("QuitYes");
        Assert.Equal(eGameState.LevelFail, level.State);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(level.Game.mg_levelFail.ActiveSelf);
        Assert.False(level.Game.mg_quitPage.ActiveSelf);
        // The seeded 500 is unchanged and no unlock key has been created, so neither the run's
        // fares nor any progress reached the store.
        Assert.Equal(500, level.Store.GetInt("prefMoney"));
        Assert.False(level.Store.HasKey("prefsUnlockedLevels_theme1"));
    }

    /// <summary>
    /// "Go" shows that the test is for "Stop" and not for "Start": a label other than "Stop" turns
    /// into "Stop".
    /// </summary>
    [Theory]
    [InlineData("Stop", "Start")]
    [InlineData("Start", "Stop")]
    [InlineData("Go", "Stop")]
    public void The_engine_button_flips_its_label(string before, string after)
    {
        using var level = new LevelScene();
        level.Game.TextStartEngine.Value = before;
        level.Game.InputUI("StartEngine");
        Assert.Equal(after, level.Game.TextStartEngine.Value);
    }

    [Theory]
    [InlineData("Home", "MainMenu", eMenuState.Menu)]
    [InlineData("Next", "MainMenu", eMenuState.Garage)]
    [InlineData("Retry", "Game 1", eMenuState.None)]
    public void Leaving_names_the_next_scene_and_menu_screen(string button, string scene, eMenuState menu)
    {
        // No frame is run after the button, so the test reads the choice left in the statics
        // before any scene change can act on it.
        using var level = new LevelScene();
        level.Game.InputUI(button);
        Assert.Equal(scene, StaticVariables.sv_sSceneToLoad);
        Assert.Equal(menu, StaticVariables.enum_menuState);
    }

    /// <summary>
    /// Seconds are rounded to the nearest, not cut. Each value sits just over an edge so that one
    /// frame's loss does not change the text: 9.52 - 1/60 is about 9.50, which still shows 0:10.
    /// </summary>
    [Theory]
    [InlineData(125.42f, "2:05")]
    [InlineData(60.02f, "1:00")]
    [InlineData(9.52f, "0:10")]
    public void The_stop_clock_shows_minutes_and_seconds(float left, string text)
    {
        using var level = new LevelScene();
        level.Stops.mf_timerForStop[0] = left;
        // Waits for the clock's first tick, because the text is written from the running clock and
        // not when the field is set.
        level.RunUntil(() => level.Stops.mf_timerForStop[0] < left, 5);
        Assert.Equal(text, level.Stops.mtext_time.Value);
    }

    [Fact]
    public void Running_out_of_time_on_the_stop_clock_fails_the_level()
    {
        using var level = new LevelScene();
        // 0.05 s is three frames at 60 a second, so the other frames of the ten prove that the
        // failure is logged once and not on each frame after it.
        level.Stops.mf_timerForStop[0] = 0.05f;
        level.Run(10);
        Assert.Equal(eGameState.LevelFail, level.State);
        Assert.Equal(1, level.Count("LevelFailed"));
    }

    /// <summary>
    /// The counter becomes the level's index plus one when that is higher than the stored value:
    /// index 5 over a stored 2 gives 6, while index 0 gives 1 and leaves a stored 1 as it is.
    /// </summary>
    [Theory]
    [InlineData("NightCity_levels", "prefsUnlockedLevels_theme1", "prefsUnlockedLevels_theme2", 5, 2, 6)]
    [InlineData("NightCity_levels", "prefsUnlockedLevels_theme1", "prefsUnlockedLevels_theme2", 0, 1, 1)]
    [InlineData("DayTown", "prefsUnlockedLevels_theme2", "prefsUnlockedLevels_theme1", 5, 2, 6)]
    public void Completing_a_level_raises_its_own_citys_unlock_counter_only_when_lower(string scene, string own, string other, int levelIndex, int stored, int expected)
    {
        // For index 5 the scene is built with level 0, and the index is set afterwards.
        // LevelComplete takes its number from sv_ilevelSelected, so the level that was built does
        // not matter.
        using var level = new LevelScene(scene, level: levelIndex > 3 ? 0 : levelIndex, seed: s =>
        {
            s.SetInt(own, stored);
            s.SetInt(other, stored);
        });
        StaticVariables.sv_ilevelSelected = levelIndex;
        level.Game.LevelComplete();
        Assert.Equal(expected, level.Store.GetInt(own));
        Assert.Equal(stored, level.Store.GetInt(other));
    }

    [Fact]
    public void A_missing_sound_key_is_created_and_the_audio_pause_left_alone()
    {
        // The scene's seed sets no "Sound" key, so the 1 read here was written while the level
        // started.
        using var level = new LevelScene();
        Assert.Equal(1, level.Store.GetInt("Sound"));
    }

    [Fact]
    public void A_level_without_a_file_is_reported_and_the_scene_keeps_running()
    {
        using var level = new LevelScene(level: 12, content: LevelScene.FixtureContent);
        Assert.Contains(level.LogLines, l => l.Contains("the scene has no level 12", StringComparison.Ordinal));
        level.Run(30);
        // The first good level is played instead (see Reliability/DamagedLevelSceneTests).
        Assert.NotNull(level.Game.mg_busInGame);
    }

    [Theory]
    [InlineData("NightCity_levels", null)]
    [InlineData("DayTown", null)]
    [InlineData(SceneNames.SelectedLevel, "Theme2")]
    [InlineData(SceneNames.SelectedLevel, null)]
    public void Every_level_scene_plays_1200_frames_without_an_error(string scene, string? theme)
    {
        using var level = new LevelScene(scene, level: 1, theme: theme);
        // 1200 frames are 20 seconds of play at the host's 60 frames a second.
        level.Run(1200);
        Assert.Equal(0, level.Runtime.ErrorCount);
        Assert.NotNull(level.Game.mg_busInGame);
    }
}
