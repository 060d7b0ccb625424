/*
 * Covers the rules by which the menu moves between its screens: buttons, the back key, clicks on
 * the level row, locks on buses and levels, and the state left by the previous scene. Most tests
 * let Reach walk a fresh MenuRig to a starting screen, then call InputUI with a button name and
 * read the resulting state from the static menu state. Values kept in the store decide what is
 * unlocked, so tests that need special progress write it in the rig's before callback, ahead of
 * the menu being built. The last test checks the first-run values themselves.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Menu;
using Kerbside.Game.Scenes;
using Kerbside.Game.Services;
using Kerbside.Game.State;
using Kerbside.Game.Tests.Support;

namespace Kerbside.Game.Tests.Menu;

[Collection("Game")]
public sealed class MenuStateMachineTests
{
    /// <summary>Walks the menu to <paramref name="state"/> the way a player would.</summary>
    private static void Reach(MenuRig m, eMenuState state)
    {
        // The menu has to finish its entrance first, because the walk below starts from the main
        // menu.
        m.Settle();
        Assert.Equal(eMenuState.Menu, MenuRig.State);
        switch (state)
        {
            case eMenuState.Menu:
                break;
            case eMenuState.Settings:
                m.Menu.InputUI("Settings");
                break;
            case eMenuState.DailyBonus:
                m.Menu.InputUI("DailyBonus");
                break;
            case eMenuState.Exit:
                m.Menu.InputUI("Play");
                m.Menu.InputUI("Back");
                // The trip to the garage and back ends on the main menu; the pop-up and its state
                // are then set by hand, so cases starting from Exit do not rest on the back key's
                // handling.
                m.Menu.mg_exitGame.SetActive(true);
                StaticVariables.enum_menuState = eMenuState.Exit;
                break;
            default:
                // These screens lie on one path, garage, themes, level row, and the walk stops at
                // the one asked for.
                m.Menu.InputUI("Play");
                if (state == eMenuState.Garage) break;
                // A locked bus would keep Play in the garage, so the free one is brought into view
                // first.
                m.Garage.ShowBus(0);
                m.Menu.InputUI("Play");
                if (state == eMenuState.ThemeSelection) break;
                m.Menu.InputUI("Play");
                break;
        }
        m.Settle();
        Assert.Equal(state, MenuRig.State);
    }

    /// <summary>
    /// A row gives the starting screen, the button and the screen expected after it. Rows with the
    /// same state twice check that a button is ignored there: "Close" does nothing in the garage,
    /// and "play" does nothing on the main menu because names are matched by case.
    /// </summary>
    [Theory]
    [InlineData(eMenuState.Menu, "Play", eMenuState.Garage)]
    [InlineData(eMenuState.Menu, "Settings", eMenuState.Settings)]
    [InlineData(eMenuState.Menu, "Close", eMenuState.Menu)]
    [InlineData(eMenuState.Menu, "Back", eMenuState.Menu)]
    [InlineData(eMenuState.Menu, "play", eMenuState.Menu)]
    [InlineData(eMenuState.Menu, "Nonsense", eMenuState.Menu)]
    [InlineData(eMenuState.Settings, "Close", eMenuState.Menu)]
    [InlineData(eMenuState.Menu, "DailyBonus", eMenuState.DailyBonus)]
    [InlineData(eMenuState.DailyBonus, "Close", eMenuState.Menu)]
    [InlineData(eMenuState.Garage, "DailyBonus", eMenuState.DailyBonus)]
    [InlineData(eMenuState.Garage, "Back", eMenuState.Menu)]
    [InlineData(eMenuState.Garage, "Close", eMenuState.Garage)]
    [InlineData(eMenuState.ThemeSelection, "Back", eMenuState.Garage)]
    [InlineData(eMenuState.ThemeSelection, "Play", eMenuState.LevelSelection)]
    [InlineData(eMenuState.LevelSelection, "Back", eMenuState.ThemeSelection)]
    [InlineData(eMenuState.Exit, "ExitNo", eMenuState.Menu)]
    public void A_button_moves_the_menu_by_the_table(eMenuState from, string button, eMenuState to)
    {
        using var m = new MenuRig();
        Reach(m, from);
        m.Menu.InputUI(button);
        // The outcome is read after the animations have run out, so a delayed call that changed
        // the state again would be caught.
        m.Settle();
        Assert.Equal(to, MenuRig.State);
    }

    [Fact]
    public void Closing_the_daily_bonus_returns_to_the_screen_it_opened_over()
    {
        using var m = new MenuRig();
        Reach(m, eMenuState.Garage);
        m.Menu.InputUI("DailyBonus");
        m.Menu.InputUI("Close");
        // The table only closes the bonus over the main menu; this case shows that the screen
        // underneath is remembered, and that the state is back as soon as Close returns.
        Assert.Equal(eMenuState.Garage, MenuRig.State);
    }

    [Fact]
    public void Play_on_a_locked_bus_stays_in_the_garage_and_offers_the_purchase()
    {
        using var m = new MenuRig();
        Reach(m, eMenuState.Garage);
        // With no money the bus cannot be paid for, yet the buy button must still be shown.
        m.Rig.Store.SetInt("prefMoney", 0);
        m.Garage.ShowBus(6);
        m.Menu.InputUI("Play");
        Assert.Equal(eMenuState.Garage, MenuRig.State);
        Assert.True(m.Garage.mg_buyBtn.ActiveSelf);
        Assert.Same(m.Menu.msprite_playOff, m.Menu.mImg_btnPlay.Sprite);
    }

    [Fact]
    public void Play_on_the_level_row_picks_the_level_after_the_index_and_asks_for_the_loading_screen()
    {
        using var m = new MenuRig();
        Reach(m, eMenuState.LevelSelection);
        // The row counts cards from 0 and the game counts levels from 1, so index 1 starts level
        // 2.
        m.Menu.mscript_swipeControl.currentValue = 1;
        m.Menu.InputUI("Play");
        Assert.Equal(2, StaticVariables.sv_ilevelSelected);
        Assert.Equal("NightCity_levels", StaticVariables.sv_sSceneToLoad);
        // The scene name is set within the press itself, while the change to the loading scene
        // shows a frame later.
        m.Rig.Frames(1);
        Assert.Equal("LoadingScene", m.Rig.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_click_on_a_side_card_glides_the_row_to_it_and_a_click_on_the_centred_card_keeps_it()
    {
        using var m = new MenuRig();
        Reach(m, eMenuState.LevelSelection);
        var swipe = m.Menu.mscript_swipeControl;
        var row = Example3DObjectCharacter.mee!;
        swipe.currentValue = 5;
        // Two seconds let the row come to rest, because the cards' screen positions are measured
        // for the clicks.
        m.Seconds(2f);
        void Click(int card, float dx = 0f)
        {
            // The projected point has its Y measured from the bottom of the screen and the pointer
            // takes it from the top, hence the flip: on a screen 720 high, 300 becomes 420.
            // Pressing and releasing at one spot makes it a click and not a swipe.
            var at = Camera.Main!.WorldToScreenPoint(row.obj[card].Position);
            m.Rig.Pointer(at.X + dx, Screen.Height - at.Y, true);
            m.Rig.Pointer(at.X + dx, Screen.Height - at.Y, false);
        }

        Click(6);
        Assert.Equal(6, swipe.currentValue);
        m.Seconds(2f);
        // currentValue jumps to the chosen card at once, while smoothValue glides after it and has
        // to arrive as well.
        Assert.Equal(6f, swipe.smoothValue, 2);
        Click(6);
        Assert.Equal(6, swipe.currentValue);
        Click(5);
        Assert.Equal(5, swipe.currentValue);
        // Halfway between two cards the click lands on neither.
        m.Seconds(2f);
        // The gap is the distance on screen between neighbouring cards, so half of it from card 5
        // points midway towards card 6.
        float gap = Camera.Main!.WorldToScreenPoint(row.obj[6].Position).X - Camera.Main.WorldToScreenPoint(row.obj[5].Position).X;
        Click(5, gap * 0.5f);
        Assert.Equal(5, swipe.currentValue);
    }

    [Fact]
    public void Play_on_a_locked_level_is_refused_with_a_notice_and_a_log_line_and_loads_nothing()
    {
        using var m = new MenuRig();
        Reach(m, eMenuState.LevelSelection);
        var row = Example3DObjectCharacter.mee!;
        // A fresh profile: levels 1 and 2 (indices 0 and 1) are open, the rest carry a padlock.
        Assert.False(row.locks[0].ActiveSelf);
        Assert.False(row.locks[1].ActiveSelf);
        Assert.True(row.locks[6].ActiveSelf);

        m.Menu.mscript_swipeControl.currentValue = 6;
        // The Play button's picture follows the centred card, and a frame must run before the
        // change can be seen.
        m.Rig.Frames(1);
        Assert.Same(m.Menu.msprite_playOff, m.Menu.mImg_btnPlay.Sprite);
        m.Menu.InputUI("Play");
        // Index 6 is reported to the player and in the log as level 7.
        Assert.Contains("level locked: 7", m.Rig.Lines);
        Assert.True(m.Menu.mtext_levelLock.GameObject.ActiveSelf);
        Assert.Equal(MenuManager.LevelLockNotice(7), m.Menu.mtext_levelLock.Value);
        // A frame is run because an accepted press would have shown its scene change by then.
        m.Rig.Frames(1);
        Assert.Equal(SceneNames.MainMenu, m.Rig.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(eMenuState.LevelSelection, MenuRig.State);
        // The notice takes itself down after LevelLockSeconds; the extra tenth steps past that
        // moment.
        m.Seconds(MenuManager.LevelLockSeconds + 0.1f);
        Assert.False(m.Menu.mtext_levelLock.GameObject.ActiveSelf);
        m.Menu.mscript_swipeControl.currentValue = 1;
        m.Rig.Frames(1);
        Assert.Same(m.Menu.msprite_playOn, m.Menu.mImg_btnPlay.Sprite);
    }

    [Fact]
    public void Each_city_shows_and_opens_its_levels_by_its_own_counter()
    {
        using var m = new MenuRig(before: rig =>
        {
            // The two counters differ widely so that reading the wrong city's would show. With 2
            // stored for the second city, indices 0 to 2 are open and index 3 is locked; the first
            // city's 9 would have opened index 3 too.
            rig.Store.SetInt("prefsUnlockedLevels_theme1", 9);
            rig.Store.SetInt("prefsUnlockedLevels_theme2", 2);
        });
        Reach(m, eMenuState.ThemeSelection);
        m.Menu.InputUI("Theme2");
        m.Menu.InputUI("Play");
        m.Seconds(1f);
        var row = Example3DObjectCharacter.mee!;
        Assert.False(row.locks[2].ActiveSelf);
        Assert.True(row.locks[3].ActiveSelf);
        // The refused press leaves the menu on the level row, so the same row can be tried again
        // with an open level.
        m.Menu.mscript_swipeControl.currentValue = 5;
        m.Menu.InputUI("Play");
        Assert.Contains("level locked: 6", m.Rig.Lines);
        m.Menu.mscript_swipeControl.currentValue = 2;
        m.Menu.InputUI("Play");
        Assert.Equal("DayTown", StaticVariables.sv_sSceneToLoad);
        Assert.Equal(3, StaticVariables.sv_ilevelSelected);
    }

    // Until its delayed call the incoming screen stays hidden; the title path rewrites the state to None at once.
    [Theory]
    [InlineData(eMenuState.Menu, 1f, eMenuState.Menu, eMenuState.Menu)]
    [InlineData(eMenuState.Garage, 0.75f, eMenuState.Garage, eMenuState.Garage)]
    [InlineData(eMenuState.None, 0.25f, eMenuState.None, eMenuState.Title)]
    [InlineData(eMenuState.LevelSelection, 0.25f, eMenuState.None, eMenuState.Title)]
    [InlineData(eMenuState.Settings, 0.25f, eMenuState.None, eMenuState.Title)]
    public void The_scene_opens_on_the_screen_the_previous_scene_asked_for(eMenuState incoming, float delay, eMenuState before, eMenuState after)
    {
        using var m = new MenuRig(incoming);
        // The first look is 0.05 s before the delay ends and the second 0.15 s after it; for the
        // main menu's 1 s delay that means 0.95 s and 1.15 s.
        m.Seconds(delay - 0.05f);
        Assert.Equal(before, MenuRig.State);
        Assert.Equal(150f, m.Menu.mg_topBar.Transform.LocalPosition.Y);
        Assert.Equal(0f, m.Menu.mg_title.Transform.LocalScale.X);
        m.Seconds(0.2f);
        Assert.Equal(after, MenuRig.State);
        // Just one of the two entrances may run: the bars glide in for the menu and the garage,
        // the title grows for the other states.
        bool barsMove = incoming is eMenuState.Menu or eMenuState.Garage;
        Assert.Equal(barsMove, m.Menu.mg_topBar.Transform.LocalPosition.Y < 150f);
        Assert.Equal(!barsMove, m.Menu.mg_title.Transform.LocalScale.X > 0f);
    }

    [Fact]
    public void The_back_key_toggles_the_exit_popup_on_the_main_menu_and_steps_back_elsewhere()
    {
        using var m = new MenuRig();
        Reach(m, eMenuState.Menu);
        BackKey(m);
        Assert.Equal(eMenuState.Exit, MenuRig.State);
        Assert.True(m.Menu.mg_exitGame.ActiveSelf);
        // Being active is not enough: both answers must also lie within the visible area to be
        // clickable.
        foreach (var name in new[] { "ExitYes", "ExitNo" }) AssertOnScreen(m.Menu.mg_exitGame.Transform.Find("ExitPanel/" + name)!);
        BackKey(m);
        Assert.Equal(eMenuState.Menu, MenuRig.State);
        Assert.False(m.Menu.mg_exitGame.ActiveSelf);

        // From the garage the same key has to step back to the main menu without opening the
        // pop-up.
        m.Menu.InputUI("Play");
        m.Seconds(1f);
        BackKey(m);
        Assert.Equal(eMenuState.Menu, MenuRig.State);
        Assert.False(m.Menu.mg_exitGame.ActiveSelf);

        m.Menu.InputUI("Settings");
        BackKey(m);
        Assert.NotEqual(eMenuState.Settings, MenuRig.State);
    }

    [Fact]
    public void One_back_key_opens_one_pop_up_the_menus_own_on_the_main_menu_else_the_start_up_fronts()
    {
        // Building the service front beforehand puts its exit pop-up next to the menu's own, so
        // one key press could open both.
        using (var m = new MenuRig(before: _ => ServiceFrontBuilder.EnsureForSceneOpenedAlone()))
        {
            var front = AdInitializer.instance!;
            Reach(m, eMenuState.Menu);
            BackKey(m);
            Assert.True(m.Menu.mg_exitGame.ActiveSelf);
            Assert.False(front.ExitPopup.ActiveSelf);
            m.Menu.InputUI("ExitNo");
            Assert.False(m.Menu.mg_exitGame.ActiveSelf);
            Assert.False(front.ExitPopup.ActiveSelf);
        }

        // The title screen is the opposite case: here the front's pop-up has to answer the key.
        using var title = new MenuRig(eMenuState.None, before: _ => ServiceFrontBuilder.EnsureForSceneOpenedAlone());
        title.Settle();
        Assert.Equal(eMenuState.Title, MenuRig.State);
        BackKey(title);
        Assert.True(AdInitializer.instance!.ExitPopup.ActiveSelf, "the title screen has no pop-up of its own");
        Assert.False(title.Menu.mg_exitGame.ActiveSelf);
    }

    [Fact]
    public void ExitYes_quits_at_once()
    {
        using var m = new MenuRig();
        Reach(m, eMenuState.Exit);
        m.Menu.InputUI("ExitYes");
        // No frame is run in between, so the quit request must be made within the press itself.
        Assert.True(m.Rig.Runtime.QuitRequested);
    }

    private static void AssertOnScreen(Transform button)
    {
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        // Corners 0 and 2 lie diagonally opposite, so their average is the button's centre. Only
        // that centre is checked against the 1280 by 720 area; an edge may stick out.
        button.GameObject.GetComponent<Kerbside.Engine.UI.RectTransform>()!.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        Assert.InRange(centre.X, 0f, 1280f);
        Assert.InRange(centre.Y, 0f, 720f);
    }

    private static void BackKey(MenuRig m)
    {
        // Press and release get a frame each, so the menu sees one complete stroke and the next
        // call counts as a new press.
        m.Rig.Runtime.Input.FeedKey(Key.Escape, true);
        m.Rig.Frames(1);
        m.Rig.Runtime.Input.FeedKey(Key.Escape, false);
        m.Rig.Frames(1);
    }

    [Fact]
    public void First_run_defaults_are_written_once_and_never_overwrite_stored_values()
    {
        using (var m = new MenuRig())
        {
            var s = m.Rig.Store;
            Assert.Equal(5000, s.GetInt("prefExperience"));
            Assert.Equal(500000, s.GetInt("prefMoney"));
            Assert.Equal(1, s.GetInt("prefsUnlockedLevels_theme1"));
            Assert.Equal(1, s.GetInt("prefsUnlockedLevels_theme2"));
            Assert.Equal("1000000000", s.GetString("prefBusUnlocked"));
            // The sound and tutorial keys must stay absent on a first run, unlike the values
            // above.
            Assert.False(s.HasKey("Sound"));
            Assert.False(s.HasKey("tutorial"));
        }
        // A stored 0 counts as a value, not as a missing one: the player who has spent everything
        // must not be handed 500000 again.
        using var again = new MenuRig(before: rig => rig.Store.SetInt("prefMoney", 0));
        Assert.Equal(0, again.Rig.Store.GetInt("prefMoney"));
        again.Settle();
        Assert.Equal("0", again.Menu.mText_moneyValue.Value);
    }
}
