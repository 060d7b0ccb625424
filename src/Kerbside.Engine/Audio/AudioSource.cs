using Kerbside.Engine.Core;

namespace Kerbside.Engine.Audio;

/// <summary>
/// Plays a clip. <see cref="Play"/> starts it from the beginning; a non-looping clip stops by itself at
/// its end (its length divided by the pitch); deactivating the object stops it. The global pause
/// (<see cref="AudioListener.Pause"/>) silences it and holds its playhead.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f, _pitch = 1f;
    private bool _playing;
    private double _startedAt;
    private float _playLength;

    public AudioClip? Clip { get; set; }

    /// <summary>The player's volume it follows. Default <see cref="AudioChannel.Effects"/>.</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>0..1 (clamped). Default 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback speed and pitch, 0.1..4 (clamped). Default 1. A change applies to the rest of the clip.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            float p = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 4f) : 1f;
            if (_playing && !Loop)
            {
                // Keep the played share and rescale what remains.
                double elapsed = Mixer.AudibleTime - _startedAt;
                double left = Math.Max(0, _playLength - elapsed) * _pitch / p;
                _playLength = (float)(elapsed + left);
            }
            _pitch = p;
        }
    }

    /// <summary>Start again at the end. Default false.</summary>
    public bool Loop { get; set; }

    /// <summary>Start playing each time the object becomes active. Default false.</summary>
    public bool PlayOnActivate { get; set; }

    /// <summary>Counts <see cref="Play"/> calls so a host restarts its voice on each.</summary>
    public int PlayCount { get; private set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a non-looping clip.</summary>
    public bool IsPlaying => _playing && Clip != null && (Loop || Mixer.AudibleTime - _startedAt < _playLength);

    /// <summary>Seconds played of the current clip (wrapping when looping).</summary>
    public float Time
    {
        get
        {
            if (!IsPlaying || Clip == null) return 0f;
            double t = (Mixer.AudibleTime - _startedAt) * _pitch;
            return (float)(Loop ? t % Clip.Length : Math.Min(t, Clip.Length));
        }
    }

    private AudioMixer Mixer => AudioMixer.Of(GameObject.Runtime);

    /// <summary>Plays the clip from its start; does nothing (logged) without a clip or while inactive.</summary>
    public void Play()
    {
        if (Clip == null) { GameObject.Runtime.ReportError($"AudioSource on '{Name}' has no clip to play."); return; }
        if (!IsActiveAndEnabled) return;
        _playing = true;
        _startedAt = Mixer.AudibleTime;
        _playLength = Clip.Length / _pitch;
        PlayCount++;
    }

    public void Stop() => _playing = false;

    protected internal override void OnActivated()
    {
        Mixer.Add(this);
        if (PlayOnActivate && Clip != null) Play();
    }

    protected internal override void OnDeactivated()
    {
        _playing = false;
        Mixer.Remove(this);
    }

    protected override void OnCopied()
    {
        _playing = false;
        PlayCount = 0;
    }
}
