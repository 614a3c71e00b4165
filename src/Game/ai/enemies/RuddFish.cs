using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// A fish that attacks by rushing flat toward the hero at <see cref="attackSpeed"/> for <see cref="attackDuration"/>
/// seconds, trailing bubbles; it stops at the water's edge rather than turning. Its axes can be held still.
/// </summary>
public class RuddFish : SwimmingFish
{
    public const float BubbleInterval = 0.05f;

    public float attackSpeed = 4f;
    public float attackDuration = 3f;
    public bool moveHEnable = true;
    public bool moveVEnable = true;
    [NonSerialized] public bool isDoAttack;
    [NonSerialized] public float nextBubbleTime;

    protected override bool RandomX => moveHEnable;
    protected override bool RandomY => moveVEnable;
    protected override bool KeepThinking => IsWalking && !isDoAttack;

    public override void ThinkToMove()
    {
        base.ThinkToMove();
        if (!moveHEnable) moveSpeedH = 0;
        if (!moveVEnable) moveSpeedV = 0;
    }

    public override void PlayAttack()
    {
        if (PlayAnimation(AttackAnim, true)) AttackStart();
    }

    protected override void DoAttack()
    {
        base.DoAttack();
        CancelInvoke(nameof(ThinkToMove));
        isDoAttack = true;
        CancelInvoke(nameof(AttackComplete));
        Invoke(nameof(AttackComplete), attackDuration);
        var hero = Vesk.GetNearestHero(AIAnchor);
        bool right = hero ? hero!.AIAnchor.X > AIAnchor.X : FaceDir > 0;
        Move(right ? VeskDirection.right : VeskDirection.left);
    }

    public void AttackComplete()
    {
        // cleared first: the swim that AfterAttack restarts must see the rush over, or its random swims never resume
        isDoAttack = false;
        MoveStop();
        AfterAttack();
    }

    protected override void CleanAttack()
    {
        base.CleanAttack();
        CancelInvoke(nameof(AttackComplete));
        isDoAttack = false;
    }

    protected override void OnPhysicRender()
    {
        base.OnPhysicRender();
        if (!Controllable || !IsWalking) return;
        float dt = Clock.DeltaTime;
        if (!isDoAttack)
        {
            Swim(dt);
            return;
        }
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(ClampX(p.X + attackSpeed * FaceDir * dt), p.Y, 0);
        float now = Clock.Time;
        if (now < nextBubbleTime) return;
        nextBubbleTime = now + BubbleInterval;
        var w = Transform.Position;
        ShootDust(DustType.ruddBubble, new Vector2(w.X, w.Y));
    }
}
