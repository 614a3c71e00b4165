using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;
using Game.Tests.Levels;

namespace Game.Tests.AI.Armed;

/// <summary>
/// A flat range for the armed enemies: a long floor with its top at y 0, a wall at each end, the scene's pool for
/// bullets, and the shipped enemy templates spawned onto it. The hero is optional: aiming without one is a case too.
/// </summary>
public abstract class ArmedFixture : LevelObjectFixture
{
    protected readonly ObjectPool pool;

    protected ArmedFixture()
    {
        pool = new Entity("ObjectPool").AddComponent<ObjectPool>();
        GroundMasks();
        Ground(0, 0, 60);
        Ground(-20.5f, 3, 1, 6, "Wall");
        Ground(20.5f, 3, 1, 6, "Wall");
    }

    /// <summary>The shipped template of an enemy kind placed with its root at <paramref name="pos"/>; its machine left running.</summary>
    protected static T Spawn<T>(string template, Vector2 pos) where T : Component
    {
        var root = TemplateCache.Spawn("Templates/Enemies/" + template);
        root.Transform.Position = new Vector3(pos, 0);
        var t = root.GetComponentInChildren<T>()!;
        Assert.NotNull(t);
        // no camera looks at a test: keep the skeletons running so animations complete
        if (t is RenderObject r)
        {
            r.stopAnimInvisible = false;
            r.SetSkAnimValid(true);
        }
        return t;
    }

    /// <summary>The same, with its AI stopped after it settled on the floor, so a test drives the attacks itself.</summary>
    protected static T Idle<T>(string template, Vector2 pos) where T : AIObject
    {
        var t = Spawn<T>(template, pos);
        Step(2);
        t.ExitStateMechine();
        Step(20);
        return t;
    }

    /// <summary>The main hero, a standing box whose centre anchor is 0.5 above its feet.</summary>
    protected static Hero Hero(Vector2 pos, bool walker = false)
    {
        var hero = PlaceHero("hero", pos, walker: walker);
        var c = new Entity("center");
        c.Transform.SetParent(hero.Transform, false);
        c.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        hero.centerAnchor = c.Transform;
        Vesk.hero = hero;
        return hero;
    }

    protected static Transform Point(Vector2 pos, string name = "point")
    {
        var e = new Entity(name);
        e.Transform.Position = new Vector3(pos, 0);
        return e.Transform;
    }

    /// <summary>Steps until <paramref name="done"/> holds; the number of steps taken, or -1.</summary>
    protected static int Until(Func<bool> done, int max = 600)
    {
        for (int i = 0; i < max; i++)
        {
            if (done()) return i;
            Step();
        }
        return done() ? max : -1;
    }

    protected static string Anim(AnimationObject a) => a.skAnim!.AnimationName ?? "";

    protected static void Reset() => CheckPointManager.getInstance.Reset(0);
}
