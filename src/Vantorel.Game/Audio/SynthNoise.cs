namespace Vantorel.Game.Audio;

/// <summary>Seeded white noise (xorshift32): the same seed always gives the same sound.</summary>
internal struct SynthNoise
{
    private uint state;

    public SynthNoise(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>Next value, uniform in -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>Next value, uniform in 0..1.</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}
