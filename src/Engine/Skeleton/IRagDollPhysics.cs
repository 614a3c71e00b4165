namespace Engine.Skeleton;

/// <summary>
/// What a rag doll needs of the physics layer: bodies and colliders for its parts and hinges between them.
/// The physics layer supplies one through <see cref="SkeletonRagDoll.Physics"/>; without it the parts are
/// placed but stay still.
/// </summary>
public interface IRagDollPhysics
{
    /// <summary>Gives the part's entity a dynamic body and a box collider (centred half a length along its x axis).</summary>
    void AddBody(RagDollPart part, SkeletonRagDoll ragDoll);

    /// <summary>Pins the part to its parent at the part's origin, turning within the rag doll's limits.</summary>
    void Join(RagDollPart part, SkeletonRagDoll ragDoll);

    /// <summary>After every part is built: the parts of one figure overlap where limbs meet, so they ignore each other.</summary>
    void Finish(IReadOnlyList<RagDollPart> parts, SkeletonRagDoll ragDoll) { }
}
