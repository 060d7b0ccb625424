using Kerbside.Engine.Core;

namespace Kerbside.Engine.Audio;

/// <summary>The global audio controls: the audio pause (the game's sound-off switch) and the master volume.</summary>
public static class AudioListener
{
    /// <summary>While true every source is silent and its playhead stands still. Default false.</summary>
    public static bool Pause
    {
        get => AudioMixer.Current.Paused;
        set => AudioMixer.Current.SetPaused(value);
    }

    /// <summary>Master volume 0..1. Default 1.</summary>
    public static float Volume
    {
        get => AudioMixer.Current.MasterVolume;
        set => AudioMixer.Current.MasterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}
