using System.Collections;
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A carrier that bursts out of a bag, a hostage or a boss with a random push and holds a collectible. The
/// collectible is out of reach for <see cref="PickUpDelay"/> s, counts as extra, and a checkpoint reset that gives
/// it back removes the carrier. Every end gives the carrier back to the effect pool, and leaving the level ends
/// the carriers still out.
/// </summary>
public class VelocityItem : AdvTrigger
{
    public const float PickUpDelay = 0.5f;

    /// <summary>What the carrier holds, as the effect spawner files it.</summary>
    public ResourceType resourceType = ResourceType.blueDiamond;
    public Vector2 forceMin = new(-100, -100);
    public Vector2 forceMax = new(100, 400);
    [NonSerialized] public Body? rigid2D;
    [NonSerialized] public Collider? itemCollider;
    [NonSerialized] public CollectionObject? collectObj;

    Action? resetHandler, collectedHandler;

    protected override void OnAwake()
    {
        base.OnAwake();
        rigid2D = Entity.GetComponent<Body>();
        if (rigid2D) rigid2D!.BodyType = BodyType.Kinematic;
        itemCollider = FindSolidCollider();
        SetColliderEnable(false);
    }

    // the carrier's own solid collider, not the pick-up trigger of its collectible
    Collider? FindSolidCollider()
    {
        foreach (var c in Entity.GetComponents<Collider>())
            if (c && !c.IsTrigger) return c;
        var any = Entity.GetComponent<Collider>();
        return any ? any : null;
    }

    public void SetColliderEnable(bool enable)
    {
        if (itemCollider) itemCollider!.Enabled = enable;
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        SetColliderEnable(true);
        if (rigid2D)
        {
            rigid2D!.BodyType = BodyType.Dynamic;
            rigid2D.AddForce(new Vector2(
                VeskTool.RandomRange(forceMin.X, forceMax.X),
                VeskTool.RandomRange(forceMin.Y, forceMax.Y)));
        }
        var found = Entity.GetComponentInChildren<CollectionObject>(true);
        collectObj = found ? found : null;
        if (!collectObj) return;
        // a carrier back from the pool holds the collectible as it was last picked up
        collectObj!.isCollected = false;
        if (!collectObj.Entity.ActiveSelf) collectObj.Entity.SetActive(true);
        if (collectObj is Diamond d) d.isExtra = true;
        collectObj!.CanCollect = false;
        StopAllRoutines();
        StartRoutine(EnableCollect(collectObj));
        collectObj.CheckPointMarked();
        collectObj.onCheckPointResetHandle -= resetHandler ??= DestroyMe;
        collectObj.onCheckPointResetHandle += resetHandler;
        collectObj.onCollectedHandle -= collectedHandler ??= Collected;
        collectObj.onCollectedHandle += collectedHandler;
    }

    IEnumerator EnableCollect(CollectionObject item)
    {
        yield return Wait.Seconds(PickUpDelay);
        if (item) item.CanCollect = true;
    }

    // Until the next save a death in the collectible's own reset difficulty takes it back and ends the carrier
    // then, so it waits hidden; otherwise nothing can need it again.
    void Collected()
    {
        var c = collectObj;
        bool resettable = c && c!.isMarked && c.resetDifficult != DifficultType.none && c.resetDifficult == Vesk.CurrentDifficult;
        if (resettable) Entity.SetActive(false);
        else GiveBack();
    }

    /// <summary>Ends the carrier whatever its state: switched off and back to the pool.</summary>
    public void GiveBack()
    {
        if (isTurnOn) TurnOff();
        if (collectObj) collectObj!.onCollectedHandle -= collectedHandler;
        GamePool.Release(Entity);
    }

    /// <summary>Leaving the level: the checkpoint list is gone, so the collectible starts unmarked when reused.</summary>
    public void LevelLeft()
    {
        if (collectObj) collectObj!.isMarked = false;
        GiveBack();
    }

    protected override void OnEnterFrame()
    {
        base.OnEnterFrame();
        if (isTurnOn && Vesk.CheckDeadSkineLine(Transform.Position.Y + 1)) DestroyMe();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        StopAllRoutines();
        if (rigid2D) rigid2D!.BodyType = BodyType.Kinematic;
        SetColliderEnable(false);
        if (collectObj) collectObj!.onCheckPointResetHandle -= resetHandler;
    }

    public override void DestroyMe()
    {
        if (!isTurnOn) return;
        GiveBack();
    }
}
