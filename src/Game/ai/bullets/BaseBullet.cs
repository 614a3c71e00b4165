using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// The life of every pooled projectile: launched by its spawner, moved each physics step by its kind, dead by a
/// hit, a fall out of the level or the screen edge, faded if asked, and back to the pool.
/// </summary>
public class BaseBullet : AdvTrigger
{
    public const float FadeTime = 0.3f;

    public LayerMask checkLayer;
    public AudioId shootAudio = AudioId.None;
    public bool playInvisible;
    public AudioId hitWall = AudioId.None;
    public AudioId deadAudio = AudioId.None;
    public Transform? checkAnchor;
    public bool tweenDestroy;
    public HurtType hurtType = HurtType.bullet;
    public bool autoDeadInvisible;
    public bool checkDeadLine = true;
    public SkeletonPlayer? spineAnim;
    public string normalAnimation = "";
    public string deadAnimation = "";
    public float hp = 1f;
    [NonSerialized] public Action? disappearHandle;
    [NonSerialized] public VeskTweenAlpha? deadTween;
    [NonSerialized] public SKAnimCtl? skAnimCtl;
    /// <summary>The spawner that shot this copy and still lists it; cleared when the copy leaves play.</summary>
    [NonSerialized] public BulletControll? spawner;

    // one probe per bullet and step: the result lists are shared so flying bullets allocate nothing
    static readonly List<PhysicsHit> hitScratch = new();
    protected static readonly List<Collider> overlapScratch = new();
    protected static readonly List<HPObject> attackScratch = new();

    Action? reallyDeadCall, setDyingCall;

    internal static new void ResetState()
    {
        hitScratch.Clear();
        overlapScratch.Clear();
        attackScratch.Clear();
    }

    public override float HP { get => hp; set => hp = value; }
    public Vector3 CheckAnchor => checkAnchor != null ? checkAnchor.Position : Transform.Position;
    protected Vector2 Position2 { get { var p = Transform.Position; return new Vector2(p.X, p.Y); } }

    /// <summary>The kind's motion, once per physics step while alive and switched on.</summary>
    protected virtual void OnRenderHandle() { }

    protected override void OnAwake()
    {
        base.OnAwake();
        Vesk.ExchangeHeroLayer(ref checkLayer);
        if (spineAnim) skAnimCtl = new SKAnimCtl(spineAnim);
        reallyDeadCall = ReallyDead;
        setDyingCall = SetDying;
    }

