/*
 * Drives the showroom menu as a player would and checks what it shows against what it stores. Each
 * test opens a ShowroomFixture with chosen coins or stored settings, presses buttons by name, lets
 * frames pass for timed effects, then reads the menu's objects, Prefs and StaticVariables. Press
 * needs the button to be on screen, while OnButtonClick calls the handler directly and so also
 * accepts names that have no button. Ads come up over the menu on some presses and have to be
 * closed before their rewards count.
 */
using Kerbside.Engine.Audio;
using Kerbside.Engine.Input;
using Kerbside.Engine.Storage;
using Kerbside.Game.Content;
using Kerbside.Game.State;
using Kerbside.Game.Tests.Support;

namespace Kerbside.Game.Tests.Frontend;

[Collection("Game")]
public sealed class MainMenuManagerTests
{
    [Fact]
    public void Browsing_stops_at_both_ends_shows_one_model_and_sweeps_the_bars_to_the_last_bus_viewed()
    {
        using var f = new ShowroomFixture();
        var menu = f.Menu;
        f.Seconds(0.5f);
        Assert.Equal(BusCatalog.BusSpeed()[0], menu.busSpeedSlider.Value);

        // Already on bus 0, so Prev must leave the index at 0 rather than wrap round to the last
        // bus.
        f.Press("Prev");
        Assert.Equal(0, menu.SelectedBus);
        for (int i = 0; i < 3; i++) f.Press("Next"); // quick presses: each restarts the sweeps
        f.Frames(3);
        // Three frames after the last press the bar must still be at least 1 short of bus 3's
        // figure, which shows that it sweeps and does not jump.
        Assert.InRange(menu.busRPMSlider.Value, 0f, BusCatalog.BusRPM()[3] - 1f);
        f.Seconds(0.4f);
        Assert.Equal(BusCatalog.BusSpeed()[3], menu.busSpeedSlider.Value);
        Assert.Equal(BusCatalog.BusRPM()[3], menu.busRPMSlider.Value);
        Assert.Equal(BusCatalog.BusTorque()[3], menu.busTorqueSlider.Value);

        // Ten presses are enough to run into the end of the list, where further ones do nothing.
        for (int i = 0; i < 10; i++) f.Press("Next");
        Assert.Equal(menu.AllBuses.Length - 1, menu.SelectedBus);
        // Collects the index of every active model; the list must hold the selected bus alone.
        Assert.Equal([menu.SelectedBus], Enumerable.Range(0, menu.AllBuses.Length).Where(i => menu.AllBuses[i].ActiveSelf));
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_0_coins_and_owns_selects_and_stores_the_bus()
    {
        // The price is read from the catalogue, so a change of prices does not break the test.
        // Starting with exactly that sum checks that an equal balance is enough to buy.
        int price = BusCatalog.Prices()[3];
        using var f = new ShowroomFixture(coins: price);
        var menu = f.Menu;
        Assert.True(menu.SelectButton.ActiveSelf); // bus 0 is owned without a key, and chosen
        Assert.Equal(0, StaticVariables.sv_ibusSelected);
        for (int i = 0; i < 3; i++) f.Press("Next");
        Assert.False(menu.SelectButton.ActiveSelf);
        // Viewing a locked bus moves the display only; the chosen bus stays 0 until the purchase.
        Assert.Equal(0, StaticVariables.sv_ibusSelected);
        Assert.True(menu.BuyBtn.ActiveSelf && menu.PriceOverlay.ActiveSelf);
        Assert.Equal(price.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), menu.priceText.Value);

        f.Press("Buy");
        Assert.Equal(0, f.StoredCoins);
        Assert.Equal(1, Prefs.GetInt("Bus3"));
        Assert.Equal(3, Prefs.GetInt("CurrentBus"));
        Assert.Equal(3, StaticVariables.sv_ibusSelected);
        Assert.True(menu.SelectButton.ActiveSelf);
        Assert.False(menu.BuyBtn.ActiveSelf);
        Assert.Equal("0", menu.menuCoins.Value);
        Assert.Equal("0", menu.totalcoins.Value);

        // A locked bus viewed after the bought one keeps the bought one chosen.
        f.Press("Next");
        Assert.Equal(3, StaticVariables.sv_ibusSelected);
    }

    [Fact]
    public void One_coin_short_shows_the_notice_for_2_seconds_and_changes_nothing()
    {
        int price = BusCatalog.Prices()[1];
        // One coin under the price is the largest balance that must still be refused.
        using var f = new ShowroomFixture(coins: price - 1);
        f.Press("Next");
        f.Press("Buy");
        Assert.True(f.Menu.NotEnoughCoins.ActiveSelf);
        Assert.Equal(price - 1, f.StoredCoins);
        Assert.False(Prefs.HasKey("Bus1"));
        // Seconds adds two frames, so this check comes about 1.93 s after the press and the next
        // about 2.17 s after, one on each side of the 2 second limit.
        f.Seconds(1.9f);
        Assert.True(f.Menu.NotEnoughCoins.ActiveSelf);
        f.Seconds(0.2f);
        Assert.False(f.Menu.NotEnoughCoins.ActiveSelf);
    }

    [Fact]
    public void Free_coins_add_exactly_5000_once_the_video_closes_and_nothing_without_a_video()
    {
        using var f = new ShowroomFixture(coins: 1234);
        f.Press("FreeCoins"); // the network is still starting: no video, no coins
        // Long enough for the ad network to finish starting. The early press must not pay out late
        // either, so the balance is still 1234.
        f.Seconds(12f);
        Assert.Equal(1234, f.StoredCoins);

        f.Press("FreeCoins");
        // The video is on screen but not closed yet, so no coins have been added.
        Assert.Equal(1234, f.StoredCoins);
        f.CloseAllAds();
        Assert.Equal(1234 + 5000, f.StoredCoins);
        Assert.Equal("6,234", f.Menu.menuCoins.Value);
    }

