/*
 * Tests laser beams from the single Laser up to the things that drive one: a blinking group, a
 * fired mask beam and an enemy gunner. Beam builds the common laser by hand, with its line, glow
 * and spark, and each test adapts it through the setup callback. Two states run through the tests:
 * whether a laser is switched on, and whether it is ready, since a beam that is on but not ready
 * is drawn and blocked yet does no harm. Targets, walls, spawners and stepping come from
 * BulletFixture.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Actors;
using Game.AI;
using Game.Levels;
using Game.Tests.Bullets;

namespace Game.Tests.Hazards;

/// <summary>Beams that warn, stop at walls and hurt once ready; blinking groups; the timed mask beam.</summary>
public class LaserTests : BulletFixture
{
    /// <summary>An enemy-camp laser at the origin aiming <paramref name="length"/> to the right.</summary>
    static Laser Beam(float length = 10, bool on = true, Action<Laser>? setup = null)
    {
        // Everything is wired while the entity is inactive, so the laser wakes with its anchors
        // and its line in place.
        var e = new Entity("laser") { Layer = LayerMask.NameToLayer("EnemyBullet") };
        e.SetActive(false);
        var end = new Entity("end").Transform;
        end.SetParent(e.Transform, false);
        // The far anchor is a child of the laser, so the beam moves and mirrors along with it.
        end.LocalPosition = new Vector3(length, 0, 0);
        var beam = new Entity("beam");
        beam.Transform.SetParent(e.Transform, false);
        var line = beam.AddComponent<LineRenderer>();
        var glow = new Entity("glow");
        glow.Transform.SetParent(beam.Transform, false);
        var glowSprite = glow.AddComponent<SpriteRenderer>();
        var spark = new Entity("spark");
        spark.Transform.SetParent(glow.Transform, false);
        var ll = beam.AddComponent<LaserLine>();
        ll.lineRender = line;
        ll.endParticle = glowSprite;
        ll.sparkParticle = spark;
        ll.laserEndPoint = glow.Transform;
        var l = e.AddComponent<Laser>();
        l.fromAnchor = e.Transform;
        l.toAnchor = end;
        l.laserLine = ll;
        l.camp = CampType.enemy;
        l.checkLayer = Shots;
        // Runs after the default wiring and before activation, so a test can add a colour tween or
        // clear an anchor before the laser first sees them.
        setup?.Invoke(l);
        e.SetActive(true);
        if (on) l.TurnOn();
        return l;
    }

    [Fact]
    public void A_ready_beam_hurts_the_first_foe_across_it_every_frame_passes_its_own_camp_and_stops_at_a_wall()
    {
        var ally = Target(new Vector2(2, 0), CampType.enemy, 100);
        // The beam will end at 4.7 because a target reaches 0.3 out from its centre. The ally at 2
        // stands in front of this foe, so a beam that was blocked by its own camp would end near
        // 1.7 instead.
        var foe = Target(new Vector2(5, 0), CampType.hero, 100);
        var laser = Beam(10, setup: l => l.isLaserReady = false);
        Step(5);
        // not ready: stopped by the foe, harmless
        Assert.Equal(4.7f, laser.beamEnd.X, 2);
        Assert.Equal(100f, foe.HP);
        Assert.Equal(100f, ally.HP);

        laser.IsLaserReady = true;
        Step(5);
        // One point per frame: five steps take the foe from 100 to 95.
        Assert.Equal(95f, foe.HP);
        Assert.Equal(100f, ally.HP);

        // The wall stands between the laser and the foe, so the beam now ends at 3.5 and the foe
        // keeps its 95.
        WallAt(3.5f);
        Step(5);
        Assert.Equal(3.5f, laser.beamEnd.X, 2);
        Assert.Equal(95f, foe.HP);

        // a laser switched off neither draws nor hurts
        laser.TurnOff();
        Assert.False(laser.laserLine!.Entity.ActiveSelf);
        Assert.Equal(Vector2.Zero, laser.lastToPos);
    }

    [Fact]
    public void A_still_beam_is_drawn_once_and_redrawn_when_an_end_moves_or_its_readiness_alone_changes()
    {
        var laser = Beam(6, setup: l => l.isLaserReady = false);
        var line = laser.laserLine!;
        Step(10);
        // Ten frames and one redraw: the line is redrawn on a change, not every frame.
        Assert.Equal(1, laser.redraws);
        // The line is drawn at Z = 1 although the anchors lie at Z = 0.
        Assert.Equal(new Vector3(6, 0, 1), line.lineRender!.GetPosition(1));
        Assert.False(line.sparkParticle!.ActiveSelf);
        // Until the beam is ready its end glow is nearly transparent and the spark is hidden;
        // readiness alone brings both up, with no end moving.
        Assert.Equal(0.1f, line.endParticle!.Color.A, 3);
        Assert.Equal(new Vector3(6, 0, 1), line.laserEndPoint!.Position);

        laser.IsLaserReady = true;
        Step(10);
        Assert.Equal(2, laser.redraws);
        Assert.True(line.sparkParticle.ActiveSelf);
        Assert.Equal(1f, line.endParticle.Color.A, 3);

        laser.toAnchor!.Position = new Vector3(4, 2, 0);
        Step(3);
        Assert.Equal(3, laser.redraws);
        Assert.Equal(new Vector3(4, 2, 1), line.lineRender.GetPosition(1));
    }

    [Fact]
    public void While_its_colour_warning_runs_the_beam_is_harmless_and_every_switch_on_warns_again()
    {
        var foe = Target(new Vector2(3, 0), CampType.hero, 100);
        var laser = Beam(8, on: false, setup: l =>
        {
            // With a colour tween assigned, its duration is the length of the warning: the laser
            // becomes ready when the tween has run, here after 0.5 s.
            var tw = l.laserLine!.Entity.AddComponent<ColorTween>();
            tw.duration = 0.5f;
            l.tweenColor = tw;
        });
        laser.TurnOn();
        StepSeconds(0.4f);
        Assert.False(laser.LaserReady);
        Assert.Equal(100f, foe.HP);
        StepSeconds(0.3f);
        Assert.True(laser.LaserReady);
        Assert.True(foe.HP < 100f);

        laser.TurnOff();
        // The foe has already lost points, so the second warning is measured against what it has
        // left. The 0.3 s that follow stay inside the new warning of 0.5 s.
        float hp = foe.HP;
        laser.TurnOn();
        StepSeconds(0.3f);
        Assert.False(laser.LaserReady);
        Assert.Equal(hp, foe.HP);
    }

    [Fact]
    public void A_laser_group_blinks_every_tick_stays_on_without_one_and_turning_off_rewinds_its_attaches()
    {
        // Both lasers start off, so it is the group that lights them. On activation it also hands
        // its thickness on to their lines.
        var a = Beam(5, on: false);
        var b = Beam(5, on: false);
        var group = new Entity("group");
        group.SetActive(false);
        var attach = group.AddComponent<MoveTween>();
        attach.duration = 10;
        var p = group.AddComponent<LaserParams>();
        p.lasers = new Laser?[] { a, b };
        p.tick = 1;
        p.thick = 0.3f;
        p.attaches = new Tween?[] { attach };
        p.linkAttaches = true;
        group.SetActive(true);
        Assert.Equal(0.3f, a.laserLine!.thick);
        Assert.Equal(0.3f, a.laserLine.lineRender!.StartWidth);
        Step();
        Assert.True(a.IsTurnOn && b.IsTurnOn);
        var states = new List<bool>();
        // The lasers are lit when the sampling begins, and each sample comes one tick later, hence
        // off, on, off, on.
        for (int s = 0; s < 4; s++) { StepSeconds(1f); states.Add(a.IsTurnOn); }
        Assert.Equal(new[] { false, true, false, true }, states);

        // Two more ticks bring the lasers back to lit, so switching the group off has something to
        // put out. The attached tween has run for a while by then, which makes its return to 0
        // visible.
        StepSeconds(2f);
        Assert.True(attach.Factor > 0);
        p.TurnOff();
        Assert.False(a.IsTurnOn || b.IsTurnOn);
        Assert.False(attach.Enabled);
        Assert.Equal(0f, attach.Factor);

        // A tick of 0 means no blinking: the lasers are still lit after three seconds.
        p.tick = 0;
        p.TurnOn();
        StepSeconds(3f);
        Assert.True(a.IsTurnOn && b.IsTurnOn);
    }

    [Fact]
    public void A_mask_beam_shot_leftward_is_mirrored_takes_its_shooters_camp_and_closes_after_its_delay()
    {
        var template = Template<LaserMaskBullet>(m => m.closeDelay = 1f);
        var inner = Beam(4, on: false);
        // The beam starts without a camp, so the hero camp found later can only have come from the
        // shooter.
        inner.camp = CampType.none;
        inner.Transform.SetParent(template.Transform, false);
        template.GetComponent<LaserMaskBullet>()!.laser = inner;
        var gun = Spawner(template, CampType.hero);
        var mask = Fire<LaserMaskBullet>(gun, Vector2.Zero, -Vector2.UnitX);
        Assert.Equal(-1, mask.dir);
        Assert.Equal(-1f, mask.Transform.LocalScale.X);
        Assert.True(mask.laser!.IsTurnOn);
        Assert.Equal(CampType.hero, mask.laser.camp);
        Step(3);
        // The beam was built pointing 4 to the right; the mirrored scale of its parent turns that
        // into -4.
        Assert.Equal(-4f, mask.laser.beamEnd.X, 2);
        StepSeconds(1.1f);
        Assert.False(mask.Entity.ActiveSelf);
        Assert.False(mask.laser.IsTurnOn);
    }

    [Fact]
    public void A_laser_enemy_fires_one_attack_delay_after_its_attack_aims_at_the_hero_during_the_warning_and_fires_nothing_alone()
    {
        var laser = Beam(10, on: false, setup: l =>
        {
            var tw = l.laserLine!.Entity.AddComponent<ColorTween>();
            tw.duration = 0.5f;
            l.tweenColor = tw;
            // Without a far anchor the beam has nothing to aim at until the enemy's laser effect
            // provides one, and the end position read later comes from there.
            l.toAnchor = null;
        });
        var enemy = Make<LaserEnemy>("gunner", Vector2.Zero, before: e => laser.Transform.SetParent(e.Transform, false));
        enemy.laser = laser;
        enemy.laserEffect!.laser = laser;
        enemy.attackDelay = 0.5f;
        enemy.recordPosition.recordPosBeforeAttack = true;
        enemy.laserEffect.laserLength = 4;
        Step();

        // nobody to aim at: nothing fires
        enemy.AttackStart();
        // Longer than the attack delay of 0.5 s, so a shot that was merely waiting would have come
        // out by now.
        StepSeconds(0.6f);
        Assert.False(laser.IsTurnOn);
        // Clears the attack that found nobody, so that the next AttackStart begins from a clean
        // state.
        enemy.CleanAttackState();

        var hero = PlaceHero("hero", new Vector2(6, 2.5f));
        Game.Framework.Vesk.hero = hero;
        Step();
        enemy.AttackStart();
        // Checked at 0.45 s and again at 0.55 s, on either side of the attack delay.
        StepSeconds(0.45f);
        Assert.False(laser.IsTurnOn);
        StepSeconds(0.1f);
        Assert.True(laser.IsTurnOn);
        Step(2);
        // kept 4 along the line toward the hero's centre while it warns
        var aim = Vector2.Normalize(hero.CenterPosition - Vector2.Zero);
        var end = laser.toAnchor!.Position;
        // The end lies 4 along the aim, the laserLength set above, and not the 10 the beam was
        // built with.
        Assert.Equal(aim.X * 4, end.X, 2);
        Assert.Equal(aim.Y * 4, end.Y, 2);

        // once ready the end stays where it was when the hero moves
        StepSeconds(0.6f);
        Assert.True(laser.LaserReady);
        hero.Transform.Position = new Vector3(-6, 0, 0);
        Step(3);
        // The aim was computed before the hero jumped to the other side. A beam still following
        // him would now have its end at a negative X.
        Assert.Equal(aim.X * 4, laser.toAnchor.Position.X, 2);

        enemy.CleanAttackState();
        Assert.False(laser.IsTurnOn);
    }
}
