using System.Numerics;
using Engine;
using Engine.BehaviourTrees;
using Engine.Skeleton;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// The new zombie boss: an HP-phased enemy with eight attacks picked at random by <see cref="Zombie.FSMAttack"/>,
/// each one animation whose events fire the shots or switch the trees that fire volleys. Every surviving hit
/// sends it under ground and back down onto the hero after a warning; its death is staged. It follows the whole
/// hub protocol: a hero's death sends it to <see cref="heroDeadAI"/>, the last life refills its HP.
/// </summary>
public class ZombieBossNew : HPEnemy
{
    public BulletControll? bulletCtl;
    public Entity? skullBullet, floorHandBullet, throwBullet, trackBullet;
    public Transform? skullAnchorParent, floorAnchor, mouseAnchor;
    public float runAttackSpeed = 300f;
    public List<Zombie.PoisonForceVO> poisonForceList = new();
    public Transform? badKestrin, badKestrinContainer;
    public Entity? zombieBossContainer;
    public Hero? hero;
    public Transform? heroBornAnchor, bornPoint;
    public string born = "", shootSkull = "", shootFloorHand = "", handAttack = "", handShoot = "", bodyShoot = "",
        runAttackBefore = "", runAttack = "", runAttackAfter = "", poisonShoot = "", trackShoot = "", nothing = "",
        justGrounded = "", badKestrinBorn = "";
    public List<BaseFSMState?> hpAIs = new();
    public BaseFSMState? heroDeadAI, behurtAI, rebornAI, deadAI;
    public BehaviourTree? skullBehavoius, handBehavoius, trackBehavoius;
    [NonSerialized] public List<Zombie.SkullAnchorVO> skullAnchors = new();
    public Zombie.AttackType attackType;
    [NonSerialized] public bool isReborning;
    [NonSerialized] public bool faceToHeroAlways;

    BossFightEvents? fightEvents;
    Action? justGroundedDone, badKestrinDone, bornDone;

    public Zombie.AttackType AttackType { get => attackType; set => attackType = value; }

    public override string AttackAnim => attackType switch
    {
        Zombie.AttackType.ShootSkull => shootSkull,
        Zombie.AttackType.FloorHand => shootFloorHand,
        Zombie.AttackType.HandAttack => handAttack,
        Zombie.AttackType.HandShoot => handShoot,
        Zombie.AttackType.BodyShoot => bodyShoot,
        Zombie.AttackType.PoisonShoot => poisonShoot,
        Zombie.AttackType.TrackShoot => trackShoot,
        Zombie.AttackType.RunAttack => runAttack,
        _ => "",
    };

