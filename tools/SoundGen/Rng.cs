namespace SoundGen;

/// <summary>A small seeded generator (SplitMix64), so every run writes the same bytes.</summary>
public sealed class Rng
{
    ulong state;

    public Rng(ulong seed) => state = seed;

    /// <summary>A stable seed from a name (FNV-1a); string.GetHashCode changes between runs.</summary>
    public static ulong Seed(string name)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in name) { h ^= c; h *= 1099511628211UL; }
        return h;
    }

    public ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>In [0, 1).</summary>
    public float Float() => (Next() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * Float();

    /// <summary>In [min, max).</summary>
    public int Int(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));

    /// <summary>In [-1, 1).</summary>
    public float Bipolar() => Float() * 2f - 1f;

    public bool Chance(float p) => Float() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];
}
