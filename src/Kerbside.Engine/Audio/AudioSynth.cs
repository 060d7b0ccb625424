namespace Kerbside.Engine.Audio;

/// <summary>
/// The game's sounds, made by code: horn, engine, door hiss, chimes, coin, button click, city ambience, menu music.
/// Each is deterministic; <see cref="AudioBank"/> makes each once and hands out the same clip.
/// </summary>
public static partial class AudioSynth
{
    /// <summary>Sample rate of the generated clips.</summary>
    public const int SampleRate = 22050;

    /// <summary>A two-tone bus horn with a soft start and end.</summary>
    public static AudioClip Horn(float seconds = 0.7f)
    {
        var s = new float[(int)(seconds * SampleRate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float env = Envelope(t, seconds, 0.02f, 0.08f);
            float v = SoftSquare(t * 311f) * 0.5f + SoftSquare(t * 392f) * 0.5f;
            s[i] = v * env * 0.45f;
        }
        return new AudioClip("Horn", s, SampleRate);
    }

    /// <summary>
    /// One second of diesel engine that loops without a click: 40 firings a second whose harmonics (every one
    /// a whole number of cycles per second) carry a body resonance, and a burst of noise on each firing. Play it
    /// looping and set the source's pitch from the engine speed.
    /// </summary>
    public static AudioClip EngineHum()
    {
        const float firing = 40f;
        const int harmonics = 24;
        var noise = new SynthNoise(0x51F15EED);
        var phases = new float[harmonics + 1];
        var amps = new float[harmonics + 1];
        for (int k = 1; k <= harmonics; k++)
        {
            phases[k] = noise.Next01() * MathF.Tau;
            float hz = k * firing, body = (hz - 480f) / 220f;
            amps[k] = MathF.Pow(k, -0.9f) * (1f + 1.6f * MathF.Exp(-body * body));
        }
        var s = new float[SampleRate];
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float v = 0f;
            for (int k = 1; k <= harmonics; k++) v += amps[k] * MathF.Sin(MathF.Tau * k * firing * t + phases[k]);
            float sinceFiring = t * firing % 1f;
            low += (noise.Next() - low) * 0.08f;
            v += low * 4f * MathF.Exp(-sinceFiring * 6f);
            // An uneven cylinder or two: a slow 4 Hz sway, whole cycles per second.
            s[i] = v * (0.85f + 0.15f * MathF.Sin(MathF.Tau * 4f * t));
        }
        return new AudioClip("Engine", Normalised(s, 0.8f), SampleRate);
    }

    /// <summary>The pneumatic hiss of bus doors: noise that fades out.</summary>
    public static AudioClip DoorHiss(float seconds = 0.9f)
    {
        var s = new float[(int)(seconds * SampleRate)];
        var noise = new SynthNoise(0x9E3779B9);
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float n = noise.Next();
            low += (n - low) * 0.35f;
            float hiss = n - low;
            s[i] = hiss * Envelope(t, seconds, 0.03f, seconds * 0.7f) * 0.5f;
        }
        return new AudioClip("DoorHiss", s, SampleRate);
    }

    /// <summary>Two bright bell notes a fifth apart: the bus has docked at its stop.</summary>
    public static AudioClip DockChime(float seconds = 0.9f)
    {
        var s = new float[(int)(seconds * SampleRate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float v = Bell(t, 880f);
            if (t > 0.16f) v += Bell(t - 0.16f, 1318.5f);
            s[i] = v * 0.35f;
        }
        return new AudioClip("DockChime", s, SampleRate);
    }

    private static float Bell(float t, float hz) =>
        (MathF.Sin(MathF.Tau * hz * t) + 0.3f * MathF.Sin(MathF.Tau * hz * 2.76f * t)) * MathF.Exp(-t * 6f) * MathF.Min(1f, t * 400f);

    /// <summary>A short soft click for buttons.</summary>
    public static AudioClip Click()
    {
        var s = new float[(int)(0.05f * SampleRate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            s[i] = MathF.Sin(MathF.Tau * 1400f * t) * MathF.Exp(-t * 90f) * 0.6f;
        }
        return new AudioClip("Click", s, SampleRate);
    }

    /// <summary>A two-note warning chime (high, then low), half a second.</summary>
    public static AudioClip WarningChime()
    {
        const float seconds = 0.5f;
        var s = new float[(int)(seconds * SampleRate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            bool second = t >= 0.2f;
            float since = second ? t - 0.2f : t;
            float tone = MathF.Sin(MathF.Tau * (second ? 784f : 1047f) * t) + 0.3f * MathF.Sin(MathF.Tau * (second ? 1568f : 2094f) * t);
            s[i] = tone * MathF.Exp(-since * 9f) * Math.Min(1f, since * 400f) * 0.35f;
        }
        return new AudioClip("WarningChime", s, SampleRate);
    }

    /// <summary>Scales <paramref name="s"/> so its loudest sample is <paramref name="peak"/>, so every clip starts from a known level.</summary>
    private static float[] Normalised(float[] s, float peak)
    {
        float max = 0f;
        foreach (float v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max > 0f)
            for (int i = 0; i < s.Length; i++) s[i] *= peak / max;
        return s;
    }

    /// <summary>Scales <paramref name="s"/> to a root-mean-square level of <paramref name="rms"/>: steady sounds of one kind come out equally loud.</summary>
    private static float[] AtLoudness(float[] s, float rms)
    {
        double sum = 0;
        foreach (float v in s) sum += v * v;
        float now = (float)Math.Sqrt(sum / s.Length);
        if (now > 0f)
            for (int i = 0; i < s.Length; i++) s[i] *= rms / now;
        return s;
    }

    /// <summary>
    /// Folds the last <paramref name="fade"/> samples of <paramref name="s"/> over its start and returns the rest,
    /// so a clip with filtered noise loops without a seam: the end runs on into the start.
    /// </summary>
    private static float[] Looped(float[] s, int fade)
    {
        var loop = new float[s.Length - fade];
        Array.Copy(s, loop, loop.Length);
        for (int i = 0; i < fade; i++)
        {
            float w = i / (float)fade;
            loop[i] = loop[i] * w + s[loop.Length + i] * (1f - w);
        }
        return loop;
    }

    private static float Envelope(float t, float length, float attack, float release) =>
        MathF.Min(1f, t / attack) * MathF.Min(1f, MathF.Max(0f, length - t) / release);

    private static float SoftSquare(float phase) => MathF.Tanh(MathF.Sin(MathF.Tau * phase) * 3f);
}
