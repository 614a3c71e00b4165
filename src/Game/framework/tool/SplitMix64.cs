namespace Game.Framework;

/// <summary>
/// SplitMix64 (Steele, Lea and Flood, 2014): the state advances by the golden-ratio constant 0x9E3779B97F4A7C15
/// and each output is the state passed through two xor-shift-multiply rounds (30/0xBF58476D1CE4E5B9,
/// 27/0x94D049BB133111EB) and a last xor-shift by 31. Ours rather than the runtime's seeded generator, so a seed
/// gives the same values on every runtime version; even the first output of neighbouring seeds is well mixed,
/// which matters because seeded draws take only that one.
/// </summary>
internal struct SplitMix64
{
    ulong state;

    public SplitMix64(ulong seed) => state = seed;

    public ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>An int in [min, max) (min when they are equal), without modulo bias.</summary>
    public int NextInt(int min, int max)
    {
        ulong range = (ulong)((long)max - min);
        if (range == 0) return min;
        return (int)(min + (long)(ulong)(((UInt128)Next() * range) >> 64));
    }

    /// <summary>A float in [0, 1) from the top 24 bits, every value exactly representable.</summary>
    public float NextFloat() => (Next() >> 40) * (1f / 16777216f);
}
