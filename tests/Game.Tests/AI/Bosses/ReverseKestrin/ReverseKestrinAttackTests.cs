/*
 * Covers how the ReverseKestrin boss picks an attack, where it goes for it, how each attack runs
 * to its end and what it shoots. The fixture's helpers build a boss from a setup callback, with
 * anchors, a gun and a hero as needed, and one step follows before the attack. Begin then starts a
 * chosen attack directly, without the picker, and the tests step time and watch the animation, the
 * flight target, the bullets and the attack state. That state going away is the sign that an
 * attack has ended.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;
using K = Game.AI.ReverseKestrin.AttackType;

namespace Game.Tests.AI.Bosses.ReverseKestrin;

/// <summary>The attack picker, the start points, the attack cycle of each kind of start, the rests, the aim and the shots.</summary>
public class ReverseKestrinAttackTests : ReverseKestrinFixture
{
    /// <summary>
    /// The type must be in place before the state is added, because adding the attack state starts
    /// the attack of that type at once.
    /// </summary>
    static void Begin(ReverseKestrinBoss boss, K type)
    {
        boss.attackType = type;
        boss.AddState(ActorState.attack);
    }

    [Fact]
    public void The_attack_state_draws_by_its_seed_stepping_it_after_each_draw_and_seed_zero_stays_unseeded()
    {
        var types = new List<K> { K.StandShoot, K.ShootLaser, K.Tired, K.Laugh, K.ShootThunderBall, K.StandShoot3 };
        var away = State<FSMNone>();
        var first = new List<K>();
        // The second run builds a new state and a new boss with the same seed and has to give the
        // same six picks.
        for (int run = 0; run < 2; run++)
        {
            var attack = State<Game.AI.ReverseKestrin.FSMAttack>(a => { a.attackTypes = types; a.seed = 11; a.actorState = ActorState.State.NONE; });
            var boss = Boss();
            Step();
            var seen = new List<K>();
            for (int i = 0; i < 6; i++)
            {
                // One draw is made per entry. Going to the other state at the end of each round
                // makes the next change a real entry again.
                boss.ChangeFSMState(attack);
                seen.Add(boss.AttackType);
                // Draw i uses seed 11 + i, so the first uses 11 and the sixth 16.
                Assert.Equal(types[VeskTool.RandomRange(0, types.Count, 11 + i)], boss.AttackType);
                boss.ChangeFSMState(away);
            }
            // Six draws, one step each: 11 + 6.
            Assert.Equal(17, attack.seed);
            if (run == 0) first = seen;
            else Assert.Equal(first, seen);
        }
        var unseeded = State<Game.AI.ReverseKestrin.FSMAttack>(a => { a.attackTypes = types; a.actorState = ActorState.State.NONE; });
        var b2 = Boss();
        b2.ChangeFSMState(unseeded);
        // Zero means no seed and is not stepped, or the second pick would already be a seeded one.
        // The pick itself is only checked to come from the list.
        Assert.Equal(0, unseeded.seed);
        Assert.Contains(b2.AttackType, types);
    }

    /// <summary>Unseeded attack picks of a boss of <paramref name="seed"/>, the shared generator drawn from between them when asked; then the last life is lost and the same picks again.</summary>
    List<K> Picks(int seed, bool sharedDrawsBetween)
    {
        var types = new List<K> { K.StandShoot, K.ShootLaser, K.Tired, K.Laugh, K.ShootThunderBall, K.StandShoot3 };
        var attack = State<Game.AI.ReverseKestrin.FSMAttack>(a => { a.attackTypes = types; a.actorState = ActorState.State.NONE; });
        var away = State<FSMNone>();
        // The seed is given in the setup callback, before the first step and the first pick.
        var boss = Boss(b => b.choiceSeed = seed);
        Step();
        var seen = new List<K>();
        // Two lives of twelve picks each make a list of 24, with the replay in between as the
        // point where the stream should start over.
        for (int life = 0; life < 2; life++)
        {
            for (int i = 0; i < 12; i++)
            {
                // Draws one, two or three times from both shared sources, in turn with i, so the
                // shared generator is moved on by uneven amounts between picks.
                if (sharedDrawsBetween)
                    for (int n = 0; n <= i % 3; n++) { VeskTool.RandomRange(0, 100); SharedRandom.Generator.Next(); }
                boss.ChangeFSMState(attack);
                seen.Add(boss.AttackType);
                boss.ChangeFSMState(away);
            }
            // The replay follows each life; the one after the second comes too late to change the
            // list.
            Game.AI.Boss.ReplayBossAttack();
        }
        return seen;
    }

    [Fact]
    public void A_seeded_boss_picks_from_its_own_stream_whatever_the_shared_generator_draws_and_starts_it_over_on_a_replay()
    {
        var plain = Picks(4, sharedDrawsBetween: false);
        Assert.Equal(plain, Picks(4, sharedDrawsBetween: true));
        // The first life's twelve picks against the second's.
        Assert.Equal(plain.Take(12), plain.Skip(12));
        // A boss that kept picking the same attack would pass the equalities too, so at least
        // three kinds are asked for; the other seed below rules out a stream that ignores the
        // seed.
        Assert.True(plain.Distinct().Count() >= 3, string.Join(",", plain));
        Assert.NotEqual(plain, Picks(9, sharedDrawsBetween: false));
    }

    /// <summary>
    /// The stands are at x 4 and 16. A hero at 6 is 2 and 10 away, so entry 1; at 16 it is 12 and 0
    /// away, so entry 0; at 10 both are 6 away and entry 0 stays.
    /// </summary>
    [Theory]
    [InlineData(6f, 1)]     // the hero near the left stand: the right one
    [InlineData(16f, 0)]
    [InlineData(10f, 0)]    // equal distances: entry 0
    public void A_stand_shot_flies_to_the_stand_anchor_farther_from_the_hero_entry_0_on_a_tie(float heroX, int expected)
    {
        var anchors = new List<Transform?> { Point("Stand0", 4, 4), Point("Stand1", 16 + 0, 4) };
        anchors[1]!.Position = new Vector3(16, 4, 0);
        var boss = Boss(b => b.standShootAnchors = anchors, x: 10, y: 6);
        HeroAt(heroX);
        Step();
        Assert.Same(anchors[expected], boss.FartherStandAnchor());
        Begin(boss, K.StandShoot);
        // The flight's target is set as soon as the attack begins, with no step between.
        Assert.Equal(anchors[expected]!.Position, boss.tweenPos!.to);
    }

    /// <summary>
    /// The offset is three to the side and three up. Rows one and two give 8 + 3 = 11 and 8 - 3 =
    /// 5. In row three 18 + 3 = 21 is out of the arena, so 18 - 3 = 15; in row four 2 - 3 = -1 is
    /// out, so 2 + 3 = 5.
    /// </summary>
    [Theory]
    [InlineData(14f, 8f, 11f, false)]   // boss right of the hero: to its right, at the offset over the floor
    [InlineData(4f, 8f, 5f, false)]     // boss left of the hero: to its left
    [InlineData(19f, 18f, 15f, true)]   // right of the hero would pass the right bound: flips left, over the hero
    [InlineData(1f, 2f, 5f, true)]      // left would reach the left bound: flips right
    public void The_laser_stand_point_is_beside_the_hero_and_flips_to_its_other_side_at_the_arena_bounds(
        float bossX, float heroX, float x, bool flipped)
    {
        var boss = Boss(b => { b.laserOffset = new Vector3(-3, 3, 0); b.laserAnchor = Point("Laser", 0, 0); }, x: bossX);
        var hero = HeroAt(heroX);
        Step();
        // Lifted to 0.5 so that the two heights can be told apart: 3 is measured from the floor,
        // and 0.5 + 3 = 3.5 from the hero.
        hero.Transform.Position = new Vector3(heroX, 0.5f, 0);
        var p = boss.LaserStandPoint();
        Assert.Equal(x, p.X, 3);
        Assert.Equal(flipped ? 3.5f : 3f, p.Y, 3);
        Begin(boss, K.ShootLaser);
        // Starting the attack moves the laser anchor itself to the computed point.
        Assert.Equal(p, boss.laserAnchor!.Position);
    }

    [Fact]
    public void A_stand_shot_flies_plays_its_animation_whose_attack_events_shoot_ahead_and_its_end_ends_the_attack()
    {
        var (gun, shot) = Gun();
        var anchors = new List<Transform?> { Point("Stand0", 4, 4), Point("Stand1", 16, 4) };
        var muzzle = Point("BallFrom", 0, 0);
        var boss = Boss(b => { b.standShootAnchors = anchors; b.bulletCtl = gun; b.ballBulletPrefab = shot; b.ballFrom = muzzle; }, x: 10, y: 6);
        // Hung on the boss so that the muzzle flies along to the stand and the shots leave from
        // there.
        muzzle.SetParent(boss.Transform, false);
        HeroAt(6);
        Step();
        Begin(boss, K.StandShoot);
        Assert.True(boss.HasState(ActorState.walking));
        // By now the flight to the stand at 16, the one farther from the hero at 6, is over and
        // the animation has begun. The boss faces left, towards the hero.
        StepSeconds(1.2f);
        Assert.Equal("standShoot", boss.skAnimCtl!.AnimationName);
        Assert.Equal(-1, boss.FaceDir);
        StepSeconds(1.4f);
        // three shots to the hero's side, and the attack is over
        Assert.Equal(3, gun.bullets.Count);
        Assert.All(gun.bullets, e => Assert.Equal(new Vector2(-1, 0), e.GetComponent<SimpleBullet>()!.direction));
        Assert.False(boss.HasState(ActorState.attack));
        Assert.Equal("idle", boss.skAnimCtl!.AnimationName);
    }

    [Fact]
    public void The_dangerous_attack_winds_up_rages_and_then_plays_its_closing_animation_before_the_attack_ends()
    {
        var boss = Boss();
        HeroAt(6);
        Step();
        Begin(boss, K.Dangerous);
        Assert.Equal("dangerousStart", boss.skAnimCtl!.AnimationName);
        StepSeconds(1.0f);
        Assert.Equal("dangerous", boss.skAnimCtl!.AnimationName);
        // At about three seconds the rage has given way to the closing animation. The attack state
        // must still be there, because the closing belongs to the attack.
        StepSeconds(2.05f);
        Assert.Equal("dangerousEnd", boss.skAnimCtl!.AnimationName);
        Assert.True(boss.HasState(ActorState.attack));
        StepSeconds(0.9f);
        Assert.False(boss.HasState(ActorState.attack));
        // the closing animation belongs to that attack only: a taunt after it ends without one
        Begin(boss, K.Laugh);
        Assert.Equal("laugh", boss.skAnimCtl!.AnimationName);
        StepSeconds(1.5f);
        Assert.False(boss.HasState(ActorState.attack));
        Assert.Equal("idle", boss.skAnimCtl!.AnimationName);
    }

    /// <summary>
    /// The two aimed attacks get a single aim anchor, which is not enough for them, the stand shot
    /// gets an empty list, and 25 is a number without an attack behind it.
    /// </summary>
    [Theory]
    [InlineData(K.AimShoot)]
    [InlineData(K.FlashToAimShoot)]
    [InlineData(K.StandShoot2)]
    [InlineData((K)25)]
    public void An_attack_without_the_anchors_it_needs_or_of_no_known_kind_ends_at_once(K type)
    {
        var boss = Boss(b => { b.aimStandAnchors = new() { Point("Aim0", 2, 4) }; b.standShootAnchors = new(); });
        HeroAt(6);
        Step();
        Begin(boss, type);
        Assert.False(boss.HasState(ActorState.attack));
        // No flight was started either, so the boss does not drift off after an attack that never
        // ran.
        Assert.False(boss.tweenPos!.Enabled);
    }

    [Fact]
    public void A_rest_drifts_to_its_anchor_for_its_time_and_starting_it_again_while_it_plays_does_not_put_its_end_off()
    {
        var boss = Boss(b => { b.tiredAnchor = Point("Tired", 10, 1.5f); b.tiredTime = 2f; });
        HeroAt(6);
        Step();
        Begin(boss, K.Tired);
        Assert.Equal("tired", boss.skAnimCtl!.AnimationName);
        Assert.False(boss.HasState(ActorState.walking));
        // The drift takes 1.8 of the 2 seconds, so the boss reaches its anchor before the rest is
        // over.
        Assert.Equal(1.8f, boss.tweenPos!.duration, 3);
        StepSeconds(1.2f);
        // Called again at 1.2 seconds. At 1.9 the rest still holds and at 2.15 it is over; an end
        // counted anew from here would come at 3.2.
        boss.StartTired();
        StepSeconds(0.7f);
        Assert.Equal(new Vector3(10, 1.5f, 0), boss.Transform.Position);
        Assert.True(boss.HasState(ActorState.attack));
        StepSeconds(0.25f);
        Assert.False(boss.HasState(ActorState.attack));
    }

    [Fact]
    public void The_aim_point_follows_the_hero_only_during_the_two_aimed_attacks()
    {
        var aimTo = Point("AimTo", 0, 0);
        var boss = Boss(b => { b.aimTo = aimTo; b.aimStandAnchors = new() { Point("Aim0", 4, 6), Point("Aim1", 16, 6) }; });
        var hero = HeroAt(6);
        Step();
        Begin(boss, K.Laugh);
        FixedSteps(2);
        // The taunt leaves the point at the origin even though a hero is there to follow.
        Assert.Equal(Vector3.Zero, aimTo.Position);
        // Ends the running attack, so the next Begin adds the attack state afresh.
        boss.CleanAllBehavious();
        Begin(boss, K.AimShoot);
        FixedSteps(2);
        Assert.Equal(new Vector3(hero.AIAnchor, 0), aimTo.Position);
        hero.Transform.Position = new Vector3(3, 0, 0);
        FixedSteps(2);
        // Moved during the attack, the hero takes the point along, so the aim is not fixed at the
        // start.
        Assert.Equal(3f, aimTo.Position.X, 3);
        boss.CleanAllBehavious();
        hero.Transform.Position = new Vector3(8, 0, 0);
        FixedSteps(2);
        // With the attack cleared, the point keeps its last x of 3 although the hero now stands at
        // 8.
        Assert.Equal(3f, aimTo.Position.X, 3);
    }

    [Fact]
    public void The_flash_aim_teleports_to_a_point_between_the_aim_anchors_and_aims_when_it_shows_up()
    {
        var boss = Boss(b => b.aimStandAnchors = new() { Point("Aim0", 4, 6), Point("Aim1", 16, 6) });
        HeroAt(6);
        Step();
        Begin(boss, K.FlashToAimShoot);
        Assert.True(boss.HasState(ActorState.disappear));
        Assert.Equal("vanish", boss.skAnimCtl!.AnimationName);
        StepSeconds(0.65f);
        var p = boss.Transform.Position;
        // The point is drawn anew between the anchors at 4 and 16, so only x has a range; both
        // anchors share the height 6.
        Assert.InRange(p.X, 4f, 16f);
        Assert.Equal(6f, p.Y, 3);
        StepSeconds(0.6f);
        Assert.Equal("aimShoot", boss.skAnimCtl!.AnimationName);
        // The animation is the plain aimed shot's, but the attack type stays the flash one, so
        // code that asks for the type still sees it.
        Assert.True(boss.IsAttacking(K.FlashToAimShoot));
    }

    [Fact]
    public void The_random_move_flies_without_an_after_image_inside_its_span_and_its_arrival_ends_the_attack()
    {
        var trail = new Entity("Trail").AddComponent<Engine.Skeleton.AfterImageTrail>();
        var boss = Boss(b => { b.ghostEffect = trail; b.randomMoveArea = new Vector2(-3, 3); });
        HeroAt(6);
        Step();
        Begin(boss, K.RandomMove);
        Assert.False(trail.on);
        Assert.True(boss.tweenPos!.Enabled);
        // The boss stands at 10 by default, so a span of -3 to 3 gives 7 to 13, and the height
        // does not change.
        Assert.InRange(boss.tweenPos.to.X, 7f, 13f);
        Assert.Equal(5f, boss.tweenPos.to.Y, 3);
        StepSeconds(1.1f);
        Assert.False(boss.HasState(ActorState.attack));
    }

    [Fact]
    public void Thunder_strikes_at_the_hero_on_each_thunder_ball_pulse_and_anywhere_but_the_arena_edges_otherwise()
    {
        var (gun, _) = Gun();
        var bolt = new Entity("Bolt");
        // Inactive before the bullet component is added, so the template does not act as a bolt
        // itself.
        bolt.SetActive(false);
        bolt.AddComponent<FakeThunderBullet>();
        var parent = new Entity("Thunders").Transform;
        var boss = Boss(b => { b.bulletCtl = gun; b.thunderPerfab = new() { bolt }; b.thunderParent = parent; b.thunderAnchor = Point("Thunder", 0, 0.5f); });
        var hero = HeroAt(6);
        Step();
        boss.OnThunderBallShootHandle();
        Assert.Single(gun.bullets);
        // The x comes from the hero's AIAnchor and the height from the thunder anchor.
        Assert.Equal(new Vector3(hero.AIAnchor.X, 0.5f, 0), gun.bullets[0].Transform.Position);
        Assert.Same(parent, gun.bullets[0].Transform.Parent);
        // Without the aim at the hero, the place changes from bolt to bolt, so twenty of them are
        // held against the range from 2 to 18.
        for (int i = 0; i < 20; i++) boss.ShootThunder(false);
        foreach (var b in gun.bullets.Skip(1)) Assert.InRange(b.Transform.Position.X, 2f, 18f);
        // the thunder ball's own event reaches the boss through the static shoot event
        Assert.Equal(1, Listeners(typeof(ThunderBallBullet), nameof(ThunderBallBullet.On_ShootHandle)));
        // Switching the boss off has to take its handler off the static event, or the event would
        // keep calling a boss that is out of play.
        boss.Entity.SetActive(false);
        Assert.Equal(0, Listeners(typeof(ThunderBallBullet), nameof(ThunderBallBullet.On_ShootHandle)));
    }

    [Fact]
    public void Shots_take_their_template_speed_and_way_and_a_trackball_needs_a_hero()
    {
        var (gun, shot) = Gun();
        var boss = Boss(b =>
        {
            b.bulletCtl = gun;
            b.bulletRainBulletPrefab = shot;
            b.ballBulletPrefab = shot;
            b.trackBulletPrefab = shot;
            b.bulletRainAnchor = Point("Rain", 12, 7);
            b.aimFrom = Point("AimFrom", 13, 4);
        });
        Step();
        Vesk.hero = null;
        // The list is emptied along with Vesk.hero, so no hero is left to be found either way.
        Vesk.heroList.Clear();
        boss.ShootTrackBall();
        Assert.Empty(gun.bullets);
        // Straight down needs no hero. This is the first entry in the list because the trackball
        // before it shot nothing.
        boss.ShootVerticalBullet(7);
        var v = gun.bullets[0].GetComponent<SimpleBullet>()!;
        Assert.Equal(new Vector2(0, -1), v.direction);
        Assert.Equal(7f, v.speed);
        Assert.Null(gun.parent);
        var hero = HeroAt(6);
        boss.AimShootBullet(9);
        var aimed = gun.bullets[1].GetComponent<SimpleBullet>()!;
        var c = hero.CenterPosition;
        // The way is the unit vector from the muzzle at (13, 4) to the hero's centre; its x is
        // compared to three decimals.
        Assert.Equal(Vector2.Normalize(c - new Vector2(13, 4)).X, aimed.direction.X, 3);
        // The rain takes its way from the boss's face, so facing left gives (-1, 0) wherever the
        // hero is.
        boss.ChangeFace(VeskDirection.left);
        boss.ShootBulletRain(8);
        Assert.Equal(new Vector2(-1, 0), gun.bullets[2].GetComponent<SimpleBullet>()!.direction);
    }
}
