using System.Collections;
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Waits at the end of the level: a hero entering its area loses control and walks and jumps aboard by itself;
/// when every hero who came in is aboard, the ship leaves and the level is complete.
/// </summary>
public class GoalShip : Ship
{
    public Vector2 jumpForce = new(0, 25);
    /// <summary>The deck a hero must stand on to be aboard.</summary>
    public Entity? platform;
    public TriggerArea? triggerArea;
    [NonSerialized] public readonly List<Hero> heroList = new();
    [NonSerialized] public Hero[]? cacheHeros;
    [NonSerialized] public bool isIgnored;

    TriggerArea.TriggerHandle? enterHandler;
    int cacheCount;

    public bool IsFinish => heroList.Count == 0;

    protected override void OnStart()
    {
        base.OnStart();
        FlyIn();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (triggerArea) triggerArea!.onTriggerEnter += enterHandler ??= HeroMoveIn;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (triggerArea) triggerArea!.onTriggerEnter -= enterHandler;
    }

    public void HeroMoveIn(Hero hero)
    {
        // a hero jumping aboard may leave the area and come in again: it is walking in once
        if (!hero || IsDead || HasState(ActorState.dead) || heroList.Contains(hero)) return;
        heroList.Add(hero);
        hero.ControlEnabled = false;
        hero.Move(VeskDirection.none);
        hero.CleanEquipments();
        LevelData.Instance.Freeze();
        if (isIgnored) return;
        Vesk.IgnoreAllHeroPhysic();
        isIgnored = true;
    }

    protected override void OnRender()
    {
        base.OnRender();
        if (heroList.Count == 0) return;
        // a copy, since boarding takes heroes off the list; kept between steps so it allocates only when it grows
        if (cacheHeros is null || cacheHeros.Length < heroList.Count) cacheHeros = new Hero[heroList.Count];
        heroList.CopyTo(cacheHeros);
        cacheCount = heroList.Count;
        float ax = bornAnchor ? bornAnchor!.Position.X : Transform.Position.X;
        for (int i = 0; i < cacheCount; i++)
        {
            var hero = cacheHeros[i];
            cacheHeros[i] = null!;
            // rising through the one-way deck, the feet touch it without standing on it
            if (!hero || !hero.Grounded || hero.CurVelocity.Y > 0.01f) continue;
            float hx = hero.AIAnchor.X;
            if (MathF.Abs(hx - ax) > 0.2f)
            {
                hero.Move(hx < ax ? VeskDirection.right : VeskDirection.left);
                continue;
            }
            hero.Move(VeskDirection.none);
            var p = hero.Transform.Position;
            hero.Transform.Position = new Vector3(p.X + (ax - hx), p.Y, p.Z);
            if (!hero.GroundIsGameObject(platform))
            {
                hero.ResetJumpTime();
                hero.Jump(jumpForce);
                continue;
            }
            hero.SetVelocity(Vector2.Zero);
            heroList.Remove(hero);
            StartRoutine(Boarding(hero));
        }
    }

    IEnumerator Boarding(Hero hero)
    {
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(0.3f);
        Vesk.GoalShipEntered(hero, this);
        hero.Entity.SetActive(false);
        UpdateSkinAnim(hero);
        if (heroList.Count == 0) SetDead();
    }

    protected override void OnLeave()
    {
        base.OnLeave();
        PlayAudio(AudioId.GoalShipOut, true);
        Vesk.LevelComplete();
    }
}