    protected override void OnAwake()
    {
        base.OnAwake();
        skullAnchors.Clear();
        if (!skullAnchorParent) return;
        for (int n = 1; ; n++)
        {
            var from = skullAnchorParent!.Find(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (from == null) break;
            skullAnchors.Add(new Zombie.SkullAnchorVO { fromAnchor = from, toAnchor = from.Find("to") });
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        (fightEvents ??= new BossFightEvents(ReAttackHandle, ReplayHandle)).Listen();
        Boss.SetBoss(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        fightEvents?.Stop();
    }

    protected override void Dying()
    {
        base.Dying();
        Boss.SetBoss(null);
    }

    protected override void OnRender()
    {
        base.OnRender();
        if (faceToHeroAlways && HasState(ActorState.attack))
        {
            var h = CurrentHero;
            if (h) FaceToTarget(h!.Transform);
        }
    }

    protected internal override void OnCheckPointReset() { }

    public override void CleanAllBehavious()
    {
        base.CleanAllBehavious();
        MoveStop();
        isReborning = false;
        faceToHeroAlways = false;
        if (skullBehavoius) skullBehavoius!.DisableTree();
        if (handBehavoius) handBehavoius!.DisableTree();
        if (trackBehavoius) trackBehavoius!.DisableTree();
    }

    protected override void BeHurted(object? by, Vector2 hitPoint)
    {
        base.BeHurted(by, hitPoint);
        ChangeFSMState(HP > 0 ? behurtAI : deadAI);
    }

    public override void BeHurtFinish()
    {
        base.BeHurtFinish();
        CleanAllBehavious();
        if (HP > 0) ChangeFSMState(rebornAI);
    }

    public override void PlayAttack()
    {
        faceToHeroAlways = attackType is Zombie.AttackType.FloorHand or Zombie.AttackType.TrackShoot;
        MoveStop();
        var h = CurrentHero;
        if (h) FaceToTarget(h!.Transform);
        base.PlayAttack();
    }

    public override float RealMoveSpeed =>
        HasState(ActorState.attack) && attackType == Zombie.AttackType.RunAttack ? runAttackSpeed : moveSpeed;

    protected override void JustGrounded()
    {
        base.JustGrounded();
        if (isReborning)
        {
            AddState(ActorState.justGrounded);
            isReborning = false;
        }
        else UpdateAnimation();
    }

    public void StartReborn()
    {
        if (bornPoint) Transform.Position = bornPoint!.Position;
        isReborning = true;
        AddState(ActorState.disappear);
        GravityEnable = false;
    }

    public void RebornFinish()
    {
        RemoveState(ActorState.disappear);
        GravityEnable = true;
    }

    /// <summary>
    /// Restarts the HP-phase machine from the current state's exit. The machine's first state is kept: clearing it
    /// would leave a later revival (which re-enters the machine from its first state) with a stopped machine.
    /// </summary>
    public void ReplayAI()
    {
        ExitStateMechine();
        ChangeAttackAI();
    }

    public void ChangeAttackAI()
    {
        if (hpAIs.Count == 0) return;
        ChangeFSMState(hpAIs[Math.Clamp(HpRowIndex, 0, hpAIs.Count - 1)]);
    }

    /// <summary>A developer command: the boss takes a hit from its current hero.</summary>
    public void HurtBoss()
    {
        var h = CurrentHero;
        if (h) Hurt(h!);
    }

    /// <summary>Through the bridge when the second character is born: the hero gets its control back.</summary>
    public void BadKestrinborn()
    {
        // the hero the scene names, else the one in play
        var h = hero ? hero : Vesk.Hero;
        if (Vesk.IsMultiPlayerScene() || !h) return;
        h!.ExitStateMechine();
        h.FaceToTarget(Transform);
        h.ControlEnabled = true;
    }

    // ---- the hub's fight events ----

    public void ReAttackHandle()
    {
        // a drop in progress lands first: its landing restarts the machine
        BossFightEvents.ToHeroDeadState(this, heroBornAnchor, heroDeadAI, rebornAI);
    }

    public void ReplayHandle()
    {
        SetHP(originalHp);
        ReAttackHandle();
    }

    // ---- shots ----

    public void ShootBullet(Entity? template, Vector3 from, Vector3 to)
    {
        if (!bulletCtl || !template) return;
        bulletCtl!.bulletPrefab = template;
        bulletCtl.Shoot(from, to);
    }

    /// <summary>Skull anchors count from 1; an index past them shoots nothing.</summary>
    public void ShootSkull(int index)
    {
        if (index < 1 || index > skullAnchors.Count) return;
        var a = skullAnchors[index - 1];
        if (!a.fromAnchor || !a.toAnchor) return;
        ShootBullet(skullBullet, a.fromAnchor!.Position, a.toAnchor!.Position);
    }

    public void ShootHand()
    {
        var h = CurrentHero;
        if (!h || !floorAnchor) return;
        var f = floorAnchor!.Position;
        var at = new Vector3(h!.AIAnchor.X, f.Y, f.Z);
        ShootBullet(floorHandBullet, at, at);
    }

    public void ShootTrackBullet()
    {
        var h = CurrentHero;
        if (!bulletCtl || !mouseAnchor || !h) return;
        bulletCtl!.bulletPrefab = trackBullet;
        bulletCtl.anchor = mouseAnchor;
        bulletCtl.animTo = h!.Transform;
        bulletCtl.Shoot();
    }

    public void ShootThrowBullet(float forceX, float forceY)
    {
        if (!bulletCtl || !mouseAnchor) return;
        bulletCtl!.anchor = mouseAnchor;
        bulletCtl.bulletPrefab = throwBullet;
        bulletCtl.ShootByForce(mouseAnchor!.Position, new Vector2(forceX * FaceDir, forceY));
    }

    /// <summary>Volleys count from 1; each force is thrown as given (fractions kept, not cut to whole numbers).</summary>
    public void ShootPoison(int index)
    {
        if (index == 0)
        {
            Log.Error("索引错误，从1开始");
            return;
        }
        if (index < 0 || index > poisonForceList.Count) return;
        var forces = poisonForceList[index - 1].forceList;
        for (int i = 0; i < forces.Count; i++) ShootThrowBullet(forces[i].X, forces[i].Y);
    }

    // ---- animation ----

    protected override void OnHandleEvent(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        base.OnHandleEvent(state, trackIndex, e);
        switch (e.Name)
        {
            case "run": Move(); break;
            case "runEnd": MoveStop(); break;
            case "skullStart": if (skullBehavoius) skullBehavoius!.EnableTree(); break;
            case "skullEnd": if (skullBehavoius) skullBehavoius!.DisableTree(); break;
            case "handStart": if (handBehavoius) handBehavoius!.EnableTree(); break;
            case "handEnd": if (handBehavoius) handBehavoius!.DisableTree(); break;
            case "trackStart": if (trackBehavoius) trackBehavoius!.EnableTree(); break;
            case "trackEnd": if (trackBehavoius) trackBehavoius!.DisableTree(); break;
            case "poison": ShootPoison(e.Int); break;
            case "born":
                if (badKestrin) badKestrin!.Position = Transform.Position;
                if (badKestrinContainer) badKestrinContainer!.Entity.SetActive(true);
                break;
        }
    }

    protected override void UpdateAnimation()
    {
        if (HasState(ActorState.rest))
        {
            PlayAnimation(badKestrinBorn, false, badKestrinDone ??= BadKestrinBornDone);
            return;
        }
        if (HasState(ActorState.hurt) && !HasState(ActorState.dead))
        {
            MoveStop();
            base.UpdateAnimation();
            return;
        }
        if (HasState(ActorState.disappear))
        {
            PlayAnimation(nothing, false);
            return;
        }
        if (HasState(ActorState.justGrounded))
        {
            PlayAnimation(justGrounded, false, justGroundedDone ??= JustGroundedDone);
            return;
        }
        if (HasState(ActorState.wakeup))
        {
            PlayAnimation(born, false, bornDone ??= BornDone);
            return;
        }
        if (!HasState(ActorState.attack) || Grounded) base.UpdateAnimation();
    }

    void BadKestrinBornDone()
    {
        if (zombieBossContainer) zombieBossContainer!.SetActive(false);
    }

    void JustGroundedDone()
    {
        RemoveState(ActorState.justGrounded);
        ReplayAI();
    }

    void BornDone()
    {
        PlayAudio(AudioId.ZombieBossOutWarning);
        // the wake-up's own end: the bit goes and a waking state hears of it
        WakeUpFinish();
    }
}
