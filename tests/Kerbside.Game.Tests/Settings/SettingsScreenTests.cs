/*
 * Opens the settings screen from the showroom and from a paused level, and checks that it agrees
 * with the game around it. Buttons are pressed by name through each scene's fixture, and the
 * outcome is read from the screen's rows, the stored preferences, the static game state and the
 * panels beneath. Sound and steering can be changed both on the showroom's own page and on this
 * screen, so the first test changes them from both sides.
 */
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Storage;
using Kerbside.Game.Settings;
using Kerbside.Game.State;
using Kerbside.Game.Tests.Frontend;
using Kerbside.Game.Tests.Level;

namespace Kerbside.Game.Tests.Settings;

/// <summary>The settings screen in the scenes that open it, pressed as a player would.</summary>
[Collection("Game")]
public sealed class SettingsScreenTests
{
    [Fact]
    public void In_the_showroom_the_screen_and_the_settings_page_switch_the_same_sound_and_steering()
    {
        using var showroom = new ShowroomFixture();
        showroom.Press("Settings");
        // Ads can open over the showroom after a press, so they are closed each time before the
        // next button is needed.
        showroom.CloseAllAds();
        showroom.Press("Gyro");
        showroom.CloseAllAds();
        showroom.Press("AllSettings");
        showroom.CloseAllAds();
        var screen = showroom.Menu.SettingsScreen;
        Assert.True(screen.IsOpen);

        showroom.Press("Tab2");
        // The page's Gyro button was pressed before the screen opened, so the row shows a choice
        // made outside it.
        Assert.Equal("TILT", screen.Rows.Single(r => r.Choice.Label == "STEERING").Value.Value);
        Assert.Equal(PlayerSettings.Tilt, PlayerSettings.Of(showroom.Runtime).Get(PlayerSettings.Steering));
        showroom.Press("More:STEERING");
        Assert.False(StaticVariables.isGyro);

        showroom.Press("Tab0");
        showroom.Press("More:SOUND");
        // The switch acts in two places: the stored preference becomes 0 and the listener is
        // paused at once.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Sound));
        Assert.True(AudioListener.Pause);
        showroom.Press("Close");
        Assert.False(screen.IsOpen);
        // Closing the screen must leave the page beneath up to date: its sound-off mark and
        // steering buttons show the choices just made.
        Assert.True(showroom.Menu.soundOff.ActiveSelf);
        Assert.True(showroom.Menu.steers.ActiveSelf);

        // And back from the page's own button: the screen shows it when opened again.
        showroom.Press("Sound");
        showroom.CloseAllAds();
        showroom.Press("AllSettings");
        showroom.CloseAllAds();
        Assert.Equal("ON", screen.Rows.Single(r => r.Choice.Label == "SOUND").Value.Value);
    }

    [Fact]
    public void The_pause_panel_opens_the_screen_over_the_paused_level_and_closing_it_leaves_the_pause_panel()
    {
        using var level = new LevelScene();
        level.Press("Pause");
        level.Press("Settings");
        var screen = GameObject.FindComponent<SettingsScreen>();
        Assert.NotNull(screen);
        Assert.True(screen.IsOpen);
        level.Press("Tab3");
        level.Press("More:SPEED UNIT");
        level.Press("Close");
        Assert.False(screen.IsOpen);
        Assert.Equal(eGameState.Pause, level.State);
        Assert.True(level.Game.mg_Pause.ActiveSelf);

        // The back key closes the screen alone: the pause panel under it stays.
        level.Press("Settings");
        // The same key also has a meaning for the paused level, so the state and the panel are
        // checked again afterwards.
        level.Tap(Key.Escape);
        Assert.False(screen.IsOpen);
        Assert.Equal(eGameState.Pause, level.State);
        Assert.True(level.Game.mg_Pause.ActiveSelf);

        // RESUME: the speedometer reads in the unit just chosen.
        level.Press("Close");
        level.Run(3);
        Assert.Equal(eGameState.GamePlay, level.State);
        Assert.EndsWith(" mph", level.Player.mText_vehicleSpeed.Value);
    }
}
