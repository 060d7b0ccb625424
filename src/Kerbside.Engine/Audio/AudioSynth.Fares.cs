namespace Kerbside.Engine.Audio;

public static partial class AudioSynth
{
    /// <summary>A soft "ding-dong" a major third down, marimba-like: everyone is on board.</summary>
    public static AudioClip BoardingChime()
    {
        const float seconds = 1.1f, gap = 0.28f;
        var s = new float[(int)(seconds * SampleRate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float v = Mallet(t, 783.99f);
            if (t > gap) v += Mallet(t - gap, 622.25f);
            s[i] = v;
        }
        return new AudioClip("BoardingChime", Normalised(s, 0.7f), SampleRate);
    }

    /// <summary>Two quick bright notes a fourth up: fares paid.</summary>
    public static AudioClip Coin()
    {
        const float seconds = 0.45f, gap = 0.075f;
        var s = new float[(int)(seconds * SampleRate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float first = SoftSquare(t * 987.77f) * Decay(t, 40f) * MathF.Min(1f, t * 300f);
            float second = t >= gap ? SoftSquare((t - gap) * 1318.51f) * Decay(t - gap, 9f) * MathF.Min(1f, (t - gap) * 300f) : 0f;
            s[i] = (first + second) * 0.5f;
        }
        return new AudioClip("Coin", Normalised(s, 0.6f), SampleRate);
    }

    // A struck bar: the fundamental and a fast-fading fourth partial, with a 5 ms attack.
    private static float Mallet(float t, float hz) =>
        (MathF.Sin(MathF.Tau * hz * t) * Decay(t, 4.5f) + 0.35f * MathF.Sin(MathF.Tau * hz * 4f * t) * Decay(t, 22f)) * MathF.Min(1f, t * 200f);

    private static float Decay(float t, float rate) => MathF.Exp(-t * rate);
}
