/*
 * Pins the timing and end positions of the menu's animations. Each test builds a MenuRig on a
 * chosen opening state, sends button names through InputUI or calls TitleOut, advances the clock
 * by short steps and reads positions, scales and alphas. Steps are often placed just before and
 * just after a moment of change, so altering a delay or duration in the menu will break the
 * asserts around it. Settle is used where only the resting pose matters.
 */
using Kerbside.Game.Menu;
using Kerbside.Game.State;
using Kerbside.Game.Tests.Support;

namespace Kerbside.Game.Tests.Menu;

[Collection("Game")]
public sealed class MenuMotionTests
{
    [Fact]
    public void Opening_the_scene_puts_every_screen_at_its_hidden_place_in_the_first_frame()
    {
        // The None state leads to the title. No time is advanced before the asserts, so they see
        // the places from which the screens later glide in.
        using var m = new MenuRig(eMenuState.None);
        var menu = m.Menu;
        Assert.Equal(150f, menu.mg_topBar.Transform.LocalPosition.Y);
        Assert.Equal(-150f, menu.mg_bottomBar.Transform.LocalPosition.Y);
        Assert.Equal(-1500f, menu.mg_settings.Transform.LocalPosition.Y);
        Assert.Equal(-1500f, menu.mg_dailyBonusPanel.Transform.LocalPosition.Y);
        Assert.Equal(MenuManager.TitlePlateParked, menu.mg_titleTS.Transform.LocalPosition.Y);
        Assert.Equal(-800f, menu.mg_theme1.Transform.LocalPosition.X);
        Assert.Equal(800f, menu.mg_theme2.Transform.LocalPosition.X);
        Assert.Equal(800f, menu.mg_btnNext.Transform.LocalPosition.X);
        Assert.Equal(-800f, menu.mg_btnPrev.Transform.LocalPosition.X);
        Assert.Equal(832f, menu.mg_busInfo.Transform.LocalPosition.X);
        Assert.Equal(832f, menu.mg_buyBtn.Transform.LocalPosition.X);
        Assert.Equal(10000f, menu.mg_scrollContent.Transform.LocalPosition.X);
        Assert.Equal(0f, menu.mg_btnBack.Transform.LocalScale.X);
        Assert.Equal(0f, menu.mg_btnShare.Transform.LocalScale.Y);
        Assert.False(menu.mg_lvlSLider.ActiveSelf);
        Assert.False(menu.mImg_alphaBg.GameObject.ActiveSelf);
        Assert.Equal(0f, menu.mImg_bg.Color.A);
        Assert.Equal(-20, menu.mscript_swipeControl.currentValue);
    }

