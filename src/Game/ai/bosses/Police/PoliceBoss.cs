using System.Numerics;
using Engine;
using Engine.Skeleton;
using Engine.Tweens;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// The police boss: it stands in its arena dropping and throwing buildings and bombs and firing its laser. It
/// is never hurt by the hero directly: a bomb the hero treads on is carried up to the stand, the boy throws it
/// back, and every thrown bomb that lands costs the boss a hit point. Its animation set and attack tree follow
/// the hit points lost; the trees and the scene call the public operations by name.
/// </summary>
public class PoliceBoss : AnimationObject
{
    public delegate void AngryHandle();

    public static event AngryHandle? On_AngryHandle;

    public string born = "", idle = "", dropBuilding = "", shootBullet = "", angry = "", smash = "", shootLaser = "",
        beHurt = "", dead = "", cahan = "", photo = "", drink = "";
    public List<HPAnimParam> hpParams = new();
    public List<MuliSkAnimParam> otherAnims = new();
    public BaseFSMState? attackState, beHurtState, deadState;
    public BulletControll? bulletCtl;
    public Transform? bombStandAnchor;
    public Police.Boy? boy;
    public LaserEffect? laserEffect;
    public float laserOpenDelay;
    public float laserDuration = 1f;
    public List<Color> hpSkyColors = new();
    public Tween? skyTweenColor;
    public Transform? leftMinAnchor, rightMinAnchor;
    [NonSerialized] public bool isLaserShooting;

    Action? idleAfter, bornFinish, laserFinish;
    Police.TreadBomb.BombHandle? bombGet, bombTread;
    Police.ShootBomb.BombHandle? bombLanded;
    BossFightEvents? fightEvents;

    /// <summary>Hit points lost, the index of every per-HP table; a boss healed above its start counts as unhurt.</summary>
    public int HPLost => Math.Max(0, (int)(originalHp - HP));

