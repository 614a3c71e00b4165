using System.Numerics;

namespace Engine.Skeleton;

/// <summary>Keeps its entity on a bone of a skeleton player: the position, and optionally the rotation and the mirroring.</summary>
public class BoneFollower : Behaviour
{
    public SkeletonPlayer? player;
    public string boneName = "";
    public bool followRotation = true;
    /// <summary>Mirror this entity's x scale with the skeleton's facing.</summary>
    public bool followFlip;
    /// <summary>Keep this entity's own z instead of the skeleton's.</summary>
    public bool keepZ = true;

    Bone? bone;
    SkeletonPlayer? boundTo;
    SkeletonPose? boundPose;
    string? boundName;

    public Bone? Bone { get { Resolve(); return bone; } }

    /// <summary>Follows another bone of the same skeleton.</summary>
    public void SetBone(string name)
    {
        boneName = name ?? "";
        bone = null;
        boundName = null;
        Resolve();
    }

    /// <summary>Follows a bone of another skeleton (or another bone of this one).</summary>
    public void Bind(SkeletonPlayer target, string name)
    {
        player = target;
        SetBone(name);
    }

    /// <summary>Forgets the skeleton and stops following.</summary>
    public void Clear()
    {
        player = null;
        bone = null;
        boundTo = null;
        boundPose = null;
        boundName = null;
        Enabled = false;
    }

    /// <summary>Moves the entity onto the bone now.</summary>
    public void Follow()
    {
        Resolve();
        if (bone is null || !player) return;
        var p = player!;
        var world = p.BoneWorldPosition(bone);
        if (keepZ) world.Z = Transform.Position.Z;
        Transform.Position = world;
        bool mirrored = p.Transform.LossyScale.X < 0;
        if (followRotation)
        {
            float r = p.BoneWorldRotation(bone);
            if (mirrored && followFlip) r += 180f; // a mirrored child shows the bone's direction through its own flip
            var e = Transform.EulerAngles;
            Transform.EulerAngles = new Vector3(e.X, e.Y, Angles.Normalize(r));
        }
        if (followFlip)
        {
            var s = Transform.LocalScale;
            float want = MathF.Abs(s.X) * (mirrored ? -1 : 1);
            // the parent's mirroring already shows on a child
            if (Transform.Parent is { } parent && parent.LossyScale.X < 0) want = -want;
            if (s.X != want) Transform.LocalScale = new Vector3(want, s.Y, s.Z);
        }
    }

    protected internal override void LateUpdate() => Follow();

    void Resolve()
    {
        if (!player) { bone = null; return; }
        var p = player!;
        var pose = p.Skeleton;
        if (ReferenceEquals(boundTo, p) && ReferenceEquals(boundPose, pose) && boundName == boneName) return;
        boundTo = p;
        boundPose = pose;
        boundName = boneName;
        bone = pose?.FindBone(boneName);
        if (bone is null && pose is not null && boneName.Length > 0)
            Log.Warning($"BoneFollower on \"{Entity.Name}\": skeleton \"{p.skeletonData?.Name}\" has no bone \"{boneName}\"");
    }
}
