/*
 * Reports focus changes through WindowFocus and runs frames so the level can react to them. Losing
 * focus pauses play and mutes the mixer, unless the game is set to keep running. Getting it back
 * restores only the sound, and the player leaves the pause panel by its button.
 */
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.Level;

/// <summary>The window losing its focus, as the window host reports it, in a built level.</summary>
[Collection("Game")]
public sealed class FocusPauseTests
{
    [Fact]
    public void Losing_focus_pauses_the_level_and_mutes_and_the_player_resumes_by_choice()
    {
        using var level = new LevelScene();
        var mixer = AudioMixer.Of(level.Runtime);

        WindowFocus.Report(level.Runtime, windowFocused: false, keepRunning: false);
        level.Run(1);
        Assert.Equal(eGameState.Pause, level.State);
        Assert.True(level.Game.mg_Pause.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(mixer.Muted);
        Assert.Equal(0f, mixer.AudibleVolume);

        WindowFocus.Report(level.Runtime, windowFocused: true, keepRunning: false);
        // Thirty frames give a wrong automatic resume time to show: the sound is back, yet the
        // pause stays until Close is pressed.
        level.Run(30);
        Assert.False(mixer.Muted);
        Assert.Equal(eGameState.Pause, level.State);
        Assert.True(level.Game.mg_Pause.ActiveSelf);

        level.Press("Close");
        Assert.Equal(eGameState.GamePlay, level.State);
        Assert.Equal(1f, Time.TimeScale);
        // Each change is logged once, although many frames ran in each focus state.
        Assert.Equal(1, level.Count("window: focus lost; a level pauses, sound muted"));
        Assert.Equal(1, level.Count("window: focus back; sound on"));
    }

    [Fact]
    public void Focus_lost_at_a_stop_pauses_the_level_once_play_goes_on_without_it()
    {
        using var level = new LevelScene();
        // The state is set by hand, as if the bus were at a stop. The pause must not replace
        // BusStop, but it stays due and takes effect in the first frame back in GamePlay.
        StaticVariables.enum_gameState = eGameState.BusStop;
        WindowFocus.Report(level.Runtime, windowFocused: false, keepRunning: false);
        level.Run(2);
        Assert.Equal(eGameState.BusStop, level.State);

        StaticVariables.enum_gameState = eGameState.GamePlay;
        level.Run(1);
        Assert.Equal(eGameState.Pause, level.State);
    }

    [Fact]
    public void With_keep_running_unfocused_the_level_plays_on_with_sound()
    {
        using var level = new LevelScene();
        WindowFocus.Report(level.Runtime, windowFocused: false, keepRunning: true);
        level.Run(10);
        Assert.Equal(eGameState.GamePlay, level.State);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioMixer.Of(level.Runtime).Muted);
    }
}
