/*
 * Walks the menu from its first screen through the garage to theme and level selection by sending
 * the same named operations its buttons use. It checks which theme may be opened, what is written
 * to the store, and when and where the level row appears. A shared helper stops at theme selection
 * and lets a test seed the preferences first. Timing matters: the row stays parked and inactive
 * for a while after level selection opens, and several tests act inside that gap.
 */
using Kerbside.Engine.Input;
using Kerbside.Game.Menu;
using Kerbside.Game.State;
using Kerbside.Game.Tests.Support;

namespace Kerbside.Game.Tests.Menu;

[Collection("Game")]
public sealed class ThemeAndLevelSelectionTests
{
    private static MenuRig InThemes(Action<GameRig>? before = null)
    {
        var m = new MenuRig(before: before);
        m.Settle();
        m.Menu.InputUI("Play");
        // The first Play leads to the garage and the second, with bus 0 on show, leads on to the
        // themes.
        m.Garage.ShowBus(0);
        m.Menu.InputUI("Play");
        m.Settle();
        Assert.Equal(eMenuState.ThemeSelection, MenuRig.State);
        return m;
    }

    [Fact]
    public void The_first_run_experience_already_opens_the_second_theme()
    {
        using var m = InThemes();
        m.Menu.InputUI("Theme2");
        // Opening the theme is recorded twice, in the menu's own field and in the store. The
        // stored value is what keeps the theme playable later if experience falls.
        Assert.Equal(2, m.Menu.mi_themesLock);
        Assert.Equal(2, m.Rig.Store.GetInt("prefThemeunlocked"));
        m.Menu.InputUI("Play");
        Assert.Equal(eMenuState.LevelSelection, MenuRig.State);
        Assert.Same(m.Menu.mImg_theme2.Sprite, m.Menu.msprite_selectTheme2);
    }

    [Fact]
    public void Below_the_experience_the_second_theme_is_locked_until_opened_once()
    {
        // The value must be stored before the menu exists, hence the callback. With 4999 the theme
        // is refused, while the untouched first-run store opens it.
        using var m = InThemes(rig => rig.Store.SetInt("prefExperience", 4999));
        m.Menu.InputUI("Theme2");
        Assert.True(m.Menu.mtext_themeLock.GameObject.ActiveSelf);
        Assert.Same(m.Menu.msprite_playOff, m.Menu.mImg_btnPlay.Sprite);
        // Play is ignored on a locked theme, so the state stays where it was.
        m.Menu.InputUI("Play");
        Assert.Equal(eMenuState.ThemeSelection, MenuRig.State);
        m.Menu.InputUI("Theme1");
        Assert.False(m.Menu.mtext_themeLock.GameObject.ActiveSelf);
        Assert.Same(m.Menu.msprite_playOn, m.Menu.mImg_btnPlay.Sprite);
    }

    [Fact]
    public void A_theme_opened_before_stays_playable_when_experience_falls()
    {
        using var m = InThemes(rig =>
        {
            rig.Store.SetInt("prefExperience", 100);
            rig.Store.SetInt("prefThemeunlocked", 2);
        });
        m.Menu.InputUI("Theme2");
        // The lock text still follows the experience, which is only 100, while Play follows the
        // stored unlock. The two can therefore disagree, as they do here.
        Assert.True(m.Menu.mtext_themeLock.GameObject.ActiveSelf);
        m.Menu.InputUI("Play");
        Assert.Equal(eMenuState.LevelSelection, MenuRig.State);
        // The level row needs between 0.7 and 0.8 seconds to come in, and Play starts no level
        // before that.
        m.Seconds(1f);
        m.Menu.InputUI("Play");
        Assert.Equal("DayTown", StaticVariables.sv_sSceneToLoad);
    }

    [Fact]
    public void Choosing_a_theme_swaps_every_level_picture()
    {
        using var m = InThemes();
        var themes = Kerbside.Game.Menu.ThemeLevelControl.staticscript_themelevel!;
        m.Menu.InputUI("Theme2");
        m.Menu.InputUI("Play");
        for (int i = 0; i < themes.mspriteRend_level.Length; i++) Assert.Same(themes.msprite_theme2[i], themes.mspriteRend_level[i].Sprite);
        // A later image change must keep to the chosen theme, so the first tile still has to show
        // the second theme's picture.
        themes.levelImageChange(7);
        Assert.Same(themes.msprite_theme2[0], themes.mspriteRend_level[0].Sprite);
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(3, 4, 3)]   // after level 3 the row opens on level 4
    [InlineData(15, 16, 14)] // after the last level it stays on it
    [InlineData(5, 1, 1)]   // a level this city has not opened yet: its last open one instead
    public void The_row_slides_in_on_the_level_after_the_one_played_last(int played, int counter, int index)
    {
        using var m = InThemes(rig =>
        {
            // The rows all fit the smallest of the level played, the counter and 14. Played 5 with
            // counter 1 gives index 1, and played 15 with counter 16 gives 14. Indexes start at 0,
            // so index 3 is level 4.
            StaticVariables.sv_ilevelSelected = played;
            rig.Store.SetInt("prefsUnlockedLevels_theme1", counter);
        });
        m.Menu.InputUI("Play");
        var swipe = m.Menu.mscript_swipeControl;
        // The two waits bracket the entry: at 0.7 seconds the row is still inactive and parked,
        // and at 0.8 it is active with its index chosen.
        m.Seconds(0.7f);
        Assert.False(m.Menu.mg_lvlSLider.ActiveSelf);
        Assert.True(swipe.smoothValue < -10f);
        m.Seconds(0.1f);
        Assert.True(m.Menu.mg_lvlSLider.ActiveSelf);
        Assert.Equal(index, swipe.currentValue);
        m.Seconds(3f);
        Assert.Equal(index, swipe.smoothValue, 2);
    }

