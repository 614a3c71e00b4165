using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;
using Game.Tests.Actors;

namespace Game.Tests.AI.States;

/// <summary>
/// A flat floor with walls, walking enemies built in code on the real chain, and "heroes" that are plain boxes on
/// the hero-area layer the probes look for. States are added on their own objects, as the scenes place them.
/// </summary>
public abstract class StatesFixture : ActorFixture
{
    protected static readonly int HeroAreaMask = LayerMask.GetMask("HeroArea");

    protected StatesFixture()
    {
        GroundMasks();
        Ground(0, 0, 60);
    }

    /// <summary>A walking enemy on the floor whose machine starts at <paramref name="first"/> (none: stopped).</summary>
    protected static SimpleEnemy Walker(float x, BaseFSMState? first = null, Action<Entity>? before = null) =>
        Walker<SimpleEnemy>(x, first, before);

    protected static T Walker<T>(float x, BaseFSMState? first = null, Action<Entity>? before = null) where T : SimpleEnemy, new()
    {
        var e = new Entity("Walker") { Layer = LayerMask.NameToLayer("Enemy") };
        e.SetActive(false);
        e.Transform.Position = new Vector3(x, 0.02f, 0);
        var sk = e.AddComponent<SkeletonPlayer>();
        sk.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/enemy");
        sk.startAnimation = "stand";
        e.AddComponent<SkeletonRenderer>();
        var body = e.AddComponent<Body>();
        body.GravityScale = 0;
        body.FreezeRotation = true;
        var box = e.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.5f, 0.42f);
        box.Offset = new Vector2(0, 0.21f);
        box.Friction = 0;
        e.AddComponent<FSMControll>().firstState = first;
        before?.Invoke(e);
        var enemy = e.AddComponent<T>();
        enemy.moveSpeed = 90;
        e.SetActive(true);
        return enemy;
    }

    /// <summary>A state on its own object, set up before it wakes (so its awake sees the scene values).</summary>
    protected static T State<T>(Action<T>? setup = null, string name = "") where T : BaseFSMState, new()
    {
        var e = new Entity(name.Length > 0 ? name : typeof(T).Name);
        e.SetActive(false);
        var s = e.AddComponent<T>();
        setup?.Invoke(s);
        e.SetActive(true);
        return s;
    }

    protected static AdvAnchor Anchor(float x, float delay = 0, float y = 0)
    {
        var e = new Entity("Anchor");
        e.Transform.Position = new Vector3(x, y, 0);
        var a = e.AddComponent<AdvAnchor>();
        a.delay = delay;
        return a;
    }

    /// <summary>A static box on the hero-area layer: what a probe sees of a hero.</summary>
    protected static Entity HeroBox(float x, float y = 0.5f, float size = 0.6f)
    {
        var e = new Entity("HeroBox") { Layer = LayerMask.NameToLayer("HeroArea") };
        e.Transform.Position = new Vector3(x, y, 0);
        var b = e.AddComponent<Body>();
        b.BodyType = BodyType.Static;
        var c = e.AddComponent<BoxCollider>();
        c.Size = new Vector2(size, size);
        c.IsTrigger = true;
        return e;
    }

    protected static Entity Wall(float x)
    {
        var e = new Entity("Wall") { Layer = LayerMask.NameToLayer("Wall") };
        e.Transform.Position = new Vector3(x, 1, 0);
        var b = e.AddComponent<Body>();
        b.BodyType = BodyType.Static;
        e.AddComponent<BoxCollider>().Size = new Vector2(0.4f, 2);
        return e;
    }

    /// <summary>An enemy that counts the attacks it starts.</summary>
    protected sealed class Fighter : SimpleEnemy
    {
        public int attacks;
        protected override void AttackBefore()
        {
            base.AttackBefore();
            attacks++;
        }
    }

    /// <summary>Ends the actor's running attack cycle, as its animation's end does.</summary>
    protected static void FinishAttack(AIObject a)
    {
        a.AttackStart();
        a.Attacked();
    }
}
