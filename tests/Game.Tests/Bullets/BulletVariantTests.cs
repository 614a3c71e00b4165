/*
 * Fires bullet variants from templates on the fixture's range and follows each shot from launch
 * until it goes inactive. Trigger gives a template a hit or death animation, and ContactTemplate
 * gives it a collider for hits by touch; both must be in place before the gun fires, because the
 * shot gets its parts from the template. The tests keep three moments apart: the hit, the bullet
 * being dead, and its entity going inactive once an animation has ended.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Bullets;

/// <summary>The straight bullet's variants and the screen edge: hit animations, contact hits and leaving the view.</summary>
public class BulletVariantTests : BulletFixture
{
    /// <summary>A switch on a child of the template playing the spark skeleton's "boom" once when switched on.</summary>
    static SKAnimTrigger Trigger(Entity template)
    {
        var child = new Entity("anim");
        child.Transform.SetParent(template.Transform, false);
        var sk = child.AddComponent<SkeletonPlayer>();
        sk.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/spark");
        child.AddComponent<SkeletonRenderer>();
        var t = child.AddComponent<SKAnimTrigger>();
        t.skAnim = sk;
        t.turnOn = "boom";
        t.turnOff = "idle";
        t.turnOffLoop = true;
        return t;
    }

    [Fact]
    public void A_hit_stops_an_animated_shot_and_the_end_of_its_hit_animation_kills_it()
    {
        // The wall's near face is at x 1, in the path of a shot flying right from the origin.
        WallAt(1);
        var template = Template<AnimSimpleBullet>(b => b.lineLength = 0.3f);
        template.GetComponent<AnimSimpleBullet>()!.animTrigger = Trigger(template);
        var gun = Spawner(template);
        var shot = Fire<AnimSimpleBullet>(gun, Vector2.Zero, Vector2.UnitX);
        Assert.False(shot.animTrigger!.IsTurnOn);
        StepsUntil(() => !shot.IsTurnOn, 100);
        // Stopped is not dead: the hit only switches the bullet off and the animation on, and
        // death waits for the animation's end.
        Assert.False(shot.IsDead);
        Assert.True(shot.animTrigger.IsTurnOn);
        float x = shot.Transform.Position.X;
        FixedSteps(3);
        Assert.Equal(x, shot.Transform.Position.X);
        // The range rejects both -1, a timeout, and 0, which would mean that the shot vanished
        // without playing its animation.
        Assert.InRange(StepsUntil(() => !shot.Entity.ActiveSelf, 300), 1, 299);
        Assert.True(shot.IsDead);
        Assert.Empty(gun.bullets);
    }

    /// <summary>
    /// A kinematic trigger touches without being pushed or falling. Template runs this part before
    /// it adds the bullet, so the bullet finds its collider already there.
    /// </summary>
    static Entity ContactTemplate(Action<SimpleBulletExtra> setup) => Template(setup, e =>
    {
        e.AddComponent<Body>().BodyType = BodyType.Kinematic;
        var c = e.AddComponent<CircleCollider>();
        c.Radius = 0.1f;
        c.IsTrigger = true;
    });

    [Fact]
    public void A_contact_shot_made_to_survive_hurts_all_it_touches_and_never_dies_by_touch()
    {
        var first = Target(new Vector2(1.5f, 0), CampType.hero);
        var second = Target(new Vector2(3f, 0), CampType.hero);
        var gun = Spawner(ContactTemplate(b => b.DeadIfAttacked = false), speed: 5);
        var shot = Fire<SimpleBulletExtra>(gun, Vector2.Zero, Vector2.UnitX);
        FixedSteps(60);
        Assert.False(shot.IsDead);
        Assert.True(shot.Transform.Position.X > 4);
        // Targets start with 5 hit points; 4 means a single hit each, although the shot overlaps
        // them for several steps.
        Assert.Equal(4f, first.HP);
        Assert.Equal(4f, second.HP);
    }

    [Fact]
    public void A_contact_shot_dies_on_its_first_victim_and_an_ally_lets_it_pass()
    {
        var ally = Target(new Vector2(1.5f, 0), CampType.enemy);
        var victim = Target(new Vector2(3f, 0), CampType.hero);
        var gun = Spawner(ContactTemplate(_ => { }), speed: 5);
        var shot = Fire<SimpleBulletExtra>(gun, Vector2.Zero, Vector2.UnitX);
        StepsUntil(() => shot.IsDead, 100);
        // The victim's box starts at 2.7 and the shot's radius is 0.1, so they touch near 2.6; the
        // range leaves some room on either side.
        Assert.InRange(shot.Transform.Position.X, 2.4f, 3f);
        Assert.Equal(5f, ally.HP);
        Assert.Equal(4f, victim.HP);
    }

    [Fact]
    public void A_contact_shot_fallen_out_of_the_level_skips_its_dead_animation()
    {
        // Puts the level's lower limit at y -2, so that a shot fired straight down crosses it
        // soon.
        Vesk.deadSkyline = -2;
        var template = ContactTemplate(_ => { });
        template.GetComponent<SimpleBulletExtra>()!.deadAnimTrigger = Trigger(template);
        var gun = Spawner(template);
        var shot = Fire<SimpleBulletExtra>(gun, Vector2.Zero, -Vector2.UnitY);
        StepsUntil(() => shot.IsDead, 100);
        Assert.False(shot.Entity.ActiveSelf);
        Assert.False(shot.deadAnimTrigger!.IsTurnOn);

        // For contrast, the same gun now hits a target, which must bring up the animation that the
        // fall skipped.
        var hit = Target(new Vector2(1, 0), CampType.hero);
        var again = Fire<SimpleBulletExtra>(gun, Vector2.Zero, Vector2.UnitX);
        StepsUntil(() => again.IsDead, 100);
        // killed by a hit it plays its dead animation first, its colliders off
        Assert.True(again.Entity.ActiveSelf);
        Assert.True(again.deadAnimTrigger!.IsTurnOn);
        Assert.All(again.colls!, c => Assert.False(c.Enabled));
        Assert.InRange(StepsUntil(() => !again.Entity.ActiveSelf, 300), 1, 299);
    }

    [Fact]
    public void A_shot_that_leaves_the_view_dies_off_screen_and_goes_back_to_the_pool()
    {
        var cam = new Entity("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        // Half the view's height is 2, so it is 4 units high; the width follows from the screen's
        // aspect.
        cam.AddComponent<Camera>().OrthographicSize = 2;
        var gun = Spawner(TemplateCache.Get("Templates/Bullets/EnemyShot"), speed: 10);
        var shot = Fire<SimpleBullet>(gun, Vector2.Zero, Vector2.UnitX);
        Step(2);
        Assert.True(shot.Entity.ActiveSelf);
        Assert.InRange(StepsUntil(() => !shot.Entity.ActiveSelf, 200), 1, 199);
        // The cause of death tells that the shot removed itself and was not stopped by a hit.
        Assert.Equal(HurtType.autoDead, shot.CurHurtType);
        // the view is about 7 units wide: it left it, then it went
        Assert.InRange(shot.Transform.Position.X, 3.5f, 6f);
    }

    [Fact]
    public void A_thrown_rock_crumbles_where_it_lands_and_leaves_when_its_crumbling_ends()
    {
        Ground(0, 0, 20);
        // Only the ground is in the mask, and the body keeps its default type, so that the throw's
        // arc can bring the rock down.
        var template = Template<ThrowRock>(b => b.checkLayer = LayerMask.GetMask("Ground"), e =>
        {
            e.AddComponent<Body>();
            var c = e.AddComponent<CircleCollider>();
            c.Radius = 0.15f;
            c.IsTrigger = true;
        });
        template.GetComponent<ThrowRock>()!.deadAnimTrigger = Trigger(template);
        var gun = Spawner(template);
        var rock = gun.ShootByForce(new Vector3(0, 1, 0), new Vector2(2, 3))!.GetComponent<ThrowRock>()!;
        Assert.False(rock.deadAnimTrigger!.IsTurnOn);
        StepsUntil(() => rock.IsDead, 200);
        // stuck where it landed, crumbling
        Assert.True(rock.Entity.ActiveSelf);
        Assert.True(rock.deadAnimTrigger.IsTurnOn);
        // Turning kinematic takes the rock out of gravity's reach, which keeps it in place while
        // it crumbles.
        Assert.True(rock.rigid2D!.IsKinematic);
        var at = Pos(rock);
        FixedSteps(5);
        Assert.Equal(at, Pos(rock));
        Assert.InRange(StepsUntil(() => !rock.Entity.ActiveSelf, 300), 1, 299);
        Assert.Empty(gun.bullets);
    }
}
