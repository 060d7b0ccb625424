namespace Kerbside.Engine.Audio;

/// <summary>White noise from a fixed seed, so a generated clip comes out the same on every run.</summary>
internal struct SynthNoise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9 : seed;

    /// <summary>The next sample, −1..1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>The next value, 0..1.</summary>
    public float Next01() => (Next() + 1f) * 0.5f;
}
