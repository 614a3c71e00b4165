/*
 * Carries a hit from attacker to victim and turns lost hit points into death and later revival.
 * Attack resolves the touched object to a target through Vesk and calls Hurt on its controllable
 * HPObject components of another camp; Hurt asks CheckCanBeHurt, then AcceptDamageHandle takes the
 * hit point, runs hooks and effects, and calls SetDead at zero. SetDead and SetRevive are mirror
 * steps guarded by m_isDead, so each acts once per change. Subclasses join in through the virtual
 * hooks, and since HP is virtual, the code here goes through the property rather than m_hp.
 */
using System.Numerics;
using Engine;
using Game.Framework;
using Game.Levels;

namespace Game.Actors;

/// <summary>
/// An actor: camp, hit points, death and revival, a per-frame and a per-physics-step hook, and the damage path
/// from an attacker to its victims. Every accepted hit costs one hit point whatever its kind.
/// </summary>
public class AdvObject : RenderObject, IAdvObject, ICamp
{
    /// <summary>
    /// Shared by all actors, unlike OnHpChangeHandle, so a listener hears about each of them and
    /// must tell them apart by the argument.
    /// </summary>
    public static event DeadHandle? OnDeadHandle;
    public static event BeHurtHandle? OnBeHurtHandle;
    public event HpChangeHandle? OnHpChangeHandle;

    public CampType camp;
    public DustType deadDust;
    public DeadBoneType boneType = DeadBoneType.bones;
    public bool deadBonesEffect;
    public int deadBoneCount = 10;
    public bool shootBoneByHurt;
    public int hurtBoneCount = 1;
    public int diamondIfDead;
    public TriggerObjects? dyingTriggers;
    public TriggerObjects? reviveTriggers;
    public bool moveWithBand;
    public int iconIndex;
    public int objectId;
    /// <summary>
    /// Backs HP only where a subclass does not override the property; HPObject stores its points in
    /// hp instead.
    /// </summary>
    public float m_hp = 100f;
    [NonSerialized] public float originalHp;
    public AdvObject? bindOwner;
    [NonSerialized] public bool m_isDead;
    [NonSerialized] public Vector3 originalPos;
    [NonSerialized] public HurtType curHurtType;
    [NonSerialized] public bool hasShootDiamond;
    /// <summary>The targets found by the last <see cref="HasHPObject"/> and the last <see cref="Attack(object?, Vector2)"/>.</summary>
    [NonSerialized] public HPObject?[]? HasHPObject_advObjs;
    [NonSerialized] public HPObject?[]? Attack_advObjs;

    /// <summary>The static events start empty in every run.</summary>
    internal static void ResetState()
    {
        OnDeadHandle = null;
        OnBeHurtHandle = null;
    }

    // ---- properties ----

    public bool IsDead => m_isDead;
    public float OriginalHp => originalHp;
    public CampType Camp => camp;
    public Vector3 OriginalPos { get => originalPos; set => originalPos = value; }
    public HurtType CurHurtType => curHurtType;
    public bool HasShootDiamond { get => hasShootDiamond; set => hasShootDiamond = value; }
    public int ID { get => objectId; set => objectId = value; }

    // ---- hooks ----

    protected virtual void OnGizmosHandle() { }
    protected virtual void OnRender() { }
    protected virtual void OnEnterFrame() { }
    protected virtual void OnPhysicRender() { }
    protected virtual HurtType OnVerifyHurtTypeHandle(HurtType hurtType) => hurtType;
    public virtual float HP { get => m_hp; set => m_hp = value; }

    /// <summary>
    /// Order matters: SetHP comes first because ShootBones reads the lowered HP to pick hurt or
    /// death debris, and OnBeHurtHandle is raised before this method's own SetDead call. With HP 2
    /// the first hit leaves 1 and the actor lives; the second leaves 0, and SetDead follows.
    /// </summary>
    protected virtual void AcceptDamageHandle(object? by, Vector2 hitPoint, HurtType hurtType, AdvObject? owner)
    {
        SetHP(HP - 1);
        BeHurted(by, hitPoint);
        BeHurtedFromHurtInfo(new AdvHurtInfo { by = by, hitPoint = hitPoint, hurtType = hurtType, owner = owner });
        ShootBones(hitPoint);
        OnBeHurtHandle?.Invoke(this, by, hurtType);
        if (HP <= 0) SetDead(hurtType);
    }

