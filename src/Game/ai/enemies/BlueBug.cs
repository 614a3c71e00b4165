using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// A charger that turns to the hero before it rams: at the hit its head area goes off and it runs its facing way at
/// (1 + <see cref="speedUpPrecent"/>) times its speed for <see cref="attackDuration"/> seconds; its probe turns it at walls.
/// </summary>
public class BlueBug : SimpleEnemy
{
    public PhyCheckParam phyCheckParam = new();
    public Entity? headObj;
    public float speedUpPrecent = 0.5f;
    public float attackDuration = 2f;
    [NonSerialized] public float originalSpeed;

    protected override void OnAwake()
    {
        base.OnAwake();
        originalSpeed = moveSpeed;
        phyCheckParam.aiObject = this;
    }

    public void SetCanKill(bool value)
    {
        if (headObj) headObj!.SetActive(value);
    }

    public override void BeforeAttack()
    {
        FaceToHero();
        base.BeforeAttack();
    }

    public override void PlayAttack()
    {
        if (PlayAnimation(AttackAnim, true)) AttackStart();
    }

    protected override void DoAttack()
    {
        base.DoAttack();
        SetCanKill(false);
        CancelInvoke(nameof(AttackComplete));
        moveSpeed = originalSpeed * (1 + speedUpPrecent);
        Invoke(nameof(AttackComplete), attackDuration);
        Move(FaceDir == 1 ? VeskDirection.right : VeskDirection.left);
    }

    public void AttackComplete()
    {
        moveSpeed = originalSpeed;
        MoveStop();
        SetCanKill(true);
        AfterAttack();
    }

    protected override void CleanAttack()
    {
        base.CleanAttack();
        CancelInvoke(nameof(AttackComplete));
        moveSpeed = originalSpeed;
        MoveStop();
        SetCanKill(true);
    }

    protected override void OnPhysicRender()
    {
        base.OnPhysicRender();
        // only a running charge turns: a probe hit while standing would start it walking
        if (HasState(ActorState.attack) && IsWalking && phyCheckParam.CheckHit()) FlipMove();
    }
}
