/*
 * Checks what guns, a cannon, a line box, a climbing mummy and the king do between an attack and
 * its bullets. Each test places one enemy from a template, then calls ShootBullet to see the shot
 * alone, goes through Attack and AttackStop to let the wind-up run, or leaves the enemy to act by
 * itself. Bullets are read from the list the enemy's spawner keeps, while Step, StepSeconds and
 * Until move the simulation on.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.AI.Armed;

/// <summary>The stationary guns of the shipped templates, and the king's fan: what each shot sends where.</summary>
public class GunEnemyTests : ArmedFixture
{
    static Vector2 Dir(Entity bullet) => bullet.GetComponent<SimpleBullet>()!.direction;

    [Theory]
    // a hero present, expected horizontal sign of the shot (the scene's aim point is to the right)
    [InlineData(true, -1)]
    [InlineData(false, 1)]
    public void A_gun_aims_at_the_hero_or_else_at_the_scenes_aim_point(bool hero, int sign)
    {
        var g = Idle<GunEnemy>("GunEnemy", new Vector2(0, 0));
        // The hero stands at x -6, left of the gun, so the expected sign is -1; without a hero the
        // shot goes right and the sign is 1.
        if (hero) Hero(new Vector2(-6, 0));
        g.ShootBullet();
        var b = g.bulletCtl!.bullets.Single();
        Assert.Equal(sign, MathF.Sign(Dir(b).X));
    }

    [Fact]
    public void A_gun_started_by_its_watch_fires_on_the_beat_while_the_hero_is_in_view()
    {
        var g = Spawn<GunEnemy>("GunEnemy", new Vector2(0, 0));
        var hero = Hero(new Vector2(5, 0.1f), walker: true);
        var times = new List<float>();
        g.On_DoAttack += () => times.Add(Clock.Time);
        StepSeconds(4.5f);
        Assert.InRange(times.Count, 2, 4);
        // The count alone would accept two shots in quick succession; this also demands 1.35 s
        // between neighbours.
        for (int i = 1; i < times.Count; i++) Assert.True(times[i] - times[i - 1] >= 1.35f);
        // out of its view it holds fire
        EngineObject.Destroy(hero.Entity);
        Vesk.hero = null;
        StepSeconds(0.5f);
        int before = times.Count;
        StepSeconds(3f);
        Assert.Equal(before, times.Count);
        // nothing turns a gun whose face is fixed
        Assert.False(g.autoChangeFace);
    }

    [Fact]
    public void A_gun_hit_before_a_checkpoint_reset_comes_back_whole()
    {
        var g = Idle<GunEnemy>("GunEnemy", new Vector2(0, 0));
        Assert.True(g.Hurt((object?)null));
        Assert.Equal(g.originalHp - 1, g.HP);
        Reset();
        Assert.Equal(g.originalHp, g.HP);
    }

    [Fact]
    public void A_cannon_cycles_its_bomb_kinds_and_starts_again_when_the_hero_leaves()
    {
        var c = Idle<Cannon>("Cannon", new Vector2(0, 0));
        var names = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            c.ShootBullet();
            // ShootBullet picks the bomb by putting it into the spawner's bulletPrefab, so the
            // name read after each call is the kind just thrown.
            names.Add(c.bulletCtl!.bulletPrefab!.Name);
        }
        Assert.Equal(new[] { "LobBomb", "LobBomb", "AnimShot", "LobBomb" }, names);
        c.ExitTriggerArea();
        Assert.Equal(0, c.index);
        c.ShootBullet();
        Assert.Equal("LobBomb", c.bulletCtl!.bulletPrefab!.Name);
        Assert.True(LogContains("退出触发区域"));

        c.bulletOrders = Array.Empty<ConnonType>();
        // With no order to follow, the prefab set by hand stays. So does index: leaving the area
        // put it to 0, the next shot moved it to 1, and this one must not move it on.
        c.bulletCtl.bulletPrefab = c.bombPrefabs[1];
        c.ShootBullet();
        Assert.Equal("AnimShot", c.bulletCtl.bulletPrefab!.Name);
        Assert.Equal(1, c.index);
    }

    [Fact]
    public void A_line_box_burst_sends_a_head_and_three_tails_down_each_line_and_death_stops_it()
    {
        var z = Idle<ZZLineBox>("ZZLineBox", new Vector2(0, 0));
        var heads = 0;
        var tails = 0;
        var known = new HashSet<Entity>();
        // Counts a bullet once however often it is seen, as known remembers the entities across
        // calls. It runs after each step of the first burst, so later tails are counted as they
        // appear.
        void Count()
        {
            foreach (var b in z.bulletCtl!.bullets)
                if (known.Add(b)) { if (b.Name.StartsWith("AnimShot")) heads++; else tails++; }
        }
        z.ShootBullet();
        Count();
        for (int i = 0; i < 60; i++) { Step(); Count(); }
        Assert.Equal((2, 6), (heads, tails));

        heads = tails = 0;
        z.ShootBullet();
        Count();
        // The whole burst is 2 lines of 1 head and 3 tails, 8 bullets. After 0.21 s only 4 are
        // out, so the death falls in the middle and the count must still be 4 a second later.
        StepSeconds(0.21f);
        Count();
        Assert.Equal(4, heads + tails);
        z.SetDead();
        StepSeconds(1f);
        Count();
        Assert.Equal(4, heads + tails);
    }

    [Fact]
    public void A_rotation_gun_swings_its_aim_onto_the_hero_until_the_shot_and_keeps_it_after()
    {
        var g = Idle<RotationGun>("RotationGun", new Vector2(0, 0));
        var hero = Hero(new Vector2(4, 3));
        // Copied before the hero moves. Later the hero is put at x -4 and the aim is compared with
        // this old point, which shows that the shot ends the tracking.
        var target = new Vector3(hero.CenterPosition, 0);
        var start = g.shootTo!.Position;
        g.Attack();
        g.AttackStop();
        // from the wind-up's end to the shot the pull grows past 1: the aim gets there
        Until(() => !g.isAttackReady && g.bulletCtl!.bullets.Count > 0, 180);
        Assert.True(Vector3.Distance(g.shootTo.Position, target) < 0.05f, $"aim at {g.shootTo.Position}");
        var shot = Dir(g.bulletCtl!.bullets[0]);
        var muzzle = g.bulletCtl.anchor!.Position;
        Assert.True(Vector2.Dot(shot, Vector2.Normalize(hero.CenterPosition - new Vector2(muzzle.X, muzzle.Y))) > 0.99f);
        hero.Transform.Position = new Vector3(-4, 0, 0);
        Step(30);
        Assert.True(Vector3.Distance(g.shootTo.Position, target) < 0.05f);
        Reset();
        Assert.Equal(start, g.shootTo.Position);
    }

    [Fact]
    public void A_rotation_gun_hit_before_the_shot_leaves_the_aim_where_the_swing_left_it()
    {
        var g = Idle<RotationGun>("RotationGun", new Vector2(0, 0));
        Hero(new Vector2(4, 3));
        g.Attack();
        g.AttackStop();
        Until(() => g.isAttackReady, 120);
        // Ten steps after the wind-up the swing is under way but no shot has left. Cleaning the
        // attack state must stop both: 30 steps later the aim is exactly where it was and the
        // bullet list is empty.
        Step(10);
        g.CleanAttackState();
        var left = g.shootTo!.Position;
        Step(30);
        Assert.Equal(left, g.shootTo.Position);
        Assert.Empty(g.bulletCtl!.bullets);
    }

    [Fact]
    public void A_climbing_mummy_stops_on_its_path_to_shoot_and_walks_on_after_the_attack()
    {
        var m = Idle<ClimbMummy>("ClimbMummy", new Vector2(0, 0));
        Hero(new Vector2(5, 0));
        Assert.True(m.tranAround!.IsPlaying);
        Assert.Equal("walk", Anim(m));
        m.Attack();
        m.AttackStop();
        Until(() => m.tranAround.isPause, 60);
        // The height at the moment of the pause is compared twice: it must hold while the mummy
        // shoots and differ once it walks again.
        var y = m.Transform.Position.Y;
        Step(5);
        Assert.Equal(y, m.Transform.Position.Y, 4);
        Assert.True(m.HasState(ActorState.attack));
        Until(() => !m.HasState(ActorState.attack), 120);
        Assert.True(m.tranAround.IsPlaying);
        Step(5);
        Assert.NotEqual(y, m.Transform.Position.Y);
        Assert.Equal("walk", Anim(m));
    }

    [Fact]
    public void A_climbing_mummy_killed_on_its_path_stands_while_it_fades()
    {
        var m = Idle<ClimbMummy>("ClimbMummy", new Vector2(0, 0));
        Hero(new Vector2(5, 0));
        Step(5);
        Assert.Equal("walk", Anim(m));
        m.SetDead(HurtType.none);
        Assert.False(m.tranAround!.IsPlaying);
        Assert.Equal(m.idle, Anim(m));
        var y = m.Transform.Position.Y;
        Step(10);
        Assert.Equal(y, m.Transform.Position.Y, 4);
        Assert.Equal(m.idle, Anim(m));
    }

    [Fact]
    public void The_king_throws_one_bullet_per_force_in_order()
    {
        var k = Idle<KingGun>("KingGun", new Vector2(0, 0.1f));
        k.Attack();
        k.AttackStop();
        Until(() => k.bulletControll!.bullets.Count >= 3, 120);
        var forces = k.bulletControll!.bullets.Select(b => b.GetComponent<VelocityBullet>()!.force).ToArray();
        // Compares length and order as well as values, so a missing, extra or swapped bullet
        // fails.
        Assert.Equal(k.forces, forces);
    }
}
