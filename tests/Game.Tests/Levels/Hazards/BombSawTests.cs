/*
 * Builds each hazard in code, drives it by touch, by time or by direct calls, and checks its
 * pictures, colliders, bullets and rotation. Objects are mostly put together while inactive and
 * switched on last, so that their components start with all fields set. Movement, spin and touches
 * are advanced in fixed steps of 0.02 s, while countdowns and animations are advanced in seconds.
 * Calls that an animation or a mover would make, such as TriggerDisable or TStartWalking, are made
 * by the tests themselves at the moment they need.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels.Hazards;

/// <summary>Bursting rocks, saws on and off paths, and the machines that launch them.</summary>
public class BombSawTests : HazardFixture
{
    static Sprite Sp(string name) => Engine.Content.Load<Sprite>("Sprites/Factory/tiles#" + name)!;

    /// <summary>
    /// In the order the rock shows them: the first at rest, then one more for each half second of
    /// the countdown.
    /// </summary>
    static readonly string[] Looks = { "fill", "top", "top_l", "top_r", "top_lr" };

    /// <summary>
    /// Returns a rock with a one-unit trigger box and the gun it fires through. The picture sits on
    /// a child entity, so the rock can hide it while its own entity stays active and keeps
    /// counting.
    /// </summary>
    static (BombRock rock, BulletControll gun) Rock(Vector2 at)
    {
        var gunObj = new Entity("gun");
        var gun = gunObj.AddComponent<BulletControll>();
        gun.bulletPrefab = TemplateCache.Get("Templates/Bullets/EnemyShot");
        var e = new Entity("rock") { Layer = LayerMask.NameToLayer("Trigger") };
        e.SetActive(false);
        e.Transform.Position = new Vector3(at, 0);
        var box = e.AddComponent<BoxCollider>();
        box.Size = new Vector2(1, 1);
        box.IsTrigger = true;
        var pic = new Entity("picture");
        pic.Transform.SetParent(e.Transform, false);
        var render = pic.AddComponent<SpriteRenderer>();
        var rock = e.AddComponent<BombRock>();
        rock.rockRender = render;
        rock.sprites = Looks.Select(Sp).ToArray();
        rock.bulletCtl = gun;
        e.SetActive(true);
        return (rock, gun);
    }

    /// <summary>
    /// Skips entries that are null or no longer valid before asking whether they are active, as the
    /// list also keeps bullets that are not in flight.
    /// </summary>
    static int Live(BulletControll gun) => gun.bullets.Count(b => b && b.ActiveSelf);

    [Fact]
    public void A_touched_rock_counts_down_bursts_at_two_seconds_and_is_back_at_four_and_a_second_touch_changes_nothing()
    {
        var (rock, gun) = Rock(new Vector2(0, 0));
        // Starts well clear of the box, so the rock can be seen at rest before the touch.
        var hero = PlaceVictim(new Vector2(5, 0));
        Step();
        Assert.Equal("fill", rock.rockRender!.Sprite!.Name);
        hero.Transform.Position = new Vector3(0, -0.5f, 0);
        FixedSteps(2);
        Assert.True(rock.IsTurnOn);
        // seconds after the touch: picture shown (null once burst), solid, bullets out
        var table = new (float at, string? look, bool solid, int bullets)[]
        {
            (0.25f, "top", true, 0), (0.75f, "top_l", true, 0), (1.25f, "top_r", true, 0), (1.75f, "top_lr", true, 0),
            (2.25f, null, false, BombRock.BurstBullets), (3.9f, null, false, -1), (4.2f, "fill", true, -1),
        };
        // The two fixed steps after the touch have already used 0.04 s.
        float now = 0.04f;
        foreach (var (at, look, solid, bullets) in table)
        {
            StepSeconds(at - now);
            now = at;
            // At 0.25 s the hero is still inside and is sent away. At 0.75 s he comes back in for
            // one step, which is the second touch. The countdown must not restart, or the later
            // rows would show the wrong picture. The step adds 0.02 s that now does not count,
            // well within the margins.
            if (at < 1) { hero.Transform.Position = new Vector3(0.2f, -0.5f, 0); FixedSteps(1); hero.Transform.Position = new Vector3(5, 0, 0); }
            Assert.Equal(look is not null, rock.rockRender.Entity.ActiveSelf);
            if (look is not null) Assert.Equal(look, rock.rockRender.Sprite!.Name);
            Assert.Equal(solid, rock.coll!.Enabled);
            if (bullets >= 0) Assert.Equal(bullets, Live(gun));
        }
        Assert.False(rock.IsTurnOn);
    }

    /// <summary>
    /// A path of 4 units at speed 4, so a run takes one second or 50 fixed steps. The delay is set
    /// on both ends; a negative one keeps the mover at the far end for good. The mover is switched
    /// on last, when its target and points exist.
    /// </summary>
    static (TransformAround mover, Buzzsaw saw) SawOnPath(float waitAtEnds)
    {
        var saw = new Entity("saw");
        saw.SetActive(false);
        var buzz = saw.AddComponent<Buzzsaw>();
        saw.SetActive(true);
        var points = new[] { 0f, 4f }.Select(x =>
        {
            var a = new Entity("P" + x).AddComponent<AdvAnchor>();
            a.Transform.Position = new Vector3(x, 0, 0);
            a.delay = waitAtEnds;
            return (AdvAnchor?)a;
        }).ToArray();
        var e = new Entity("mover");
        e.SetActive(false);
        var m = e.AddComponent<TransformAround>();
        m.target = saw.Transform;
        m.anchorPoints = points;
        m.speed = 4;
        e.SetActive(true);
        return (m, buzz);
    }

    [Fact]
    public void A_saw_on_a_path_spins_the_way_it_rolls_only_while_the_mover_runs_and_a_free_saw_always_spins()
    {
        var (mover, saw) = SawOnPath(1f);
        var free = new Entity("free").AddComponent<Buzzsaw>();
        FixedSteps(1);
        // The helper never sets this field, so the link must have been made when the mover
        // started.
        Assert.Same(mover, saw.transAround);
        float z0 = saw.Transform.LocalEulerAngles.Z, f0 = free.Transform.LocalEulerAngles.Z;
        // Ten steps make 50 degrees, so both saws turn 5 degrees a step: the one on the path
        // clockwise, the free one the other way.
        FixedSteps(10);
        // running forward: turned clockwise by speed a step
        AngleNear(z0 - 50, saw.Transform.LocalEulerAngles.Z, 0.1f);
        AngleNear(f0 + 50, free.Transform.LocalEulerAngles.Z, 0.1f);
        // waiting at the far end it stands still
        FixedSteps(45);
        Assert.False(mover.IsPlaying);
        float waiting = saw.Transform.LocalEulerAngles.Z;
        FixedSteps(20);
        AngleNear(waiting, saw.Transform.LocalEulerAngles.Z, 0.01f);
        // The free saw has turned for 10 + 45 + 20 = 75 steps since its first reading, which is
        // 375 degrees, or 15 past a full turn. The comparison therefore has to be by angle and not
        // by plain number.
        AngleNear(f0 + 75 * 5, free.Transform.LocalEulerAngles.Z, 0.1f);
    }

    [Fact]
    public void A_saw_on_a_path_hurts_a_hero_on_its_way_only_when_it_passes()
    {
        var (_, saw) = SawOnPath(-1f);
        // The saw itself does not hurt here; the box fixed to it does. It reaches 0.4 units to
        // each side, so at the end of the path its near edge is at x 3.6, beyond the hero at 3.
        Spike(saw.Transform, Vector2.Zero, new Vector2(0.8f, 0.8f), "teeth");
        var hero = PlaceVictim(new Vector2(3, -0.5f));
        Assert.Equal(0, hero.HitsOver(25));
        Assert.True(hero.HitsOver(30) > 0);
        // it stops at the far end, past the hero
        FixedSteps(30);
        Assert.Equal(0, hero.HitsOver(60));
    }

    /// <summary>
    /// Logs each switch after the base class has handled it, so the test can check that the machine
    /// went on once and off once, in that order.
    /// </summary>
    sealed class Machine : CatchMechine
    {
        public readonly List<string> log = new();
        protected override void TurnOnHandle() { base.TurnOnHandle(); log.Add("on"); }
        protected override void TurnOffHandle() { base.TurnOffHandle(); log.Add("off"); }
    }

    [Fact]
    public void A_saw_with_its_machine_builds_it_at_the_anchor_launches_it_when_setting_off_and_closes_it_at_a_reset()
    {
        var level = new Entity("level");
        var template = new Entity("machine");
        // The template stays inactive, and it is the copy made from it that gets used. The
        // triggers are children of the template so that the copy has its own pair.
        template.SetActive(false);
        var shoot = new Entity("shoot").AddComponent<SKAnimTrigger>();
        shoot.Transform.SetParent(template.Transform, false);
        var close = new Entity("close").AddComponent<SKAnimTrigger>();
        close.Transform.SetParent(template.Transform, false);
        var machine = template.AddComponent<Machine>();
        machine.shootTrigger = shoot;
        machine.offTrigger = close;
        var anchor = new Entity("anchor");
        anchor.Transform.Position = new Vector3(-2, 1, 0);

        var sawObj = new Entity("saw1");
        sawObj.SetActive(false);
        sawObj.Transform.SetParent(level.Transform, false);
        var saw = sawObj.AddComponent<Buzzsaw>();
        saw.showMechine = true;
        saw.mechineProp.mechinePrefab = template;
        saw.mechineProp.mechineAnchor = anchor.Transform;
        sawObj.SetActive(true);
        StepSeconds(0.05f);
        // The machine is not built at once: there is none after 0.05 s, but there is one after
        // 0.15 s.
        Assert.Null(saw.mechineProp.bindMechine);
        StepSeconds(0.1f);
        var made = saw.mechineProp.bindMechine!;
        Assert.Equal("Mechine-saw1", made.Entity.Name);
        // The copy goes under the saw's own parent and not under the saw, so it does not travel
        // with it.
        Assert.Same(level.Transform, made.Transform.Parent);
        Assert.Equal(new Vector3(-2, 1, 0), made.Transform.Position);

        var mover = new Entity("mover").AddComponent<TransformAround>();
        saw.TStartWalking(mover);
        Assert.True(made.IsTurnOn);
        // Taken from the copy, since the trigger created above belongs to the template.
        var copyShoot = made.shootTrigger!;
        Assert.True(copyShoot.IsTurnOn);
        saw.TCheckPointReset(mover);
        // One check for two conditions: neither the machine nor its shoot trigger may still be on.
        Assert.False(made.IsTurnOn || copyShoot.IsTurnOn);
        Assert.True(made.offTrigger!.IsTurnOn);
        Assert.Equal(new[] { "on", "off" }, ((Machine)made).log);

        // without the flag nothing is made
        var plain = new Entity("saw2").AddComponent<Buzzsaw>();
        plain.mechineProp.mechinePrefab = template;
        // Longer than the 0.15 s within which the first saw had its machine, so a late one would
        // be noticed.
        StepSeconds(0.2f);
        Assert.Null(plain.mechineProp.bindMechine);
    }

    [Fact]
    public void A_skeletal_rock_explodes_towards_its_anchors_re_forms_and_a_death_before_the_checkpoint_puts_it_back()
    {
        var gun = new Entity("gun").AddComponent<BulletControll>();
        gun.bulletPrefab = TemplateCache.Get("Templates/Bullets/EnemyShot");
        var e = new Entity("rockNew");
        e.SetActive(false);
        var sk = e.AddComponent<SkeletonPlayer>();
        sk.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/enemy");
        var solid = new Entity("solid");
        solid.Transform.SetParent(e.Transform, false);
        var rock = e.AddComponent<BombRockNew>();
        rock.normal = "idle"; rock.exploding = "attack"; rock.explord = "hurt"; rock.explordEmpty = "rest"; rock.reborn = "appear";
        rock.collObj = solid;
        rock.bulletCtl = gun;
        // Two anchors, so two bullets are expected: one for each.
        rock.anchors = new[] { new Entity("a1").Transform, new Entity("a2").Transform };
        rock.rebornDelay = 1;
        e.SetActive(true);
        Step();
        rock.TurnOn();
        Assert.Equal("attack", sk.AnimationName);
        Assert.True(rock.isMarked);
        StepSeconds(0.7f);
        Assert.Equal("hurt", sk.AnimationName);
        // Called by hand while the burst animation plays. It is this call, not the start of the
        // animation, that removes the solid part and fires the bullets.
        rock.TriggerDisable();
        Assert.False(solid.ActiveSelf);
        Assert.Equal(2, gun.bullets.Count(b => b.ActiveSelf));
        StepSeconds(0.5f);
        Assert.Equal("rest", sk.AnimationName);
        // Just over the rebornDelay of 1 s, so the rock has begun to re-form but has not finished.
        StepSeconds(1.1f);
        Assert.Equal("appear", sk.AnimationName);
        StepSeconds(0.5f);
        Assert.False(rock.IsTurnOn);
        Assert.Equal("idle", sk.AnimationName);
        Assert.True(solid.ActiveSelf);

        rock.TurnOn();
        StepSeconds(0.7f);
        rock.TriggerDisable();
        // The death comes in the middle of the cycle, with the solid part off and the re-forming
        // still to come. All of it must be undone at once, with no step in between.
        ResetToCheckpoint();
        Assert.False(rock.IsTurnOn);
        Assert.True(solid.ActiveSelf);
        Assert.Equal("idle", sk.AnimationName);
        // Waits longer than rebornDelay, so a re-forming left over from the broken-off cycle would
        // show as a change of animation.
        StepSeconds(2);
        Assert.Equal("idle", sk.AnimationName);
    }
}
