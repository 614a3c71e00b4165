using System.Numerics;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A region that counts the objects of colliders tagged "Hero" and switches trigger lists when the first comes
/// in, while any stays, and when the last goes out. It counts objects, not heroes, so several players can stand in it.
/// </summary>
public class TriggerArea : BaseObject
{
    public delegate void TriggerHandle(Hero hero);
    public delegate void HeroTriggerHandle(IHero hero);

    public TriggerObject?[]? triggers;
    public TriggerObject?[]? enterTriggers;
    public TriggerObject?[]? exitTriggers;
    public bool enterTriggerOn = true;
    public bool exitTriggerOn = true;
    public bool supportMultiPlayerTrigger;
    public bool fakeTrigger = true;

    public event TriggerHandle? onTriggerEnter;
    public event TriggerHandle? onTriggerExit;
    public event HeroTriggerHandle? onHeroTriggerEnter;
    public event HeroTriggerHandle? onHeroTriggerExit;

    [NonSerialized] public Collider? coll;
    [NonSerialized] public readonly List<Entity> targetList = new();

    Hero.HeroHandle? deadHandler;

    public bool IsTriggerIn => targetList.Count > 0;

    protected virtual void OnEnterHandle(Entity obj)
    {
        bool wasIn = IsTriggerIn, objWasIn = IsIn(obj);
        ComeIn(obj);
        if (wasIn && !(supportMultiPlayerTrigger && !objWasIn)) return;
        OnEnterTrigger();
        if (GetHero(obj) is Hero h) onTriggerEnter?.Invoke(h);
    }

    protected virtual void OnExitHandle(Entity obj)
    {
        var hero = GetHero(obj);
        ComeOut(obj);
        if (IsTriggerIn) return;
        OnExitTrigger();
        if (hero is Hero h) onTriggerExit?.Invoke(h);
    }

    protected virtual void OnEnterTrigger() => TriggerObject.TurnTriggers(enterTriggers, enterTriggerOn);
    protected virtual void OnStayTrigger() => TriggerObject.TurnTriggers(triggers, true);
    protected virtual void OnExitTrigger() => TriggerObject.TurnTriggers(exitTriggers, exitTriggerOn);

    protected override void OnAwake()
    {
        base.OnAwake();
        coll = Entity.GetComponent<Collider>();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Hero.On_HeroDoneDead += deadHandler ??= OnHeroDead;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Hero.On_HeroDoneDead -= deadHandler;
        Clean();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other) return;
        var obj = other.Entity;
        if (IsIn(obj) || !Counts(obj)) return;
        OnEnterHandle(obj);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other || !Counts(other.Entity)) return;
        OnStayTrigger();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other) return;
        var obj = other.Entity;
        if (!IsIn(obj) || !Counts(obj)) return;
        // a dead hero's body may fall or be carried out; it is counted again at its revive
        if (GetHero(obj) is Hero h && h.IsDead) return;
        OnExitHandle(obj);
    }

    /// <summary>
    /// A collider tagged "Hero" counts, except the body of a hero whose hurt area is an object of its own: a hero
    /// is counted once, by its hurt area, so its death and revive can take it out and put it in again.
    /// </summary>
    static bool Counts(Entity obj)
    {
        if (!obj.CompareTag("Hero")) return false;
        var hero = obj.GetComponent<Hero>();
        return !hero || !hero!.hurtAreaCheck || hero.hurtAreaCheck!.Entity == obj;
    }

    public bool IsIn(Entity? obj) => obj && targetList.Contains(obj!);

    /// <summary>The map avatar on the object, else the hero of the actor that the collider object belongs to.</summary>
    public static IHero? GetHero(Entity? obj)
    {
        if (!obj) return null;
        foreach (var c in obj!.GetComponents<Component>())
            if (c is IHero ih and not Hero) return ih;
        var actor = Vesk.GetAdvObjectByColliderObj(obj);
        var hero = actor ? actor!.GetComponent<Hero>() : null;
        return hero ? hero : null;
    }

    public void ComeIn(Entity? obj)
    {
        if (!obj) return;
        if (!targetList.Contains(obj!)) targetList.Add(obj!);
        var h = GetHero(obj);
        if (h is not null) onHeroTriggerEnter?.Invoke(h);
    }

    public void ComeOut(Entity? obj)
    {
        if (!obj) return;
        targetList.Remove(obj!);
        var h = GetHero(obj);
        if (h is not null) onHeroTriggerExit?.Invoke(h);
    }

    static Entity? AreaObject(Hero? hero) =>
        hero && hero!.hurtAreaCheck ? hero.hurtAreaCheck!.Entity : null;

    public void FakeIn(Hero? hero) { var o = AreaObject(hero); if (o) ComeIn(o); }
    public void FakeOut(Hero? hero) { var o = AreaObject(hero); if (o) ComeOut(o); }
    public void FakeIn(Entity? obj) => ComeIn(obj);
    public void FakeOut(Entity? obj) => ComeOut(obj);

    /// <summary>Empties the area without raising anything.</summary>
    public void Clean() => targetList.Clear();

    /// <summary>
    /// A finished death: a revive point inside counts the hero in now (with the enter moment, before the revive);
    /// one outside takes it out, so the area empties even though the dead body never sent an exit.
    /// </summary>
    public void OnHeroDead(Hero hero)
    {
        var revive = LevelData.Instance.CurrentRevivePosition;
        if (!coll) return;
        var obj = AreaObject(hero);
        if (fakeTrigger && Contains(CameraFollow.BoundsOf(coll!), revive))
        {
            if (IsTriggerIn || !obj) return;
            OnEnterHandle(obj!);
        }
        else if (IsTriggerIn && obj) OnExitHandle(obj!);
    }

    static bool Contains(Bounds b, Vector3 p)
    {
        var min = b.Center - b.Extents;
        var max = b.Center + b.Extents;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }
}
