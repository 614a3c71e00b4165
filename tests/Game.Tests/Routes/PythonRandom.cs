namespace Game.Tests.Routes;

/// <summary>
/// The Mersenne Twister with the seeding and <c>randint</c> of Python's <c>random.Random</c>, so the route shifts the
/// tests play are exactly those of the jitter tool's runs of the same seed.
/// </summary>
public sealed class PythonRandom
{
    const int N = 624, M = 397;
    readonly uint[] mt = new uint[N];
    int index = N + 1;

    /// <summary>As <c>random.Random(seed)</c> for a whole-number seed.</summary>
    public PythonRandom(long seed)
    {
        ulong n = (ulong)Math.Abs(seed);
        var key = new List<uint>();
        do { key.Add((uint)n); n >>= 32; } while (n != 0);
        InitByArray(key);
    }

    void InitGenrand(uint s)
    {
        mt[0] = s;
        for (int i = 1; i < N; i++) mt[i] = 1812433253u * (mt[i - 1] ^ (mt[i - 1] >> 30)) + (uint)i;
        index = N;
    }

    void InitByArray(List<uint> key)
    {
        InitGenrand(19650218u);
        int i = 1, j = 0;
        for (int k = Math.Max(N, key.Count); k > 0; k--)
        {
            mt[i] = (mt[i] ^ ((mt[i - 1] ^ (mt[i - 1] >> 30)) * 1664525u)) + key[j] + (uint)j;
            i++; j++;
            if (i >= N) { mt[0] = mt[N - 1]; i = 1; }
            if (j >= key.Count) j = 0;
        }
        for (int k = N - 1; k > 0; k--)
        {
            mt[i] = (mt[i] ^ ((mt[i - 1] ^ (mt[i - 1] >> 30)) * 1566083941u)) - (uint)i;
            i++;
            if (i >= N) { mt[0] = mt[N - 1]; i = 1; }
        }
        mt[0] = 0x80000000u;
    }

    uint NextUInt32()
    {
        if (index >= N)
        {
            for (int k = 0; k < N; k++)
            {
                uint y = (mt[k] & 0x80000000u) | (mt[(k + 1) % N] & 0x7fffffffu);
                mt[k] = mt[(k + M) % N] ^ (y >> 1) ^ ((y & 1u) != 0 ? 0x9908b0dfu : 0u);
            }
            index = 0;
        }
        uint v = mt[index++];
        v ^= v >> 11;
        v ^= (v << 7) & 0x9d2c5680u;
        v ^= (v << 15) & 0xefc60000u;
        v ^= v >> 18;
        return v;
    }

    uint GetRandBits(int k) => NextUInt32() >> (32 - k);

    /// <summary>As <c>randint(a, b)</c>: a whole number in [a, b], drawn by rejection on just enough bits.</summary>
    public int RandInt(int a, int b)
    {
        uint n = (uint)(b - a + 1);
        int k = 32 - System.Numerics.BitOperations.LeadingZeroCount(n);
        uint r = GetRandBits(k);
        while (r >= n) r = GetRandBits(k);
        return a + (int)r;
    }
}
