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
        if (attachmentName is null)
        {
            Attachment = null;
            return;
        }
        // every frame's setup pose asks again for the same name: the last answer holds while the skin and the
        // skins' contents are the same
        if (ReferenceEquals(attachmentName, lookedUpName) && ReferenceEquals(Skeleton.Skin, lookedUpSkin) && lookedUpEpoch == Skin.Epoch)
        {
            Attachment = lookedUp;
            return;
        }
        Attachment = Skeleton.GetAttachment(Data.Index, attachmentName);
        lookedUpName = attachmentName;
        lookedUpSkin = Skeleton.Skin;
        lookedUpEpoch = Skin.Epoch;
        lookedUp = Attachment;
    }

    string? lookedUpName;
    Skin? lookedUpSkin;
    int lookedUpEpoch;
    Attachment? lookedUp;

    public void SetToSetupPose()
    {
        Color = Data.Color;
        SetAttachment(Data.AttachmentName);
    }

    public override string ToString() => Name;
}
