using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Something a hero picks up by touch. What was picked since the last checkpoint comes back at a death in
/// <see cref="resetDifficult"/>, and what it gave is taken back.
/// </summary>
public class CollectionObject : RenderObject
{
    public TriggerObjects? collectedTrigger;
    public TriggerObjects? unCollectedTrigger;
    public DifficultType resetDifficult = DifficultType.hard;
    public bool isCollected;
    [NonSerialized] public Action? onCheckPointResetHandle;
    [NonSerialized] public Action? onCollectedHandle;
    [NonSerialized] public Collider? triggerCollider;

    public bool IsCollected { get => isCollected; set => isCollected = value; }

    /// <summary>The pick-up contact is on.</summary>
    public bool CanCollect
    {
        get => triggerCollider && triggerCollider!.Enabled;
        set { if (triggerCollider) triggerCollider!.Enabled = value; }
    }

    public virtual bool CollectEnable => true;

    protected override void OnAwake()
    {
        base.OnAwake();
        triggerCollider = Entity.GetComponent<Collider>();
    }

    protected override void OnTriggerEnter(Collider other) => TryPickUp(other);

    // a hero already standing on an item when it becomes collectable gets it without stepping off first
    protected override void OnTriggerStay(Collider other) => TryPickUp(other);

    void TryPickUp(Collider other)
    {
        if (isCollected || !other || !other.Entity.CompareTag("Hero")) return;
        var actor = Vesk.GetAdvObjectByColliderObj(other.Entity);
        var hero = actor ? actor!.GetComponent<Hero>() : null;
        if (!hero || !CollectEnable) return;
        CollectedBefore(hero!);
    }

    /// <summary>The pick-up without a contact, when the item allows it.</summary>
    public void Collected(Hero hero)
    {
        if (CollectEnable) CollectedBefore(hero);
    }

    public virtual void CollectedBefore(Hero hero)
    {
        isCollected = true;
        CollectedHandle(hero);
        collectedTrigger?.Excute();
        CheckPointMarked();
        onCollectedHandle?.Invoke();
    }

    protected virtual void CollectedHandle(Hero hero) => Entity.SetActive(false);

    protected virtual void UnCollectedHandle() => Entity.SetActive(true);

    public void UnCollected()
    {
        if (!isCollected) return;
        isCollected = false;
        unCollectedTrigger?.Excute();
        UnCollectedHandle();
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        if (resetDifficult == DifficultType.none || resetDifficult != Vesk.CurrentDifficult) return;
        UnCollected();
        onCheckPointResetHandle?.Invoke();
    }

    /// <summary>The level's effect spawner, when there is one.</summary>
    protected static EmitControll? Emit
    {
        get
        {
            var m = Vesk.MainControl;
            return m && m!.emitControll ? m.emitControll : null;
        }
    }
}
