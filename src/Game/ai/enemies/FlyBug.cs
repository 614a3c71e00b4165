using System.Numerics;
using Engine;
using Game.Actors;

namespace Game.AI;

/// <summary>
/// A bug whose sting reaches as far as its attack animation stretches two anchors apart: while it attacks, its
/// circle collider's radius is their distance, never below 0.1.
/// </summary>
public class FlyBug : BasicAnimObject
{
    public const float MinRadius = 0.1f;
    public Transform? hurtAnchor;
    public Transform? hurtOutAnchor;
    public CircleCollider? attackCollider;

    protected override void OnPhysicRender()
    {
        base.OnPhysicRender();
        if (!HasState(ActorState.attack) || !attackCollider || !hurtAnchor || !hurtOutAnchor) return;
        float d = Vector3.Distance(hurtAnchor!.LocalPosition, hurtOutAnchor!.LocalPosition);
        attackCollider!.Radius = MathF.Max(MinRadius, d);
    }

    protected override void CleanAttack()
    {
        base.CleanAttack();
        if (attackCollider) attackCollider!.Radius = MinRadius;
    }
}
