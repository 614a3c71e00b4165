using System.Numerics;

namespace Engine.Skeleton;

/// <summary>
/// Turns a skeleton's bones into physical parts: one entity per bone (under "RagDoll" on the skeleton's entity),
/// each given a body, a collider and a hinge to its parent by the physics layer. While applied, the bones follow
/// the parts every frame; removing it gives the bones back to the animation.
/// </summary>
public class SkeletonRagDoll : Behaviour
{
    /// <summary>The physics layer's builder of bodies and joints; set when that layer is installed.</summary>
    public static IRagDollPhysics? Physics { get; set; }

    public SkeletonPlayer? player;
    /// <summary>The first bone made physical (its descendants follow); empty for the root.</summary>
    public string startBone = "";
    /// <summary>Bones made physical but whose children keep their animated pose relative to them.</summary>
    public List<string> stopBones = new();
    /// <summary>Width of every part's box across its bone.</summary>
    public float thickness = 0.1f;
    /// <summary>Length for bones that have none.</summary>
    public float minimumLength = 0.1f;
    public float mass = 1f;
    public float gravityScale = 1f;
    public float linearDrag;
    /// <summary>How far (degrees) a part may turn either way from its pose when applied.</summary>
    public float rotationLimit = 30f;
    public bool useLimits = true;
    /// <summary>Physics layer of the parts (a layer name); empty keeps the skeleton entity's layer.</summary>
    public string partLayer = "";

    readonly List<RagDollPart> parts = new();
    Entity? root;

    public bool IsApplied => root;
    public IReadOnlyList<RagDollPart> Parts => parts;
    public RagDollPart? FindPart(string boneName) => parts.Find(p => p.Bone.Name == boneName);

    /// <summary>Builds the parts at the bones' current pose. Returns false without a skeleton.</summary>
    public bool Apply()
    {
        if (IsApplied) Remove();
        if (!player) player = GetComponent<SkeletonPlayer>();
        var p = player;
        if (!p || p.Skeleton is not { } skeleton) return false;
        p.Advance(0);
        var start = startBone.Length > 0 ? skeleton.FindBone(startBone) : skeleton.RootBone;
        if (start is null)
        {
            Log.Warning($"Rag doll on \"{Entity.Name}\": no bone \"{startBone}\"");
            return false;
        }
        root = new Entity("RagDoll");
        root.Transform.SetParent(Transform, false);
        int layer = partLayer.Length > 0 ? ProjectSettings.Current.LayerIndex(partLayer) : Entity.Layer;
        if (layer < 0) layer = Entity.Layer;
        root.Layer = layer;
        Build(start, null, skeleton, layer);
        if (Physics is { } physics)
        {
            foreach (var part in parts) physics.AddBody(part, this);
            foreach (var part in parts) if (part.Parent is not null) physics.Join(part, this);
            physics.Finish(parts, this);
        }
        return true;
    }

    /// <summary>Destroys the parts; the animation poses the bones again.</summary>
    public void Remove()
    {
        parts.Clear();
        if (root) EngineObject.DestroyImmediate(root);
        root = null;
    }

    void Build(Bone bone, RagDollPart? parent, SkeletonPose skeleton, int layer)
    {
        // the part points at the first child bone, so its box covers the limb whatever way the bone is drawn
        Bone? firstChild = null;
        foreach (var b in skeleton.Bones) if (b.Parent == bone) { firstChild = b; break; }
        float boneAngle = bone.WorldRotation;
        float angle = boneAngle, length = bone.Data.Length * bone.WorldScaleX;
        if (firstChild is not null)
        {
            var d = firstChild.WorldPosition - bone.WorldPosition;
            if (d.LengthSquared() > 1e-8f)
            {
                angle = MathF.Atan2(d.Y, d.X) * Angles.Rad2Deg;
                length = d.Length();
            }
        }
        var e = new Entity(bone.Name) { Layer = layer };
        e.Transform.SetParent(root!.Transform, false);
        // the rag doll's root sits at the skeleton's origin, so skeleton space is the parts' local space
        e.Transform.LocalPosition = new Vector3(bone.WorldX, bone.WorldY, 0);
        e.Transform.LocalEulerAngles = new Vector3(0, 0, Angles.Normalize(angle));
        var part = new RagDollPart(bone, e, parent, MathF.Max(length, minimumLength), thickness, angle - boneAngle);
        parts.Add(part);
        if (stopBones.Contains(bone.Name)) return;
        foreach (var child in skeleton.Bones)
            if (child.Parent == bone) Build(child, part, skeleton, layer);
    }

    protected internal override void LateUpdate()
    {
        if (!IsApplied || !player) return;
        var p = player!;
        foreach (var part in parts)
        {
            var t = part.Entity.Transform;
            var pos = t.LocalPosition;
            part.Bone.SetWorldPose(new Vector2(pos.X, pos.Y), t.LocalEulerAngles.Z - part.AngleOffset);
        }
        // children past a stop bone keep their animated pose relative to their (physical) parents
        var s = p.Skeleton!;
        foreach (var b in s.Bones)
            if (FindPart(b.Name) is null) b.UpdateWorldTransform();
        p.Mesh.Build(s, Matrix4x4.Identity, Color.White);
    }

    protected internal override void OnDestroy() => Remove();
}
