using System.Numerics;
using Engine;
using Engine.BehaviourTrees;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// The wild boss: a brute fought among breakable waterfalls. Each HP phase is a state of its machine picking
/// attacks (<see cref="Wild.FSMAttack"/>); after every hit it walks to the nearest unbroken waterfall, smashes it
/// and takes up the phase of its new HP. Its projectiles are fired by its animations' events. When it dies the
/// hero walks off and <see cref="boss2"/> is shown; a later <see cref="BeKilled"/> hides <see cref="boss1"/>.
/// </summary>
public partial class WildBoss : HPEnemy
{
    public Entity? focus;
    public Vector2 cameraView;
    public CamFollowParam camFollowParam = new();
    public Transform? waterWood;
    public Entity? stickBullet;
    public BulletControll? bulletCtl;
    public Transform? floorAnchor;
    public Transform? stickAnchor;
    public Transform?[] louseAnchors = Array.Empty<Transform?>();
    public Entity?[] rocks = Array.Empty<Entity?>();
    public Transform? rockAnchorMin, rockAnchorMax;
    public Transform? heroBornAnchor, heroBornAnchor2;
    public PhyCheckParam checkBorn = new();
    public PhyCheckParam checkWall = new();
    public WaterFall?[] waterFalls = Array.Empty<WaterFall?>();
    public Entity? laserPerfab;
    public Transform?[] laserAnchors = Array.Empty<Transform?>();
    public Transform? laserParent, otherParent;
    public Entity? rockPerfab;
    public float forceXRatio = 2.5f, minForce = 1f, maxForce = 13f;
    public Vector2 throwForce;
    public Transform? throwAnchor;
    public Entity? lousePerfab;
    public Entity? woodStickPerfab;
    public Transform? treeHoleAnchorParent;
    public Entity? treeBulletPerfab;
    public BehaviourTree? holeBulletTree;
    public FSMWalkTo? moveToAI;
    public Transform? anchorLeft, anchorRight;
    public FSMWalkTo? heroWalkToAI;
    public Entity? boss2, boss1;
    public string deadNormal = "", beKilled = "", empty = "", born = "", flyUp = "", fallAttack = "", shootLaser = "",
        rollBegin = "", rolling = "", rollEnd = "", shootStick = "", faint = "", bouceInAir = "", bouce = "", bouceEnd = "",
        hammerAnim = "", woodBrokenAnim1 = "", woodBrokenAnim2 = "", woodBrokenAnim3 = "", shootHoleBulletAnim = "";
    public string[] lazyAnims = Array.Empty<string>();
    public string noHitAnim = "";
    public BaseFSMState?[] hpAis = Array.Empty<BaseFSMState?>();
    public string woodSortingLayer = "";
    public float stickSpeed = 5f;
    public float rollTime = 3f, rollSpeed = 400f;
    public float rockSpeed = 8f;
    public float bouceAttackTime = 5f, bouceSpeed = 400f;
    public float treeBulletSpeed = 10f;
    public float faintTime = 2f;
    public Vector2 bouceVelocity = new(0, 20);
    public SKAnimTrigger? dieSkyTrigger;
    public Wild.AttackType attackType;
    /// <summary>The seed of the boss's own choices (unseeded attack picks, the rain's rocks, the idle look); 0: the shared generator.</summary>
    public int choiceSeed;
    [NonSerialized] public List<Transform> stickFrom = new(), stickTo = new(), treeHoleAnchors = new();
    [NonSerialized] public bool isBoucing;
    [NonSerialized] public Wild.AttackType woodBrokenType = Wild.AttackType.BrokenWood1;
    [NonSerialized] public WaterFall? brokenWood;

    BossFightEvents? fightEvents;
    BossRandom? choices;

    /// <summary>The boss's own stream of choices, apart from the shared generator the hero's effects draw from.</summary>
    public BossRandom Choices => choices ??= new BossRandom(choiceSeed);

    public Wild.AttackType AttackType { get => attackType; set => attackType = value; }

    // ---- life cycle ----

    protected override void OnAwake()
    {
        base.OnAwake();
        // the revive probe may look at a place of its own rather than at the boss
        if (!checkBorn.aiObject && !checkBorn.target) checkBorn.aiObject = this;
        if (!checkWall.aiObject) checkWall.aiObject = this;
    }

    protected override void OnStart()
    {
        base.OnStart();
        Choices.Restart();
        UpdateSize();
        if (bulletCtl) bulletCtl!.cleanBulletsIfHeroDead = false;
        BuildMuzzles();
        IgnoreColls();
    }

