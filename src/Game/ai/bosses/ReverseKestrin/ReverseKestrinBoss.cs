using System.Numerics;
using Engine;
using Engine.Skeleton;
using Engine.Tweens;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// The reverse Kestrin boss: a flyer that only moves by tweened flights between the arena's anchors and by
/// teleports (vanish, move, show up; it cannot be hurt during either half). Its intro strikes the boss before it
/// down with a thunderbolt. Every surviving hit ends the attack and teleports it, and its HP-phase machine starts
/// again one phase further. The attacks and shots are in the other part of this class.
/// </summary>
public partial class ReverseKestrinBoss : BasicAnimObject
{
    public BulletControll? bulletCtl;
    public List<BaseFSMState?> hpAis = new();
    public Transform? leftAnchor, rightAnchor, heroBornAnchor;
    public PhyCheckParam? checkBorn;
    public FollowTarget? followTarget;
    public AfterImageTrail? ghostEffect;
    public MoveTween? tweenPos;
    public Transform? centerAnchor, floorAnchor, appearAnchor, boss1Anchor;
    /// <summary>
    /// What the intro's thunderbolt kills: it is sent "BeKilled" by name (the wild boss plays its last fall), and
    /// an actor still alive after that is killed outright, so any actor can stand in.
    /// </summary>
    public AdvObject? wildBoss;
    public Entity? killBossThunder;
    public Transform? thunderParent;
    public Entity? flyingAudio;
    public SKAnimTrigger? dieSkyTrigger;
    public float moveRatio = 0.3f;
    public float randomMoveRatio = 0.5f;
    public Vector2 randomBornSize = new(2, 2);
    public Vector2 bodySize = new(0.5f, 0.5f);
    public string bornAnim = "", deadAnim = "", movingAnim = "", movingReverseAnim = "", disappearAnim = "",
        appearAnim = "", hitDisappearAnim = "", hitAppearAnim = "";
    [NonSerialized] public bool isMovingForward;
    [NonSerialized] public bool isWakeUp;
    [NonSerialized] public bool disaperaByHurt;
    [NonSerialized] public Action? moveToFinishHandle, disappearFinishHandle, appearFinishHandle;
    [NonSerialized] public ReverseKestrin.AttackType attackType;

    /// <summary>Longest and shortest automatic flight, seconds.</summary>
    public const float MinFlight = 0.1f, MaxFlight = 1f;
    /// <summary>A flight to a point this close ends at once.</summary>
    public const float ArriveDistance = 0.1f;

    /// <summary>The seed of the boss's own choices (where it flies and shows up, its unseeded attack picks); 0: the shared generator.</summary>
    public int choiceSeed;

    BossFightEvents? fightEvents;
    BossRandom? choices;

    /// <summary>The boss's own stream of choices, apart from the shared generator the hero's effects draw from.</summary>
    public BossRandom Choices => choices ??= new BossRandom(choiceSeed);

    ThunderBallBullet.ShootHandle? thunderBallHandler;
    Action? disappear2Finish, appear2Finish, deadFinish, wakeUpFinish, moveToFinished, appearRandomPos,
        replayAfterHurt, startKillBoss1;

    public ReverseKestrin.AttackType AttackType { get => attackType; set => attackType = value; }

    public Hero? CurrentHero
    {
        get
        {
            var h = Vesk.GetNearestHero(AIAnchor);
            if (h) return h;
            return Vesk.hero ? Vesk.hero : null;
        }
    }

    // ---- life cycle ----

