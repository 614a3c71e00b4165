/*
 * Plays the moves of a boss by chaining skeleton animations: a play method starts a clip and hands
 * over a callback that begins the next step, most often the return to idle. Damage enters through
 * BeHurted, which cleans up the current move and then sends the state machine to the hurt or dead
 * state. The states call back into PlayBorn, PlayBeHurtAnim and PlayReborn with a finish callback,
 * which is held in a field until the clip chain ends. Moves also share the hurt and head areas,
 * the hand followers and the idle name, so a move that changes one relies on PlayIdleAnim or
 * CleanBossState to settle it.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Engine.Tweens;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// The skeleton-animated zombie boss: it wakes, attacks through behaviour trees picked by the HP it has lost
/// (the trees call the public operations below by name), flinches when hit and, after a warning that follows the
/// hero, drops back down onto the hero's place. It only registers itself as the hub's boss.
/// </summary>
public class ZombieBoss : AnimationObject
{
    /// <summary>
    /// The idle name set here is only a start value: UpdateAnimByHp overwrites it from hpParams.
    /// </summary>
    public string idle = "", behurt = "", born = "", dead = "", behurtNormal = "", handAttack = "", handShoot = "",
        flyShoot = "", runAttackBefore = "", runAttack = "", runAttackAfter = "", mouseShoot = "", smokeShoot = "",
        fallDown = "", fallStand = "";
    public BoneFollower? handFollow1, handFollow2;
    public string handBoneName1 = "", handBoneName2 = "", handFlyBoneName1 = "", handFlyBoneName2 = "";
    public Entity? hurtObj;
    public Entity? headObj;
    public BaseFSMState? beHurtState, deadState, rebornState;
    public BulletControll? bulletCtl;
    public AfterImageTrail? ghostEffect;
    public MoveTween? rebornTweenPos;
    public Transform? floorPoint;
    public Transform? mouseAnchor, shootAnchor;
    public Entity? throwBulletPrefab, shootBulletPrefab;
    public float runSpeed = 10f;
    public PhyCheckParam faceCheck = new();
    public VeskDirection initFace = VeskDirection.right;
    /// <summary>
    /// Row n holds the idle for n whole hit points lost, so row 0 belongs to full health.
    /// </summary>
    public List<HPAnimParam> hpParams = new();
    public List<string> attackAnims = new();

    /// <summary>
    /// Set by PlayReborn, used up once by FallStandDone, and dropped by CleanBossState when a hit
    /// breaks the drop off.
    /// </summary>
    [NonSerialized] public Action? rebornFinishHandle;

    Action? idleAfter, bornDone, hurtDone, fallStandDone;
    Action? bornFinish, hurtFinish;
    CheckPointResetEvent? resetEvent;
    Hero.HeroHandle? heroDoneDeadHandler;

    /// <summary>Index into per-HP tables: the whole hit points lost, never below 0.</summary>
    public int HPLost => Math.Max(0, (int)(originalHp - HP));

    protected override void OnAwake()
    {
        base.OnAwake();
        faceCheck.aiObject = this;
        Vesk.ExchangeHeroLayer(ref faceCheck.checkLayer);
    }

    protected override void OnStart()
    {
        base.OnStart();
        // PlayReborn fills the tween's ends from Position values of other transforms, so the tween
        // has to work in world space.
        if (rebornTweenPos) rebornTweenPos!.worldSpace = true;
        UpdateAnimByHp();
        ChangeFace(initFace, true);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        heroDoneDeadHandler ??= OnHeroDoneDead;
        (resetEvent ??= new CheckPointResetEvent(OnCheckPointResetHandle)).Listen();
        // Removing before adding keeps a single subscription even if this runs twice without a
        // disable between.
        Hero.On_HeroDoneDead -= heroDoneDeadHandler;
        Hero.On_HeroDoneDead += heroDoneDeadHandler;
        Boss.SetBoss(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        resetEvent?.Stop();
        if (heroDoneDeadHandler is not null) Hero.On_HeroDoneDead -= heroDoneDeadHandler;
        Boss.SetBoss(null);
    }

    void OnCheckPointResetHandle(CheckPoint? point) { }
    void OnHeroDoneDead(Hero hero) { }

    protected override void UpdateHP(float oldHP, float newHP)
    {
        base.UpdateHP(oldHP, newHP);
        UpdateAnimByHp();
    }

    /// <summary>The idle of the row for the HP lost; HP above the start or past the rows keeps the idle it has.</summary>
    public void UpdateAnimByHp()
    {
        // The cast cuts toward zero: 5 hit points at the start and 3.5 left give 1.5, so row 1. HP
        // above the start by less than 1 still gives row 0.
        int i = (int)(originalHp - HP);
        if (i < 0 || i >= hpParams.Count) return;
        string old = idle;
        idle = hpParams[i].idle;
        // Skipped when the name is unchanged, so losing HP between rows with the same idle does
        // not restart the loop.
        if (old != idle) UpdateAnimation();
    }

    /// <summary>A standing boss shows the idle of its HP row at once; any other move keeps playing.</summary>
    protected override void UpdateAnimation()
    {
        base.UpdateAnimation();
        if (skAnimCtl is null || string.IsNullOrEmpty(idle)) return;
        // By now idle may already hold the new name, so the old one is recognised by searching the
        // rows. With rows "a" and "b", one point lost sets idle to "b" while "a" still plays; "a"
        // matches row 0 and "b" starts.
        var playing = skAnimCtl.AnimationName;
        for (int r = 0; r < hpParams.Count; r++)
            if (playing == hpParams[r].idle)
            {
                PlayAnimation(idle, true);
                return;
            }
    }

    /// <summary>
    /// The killing hit has sent the machine to its dead state, and dying stops the machine at once: the death
    /// animation is started here so it plays out whatever that state holds.
    /// </summary>
    protected override void Dying()
    {
        base.Dying();
        PlayBeDeadAnim(null);
    }

    protected override void BeHurted(object? by, Vector2 hitPoint)
    {
        base.BeHurted(by, hitPoint);
        // Must come before the state change: a state may start its own move on entry, and cleaning
        // afterwards would cancel it.
        CleanBossState();
        if (HP > 0)
        {
            PlayAudio(AudioId.PoliceBossHurt);
            ChangeFSMState(beHurtState);
        }
        else
        {
            PlayAudio(AudioId.PoliceBossDead);
            ChangeFSMState(deadState);
        }
    }

    protected override void OnPhysicRender()
    {
        base.OnPhysicRender();
        if (!Controllable || !IsWalking) return;
        var p = Transform.Position;
        // FaceDir gives the sign and runSpeed is in units per second: speed 10 with a 0.02 s step
        // moves 0.2. The obstacle check follows the step and turns the walk round.
        Transform.Position = new Vector3(p.X + runSpeed * Clock.FixedDeltaTime * FaceDir, p.Y, p.Z);
        if (faceCheck.CheckHit()) FlipMove();
    }

    // ---- animation operations (many called by the trees) ----

    public void PlayIdleAnim()
    {
        FaceToHero();
        SetAreaShow(true);
        PlayAnimation(idle, true);
        UpdateHandFollow(false);
    }

    public void FaceToHero()
    {
        var hero = Vesk.GetNearestHero(AIAnchor);
        if (hero) FaceToTarget(hero!.Transform);
    }

    public void SetAreaShow(bool show)
    {
        SetCanHurt(show);
        SetCanKill(show);
    }

    public void SetCanHurt(bool show) { if (hurtObj) hurtObj!.SetActive(show); }
    public void SetCanKill(bool show) { if (headObj) headObj!.SetActive(show); }

    public void UpdateHandFollow(bool isFly)
    {
        Follow(handFollow1, isFly ? handFlyBoneName1 : handBoneName1);
        Follow(handFollow2, isFly ? handFlyBoneName2 : handBoneName2);
    }

    void Follow(BoneFollower? follower, string bone)
    {
        // An empty bone name leaves the follower bound as it was.
        if (!follower || string.IsNullOrEmpty(bone)) return;
        if (skAnim) follower!.Bind(skAnim!, bone);
        follower!.Enabled = true;
    }

    public void PlayBorn(Action? finish)
    {
        SetAreaShow(false);
        bornFinish = finish;
        PlayAnimation(born, false, bornDone ??= BornDone);
    }

    void BornDone()
    {
        SetAreaShow(true);
        PlayIdleAnim();
        var f = bornFinish;
        // Cleared before the call, so a callback that starts PlayBorn again does not lose its new
        // callback.
        bornFinish = null;
        f?.Invoke();
    }

    public void PlayBeHurtAnim(Action? finish)
    {
        SetAreaShow(false);
        hurtFinish = finish;
        PlayAnimation(behurt, false, hurtDone ??= HurtDone);
    }

    void HurtDone()
    {
        // The areas stay off while this loops; PlayReborn turns the hurt area back on, and landing
        // the head area.
        PlayAnimation(behurtNormal, true);
        var f = hurtFinish;
        hurtFinish = null;
        f?.Invoke();
    }

    public void PlayBeDeadAnim(Action? finish)
    {
        SetAreaShow(false);
        PlayAnimation(dead, false, finish);
    }

    /// <summary>For the trees: the death animation with nothing after it.</summary>
    public void PlayBeDeadAnim() => PlayBeDeadAnim(null);

    public void PlayReborn(Vector3 pos, Action? rebornFinish)
    {
        rebornFinishHandle = rebornFinish;
        SetCanHurt(true);
        SetCanKill(false);
        PlayAnimation(fallDown, true);
        // Without a tween the fall clip loops and the callback waits until something calls
        // PlayFallStand.
        if (!rebornTweenPos) return;
        float floorY = floorPoint ? floorPoint!.Position.Y : pos.Y;
        rebornTweenPos!.from = pos;
        // Only Y changes: from (4, 9, 0) with the floor at 1 the boss falls to (4, 1, 0). With no
        // floor point both ends are equal.
        rebornTweenPos.to = new Vector3(pos.X, floorY, pos.Z);
        rebornTweenPos.Replay(true);
    }

    /// <summary>Expected at the end of the reborn fall (the tween's finish calls it by name).</summary>
    public void PlayFallStand() => PlayAnimation(fallStand, false, fallStandDone ??= FallStandDone);

    void FallStandDone()
    {
        PlayIdleAnim();
        SetCanKill(true);
        var f = rebornFinishHandle;
        rebornFinishHandle = null;
        f?.Invoke();
    }

    public void PlayRunAttack()
    {
        FaceToHero();
        PlayAnimation(runAttackBefore, false, RunToHero);
    }

    /// <summary>
    /// The direction is chosen once, here; OnPhysicRender then does the moving. The clip loops, so
    /// the run lasts until StopRunAttack or CleanBossState. With no hero, heroX equals the boss's
    /// own X and it runs right.
    /// </summary>
    public void RunToHero()
    {
        SetGhost(true);
        PlayAnimation(runAttack, true);
        var hero = Vesk.GetNearestHero(AIAnchor);
        float heroX = hero ? hero!.CenterPosition.X : Transform.Position.X;
        Move(Transform.Position.X > heroX ? VeskDirection.left : VeskDirection.right);
    }

    public void StopRunAttack()
    {
        SetGhost(false);
        Move(VeskDirection.none);
        PlayIdleAnim();
    }

    Action IdleAfter => idleAfter ??= PlayIdleAnim;

    public void PlayHandAttack() => PlayAnimation(handAttack, false, IdleAfter);
    public void PlaySmokeShoot() => PlayAnimation(smokeShoot, false, IdleAfter);
    public void PlayMouseShoot() => PlayAnimation(mouseShoot, false, IdleAfter);

    public void PlayFlyShoot()
    {
        // The head area is off only for this clip; the idle after it turns it on again.
        SetCanKill(false);
        PlayAnimation(flyShoot, false, IdleAfter);
    }

    public void PlayHandShoot()
    {
        FaceToHero();
        PlayAnimation(handShoot, false, IdleAfter);
        UpdateHandFollow(true);
    }

    public void ShootSmoke(float forceX, float forceY)
    {
        if (!bulletCtl || !mouseAnchor) return;
        bulletCtl!.anchor = mouseAnchor;
        bulletCtl.bulletPrefab = throwBulletPrefab;
        // Callers give forceX as if the boss faced right: 3 becomes -3 when FaceDir is -1.
        bulletCtl.ShootByForce(mouseAnchor!.Position, new Vector2(forceX * FaceDir, forceY));
    }

    public void ShootBullet()
    {
        if (!bulletCtl || !shootAnchor) return;
        bulletCtl!.bulletPrefab = shootBulletPrefab;
        var from = shootAnchor!.Position;
        from.Z = 0;
        // The target only sets a level direction: from (2, 3) with FaceDir -1 it is (1, 3).
        bulletCtl.Shoot(from, new Vector3(from.X + FaceDir, from.Y, 0));
    }

    public void CleanBossState()
    {
        Move(VeskDirection.none);
        SetAreaShow(false);
        SetGhost(false);
        if (rebornTweenPos) rebornTweenPos!.Enabled = false;
        // The reborn state passes NextState itself, with no check that it is still entered, so a
        // leftover callback could move the machine on from a state already left. The wake and hurt
        // callbacks check isEnter themselves and are not cleared here.
        rebornFinishHandle = null;
    }

    void SetGhost(bool on)
    {
        if (ghostEffect) ghostEffect!.on = on;
    }
}