    /// <summary>The camera shows the arena's width and looks at its focus.</summary>
    public void UpdateSize()
    {
        var hero = Vesk.Hero;
        if (!Vesk.IsCoOpLevel && hero && Vesk.CameraSize > 0 && cameraView.X > 0)
        {
            camFollowParam.camSizePercent = VeskTool.GetOrthographicSizeByWidth(cameraView.X * 100) / Vesk.CameraSize;
            hero!.ChangeCameraParam(camFollowParam);
        }
        if (focus) Vesk.CameraFocus(focus, false);
    }

    void BuildMuzzles()
    {
        stickFrom.Clear();
        stickTo.Clear();
        treeHoleAnchors.Clear();
        for (int n = 1; stickAnchor; n++)
        {
            var from = stickAnchor!.Find(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (from == null) break;
            stickFrom.Add(from);
            var to = from.Find("to");
            stickTo.Add(to ? to! : from);
        }
        for (int n = 1; treeHoleAnchorParent; n++)
        {
            var hole = treeHoleAnchorParent!.Find(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (hole == null) break;
            treeHoleAnchors.Add(hole);
        }
    }

    /// <summary>The boss walks through the waterfalls' wood, and through the heroes: its drop lands on the hero's
    /// spot, where its hurt area does the harm, not its body.</summary>
    public void IgnoreColls()
    {
        var own = Entity.GetComponent<Collider>();
        if (!own) return;
        foreach (var w in waterFalls)
            if (w && w!.coll) Physics.IgnoreCollision(own!, w.coll!);
        var heroes = Vesk.TotalHero;
        for (int i = 0; i < heroes.Count; i++)
            if (heroes[i]) heroes[i].IgnoreColliders(own, true);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        (fightEvents ??= new BossFightEvents(OnReAttackHandle, OnReplayAttackHandle)).Listen();
        Boss.SetBoss(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        fightEvents?.Stop();
        // a boss whose scene is gone must not stay on the HP bar or answer for the fight
        if (Boss.CurrentBoss == this) Boss.SetBoss(null);
    }

    /// <summary>A checkpoint reset leaves the fight as it stands; only its choices start over.</summary>
    protected internal override void OnCheckPointReset() => Choices.Restart();

    // ---- the hub's fight events ----

    /// <summary>A hero died with lives left: only the revive point moves, the fight goes on.</summary>
    public void OnReAttackHandle()
    {
        var at = checkBorn.CheckHit() ? heroBornAnchor : heroBornAnchor2;
        if (at) LevelData.Instance.bornPos = at!.Position;
    }

    /// <summary>The last life is gone: waterfalls back, HP full, and the fight again from its first phase.</summary>
    public void OnReplayAttackHandle()
    {
        foreach (var w in waterFalls)
            if (w) w!.ResetWood();
        IgnoreColls();
        // a boss already beaten stays beaten; refilling a dead actor would leave it standing without a machine
        if (!IsDead) SetHP(originalHp);
        Choices.Restart();
        OnReAttackHandle();
        if (IsDead) return;
        CleanAllBehavious();
        ReplayAI();
    }

    public override void CleanAllBehavious()
    {
        base.CleanAllBehavious();
        CleanCurrentState();
        if (bulletCtl) bulletCtl!.CleanBullets();
    }

    public void ReplayAI()
    {
        if (stateMechine) stateMechine!.firstState = null;
        ExitStateMechine();
        ChangeAttackAI();
    }

    public void ChangeAttackAI()
    {
        var ai = GetAI(hpAis);
        if (ai) ChangeFSMState(ai);
    }

    /// <summary>The entry for the hit points lost; past the table the last one, none for an empty table.</summary>
    public BaseFSMState? GetAI(BaseFSMState?[]? ais)
    {
        if (ais is null || ais.Length == 0) return null;
        int i = (int)(originalHp - HP);
        if (i > ais.Length - 1) i = ais.Length - 1;
        if (i < 0) i = 0;
        return ais[i];
    }

    public bool IsAttacking(Wild.AttackType type) => HasState(ActorState.attack) && attackType == type;

    public void ShowIt() { }
    public void HideIt() { }

    /// <summary>A developer command: the boss takes a hit from its current hero.</summary>
    public void HurtTest()
    {
        var h = CurrentHero;
        if (h) Hurt(h!);
    }
}
