using Engine;
using Game.Actors;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// An HP enemy whose attack is <see cref="shootCount"/> volleys, <see cref="shootInterval"/> apart, fired through its
/// spawner from its muzzle points, aimed at the nearest hero (now, or where it stood when the attack got ready) or
/// at fixed aim points. With <see cref="shootOneByOne"/> the attack lasts until one of its bullets is gone.
/// </summary>
public class Shooter : HPEnemy
{
    public BulletControll? bulletControll;
    public bool shootOneByOne;
    public float shootInterval = 0.2f;
    public int shootCount = 1;
    public bool shootFromAllOnce = true;
    public Transform?[] fromAnchors = Array.Empty<Transform?>();
    public Transform?[] shootAnchors = Array.Empty<Transform?>();
    public RecordPosition recordPosition = new();
    [NonSerialized] public int index;

    Action? playAttackFinish, bulletGone;
    // counts the attacks: a bullet carries the number of the attack that fired it, and only that attack may end by it
    int attackNumber;

    public override void PlayAttack()
    {
        if (!shootOneByOne)
        {
            base.PlayAttack();
            return;
        }
        if (PlayAnimation(AttackAnim, false, playAttackFinish ??= PlayAttackFinish)) AttackStart();
    }

    /// <summary>The attack animation is over but the attack waits for its bullet: stand meanwhile.</summary>
    public void PlayAttackFinish() => PlayIdleHandle();

    protected override void AttackReady()
    {
        base.AttackReady();
        recordPosition.CheckRecordPos(Transform);
    }

    protected override void DoAttack()
    {
        base.DoAttack();
        index = 0;
        attackNumber++;
        bulletGone = null;
        ShootBullet();
    }

    public void ShootBullet()
    {
        CancelInvoke(nameof(ShootBullet));
        var ctl = bulletControll;
        if (ctl)
        {
            Aim(ctl!);
            if (shootFromAllOnce && fromAnchors.Length > 0)
            {
                int last = fromAnchors.Length - 1;
                for (int i = 0; i <= last; i++)
                {
                    ctl!.anchor = fromAnchors[i];
                    // one bullet of the volley carries the end of the attack, or a one-by-one attack would never end
                    ctl.Shoot(shootOneByOne && i == last ? BulletGoneHandle : null);
                }
            }
            else
            {
                if (fromAnchors.Length >= shootCount && index < fromAnchors.Length) ctl!.anchor = fromAnchors[index];
                ctl!.Shoot(shootOneByOne ? BulletGoneHandle : null);
            }
        }
        index++;
        if (index < shootCount) Invoke(nameof(ShootBullet), shootInterval);
    }

    void Aim(BulletControll ctl)
    {
        var hero = recordPosition.aimToHero ? CurrentHero : null;
        if (hero)
        {
            var point = recordPosition.recordPosBeforeAttack ? recordPosition.animToPoint : null;
            if (!point) point = hero!.CenterAnchor;
            if (point) ctl.animTo = point;
        }
        else if (shootAnchors.Length >= shootCount && index < shootAnchors.Length) ctl.animTo = shootAnchors[index];
    }

    // one handle an attack, made when its first bullet leaves, shared by that attack's volleys
    Action BulletGoneHandle
    {
        get
        {
            if (bulletGone is not null) return bulletGone;
            int number = attackNumber;
            return bulletGone = () => OnBulletGone(number);
        }
    }

    /// <summary>
    /// A bullet of an attack that has already ended (cut short by a hit, or ended by an earlier bullet) ends nothing:
    /// the attack that follows waits for bullets of its own.
    /// </summary>
    void OnBulletGone(int number)
    {
        if (number == attackNumber && HasState(ActorState.attack)) AfterAttack();
    }

    protected override void AttackDoneBefore()
    {
        base.AttackDoneBefore();
        CancelInvoke(nameof(ShootBullet));
        attackNumber++;
    }

    protected override void CleanAttack()
    {
        base.CleanAttack();
        CancelInvoke(nameof(ShootBullet));
        attackNumber++;
    }
}