    [Fact]
    public void First_start_stores_sound_1_and_two_presses_bring_value_pictures_and_pause_back()
    {
        using var f = new ShowroomFixture();
        var menu = f.Menu;
        // The store was empty, so this 1 was written by the menu itself on its first start.
        Assert.Equal(1, Prefs.GetInt("Sound"));
        Assert.True(menu.soundOn.ActiveSelf);
        Assert.False(AudioListener.Pause);

        // The sound button sits on the settings page, and Press only finds buttons that are on
        // screen.
        menu.SettingsPage.SetActive(true);
        f.Press("Sound");
        Assert.Equal(0, Prefs.GetInt("Sound"));
        Assert.True(menu.soundOff.ActiveSelf && !menu.soundOn.ActiveSelf);
        Assert.True(AudioListener.Pause);
        f.Press("Sound");
        Assert.Equal(1, Prefs.GetInt("Sound"));
        Assert.True(menu.soundOn.ActiveSelf && !menu.soundOff.ActiveSelf);
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void Stored_sound_0_starts_muted_and_an_unknown_value_changes_nothing()
    {
        // The block disposes the first fixture before the second opens. It ends with audio paused,
        // so the last check also needs the second showroom to start unpaused.
        using (var f = new ShowroomFixture(store: s => s.SetInt("Sound", 0)))
        {
            Assert.True(AudioListener.Pause);
            Assert.True(f.Menu.soundOff.ActiveSelf);
        }
        using var g = new ShowroomFixture(store: s => s.SetInt("Sound", 2));
        // 2 is neither on nor off, so the toggle has no opposite to store and leaves the value and
        // the audio as they were.
        g.Menu.OnButtonClick("Sound");
        Assert.Equal(2, Prefs.GetInt("Sound"));
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void Every_press_even_an_unknown_one_asks_for_an_interstitial_first_and_loads_the_next_after()
    {
        using var f = new ShowroomFixture();
        f.Menu.OnButtonClick("Settings"); // the network is still starting: nothing ready, a load is asked for and logged
        Assert.Contains("Interstitial AD not loaded", f.Lines);
        Assert.True(f.Menu.SettingsPage.ActiveSelf);

        Assert.True(f.Host.RunUntil(() => f.Ads.IsInterstitialReady(), 200));
        // Drops the entries made while the network started, leaving only what the next press
        // causes.
        f.Journal.Clear();
        f.Menu.OnButtonClick("NoSuchButton");
        // The order matters: the ready ad is shown first, and only then is its replacement loaded.
        Assert.Equal(["ads showInterstitial", "ads loadInterstitial"], f.Journal.Where(l => l.StartsWith("ads show") || l.StartsWith("ads load")));
        Assert.Single(f.Ads.Shows);
    }

    [Fact]
    public void Steering_buttons_set_the_mode_and_the_level_choice_starts_game_1_through_the_loading_screen()
    {
        // Levels count from 0 in the store, so a stored 1 opens the second level and the carousel
        // title reads LEVEL 2.
        using var f = new ShowroomFixture(store: s => s.SetInt(PrefKeys.UnlockedLevelsTheme1, 1));
        var menu = f.Menu;
        menu.OnButtonClick("Gyro");
        Assert.True(StaticVariables.isGyro && menu.gyro.ActiveSelf && !menu.steers.ActiveSelf);
        menu.OnButtonClick("Steer");
        Assert.True(!StaticVariables.isGyro && !menu.gyro.ActiveSelf && menu.steers.ActiveSelf);

        f.Press("Play");
        Assert.False(menu.CamTouch.Enabled);
        Assert.True(menu.LevelSelectionPage.ActiveSelf && menu.LevelSelectionScroll.ActiveSelf);
        f.Seconds(0.5f);
        Assert.Equal("LEVEL 2", menu._LevelTitle.Value); // the carousel starts on the highest open level
        // Moves the carousel back to the first level, index 0, which maps to the scene name "Game
        // 1".
        menu._LevelControl.currentValue = 0;
        f.Press("LevelSelected");
        f.Frames(1);
        Assert.Equal(0, StaticVariables.sv_ilevelSelected);
        Assert.Equal("Game 1", StaticVariables.sv_sSceneToLoad);
        // The choice does not open the level itself: it leaves the name in sv_sSceneToLoad and
        // goes to the loading scene.
        Assert.Equal("LoadingScene", f.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_back_key_closes_the_open_page_and_only_the_main_page_opens_the_exit_pop_up()
    {
        using var f = new ShowroomFixture();
        f.Seconds(1f);
        var exitPopup = Kerbside.Game.Services.AdInitializer.instance!.ExitPopup;
        f.Press("Plus");
        // Closes any ad the press brought up, so that the back key meets the coin page.
        f.CloseAllAds();
        Assert.True(f.Menu.CoinPage.ActiveSelf);
        // The first Escape is used up by the open page. Only the second, pressed on the main page,
        // may bring up the exit pop-up.
        f.Host.Tap(Key.Escape);
        Assert.False(f.Menu.CoinPage.ActiveSelf);
        Assert.True(f.Menu.MainMenuPage.ActiveSelf);
        Assert.False(exitPopup.ActiveSelf);
        f.Host.Tap(Key.Escape);
        Assert.True(exitPopup.ActiveSelf);
    }
}