    protected override void OnAwake()
    {
        base.OnAwake();
        disappear2Finish = Disappear2Finish;
        appear2Finish = Appear2Finish;
        deadFinish = DeadFinish;
        wakeUpFinish = WakeUpFinish;
        moveToFinished = MoveToFinished;
        appearRandomPos = AppearRandomPos;
        replayAfterHurt = ReplayAfterTeleport;
        startKillBoss1 = StartKillBoss1;
        AwakeAttacks();
        // the flight's end is what moves an attack on, so it is bound here rather than left to each scene
        if (tweenPos)
        {
            tweenPos!.Enabled = false;
            tweenPos.RemoveOnFinished(moveToFinished);
            tweenPos.AddOnFinished(moveToFinished);
        }
        if (rainPosTween) rainPosTween!.Enabled = false;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (flyingAudio) flyingAudio!.SetActive(false);
        LevelData.Instance.CleanDeadCountInLevel();
        Choices.Restart();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        thunderBallHandler ??= OnThunderBallShootHandle;
        (fightEvents ??= new BossFightEvents(ReAttackHandle, ReplayHandle)).Listen();
        ThunderBallBullet.On_ShootHandle -= thunderBallHandler;
        ThunderBallBullet.On_ShootHandle += thunderBallHandler;
        Boss.SetBoss(this);
        Vesk.ChangeMusic(AudioId.JungleBoss2);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        fightEvents?.Stop();
        if (thunderBallHandler is not null) ThunderBallBullet.On_ShootHandle -= thunderBallHandler;
        // a level with two bosses in turn: going away must not take the other one off the bar
        if (Boss.CurrentBoss == this) Boss.SetBoss(null);
    }

    protected internal override void OnCheckPointReset() { }

    protected override void OnRender()
    {
        base.OnRender();
        FollowAim();
    }

    public override bool Hurtable => !HasState(ActorState.disappear) && !HasState(ActorState.appear) && base.Hurtable;

    public override void CleanAllBehavious()
    {
        base.CleanAllBehavious();
        CleanCurrentState();
    }

    protected override void BeHurted(object? by, Vector2 hitPoint)
    {
        base.BeHurted(by, hitPoint);
        CleanCurrentState();
        if (HP <= 0) return;
        Attacked();
        Disappear(true);
    }

    protected override void Dying()
    {
        base.Dying();
        if (dieSkyTrigger) dieSkyTrigger!.TurnOn();
    }

    // ---- the HP-phase machine ----

    public void FaceToHero()
    {
        var h = CurrentHero;
        if (h) FaceToTarget(h!.Transform);
    }

    public bool IsAttacking(ReverseKestrin.AttackType type) => HasState(ActorState.attack) && attackType == type;

    /// <summary>The entry for the hit points lost; past either end of the list, the nearest entry.</summary>
    public BaseFSMState? GetAI(List<BaseFSMState?> ais)
    {
        if (ais.Count == 0) return null;
        int lost = (int)(originalHp - HP);
        return ais[Math.Clamp(lost, 0, ais.Count - 1)];
    }

    public void ChangeAttackAI()
    {
        var ai = GetAI(hpAis);
        if (ai) ChangeFSMState(ai);
    }

    /// <summary>
    /// Restarts the HP-phase machine from the current state's exit. The machine's first state is kept: without it a
    /// later reload of the machine (a revival or a reset) would stop it dead.
    /// </summary>
    public void ReplayAI()
    {
        ExitStateMechine();
        ChangeAttackAI();
    }

    /// <summary>Ends whatever the boss is doing: beam, flight, pending callbacks, trees, rains, timers, shots, state.</summary>
    public void CleanCurrentState()
    {
        ShowLaser(false);
        StopMove();
        appearFinishHandle = null;
        moveToFinishHandle = null;
        disappearFinishHandle = null;
        DisableTree(shootBallTree);
        DisableTree(standShoot2Tree);
        DisableTree(standShoot3Tree);
        DisableTree(shootThunderTree);
        DisableTree(shootRotateBulletTree);
        BulletRainTreeEnd();
        VerticalBulletRainTreeEnd();
        DisableTree(aimShootTree);
        CancelInvoke(nameof(HeadacheFinished));
        CancelInvoke(nameof(TiredFinished));
        if (rainPosTween) rainPosTween!.Enabled = false;
        if (bulletCtl) bulletCtl!.CleanBullets();
        ExitStateMechine();
    }

    // ---- flight ----

    public void MoveTo(Vector3 toPos, Action? finish) => MoveTo(toPos, finish, true, -1f, true, moveRatio);
    public void MoveTo(Vector3 toPos, Action? finish, bool setMove) => MoveTo(toPos, finish, setMove, -1f, true, moveRatio);
    public void MoveTo(Vector3 toPos, Action? finish, bool setMove, float duration) => MoveTo(toPos, finish, setMove, duration, true, moveRatio);
    public void MoveTo(Vector3 toPos, Action? finish, bool setMove, float duration, bool showGhost) =>
        MoveTo(toPos, finish, setMove, duration, showGhost, moveRatio);

