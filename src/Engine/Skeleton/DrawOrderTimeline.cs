namespace Engine.Skeleton;

/// <summary>Changes of the draw order: each key lists every slot index in drawing order (null = setup order).</summary>
public sealed class DrawOrderTimeline : Timeline
{
    public DrawOrderTimeline(float[] times, int[]?[] orders) : base(times, new Easing[times.Length])
    {
        Orders = orders;
    }

    public int[]?[] Orders { get; }

    public override void Apply(SkeletonPose pose, float time, float alpha)
    {
        if (alpha < 0.5f) return;
        int i = KeyAt(time);
        if (i < 0) return;
        var order = Orders[i];
        var draw = pose.DrawOrder;
        draw.Clear();
        if (order is null)
            for (int k = 0; k < pose.Slots.Count; k++) draw.Add(pose.Slots[k]);
        else
            for (int k = 0; k < order.Length; k++) draw.Add(pose.Slots[order[k]]);
    }
}
