using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// The jungle's tree boss: it sleeps rooted until the level's states wake it, tears itself out of the ground
/// with a shake, then flies after the hero on its follow component and attacks with one of three animations
/// picked from a seeded draw. Its animation events fire the light shot, the dropped gear and the stone bursts.
/// Its probe kills it the moment it finds something (the level puts a rock face in its way). The level's states
/// set its rest, wakeup, walking and attack bits; it never registers with the boss hub.
/// </summary>
public class TreeBoss : BasicAnimObject
{
    public Vector3 offset;
    public PhyCheckParam deadCheck = new();
    public string wakeup = "", fly = "", shoot1 = "", shoot2 = "", shoot3 = "", dead = "";
    public FollowTarget? followTarget;
    public BulletControll? bulletCtl;
    public Entity? dropBulletPrefab, shootBulletPrefab;
    public int shootSeed;
    public Transform? explode1, explode2, explode3;
    public int explodeBoneCount = 10;
    public Entity? standCollider;
    public BaseFSMState? followState;
    [NonSerialized] public Hero? cacheHero;
    [NonSerialized] public List<string> attackAnims = new();

    CheckPointResetEvent? resetEvent;
    Action? wakeUpFinish;

    protected override void OnAwake()
    {
        base.OnAwake();
        attackAnims.Add(shoot1);
        attackAnims.Add(shoot2);
        attackAnims.Add(shoot3);
        deadCheck.aiObject = this;
        Vesk.ExchangeHeroLayer(ref deadCheck.checkLayer);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        (resetEvent ??= new CheckPointResetEvent(OnCheckPointResetHandle)).Listen();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        resetEvent?.Stop();
    }

    protected override void UpdateAnimation()
    {
        if (HasState(ActorState.dead))
        {
            if (PlayAnimation(dead, false)) PlayAudio(AudioId.TreeBossDead);
            return;
        }
        if (HasState(ActorState.wakeup))
        {
            // the refresh also runs when another bit joins during the wake: shake and roar only as it starts
            SetStandCollider(false);
            SetHurtAreaVisible(false);
            if (PlayAnimation(wakeup, false, wakeUpFinish ??= WakeUpFinish))
            {
                ShakeControll.DoShake(this, true);
                PlayAudio(AudioId.TreeBossBorn);
            }
            return;
        }
        if (HasState(ActorState.walking))
        {
            // it hovers while it attacks
            if (CheckAttack())
            {
                SetFollow(false);
                return;
            }
            PlayAnimation(fly, true);
            SetHurtAreaVisible(true);
            if (Vesk.IsPlayMode(GameMode.multiPlayer))
            {
                cacheHero = null;
                ReFollowTarget();
            }
            SetFollow(true);
            return;
        }
        PlayAnimation(idle, true);
        // standing, it is a tree like any other: harmless until it tears itself out
        SetStandCollider(true);
        SetHurtAreaVisible(false);
        SetFollow(false);
        ShakeControll.DoCancleShake(this, false);
    }

    /// <summary>The end of the wake-up animation: the tree is up, and the bits it was woken with take over.</summary>
    public void WakeUpFinish()
    {
        SetFollow(false);
        RemoveState(ActorState.wakeup, false);
        RemoveState(ActorState.rest);
    }

    /// <summary>Follows the hero nearest to it; without a hero it keeps what it follows.</summary>
    public void ReFollowTarget()
    {
        var hero = Vesk.GetNearestHero(AIAnchor);
        if (!hero) return;
        cacheHero = hero;
        if (followTarget) followTarget!.target = hero!.Entity;
    }

    protected override void OnRender()
    {
        base.OnRender();
        if (!Controllable) return;
        if (deadCheck.CheckHit())
        {
            SetDead(HurtType.autoDead);
            return;
        }
        if (Vesk.IsPlayMode(GameMode.multiPlayer) && cacheHero && cacheHero!.IsDead) ReFollowTarget();
    }

    /// <summary>The next attack of the seeded draw: the light shot, the gear drop or the stone burst.</summary>
    public override void PlayAttack()
    {
        int seed = 0;
        if (shootSeed != 0) seed = ++shootSeed;
        int index = VeskTool.RandomRange(0, attackAnims.Count, seed);
        if (index < 0 || index >= attackAnims.Count) index = 0;
        attack = attackAnims[index];
        if (index == 0) PlayAudio(AudioId.TreeBossShootLaser);
        else if (index == 1) PlayAudio(AudioId.TreeBossShootGear);
        base.PlayAttack();
    }

    protected override void OnHandleEvent(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        base.OnHandleEvent(state, trackIndex, e);
        switch (e.Name)
        {
            case "shoot": ShootBullet(shootBulletPrefab); break;
            case "shoot2": ShootBullet(dropBulletPrefab); break;
            case "explode":
                Explode(explode1);
                Explode(explode2);
                Explode(explode3);
                break;
            case "run":
                SetFollow(true);
                ShakeControll.DoCancleShake(this, false);
                break;
        }
    }

    void Explode(Transform? at)
    {
        if (!at) return;
        var p = at!.Position;
        ShootBones(DeadBoneType.treeBossStone, new Vector2(p.X, p.Y), explodeBoneCount);
    }

    /// <summary>One bullet of <paramref name="prefab"/> at the nearest hero; the spawner keeps its muzzle and speed.</summary>
    public void ShootBullet(Entity? prefab, Transform? anchor, float speed) => ShootBullet(prefab);

    public void ShootBullet(Entity? prefab)
    {
        var p = Transform.Position;
        var hero = Vesk.GetNearestHero(new Vector2(p.X, p.Y));
        if (!hero || !bulletCtl) return;
        bulletCtl!.animTo = hero!.Transform;
        bulletCtl.bulletPrefab = prefab;
        bulletCtl.Shoot();
    }

    protected override void Dying()
    {
        base.Dying();
        SetFollow(false);
        ExitStateMechine();
    }

    protected override void Reviving()
    {
        base.Reviving();
        if (CheckPointManager.getInstance.CurrentCheckPoint) ChangeFSMState(followState);
    }

    public void OnCheckPointResetHandle(CheckPoint? point)
    {
        if (IsDead) SetRevive(originalHp);
        if (point)
        {
            Transform.Position = point!.Transform.Position + offset;
            return;
        }
        ResetToInitState();
        UpdateAnimation();
        if (skAnim) skAnim!.Advance(0);
        Transform.Position = OriginalPos;
    }

    void SetFollow(bool on)
    {
        if (followTarget) followTarget!.Enabled = on;
    }

    void SetStandCollider(bool on)
    {
        if (standCollider) standCollider!.SetActive(on);
    }
}
