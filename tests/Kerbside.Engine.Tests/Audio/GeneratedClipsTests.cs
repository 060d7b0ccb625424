/*
 * Checks every clip the audio bank generates, both as a waveform and as a cached object. The
 * theory takes a name from Clips, Get turns it into the clip, and one pass over the samples
 * gathers peak, loudness and the largest jump. The fact then compares the bank's clips with
 * themselves and with clips taken straight from AudioSynth.
 */
using Kerbside.Engine.Audio;

namespace Kerbside.Engine.Tests.Audio;

/// <summary>The generated clips as a listener would judge them: loud enough, never clipped, a sensible length, loops without a seam.</summary>
public sealed class GeneratedClipsTests
{
    /// <summary>
    /// Each row carries a name rather than a clip. The two ambience rows use plain strings because
    /// both come from one method with a flag, so there is no property to name.
    /// </summary>
    public static TheoryData<string, float, float, bool> Clips => new()
    {
        // Name, shortest and longest length in seconds, whether it loops.
        { nameof(AudioBank.Horn), 0.3f, 2f, false },
        { nameof(AudioBank.Engine), 0.5f, 4f, true },
        { nameof(AudioBank.DoorHiss), 0.3f, 2f, false },
        { nameof(AudioBank.DockChime), 0.3f, 2f, false },
        { nameof(AudioBank.BoardingChime), 0.3f, 2f, false },
        { nameof(AudioBank.Coin), 0.1f, 1f, false },
        { nameof(AudioBank.Click), 0.01f, 0.2f, false },
        { nameof(AudioBank.MenuMusic), 8f, 60f, true },
        { "NightAmbience", 6f, 60f, true },
        { "DayAmbience", 6f, 60f, true },
    };

    /// <summary>
    /// Any name without an arm of its own falls through to the day ambience, so a new row in Clips
    /// needs an arm here or the wrong clip is measured.
    /// </summary>
    private static AudioClip Get(string name) => name switch
    {
        nameof(AudioBank.Horn) => AudioBank.Horn,
        nameof(AudioBank.Engine) => AudioBank.Engine,
        nameof(AudioBank.DoorHiss) => AudioBank.DoorHiss,
        nameof(AudioBank.DockChime) => AudioBank.DockChime,
        nameof(AudioBank.BoardingChime) => AudioBank.BoardingChime,
        nameof(AudioBank.Coin) => AudioBank.Coin,
        nameof(AudioBank.Click) => AudioBank.Click,
        nameof(AudioBank.MenuMusic) => AudioBank.MenuMusic,
        "NightAmbience" => AudioBank.CityAmbience(night: true),
        _ => AudioBank.CityAmbience(night: false),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_is_audible_unclipped_and_of_a_sensible_length_and_a_loop_has_no_seam(string name, float shortest, float longest, bool loops)
    {
        var clip = Get(name);
        Assert.Equal(AudioSynth.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, shortest, longest);
        float peak = 0f, largestStep = 0f;
        double sum = 0;
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            float v = clip.Samples[i];
            Assert.True(float.IsFinite(v), $"{name}: sample {i} is {v}");
            peak = MathF.Max(peak, MathF.Abs(v));
            sum += v * v;
            // Starts at the second sample because a step needs a predecessor; the seam is
            // therefore left out and can be judged against this value.
            if (i > 0) largestStep = MathF.Max(largestStep, MathF.Abs(v - clip.Samples[i - 1]));
        }
        float rms = (float)Math.Sqrt(sum / clip.Samples.Length);
        Assert.InRange(peak, 0.3f, 0.9f);
        Assert.InRange(rms, 0.05f, 0.35f);
        // A loop is held to its own largest step, a one-shot to its peak: with a peak of 0.5 the
        // last sample must stay below 0.026.
        if (loops)
        {
            // Wrapping from the last sample to the first jumps no further than the clip does anywhere else.
            float seam = MathF.Abs(clip.Samples[0] - clip.Samples[^1]);
            Assert.True(seam <= largestStep, $"{name}: the loop's seam jumps {seam}, the clip at most {largestStep}");
        }
        else
        {
            // A one-shot fades out rather than stopping on a click.
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.05f * peak + 1e-3f, $"{name} ends on {clip.Samples[^1]}");
        }
    }

    [Fact]
    public void Clips_are_made_once_and_come_out_the_same_every_time()
    {
        Assert.Same(AudioBank.Engine, AudioBank.Engine);
        Assert.Same(AudioBank.CityAmbience(night: true), AudioBank.CityAmbience(night: true));
        Assert.NotSame(AudioBank.CityAmbience(night: true), AudioBank.CityAmbience(night: false));
        // Compares sample by sample, so any unseeded randomness in the synth would fail here.
        Assert.Equal(AudioBank.MenuMusic.Samples, AudioSynth.MenuLoop().Samples);
        Assert.Equal(AudioBank.CityAmbience(night: false).Samples, AudioSynth.CityAmbience(night: false).Samples);
    }
}
