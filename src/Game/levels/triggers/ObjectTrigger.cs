/*
 * Forwards six engine trigger and collision callbacks to receivers looked up on awake. Each
 * callback first puts the other object through one shared tag filter, then passes the collider or
 * contact on as it came, to the matching interface method of each receiver in array order.
 */
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Relays the contacts of its own colliders to the <see cref="IObjectTrigger"/> components of another object
/// (its own when none is set), by default only contacts with a hero.
/// </summary>
public class ObjectTrigger : BaseObject
{
    public Entity? target;
    public bool checkHeroTag = true;
    /// <summary>
    /// Empty until awake, so a contact arriving earlier loops over nothing instead of failing on
    /// null.
    /// </summary>
    [NonSerialized] public IObjectTrigger[] triggers = [];

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!target) target = Entity;
        // Nothing here repeats this lookup, so changing the target afterwards does not change who
        // receives the contacts.
        triggers = target!.GetComponents<IObjectTrigger>();
    }

    /// <summary>
    /// Tests the tag of the object touching, not of the target; with the check off, any object
    /// passes.
    /// </summary>
    bool Accepts(Entity other) => !checkHeroTag || other.CompareTag("Hero");

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Accepts(other.Entity)) return;
        foreach (var t in triggers) t.OnObjTriggerEnter(other);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!Accepts(other.Entity)) return;
        foreach (var t in triggers) t.OnObjTriggerStay(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Accepts(other.Entity)) return;
        foreach (var t in triggers) t.OnObjTriggerExit(other);
    }

    protected override void OnCollisionEnter(Contact contact)
    {
        if (!Accepts(contact.Entity)) return;
        foreach (var t in triggers) t.OnObjCollisionEnter(contact);
    }

    protected override void OnCollisionStay(Contact contact)
    {
        if (!Accepts(contact.Entity)) return;
        foreach (var t in triggers) t.OnObjCollisionStay(contact);
    }

    protected override void OnCollisionExit(Contact contact)
    {
        if (!Accepts(contact.Entity)) return;
        foreach (var t in triggers) t.OnObjCollisionExit(contact);
    }
}