    protected virtual bool CheckCanBeHurt(object? by, HurtType hurtType) => Controllable && Hurtable;
    protected virtual void BeHurted(object? by, Vector2 hitPoint) { }
    protected virtual void BeHurtedFromHurtInfo(AdvHurtInfo info) { }
    protected virtual void Dying() { }
    protected virtual void Reviving() { }
    public virtual bool Controllable => !m_isDead;
    public virtual bool Hurtable => true;

    // ---- life cycle ----

    protected override void OnAwake()
    {
        base.OnAwake();
        if (objectId == 0) objectId = Entity.InstanceId;
        // Read through the virtual HP, so for an HPObject it is the value of hp; SetRevive()
        // restores it.
        originalHp = HP;
        originalPos = Transform.Position;
        if (moveWithBand && !Entity.GetComponent<CheckGoWith>())
            Entity.AddComponent<CheckGoWith>().target = this;
    }

    protected override void Update() => OnEnterFrame();

    protected override void FixedUpdate()
    {
        if (!Vesk.inited) return;
        OnRender();
        OnPhysicRender();
    }

    public override void DrawGizmosHandle()
    {
        base.DrawGizmosHandle();
        OnGizmosHandle();
    }

    public override void DestroyMe() => base.DestroyMe();

    // ---- camps and targets ----

    public bool IsSameCamp(CampType other) => other == camp;

    /// <summary>
    /// Reduces an Entity or a live Component to its entity; a destroyed component, null or any
    /// other type gives null.
    /// </summary>
    static Entity? ObjectOf(object? o) => o switch
    {
        Entity e => e,
        Component c => c ? c.Entity : null,
        _ => null,
    };

    public bool HasHPObject(object? whom)
    {
        var target = Vesk.GetAdvObjectByColliderObj(ObjectOf(whom));
        if (!target) { HasHPObject_advObjs = null; return false; }
        HasHPObject_advObjs = target!.GetComponents<HPObject>();
        return HasHPObject_advObjs.Length > 0;
    }

    public bool Attack(object? whom, Vector2 hitPoint) => Attack(whom, hitPoint, HurtType.none, new List<HPObject>());
    public bool Attack(object? whom, Vector2 hitPoint, HurtType hurtType) => Attack(whom, hitPoint, hurtType, new List<HPObject>());

    /// <summary>Hits every hit-point actor behind a collider's object; the result is that of the last one of another camp examined.</summary>
    public bool Attack(object? whom, Vector2 hitPoint, HurtType hurtType, List<HPObject>? attackList)
    {
        var type = OnVerifyHurtTypeHandle(hurtType);
        var obj = ObjectOf(whom);
        if (obj == Entity) return false;
        var target = Vesk.GetAdvObjectByColliderObj(obj);
        if (!target) return false;
        Attack_advObjs = target!.GetComponents<HPObject>();
        if (Attack_advObjs.Length == 0) return false;
        bool result = false;
        // Destroyed and same-camp entries are skipped without touching the result. True means the
        // target was Controllable when Hurt was called, and attackList receives those targets.
        foreach (var hp in Attack_advObjs)
        {
            if (!hp) continue;
            if (hp!.Camp == camp) continue;
            if (hp.Controllable)
            {
                // bindOwner goes along as the owner, so the victim's AdvHurtInfo can name both the
                // striking entity and the actor it is bound to.
                hp.Hurt(Entity, hitPoint, type, bindOwner);
                attackList?.Add(hp);
                result = true;
            }
            else result = false;
        }
        return result;
    }

    // ---- damage ----

    Vector2 OwnPoint { get { var p = Transform.Position; return new Vector2(p.X, p.Y); } }

    /// <summary>
    /// Without a hit point the victim's own position is used.
    /// </summary>
    public bool Hurt(AdvObject by) => Hurt(by, OwnPoint);
    public bool Hurt(AdvObject by, Vector2 hitPoint) => Hurt(by, hitPoint, HurtType.none);
    public bool Hurt(AdvObject by, Vector2 hitPoint, HurtType hurtType) => Hurt(by, hitPoint, hurtType, null);
    public bool Hurt(AdvObject by, Vector2 hitPoint, HurtType hurtType, AdvObject? owner) =>
        Hurt((object?)(by ? by.Entity : null), hitPoint, hurtType, owner);
    public bool Hurt(object? by) => Hurt(by, OwnPoint);
    public bool Hurt(object? by, Vector2 hitPoint) => Hurt(by, hitPoint, HurtType.none);
    public bool Hurt(object? by, Vector2 hitPoint, HurtType hurtType) => Hurt(by, hitPoint, hurtType, null);

