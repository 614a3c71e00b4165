using System.Numerics;
using Engine;
using Engine.BehaviourTrees;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// The sword boss of the jungle: an HP-phased enemy that fights with its sword and, after throwing it away,
/// without it, each way with its own state per hit point lost (<see cref="hpAIs"/>). Twelve attacks, drawn by
/// <see cref="Kestrin.FSMAttack"/>; the sword rain and the waves are fired by trees its animation events switch.
/// Every surviving hit freezes it in the air for the flinch, then it comes back into view at
/// <see cref="bornAnchor"/>. Its death rescues hostage 1 and completes the level. It follows the whole hub
/// protocol: a hero's death sends it to <see cref="heroDeadAI"/>, the last life refills its HP and its sword.
/// </summary>
public partial class KestrinBoss : HPEnemy
{
    public Transform? floorLeft, floorRight;
    public float runAttackSpeed = 100f;
    public float appearFixSize = 3f;
    public string born = "", appear2 = "", defense = "", nearAttack = "", nearAttack2 = "", runAttack = "",
        shootSword1 = "", shootSword2 = "", attackBothSide = "", upAttack = "", swordRain = "", attackBothSide2 = "",
        swordWave = "", flySword = "", bornSword = "", laugh = "", jumpBeforeHasSword = "", jumpBeforeNotSword = "";
    public List<string> lazyAnims = new();
    public List<string> lazyAnims_notSword = new();
    public Kestrin.BossAnimations walkAnimation = new(), idleAnimation = new(), jumpAnimation = new(), fallAnimation = new();
    public BulletControll? bulletCtl;
    public BehaviourTree? swordTree, swordRainTree, swordWaveTree;
    public List<Kestrin.HPFSMStates?> hpAIs = new();
    public BaseFSMState? behurtAI, heroDeadAI, bornAI;
    public Transform? bornAnchor;
    public Transform? rainAnchorLeft, rainAnchorRight;
    public float rainGap = 1f;
    public Entity? swordPrefab, swordWavePrefab;
    public Transform? waveAnchorParent, waveFromAnchor;
    public SKAnimTrigger? shipTrigger, dieSkyTrigger;
    public Transform? heroBornAnchor;
    /// <summary>The seed of the boss's own choices (wander, fidget, unseeded attack picks); 0: the shared generator.</summary>
    public int choiceSeed;

    [NonSerialized] public bool isLazying;
    [NonSerialized] public Kestrin.AttackType attackType;
    [NonSerialized] public bool hasSword = true;
    [NonSerialized] public int rainIndex;
    [NonSerialized] public int waveIndex;
    [NonSerialized] public List<Kestrin.SwordWaveVO> waveAnchors = new();
    [NonSerialized] public bool isWakeUp;
    [NonSerialized] public Vector2 cacheJumpForce;

    BossFightEvents? fightEvents;
    BossRandom? choices;

    /// <summary>The boss's own stream of choices, apart from the shared generator the hero's effects draw from.</summary>
    public BossRandom Choices => choices ??= new BossRandom(choiceSeed);

    public Kestrin.AttackType AttackType { get => attackType; set => attackType = value; }

    // ---- life cycle ----

