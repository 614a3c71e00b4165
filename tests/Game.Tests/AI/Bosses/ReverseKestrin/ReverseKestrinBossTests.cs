/*
 * Checks how the reverse Kestrin boss flies, teleports, takes damage, restarts and dies, by
 * calling it directly and then stepping game time. A typical test builds the boss through the
 * fixture's Boss call, places a hero, steps once so that both are in play, acts, and reads the
 * result from actor states, animation names, the current FSM state and the position. Flights and
 * teleports take game time, so many tests assert straight after the call and again after
 * StepSeconds. The hub cases go through static members such as Boss.CurrentBoss, Vesk.hero and
 * LevelData.Instance, so what they act on is whatever was registered there last.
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

/// <summary>The boss's flights, teleports, hurt, hub protocol, intro and death.</summary>
public class ReverseKestrinBossTests : ReverseKestrinFixture
{
    /// <summary>
    /// The box reaches one unit each way from the fixture's show-up anchor at (10, 5). The boss
    /// starts at (14, 4), outside it, so being inside shows that a teleport has moved it, without
    /// tying a test to the exact landing point.
    /// </summary>
    static bool InAppearBox(ReverseKestrinBoss b)
    {
        var p = b.Transform.Position;
        return p.X >= 9 && p.X <= 11 && p.Y >= 4 && p.Y <= 6 && p.Z == 0;
    }

    // ---- flights ----

    [Fact]
    public void A_flight_to_a_point_within_a_tenth_of_a_unit_ends_at_once_with_no_tween_walk_or_sound()
    {
        var audio = new Entity("FlyingAudio");
        var boss = Boss(b => b.flyingAudio = audio);
        HeroAt(6);
        Step();
        int done = 0;
        // The offset is about 0.085 units long, the root of 0.06² + 0.06², so it is under the
        // limit of 0.1 although its two parts add up to 0.12. The finish has to run inside MoveTo
        // itself, as no step follows before the count is read.
        boss.MoveTo(boss.Transform.Position + new Vector3(0.06f, 0.06f, 0), () => done++);
        Assert.Equal(1, done);
        Assert.False(boss.tweenPos!.Enabled);
        Assert.False(boss.HasState(ActorState.walking));
        Assert.False(audio.ActiveSelf);
    }

    /// <summary>
    /// Distance times ratio gives 0.2 × 0.3 = 0.06, raised to 0.1; 2 × 0.3 = 0.6, kept; and 20 ×
    /// 0.3 = 6, cut to 1. A positive duration skips both the product and the limits. Zero counts as
    /// unset just as -1 does: 3 × 0.5 = 1.5 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0.2f, -1f, 0.3f, 0.1f)]     // short hops never go below a tenth of a second
    [InlineData(2f, -1f, 0.3f, 0.6f)]
    [InlineData(20f, -1f, 0.3f, 1f)]        // nor take longer than a second across the arena
    [InlineData(20f, 2.5f, 0.3f, 2.5f)]     // a set duration stands as given
    [InlineData(3f, 0f, 0.5f, 1f)]
    public void The_automatic_flight_time_is_the_distance_times_the_ratio_kept_between_a_tenth_and_one_second(
        float distance, float duration, float ratio, float expected) =>
        Assert.Equal(expected, ReverseKestrinBoss.FlightDuration(distance, duration, ratio), 4);

    [Fact]
    public void A_flight_walks_in_the_flight_animation_by_its_direction_against_the_facing_and_its_end_runs_the_finish_once()
    {
        var audio = new Entity("FlyingAudio");
        var boss = Boss(b => b.flyingAudio = audio);
        HeroAt(6);
        Step();
        int done = 0;
        // the hero is left of the boss: it faces left, so a flight to the right goes against its facing
        boss.MoveTo(new Vector3(18, 4, 0), () => done++);
        Assert.Equal(-1, boss.FaceDir);
        // The flag is true here although the boss faces left. It goes with movingAnim, which the
        // fixture sets to flyBackward; the flight back to x 12 below clears it and plays
        // movingReverseAnim.
        Assert.True(boss.isMovingForward);
        Assert.True(boss.HasState(ActorState.walking));
        Assert.Equal("flyBackward", boss.skAnimCtl!.AnimationName);
        Assert.True(audio.ActiveSelf);
        // From x 14 to x 18 is 4 units, which reaches the one second ceiling, so the 1.2 seconds
        // stepped next are enough to land.
        Assert.Equal(1f, boss.tweenPos!.duration, 3);
        StepSeconds(1.2f);
        Assert.Equal(1, done);
        Assert.Equal(18f, boss.Transform.Position.X, 3);
        Assert.False(boss.HasState(ActorState.walking));
        Assert.False(audio.ActiveSelf);
        // A second finish must not run the callback again, or whatever is chained to a landing
        // would start twice.
        boss.MoveToFinished();
        Assert.Equal(1, done);
        boss.MoveTo(new Vector3(12, 4, 0), null);
        Assert.False(boss.isMovingForward);
        Assert.Equal("flyForward", boss.skAnimCtl!.AnimationName);
    }

    /// <summary>
    /// Half of the fixture's bodySize width of 2 leaves x from 1 to 19, so 25 becomes 19 and -4
    /// becomes 1, while 7 is inside already. The width comes from bodySize and not from the
    /// collider, which is only 1 wide.
    /// </summary>
    [Fact]
    public void Points_are_kept_inside_the_arena_by_half_the_body_width_and_heights_are_left_alone()
    {
        var boss = Boss();
        Assert.Equal(new Vector2(19, 30), boss.CheckOutSide(new Vector2(25, 30)));
        Assert.Equal(new Vector2(1, -3), boss.CheckOutSide(new Vector2(-4, -3)));
        Assert.Equal(new Vector2(7, 2), boss.CheckOutSide(new Vector2(7, 2)));
    }

    [Fact]
    public void With_no_hero_in_the_list_the_current_hero_is_the_hubs_hero()
    {
        var boss = Boss();
        var stand = Make<Hero>("Stand-in", new Vector2(3, 0));
        // Emptying the list after the hero is made leaves Vesk.hero as the only source. With that
        // null as well the property gives null, so its callers have to expect it.
        Vesk.heroList.Clear();
        Vesk.hero = stand;
        Assert.Same(stand, boss.CurrentHero);
        Vesk.hero = null;
        Assert.Null(boss.CurrentHero);
    }

    // ---- hurt and teleport ----

    [Fact]
    public void A_surviving_hit_ends_the_attack_teleports_into_the_show_up_box_unhurt_meanwhile_and_restarts_one_phase_further()
    {
        // With 4 hit points, one lost selects entry 1 of hpAis, so the boss leaves in p0 and comes
        // back in p1.
        var p0 = State<FSMNone>(name: "P0");
        var p1 = State<FSMNone>(name: "P1");
        var gun = new Entity("Gun").AddComponent<BulletControll>();
        var shot = new Entity("Shot");
        shot.SetActive(false);
        shot.AddComponent<SpriteRenderer>();
        shot.AddComponent<SimpleBullet>();
        var boss = Boss(b => { b.hpAis = new() { p0, p1 }; b.bulletCtl = gun; b.ballBulletPrefab = shot; b.ballFrom = b.Transform; });
        var hero = HeroAt(6);
        Step();
        boss.ChangeFSMState(p0);
        boss.ShootStandShootBall(5);
        Assert.Single(gun.bullets);
        // The cleanup is done before Hurt returns: with no step in between, the ball is gone, the
        // FSM has no state and the vanish has begun. A state left running could start an attack in
        // the middle of the teleport.
        Assert.True(boss.Hurt(hero));
        Assert.Equal(3, boss.HP);
        Assert.Empty(gun.bullets);
        Assert.Null(boss.CurrentFSMState);
        Assert.True(boss.HasState(ActorState.disappear));
        Assert.Equal("hitVanish", boss.skAnimCtl!.AnimationName);
        // Hurt returns false and takes nothing both here and during the show animation, so one
        // blow can't cost two phases. Only when the appear state is gone does a hit count again.
        Assert.False(boss.Hurt(hero));
        StepSeconds(0.7f);
        Assert.True(boss.HasState(ActorState.appear));
        Assert.Equal("hitShow", boss.skAnimCtl!.AnimationName);
        Assert.True(InAppearBox(boss), $"at {boss.Transform.Position}");
        Assert.False(boss.Hurt(hero));
        Assert.Equal(3, boss.HP);
        StepSeconds(0.7f);
        Assert.False(boss.HasState(ActorState.appear));
        Assert.Same(p1, boss.CurrentFSMState);
        Assert.True(boss.Hurt(hero));
        Assert.Equal(2, boss.HP);
    }

    [Fact]
    public void The_HP_phase_machine_clamps_to_its_last_entry_and_a_replay_keeps_the_first_state_for_a_later_reload()
    {
        var first = State<FSMNone>(name: "First");
        var p0 = State<FSMNone>(name: "P0");
        var p1 = State<FSMNone>(name: "P1");
        var boss = Boss(b => b.hpAis = new() { p0, p1 }, first);
        Step();
        Assert.Same(first, boss.CurrentFSMState);
        // HP 1 means three of four points lost, past the end of a list of two, so the last entry
        // is used. HP 9 lies above the maximum and falls back to the first entry.
        boss.SetHP(1);
        Assert.Same(p1, boss.GetAI(boss.hpAis));
        boss.SetHP(9);
        Assert.Same(p0, boss.GetAI(boss.hpAis));
        boss.SetHP(3);
        // ReplayAI enters the phase state but leaves firstState alone; the reload afterwards goes
        // by firstState, so overwriting it would lose the opening state.
        boss.ReplayAI();
        Assert.Same(p1, boss.CurrentFSMState);
        Assert.Same(first, boss.stateMechine!.firstState);
        boss.ReloadStateMechine();
        Assert.Same(first, boss.CurrentFSMState);
        Assert.Null(boss.GetAI(new List<BaseFSMState?>()));
    }

    [Fact]
    public void A_hero_death_teleports_the_boss_and_restarts_its_phase_and_the_last_life_refills_HP_and_teleports_as_well()
    {
        var p0 = State<FSMNone>(name: "P0");
        var p1 = State<FSMNone>(name: "P1");
        var anchor = Point("HeroBorn", 2, 1);
        var boss = Boss(b => { b.hpAis = new() { p0, p1 }; b.heroBornAnchor = anchor; });
        HeroAt(6);
        Step();
        Assert.Same(boss, Game.AI.Boss.CurrentBoss);
        boss.SetHP(3);
        boss.ChangeFSMState(p1);
        // ReAttack is static and reaches the boss through CurrentBoss. It moves the hero's birth
        // position to the anchor at (2, 1) and starts the plain vanish, not the hit one.
        Game.AI.Boss.ReAttack();
        Assert.Equal(new Vector3(2, 1, 0), LevelData.Instance.bornPos);
        Assert.True(boss.HasState(ActorState.disappear));
        Assert.Equal("vanish", boss.skAnimCtl!.AnimationName);
        // Long enough for both vanish and show to play out; the phase restarts only after them. HP
        // is still 3, hence p1 again.
        StepSeconds(1.3f);
        Assert.True(InAppearBox(boss));
        Assert.Same(p1, boss.CurrentFSMState);

        // the replay: full hit points, and the boss is carried away from where the hero fell before it starts again
        boss.Transform.Position = new Vector3(17, 2, 0);
        boss.SetHP(2);
        Game.AI.Boss.ReplayBossAttack();
        Assert.Equal(4, boss.HP);
        Assert.True(boss.HasState(ActorState.disappear));
        Assert.Null(boss.CurrentFSMState);
        StepSeconds(1.3f);
        Assert.True(InAppearBox(boss), $"left at {boss.Transform.Position}");
        Assert.Same(p0, boss.CurrentFSMState);

        // A dead boss ignores the hero's death: teleporting it would bring its phases back to
        // life.
        boss.SetDead();
        boss.Transform.Position = new Vector3(17, 2, 0);
        Game.AI.Boss.ReAttack();
        Assert.False(boss.HasState(ActorState.disappear));
    }

    // ---- intro and death ----

    sealed class Victim : AdvObject
    {
        /// <summary>
        /// BeKilled only counts and doesn't kill, so when IsDead turns true below, the boss must
        /// have done that itself.
        /// </summary>
        public int beKilled;
        public void BeKilled() => beKilled++;
    }

    /// <summary>
    /// Adding the wakeup state starts the whole chain: show, born, the strike, then the first
    /// phase. The steps of 0.6, 1.3 and 1.3 seconds land after the show, after the strike and after
    /// the end. The boss1 anchor is at y 2 but the bolt is expected at y 0, so it takes its x from
    /// the anchor and its height from the floor.
    /// </summary>
    [Fact]
    public void The_intro_shows_up_strikes_the_first_boss_with_its_bolt_on_the_floor_and_starts_the_first_phase_once()
    {
        var p0 = State<FSMNone>(name: "P0");
        var gun = new Entity("Gun").AddComponent<BulletControll>();
        var bolt = new Entity("Bolt");
        bolt.SetActive(false);
        bolt.AddComponent<FakeThunderBullet>();
        var parent = new Entity("Thunders").Transform;
        var victim = Make<Victim>("Victim", new Vector2(4, 0));
        var standIn = Make<SimpleEnemy>("StandIn", new Vector2(3, 0));
        var boss = Boss(b =>
        {
            b.hpAis = new() { p0 };
            b.bulletCtl = gun;
            b.killBossThunder = bolt;
            b.thunderParent = parent;
            b.boss1Anchor = Point("Boss1", 4, 2);
            b.wildBoss = victim;
        });
        var hero = HeroAt(6);
        Step();
        boss.AddState(ActorState.wakeup);
        Assert.True(boss.isWakeUp);
        Assert.True(InAppearBox(boss));
        Assert.Equal("show", boss.skAnimCtl!.AnimationName);
        // The hero at x 6 faces right, towards the boss around x 10, and the boss turns left to
        // him once born.
        Assert.Equal(1, hero.FaceDir);
        var at = boss.Transform.Position;
        // a second refresh during the intro starts nothing again
        boss.UpdateByState();
        Assert.Equal(at, boss.Transform.Position);
        StepSeconds(0.6f);
        Assert.Equal("born", boss.skAnimCtl!.AnimationName);
        Assert.Equal(-1, boss.FaceDir);
        StepSeconds(1.3f);
        // the wild boss hears "BeKilled" and, being alive still, is killed outright; the bolt strikes the floor under it
        Assert.Equal(1, victim.beKilled);
        Assert.True(victim.IsDead);
        Assert.Single(gun.bullets);
        Assert.Equal(new Vector3(4, 0, 0), gun.bullets[0].Transform.Position);
        Assert.Same(parent, gun.bullets[0].Transform.Parent);
        StepSeconds(1.3f);
        Assert.False(boss.isWakeUp);
        Assert.False(boss.HasState(ActorState.wakeup));
        Assert.Same(p0, boss.CurrentFSMState);
        Assert.True(hero.ControlEnabled);

        // any actor can stand in for the first boss
        boss.wildBoss = standIn;
        // Called directly, without the intro, to show that a SimpleEnemy in the wildBoss field
        // dies as well.
        boss.KillTheBoss();
        Assert.True(standIn.IsDead);
    }

    /// <summary>
    /// The last hit point takes a different path from a survived hit: no teleport, and the level
    /// completes only when the dead animation has ended, not at the moment of death.
    /// </summary>
    [Fact]
    public void Death_plays_the_sky_trigger_and_the_dead_animation_whose_end_completes_the_level()
    {
        var sky = new Entity("DieSky");
        sky.AddComponent<SkeletonPlayer>().skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/reverseKestrin");
        var trigger = sky.AddComponent<SKAnimTrigger>();
        trigger.turnOn = "laugh";
        var boss = Boss(b => b.dieSkyTrigger = trigger);
        var hero = HeroAt(6);
        Step();
        int completed = 0;
        void Done(string? _) => completed++;
        // The event is static, so the handler is taken off in the finally block; left on, it would
        // outlive this test.
        Vesk.On_LeveCompleteHandle += Done;
        try
        {
            boss.SetHP(1);
            boss.Hurt(hero);
            Assert.True(boss.IsDead);
            Assert.True(trigger.isTurnOn);
            Assert.Equal("dead", boss.skAnimCtl!.AnimationName);
            Assert.False(boss.HasState(ActorState.disappear));
            StepSeconds(2.4f);
            Assert.Equal(1, completed);
        }
        finally { Vesk.On_LeveCompleteHandle -= Done; }
    }
}
