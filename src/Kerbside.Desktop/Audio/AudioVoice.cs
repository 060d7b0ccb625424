using Kerbside.Engine.Audio;
using Raylib_cs;

namespace Kerbside.Desktop.Audio;

/// <summary>
/// What plays one source: an alias of its clip's sound for a one-shot, or a stream from its clip's WAV for a
/// loop (raylib's sounds cannot loop; restarting one at its end leaves a gap, a stream wraps without one).
/// </summary>
internal sealed class AudioVoice
{
    private Sound _sound;
    private Music _stream;

    /// <summary>The clip it was made for; null once released.</summary>
    public AudioClip? Clip { get; private set; }

    public bool Streams { get; private set; }
    public int PlayCount;
    public long SeenFrame;
    public bool Paused;

    public void UseSound(AudioClip clip, Sound sound)
    {
        Clip = clip;
        Streams = false;
        _sound = Raylib.LoadSoundAlias(sound);
    }

    public unsafe void UseStream(AudioClip clip, ClipWave wave)
    {
        Clip = clip;
        Streams = true;
        fixed (byte* type = ".wav"u8)
            _stream = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wave.Data, wave.Size);
        _stream.Looping = true;
    }

    public bool IsPlaying => Streams ? Raylib.IsMusicStreamPlaying(_stream) : Raylib.IsSoundPlaying(_sound);

    /// <summary>Starts from the beginning.</summary>
    public void Play()
    {
        if (!Streams)
        {
            Raylib.PlaySound(_sound);
            return;
        }
        Raylib.StopMusicStream(_stream);
        Raylib.PlayMusicStream(_stream);
    }

    public void Stop()
    {
        if (Streams) Raylib.StopMusicStream(_stream);
        else Raylib.StopSound(_sound);
    }

    public void Pause()
    {
        if (Streams) Raylib.PauseMusicStream(_stream);
        else Raylib.PauseSound(_sound);
    }

    public void Resume()
    {
        if (Streams) Raylib.ResumeMusicStream(_stream);
        else Raylib.ResumeSound(_sound);
    }

    public void Set(float volume, float pitch)
    {
        if (Streams)
        {
            Raylib.SetMusicVolume(_stream, volume);
            Raylib.SetMusicPitch(_stream, pitch);
        }
        else
        {
            Raylib.SetSoundVolume(_sound, volume);
            Raylib.SetSoundPitch(_sound, pitch);
        }
    }

    /// <summary>Tops up a stream's buffers; every frame while it plays.</summary>
    public void Feed()
    {
        if (Streams) Raylib.UpdateMusicStream(_stream);
    }

    /// <summary>Stops and frees the voice; the clip's sound or wave is the player's to free.</summary>
    public void Unload()
    {
        Stop();
        if (Streams) Raylib.UnloadMusicStream(_stream);
        else Raylib.UnloadSoundAlias(_sound);
        Clip = null;
    }
}
