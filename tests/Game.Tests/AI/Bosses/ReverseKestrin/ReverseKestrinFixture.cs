/*
 * Supplies boss tests with a reverse Kestrin made from code instead of a template, so each number
 * a test relies on can be read here. Boss assembles the entity while it is inactive, fills in
 * defaults, lets the caller's setup change them and only then activates it. HeroAt adds the hero
 * and registers him in Vesk.hero, and Point makes the bare transforms used as anchors. Tests
 * usually call Boss, then HeroAt, then step.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Engine.Tweens;
using Game.Actors;
using Game.AI;
using Game.Data;
using Game.Framework;
using Game.Levels;
using Game.Tests.AI.States;
using K = Game.AI.ReverseKestrin.AttackType;

namespace Game.Tests.AI.Bosses.ReverseKestrin;

/// <summary>
/// The reverse Kestrin boss built in code on its own skeleton over the states fixture's floor: an arena from x 0
/// to 20, its show-up box around (10, 5), a hero standing at x 6.
/// </summary>
public abstract class ReverseKestrinFixture : StatesFixture
{
    protected static Transform Point(string name, float x, float y)
    {
        var e = new Entity(name);
        e.Transform.Position = new Vector3(x, y, 0);
        return e.Transform;
    }

    /// <summary>
    /// The default place (14, 4) is right of the usual hero at x 6, so the boss faces left, and it
    /// is outside the show-up box, so a teleport is visible.
    /// </summary>
    protected static ReverseKestrinBoss Boss(Action<ReverseKestrinBoss>? setup = null, BaseFSMState? first = null, float x = 14, float y = 4)
    {
        var e = new Entity("ReverseKestrin") { Layer = LayerMask.NameToLayer("Enemy") };
        // Inactive while it is put together, so that the components find their fields filled when
        // the entity is switched on at the end.
        e.SetActive(false);
        e.Transform.Position = new Vector3(x, y, 0);
        var sk = e.AddComponent<SkeletonPlayer>();
        sk.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/reverseKestrin");
        sk.startAnimation = "idle";
        sk.Loop = true;
        e.AddComponent<SkeletonRenderer>();
        var body = e.AddComponent<Body>();
        body.BodyType = BodyType.Kinematic;
        body.GravityScale = 0;
        var box = e.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector2(1, 2);
        e.AddComponent<FSMControll>().firstState = first;
        // Two tweens of one type sit on the same entity, so each is handed to its own boss field
        // below; a lookup by type couldn't tell them apart.
        var tween = e.AddComponent<MoveTween>();
        var rain = e.AddComponent<MoveTween>();
        rain.duration = 1.5f;
        var boss = e.AddComponent<ReverseKestrinBoss>();
        // Both hit point fields get the same value, so the boss starts unhurt, in the first entry
        // of its phase list.
        boss.m_hp = 4;
        boss.hp = 4;
        boss.autoTweenDead = false;
        boss.idle = "idle";
        boss.tweenPos = tween;
        boss.rainPosTween = rain;
        boss.bornAnim = "born";
        boss.deadAnim = "dead";
        boss.movingAnim = "flyBackward";
        boss.movingReverseAnim = "flyForward";
        boss.disappearAnim = "vanish";
        boss.appearAnim = "show";
        boss.hitDisappearAnim = "hitVanish";
        boss.hitAppearAnim = "hitShow";
        boss.standShootAnim = "standShoot";
        boss.dangerousStartAnim = "dangerousStart";
        boss.dangerousAnim = "dangerous";
        boss.dangerousEndAnim = "dangerousEnd";
        boss.tiredAnim = "tired";
        boss.headAcheAnim = "headache";
        boss.aimShootAnim = "aimShoot";
        boss.laughAnim = "laugh";
        boss.leftAnchor = Point("Left", 0, 0);
        boss.rightAnchor = Point("Right", 20, 0);
        boss.centerAnchor = Point("Center", 10, 5);
        boss.floorAnchor = Point("Floor", 0, 0);
        boss.appearAnchor = Point("Appear", 10, 5);
        boss.bodySize = new Vector2(2, 2);
        // Runs after the defaults, so a test can override them, and before activation, so the boss
        // wakes with the test's values.
        setup?.Invoke(boss);
        e.SetActive(true);
        return boss;
    }

    protected static Hero HeroAt(float x)
    {
        var hero = Make<Hero>("Hero", new Vector2(x, 0));
        Vesk.hero = hero;
        return hero;
    }

    /// <summary>A pooled straight shot template and a gun on its own object.</summary>
    protected static (BulletControll gun, Entity shot) Gun()
    {
        // The shot stays inactive because it serves as the template that bullets are made from,
        // not as a bullet itself. The caller still has to assign gun and shot to the boss in
        // setup.
        var shot = new Entity("Shot");
        shot.SetActive(false);
        shot.AddComponent<SpriteRenderer>();
        shot.AddComponent<SimpleBullet>();
        return (new Entity("Gun").AddComponent<BulletControll>(), shot);
    }
}
