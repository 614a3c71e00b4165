/*
 * Throws bullets by force and steps the simulation to check how they fly, stop, hurt and go back
 * to the pool. A test builds a template with Template, wraps it in a gun with Spawner and fires it
 * with Throw, while CellGun and BombAt assemble the two larger setups. Game time moves when the
 * test calls FixedSteps, StepsUntil or StepSeconds, so assertions between those calls see one
 * frozen moment. A fixed step is 0.02 s, which is how step counts turn into seconds here. An
 * untouched target has 5 HP and one hit takes 1, so 4 means hit exactly once.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Bullets;

/// <summary>Bullets thrown by physics: sticking, spinning, tilting arrows, bursting cells and the hero's bomb.</summary>
public class ThrownBulletTests : BulletFixture
{
    /// <summary>
    /// Returns a callback rather than an entity, because Template runs it while it builds the
    /// bullet. The body is needed for ShootByForce to have something to push.
    /// </summary>
    static Action<Entity> Thrown(float radius = 0.15f, bool trigger = true) => e =>
    {
        e.AddComponent<Body>();
        var c = e.AddComponent<CircleCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
    };

    /// <summary>
    /// The null-forgiving operators make a refused shot or a missing component surface as a null
    /// reference in the test that caused it.
    /// </summary>
    static T Throw<T>(BulletControll gun, Vector2 from, Vector2 force) where T : Component =>
        gun.ShootByForce(new Vector3(from, 0), force)!.GetComponent<T>()!;

    [Fact]
    public void A_stone_flies_in_an_arc_through_an_ally_and_sticks_dead_in_the_first_wall()
    {
        var ally = Target(new Vector2(1.5f, 1.2f), CampType.enemy);
        WallAt(3.5f, -3, 10);
        var gun = Spawner(Template<VelocityBullet>(before: Thrown()));
        var stone = Throw<VelocityBullet>(gun, Vector2.Zero, new Vector2(5, 5));
        float top = 0;
        // The condition doubles as a probe: it runs between steps, so top ends up as the highest
        // point seen on the way. The limit of 200 steps stops a stone that never dies from hanging
        // the run, and the assert below tells the two endings apart.
        StepsUntil(() => { top = MathF.Max(top, stone.Transform.Position.Y); return stone.IsDead; }, 200);
        Assert.True(stone.IsDead);
        // With a launch speed of 5 upwards and gravity of 9.81 the peak would be 25 / 19.62, about
        // 1.27, inside this range. It also puts the arc through the ally at (1.5, 1.2), so its
        // full HP shows the stone passed by without hurting it.
        Assert.InRange(top, 1f, 1.4f);
        Assert.Equal(5f, ally.HP);
        Assert.InRange(stone.Transform.Position.X, 3f, 3.6f);
    }

    [Fact]
    public void A_stone_that_hits_a_victim_hurts_it_once_and_stops()
    {
        var victim = Target(new Vector2(2, 0), CampType.hero);
        // With tweenDestroy on, the dead stone is still there to inspect, so the body can be
        // checked for having been stopped and made kinematic.
        var gun = Spawner(Template<VelocityBullet>(b => b.tweenDestroy = true, Thrown()));
        var stone = Throw<VelocityBullet>(gun, Vector2.Zero, new Vector2(8, 0.5f));
        StepsUntil(() => stone.IsDead, 100);
        Assert.Equal(4f, victim.HP);
        Assert.True(stone.rigid2D!.IsKinematic);
        Assert.Equal(Vector2.Zero, stone.rigid2D.Velocity);
    }

    [Fact]
    public void A_spinning_throw_turns_by_its_drawn_rate_every_step()
    {
        // A checkLayer of 0 matches no layer, so no contact can end the throw while its turning is
        // measured.
        var gun = Spawner(Template<ThrowBullet>(b => { b.alwaysRotate = true; b.randomRotate = true; b.rotateSpeedMin = 3; b.rotateSpeedMax = 5; b.checkLayer = 0; }, Thrown()));
        var t = Throw<ThrowBullet>(gun, Vector2.Zero, new Vector2(1, 8));
        Assert.InRange(t.rotateSpeed, 3f, 5f);
        float z = t.Transform.EulerAngles.Z;
        FixedSteps(10);
        // Angles wrap at 360, so the plain difference could be off by a full turn. The remainder
        // removes that: from 350 at a rate of 4, ten steps end at 30, and 30 - 350 - 40 = -360
        // comes out as 0.
        float turned = MathF.IEEERemainder(t.Transform.EulerAngles.Z - z - 10 * t.rotateSpeed, 360);
        Assert.Equal(0f, turned, 1);
    }

    /// <summary>
    /// The duration is the horizontal speed without its sign times durationRatio: 10 * 0.1 = 1 s
    /// and 4 * 0.1 = 0.4 s. The template tilts from 30 to -80; a throw to the right uses -30 and
    /// -80, a throw to the left 30 and 80, so the sizes stay and the direction sets the sign.
    /// </summary>
    [Theory]
    [InlineData(10, 1, -30, -80)]
    [InlineData(-10, 1, 30, 80)]
    [InlineData(4, 0.4, -30, -80)]
    public void An_arrow_tilts_over_a_time_set_by_its_horizontal_speed_and_mirrors_to_the_left(float fx, float seconds, float from, float to)
    {
        RotateTween? tween = null;
        var gun = Spawner(Template<ThrowArrow>(b => { b.checkLayer = 0; b.durationRatio = 0.1f; }, e =>
        {
            Thrown()(e);
            tween = e.AddComponent<RotateTween>();
            // Starts switched off so that the later check on Enabled proves the throw started it.
            tween.Enabled = false;
            tween.from = new Vector3(0, 0, 30);
            tween.to = new Vector3(0, 0, -80);
        }));
        // The tween is made inside the callback, so it can be linked to the arrow once the
        // template exists. This has to happen before the throw, since the arrow that is shot takes
        // its tweenRot from the template.
        gun.bulletPrefab!.GetComponent<ThrowArrow>()!.tweenRot = tween;
        var arrow = Throw<ThrowArrow>(gun, Vector2.Zero, new Vector2(fx, 5));
        var rot = arrow.tweenRot!;
        Assert.Equal(seconds, rot.duration, 3);
        Assert.Equal(from, rot.from.Z);
        Assert.Equal(to, rot.to.Z);
        Assert.True(rot.Enabled);
        StepSeconds(seconds + 0.05f);
        // Brings an angle given as 0 to 360 back to a signed one before comparing: 280 becomes
        // -80, while 80 stays as it is.
        Assert.Equal(to, arrow.Transform.LocalEulerAngles.Z > 180 ? arrow.Transform.LocalEulerAngles.Z - 360 : arrow.Transform.LocalEulerAngles.Z, 1);
    }

    /// <summary>
    /// Builds two guns: the returned one throws cells, and the one handed out through pieces shoots
    /// the fragments, so a test can count fragments apart from the cell. The pieces ignore contacts
    /// and the dead line, which keeps them in the list long enough to be counted.
    /// </summary>
    static BulletControll CellGun(out BulletControll pieces)
    {
        var pieceGun = Spawner(Template<SimpleBullet>(b => { b.checkLayer = 0; b.checkDeadLine = false; }));
        pieces = pieceGun;
        var template = Template<CellAttackBullet>(b => { b.checkLayer = 0; b.bulletCtl = pieceGun; }, Thrown());
        var anchors = new List<Transform?>();
        // Puts three anchors on a unit circle, 2.1 radians or about 120 degrees apart, so the
        // pieces get clearly different directions.
        for (int i = 0; i < 3; i++)
        {
            var a = new Entity("piece" + i).Transform;
            // The anchors must be children of the template, so that their places are relative to
            // the cell wherever it is thrown.
            a.SetParent(template.Transform, false);
            a.LocalPosition = new Vector3(MathF.Cos(i * 2.1f), MathF.Sin(i * 2.1f), 0);
            anchors.Add(a);
        }
        template.GetComponent<CellAttackBullet>()!.anchors = anchors.ToArray();
        return Spawner(template);
    }

    [Fact]
    public void A_cell_nobody_touches_bursts_after_a_second_and_its_pieces_fly_a_second_later()
    {
        var gun = CellGun(out var pieces);
        var cell = Throw<CellAttackBullet>(gun, new Vector2(0, 50), new Vector2(0, 0));
        // The checks bracket the two moments: alive at 0.95 s, burst but without pieces at 1.05 s,
        // pieces out at 2.05 s.
        StepSeconds(0.95f);
        Assert.False(cell.IsDead);
        StepSeconds(0.1f);
        Assert.True(cell.IsDead);
        Assert.Empty(pieces.bullets);
        StepSeconds(1f);
        Assert.Equal(3, pieces.bullets.Count);
        Assert.True(cell.isTotallyDead);
        Assert.False(cell.Entity.ActiveSelf);
        // one piece towards each anchor, in three directions
        var dirs = pieces.bullets.Select(p => p.GetComponent<SimpleBullet>()!.direction).ToList();
        // Rounding to two decimals keeps float noise from making two equal directions look
        // distinct.
        Assert.Equal(3, dirs.Select(d => (MathF.Round(d.X, 2), MathF.Round(d.Y, 2))).Distinct().Count());
    }

    [Fact]
    public void A_cell_cleaned_away_while_bursting_shoots_no_pieces()
    {
        var gun = CellGun(out var pieces);
        var cell = Throw<CellAttackBullet>(gun, new Vector2(0, 50), Vector2.Zero);
        // At 1.2 s the cell has burst but its pieces are not due until about 2 s. Cleaning in that
        // gap must cancel the pending shot, and the further 1.5 s runs well past the time it would
        // have come.
        StepSeconds(1.2f);
        Assert.True(cell.IsDead);
        gun.CleanBullets();
        StepSeconds(1.5f);
        Assert.Empty(pieces.bullets);
    }

    [Fact]
    public void A_cell_that_falls_out_of_the_level_skips_its_burst_but_still_shoots_its_pieces()
    {
        // The cell starts 1.5 units above this line and moves down at speed, so it crosses within
        // a few steps. The limit of 50 steps is one second, so a death inside it comes from the
        // fall and not from the timed burst.
        Vesk.deadSkyline = -1;
        var gun = CellGun(out var pieces);
        var cell = Throw<CellAttackBullet>(gun, new Vector2(0, 0.5f), new Vector2(0, -20));
        StepsUntil(() => cell.IsDead, 50);
        Assert.Equal(HurtType.autoDead, cell.CurHurtType);
        // it waits where it fell for its pieces, then goes back to the pool
        Assert.True(cell.Entity.ActiveSelf);
        StepSeconds(1.1f);
        Assert.Equal(3, pieces.bullets.Count);
        Assert.False(cell.Entity.ActiveSelf);
    }

    /// <summary>
    /// Sets no trigger flag and a Bounciness of 0.5, unlike Thrown, because the bomb has to rebound
    /// from the floor and from enemies.
    /// </summary>
    static Action<Entity> Bomb => e =>
    {
        var b = e.AddComponent<Body>();
        var c = e.AddComponent<CircleCollider>();
        c.Radius = 0.15f;
        c.Bounciness = 0.5f;
    };

    /// <summary>
    /// Separates the two ways a bomb can hurt. With touch off, checkLayer is 0 and contact with an
    /// enemy does nothing, yet checkParam still lets the blast find enemies within 1.2 units. The
    /// delay is how long contacts are ignored after the throw.
    /// </summary>
    EquipBombBullet BombAt(Vector2 from, Vector2 force, float delay = 0, bool touch = true, Transform? under = null)
    {
        var gun = Spawner(Template<EquipBombBullet>(b =>
        {
            b.delayBombCheckTime = delay;
            b.checkLayer = touch ? LayerMask.GetMask("Enemy") : 0;
            b.checkParam = new PhyCheckParam { checkLayer = LayerMask.GetMask("Enemy"), checkType = PhyCheckParam.PhysicsType.Circle, radius = 1.2f };
        }, Bomb), CampType.thirdPart);
        // Must be set before the throw, as the bomb is placed under this parent when it is shot.
        gun.parent = under;
        return Throw<EquipBombBullet>(gun, from, force);
    }

    [Fact]
    public void A_bomb_on_the_floor_bounces_and_rolls_until_its_fuse_and_blasts_what_is_near()
    {
        Ground(0, 0, 40);
        var near = Target(new Vector2(3.2f, 0.3f), CampType.enemy);
        var far = Target(new Vector2(9, 0.3f), CampType.enemy);
        var bomb = BombAt(new Vector2(0, 2), new Vector2(1.5f, -4), touch: false);
        float lowest = 9, afterBounce = 0;
        bool bounced = false;
        int steps = StepsUntil(() =>
        {
            var y = bomb.Transform.Position.Y;
            // A bounce is recognised as moving up faster than 0.5 while still near the floor; the
            // throw itself goes down, so it cannot be mistaken for one.
            if (!bounced && bomb.rigid2D!.Velocity.Y > 0.5f && y < 0.5f) bounced = true;
            if (bounced) afterBounce = MathF.Max(afterBounce, y);
            lowest = MathF.Min(lowest, y);
            return bomb.IsDead;
        }, 200);
        Assert.True(bounced);
        Assert.True(afterBounce > lowest + 0.05f);
        // No hurt type is recorded, which tells the fuse apart from a death by contact or by
        // falling out.
        Assert.Equal(HurtType.none, bomb.CurHurtType);
        // fuse: 3 s from the throw
        Assert.InRange(steps, 148, 152);
        Assert.InRange(bomb.Transform.Position.X, 1.5f, 2.8f);
        Assert.Equal(4f, near.HP);
        Assert.Equal(5f, far.HP);
    }

    [Fact]
    public void A_bomb_sets_off_on_an_enemy_it_touches_once_contacts_count_without_the_blast_probe()
    {
        var first = Target(new Vector2(1f, 0), CampType.enemy);
        var second = Target(new Vector2(-1.2f, 0), CampType.enemy);
        var beside = Target(new Vector2(-0.7f, 1.1f), CampType.enemy);
        // At speed 4 the bomb reaches the first enemy well within the 0.5 s delay, so that contact
        // only turns it back. It meets the second one after the delay has passed.
        var bomb = BombAt(new Vector2(0, 0), new Vector2(4, 0), delay: 0.5f);
        bomb.rigid2D!.GravityScale = 0;
        FixedSteps(20);
        // too early: it bounced off the first enemy
        Assert.False(bomb.IsDead);
        Assert.True(bomb.rigid2D.Velocity.X < 0);
        int steps = StepsUntil(() => bomb.IsDead, 100);
        Assert.InRange(steps, 1, 99);
        Assert.Equal(4f, second.HP);
        Assert.Equal(5f, first.HP);
        // This target stands 1.1 units above the bomb's path, inside the 1.2 blast radius, so its
        // full HP shows that a touch hurts the one touched and runs no blast.
        Assert.Equal(5f, beside.HP);
    }

    [Fact]
    public void A_bomb_shakes_the_screen_for_a_third_of_a_second_when_it_goes_off()
    {
        var bomb = BombAt(new Vector2(0, 40), Vector2.Zero);
        // The fade keeps the bomb active after it goes off; without it the bomb would go straight
        // back to the pool, as the next test shows.
        bomb.tweenDestroy = true;
        bomb.Explored();
        Assert.True(bomb.isDoingShake);
        Assert.True(bomb.IsInvoking(nameof(VeskObject.CancleShake)));
        StepSeconds(0.32f);
        Assert.False(bomb.isDoingShake);
    }

    [Fact]
    public void A_bomb_without_a_fade_blasts_where_it_went_off_not_where_the_pool_puts_it()
    {
        // shot under a moved parent: back in the pool the copy keeps its local place, twenty units away
        var holder = new Entity("holder").Transform;
        holder.Position = new Vector3(20, 0, 0);
        var near = Target(new Vector2(0.6f, 40), CampType.enemy);
        var bomb = BombAt(new Vector2(0, 40), Vector2.Zero, touch: false, under: holder);
        Assert.False(bomb.tweenDestroy);
        bomb.Explored();
        Assert.False(bomb.Entity.ActiveSelf);
        // The target is 0.6 from where the bomb went off but about twenty units from where the
        // pool leaves it, so losing HP proves the blast was measured before the despawn.
        Assert.Equal(4f, near.HP);
    }

    [Fact]
    public void A_bomb_cleared_away_by_a_reset_goes_quietly_and_never_blasts()
    {
        var shaker = new Entity("Shake").AddComponent<ShakeControll>();
        int shakes = 0;
        // Counts shake requests as they are raised, which also catches a shake that would have
        // started and ended between two checks.
        ShakeControll.On_ShakeHandle += () => shakes++;
        var near = Target(new Vector2(0.6f, 40), CampType.enemy);
        var bomb = BombAt(new Vector2(0, 40), Vector2.Zero, touch: false);
        bomb.rigid2D!.GravityScale = 0;
        FixedSteps(10);
        bomb.spawner!.OnCheckPointReset();
        Assert.False(bomb.Entity.ActiveSelf);
        Assert.False(bomb.isDoingShake);
        Assert.False(shaker.IsShaking());
        // Runs past the 3 s fuse, so a fuse left pending by the reset would show up as a shake or
        // a lost HP.
        StepSeconds(3.5f);
        Assert.Equal(0, shakes);
        Assert.Equal(5f, near.HP);
    }
}
