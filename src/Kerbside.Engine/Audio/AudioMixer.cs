using Kerbside.Engine.Core;

namespace Kerbside.Engine.Audio;

/// <summary>
/// The audio of one runtime: its live sources, the global pause and master volume, and the clock sources
/// measure their playheads by (real time less paused time), so "is playing" is right with or without a
/// sound device. The host plays what it describes.
/// </summary>
public sealed class AudioMixer
{
    private readonly EngineRuntime _runtime;
    private readonly List<AudioSource> _sources = new();
    private double _pausedBefore;
    private double _pauseStarted;

    private AudioMixer(EngineRuntime runtime) => _runtime = runtime;

    public static AudioMixer Of(EngineRuntime runtime) => runtime.Services.Get<AudioMixer>() ?? Make(runtime);

    // Apart, so the lookup above (every frame, from the players and sound components) makes no closure.
    private static AudioMixer Make(EngineRuntime runtime) => runtime.Services.GetOrCreate(() => new AudioMixer(runtime));

    public static AudioMixer Current => Of(EngineRuntime.Current);

    public bool Paused { get; private set; }

    public float MasterVolume { get; set; } = 1f;

    /// <summary>The music's volume 0..1 under the master volume. Default 1.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>The effects' volume 0..1 under the master volume. Default 1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>
    /// The host's mute (the window lost its focus): every source is silent but plays on, so the sound comes back
    /// where it would be. Apart from <see cref="Paused"/>, the game's own sound switch. Default false.
    /// </summary>
    public bool Muted { get; set; }

    /// <summary>The volume the host plays at: <see cref="MasterVolume"/>, or 0 while <see cref="Muted"/>.</summary>
    public float AudibleVolume => Muted ? 0f : MasterVolume;

    /// <summary>The volume the host plays a source of <paramref name="channel"/> at: <see cref="AudibleVolume"/> times that channel's.</summary>
    public float VolumeOf(AudioChannel channel) => AudibleVolume * (channel == AudioChannel.Music ? MusicVolume : EffectsVolume);

    /// <summary>Live sources (index with a for loop).</summary>
    public int SourceCount => _sources.Count;

    public AudioSource GetSource(int index) => _sources[index];

    /// <summary>Seconds of real time that have passed outside the global pause.</summary>
    public double AudibleTime => _runtime.Clock.RealTime - PausedTotal;

    private double PausedTotal => _pausedBefore + (Paused ? _runtime.Clock.RealTime - _pauseStarted : 0);

    internal void SetPaused(bool paused)
    {
        if (paused == Paused) return;
        if (paused) _pauseStarted = _runtime.Clock.RealTime;
        else _pausedBefore += _runtime.Clock.RealTime - _pauseStarted;
        Paused = paused;
    }

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);
}
