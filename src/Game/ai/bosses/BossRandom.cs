using Game.Framework;

namespace Game.AI;

/// <summary>
/// A boss's own stream of choices, seeded from its rig. The shared generator also feeds the hero's dust and the
/// effects, so a boss drawing from it would meet a different fight at every small change of the hero's play; its
/// own stream, started over when the fight starts, makes the same play meet the same fight. Different seeds still
/// fight differently; seed 0 keeps drawing from the shared generator, as the game's other unseeded draws do.
/// </summary>
public sealed class BossRandom
{
    readonly int seed;
    SplitMix64 state;

    public BossRandom(int seed)
    {
        this.seed = seed;
        Restart();
    }

    public int Seed => seed;

    /// <summary>Back to the first choice of the seed.</summary>
    public void Restart() => state = new SplitMix64(unchecked((ulong)seed));

    /// <summary>An int in [min, max) (min for equal bounds).</summary>
    public int Range(int min, int max)
    {
        if (min > max) throw new ArgumentOutOfRangeException(nameof(min), "min must not exceed max");
        return seed == 0 ? VeskTool.RandomRange(min, max) : state.NextInt(min, max);
    }

    /// <summary>min + (max - min) × r with r in [0, 1).</summary>
    public float Range(float min, float max) => seed == 0 ? VeskTool.RandomRange(min, max) : min + (max - min) * state.NextFloat();
}
