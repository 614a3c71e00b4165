using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// A charger with no wind-up: whenever it attacks it bolts in a random direction at its own speed for a random
/// time between <see cref="attackDurationMin"/> and <see cref="attackDurationMax"/> seconds, turning at walls.
/// </summary>
public class WildPig : SimpleEnemy
{
    public PhyCheckParam phyCheckParam = new();
    public float attackDurationMin = 1f;
    public float attackDurationMax = 3f;

    protected override void OnAwake()
    {
        base.OnAwake();
        phyCheckParam.aiObject = this;
    }

    protected override void UpdateAnimation()
    {
        if (HasState(ActorState.attack) && !HasState(ActorState.dead))
        {
            if (PlayAnimation(attack, true)) AttackStart();
            return;
        }
        base.UpdateAnimation();
    }

    protected override void DoAttack()
    {
        base.DoAttack();
        Move(VeskTool.RandomRange(0f, 10f) > 5 ? VeskDirection.right : VeskDirection.left);
        CancelInvoke(nameof(AttackComplete));
        Invoke(nameof(AttackComplete), VeskTool.RandomRange(attackDurationMin, attackDurationMax));
    }

    public void AttackComplete()
    {
        MoveStop();
        Attacked();
    }

    protected override void CleanAttack()
    {
        base.CleanAttack();
        CancelInvoke(nameof(AttackComplete));
        MoveStop();
    }

    protected override void OnPhysicRender()
    {
        base.OnPhysicRender();
        if (HasState(ActorState.attack) && IsWalking && phyCheckParam.CheckHit()) FlipMove();
    }

    public override bool AllowOptimizeSkeletonAnims => true;
}
