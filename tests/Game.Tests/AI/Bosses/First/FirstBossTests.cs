/*
 * Tests a boss with a hatch, a weak spot, lasers, a breakable arm and a separate gun, all on one
 * shipped rig. Place builds the rig and runs it past its entrance, normally with the state
 * machines stopped, and Ask then requests a numbered attack: 1 is the flash and 2 the laser. After
 * that the tests step time and read the animation name, the active areas, hit points and the
 * attack state. Boss and arm share damage, and the static calls on Game.AI.Boss reach the boss
 * through event handlers, so replay and clean-up are checked as well.
 */
using System.Numerics;
using Engine;
using Engine.DevGui;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;
using Game.Tests.AI.States;

namespace Game.Tests.AI.Bosses.First;

/// <summary>The first boss's rules on its shipped rig, on the states fixture's floor.</summary>
public class FirstBossTests : StatesFixture
{
    /// <summary>
    /// The parts the tests look at, gathered once; Lasers is the first entry of the boss's laser
    /// list.
    /// </summary>
    sealed class Rig
    {
        public required Entity Root;
        public required Boss_1 Boss;
        public required Boss1_Arm Arm;
        public required Entity Lasers;
        public required Entity Head, WeakSpot;
    }

    /// <summary>The rig with its machines stopped (the test picks the attacks), past its entrance.</summary>
    static Rig Place(bool machines = false)
    {
        var root = VeskTool.Instance(TemplateCache.Get("Templates/Bosses/FirstBoss"), null);
        root.Transform.Position = new Vector3(20, 0, 0);
        var boss = root.GetComponentInChildren<Boss_1>()!;
        var arm = root.GetComponentInChildren<Boss1_Arm>()!;
        // Clearing the first state has to happen before the first step, or the machines would
        // already be running; inactive children are included so that none is missed.
        if (!machines)
            foreach (var m in root.GetComponentsInChildren<FSMControll>(true)) m.firstState = null;
        Step();
        // The entrance takes less than 1.6 seconds; afterwards the boss idles and can be asked to
        // attack.
        StepSeconds(1.6f);
        return new Rig
        {
            Root = root, Boss = boss, Arm = arm, Lasers = boss.lasers![0]!,
            Head = boss.headArea!, WeakSpot = boss.flashingArea!,
        };
    }

    /// <summary>
    /// The number is set before Attack, which chooses by it. AttackStop follows at once and must
    /// not cut the attack short: the flash goes on for seconds after it. The object passed must
    /// implement IAttackType, or the cast throws.
    /// </summary>
    static void Ask(AIObject who, int type)
    {
        ((IAttackType)who).AttackType = type;
        who.Attack();
        who.AttackStop();
    }

