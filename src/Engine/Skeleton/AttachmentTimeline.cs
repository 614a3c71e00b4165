namespace Engine.Skeleton;

/// <summary>Which attachment a slot shows (null names hide it); switches at keys, never blends.</summary>
public sealed class AttachmentTimeline : Timeline
{
    public AttachmentTimeline(int slotIndex, float[] times, string?[] names) : base(times, new Easing[times.Length])
    {
        SlotIndex = slotIndex;
        Names = names;
    }

    public int SlotIndex { get; }
    public string?[] Names { get; }

    public override void Apply(SkeletonPose pose, float time, float alpha)
    {
        if (alpha < 0.5f) return; // the animation mixing in takes over half way
        int i = KeyAt(time);
        if (i < 0) return;
        var slot = pose.Slots[SlotIndex];
        if (slot.attachmentName != Names[i]) slot.SetAttachment(Names[i]);
    }
}
