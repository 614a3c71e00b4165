using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// Base of the areas that change how actors move inside them. It turns contacts into one enter and one exit
/// per actor: an actor touches with several colliders (body, hurt area, head), each reporting on its own, so
/// the area counts them and lets the actor go only when the last one has left.
/// </summary>
public class PhyEffectorArea : BaseObject
{
    /// <summary>Which contacts count: trigger overlaps when set, solid collisions when clear.</summary>
    public bool isTrigger = true;

    struct Inside
    {
        public PhysicObject actor;
        public int colliders;
    }

    readonly List<Inside> inside = new(4);

    public virtual bool IsTrigger(Entity obj) => isTrigger;
    public virtual bool IsCollisiton(Entity obj) => !isTrigger;
    protected virtual void OnEffectorEnter(PhysicObject obj) { }
    protected virtual void OnEffectorExit(PhysicObject obj) { }

    /// <summary>How many of the actor's colliders touch the area now.</summary>
    public int CollidersInside(PhysicObject obj)
    {
        int i = IndexOf(obj);
        return i < 0 ? 0 : inside[i].colliders;
    }

    public static bool IsHero(Entity obj) =>
        VeskTool.IsInLayerMask(obj, "Hero") || VeskTool.IsInLayerMask(obj, "HeroArea");

    public void AttachPhyEffector(PhysicObject? obj, PhyEffector effector)
    {
        if (obj) obj!.AttachPhyEffector(effector, InstanceId);
    }

    public void UnAttachPhyEffector(PhysicObject? obj)
    {
        if (obj) obj!.UnAttachPhyEffector(InstanceId, true);
    }

    public static void SetSortingLayerName(VeskObject? obj, string name) { if (obj) obj!.SetSortingLayerName(name); }
    public static void SetSortingOrder(VeskObject? obj, int order) { if (obj) obj!.SetSortingOrder(order); }
    public static void SetSortingLayerAndOrder(VeskObject? obj, string name, int order) { if (obj) obj!.SetSortingLayerAndOrder(name, order); }

    /// <summary>The actor a collider's object belongs to; a collider of the actor's own object counts too.</summary>
    public static PhysicObject? GetPhyObj(Entity obj)
    {
        var actor = Vesk.GetAdvObjectByColliderObj(obj);
        var phy = actor ? actor!.GetComponent<PhysicObject>() : null;
        if (!phy && actor != obj) phy = obj.GetComponent<PhysicObject>();
        return phy ? phy : null;
    }

    protected override void OnTriggerEnter(Collider other) { if (IsTrigger(other.Entity)) Count(other, +1); }
    protected override void OnTriggerExit(Collider other) { if (IsTrigger(other.Entity)) Count(other, -1); }
    protected override void OnCollisionEnter(Contact contact) { if (IsCollisiton(contact.Entity)) Count(contact.Collider, +1); }
    protected override void OnCollisionExit(Contact contact) { if (IsCollisiton(contact.Entity)) Count(contact.Collider, -1); }

    void Count(Collider other, int step)
    {
        var actor = GetPhyObj(other.Entity);
        if (!actor) return;
        int i = IndexOf(actor!);
        if (step > 0)
        {
            if (i >= 0)
            {
                var e = inside[i];
                e.colliders++;
                inside[i] = e;
                return;
            }
            inside.Add(new Inside { actor = actor!, colliders = 1 });
            OnEffectorEnter(actor!);
            return;
        }
        // an exit whose enter this area never counted changes nothing
        if (i < 0) return;
        var left = inside[i];
        if (--left.colliders > 0) { inside[i] = left; return; }
        inside.RemoveAt(i);
        OnEffectorExit(actor!);
    }

    int IndexOf(PhysicObject actor)
    {
        for (int i = 0; i < inside.Count; i++)
            if (ReferenceEquals(inside[i].actor, actor)) return i;
        return -1;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // a switched-off area may not hear its last exits: let every actor still counted inside go now
        for (int i = inside.Count - 1; i >= 0; i--)
        {
            var actor = inside[i].actor;
            inside.RemoveAt(i);
            if (actor) OnEffectorExit(actor);
        }
    }
}
