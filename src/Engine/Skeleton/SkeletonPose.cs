namespace Engine.Skeleton;

/// <summary>
/// A live skeleton built from <see cref="SkeletonData"/>: bones, slots, draw order and skin. Animations write
/// local poses; <see cref="UpdateWorldTransform"/> turns them into world transforms.
/// </summary>
public sealed class SkeletonPose
{
    readonly Dictionary<string, Bone> bonesByName = new();
    readonly Dictionary<string, Slot> slotsByName = new();

    public SkeletonPose(SkeletonData data)
    {
        Data = data;
        var bones = new Bone[data.Bones.Count];
        foreach (var bd in data.Bones)
        {
            var b = new Bone(bd, bd.Parent is null ? null : bones[bd.Parent.Index]);
            bones[bd.Index] = b;
            bonesByName[bd.Name] = b;
        }
        Bones = bones;
        var slots = new Slot[data.Slots.Count];
        foreach (var sd in data.Slots)
        {
            var s = new Slot(sd, bones[sd.Bone.Index], this);
            slots[sd.Index] = s;
            slotsByName[sd.Name] = s;
        }
        Slots = slots;
        DrawOrder = new List<Slot>(slots);
        SetToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    /// <summary>Parents before children.</summary>
    public IReadOnlyList<Bone> Bones { get; }
    public IReadOnlyList<Slot> Slots { get; }
    /// <summary>Slots in the order they are drawn (first drawn first, so last is in front).</summary>
    public List<Slot> DrawOrder { get; }
    public Skin? Skin { get; private set; }
    /// <summary>Multiplies every slot's colour: tint and alpha of the whole skeleton.</summary>
    public Color Color = Color.White;

    public Bone? RootBone => Bones.Count > 0 ? Bones[0] : null;

    public Bone? FindBone(string name) => bonesByName.TryGetValue(name, out var b) ? b : null;
    public Slot? FindSlot(string name) => slotsByName.TryGetValue(name, out var s) ? s : null;

    /// <summary>Looks in the current skin, then in the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string name)
    {
        if (Skin is not null && Skin.Get(slotIndex, name) is { } a) return a;
        return Data.DefaultSkin?.Get(slotIndex, name);
    }

    /// <summary>Changes skin by name (null or empty for the default skin only). Returns false for an unknown name.</summary>
    public bool SetSkin(string? name)
    {
        Skin? skin = null;
        if (!string.IsNullOrEmpty(name))
        {
            skin = Data.FindSkin(name);
            if (skin is null) return false;
        }
        Skin = skin;
        // slots keep the attachment names they show, now looked up in the new skin
        foreach (var s in Slots) s.SetAttachment(s.attachmentName);
        return true;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        for (int i = 0; i < Bones.Count; i++) Bones[i].SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        DrawOrder.Clear();
        for (int i = 0; i < Slots.Count; i++)
        {
            Slots[i].SetToSetupPose();
            DrawOrder.Add(Slots[i]);
        }
    }

    public void UpdateWorldTransform()
    {
        for (int i = 0; i < Bones.Count; i++) Bones[i].UpdateWorldTransform();
    }
}
