using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;
using Game.Tests.Levels;

namespace Game.Tests.Bullets;

/// <summary>
/// A firing range built in code on the real clock and physics: the scene's pool, walls, hit-point targets of
/// either camp, and a spawner firing bullet templates made here.
/// </summary>
public abstract class BulletFixture : LevelObjectFixture
{
    protected readonly ObjectPool pool;
    protected static readonly int Shots = LayerMask.GetMask("Wall", "Ground", "Enemy", "HeroArea");

    protected BulletFixture()
    {
        pool = new Entity("ObjectPool").AddComponent<ObjectPool>();
    }

    protected int Live => pool.SpawnedCount;

    /// <summary>A wall one unit wide whose near face is at <paramref name="face"/> for a shot coming from the left.</summary>
    protected static Entity WallAt(float face, float y = 0, float height = 6) => Ground(face + 0.5f, y + height / 2, 1, height, "Wall");

    /// <summary>A hit-point actor standing still: a box of 0.6 on the enemy layer.</summary>
    protected static HPObject Target(Vector2 pos, CampType camp = CampType.enemy, float hp = 5)
    {
        var t = Make<HPObject>("target", pos, before: e =>
        {
            e.Layer = LayerMask.NameToLayer("Enemy");
            e.AddComponent<Body>().BodyType = BodyType.Kinematic;
            e.AddComponent<BoxCollider>().Size = new Vector2(0.6f, 0.6f);
        });
        t.hp = hp;
        t.camp = camp;
        return t;
    }

    /// <summary>An inactive bullet template with <typeparamref name="T"/> set up by <paramref name="setup"/>.</summary>
    protected static Entity Template<T>(Action<T>? setup = null, Action<Entity>? before = null) where T : BaseBullet, new()
    {
        var e = new Entity(typeof(T).Name) { Layer = LayerMask.NameToLayer("Bullet") };
        e.SetActive(false);
        before?.Invoke(e);
        var b = e.AddComponent<T>();
        b.checkLayer = Shots;
        setup?.Invoke(b);
        return e;
    }

    protected static BulletControll Spawner(Entity template, CampType camp = CampType.enemy, float speed = 5)
    {
        var e = new Entity("gun");
        var c = e.AddComponent<BulletControll>();
        c.bulletPrefab = template;
        c.camp = camp;
        c.speed = speed;
        return c;
    }

    protected static T Fire<T>(BulletControll gun, Vector2 from, Vector2 to) where T : Component =>
        gun.Shoot(new Vector3(from, 0), new Vector3(to, 0))!.GetComponent<T>()!;

    protected static Vector2 Pos(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    protected static int StepsUntil(Func<bool> done, int max = 600)
    {
        for (int i = 0; i < max; i++)
        {
            if (done()) return i;
            FixedSteps(1);
        }
        return -1;
    }
}
