namespace Engine.Skeleton;

/// <summary>A slot of a posed skeleton: its colour and the attachment it shows now.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone, SkeletonPose skeleton)
    {
        Data = data;
        Bone = bone;
        Skeleton = skeleton;
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public SkeletonPose Skeleton { get; }
    public string Name => Data.Name;
    public Color Color = Color.White;
    public Attachment? Attachment { get; set; }
    internal string? attachmentName;

    /// <summary>Shows the attachment of that name from the skeleton's skins, or nothing for null or empty.</summary>
    public void SetAttachment(string? name)
    {
        attachmentName = string.IsNullOrEmpty(name) ? null : name;
        Attachment = attachmentName is null ? null : Skeleton.GetAttachment(Data.Index, attachmentName);
    }

    public void SetToSetupPose()
    {
        Color = Data.Color;
        SetAttachment(Data.AttachmentName);
    }

    public override string ToString() => Name;
}
