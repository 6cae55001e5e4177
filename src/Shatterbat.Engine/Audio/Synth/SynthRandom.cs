namespace Shatterbat.Engine.Audio.Synth;

/// <summary>
/// A tiny seeded generator (xorshift32) so every recipe gives the same samples for the same
/// variant on every run, independent of the runtime's own random number generator.
/// </summary>
internal struct SynthRandom
{
    private uint _state;

    public SynthRandom(int seed)
    {
        // Spread small seeds apart; the state must never be zero.
        _state = (uint)seed * 0x9E3779B9u ^ 0xA511E9B3u;
        if (_state == 0) _state = 1;
        for (int i = 0; i < 4; i++) NextUInt();
    }

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public float Signed() => Next() * 2f - 1f;
}
