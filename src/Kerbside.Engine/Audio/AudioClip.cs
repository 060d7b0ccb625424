namespace Kerbside.Engine.Audio;

/// <summary>A sound made by our code: mono samples in −1..1 at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate is < 8000 or > 96000) throw new ArgumentException($"Clip '{name}': sample rate {sampleRate} is outside 8000..96000.");
        if (samples.Length == 0) throw new ArgumentException($"Clip '{name}' has no samples.");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
