namespace Engine.Skeleton;

/// <summary>Bone rotation keyed in degrees added to the setup rotation; blends along the shorter way round.</summary>
public sealed class RotateTimeline : Timeline
{
    public RotateTimeline(int boneIndex, float[] times, float[] angles, Easing[] easings) : base(times, easings)
    {
        BoneIndex = boneIndex;
        Angles = angles;
    }

    public int BoneIndex { get; }
    public float[] Angles { get; }

    public override void Apply(SkeletonPose pose, float time, float alpha)
    {
        var bone = pose.Bones[BoneIndex];
        float target = bone.Data.Rotation + Sample(Angles, 1, 0, time);
        float delta = target - bone.Rotation;
        delta -= 360f * MathF.Round(delta / 360f);
        bone.Rotation += delta * alpha;
    }
}