    protected override void OnStart()
    {
        base.OnStart();
        UpdateAnimByHp();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        bombGet ??= OnBombGetHandle;
        bombTread ??= OnBombTreadHandle;
        bombLanded ??= OnBombFlyFinishHandle;
        Unsubscribe();
        Police.TreadBomb.On_BombGetHandle += bombGet;
        Police.TreadBomb.On_BombTreadHandle += bombTread;
        Police.ShootBomb.On_BombFlyFinish += bombLanded;
        (fightEvents ??= new BossFightEvents(OnReAttackHandle, OnReplayAttackHandle)).Listen();
        Boss.SetBoss(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Unsubscribe();
        Boss.SetBoss(null);
    }

    void Unsubscribe()
    {
        if (bombGet is not null) Police.TreadBomb.On_BombGetHandle -= bombGet;
        if (bombTread is not null) Police.TreadBomb.On_BombTreadHandle -= bombTread;
        if (bombLanded is not null) Police.ShootBomb.On_BombFlyFinish -= bombLanded;
        fightEvents?.Stop();
    }

    // ---- hit points ----

    protected override void UpdateHP(float oldHP, float newHP)
    {
        base.UpdateHP(oldHP, newHP);
        UpdateAnimByHp();
    }

    /// <summary>The idle, hurt and action names of the row for the hit points lost; past the rows the last set stays.</summary>
    public void UpdateAnimByHp()
    {
        int i = HPLost;
        if (i >= hpParams.Count) return;
        idle = hpParams[i].idle;
        beHurt = hpParams[i].hurt;
        if (i < otherAnims.Count)
        {
            var row = otherAnims[i];
            row.Init();
            if (row.Count < 8)
            {
                Log.Error($"PoliceBoss: the action row {i} names {row.Count} animations, eight are needed");
                return;
            }
            dropBuilding = row.GetName(0);
            shootBullet = row.GetName(1);
            angry = row.GetName(2);
            smash = row.GetName(3);
            shootLaser = row.GetName(4);
            cahan = row.GetName(5);
            photo = row.GetName(6);
            drink = row.GetName(7);
        }
        UpdateAnimation();
    }

    protected override void BeHurted(object? by, Vector2 hitPoint)
    {
        base.BeHurted(by, hitPoint);
        ChangeFSMState(HP > 0 ? beHurtState : deadState);
    }

    protected override void Dying()
    {
        base.Dying();
        if (boy) boy!.BossDead();
    }

    protected override void Reviving()
    {
        base.Reviving();
        if (boy) boy!.BossRevive();
    }

    // ---- animations ----

    /// <summary>
    /// Plays <paramref name="name"/> once with <paramref name="complete"/> at its end. When that animation is the one
    /// playing already it is not restarted, but its end is taken over, so whoever waits on it is still told.
    /// </summary>
    public bool PlayOnce(string name, Action? complete)
    {
        if (PlayAnimation(name, false, complete)) return true;
        if (skAnimCtl is not null && IsPlayingAnimation(name)) skAnimCtl.completeHandle = complete;
        return false;
    }

    Action IdleAfter => idleAfter ??= PlayIdleAnim;

    public void PlayBornAnim() => PlayOnce(born, bornFinish ??= BornFinish);

    public void BornFinish()
    {
        PlayIdleAnim();
        var m = Entity.GetComponent<FSMControll>();
        if (m && attackState) m!.ChangeState(attackState);
    }

    public void PlayShootBulletAnim() => PlayOnce(shootBullet, IdleAfter);
    public void PlayDropBuildAnim() => PlayOnce(dropBuilding, IdleAfter);
    public void PlaySmashAnim() => PlayOnce(smash, IdleAfter);
    public void PlayCahan() => PlayOnce(cahan, IdleAfter);
    public void PlayDrink() => PlayOnce(drink, IdleAfter);
    public void PlayPhoto() => PlayOnce(photo, IdleAfter);

    /// <summary>The underground rises with every call, also when the angry animation was already playing.</summary>
    public void PlayAngryAnim()
    {
        PlayOnce(angry, IdleAfter);
        On_AngryHandle?.Invoke();
    }

    public void PlayIdleAnim() => PlayAnimation(idle, true);

    // ---- the laser ----

    public void ShootLaser()
    {
        var hero = Vesk.GetNearestHero(AIAnchor);
        if (!hero) return;
        isLaserShooting = true;
        PlayOnce(shootLaser, laserFinish ??= shootLaserFinish);
        if (laserEffect)
        {
            laserEffect!.turnOnDelay = laserOpenDelay;
            var aim = hero!.CenterAnchor ? hero.CenterAnchor!.Position : new Vector3(hero.CenterPosition, 0);
            laserEffect.aimTo = aim;
            laserEffect.TurnOn();
        }
        CancelInvoke(nameof(HideLaser));
        Invoke(nameof(HideLaser), laserDuration);
    }

    public void HideLaser()
    {
        CancelInvoke(nameof(HideLaser));
        if (laserEffect) laserEffect!.TurnOff();
    }

    public void shootLaserFinish()
    {
        HideLaser();
        isLaserShooting = false;
        PlayAnimation(idle, true);
    }

    public void CloseLaser() => shootLaserFinish();

    // ---- the sky ----

    public void UpdateSkyColor(int index)
    {
        if (index < 0 || index >= hpSkyColors.Count || !skyTweenColor) return;
        if (skyTweenColor is ColorTween ct)
        {
            ct.from = ct.Value;
            ct.to = hpSkyColors[index];
        }
        else skyTweenColor!.SetStartToCurrentValue();
        VeskTool.ReplayUITweener(skyTweenColor, true);
    }

    // ---- bombs ----

    public void OnBombTreadHandle(Police.TreadBomb bomb)
    {
        if (!bomb) return;
        var p = bomb.Transform.Position;
        if (leftMinAnchor && p.X < leftMinAnchor!.Position.X) p.X = leftMinAnchor.Position.X;
        else if (rightMinAnchor && p.X > rightMinAnchor!.Position.X) p.X = rightMinAnchor.Position.X;
        bomb.Transform.Position = p;
        bomb.BeTread(bombStandAnchor ? bombStandAnchor!.Position : p);
    }

    public void OnBombGetHandle(Police.TreadBomb bomb)
    {
        if (boy && bomb) boy!.GetBomb(bomb);
    }

    public void OnBombFlyFinishHandle(Police.ShootBomb bomb)
    {
        if (bomb) Hurt(bomb);
    }

    // ---- the hub's fight events ----

    public void OnReAttackHandle()
    {
        // a hero lost during the death throes must not take the win back: the boss stays down
        if (IsDead)
        {
            CleanAttackObjects();
            return;
        }
        CleanBossAttack();
        ReAttack();
    }

    public void OnReplayAttackHandle()
    {
        if (IsDead) return;
        SetHP(originalHp);
        ReAttack();
    }

    public void CleanBossAttack()
    {
        if (IsDead) SetRevive(HP + 1);
        if (boy) boy!.HeroDead();
        CleanAttackObjects();
        PlayAnimation(idle, true);
    }

    void CleanAttackObjects()
    {
        if (bulletCtl) bulletCtl!.CleanBullets();
        HideLaser();
        isLaserShooting = false;
    }

    public void ReAttack()
    {
        var m = Entity.GetComponent<FSMControll>();
        if (!m) return;
        m!.firstState = attackState;
        m.Exit();
        m.Enter();
    }

    // ---- sounds ----

    protected override void OnHandleEvent(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        base.OnHandleEvent(state, trackIndex, e);
        switch (e.Name)
        {
            case "born":
                PlayAudio(AudioId.Boss1_11Born, true);
                PlayAudio(AudioId.PoliceBossOutWarning, true);
                break;
            case "be hurt": PlayAudio(AudioId.Boss1_11Behurt); break;
            case "boom": PlayAudio(AudioId.Boss1_11Boom); break;
            case "die": PlayAudio(AudioId.Boss1_11Die); break;
            case "drink": PlayAudio(AudioId.Boss1_11Drink); break;
            case "laser": PlayAudio(AudioId.Boss1_11Laser); break;
            case "throw": PlayAudio(AudioId.Boss1_11Throw); break;
            case "attackUp": PlayAudio(AudioId.PoliceBossAttackUp); break;
            case "beforeshoot1": PlayAudio(AudioId.PoliceBossShootReady); break;
            case "beforeshoot2": PlayAudio(AudioId.PoliceBossShootReady2); break;
        }
    }
}
