namespace Siege.Engine.Audio.Synth;

/// <summary>Seeded white noise (xorshift): the same seed gives the same sound on every machine.</summary>
public struct SynthNoise
{
    private uint _state;

    public SynthNoise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Next value in [-1, 1).</summary>
    public float Next() => (NextBits() * (2f / 16777216f)) - 1f;

    /// <summary>Next value in [0, 1).</summary>
    public float NextUnit() => NextBits() / 16777216f;

    private uint NextBits()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state >> 8;
    }
}
