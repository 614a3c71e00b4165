namespace Engine.Skeleton;

/// <summary>A set of attachments by slot and name. Slots look in the current skin first, then in "default".</summary>
public sealed class Skin
{
    readonly Dictionary<(int slot, string name), Attachment> attachments = new();

    public Skin(string name) => Name = name;

    public string Name { get; }

    /// <summary>Grows whenever any skin gains an attachment, so answers kept from earlier lookups can tell they are stale.</summary>
    internal static int Epoch { get; private set; }

    public void Add(int slotIndex, string name, Attachment attachment)
    {
        attachments[(slotIndex, name)] = attachment;
        Epoch++;
    }

    public Attachment? Get(int slotIndex, string name) => attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    public IEnumerable<(int slot, string name, Attachment attachment)> All
        => attachments.Select(kv => (kv.Key.slot, kv.Key.name, kv.Value));

    public override string ToString() => Name;
}