    [Theory]
    [InlineData(eMenuState.Garage)]
    [InlineData(eMenuState.ThemeSelection)]
    public void A_drag_or_arrow_keys_on_another_screen_leave_the_hidden_level_row_parked(eMenuState screen)
    {
        // The walk is done by hand instead of through the helper, because one case has to stop at
        // the garage.
        using var m = new MenuRig();
        m.Settle();
        m.Menu.InputUI("Play");
        m.Garage.ShowBus(0);
        if (screen == eMenuState.ThemeSelection) m.Menu.InputUI("Play");
        m.Settle();
        Assert.Equal(screen, MenuRig.State);
        // A fling across the lower middle of the screen, clear of the buttons and the theme cards.
        for (int i = 0; i <= 10; i++) m.Rig.Pointer(1100f - i * 90f, 560f, true);
        m.Rig.Pointer(200f, 560f, false);
        // Left and Right past the last button that way step the row where it is shown.
        foreach (var key in (ReadOnlySpan<Key>)[Key.Left, Key.Left, Key.Left, Key.Left, Key.Right, Key.Right, Key.Right, Key.Right, Key.Right, Key.Right])
        {
            // Each key is down for one frame and up for the next, so that repeats arrive as
            // separate presses and not as one held key.
            m.Rig.Runtime.Input.FeedKey(key, true);
            m.Rig.Frames(1);
            m.Rig.Runtime.Input.FeedKey(key, false);
            m.Rig.Frames(1);
        }
        // -20 is the parked index. A single drag or key step accepted by the hidden row would have
        // moved it.
        Assert.Equal(-20, m.Menu.mscript_swipeControl.currentValue);

        // From the garage it takes one Play more to reach the themes. The next Play opens level
        // selection, and the one after it must do nothing.
        if (screen == eMenuState.Garage) m.Menu.InputUI("Play");
        m.Menu.InputUI("Play");
        // Before the row has come in there is no level to start.
        m.Menu.InputUI("Play");
        Assert.Equal(eMenuState.LevelSelection, MenuRig.State);
    }

    [Fact]
    public void Leaving_level_selection_before_the_row_comes_in_keeps_the_row_and_its_title_off_the_theme_screen()
    {
        using var m = InThemes();
        m.Menu.InputUI("Play");
        // Back comes at 0.3 seconds, well before the row's entry, so an entry still pending at
        // that moment has to be dropped.
        m.Seconds(0.3f);
        m.Menu.InputUI("Back");
        m.Settle();
        Assert.Equal(eMenuState.ThemeSelection, MenuRig.State);
        Assert.False(m.Menu.mg_lvlSLider.ActiveSelf);
        Assert.False(m.Menu.mscript_swipeControl.allowInput);
        Assert.Equal(MenuManager.TitlePlateParked, m.Menu.mg_titleLS.Transform.LocalPosition.Y, 1f);
    }

    [Theory]
    [InlineData(false, 0, 2)]
    [InlineData(true, 1, 2)]
    [InlineData(true, 5, 6)]
    [InlineData(true, 16, 15)]
    public void The_open_levels_are_tinted_by_the_stored_count_of_the_first_theme(bool stored, int unlocked, int tinted)
    {
        // Tiles 0 up to the stored count are open, which is count + 1 tiles: 5 gives 6. A count of
        // 16 is capped at the 15 tiles there are.
        using var m = new MenuRig(before: rig => { if (stored) rig.Store.SetInt("prefsUnlockedLevels_theme1", unlocked); });
        m.Rig.Frames(2);
        var tiles = Kerbside.Game.Menu.ThemeLevelControl.staticscript_themelevel!.mspriteRend_level;
        var white = Kerbside.Engine.Core.Color.White;
        // Without a stored count the first-run default of 1 applies.
        Assert.Equal(tinted, tiles.Count(t => t.Color == white));
        // The total alone would also pass with the wrong tiles lit, so this pins the white ones to
        // the front of the row.
        for (int i = 0; i < tinted; i++) Assert.Equal(white, tiles[i].Color);
    }

    [Fact]
    public void The_row_follows_the_placement_formula()
    {
        using var m = new MenuRig();
        m.Settle();
        var row = Kerbside.Game.Menu.Example3DObjectCharacter.mee!;
        var swipe = m.Menu.mscript_swipeControl;
        Assert.Equal(1f / 14f, row.swipeSmoothFactor);
        // Both sides are whole numbers: 1280 / 14 is cut to 91, and so is the part width.
        Assert.Equal(1280 / 14, (int)swipe.partWidth);
        // The eased position and its target are set to the same value, so the frame that follows
        // places the tiles without moving the row.
        swipe.smoothValue = 4f;
        swipe.currentValue = 4;
        m.Rig.Frames(1);
        var centre = row.obj[4].LocalPosition;
        Assert.Equal(-1f, centre.X, 3);
        Assert.Equal(0.4f, centre.Y, 3);
        Assert.Equal(0.55f, centre.Z, 3);
        // Neighbouring tiles stand 115 / 14, about 8.21, apart, so tile 5 lies at about 7.21 when
        // tile 4 is centred at -1.
        Assert.Equal(115f / 14f - 1f, row.obj[5].LocalPosition.X, 3);
    }
}