    [Fact]
    public void Title_to_main_menu_shrinks_the_title_then_brings_the_bars_and_pops_the_buttons_in_turn()
    {
        using var m = new MenuRig(eMenuState.None);
        m.Settle();
        Assert.Equal(1f, m.Menu.mg_title.Transform.LocalScale.X, 3);
        m.Menu.TitleOut();
        Assert.Equal(eMenuState.Title, MenuRig.State);
        // The title needs about half a second to shrink. At 0.45 s it is almost gone and the bar
        // has not moved; at 0.55 s the state has changed to Menu.
        m.Seconds(0.45f);
        Assert.InRange(m.Menu.mg_title.Transform.LocalScale.X, 0f, 0.15f);
        Assert.Equal(150f, m.Menu.mg_topBar.Transform.LocalPosition.Y);
        m.Seconds(0.1f);
        Assert.Equal(eMenuState.Menu, MenuRig.State);
        Assert.Equal(0f, m.Menu.mg_title.Transform.LocalScale.X, 3);
        // Some 0.25 s into the main menu: the daily bonus button waits for its 0.3 s, share for 0.6 s.
        m.Seconds(0.15f);
        Assert.Equal(0f, m.Menu.mg_btnDailyBonus.Transform.LocalScale.X);
        // Now roughly 0.45 s into the main menu: past the daily bonus button's 0.3 s wait, still
        // short of share's 0.6 s.
        m.Seconds(0.2f);
        Assert.True(m.Menu.mg_btnDailyBonus.Transform.LocalScale.X > 0f);
        Assert.Equal(0f, m.Menu.mg_btnShare.Transform.LocalScale.X);
        m.Settle();
        Assert.Equal(0f, m.Menu.mg_topBar.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, m.Menu.mg_btnShare.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Settings_fade_the_company_card_in_and_about_swaps_them_over_a_second()
    {
        using var m = new MenuRig();
        m.Settle();
        m.Menu.InputUI("Settings");
        m.Rig.Frames(1);
        // The about card must start fully transparent, since it shares the panel with the company
        // card that is fading in.
        Assert.Equal(0f, m.Menu.mImg_about.Color.A);
        Assert.True(m.Menu.mImg_alphaBg.GameObject.ActiveSelf);
        m.Seconds(1f);
        Assert.Equal(1f, m.Menu.mImg_company.Color.A, 3);
        Assert.Equal(23.7f, m.Menu.mg_settings.Transform.LocalPosition.Y, 3);
        m.Menu.InputUI("About");
        // The extra 0.05 s lets the one-second swap finish before the alphas are compared.
        m.Seconds(1.05f);
        Assert.Equal(0f, m.Menu.mImg_company.Color.A, 3);
        Assert.Equal(1f, m.Menu.mImg_about.Color.A, 3);
    }

    [Fact]
    public void Closing_settings_hides_the_dark_background_once_the_panel_has_left()
    {
        using var m = new MenuRig();
        m.Settle();
        m.Menu.InputUI("Settings");
        m.Settle();
        m.Menu.InputUI("Close");
        m.Seconds(0.55f);
        // The closed panel comes to rest at -800, not at the -1500 where the scene first put it.
        Assert.Equal(-800f, m.Menu.mg_settings.Transform.LocalPosition.Y, 3);
        Assert.True(m.Menu.mImg_alphaBg.GameObject.ActiveSelf);
        // The background goes off between 0.55 s and 0.65 s after Close. Switching it off sooner
        // would uncover the menu while the panel is still moving.
        m.Seconds(0.1f);
        Assert.False(m.Menu.mImg_alphaBg.GameObject.ActiveSelf);
    }

    [Fact]
    public void Theme_selection_back_to_the_garage_clears_the_dimming_and_forward_keeps_it()
    {
        using var m = new MenuRig();
        m.Settle();
        m.Menu.InputUI("Play");
        // Play leaves the garage only with an unlocked bus in view, and bus 0 is the free one.
        m.Garage.ShowBus(0);
        m.Menu.InputUI("Play");
        // Read without running a frame: the dimming is set at once on the way in.
        Assert.Equal(0.95f, m.Menu.mImg_bg.Color.A);
        m.Menu.InputUI("Back");
        // On the way back the dimming is held at first and cleared between 0.4 s and 0.6 s after
        // the press.
        m.Seconds(0.4f);
        Assert.Equal(0.95f, m.Menu.mImg_bg.Color.A);
        m.Seconds(0.2f);
        Assert.Equal(0f, m.Menu.mImg_bg.Color.A);

        // The first press goes from the garage to the themes, the second from there to the level
        // row. Waiting until all has settled proves that no delayed clearing hits the dimming on
        // the forward path.
        m.Menu.InputUI("Play");
        m.Menu.InputUI("Play");
        m.Settle();
        Assert.Equal(eMenuState.LevelSelection, MenuRig.State);
        Assert.Equal(0.95f, m.Menu.mImg_bg.Color.A);
    }

    [Fact]
    public void Entering_the_garage_from_the_main_menu_leaves_the_bars_and_from_a_level_brings_them()
    {
        // The inner scope disposes the first rig before the second is built, as the menu state
        // they work with is static.
        using (var m = new MenuRig())
        {
            m.Settle();
            m.Menu.InputUI("Play");
            m.Rig.Frames(1);
            // One frame after Play the bar is still exactly at rest; had the entrance been
            // replayed, it would have jumped back towards 150.
            Assert.Equal(0f, m.Menu.mg_topBar.Transform.LocalPosition.Y);
        }
        using var fromLevel = new MenuRig(eMenuState.Garage);
        fromLevel.Seconds(1f);
        Assert.True(fromLevel.Menu.mg_topBar.Transform.LocalPosition.Y < 150f);
        fromLevel.Settle();
        Assert.Equal(0f, fromLevel.Menu.mg_topBar.Transform.LocalPosition.Y, 3);
        Assert.Equal(560f, fromLevel.Menu.mg_btnNext.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void The_tap_text_blinks_until_the_title_is_tapped_and_the_curtain_fades_by_itself()
    {
        using var m = new MenuRig(eMenuState.None);
        float alphaAtStart = m.Menu.mImg_blockBG.Color.A;
        m.Seconds(0.5f);
        float a1 = m.Menu.mText_tapToStart.Color.A;
        m.Seconds(0.4f);
        float a2 = m.Menu.mText_tapToStart.Color.A;
        Assert.NotEqual(a1, a2);
        m.Menu.TitleOut();
        // The alpha is taken straight after the tap; finding the same value 0.4 s later shows that
        // the blinking has stopped.
        float kept = m.Menu.mText_tapToStart.Color.A;
        m.Seconds(0.4f);
        Assert.Equal(kept, m.Menu.mText_tapToStart.Color.A);
        // Halving about every 1.4 s: after 1.3 s from start the curtain is near half.
        Assert.Equal(1f, alphaAtStart);
        // The steps add up to 0.5 + 0.4 + 0.4 = 1.3 s, and 0.5 to the power 1.3 / 1.4 is about
        // 0.53, inside the range.
        Assert.InRange(m.Menu.mImg_blockBG.Color.A, 0.45f, 0.6f);
    }
}