    [Fact]
    public void It_enters_with_fifty_hit_points_and_hidden_lasers_then_idles_with_its_hatch_shut_over_the_weak_spot()
    {
        // Built by hand instead of with Place, which would skip the entrance that is checked here.
        var root = VeskTool.Instance(TemplateCache.Get("Templates/Bosses/FirstBoss"), null);
        var boss = root.GetComponentInChildren<Boss_1>()!;
        Step();
        Assert.Equal(50, boss.HP);
        Assert.Equal(50, boss.originalHp);
        Assert.True(boss.isOuting);
        Assert.Equal("outFire", boss.skAnimCtl!.AnimationName);
        // During the entrance the hatch area is off too, so neither it nor the weak spot is there
        // to be hit.
        Assert.False(boss.headArea!.ActiveSelf);
        Assert.False(boss.lasers![0]!.ActiveSelf);
        StepSeconds(1.6f);
        Assert.False(boss.isOuting);
        Assert.Equal("idle", boss.skAnimCtl.AnimationName);
        Assert.True(boss.headArea.ActiveSelf);
        Assert.False(boss.flashingArea!.ActiveSelf);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_flash_opens_the_weak_spot_for_its_flashing_part_then_closes_it_and_ends_the_attack()
    {
        var r = Place();
        Ask(r.Boss, 1);
        Assert.Equal("startFlash", r.Boss.skAnimCtl!.AnimationName);
        Assert.True(r.Head.ActiveSelf);
        Assert.False(r.WeakSpot.ActiveSelf);
        // The flash runs in three parts: flashing by 0.8 seconds, closing by 2.9 and over by 3.5.
        // Hatch and weak spot swap, so exactly one of them is active at each check.
        StepSeconds(0.8f);
        Assert.Equal("flashing", r.Boss.skAnimCtl.AnimationName);
        Assert.True(r.WeakSpot.ActiveSelf);
        Assert.False(r.Head.ActiveSelf);
        // a state change inside the attack does not start it over
        r.Boss.AddState(ActorState.rest);
        Assert.Equal("flashing", r.Boss.skAnimCtl.AnimationName);
        StepSeconds(2.1f);
        Assert.Equal("endFlash", r.Boss.skAnimCtl.AnimationName);
        StepSeconds(0.6f);
        Assert.False(r.Boss.HasState(ActorState.attack));
        Assert.Equal(0, r.Boss.AttackType);
        Assert.True(r.Head.ActiveSelf);
        Assert.False(r.WeakSpot.ActiveSelf);
    }

    [Fact]
    public void The_laser_attack_shows_the_beams_which_warn_burn_and_end_it()
    {
        var r = Place();
        Ask(r.Boss, 2);
        Assert.True(r.Lasers.ActiveSelf);
        // The volley component sits on the laser entity and keeps the time: warning for warnTime,
        // then beams for fireTime, then it ends the boss's attack.
        var volley = r.Lasers.GetComponent<Game.AI.First.LaserVolley>()!;
        Assert.True(volley.warn!.ActiveSelf);
        Assert.False(volley.beams!.ActiveSelf);
        StepSeconds(volley.warnTime + 0.1f);
        Assert.True(volley.beams.ActiveSelf);
        Assert.True(r.Boss.HasState(ActorState.attack));
        // one burning beam lies over the shut hatch, where a hero would stand: the top is no refuge
        Step();
        var lid = r.Head.GetComponent<BoxCollider>()!.Bounds;
        Assert.Contains(volley.beams.GetComponentsInChildren<HurtArea>(), a =>
        {
            // The beam must overlap the hatch sideways and have its lower edge above the hatch's
            // top by less than 1: with a top at 3, the edge must lie between 3 and 4.
            var b = a.Entity.GetComponent<BoxCollider>()!.Bounds;
            return b.Min.X < lid.Max.X && b.Max.X > lid.Min.X && b.Min.Y > lid.Max.Y && b.Min.Y < lid.Max.Y + 1f;
        });
        StepSeconds(volley.fireTime + 0.1f);
        Assert.False(r.Lasers.ActiveSelf);
        Assert.False(r.Boss.HasState(ActorState.attack));
        Assert.Equal(0, r.Boss.AttackType);
        // ended early by the level: the beams go and the attack ends
        Ask(r.Boss, 2);
        // Called while the beams are still in their warning, so it has to clean up the same things
        // as a volley that ran its full time.
        r.Boss.LaserEnd();
        Assert.False(r.Lasers.ActiveSelf);
        Assert.False(r.Boss.HasState(ActorState.attack));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void An_attack_of_no_known_number_hides_the_lasers_and_ends_at_once_so_the_next_can_be_chosen(int type)
    {
        var r = Place();
        // Switched on beforehand, so that the check sees the attack hide them rather than find
        // them hidden already.
        r.Lasers.SetActive(true);
        int done = 0;
        r.Boss.On_DoneAttack += () => done++;
        Ask(r.Boss, type);
        Assert.False(r.Lasers.ActiveSelf);
        Assert.False(r.Boss.HasState(ActorState.attack));
        // Exactly one: the attack reports its end once, even though Ask also calls AttackStop. A
        // machine waiting for this event would otherwise stall or count twice.
        Assert.Equal(1, done);
        Assert.Equal(0, r.Boss.AttackType);
        Assert.Equal("idle", r.Boss.skAnimCtl!.AnimationName);
        // and a real attack is taken up afterwards
        Ask(r.Boss, 1);
        Assert.Equal("startFlash", r.Boss.skAnimCtl.AnimationName);
    }

    [Fact]
    public void Every_hit_also_hits_the_arm_which_breaks_with_the_boss_at_half_its_hit_points()
    {
        var r = Place();
        var hero = Make<Hero>("Hero", new Vector2(10, 0));
        // Each hit takes one point from both: 50 - 24 = 26 for the boss and 25 - 24 = 1 for the
        // arm. No time passes between hits, and each is still accepted.
        for (int i = 0; i < 24; i++) Assert.True(r.Boss.Hurt(hero));
        Assert.Equal(26, r.Boss.HP);
        Assert.Equal(1, r.Arm.HP);
        Assert.False(r.Boss.IsBreak);
        Assert.Equal("idle", r.Boss.skAnimCtl!.AnimationName);
        r.Boss.Hurt(hero);
        // exactly 25 of 50: broken
        Assert.Equal(25, r.Boss.HP);
        Assert.True(r.Boss.IsBreak);
        Assert.True(r.Arm.IsDead);
        // The idle animation changes to its broken version only after a step, while the broken
        // flag is set by the hit itself.
        Step();
        Assert.Equal("idle_break", r.Boss.skAnimCtl.AnimationName);
        Ask(r.Boss, 1);
        Assert.Equal("startFlash_break", r.Boss.skAnimCtl.AnimationName);
        // hits go on to the end; the broken arm takes no more
        for (int i = 0; i < 25; i++) r.Boss.Hurt(hero);
        // The second 25 hits take the boss from 25 to 0; the hatch and the weak spot are switched
        // off with its death.
        Assert.True(r.Boss.IsDead);
        Assert.Equal("dead", r.Boss.skAnimCtl.AnimationName);
        Assert.False(r.Head.ActiveSelf);
        Assert.False(r.WeakSpot.ActiveSelf);
        // Time for the death animation to finish, after which the boss's entity is hidden.
        StepSeconds(2f);
        Assert.False(r.Boss.Entity.ActiveSelf);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Hits_flash_red_from_white_and_snap_back()
    {
        var r = Place();
        var hero = Make<Hero>("Hero", new Vector2(10, 0));
        r.Boss.Hurt(hero);
        var tween = r.Boss.hurtEffect!;
        Assert.NotNull(tween);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), tween.to);
        // The flash is shorter than this, so the tween has switched itself off and the colour must
        // be plain white, not stuck at a shade of red.
        StepSeconds(0.2f);
        Assert.False(tween.Enabled);
        Assert.Equal(Color.White, r.Boss.skAnim!.Color);
        r.Boss.Hurt(hero);
        // The second hit starts the same tween again instead of adding another that would fight
        // over the colour.
        Assert.Same(tween, r.Boss.hurtEffect);
        Assert.True(tween.Enabled);
    }

    [Fact]
    public void A_replayed_fight_refills_the_boss_and_revives_its_arm_and_a_re_attack_ends_the_attack_in_play()
    {
        var r = Place();
        var hero = Make<Hero>("Hero", new Vector2(10, 0));
        // Thirty hits leave the boss at 20 and break the arm, which had only 25.
        for (int i = 0; i < 30; i++) r.Boss.Hurt(hero);
        Assert.True(r.Arm.IsDead);
        Ask(r.Boss, 2);
        Game.AI.Boss.ReAttack();
        Assert.False(r.Lasers.ActiveSelf);
        Assert.False(r.Boss.HasState(ActorState.attack));
        // A re-attack only ends the attack in play; the damage stays. Refilling is left to the
        // replay that follows.
        Assert.Equal(20, r.Boss.HP);
        Game.AI.Boss.ReplayBossAttack();
        Assert.Equal(50, r.Boss.HP);
        Assert.False(r.Arm.IsDead);
        Assert.Equal(25, r.Arm.HP);
        // a dead and hidden boss comes back for the replay
        for (int i = 0; i < 50; i++) r.Boss.Hurt(hero);
        StepSeconds(2f);
        Assert.False(r.Boss.Entity.ActiveSelf);
        Game.AI.Boss.ReplayBossAttack();
        // The replay call reaches the boss although its entity is inactive, so its handler must
        // stay registered while it is hidden.
        Assert.True(r.Boss.Entity.ActiveSelf);
        Assert.False(r.Boss.IsDead);
        Assert.Equal(50, r.Boss.HP);
        Assert.Equal(25, r.Arm.HP);
        // a checkpoint reset of an ordinary level (the hero starts again before the arena) replays it too
        for (int i = 0; i < 30; i++) r.Boss.Hurt(hero);
        r.Boss.OnCheckPointReset();
        Assert.Equal(50, r.Boss.HP);
        Assert.False(r.Arm.IsDead);
        // the hub's handlers go with the level
        EngineObject.Destroy(r.Root);
        // The handlers are counted after a step, once the destruction has been carried out; one
        // left on the static event would keep the destroyed boss within reach of later calls.
        Step();
        Assert.Equal(0, Listeners(typeof(Game.AI.Boss), nameof(Game.AI.Boss.On_ReAttackHandle)));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_boss_hit_point_line_is_drawn_in_developer_builds_only(bool developer, bool drawn)
    {
        var r = Place();
        // A static override that takes the place of the real build kind for this run; it is put
        // back to null even if the check fails, so other tests are not affected.
        Boss_1.hpLineOverride = developer;
        try
        {
            Gui.Run();
            Assert.Equal(drawn, Gui.Quads.Count > 0);
        }
        finally { Boss_1.hpLineOverride = null; }
        Assert.NotNull(r.Boss);
    }

    [Fact]
    public void The_gun_fires_one_shot_at_the_hero_per_attack_request_and_never_holds_the_attack()
    {
        var r = Place();
        var gun = r.Root.GetComponentInChildren<Boss_1Bullet>()!;
        // With no hero to aim at, the request fires nothing and still ends, so the gun is free for
        // the next one.
        gun.Attack();
        gun.AttackStop();
        Assert.Empty(gun.bulletControll!.bullets);
        Assert.False(gun.HasState(ActorState.attack));
        var hero = Make<Hero>("Hero", new Vector2(10, 0));
        Vesk.hero = hero;
        gun.Attack();
        gun.AttackStop();
        Assert.Single(gun.bulletControll.bullets);
        // The gun lets go of the attack state within the request, unlike the boss, whose attacks
        // last until their animation or beams end.
        Assert.False(gun.HasState(ActorState.attack));
        gun.Attack();
        gun.AttackStop();
        Assert.Equal(2, gun.bulletControll.bullets.Count);
    }

    [Fact]
    public void With_its_machines_the_boss_and_its_arm_pick_numbered_attacks_again_and_again()
    {
        var r = Place(machines: true);
        var picked = new HashSet<int>();
        int bossAttacks = 0, armAttacks = 0;
        r.Boss.On_DoneAttack += () => bossAttacks++;
        r.Arm.On_DoneAttack += () => armAttacks++;
        // 1200 steps, enough for several rounds of choosing, attacking and resting.
        for (int i = 0; i < 60 * 20; i++)
        {
            Step();
            if (r.Boss.HasState(ActorState.attack)) picked.Add(r.Boss.AttackType);
        }
        // Whatever was picked must be 1 or 2, so no attack runs under the idle number 0; the two
        // counts below prove that attacks were really completed.
        Assert.Subset(new HashSet<int> { 1, 2 }, picked);
        Assert.True(bossAttacks >= 4, $"{bossAttacks} boss attacks");
        Assert.True(armAttacks >= 3, $"{armAttacks} arm attacks");
        Assert.Empty(Errors);
    }
}
