using System.Numerics;

namespace Engine.Skeleton;

/// <summary>One bone of a rag doll: the entity standing for it and how it should be built.</summary>
public sealed class RagDollPart
{
    internal RagDollPart(Bone bone, Entity entity, RagDollPart? parent, float length, float thickness, float angleOffset)
    {
        Bone = bone;
        Entity = entity;
        Parent = parent;
        Length = length;
        Thickness = thickness;
        AngleOffset = angleOffset;
    }

    public Bone Bone { get; }
    /// <summary>Placed at the bone's origin, its x axis towards the bone's first child (or along the bone without one).</summary>
    public Entity Entity { get; }
    /// <summary>The part this one hangs from, or null for the first.</summary>
    public RagDollPart? Parent { get; }
    /// <summary>Size of the box along the part's x axis (from its origin) and across it.</summary>
    public float Length { get; }
    public float Thickness { get; }
    /// <summary>Where the joint to the parent sits, in this part's own space (its origin).</summary>
    public Vector2 Anchor => Vector2.Zero;
    /// <summary>Degrees from the bone's direction to the part's x axis (limbs may hang across their bone).</summary>
    public float AngleOffset { get; }
}
