using Game.Actors;
using Game.Levels;
using System.Numerics;

namespace Game.AI;

/// <summary>
/// A walker whose attack is a slam with a shot when its probe sees something ahead, else a leap forward by
/// <see cref="slameJumpForce"/>; a leap ends half a second after it lands.
/// </summary>
public class SlamAdvance : SimpleEnemy
{
    public PhyCheckParam checkParam = new();
    public BulletControll? bulletCtl;
    public Vector2 slameJumpForce;
    [NonSerialized] public bool isAttackType;

    protected override void OnAwake()
    {
        base.OnAwake();
        checkParam.aiObject = this;
    }

    public override void PlayAttack()
    {
        if (checkParam.CheckHit())
        {
            isAttackType = true;
            base.PlayAttack();
            return;
        }
        isAttackType = false;
        Jump(new Vector2(slameJumpForce.X * FaceDir, slameJumpForce.Y));
        JumpRelease();
        AttackStart();
    }

    protected override void DoAttack()
    {
        base.DoAttack();
        if (isAttackType && bulletCtl) bulletCtl!.Shoot();
    }

    protected override void JustGrounded()
    {
        base.JustGrounded();
        if (isAttackType || !isPlayAttack || !HasState(ActorState.attack) || !isFalling) return;
        CancelInvoke(nameof(Attacked));
        Invoke(nameof(Attacked), 0.5f);
    }

    protected override void CleanAttack()
    {
        base.CleanAttack();
        CancelInvoke(nameof(Attacked));
    }
}
