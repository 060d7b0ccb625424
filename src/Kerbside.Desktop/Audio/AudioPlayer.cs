using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Raylib_cs;

namespace Kerbside.Desktop.Audio;

/// <summary>
/// Plays the runtime's audio sources through raylib: one voice per source, a sound alias for a one-shot and a
/// stream for a loop (<see cref="AudioVoice"/>). Without a sound device it does nothing and the game runs silent.
/// </summary>
/// <remarks>A clip's sound or wave is freed when its last voice goes, so clips made by a scene leave with it.</remarks>
internal sealed unsafe class AudioPlayer : IDisposable
{
    // A stream's two buffers hold about a third of a second each at the clips' rate, so a slow frame (15 a second)
    // with a high pitch still finds one ready.
    private const int StreamBufferFrames = 8192;

    private sealed class ClipSound(Sound sound)
    {
        public readonly Sound Sound = sound;
        public int Voices;
    }

    private readonly Dictionary<AudioClip, ClipSound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, ClipWave> _waves = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, AudioVoice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private long _frame;

    public AudioPlayer()
    {
        AlsaMessages.Silence();
        // raylib's own warning would repeat the line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Enabled = Raylib.IsAudioDeviceReady();
        if (!Enabled) Log.Write("audio: no sound device; the game runs silent");
        else Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
    }

    public bool Enabled { get; }

    /// <summary>Matches the voices to the sources after a frame: starts, restarts, stops, pitch and volume, and feeds the streams.</summary>
    public void Update(EngineRuntime runtime)
    {
        if (!Enabled) return;
        _frame++;
        var mixer = AudioMixer.Of(runtime);
        for (int i = 0; i < mixer.SourceCount; i++)
        {
            var source = mixer.GetSource(i);
            if (source.Clip == null) continue;
            if (!_voices.TryGetValue(source, out var voice)) _voices[source] = voice = new AudioVoice();
            voice.SeenFrame = _frame;
            Drive(voice, source, mixer);
        }
        foreach (var (source, voice) in _voices)
            if (voice.SeenFrame != _frame) _gone.Add(source);
        foreach (var source in _gone)
        {
            Release(_voices[source]);
            _voices.Remove(source);
        }
        _gone.Clear();
    }

    private void Drive(AudioVoice voice, AudioSource source, AudioMixer mixer)
    {
        if (!ReferenceEquals(voice.Clip, source.Clip) || voice.Streams != source.Loop)
        {
            Release(voice);
            if (source.Loop) voice.UseStream(source.Clip!, WaveOf(source.Clip!));
            else voice.UseSound(source.Clip!, SoundOf(source.Clip!));
            voice.PlayCount = 0;
        }
        bool playing = source.IsPlaying;
        if (!playing)
        {
            if (voice.IsPlaying || voice.Paused) voice.Stop();
            voice.Paused = false;
            voice.PlayCount = source.PlayCount;
            return;
        }
        voice.Set(source.Volume * mixer.VolumeOf(source.Channel), source.Pitch);
        if (mixer.Paused)
        {
            if (!voice.Paused && voice.IsPlaying) voice.Pause();
            voice.Paused = true;
            return;
        }
        if (voice.Paused)
        {
            voice.Resume();
            voice.Paused = false;
        }
        if (voice.PlayCount != source.PlayCount || (source.Loop && !voice.IsPlaying))
        {
            voice.PlayCount = source.PlayCount;
            voice.Play();
        }
        voice.Feed();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var known))
        {
            known.Voices++;
            return known.Sound;
        }
        Sound sound;
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = ClipWave.Pcm(clip.Samples[i]);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = new ClipSound(sound) { Voices = 1 };
        return sound;
    }

    private ClipWave WaveOf(AudioClip clip)
    {
        if (!_waves.TryGetValue(clip, out var wave)) _waves[clip] = wave = new ClipWave(clip);
        wave.Voices++;
        return wave;
    }

    private void Release(AudioVoice voice)
    {
        if (voice.Clip is not { } clip) return;
        bool streamed = voice.Streams;
        voice.Unload();
        if (streamed)
        {
            if (_waves.TryGetValue(clip, out var wave) && --wave.Voices == 0)
            {
                wave.Dispose();
                _waves.Remove(clip);
            }
        }
        else if (_sounds.TryGetValue(clip, out var sound) && --sound.Voices == 0)
        {
            Raylib.UnloadSound(sound.Sound);
            _sounds.Remove(clip);
        }
    }

    public void Dispose()
    {
        if (!Enabled) return;
        foreach (var voice in _voices.Values) Release(voice);
        _voices.Clear();
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound.Sound);
        _sounds.Clear();
        foreach (var wave in _waves.Values) wave.Dispose();
        _waves.Clear();
        Raylib.CloseAudioDevice();
    }
}