    protected override HurtType OnVerifyHurtTypeHandle(HurtType type) => hurtType;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (skAnimCtl is not null && !string.IsNullOrEmpty(normalAnimation)) skAnimCtl.PlayAnimation(normalAnimation, true);
        PlayAudio(shootAudio, playInvisible);
        SetRevive();
    }

    protected override void OnRender()
    {
        base.OnRender();
        if (checkDeadLine && Vesk.CheckDeadSkineLine(Transform.Position.Y + 1)) SetDead(HurtType.autoDead);
        if (!IsDead && isTurnOn) OnRenderHandle();
    }

    protected override void BecameInvisible()
    {
        base.BecameInvisible();
        if (autoDeadInvisible) SetDead(HurtType.autoDead);
    }

    protected override void Dying()
    {
        base.Dying();
        if (!Entity.ActiveInHierarchy) return;
        PlayAudio(deadAudio);
        if (skAnimCtl is not null && !string.IsNullOrEmpty(deadAnimation)) skAnimCtl.PlayAnimation(deadAnimation, false, setDyingCall);
        else SetDying();
    }

    /// <summary>Switched off and on its way back to the pool; the end of the dead animation calls it.</summary>
    public void SetDying()
    {
        TurnOff();
        DestroyMe();
    }

    public override void DestroyMe()
    {
        if (!tweenDestroy || !Entity.ActiveInHierarchy)
        {
            ReallyDead();
            return;
        }
        if (deadTween) return;
        deadTween = VeskTweenAlpha.Begin(Entity, FadeTime, 1f, 0f);
        deadTween.AddOnFinished(reallyDeadCall!);
    }

    public virtual void ReallyDead() => GamePool.Despawn(Entity);

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (isTurnOn)
        {
            TurnOff();
            if (!IsDead) SetDead(HurtType.none);
        }
        var h = disappearHandle;
        disappearHandle = null;
        h?.Invoke();
        if (deadTween)
        {
            // a copy comes back from the pool at full alpha, whenever its fade was cut short
            deadTween!.ChangeAlpha(1f);
            deadTween.RemoveOnFinished(reallyDeadCall!);
            deadTween.Enabled = false;
        }
        deadTween = null;
        var s = spawner;
        spawner = null;
        if (s) s!.Forget(Entity);
    }

    /// <summary>The nearest hit on the line that is not this bullet and not an actor of its own camp.</summary>
    public (PhysicsHit hit, bool found) CheckHit(Vector2 start, Vector2 end)
    {
        Physics.LineCastAll(start, end, hitScratch, checkLayer);
        foreach (var h in hitScratch)
        {
            var obj = h.Entity;
            if (obj == Entity) continue;
            var adv = Vesk.GetAdvObjectByColliderObj(obj);
            var actor = adv ? adv!.GetComponent<AdvObject>() : null;
            if (actor && actor!.camp == camp) continue;
            return (h, true);
        }
        return (default, false);
    }

    /// <summary>
    /// Whether the actor behind a collider's object carries hit points. Unlike the actor's own test it builds no
    /// array: a bullet asks this for every wall it meets.
    /// </summary>
    public static bool HasHP(Entity? whom)
    {
        var target = Vesk.GetAdvObjectByColliderObj(whom);
        return target && target!.GetComponent<HPObject>();
    }

    /// <summary>The first collider of <paramref name="layers"/> touching the circle, other than the bullet's own.</summary>
    protected Collider? OverlapCircle(Vector2 centre, float radius, int layers)
    {
        Physics.OverlapCircleAll(centre, radius, overlapScratch, layers);
        foreach (var c in overlapScratch)
            if (c.Entity != Entity && !c.Transform.IsChildOf(Transform)) return c;
        return null;
    }

    /// <summary>
    /// Calls <paramref name="done"/> each time the trigger's switched-on animation ends while this bullet is in
    /// play: the binding through which a trigger's animation hands control back to its bullet.
    /// </summary>
    protected void WhenAnimEnds(SKAnimTrigger? trigger, Action done)
    {
        if (!trigger || trigger!.skAnimCtl is null) return;
        var t = trigger;
        t.skAnimCtl.On_PlayCompleteHandle += _ =>
        {
            if (t.isTurnOn && Entity.ActiveInHierarchy) done();
        };
    }

    static EmitControll? Emitter
    {
        get
        {
            var m = Vesk.MainControl;
            var emit = m ? m!.emitControll : null;
            return emit ? emit : null;
        }
    }

    public void ShootSpark(Vector2 point, Vector2 normal)
    {
        var emit = Emitter;
        if (emit != null && emit.spark) emit.ShootSpark(point, VeskTool.GetRotationZ(normal) - 90f);
        PlayAudio(hitWall);
    }

    public void ShootBoomSpark(Vector2 point, Vector2 normal)
    {
        var emit = Emitter;
        if (emit != null && emit.boomSpark) emit.ShootBoomSpark(point, VeskTool.GetRotationZ(normal) - 90f);
        PlayAudio(hitWall);
    }

    public void LookAtDirection(Vector2 direction) => LookAtDirection(direction, 0f);
    public void LookAtDirection(Vector2 direction, float zAngleOffset) => VeskTool.LookAtDirection(Transform, direction, zAngleOffset);

    /// <summary>A 2D vector of unit length, or zero when it is too short to have a direction.</summary>
    public static Vector2 Normalized(Vector2 v) => v.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(v);
}
