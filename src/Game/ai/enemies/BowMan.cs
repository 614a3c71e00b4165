using Engine;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// A thrower that picks its attack when each one starts: a far throw, or within <see cref="nearbyDistance"/> of the
/// hero a close hit through <see cref="nearbyHurtArea"/>, switched on only from the hit until the attack is cleaned up.
/// </summary>
public class BowMan : ThrowBoy
{
    public AudioId farAttackAudio = AudioId.None;
    public AudioId nearAttackAudio = AudioId.None;
    public string attack1 = "walk";
    public string attack2 = "die";
    public float delayAttack1;
    public float delayAttack2;
    public float nearbyDistance = 3f;
    public Entity? nearbyHurtArea;
    public bool farAttack;

    void SetNearby(bool on)
    {
        if (nearbyHurtArea) nearbyHurtArea!.SetActive(on);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        SetNearby(false);
    }

    protected override void AttackBefore()
    {
        base.AttackBefore();
        var hero = CurrentHero;
        if (!hero) return;
        SetNearby(false);
        if (MathF.Abs(AIAnchor.X - hero!.GroundPosition.X) <= nearbyDistance)
        {
            attack = attack2;
            attackDelay = delayAttack2;
            farAttack = false;
            PlayAudio(nearAttackAudio);
        }
        else
        {
            attack = attack1;
            attackDelay = delayAttack1;
            farAttack = true;
            PlayAudio(farAttackAudio);
        }
    }

    protected override void DoAttack()
    {
        if (farAttack) base.DoAttack();
        else SetNearby(true);
    }

    protected override void CleanAttack()
    {
        base.CleanAttack();
        SetNearby(false);
    }
}
