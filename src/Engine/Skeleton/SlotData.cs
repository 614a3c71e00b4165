namespace Engine.Skeleton;

/// <summary>A drawing place on a bone; the order of slots in the data is the setup draw order (first drawn first).</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }
    public Color Color { get; set; } = Color.White;
    /// <summary>The attachment shown in the setup pose, or null for none.</summary>
    public string? AttachmentName { get; set; }

    public override string ToString() => Name;
}
