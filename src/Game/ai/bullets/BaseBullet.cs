using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// The life of every pooled projectile: launched by its spawner, moved each physics step by its kind, dead by a
/// hit, a fall out of the level or the screen edge, and back to the pool after its dead animation.
/// </summary>
public class BaseBullet : AdvTrigger
{
    public LayerMask checkLayer;
    public AudioId shootAudio = AudioId.None;
    public bool playInvisible;
    public AudioId hitWall = AudioId.None;
    public AudioId deadAudio = AudioId.None;
    public Transform? checkAnchor;
    public HurtType hurtType = HurtType.bullet;
    public bool autoDeadInvisible;
    public bool checkDeadLine = true;
    public SkeletonPlayer? spineAnim;
    public string normalAnimation = "";
    public string deadAnimation = "";
    public float hp = 1f;
    [NonSerialized] public Action? disappearHandle;
    [NonSerialized] public SKAnimCtl? skAnimCtl;
    static readonly List<PhysicsHit> hitScratch = new();

    public override float HP { get => hp; set => hp = value; }
    public Vector3 CheckAnchor => checkAnchor != null ? checkAnchor.Position : Transform.Position;

    protected virtual void OnRenderHandle() { }

    protected override void OnAwake()
    {
        base.OnAwake();
        Vesk.ExchangeHeroLayer(ref checkLayer);
        if (spineAnim) skAnimCtl = new SKAnimCtl(spineAnim);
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
        if (skAnimCtl is not null && !string.IsNullOrEmpty(deadAnimation)) skAnimCtl.PlayAnimation(deadAnimation, false, SetDying);
        else SetDying();
    }

    public void SetDying()
    {
        TurnOff();
        DestroyMe();
    }

    public override void DestroyMe() => ReallyDead();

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
    }

    /// <summary>The nearest hit on the line that is not this bullet and not an actor of its own camp.</summary>
    public (PhysicsHit hit, bool found) CheckHit(Vector2 start, Vector2 end)
    {
        // one probe per bullet and step: the hit list is reused so flying bullets allocate nothing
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

    public void ShootSpark(Vector2 point, Vector2 normal)
    {
        var m = Vesk.MainControl;
        var emit = m ? m!.emitControll : null;
        if (emit && emit!.spark) emit.ShootSpark(point, VeskTool.GetRotationZ(normal) - 90f);
        PlayAudio(hitWall);
    }

    public void LookAtDirection(Vector2 direction) => LookAtDirection(direction, 0f);
    public void LookAtDirection(Vector2 direction, float zAngleOffset) => VeskTool.LookAtDirection(Transform, direction, zAngleOffset);
}
