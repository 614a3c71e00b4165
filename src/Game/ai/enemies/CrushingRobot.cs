using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// A charger that never turns its art: it punches left or right by where it faces, and at the hit rolls toward the
/// hero for <see cref="attackDuration"/> seconds at its own speed, bouncing off walls.
/// </summary>
public class CrushingRobot : SimpleEnemy
{
    public PhyCheckParam phyCheckParam = new();
    public string attackLeft = "";
    public string attackRight = "";
    public AfterImageTrail? ghostEffect;
    public float attackDuration = 1f;

    public override string AttackAnim => FaceDir <= 0 ? attackLeft : attackRight;

    protected override void OnAwake()
    {
        base.OnAwake();
        phyCheckParam.aiObject = this;
    }

    public override void UpdateFace() { }

    protected override void DoAttack()
    {
        base.DoAttack();
        if (ghostEffect) ghostEffect!.IsOn = true;
        var hero = CurrentHero;
        if (hero) Move(hero!.AIAnchor.X > AIAnchor.X ? VeskDirection.right : VeskDirection.left);
        CancelInvoke(nameof(AttackComplete));
        Invoke(nameof(AttackComplete), attackDuration);
    }

    public void AttackComplete()
    {
        MoveStop();
        AfterAttack();
    }

    protected override void CleanAttack()
    {
        base.CleanAttack();
        if (ghostEffect) ghostEffect!.IsOn = false;
        // an attack cut short stops the roll too, or it would roll on with no timer to stop it
        CancelInvoke(nameof(AttackComplete));
        MoveStop();
    }

    protected override void OnPhysicRender()
    {
        base.OnPhysicRender();
        if (HasState(ActorState.attack) && IsWalking && phyCheckParam.CheckHit())
        {
            PlayAudio(AudioId.CrushRobotHitWall);
            FlipMove();
        }
    }

    protected override void UpdateAnimation()
    {
        if (HasState(ActorState.dead))
        {
            DoneDead();
            return;
        }
        if (CheckAttack()) return;
        PlayAnimation(IsWalking ? walk : idle, true);
    }
}