    public bool Hurt(object? by, Vector2 hitPoint, HurtType hurtType, AdvObject? owner)
    {
        // An attacker passed as an AdvObject is replaced by its entity, or by null once destroyed,
        // so hooks and listeners get the same kind of value from either set of overloads.
        if (by is AdvObject a) by = a ? a.Entity : null;
        bool ok = CheckCanBeHurt(by, hurtType);
        if (ok) AcceptDamageHandle(by, hitPoint, hurtType, owner);
        return ok;
    }

    // ---- death and revival ----

    public void SetDead() => SetDead(HurtType.none);

    public void SetDead(HurtType hurtType)
    {
        // The guard makes death happen once, even if a trigger or listener below calls SetDead
        // again, because m_isDead is already true by then.
        if (m_isDead) return;
        curHurtType = hurtType;
        // Set through the property, not SetHP, so OnHpChangeHandle is not raised here; an
        // overshoot such as -0.5 becomes 0.
        HP = 0;
        m_isDead = true;
        dyingTriggers?.Excute();
        OnDeadHandle?.Invoke(this, hurtType);
        if (hurtType != HurtType.autoDead && deadDust != DustType.none) ShootDust(deadDust, Transform);
        Dying();
    }

    public void SetRevive() => SetRevive(originalHp);

    public void SetRevive(float hp)
    {
        if (!m_isDead) return;
        curHurtType = HurtType.none;
        // Runs while m_isDead is still true, so OnHpChangeHandle listeners see a dead actor whose
        // HP rises, for example from 0 to 3.
        SetHP(hp);
        m_isDead = false;
        reviveTriggers?.Excute();
        Reviving();
    }

    public void SetHP(float hp)
    {
        if (hp == HP) return;
        float old = HP;
        HP = hp;
        OnHpChangeHandle?.Invoke(old, hp);
    }

    // ---- effects ----

    static EmitControll? Spawner
    {
        // Null when the main control or its emitter is missing or destroyed; the bone and dust
        // methods then spawn nothing, and ShootDust returns null.
        get
        {
            var m = Vesk.MainControl;
            if (!m) return null;
            var e = m!.emitControll;
            return e ? e : null;
        }
    }

    public void ShootBones(Vector2 hitPoint)
    {
        // Expects HP to be reduced already. With the default counts a killing hit throws 10 bones
        // if deadBonesEffect is set, and a survived one throws 1 if shootBoneByHurt is set.
        if (HP <= 0)
        {
            if (deadBonesEffect) ShootBones(boneType, hitPoint, deadBoneCount);
        }
        else if (shootBoneByHurt) ShootBones(boneType, hitPoint, hurtBoneCount);
    }

    public void ShootBones(DeadBoneType type, Vector2 hitPoint, int boneCount)
    {
        if (type == DeadBoneType.none) return;
        var s = Spawner;
        if (s != null) s.ShootBones(type, hitPoint, boneCount);
    }

    public Entity? ShootDust(DustType dustType, Vector2 pos)
    {
        if (dustType == DustType.none) return null;
        var s = Spawner;
        return s != null ? s.ShootDust(dustType, pos) : null;
    }

    public Entity? ShootDust(DustType dustType, Transform anchor)
    {
        var p = anchor.Position;
        return ShootDust(dustType, new Vector2(p.X, p.Y));
    }

    public Entity? ShootDust(DustType dustType, Vector2 pos, int scaleX)
    {
        var dust = ShootDust(dustType, pos);
        if (dust)
        {
            // scaleX replaces the X scale rather than multiplying it, so -1 mirrors the dust; Y
            // and Z stay as they were.
            var s = dust!.Transform.LocalScale;
            dust.Transform.LocalScale = new Vector3(scaleX, s.Y, s.Z);
        }
        return dust;
    }
}
