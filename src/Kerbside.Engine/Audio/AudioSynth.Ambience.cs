namespace Kerbside.Engine.Audio;

public static partial class AudioSynth
{
    private const float AmbienceSeconds = 12f, AmbienceFade = 1f;

    /// <summary>
    /// Twelve seconds of city that loop without a seam, both at one loudness. At night: a low traffic rumble with cars passing now and
    /// then. By day: a breeze that rises and falls, and birds chirping in little groups.
    /// </summary>
    public static AudioClip CityAmbience(bool night)
    {
        var s = new float[(int)((AmbienceSeconds + AmbienceFade) * SampleRate)];
        if (night) TrafficHum(s);
        else BreezeAndBirds(s);
        return new AudioClip(night ? "NightAmbience" : "DayAmbience", AtLoudness(Looped(s, (int)(AmbienceFade * SampleRate)), 0.12f), SampleRate);
    }

    private static void TrafficHum(float[] s)
    {
        var noise = new SynthNoise(0x0A1C7AFF);
        // Each passing car: when it is nearest, how long it takes to pass, and how loud.
        (float At, float Span, float Gain)[] cars = [(1.5f, 2.6f, 1f), (4.8f, 3.4f, 0.6f), (7.2f, 2.2f, 0.85f), (10.4f, 3f, 0.7f), (12.3f, 2.4f, 0.5f)];
        float rumble = 0f, rumble2 = 0f, tyre = 0f, tyreLow = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate, n = noise.Next();
            rumble += (n - rumble) * 0.012f;
            rumble2 += (rumble - rumble2) * 0.012f;
            tyre += (n - tyre) * 0.12f;
            tyreLow += (tyre - tyreLow) * 0.02f;
            float passing = 0f;
            foreach (var car in cars)
            {
                float d = (t - car.At) / (car.Span * 0.5f);
                passing += car.Gain * MathF.Exp(-d * d * 2f);
            }
            s[i] = rumble2 * 9f + (tyre - tyreLow) * passing * 0.9f;
        }
    }

    private static void BreezeAndBirds(float[] s)
    {
        var noise = new SynthNoise(0x00B1BD5);
        float air = 0f, air2 = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate, n = noise.Next();
            air += (n - air) * 0.05f;
            air2 += (air - air2) * 0.05f;
            float gust = 0.55f + 0.3f * MathF.Sin(MathF.Tau * t / 6.5f) + 0.15f * MathF.Sin(MathF.Tau * t / 2.3f + 1f);
            s[i] = (air - air2) * gust * 1.6f;
        }
        // Groups of chirps: start, number of chirps, base pitch.
        (float At, int Count, float Hz)[] songs = [(0.7f, 3, 3200f), (3.1f, 2, 4100f), (5.6f, 4, 2800f), (8.3f, 2, 3600f), (10.2f, 3, 3000f)];
        foreach (var song in songs)
            for (int c = 0; c < song.Count; c++)
                Chirp(s, song.At + c * 0.16f, song.Hz * (1f + 0.06f * c), 0.35f - 0.05f * c);
    }

    // A short whistle that sweeps up with a little warble.
    private static void Chirp(float[] s, float at, float hz, float gain)
    {
        const float length = 0.09f;
        int start = (int)(at * SampleRate), count = (int)(length * SampleRate);
        float phase = 0f;
        for (int i = 0; i < count && start + i < s.Length; i++)
        {
            float t = i / (float)SampleRate, u = t / length;
            float f = hz * (0.8f + 0.45f * u) * (1f + 0.03f * MathF.Sin(MathF.Tau * 60f * t));
            phase += f / SampleRate;
            float env = MathF.Sin(MathF.PI * u);
            s[start + i] += MathF.Sin(MathF.Tau * phase) * env * env * gain;
        }
    }
}
