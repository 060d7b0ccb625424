/*
 * Tests what the menus sound like by looking at the audio sources and the mixer of a started game.
 * StartedGame brings the real scenes up to the main menu, optionally with a sound setting already
 * stored, and the tests then read the music source, the click source and the mixer's paused flag.
 * The sources are looked up by object name at each use, so renaming those objects breaks the
 * tests.
 */
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.State;
using Kerbside.Game.Tests.Support;

namespace Kerbside.Game.Tests.Menu;

/// <summary>The menus heard: the music from the first menu on, a click on every press, all of it under the stored sound switch.</summary>
[Collection("Game")]
public sealed class MenuSoundTests
{
    private static AudioSource Music => GameObject.Find("MenuManager")!.GetComponent<AudioSource>()!;

    private static AudioSource Click => GameObject.Find("ButtonClick")!.GetComponent<AudioSource>()!;

    /// <summary>
    /// With null the key stays absent, as on a first run. A given value has to be stored before the
    /// start, so that the menu finds it when it comes up.
    /// </summary>
    private static GameRig StartedGame(int? storedSound = null)
    {
        var rig = new GameRig(gameScenes: true);
        if (storedSound is { } stored) rig.Store.SetInt(PrefKeys.Sound, stored);
        GameSetup.Start(rig.Runtime);
        Assert.True(rig.Host.RunUntil(() => rig.Runtime.Scenes.ActiveScene.Name == SceneNames.MainMenu, 600));
        rig.Frames(2);
        return rig;
    }

    [Fact]
    public void The_main_menu_plays_its_music_on_the_music_channel_and_every_press_clicks_across_scene_changes()
    {
        using var rig = StartedGame();
        Assert.True(Music.IsPlaying);
        Assert.True(Music.Loop);
        Assert.Equal(AudioChannel.Music, Music.Channel);
        Assert.Equal(AudioChannel.Effects, Click.Channel);
        Assert.False(AudioMixer.Of(rig.Runtime).Paused);
        // Playing with sound by default must not write the setting.
        Assert.False(rig.Store.HasKey(PrefKeys.Sound));

        rig.Seconds(1.5f);
        Assert.True(UiSystem.Of(rig.Runtime).TryPress("Showroom"));
        rig.Frames(1);
        Assert.Equal(1, Click.PlayCount);
        Assert.True(rig.Host.RunUntil(() => rig.Runtime.Scenes.ActiveScene.Name == SceneNames.Showroom, 600));
        // The click lives on the service front, which outlives the menu it was pressed in.
        Assert.Equal(1, Click.PlayCount);
        rig.Frames(2);
        Assert.True(GameObject.Find("MainMenuManager")!.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(0, rig.Runtime.ErrorCount);
    }

    /// <summary>
    /// Of the values tried, only 0 silences the mixer; 2 counts as on, just like 1.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void The_main_menu_obeys_the_stored_sound_switch_without_writing_it(int stored, bool paused)
    {
        using var rig = StartedGame(stored);
        Assert.Equal(paused, AudioMixer.Of(rig.Runtime).Paused);
        Assert.Equal(stored, rig.Store.GetInt(PrefKeys.Sound));
    }
}
