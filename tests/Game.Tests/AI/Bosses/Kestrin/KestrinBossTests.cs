/*
 * Checks the sword boss in two fixtures: first its own rules for projectiles, phase choice, hits,
 * fidgets, random choices and hub events, then the states that drive it, which are flinch, wander
 * and chase. Both build the boss on an inactive entity and activate it once its fields are set,
 * because anchors and state tables are taken up from there. A test usually steps once to let the
 * boss start, enters a state with ChangeFSMState, and then steps on and compares the current state
 * with the one it expects. Probes are boxes placed relative to the boss, so the positions chosen
 * in a test decide which probe can hit.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.AI;
using Game.AI.Kestrin;
using Game.Data;
using Game.Framework;
using Game.Levels;
using Game.Tests.AI.States;

namespace Game.Tests.AI.Bosses.Kestrin;

/// <summary>
/// Rules that belong to the boss itself. Plain FSMNone states stand at the ends of its transitions,
/// so a test can tell by reference which one was picked without that state doing anything of its
/// own.
/// </summary>
public class KestrinBossTests : StatesFixture
{
    /// <summary>
    /// Returns an active boss with 4 HP at x = 10, just above the floor. The setup runs before
    /// activation, which matters for the wave anchors: they are already listed when this method
    /// returns, before any step.
    /// </summary>
    static KestrinBoss Boss(Action<KestrinBoss>? setup = null)
    {
        var e = new Entity("Kestrin") { Layer = LayerMask.NameToLayer("Enemy") };
        e.SetActive(false);
        e.Transform.Position = new Vector3(10, 0.02f, 0);
        var sk = e.AddComponent<SkeletonPlayer>();
        sk.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/enemy");
        sk.startAnimation = "stand";
        e.AddComponent<SkeletonRenderer>();
        var body = e.AddComponent<Body>();
        // Without gravity or rotation the body stays where a test puts it unless the boss's own
        // code moves it.
        body.GravityScale = 0;
        body.FreezeRotation = true;
        var box = e.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.5f, 0.42f);
        box.Offset = new Vector2(0, 0.21f);
        e.AddComponent<FSMControll>();
        var boss = e.AddComponent<KestrinBoss>();
        boss.m_hp = 4;
        boss.hp = 4;
        // Both variants name the same clip, so the animation does not depend on which of the two
        // the boss uses.
        boss.idleAnimation = new BossAnimations { anim1 = "stand", anim2 = "stand" };
        boss.walkAnimation = new BossAnimations { anim1 = "walk", anim2 = "walk" };
        setup?.Invoke(boss);
        e.SetActive(true);
        return boss;
    }

    /// <summary>
    /// The parent is set without keeping the world position, and x is then a local offset, so
    /// nested children add up: a child at 3 under a parent at 2 lies at 5.
    /// </summary>
    static Transform Child(Transform parent, string name, float x = 0)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent, false);
        e.Transform.LocalPosition = new Vector3(x, 0, 0);
        return e.Transform;
    }

    /// <summary>
    /// A bullet template. It is left inactive so that the template itself does not act in the
    /// scene.
    /// </summary>
    static Entity Shot()
    {
        var shot = new Entity("Shot");
        shot.SetActive(false);
        shot.AddComponent<SpriteRenderer>();
        shot.AddComponent<SimpleBullet>();
        return shot;
    }

    [Fact]
    public void Wave_targets_are_numbered_children_up_to_the_first_gap_waves_wrap_and_no_targets_fire_nothing()
    {
        var parent = new Entity("Waves").Transform;
        // Children 1, 2 and 4 sit at x = 1, 2 and 4, each with a "to" point 3 further on. Number 3
        // is missing, so the search ends after 2 and child 4 is not used; the second target lies
        // at 2 + 3 = 5.
        foreach (var n in new[] { "1", "2", "4" }) Child(Child(parent, n, int.Parse(n)), "to", 3);
        var from = new Entity("From").Transform;
        var gun = new Entity("Gun").AddComponent<BulletControll>();
        var boss = Boss(b => { b.waveAnchorParent = parent; b.waveFromAnchor = from; b.swordWavePrefab = Shot(); b.bulletCtl = gun; });
        Assert.Equal(2, boss.waveAnchors.Count);
        Assert.Same(from, boss.waveAnchors[1].fromAnchor);
        Assert.Equal(5f, boss.waveAnchors[1].toAnchor!.Position.X, 3);
        boss.waveIndex = 0;
        // Three waves over two targets take 0, 1 and 0 again, which leaves the index at 1.
        for (int i = 0; i < 3; i++) boss.ShootSwordWaves(4);
        Assert.Equal(3, gun.bullets.Count);
        // the third wave went round to the first target again
        Assert.Equal(1, boss.waveIndex);

        var bare = Boss(b => { b.swordWavePrefab = Shot(); b.bulletCtl = new Entity("Gun2").AddComponent<BulletControll>(); });
        Assert.Empty(bare.waveAnchors);
        // The index points past an empty list, where a lookup, or a remainder by a count of zero,
        // would throw. The call must return without firing.
        bare.waveIndex = 3;
        bare.ShootSwordWaves(4);
        Assert.Empty(bare.bulletCtl!.bullets);
    }

    /// <summary>
    /// Facing right, the rain starts at the left anchor and moves right: 2, 3.5, 5. Facing left, it
    /// starts at the right anchor and moves left: 30, 28.5, 27.
    /// </summary>
    [Theory]
    [InlineData(VeskDirection.right, 2f, 1f)]
    [InlineData(VeskDirection.left, 30f, -1f)]
    public void Sword_rain_walks_away_from_the_start_anchor_on_the_side_the_boss_faces_from(VeskDirection face, float start, float step)
    {
        var left = new Entity("RainLeft").Transform;
        left.Position = new Vector3(2, 0, 0);
        var right = new Entity("RainRight").Transform;
        right.Position = new Vector3(30, 0, 0);
        var gunAt = new Entity("Sky").Transform;
        gunAt.Position = new Vector3(0, 9, 0);
        var gun = new Entity("Gun").AddComponent<BulletControll>();
        // The gun's anchor supplies only the height here; its X of 0 must not show up in the
        // swords' positions.
        gun.anchor = gunAt;
        var boss = Boss(b => { b.rainAnchorLeft = left; b.rainAnchorRight = right; b.rainGap = 1.5f; b.swordPrefab = Shot(); b.bulletCtl = gun; });
        boss.ChangeFace(face);
        // The index counts the swords already dropped, so starting at 0 puts the first one exactly
        // on the anchor.
        boss.rainIndex = 0;
        for (int i = 0; i < 3; i++) boss.FallSwordRains(6);
        Assert.Equal(3, gun.bullets.Count);
        for (int i = 0; i < 3; i++)
        {
            var p = gun.bullets[i].Transform.Position;
            Assert.Equal(start + 1.5f * step * i, p.X, 3);
            Assert.Equal(9f, p.Y, 3);
        }
        Assert.Equal(6f, gun.speed);
    }

    [Fact]
    public void The_phase_machine_wakes_first_then_picks_by_HP_lost_and_sword_keeping_the_last_entry_past_the_table()
    {
        var born = State<FSMNone>(name: "Born");
        var s0 = State<FSMNone>(name: "Sword0");
        var n0 = State<FSMNone>(name: "Bare0");
        var s1 = State<FSMNone>(name: "Sword1");
        var n1 = State<FSMNone>(name: "Bare1");
        var boss = Boss(b =>
        {
            // The born state is separate from the table, so the test can see it chosen before any
            // phase entry.
            b.bornAI = born;
            b.hpAIs = new() { new HPFSMStates { hasSwordAI = s0, notSwordAI = n0 }, new HPFSMStates { hasSwordAI = s1, notSwordAI = n1 } };
        });
        Step();
        Assert.Same(born, boss.CurrentFSMState);
        Assert.True(boss.isWakeUp);
        // No HP is lost yet, so entry 0 applies, and the flag picks the sword or the bare state
        // within it.
        boss.ChangeHasSword(true);
        Assert.Same(s0, boss.CurrentFSMState);
        boss.ChangeHasSword(false);
        Assert.Same(n0, boss.CurrentFSMState);
        // With 1 of 4 HP left, 3 are lost, but the table ends at index 1, so the last entry is
        // used. ReplayAI makes the boss choose again after the HP was set directly.
        boss.SetHP(1);
        boss.ReplayAI();
        Assert.Same(n1, boss.CurrentFSMState);
        boss.ChangeHasSword(true);
        Assert.Same(s1, boss.CurrentFSMState);
        // without refreshing only the flag changes
        boss.ChangeHasSword(false, false);
        Assert.Same(s1, boss.CurrentFSMState);
        Assert.False(boss.hasSword);
    }

    [Fact]
    public void A_hit_without_the_sword_gives_it_back_at_the_end_of_the_flinch_and_sends_the_boss_to_its_flinch_state()
    {
        var behurt = State<FSMNone>(name: "Behurt");
        var boss = Boss(b => b.behurtAI = behurt);
        var hero = Make<Hero>("Hero", new Vector2(6, 0));
        Vesk.hero = hero;
        Step();
        boss.hasSword = false;
        boss.swordTree = null;
        // The hit takes one of the 4 HP. A single step afterwards is enough for the flinch to end,
        // so the state and the sword can be checked right after it.
        Assert.True(boss.Hurt(hero));
        Step();
        Assert.Equal(3, boss.HP);
        Assert.True(boss.hasSword);
        Assert.Same(behurt, boss.CurrentFSMState);
        Assert.True(boss.GravityEnable);
        Assert.False(boss.HasState(ActorState.hurt));
    }

    [Fact]
    public void A_fidget_is_not_restarted_while_it_plays_and_removing_lazy_by_any_path_clears_it()
    {
        // With one clip in the list the draw can only give walk.
        var boss = Boss(b => b.lazyAnims = new() { "walk" });
        Step();
        boss.AddState(ActorState.lazy);
        Assert.True(boss.isLazying);
        Assert.Equal("walk", boss.skAnimCtl!.AnimationName);
        // A different clip is put on while the fidget flag is still set. If PlayLazy drew again,
        // walk would come back; stand staying on shows the call was ignored.
        boss.PlayAnimation("stand", true);
        boss.PlayLazy();
        Assert.Equal("stand", boss.skAnimCtl.AnimationName);
        // Removes the state directly rather than through a fidget method; the flag must follow the
        // state whichever way it goes.
        boss.RemoveState(ActorState.lazy, false);
        Assert.False(boss.isLazying);
    }

    [Fact]
    public void The_attack_state_draws_by_its_seed_and_steps_it_after_each_draw()
    {
        var types = new List<AttackType> { AttackType.SwordRain, AttackType.SwordWave, AttackType.NearAttack, AttackType.RunAttack, AttackType.DropSword };
        var attack = State<Game.AI.Kestrin.FSMAttack>(a => { a.attackTypes = types; a.seed = 11; });
        var away = State<FSMNone>();
        var boss = Boss();
        // Entering the state makes one draw with the current seed and then raises the seed by one,
        // so the four rounds use 11, 12, 13 and 14. The expected type is worked out with the same
        // seeded call, over the same list in the same order.
        for (int seed = 11; seed < 15; seed++)
        {
            boss.ChangeFSMState(attack);
            Assert.Equal(types[VeskTool.RandomRange(0, types.Count, seed)], boss.AttackType);
            Assert.Equal(seed + 1, attack.seed);
            // Leaving for another state makes the next round a fresh entry, and it is the entry
            // that draws.
            boss.ChangeFSMState(away);
        }
        Assert.True(LogContains("随机攻击类型:" + boss.AttackType));
    }

    /// <summary>
    /// A boss of <paramref name="seed"/> through rounds of an unseeded attack pick and a wander beat (walk a way or
    /// fidget), the shared generator drawn from between them when asked, as the hero's dust and effects do; then
    /// the last life is lost and the same rounds again.
    /// </summary>
    static List<string> Choices(int seed, bool sharedDrawsBetween, int rounds = 16)
    {
        var types = Enum.GetValues<AttackType>().ToList();
        var attack = State<Game.AI.Kestrin.FSMAttack>(a => a.attackTypes = types);
        // Allows the wander to pick a fidget as well as a walk, so both kinds of choice use the
        // boss's stream.
        var wander = State<FSMRandomDo>(w => w.hasLazy = true);
        var away = State<FSMNone>(name: "HeroDead");
        // The hero-dead state is the same idle one used between rounds, so the replay at the end
        // of a life puts the boss in a state that makes no choices.
        var boss = Boss(b => { b.choiceSeed = seed; b.lazyAnims = new() { "walk", "stand" }; b.heroDeadAI = away; });
        Step();
        var seen = new List<string>();
        // Both lives end with a replay and its marker, so they record equal lengths: with 16
        // rounds, 32 choices and one marker, 33 entries each.
        for (int life = 0; life < 2; life++)
        {
            for (int i = 0; i < rounds; i++)
            {
                // Takes one, two or three draws from both shared sources, depending on the round.
                // The uneven count keeps the disturbance from being a constant shift.
                if (sharedDrawsBetween)
                    for (int n = 0; n <= i % 3; n++) { VeskTool.RandomRange(0, 100); SharedRandom.Generator.Next(); }
                boss.ChangeFSMState(attack);
                seen.Add(boss.AttackType.ToString());
                boss.ChangeFSMState(wander);
                // Records the fidget with its clip, or else the walking direction, so a difference
                // in either shows when two runs are compared.
                seen.Add(boss.HasState(ActorState.lazy) ? "lazy " + boss.skAnimCtl!.AnimationName : boss.moveDirection.ToString());
                boss.ChangeFSMState(away);
            }
            Game.AI.Boss.ReplayBossAttack();
            seen.Add("replay");
        }
        return seen;
    }

    [Fact]
    public void The_boss_chooses_from_its_own_seeded_stream_whatever_the_shared_generator_draws_and_starts_it_over_on_a_replay()
    {
        var plain = Choices(312, sharedDrawsBetween: false);
        // Same seed, once undisturbed and once with shared draws between the rounds. One choice
        // taken from a shared generator could make the lists part.
        Assert.Equal(plain, Choices(312, sharedDrawsBetween: true));
        // the replayed life meets the fight of the first
        int half = plain.Count / 2;
        // The list holds two lives of 33 entries, so cutting it at the middle compares the first
        // life with the replayed one, entry by entry.
        Assert.Equal(plain.Take(half), plain.Skip(half));
        // it still has its variety: both ways, fidgets among them, most attacks, and another seed fights otherwise
        Assert.Contains("left", plain);
        Assert.Contains("right", plain);
        Assert.Contains(plain, c => c.StartsWith("lazy", StringComparison.Ordinal));
        // Only attack names parse as AttackType, which sifts them from directions, fidgets and
        // markers before the distinct ones are counted. The message prints the whole run if too
        // few turn up.
        Assert.True(plain.Where(c => Enum.TryParse<AttackType>(c, out _)).Distinct().Count() >= 5, string.Join(",", plain));
        Assert.NotEqual(plain, Choices(7, sharedDrawsBetween: false));
    }

    [Fact]
    public void Hub_events_send_the_boss_to_its_hero_dead_state_and_a_replay_refills_HP_and_gives_the_sword_back()
    {
        var dead = State<FSMNone>(name: "HeroDead");
        var anchor = new Entity("HeroBorn");
        anchor.Transform.Position = new Vector3(4, 5, 0);
        var boss = Boss(b => { b.heroDeadAI = dead; b.heroBornAnchor = anchor.Transform; });
        Step();
        // The hub calls below are static and take no boss, so the test first makes sure this one
        // is registered as the current boss.
        Assert.Same(boss, Game.AI.Boss.CurrentBoss);
        // HP and sword are both taken away first, so finding them full after the replay shows that
        // it restored them.
        boss.SetHP(2);
        boss.hasSword = false;
        Game.AI.Boss.ReplayBossAttack();
        Assert.Equal(4, boss.HP);
        Assert.True(boss.hasSword);
        Assert.Same(dead, boss.CurrentFSMState);
        Assert.Equal(new Vector3(4, 5, 0), LevelData.Instance.bornPos);
        // The anchor moves after the first event has set the birth position. Only if ReAttack
        // reads the anchor again can the later check find X at 9 instead of 4.
        anchor.Transform.Position = new Vector3(9, 5, 0);
        var blade = new Entity("Blade");
        blade.Transform.SetParent(boss.Transform, false);
        // The hurt area sits on a child of the boss, so the death has to look below the boss's own
        // entity to switch it off.
        blade.AddComponent<HurtArea>();
        boss.SetDead();
        // a falling boss cuts no more
        Assert.False(blade.ActiveSelf);
        Game.AI.Boss.ReAttack();
        Assert.Equal(new Vector3(9, 5, 0), LevelData.Instance.bornPos);
        // Unlike the replay, which leaves the boss in its hero-dead state, ReAttack must leave it
        // with no state.
        Assert.Null(boss.CurrentFSMState);
    }
}

/// <summary>The sword boss's states on the states fixture's floor.</summary>
public class KestrinBossStateTests : StatesFixture
{
    /// <summary>
    /// Like the builder of the rule tests, but set up to move: it has a walking speed, a box
    /// without friction and, if given, an anchor to come back to.
    /// </summary>
    static KestrinBoss Boss(Transform? bornAnchor = null)
    {
        var e = new Entity("Kestrin") { Layer = LayerMask.NameToLayer("Enemy") };
        e.SetActive(false);
        e.Transform.Position = new Vector3(10, 0.02f, 0);
        var sk = e.AddComponent<SkeletonPlayer>();
        sk.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/enemy");
        sk.startAnimation = "stand";
        e.AddComponent<SkeletonRenderer>();
        var body = e.AddComponent<Body>();
        body.GravityScale = 0;
        body.FreezeRotation = true;
        var box = e.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.5f, 0.42f);
        box.Offset = new Vector2(0, 0.21f);
        // With no friction the floor does not slow the box while the boss walks.
        box.Friction = 0;
        e.AddComponent<FSMControll>();
        var boss = e.AddComponent<KestrinBoss>();
        boss.m_hp = 4;
        boss.hp = 4;
        boss.moveSpeed = 90;
        boss.idleAnimation = new BossAnimations { anim1 = "stand", anim2 = "stand" };
        boss.walkAnimation = new BossAnimations { anim1 = "walk", anim2 = "walk" };
        boss.bornAnchor = bornAnchor;
        // Marked awake before activation, since waking comes first in the phase machine and is not
        // what these tests look at.
        boss.isWakeUp = true;
        e.SetActive(true);
        return boss;
    }

    /// <summary>
    /// A delay of zero must still lead to the next state; the wait of delay + 0.2 seconds leaves a
    /// margin for the steps in both cases.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void The_flinch_state_brings_the_boss_back_at_its_anchor_and_leaves_after_its_delay(float delay)
    {
        var at = new Entity("Born").Transform;
        at.Position = new Vector3(20, 3, 0);
        var next = State<FSMNone>(name: "Next");
        var behurt = State<FSMBehurt>(s => { s.nextState = next; s.exitDelay = delay; });
        var boss = Boss(at);
        Step();
        boss.ChangeFSMState(behurt);
        // Checked before any step: entering the state is what moves the boss from x = 10 to its
        // anchor at 20.
        Assert.Equal(20f, boss.Transform.Position.X, 3);
        Assert.False(boss.HasState(ActorState.appear));
        StepSeconds(delay + 0.2f);
        Assert.Same(next, boss.CurrentFSMState);
    }

    [Fact]
    public void The_wander_leaves_after_its_time_and_delay_and_gives_the_up_probe_its_own_layer_back()
    {
        var next = State<FSMNone>(name: "Next");
        var own = LayerMask.GetMask("Ground");
        var wander = State<FSMRandomDo>(s =>
        {
            s.nextState = next;
            s.exitDelay = 0.5f;
            // Wandering for 0.5 s and then waiting 0.5 s gives an exit at about 1 s. The checks at
            // 0.4 s and 1.3 s lie on either side of it.
            s.totalTime = 0.5f;
            s.thinkTime = 0.2f;
            s.heroLayer = LayerMask.GetMask("HeroArea");
            s.oneSideLayer = LayerMask.GetMask("Platform");
            // The probe starts on a layer other than the one-way layer, so lending it and giving
            // it back can be told apart.
            s.upAttackCheck.checkLayer = own;
            s.defenseCheck.checkLayer = LayerMask.GetMask("HeroArea");
        });
        var boss = Boss();
        Step();
        boss.ChangeFSMState(wander);
        StepSeconds(0.4f);
        Assert.Same(wander, boss.CurrentFSMState);
        // while it wanders the probe is left on the one-way layer after each tick
        Assert.Equal(LayerMask.GetMask("Platform"), (int)wander.upAttackCheck.checkLayer);
        StepSeconds(0.9f);
        Assert.Same(next, boss.CurrentFSMState);
        Assert.Equal(own, (int)wander.upAttackCheck.checkLayer);
        Assert.False(boss.IsWalking);
    }

    [Fact]
    public void The_wander_guards_against_a_hero_in_its_defence_probe_and_strikes_near_when_the_hero_comes_close()
    {
        var near = State<FSMNone>(name: "Near");
        var wander = State<FSMRandomDo>(s =>
        {
            s.nearAttackState = near;
            // Both times are far longer than the test, so neither the end of the wander nor a
            // later think beat interferes with the probes.
            s.totalTime = 30;
            s.thinkTime = 30;
            s.heroLayer = HeroAreaMask;
            s.oneSideLayer = LayerMask.GetMask("Platform");
            // With the boss at 10 and facing right, this probe covers x from 12 to 14 and the near
            // probe from 10.3 to 11.7. The hero's box centred at 13 is therefore in the first, and
            // at 11 in the second.
            s.defenseCheck = new PhyCheckParam { checkLayer = HeroAreaMask, center = new Vector2(3, 0.5f), size = new Vector2(2, 1) };
            s.nearAttackCheck = new PhyCheckParam { checkLayer = HeroAreaMask, center = new Vector2(1, 0.5f), size = new Vector2(1.4f, 1) };
        });
        var boss = Boss();
        var hero = HeroBox(13);
        Step();
        boss.ChangeFace(VeskDirection.right);
        boss.ChangeFSMState(wander);
        // the first tick finds its think beat already past and draws again: stop the walk it drew
        Step();
        boss.MoveStop();
        // The draw may also have turned the boss, and the probes reach out on the side it faces,
        // so it is turned right again.
        boss.ChangeFace(VeskDirection.right);
        Step(2);
        Assert.True(boss.HasState(ActorState.defense));
        hero.Transform.Position = new Vector3(11, 0.5f, 0);
        Step(2);
        Assert.False(boss.HasState(ActorState.defense));
        Assert.Same(near, boss.CurrentFSMState);
    }

    /// <summary>
    /// The hero is in the up probe in both cases. Only the one-way floor under its feet makes the
    /// difference, so without it the boss must stay in the wander.
    /// </summary>
    [Theory]
    [InlineData(true, "Up")]
    [InlineData(false, "Wander")]
    public void The_wander_strikes_up_only_at_a_hero_standing_on_a_one_way_floor_overhead(bool ledge, string expected)
    {
        var up = State<FSMNone>(name: "Up");
        var wander = State<FSMRandomDo>(s =>
        {
            s.upAttackState = up;
            s.totalTime = 30;
            s.thinkTime = 30;
            s.heroLayer = HeroAreaMask;
            s.oneSideLayer = LayerMask.GetMask("OneWay");
            // The defence probe lies 3 to the side and is 1 wide, so the hero straight above at x
            // = 10 cannot set it off.
            s.defenseCheck = new PhyCheckParam { checkLayer = HeroAreaMask, center = new Vector2(3, 0.5f), size = new Vector2(1, 1) };
            // The probe spans about 1.7 to 3.3 in height and so takes in both the ledge at 2.1 and
            // the hero at 2.6. It starts on the Ground layer, so finding the ledge takes a switch
            // to the one-way layer.
            s.upAttackCheck = new PhyCheckParam { checkLayer = LayerMask.GetMask("Ground"), center = new Vector2(0, 2.5f), size = new Vector2(2, 1.6f) };
        }, name: "Wander");
        var boss = Boss();
        HeroBox(10, 2.6f);
        if (ledge)
        {
            var floor = new Entity("Ledge") { Layer = LayerMask.NameToLayer("OneWay") };
            floor.Transform.Position = new Vector3(10, 2.1f, 0);
            floor.AddComponent<Body>().BodyType = BodyType.Static;
            floor.AddComponent<BoxCollider>().Size = new Vector2(3, 0.2f);
        }
        Step();
        boss.ChangeFSMState(wander);
        Step();
        // Stops the walk drawn on entry, so the boss stays below the ledge and the hero.
        boss.MoveStop();
        Step(2);
        Assert.Equal(expected, boss.CurrentFSMState!.Entity.Name);
    }

    [Fact]
    public void The_chase_runs_at_the_nearest_hero_when_the_scene_names_none_and_strikes_when_its_near_probe_hits()
    {
        var near = State<FSMNone>(name: "Near");
        var chase = State<FSMRunToHero>(s =>
        {
            s.nearAttackState = near;
            s.minDistance = 0.1f;
            // The probe reaches from 0.3 to 1.3 ahead of the boss, so from x = 10 it has to run
            // several units before the hero at 16 comes into it.
            s.nearAttackCheck = new PhyCheckParam { checkLayer = HeroAreaMask, center = new Vector2(0.8f, 0.5f), size = new Vector2(1, 1) };
        });
        var boss = Boss();
        var hero = Make<Hero>("Hero", new Vector2(16, 0));
        Vesk.hero = hero;
        // The actor and the box are separate entities at the same X: the chase follows the actor's
        // transform, while the probe looks for the box on the hero-area layer.
        var box = HeroBox(16);
        Step();
        boss.ChangeFSMState(chase);
        Assert.Same(hero.Transform, chase.followTarget);
        Step(5);
        Assert.True(boss.IsWalking);
        Assert.Equal(1, boss.FaceDir);
        StepSeconds(6f);
        Assert.Same(near, boss.CurrentFSMState);
        _ = box;
    }
}
