/*
 * Sets one slot's colour by sampling four interleaved channels at the given time and mixing the
 * result in by weight.
 */
namespace Engine.Skeleton;

/// <summary>Slot colour and alpha.</summary>
public sealed class ColorTimeline : Timeline
{
    public ColorTimeline(int slotIndex, float[] times, float[] rgba, Easing[] easings) : base(times, easings)
    {
        SlotIndex = slotIndex;
        Values = rgba;
    }

    public int SlotIndex { get; }
    /// <summary>r, g, b, a per key.</summary>
    public float[] Values { get; }

    public override void Apply(SkeletonPose pose, float time, float alpha)
    {
        var slot = pose.Slots[SlotIndex];
        var c = new Color(Sample(Values, 4, 0, time), Sample(Values, 4, 1, time), Sample(Values, 4, 2, time), Sample(Values, 4, 3, time));
        // Below full weight the blend starts from the colour the slot holds now, so the order of
        // application matters.
        slot.Color = alpha >= 1 ? c : Color.Lerp(slot.Color, c, alpha);
    }
}
