namespace Kerbside.Engine.Audio;

/// <summary>The game's sounds, synthesised at start: horn, engine hum, door hiss, docking chime, button click, warning chime, menu loop.</summary>
public static class AudioSynth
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
    /// One second of engine hum that loops without a click (every partial completes whole cycles); play it
    /// looping and set the source's pitch from the engine speed.
    /// </summary>
    public static AudioClip EngineHum()
    {
        var s = new float[SampleRate];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float v = MathF.Sin(MathF.Tau * 50f * t) * 0.5f
                      + MathF.Sin(MathF.Tau * 100f * t) * 0.3f
                      + MathF.Sin(MathF.Tau * 150f * t) * 0.15f
                      + MathF.Sin(MathF.Tau * 25f * t) * 0.25f;
            // A slow throb at 5 Hz, also whole cycles per second.
            float throb = 0.8f + 0.2f * MathF.Sin(MathF.Tau * 5f * t);
            s[i] = v * throb * 0.35f;
        }
        return new AudioClip("EngineHum", s, SampleRate);
    }

    /// <summary>The pneumatic hiss of bus doors: noise that fades out.</summary>
    public static AudioClip DoorHiss(float seconds = 0.9f)
    {
        var s = new float[(int)(seconds * SampleRate)];
        uint state = 0x9E3779B9;
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            float noise = (state / (float)uint.MaxValue) * 2f - 1f;
            low += (noise - low) * 0.35f;
            float hiss = noise - low;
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

    /// <summary>A cheerful four-chord plucked arpeggio, four seconds, made to loop.</summary>
    public static AudioClip MenuLoop()
    {
        const float beat = 0.25f;
        float[][] chords =
        {
            new[] { 261.63f, 329.63f, 392.00f, 523.25f },
            new[] { 220.00f, 261.63f, 329.63f, 440.00f },
            new[] { 174.61f, 220.00f, 261.63f, 349.23f },
            new[] { 196.00f, 246.94f, 293.66f, 392.00f },
        };
        var s = new float[4 * SampleRate];
        for (int n = 0; n < 16; n++)
        {
            var chord = chords[n / 4];
            float f = chord[n % 4];
            int start = (int)(n * beat * SampleRate);
            for (int i = 0; i < (int)(beat * 2 * SampleRate) && start + i < s.Length; i++)
            {
                float t = i / (float)SampleRate;
                float pluck = (MathF.Sin(MathF.Tau * f * t) + 0.3f * MathF.Sin(MathF.Tau * 2 * f * t)) * MathF.Exp(-t * 7f);
                float bass = n % 4 == 0 ? MathF.Sin(MathF.Tau * chord[0] * 0.5f * t) * MathF.Exp(-t * 3f) * 0.5f : 0f;
                s[start + i] += (pluck + bass) * 0.22f;
            }
        }
        return new AudioClip("MenuLoop", s, SampleRate);
    }

    private static float Envelope(float t, float length, float attack, float release) =>
        MathF.Min(1f, t / attack) * MathF.Min(1f, MathF.Max(0f, length - t) / release);

    private static float SoftSquare(float phase) => MathF.Tanh(MathF.Sin(MathF.Tau * phase) * 3f);
}
