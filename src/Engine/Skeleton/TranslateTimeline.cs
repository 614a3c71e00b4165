/*
 * Moves one bone toward its setup position plus the offset sampled from the keys, covering the
 * fraction of the remaining distance given by alpha.
 */
namespace Engine.Skeleton;

/// <summary>Bone position keyed as offsets from the setup position.</summary>
public sealed class TranslateTimeline : Timeline
{
    public TranslateTimeline(int boneIndex, float[] times, float[] xy, Easing[] easings) : base(times, easings)
    {
        BoneIndex = boneIndex;
        Values = xy;
    }

    public int BoneIndex { get; }
    /// <summary>x and y per key.</summary>
    public float[] Values { get; }

    public override void Apply(SkeletonPose pose, float time, float alpha)
    {
        var bone = pose.Bones[BoneIndex];
        float x = bone.Data.X + Sample(Values, 2, 0, time);
        float y = bone.Data.Y + Sample(Values, 2, 1, time);
        // With X at 10, a target of 20 and alpha 0.25, X becomes 12.5.
        bone.X += (x - bone.X) * alpha;
        bone.Y += (y - bone.Y) * alpha;
    }
}
