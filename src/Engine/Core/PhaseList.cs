namespace Engine;

/// <summary>Behaviours of one phase in creation order; destroyed ones are skipped and dropped at the frame end.</summary>
internal sealed class PhaseList
{
    internal readonly List<Behaviour> items = new(256);
    int holes;

    public void Add(Behaviour b) => items.Add(b); // creation order only grows

    /// <summary>The behaviour is already flagged destroyed; it is dropped at the next compaction.</summary>
    public void Remove(Behaviour b) => holes++;

    public void Compact()
    {
        if (holes == 0) return;
        items.RemoveAll(static b => b is null || b.destroyed);
        holes = 0;
    }

    public void Clear() { items.Clear(); holes = 0; }
}
