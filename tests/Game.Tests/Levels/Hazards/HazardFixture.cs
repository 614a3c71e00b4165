using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Tests.Actors;

namespace Game.Tests.Levels.Hazards;

/// <summary>Hazards built in code on the real clock and physics, with a hero that counts what hurts it.</summary>
public abstract class HazardFixture : ActorFixture
{
    /// <summary>A hero that only counts the hurting colliders its hurt area touches, so it never dies of them.</summary>
    protected sealed class Victim : Hero
    {
        public int hits;
        public override void OnHurtTrigger(Collider collider) => hits++;

        /// <summary>Hits during the next <paramref name="steps"/> physics steps.</summary>
        public int HitsOver(int steps)
        {
            int before = hits;
            FixedSteps(steps);
            return hits - before;
        }
    }

    protected static Victim PlaceVictim(Vector2 pos)
    {
        var e = new Entity("hero");
        e.SetActive(false);
        e.Transform.Position = new Vector3(pos, 0);
        var area = new Entity("hero-area") { Tag = "Hero", Layer = LayerMask.NameToLayer("HeroArea") };
        area.Transform.SetParent(e.Transform, false);
        area.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        area.AddComponent<Body>().BodyType = BodyType.Kinematic;
        var box = area.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.5f, 1);
        box.IsTrigger = true;
        var check = area.AddComponent<HurtAreaCheck>();
        var hero = e.AddComponent<Victim>();
        e.SetActive(true);
        hero.hurtLayer = LayerMask.GetMask("HurtLayer");
        check.hero = hero;
        hero.hurtAreaCheck = check;
        return hero;
    }

    /// <summary>A hurting box under <paramref name="parent"/>, at <paramref name="local"/>.</summary>
    protected static HurtArea Spike(Transform? parent, Vector2 local, Vector2 size, string name = "spike")
    {
        var e = new Entity(name);
        e.SetActive(false);
        if (parent is not null) e.Transform.SetParent(parent, false);
        e.Transform.LocalPosition = new Vector3(local, 0);
        e.AddComponent<Body>().BodyType = BodyType.Kinematic;
        var box = e.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var hurt = e.AddComponent<HurtArea>();
        hurt.hurtType = HurtType.stick;
        e.SetActive(true);
        return hurt;
    }

    protected static void ResetToCheckpoint() => CheckPointManager.getInstance.Reset(0);
    protected static void SaveCheckpoint() => CheckPointManager.getInstance.Saved(0, new Entity("cp").AddComponent<CheckPoint>());

    /// <summary>An angle brought into (−180, 180], so turns compare whatever way round they were counted.</summary>
    protected static float Signed(float degrees)
    {
        float a = Angles.Normalize(degrees);
        return a > 180 ? a - 360 : a;
    }

    protected static void AngleNear(float expected, float actual, float tolerance = 3f) =>
        Assert.True(MathF.Abs(Signed(expected - actual)) <= tolerance, $"expected {expected}, got {actual}");
}
