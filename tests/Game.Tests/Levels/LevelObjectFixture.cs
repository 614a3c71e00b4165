using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Tests.Actors;

namespace Game.Tests.Levels;

/// <summary>Level objects built in code on the real clock and physics, with heroes that carry a hurt-area child.</summary>
public abstract class LevelObjectFixture : ActorFixture
{
    /// <summary>A switch that counts what reaches it; it accepts repeated switching so every request shows.</summary>
    protected sealed class Probe : TriggerObject
    {
        public int ons, offs;
        public Probe() { multiTurnOn = true; multiTurnOff = true; }
        protected override void TurnOnHandle() { base.TurnOnHandle(); ons++; }
        protected override void TurnOffHandle() { base.TurnOffHandle(); offs++; }
    }

    /// <summary>A plain switch, on once until turned off.</summary>
    protected sealed class Plain : TriggerObject
    {
        public int ons;
        protected override void TurnOnHandle() { base.TurnOnHandle(); ons++; }
    }

    protected static T Add<T>(string name) where T : Component, new() => new Entity(name).AddComponent<T>();

    /// <summary>
    /// A hero at <paramref name="pos"/> whose hurt area, tagged "Hero", is a child with a box of 0.5 by 1. With
    /// <paramref name="walker"/> it has a dynamic body on the hero layer and walks on the ground masks.
    /// </summary>
    protected static Hero PlaceHero(string name, Vector2 pos, string device = Game.Data.Config.DefaultDeviceName, bool walker = false)
    {
        Hero hero;
        if (walker)
        {
            hero = Make<Hero>(name, pos, body: true, before: e =>
            {
                e.Layer = LayerMask.NameToLayer("Hero");
                AddHurtArea(e, name);
            });
        }
        else
        {
            var e = new Entity(name);
            e.SetActive(false);
            e.Transform.Position = new Vector3(pos, 0);
            AddHurtArea(e, name);
            hero = e.AddComponent<Hero>();
            e.SetActive(true);
        }
        hero.deviceName = device;
        hero.hurtAreaCheck = hero.Entity.Transform.GetChild(0).Entity.GetComponent<HurtAreaCheck>();
        hero.hurtAreaCheck!.hero = hero;
        return hero;
    }

    static void AddHurtArea(Entity e, string name)
    {
        var area = new Entity(name + "-area") { Tag = "Hero", Layer = LayerMask.NameToLayer("HeroArea") };
        area.Transform.SetParent(e.Transform, false);
        area.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        area.AddComponent<Body>().BodyType = BodyType.Kinematic;
        var box = area.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.5f, 1);
        box.IsTrigger = true;
        area.AddComponent<HurtAreaCheck>();
    }

    /// <summary>A trigger box of 4 by 4 centred on <paramref name="centre"/>, on the trigger layer.</summary>
    protected static T Area<T>(Vector2 centre, string name = "area", Action<T>? setup = null) where T : Component, new()
    {
        var e = new Entity(name) { Layer = LayerMask.NameToLayer("Trigger") };
        e.SetActive(false);
        e.Transform.Position = new Vector3(centre, 0);
        var box = e.AddComponent<BoxCollider>();
        box.Size = new Vector2(4, 4);
        box.IsTrigger = true;
        var t = e.AddComponent<T>();
        setup?.Invoke(t);
        e.SetActive(true);
        return t;
    }

    protected static void MoveTo(Hero hero, float x, float y = 0)
    {
        hero.Transform.Position = new Vector3(x, y, 0);
        Step(3);
    }
}
