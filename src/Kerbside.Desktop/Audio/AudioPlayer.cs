using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Raylib_cs;

namespace Kerbside.Desktop.Audio;

/// <summary>
/// Plays the runtime's audio sources through raylib: one sound per clip, one alias (voice) per source.
/// Without a sound device it does nothing and the game runs silent.
/// </summary>
/// <remarks>A clip's sound is freed when its last voice goes, so clips made by a scene leave with it.</remarks>
internal sealed unsafe class AudioPlayer : IDisposable
{
    private sealed class Voice
    {
        public Sound Sound;
        public AudioClip? Clip;
        public int PlayCount;
        public long SeenFrame;
        public bool Paused;
    }

    private sealed class ClipSound(Sound sound)
    {
        public readonly Sound Sound = sound;
        public int Voices;
    }

    private readonly Dictionary<AudioClip, ClipSound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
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
    }

    public bool Enabled { get; }

    /// <summary>Matches the voices to the sources after a frame: starts, restarts loops, stops, pitch and volume.</summary>
    public void Update(EngineRuntime runtime)
    {
        if (!Enabled) return;
        _frame++;
        var mixer = AudioMixer.Of(runtime);
        for (int i = 0; i < mixer.SourceCount; i++)
        {
            var source = mixer.GetSource(i);
            if (source.Clip == null) continue;
            if (!_voices.TryGetValue(source, out var voice)) _voices[source] = voice = new Voice();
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

    private void Drive(Voice voice, AudioSource source, AudioMixer mixer)
    {
        if (!ReferenceEquals(voice.Clip, source.Clip))
        {
            Release(voice);
            voice.Sound = Raylib.LoadSoundAlias(SoundOf(source.Clip!));
            voice.Clip = source.Clip;
            voice.PlayCount = 0;
        }
        bool playing = source.IsPlaying;
        if (!playing)
        {
            if (Raylib.IsSoundPlaying(voice.Sound) || voice.Paused) Raylib.StopSound(voice.Sound);
            voice.Paused = false;
            voice.PlayCount = source.PlayCount;
            return;
        }
        Raylib.SetSoundVolume(voice.Sound, source.Volume * mixer.VolumeOf(source.Channel));
        Raylib.SetSoundPitch(voice.Sound, source.Pitch);
        if (mixer.Paused)
        {
            if (!voice.Paused && Raylib.IsSoundPlaying(voice.Sound)) Raylib.PauseSound(voice.Sound);
            voice.Paused = true;
            return;
        }
        if (voice.Paused)
        {
            Raylib.ResumeSound(voice.Sound);
            voice.Paused = false;
        }
        if (voice.PlayCount != source.PlayCount || (source.Loop && !Raylib.IsSoundPlaying(voice.Sound)))
        {
            voice.PlayCount = source.PlayCount;
            Raylib.PlaySound(voice.Sound);
        }
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var known))
        {
            known.Voices++;
            return known.Sound;
        }
        Sound sound;
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _clips[clip] = new ClipSound(sound) { Voices = 1 };
        return sound;
    }

    private void Release(Voice voice)
    {
        if (voice.Clip == null) return;
        Raylib.StopSound(voice.Sound);
        Raylib.UnloadSoundAlias(voice.Sound);
        if (_clips.TryGetValue(voice.Clip, out var clip) && --clip.Voices == 0)
        {
            Raylib.UnloadSound(clip.Sound);
            _clips.Remove(voice.Clip);
        }
        voice.Clip = null;
    }

    public void Dispose()
    {
        if (!Enabled) return;
        foreach (var voice in _voices.Values) Release(voice);
        _voices.Clear();
        foreach (var clip in _clips.Values) Raylib.UnloadSound(clip.Sound);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