    public void MoveTo(Vector3 toPos, Action? finish, bool setMove, float duration, bool showGhost, float distanceRatio)
    {
        var pos = Transform.Position;
        float distance = Vector3.Distance(pos, toPos);
        if (distance <= ArriveDistance)
        {
            finish?.Invoke();
            return;
        }
        moveToFinishHandle = finish;
        float time = FlightDuration(distance, duration, distanceRatio);
        if (tweenPos)
        {
            tweenPos!.worldSpace = true;
            tweenPos.Enabled = false;
            tweenPos.from = pos;
            tweenPos.to = toPos;
            tweenPos.duration = time;
            tweenPos.Replay(true, true);
        }
        ShowGhostEffect(showGhost);
        FaceToHero();
        if (setMove)
        {
            isMovingForward = (toPos.X > pos.X) != (FaceDir > 0);
            if (HasState(ActorState.walking) && MoveDirection == (FaceDir > 0 ? VeskDirection.right : VeskDirection.left)) UpdateByState();
            else Move();
            if (flyingAudio) flyingAudio!.SetActive(true);
            PlayAudio(isMovingForward ? AudioId.ReverseKestrin_fly_1 : AudioId.ReverseKestrin_fly_2);
        }
        // without a tween to carry it the boss arrives at once, so an attack never waits for a flight that cannot end
        if (!tweenPos)
        {
            Transform.Position = toPos;
            MoveToFinished();
        }
    }

    /// <summary>A set duration when above 0, else the distance times the ratio, kept between 0.1 and 1 second.</summary>
    public static float FlightDuration(float distance, float duration, float distanceRatio) =>
        duration > 0 ? duration : Math.Clamp(distance * distanceRatio, MinFlight, MaxFlight);

    public void MoveToFinished()
    {
        if (flyingAudio) flyingAudio!.SetActive(false);
        if (moveToFinishHandle is null) return;
        var finish = moveToFinishHandle;
        moveToFinishHandle = null;
        StopMove();
        finish();
    }

    public void StopMove()
    {
        if (flyingAudio) flyingAudio!.SetActive(false);
        ShowGhostEffect(false);
        if (tweenPos) tweenPos!.Enabled = false;
        MoveStop();
    }

    public void ShowGhostEffect(bool show)
    {
        if (ghostEffect) ghostEffect!.on = show;
    }

    /// <summary>Keeps a point's x inside the arena, the boss's half width from either bound; y as given.</summary>
    public Vector2 CheckOutSide(Vector2 pos)
    {
        float half = bodySize.X / 2f;
        if (rightAnchor && pos.X > rightAnchor!.Position.X - half) pos.X = rightAnchor.Position.X - half;
        if (leftAnchor && pos.X < leftAnchor!.Position.X + half) pos.X = leftAnchor.Position.X + half;
        return pos;
    }

    // ---- teleport ----

    public void Disappear() => Disappear(false);

    public void Disappear(bool byHurt)
    {
        disappearFinishHandle = appearRandomPos;
        appearFinishHandle = replayAfterHurt;
        disaperaByHurt = byHurt;
        AddState(ActorState.disappear);
    }

    public void Disappear(bool byHurt, Action? disappearFinish, Action? appearFinish)
    {
        disappearFinishHandle = disappearFinish;
        appearFinishHandle = appearFinish;
        disaperaByHurt = byHurt;
        AddState(ActorState.disappear);
    }

    public void Appear() => AddState(ActorState.appear);

    public void Appear(Action? appearFinish)
    {
        appearFinishHandle = appearFinish;
        AddState(ActorState.appear);
    }

    public void Disappear2Finish()
    {
        RemoveState(ActorState.disappear, false);
        var then = disappearFinishHandle;
        disappearFinishHandle = null;
        then?.Invoke();
        AddState(ActorState.appear);
    }

    public void Appear2Finish()
    {
        RemoveState(ActorState.appear);
        var then = appearFinishHandle;
        appearFinishHandle = null;
        then?.Invoke();
    }

