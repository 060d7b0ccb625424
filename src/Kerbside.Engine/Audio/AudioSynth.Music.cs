namespace Kerbside.Engine.Audio;

public static partial class AudioSynth
{
    private const float Beat = 0.5f;

    // Eight bars at 120 beats a minute: C, Am, F, G, C, Em, F, G (root, third, fifth, octave; hertz).
    private static readonly float[][] MenuChords =
    [
        [130.81f, 164.81f, 196.00f, 261.63f],
        [110.00f, 130.81f, 164.81f, 220.00f],
        [87.31f, 110.00f, 130.81f, 174.61f],
        [98.00f, 123.47f, 146.83f, 196.00f],
        [130.81f, 164.81f, 196.00f, 261.63f],
        [82.41f, 98.00f, 123.47f, 164.81f],
        [87.31f, 110.00f, 130.81f, 174.61f],
        [98.00f, 123.47f, 146.83f, 196.00f],
    ];

    // The arpeggio's eighth notes over each bar, as indices into the chord, played two octaves up.
    private static readonly int[] ArpeggioSteps = [0, 1, 2, 3, 2, 1, 2, 1];

    /// <summary>
    /// Sixteen seconds of easy menu music made to loop: a soft pad, a plucked arpeggio and a round bass over eight
    /// bars. Notes that ring past the end carry on at the start, so the loop has no seam.
    /// </summary>
    public static AudioClip MenuLoop()
    {
        var s = new float[(int)(MenuChords.Length * 4 * Beat * SampleRate)];
        for (int bar = 0; bar < MenuChords.Length; bar++)
        {
            var chord = MenuChords[bar];
            float barStart = bar * 4 * Beat;
            for (int note = 1; note < 4; note++) Note(s, barStart, 4 * Beat + 0.4f, chord[note] * 2f, 0.07f, Pad);
            for (int step = 0; step < ArpeggioSteps.Length; step++)
                Note(s, barStart + step * Beat / 2f, 1.2f, chord[ArpeggioSteps[step]] * 4f, step % 2 == 0 ? 0.16f : 0.11f, Pluck);
            Note(s, barStart, 1.4f, chord[0] / 2f, 0.35f, Bass);
            Note(s, barStart + 2 * Beat, 1.4f, chord[0] / 2f, 0.25f, Bass);
        }
        return new AudioClip("MenuLoop", Normalised(s, 0.8f), SampleRate);
    }

    // Adds one note, wrapping what rings past the end round to the start.
    private static void Note(float[] s, float at, float length, float hz, float gain, Func<float, float, float, float> voice)
    {
        int start = (int)(at * SampleRate), count = (int)(length * SampleRate);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            s[(start + i) % s.Length] += voice(t, length, hz) * gain;
        }
    }

    private static float Pad(float t, float length, float hz) =>
        (MathF.Sin(MathF.Tau * hz * t) + 0.25f * MathF.Sin(MathF.Tau * hz * 2.003f * t)) * Envelope(t, length, 0.35f, 0.6f);

    private static float Pluck(float t, float length, float hz) =>
        (MathF.Sin(MathF.Tau * hz * t) + 0.2f * MathF.Sin(MathF.Tau * hz * 3f * t) * Decay(t, 14f)) * Decay(t, 5f) * MathF.Min(1f, t * 500f)
        * MathF.Min(1f, (length - t) * 20f);

    private static float Bass(float t, float length, float hz) =>
        (MathF.Sin(MathF.Tau * hz * t) + 0.3f * MathF.Sin(MathF.Tau * hz * 2f * t)) * Decay(t, 2.2f) * MathF.Min(1f, t * 200f)
        * MathF.Min(1f, (length - t) * 20f);
}
