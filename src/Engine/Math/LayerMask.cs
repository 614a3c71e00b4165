namespace Engine;

/// <summary>A 32-bit set of physics layers; converts to and from int so masks add up as numbers.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public int Value;

    public LayerMask(int value) => Value = value;

    public static implicit operator int(LayerMask m) => m.Value;
    public static implicit operator LayerMask(int v) => new(v);

    public bool Contains(int layer) => (uint)layer < 32 && (Value & (1 << layer)) != 0;

    public static int NameToLayer(string name) => ProjectSettings.Current.LayerIndex(name);
    public static string LayerToName(int layer) => ProjectSettings.Current.LayerName(layer);

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int i = NameToLayer(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }

    public bool Equals(LayerMask o) => Value == o.Value;
    public override bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    public override int GetHashCode() => Value;
    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