    /// <summary>A uniformly random point of the show-up box around <see cref="appearAnchor"/>, at z 0.</summary>
    public void AppearRandomPos()
    {
        var c = appearAnchor ? appearAnchor!.Position : Transform.Position;
        float x = Choices.Range(c.X - randomBornSize.X / 2f, c.X + randomBornSize.X / 2f);
        float y = Choices.Range(c.Y - randomBornSize.Y / 2f, c.Y + randomBornSize.Y / 2f);
        Transform.Position = new Vector3(x, y, 0);
    }

    void ReplayAfterTeleport()
    {
        CleanAllBehavious();
        ReplayAI();
    }

    // ---- intro, idle and death ----

    void StartWakeUp()
    {
        isWakeUp = true;
        var h = CurrentHero;
        if (!Vesk.IsMultiPlayerScene() && h) h!.FaceToTarget(Transform);
        AppearRandomPos();
        appearFinishHandle = startKillBoss1;
        AddState(ActorState.appear);
    }

    public void StartKillBoss1()
    {
        FaceToHero();
        PlayAnimation(bornAnim, false, wakeUpFinish);
    }

    /// <summary>The intro's strike: the thunderbolt on the floor under the first boss, and that boss's end.</summary>
    public void KillTheBoss()
    {
        if (bulletCtl && killBossThunder && boss1Anchor)
        {
            var b = boss1Anchor!.Position;
            var at = new Vector3(b.X, floorAnchor ? floorAnchor!.Position.Y : b.Y, b.Z);
            bulletCtl!.bulletPrefab = killBossThunder;
            bulletCtl.parent = thunderParent;
            bulletCtl.speed = 1f;
            bulletCtl.Shoot(at, at);
        }
        if (!wildBoss) return;
        wildBoss!.SendMessage("BeKilled");
        if (!wildBoss.IsDead) wildBoss.SetDead();
    }

    public void WakeUpFinish()
    {
        var h = CurrentHero;
        if (!Vesk.IsMultiPlayerScene() && h)
        {
            h!.ExitStateMechine();
            h.ControlEnabled = true;
            h.FaceToTarget(Transform);
        }
        isWakeUp = false;
        RemoveState(ActorState.wakeup);
        ReplayAI();
    }

    public void DeadFinish() => Vesk.LevelComplete();

    public void PlayIdle() => PlayAnimation(idle, true);

    protected override void UpdateAnimation()
    {
        if (HasState(ActorState.dead))
        {
            PlayAnimation(deadAnim, false, deadFinish);
            return;
        }
        if (HasState(ActorState.disappear))
        {
            PlayAnimation(disaperaByHurt ? hitDisappearAnim : disappearAnim, false, disappear2Finish);
            return;
        }
        if (HasState(ActorState.appear))
        {
            PlayAnimation(disaperaByHurt ? hitAppearAnim : appearAnim, false, appear2Finish);
            return;
        }
        if (HasState(ActorState.wakeup))
        {
            if (!isWakeUp) StartWakeUp();
            return;
        }
        if (HasState(ActorState.walking))
        {
            PlayAnimation(isMovingForward ? movingAnim : movingReverseAnim, true);
            return;
        }
        base.UpdateAnimation();
    }

    protected override void OnHandleEvent(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        base.OnHandleEvent(state, trackIndex, e);
        switch (e.Name)
        {
            case "killtheboss": KillTheBoss(); break;
            case "death":
                var p = Transform.Position;
                ShootBones(DeadBoneType.reverseBoss, new Vector2(p.X, p.Y), deadBoneCount);
                break;
            default: OnAttackEvent(e.Name); break;
        }
    }

    // ---- the hub's fight events ----

    public void ReAttackHandle()
    {
        if (heroBornAnchor) LevelData.Instance.bornPos = heroBornAnchor!.Position;
        if (IsDead) return;
        CleanAllBehavious();
        Disappear(false);
    }

    /// <summary>
    /// The last life lost: full hit points and the re-attack's teleport. The machine starts again when the boss
    /// shows up (the teleport's own end); restarting it here at once would cancel the teleport and leave the boss
    /// where the hero died.
    /// </summary>
    public void ReplayHandle()
    {
        SetHP(originalHp);
        Choices.Restart();
        ReAttackHandle();
    }
}
