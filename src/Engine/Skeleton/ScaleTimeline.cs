/*
 * Moves a bone's scale toward its setup scale times the keyed factors. Apply covers the fraction
 * alpha of the remaining distance, so 0 leaves the scale alone and 1 lands on the target.
 */
namespace Engine.Skeleton;

/// <summary>Bone scale keyed as factors of the setup scale.</summary>
public sealed class ScaleTimeline : Timeline
{
    public ScaleTimeline(int boneIndex, float[] times, float[] xy, Easing[] easings) : base(times, easings)
    {
        BoneIndex = boneIndex;
        Values = xy;
    }

    public int BoneIndex { get; }
    /// <summary>
    /// Two floats a key, x then y, which is why Apply samples with stride 2 at offsets 0 and 1.
    /// </summary>
    public float[] Values { get; }

    public override void Apply(SkeletonPose pose, float time, float alpha)
    {
        var bone = pose.Bones[BoneIndex];
        float x = bone.Data.ScaleX * Sample(Values, 2, 0, time);
        float y = bone.Data.ScaleY * Sample(Values, 2, 1, time);
        bone.ScaleX += (x - bone.ScaleX) * alpha;
        bone.ScaleY += (y - bone.ScaleY) * alpha;
    }
}