    protected override void OnAwake()
    {
        base.OnAwake();
        lazyAnims ??= new();
        lazyAnims_notSword ??= new();
        waveAnchors.Clear();
        if (!waveAnchorParent) return;
        for (int n = 1; ; n++)
        {
            var child = waveAnchorParent!.Find(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (child == null) break;
            waveAnchors.Add(new Kestrin.SwordWaveVO { fromAnchor = waveFromAnchor, toAnchor = child.Find("to") });
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        LevelData.Instance.CleanDeadCountInLevel();
        Choices.Restart();
        ChangeHasSword(true);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        (fightEvents ??= new BossFightEvents(ReAttackHandle, ReplayHandle)).Listen();
        Boss.SetBoss(this);
        Vesk.ChangeMusic(AudioId.BadKestrinBossMusic);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        fightEvents?.Stop();
        // another boss that took over the bar keeps it
        if (Boss.CurrentBoss == null || Boss.CurrentBoss == this) Boss.SetBoss(null);
    }

    protected internal override void OnCheckPointReset() => Choices.Restart();

    public override void SetReadyState(bool isReady) { }

    public override bool Hurtable => !HasState(ActorState.hurt) && base.Hurtable;

    public override float RealMoveSpeed =>
        HasState(ActorState.attack) && attackType == Kestrin.AttackType.RunAttack ? runAttackSpeed : moveSpeed;

    protected override void JustJump()
    {
        base.JustJump();
        PlayAudio(AudioId.Boss2_12BadKestrinJump);
    }

    /// <summary>A jump winds up first: the velocity waits in <see cref="cacheJumpForce"/> until the wind-up ends.</summary>
    protected override void OnJumpHandle(Vector2 velocity)
    {
        if (!AllowJump) return;
        cacheJumpForce = velocity;
        AddState(ActorState.jumpBefore);
    }

    void JumpNow() => base.OnJumpHandle(cacheJumpForce);

    protected override void BeHurted(object? by, Vector2 hitPoint)
    {
        GravityEnable = false;
        base.BeHurted(by, hitPoint);
        // the attack the hit broke off takes its sounds with it (music plays on its own sources)
        AudioSystem.StopAllAudios();
        if (HP > 0) MoveStop();
    }

    public override void BeHurtFinish()
    {
        base.BeHurtFinish();
        GravityEnable = true;
        if (!hasSword) ChangeHasSword(true, false);
        CleanAllBehavious();
        SetReadyState(false);
        ChangeFSMState(behurtAI);
    }

    public override void CleanAllBehavious()
    {
        base.CleanAllBehavious();
        cacheJumpForce = Vector2.Zero;
        GravityEnable = true;
        isLazying = false;
        MoveStop();
        if (swordTree) swordTree!.DisableTree();
        if (swordRainTree) swordRainTree!.DisableTree();
        if (swordWaveTree) swordWaveTree!.DisableTree();
        if (shipTrigger)
        {
            shipTrigger!.ResetState();
            shipTrigger.TurnOff();
        }
    }

    protected override void OnRemoveStateHandle(int state)
    {
        base.OnRemoveStateHandle(state);
        isLazying = HasState(ActorState.lazy);
    }

    public void CheckLazy() => isLazying = HasState(ActorState.lazy);

    protected override void PlayDeadAnimBefore()
    {
        base.PlayDeadAnimBefore();
        if (shipTrigger) shipTrigger!.TurnOn();
    }

    protected override void Dying()
    {
        base.Dying();
        // the body and the blade stop cutting while it falls
        SetHurtAreas(false);
        if (dieSkyTrigger) dieSkyTrigger!.TurnOn();
    }

    protected override void Reviving()
    {
        base.Reviving();
        SetHurtAreas(true);
    }

    void SetHurtAreas(bool on)
    {
        foreach (var h in Entity.GetComponentsInChildren<HurtArea>(true))
            if (h && h.Entity != Entity) h.Entity.SetActive(on);
    }

    protected override void DoneDead()
    {
        base.DoneDead();
        LevelData.Instance.RescueOneHostage(1, true);
        Vesk.LevelComplete();
    }

    // ---- sword and phase ----

    public void ChangeHasSword(bool has) => ChangeHasSword(has, true);

    /// <summary>Takes or drops the sword; with <paramref name="refresh"/> the look follows and the machine goes to the phase's state for it.</summary>
    public void ChangeHasSword(bool has, bool refresh)
    {
        hasSword = has;
        if (!refresh) return;
        UpdateAnimation();
        if (!isWakeUp)
        {
            ChangeFSMState(bornAI);
            isWakeUp = true;
            return;
        }
        if (hpAIs.Count == 0) return;
        var entry = hpAIs[Math.Clamp(HpRowIndex, 0, hpAIs.Count - 1)];
        if (entry is null) return;
        ChangeFSMState(has ? entry.hasSwordAI : entry.notSwordAI);
    }

    public void ReplayAI() => ChangeHasSword(hasSword, true);

    /// <summary>A developer command: the boss takes a hit from its current hero.</summary>
    public void HurtBoss()
    {
        var h = CurrentHero;
        if (h) Hurt(h!);
    }

    // ---- the hub's fight events ----

    public void ReAttackHandle()
    {
        // the phase starts over from the hero's revival, and so do its choices
        Choices.Restart();
        BossFightEvents.ToHeroDeadState(this, heroBornAnchor, heroDeadAI);
    }

    public void ReplayHandle()
    {
        hasSword = true;
        SetHP(originalHp);
        ReAttackHandle();
    }
}
