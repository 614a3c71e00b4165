/*
 * Steps the shot with a probe between two points: an actor with hit points is attacked and passed
 * through, any other surface mirrors the direction and counts as a bounce. The bounce count and
 * the life timer both restart at turn-on, and whichever runs out first ends the shot.
 */
using Engine;
using Game.Actors;

namespace Game.AI;

/// <summary>A bouncing shot: it hurts the actors it passes through and ends after its wall bounces or its life time.</summary>
public class ReflectBullet : SimpleReflect
{
    public int reflectTime = 4;
    public float duration = 20f;
    public bool lookAtRot = true;
    public float lookZAngleOffset = 90f;
    [NonSerialized] public int currentTime;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        currentTime = 0;
        // A timer left from an earlier turn-on would cut this flight short.
        CancelInvoke(nameof(DestroyMe));
        Invoke(nameof(DestroyMe), duration);
        if (lookAtRot && direction != System.Numerics.Vector2.Zero) LookAtDirection(direction, lookZAngleOffset);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        CancelInvoke(nameof(DestroyMe));
    }

    protected override void OnRenderHandle()
    {
        var (hit, found) = CheckHit(CurrentPos, TargetPos);
        if (found)
        {
            var whom = hit.Entity;
            if (HasHP(whom)) Attack(whom, hit.Point, hurtType);
            else
            {
                ReflectDirection(hit);
                currentTime++;
                // With reflectTime 4, three bounces fly on; the fourth sparks and dies without
                // moving.
                if (currentTime >= reflectTime)
                {
                    ShootSpark(hit.Point, hit.Normal);
                    SetDead(HurtType.none);
                    return;
                }
            }
        }
        MoveOn();
        if (lookAtRot && direction != System.Numerics.Vector2.Zero) LookAtDirection(direction, lookZAngleOffset);
    }
}
