namespace Engine.BehaviourTrees;

/// <summary>A selector that tries its children in a fresh random order on every run.</summary>
public class RandomSelector : Selector
{
    /// <summary>0 draws from the shared generator; anything else gives a repeatable order (tests, replays).</summary>
    public int seed;

    Random? random;
    int[] order = Array.Empty<int>();

    internal override void BeginRun()
    {
        base.BeginRun();
        var r = seed != 0 ? random ??= new Random(seed) : SharedRandom.Generator;
        if (order.Length != children.Count) order = new int[children.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        r.Shuffle(order);
    }

    internal override int Order(int position) => order[position];
}
