/*
 * Checks how long audio sources play, how pausing, looping and deactivation affect them, and how
 * the mixer works out volume. Time moves only through RunFrame, so the clip's length and the frame
 * steps decide exactly when a source ends.
 */
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Tests.Audio;

/// <summary>
/// AudioListener.Pause is static, so these tests must not run beside others that play audio.
/// </summary>
[Collection("Engine")]
public sealed class AudioSourceTests
{
    /// <summary>
    /// Makes 1000 samples per unit of the argument but plays them at 8000 a second, so the clip
    /// lasts an eighth of the value given.
    /// </summary>
    private static (EngineRuntime, AudioSource) Source(float seconds)
    {
        var runtime = new EngineRuntime();
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("tone", new float[(int)(seconds * 1000)], 1000 * 8);
        return (runtime, source);
    }

    [Fact]
    public void A_clip_stops_by_itself_after_its_length_divided_by_the_pitch()
    {
        // 2 s of samples at 8 kHz plays 0.25 s; at pitch 2 it ends after 0.125 s.
        var (runtime, source) = Source(2f);
        source.Pitch = 2f;
        source.Play();
        // Seven frames reach 0.112 s, just short of the 0.125 s end; the eighth reaches 0.128 s
        // and passes it.
        for (int i = 0; i < 7; i++) runtime.RunFrame(0.016f);
        Assert.True(source.IsPlaying);
        runtime.RunFrame(0.016f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_global_pause_holds_the_playhead_and_a_loop_plays_on()
    {
        var (runtime, source) = Source(2f);
        source.Play();
        runtime.RunFrame(0.1f);
        AudioListener.Pause = true;
        runtime.RunFrame(1f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 3);
        AudioListener.Pause = false;
        // The playhead resumes from 0.1 s, so 0.2 s more passes the clip's 0.25 s end.
        runtime.RunFrame(0.2f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // One second is four lengths of the clip, so only looping can keep it playing.
        runtime.RunFrame(1f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Deactivating_stops_a_source_and_a_source_without_clip_reports_an_error()
    {
        var (runtime, source) = Source(2f);
        source.Loop = true;
        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioMixer.Of(runtime).SourceCount);

        source.GameObject.SetActive(true);
        source.Clip = null;
        source.Play();
        // The source is active again, so the missing clip is the cause; a count of exactly one
        // also shows that the earlier steps reported nothing.
        Assert.Equal(1, runtime.ErrorCount);
    }

    [Theory]
    [InlineData(AudioChannel.Music, false, 0.8f * 0.5f)]
    [InlineData(AudioChannel.Effects, false, 0.8f * 0.25f)]
    [InlineData(AudioChannel.Music, true, 0f)]
    [InlineData(AudioChannel.Effects, true, 0f)]
    public void A_source_plays_at_the_master_volume_times_its_channel_and_the_focus_mute_silences_both(AudioChannel channel, bool muted, float heard)
    {
        var (runtime, _) = Source(1f);
        var mixer = AudioMixer.Of(runtime);
        mixer.MasterVolume = 0.8f;
        mixer.MusicVolume = 0.5f;
        mixer.EffectsVolume = 0.25f;
        mixer.Muted = muted;
        Assert.Equal(heard, mixer.VolumeOf(channel), 4);
    }
}
