using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// A walker whose attack is a charge: at the hit it runs forward at (1 + <see cref="speedUpPrecent"/>) times its
/// speed for <see cref="attackDuration"/> seconds, turning back at walls, with its head safe from stomps and a trail
/// behind it; then it stops and the attack ends.
/// </summary>
public class SmallMummy : SimpleEnemy
{
    public Vector2 wallCheckFrom = new(0, 0.5f);
    public Vector2 wallCheckTo = new(0.4f, 0.5f);
    public LayerMask wallLayer;
    public Entity? headObj;
    public AfterImageTrail? ghostEffect;
    public float speedUpPrecent = 0.5f;
    public float attackDuration = 2f;
    [NonSerialized] public float originalSpeed;

    public Vector2 WallCheckFrom => WallPoint(wallCheckFrom);
    public Vector2 WallCheckTo => WallPoint(wallCheckTo);

    Vector2 WallPoint(Vector2 offset)
    {
        var a = AIAnchor;
        return new Vector2(offset.X * FaceDir + a.X, offset.Y + a.Y);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        originalSpeed = moveSpeed;
        SetCanKill(true);
    }

    public void SetCanKill(bool value)
    {
        if (headObj) headObj!.SetActive(value);
        if (ghostEffect) ghostEffect!.IsOn = !value;
    }

    public override void PlayAttack()
    {
        PlayAnimation(AttackAnim, true);
        AttackStart();
    }

    protected override void DoAttack()
    {
        base.DoAttack();
        SetCanKill(false);
        CancelInvoke(nameof(AttackComplete));
        moveSpeed = originalSpeed * (1 + speedUpPrecent);
        Invoke(nameof(AttackComplete), attackDuration);
        Move(FaceDir == 1 ? VeskDirection.right : VeskDirection.left);
        PlayAudio(AudioId.SmallMummyRun);
    }

    public void AttackComplete()
    {
        moveSpeed = originalSpeed;
        MoveStop();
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

    protected override void OnRender()
    {
        base.OnRender();
        if (!HasState(ActorState.attack)) return;
        if (Physics.LineCast(WallCheckFrom, WallCheckTo, wallLayer.Value).Collider)
            SetMoveDirection(FaceDir == 1 ? VeskDirection.left : VeskDirection.right);
    }

    /// <summary>No death animation, jumps or rests: it walks, stands or charges.</summary>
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
