using System.Numerics;
using Engine;
using Game.Actors;

namespace Game.AI;

/// <summary>A bullet thrown by physics with a start velocity; it hurts by contact and sticks where it hits.</summary>
public class VelocityBullet : BaseBullet
{
    public Vector2 force;
    public Body? rigid2D;

    Collider[]? ownColliders;
    // refilled for each new thrower, so a pooled shot passing between throwers allocates nothing
    readonly List<Collider> ownerColliders = new();
    AdvObject? ignoredOwner;

    protected virtual void UpdateByForce(Vector2 force) { }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (!rigid2D) rigid2D = Entity.GetComponent<Body>();
        if (rigid2D)
        {
            rigid2D!.Simulated = true;
            rigid2D.IsKinematic = false;
            rigid2D.AngularVelocity = 0;
        }
        IgnoreOwner();
        SetVelocity(force);
        UpdateByForce(force);
    }

    /// <summary>A throw starts inside its thrower: the two never push each other.</summary>
    void IgnoreOwner()
    {
        var owner = bindOwner ? bindOwner : null;
        if (owner == ignoredOwner) return;
        ownColliders ??= Entity.GetComponentsInChildren<Collider>(true);
        if (ignoredOwner) SetIgnored(ownerColliders, false);
        ignoredOwner = owner;
        ownerColliders.Clear();
        if (owner == null) return;
        owner.Entity.GetComponentsInChildren(ownerColliders, true);
        SetIgnored(ownerColliders, true);
    }

    void SetIgnored(List<Collider> others, bool ignore)
    {
        foreach (var mine in ownColliders!)
            foreach (var other in others)
                if (mine && other) Physics.IgnoreCollision(mine, other, ignore);
    }

    protected override void OnTriggerEnter(Collider other) => OnContact(other);
    protected override void OnCollisionEnter(Contact contact) => OnContact(contact.Collider);

    /// <summary>Sticks and dies at the first wall, floor or victim; an actor it may not hurt lets it fly on.</summary>
    protected virtual void OnContact(Collider other)
    {
        if (!isTurnOn || !Controllable) return;
        var whom = other.Entity;
        if (!checkLayer.Contains(whom.Layer)) return;
        if (HasHP(whom) && !Attack(whom, Vector2.Zero, hurtType)) return;
        SetVelocity(Vector2.Zero);
        Freeze();
        SetDead(HurtType.none);
    }

    public void SetVelocity(Vector2 v)
    {
        if (rigid2D) rigid2D!.Velocity = v;
    }

    /// <summary>Stops the body where it is: no velocity, kinematic, out of the simulation.</summary>
    public void Freeze()
    {
        if (!rigid2D) return;
        rigid2D!.Velocity = Vector2.Zero;
        rigid2D.AngularVelocity = 0;
        rigid2D.IsKinematic = true;
        rigid2D.Simulated = false;
    }
}
