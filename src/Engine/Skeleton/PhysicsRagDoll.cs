/*
 * Turns rag-doll parts into physics components on their entities. AddBody must have run for a part
 * and its parent before Join, which looks up the parent's body, and Finish comes last because it
 * pairs up the finished colliders.
 */
using System.Numerics;

namespace Engine.Skeleton;

/// <summary>Rag-doll parts as bodies of the physics layer: a dynamic body and a box per bone, hinges between them.</summary>
internal sealed class PhysicsRagDoll : IRagDollPhysics
{
    public void AddBody(RagDollPart part, SkeletonRagDoll ragDoll)
    {
        var body = part.Entity.AddComponent<Body>();
        body.BodyType = BodyType.Dynamic;
        // Each part gets the full mass, not a share of it.
        body.Mass = ragDoll.mass;
        body.GravityScale = ragDoll.gravityScale;
        body.Drag = ragDoll.linearDrag;
        var box = part.Entity.AddComponent<BoxCollider>();
        box.Size = new Vector2(part.Length, part.Thickness);
        // Shifted so the box starts at the part's origin: length 2 spans x from 0 to 2.
        box.Offset = new Vector2(part.Length / 2, 0);
    }

    public void Join(RagDollPart part, SkeletonRagDoll ragDoll)
    {
        var hinge = part.Entity.AddComponent<HingeJoint>();
        // Needs a parent, so Join must not be called for the first part.
        hinge.ConnectedBody = part.Parent!.Entity.GetComponent<Body>();
        hinge.Anchor = part.Anchor;
        hinge.UseLimits = ragDoll.useLimits;
        hinge.Limits = new JointLimits(-ragDoll.rotationLimit, ragDoll.rotationLimit);
    }

    public void Finish(IReadOnlyList<RagDollPart> parts, SkeletonRagDoll ragDoll)
    {
        for (int i = 0; i < parts.Count; i++)
        {
            var a = parts[i].Entity.GetComponent<BoxCollider>();
            if (!a) continue;
            // Starting after i visits each pair once: 4 parts make 6 pairs.
            for (int j = i + 1; j < parts.Count; j++)
            {
                var b = parts[j].Entity.GetComponent<BoxCollider>();
                if (b) Physics.IgnoreCollision(a, b);
            }
        }
    }
}
