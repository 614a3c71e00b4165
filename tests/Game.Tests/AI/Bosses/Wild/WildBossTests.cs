/*
 * Plays the wild boss's fight on a small test floor and checks how it acts. Boss() builds one in
 * code with four hit points; Fall, Point and Shot supply its waterfalls, anchors and bullet
 * templates, and Event hands it an animation event directly. A typical test wires fields in the
 * setup callback, steps the fixture, triggers an attack, hit or state change, then steps on and
 * reads states, positions or the gun's bullet list. The static Vesk.hero and Game.AI.Boss are
 * shared state through which hero, boss and fight meet. The second class runs the template rig
 * instead of a hand-built boss.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.AI;
using Game.AI.Wild;
using Game.Data;
using Game.Framework;
using Game.Levels;
using Game.Tests.AI.States;

namespace Game.Tests.AI.Bosses.Wild;

/// <summary>The wild boss's rules on a boss built in code with its own skeleton, on the states fixture's floor.</summary>
public class WildBossTests : StatesFixture
{
    /// <summary>
    /// The entity is switched off while its parts are added and switched on last, so the boss wakes
    /// with its skeleton, body, collider, state machine and fields in place. With no first state
    /// given, the state machine is left with a null one.
    /// </summary>
    internal static WildBoss Boss(Action<WildBoss>? setup = null, float x = 10, BaseFSMState? first = null)
    {
        var e = new Entity("Wild") { Layer = LayerMask.NameToLayer("Enemy") };
        e.SetActive(false);
        e.Transform.Position = new Vector3(x, 0.02f, 0);
        var sk = e.AddComponent<SkeletonPlayer>();
        sk.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/wildBoss");
        sk.startAnimation = "idle";
        e.AddComponent<SkeletonRenderer>();
        var body = e.AddComponent<Body>();
        body.GravityScale = 0;
        body.FreezeRotation = true;
        var box = e.AddComponent<BoxCollider>();
        box.Size = new Vector2(1.6f, 2.4f);
        box.Offset = new Vector2(0, 1.2f);
        box.Friction = 0;
        e.AddComponent<FSMControll>().firstState = first;
        var boss = e.AddComponent<WildBoss>();
        // Both hit point fields start at 4, which the phase tests count from: a boss at 3 has lost
        // one and stands at index 1 of its phase table.
        boss.m_hp = 4;
        boss.hp = 4;
        boss.idle = "idle";
        boss.walk = "walk";
        boss.hurt = "hurt";
        boss.attack = "";
        boss.autoTweenDead = false;
        boss.rollBegin = "rollBegin";
        boss.rolling = "rolling";
        boss.rollEnd = "rollEnd";
        boss.bouceInAir = "bouceInAir";
        boss.bouce = "bouce";
        boss.bouceEnd = "bouceEnd";
        boss.faint = "faint";
        boss.fallAttack = "fallAttack";
        boss.flyUp = "flyUp";
        boss.empty = "empty";
        boss.woodBrokenAnim1 = "woodBroken1";
        boss.woodBrokenAnim2 = "woodBroken2";
        boss.woodBrokenAnim3 = "woodBroken3";
        // Runs after the defaults, so a test can override them, and before activation, so wiring
        // such as anchors and waterfalls is there when the boss wakes.
        setup?.Invoke(boss);
        e.SetActive(true);
        return boss;
    }

    /// <summary>
    /// Makes a waterfall with the same collider size and offset as the boss. It does not run at the
    /// start, so a test that finds it turned on knows the boss did it.
    /// </summary>
    internal static WaterFall Fall(float x)
    {
        var e = new Entity("fall");
        e.SetActive(false);
        e.Transform.Position = new Vector3(x, 0, 0);
        var wood = e.AddComponent<BoxCollider>();
        wood.Size = new Vector2(1.6f, 2.4f);
        wood.Offset = new Vector2(0, 1.2f);
        var fall = e.AddComponent<WaterFall>();
        fall.runAtStart = false;
        fall.coll = wood;
        fall.colls = Array.Empty<Collider?>();
        e.SetActive(true);
        return fall;
    }

    /// <summary>
    /// The position is local to the parent: a "to" at 1 under a muzzle at 3 stands at 4 when the
    /// root is at 0. Without a parent it is the world position.
    /// </summary>
    static Transform Point(string name, float x, float y = 0, Transform? parent = null)
    {
        var e = new Entity(name);
        if (parent) e.Transform.SetParent(parent, false);
        e.Transform.LocalPosition = new Vector3(x, y, 0);
        return e.Transform;
    }

    /// <summary>
    /// The template stays inactive so that it does not act as a bullet in the scene itself; tests
    /// look for the shots in the gun's bullets list.
    /// </summary>
    static Entity Shot<T>(string name = "Shot") where T : BaseBullet, new()
    {
        var shot = new Entity(name);
        shot.SetActive(false);
        shot.AddComponent<SpriteRenderer>();
        shot.AddComponent<T>();
        return shot;
    }

    /// <summary>
    /// Calls the handler straight away instead of waiting for an animation to reach the event. The
    /// boss needs a live animation state for this, so the tests step once before using it.
    /// </summary>
    static void Event(WildBoss boss, string name, int value = 0) =>
        boss.HandleEvent(boss.skAnim!.State!, 0, new SkeletonEvent(new EventData(name), 0, value, 0, ""));

    // ---- phases and attacks ----

    [Fact]
    public void Phases_follow_the_hit_points_lost_keep_the_last_one_past_the_table_and_an_empty_table_keeps_the_state()
    {
        var p0 = State<FSMNone>(name: "P0");
        var p1 = State<FSMNone>(name: "P1");
        var boss = Boss(b => b.hpAis = new BaseFSMState?[] { p0, p1 });
        Step();
        // The index is the whole hit points lost out of 4: 3.5 has lost half a point and stays at
        // index 0, 3 gives index 1, and 1 has lost three, past the table, so the last entry is
        // held.
        foreach (var (hp, want) in new[] { (4f, p0), (3.5f, p0), (3f, p1), (1f, p1) })
        {
            boss.SetHP(hp);
            Assert.Same(want, boss.GetAI(boss.hpAis));
        }
        boss.ChangeAttackAI();
        Assert.Same(p1, boss.CurrentFSMState);
        // An empty table yields null, and ChangeAttackAI then leaves the running state alone
        // instead of switching to nothing.
        Assert.Null(boss.GetAI(Array.Empty<BaseFSMState?>()));
        boss.hpAis = Array.Empty<BaseFSMState?>();
        boss.ChangeAttackAI();
        Assert.Same(p1, boss.CurrentFSMState);
    }

    /// <summary>
    /// A boss of <paramref name="seed"/> through unseeded attack picks and rain rocks along the line, the shared
    /// generator drawn from between them when asked (as the hero's dust does); then the last life is lost and the
    /// same rounds again.
    /// </summary>
    static List<string> Choices(int seed, bool sharedDrawsBetween, int rounds = 12)
    {
        var types = new List<AttackType> { AttackType.ShootLouse, AttackType.RollAttack, AttackType.BouceAttack, AttackType.ThrowRock, AttackType.Hammer };
        var attack = State<Game.AI.Wild.FSMAttack>(a => a.attackTypes = types);
        var away = State<FSMNone>();
        var gun = new Entity("Gun").AddComponent<BulletControll>();
        var rock = new Entity("Rock");
        rock.SetActive(false);
        rock.AddComponent<SpriteRenderer>();
        rock.AddComponent<SimpleBullet>();
        var min = new Entity("RockMin").Transform;
        var max = new Entity("RockMax").Transform;
        // The two anchors span x 0 to 20 at one height, so the x of a rock is the part of its
        // position that records the random choice.
        min.Position = new Vector3(0, 8, 0);
        max.Position = new Vector3(20, 8, 0);
        var boss = Boss(b => { b.choiceSeed = seed; b.bulletCtl = gun; b.rocks = new Entity?[] { rock }; b.rockAnchorMin = min; b.rockAnchorMax = max; });
        Step();
        var seen = new List<string>();
        for (int life = 0; life < 2; life++)
        {
            for (int i = 0; i < rounds; i++)
            {
                // Draws one, two or three pairs from the shared generator before successive
                // rounds, an uneven amount, so a boss that used that generator would fall out of
                // step with the undisturbed run.
                if (sharedDrawsBetween)
                    for (int n = 0; n <= i % 3; n++) { VeskTool.RandomRange(0, 100); SharedRandom.Generator.Next(); }
                // The attack type is picked on entering the state, so it can be read at once
                // without a step. Going to the other state afterwards makes the next round a new
                // entry and a new pick.
                boss.ChangeFSMState(attack);
                seen.Add(boss.AttackType.ToString());
                boss.ChangeFSMState(away);
                boss.ShootRock(false);
                // The rock just shot is last in the list. Fixed decimals and the invariant culture
                // make the text the same on any machine, so whole runs can be compared as strings.
                seen.Add(gun.bullets[^1].Transform.Position.X.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture));
            }
            Game.AI.Boss.ReplayBossAttack();
            // The marker closes each life, so both lives have the same length: 12 rounds of two
            // entries plus one marker make 25, and the full list holds 50.
            seen.Add("replay");
        }
        return seen;
    }

    /// <summary>
    /// Compares whole runs: the same seed with and without outside draws, the first life with the
    /// replayed one, and one seed with another.
    /// </summary>
    [Fact]
    public void The_boss_chooses_from_its_own_seeded_stream_whatever_the_shared_generator_draws_and_starts_it_over_on_a_replay()
    {
        var plain = Choices(212, sharedDrawsBetween: false);
        Assert.Equal(plain, Choices(212, sharedDrawsBetween: true));
        // the replayed life meets the fight of the first
        int half = plain.Count / 2;
        Assert.Equal(plain.Take(half), plain.Skip(half));
        // Equal lists would prove little if the boss kept making one choice, so at least three of
        // the five attacks must turn up. Rock positions drop out of the count because their
        // decimal point keeps them from parsing as an enum value.
        Assert.True(plain.Where(c => Enum.TryParse<AttackType>(c, out _)).Distinct().Count() >= 3, string.Join(",", plain));
        Assert.NotEqual(plain, Choices(5, sharedDrawsBetween: false));
    }

    /// <summary>
    /// The expected pick comes from the same seeded RandomRange call, made with the seed the state
    /// held before entry. Seeds 7, 8 and 9 are used in turn and the state is left holding 8, 9 and
    /// 10.
    /// </summary>
    [Fact]
    public void The_attack_state_draws_with_its_seed_stepped_after_each_draw_so_a_run_repeats()
    {
        var types = new List<AttackType> { AttackType.ShootLouse, AttackType.RollAttack, AttackType.BouceAttack, AttackType.FlyUp };
        var attack = State<Game.AI.Wild.FSMAttack>(a => { a.attackTypes = types; a.seed = 7; });
        var away = State<FSMNone>();
        var boss = Boss();
        for (int seed = 7; seed < 10; seed++)
        {
            boss.ChangeFSMState(attack);
            Assert.Equal(types[VeskTool.RandomRange(0, types.Count, seed)], boss.AttackType);
            Assert.Equal(seed + 1, attack.seed);
            boss.ChangeFSMState(away);
        }
        var clock = State<Game.AI.Wild.FSMAttack>(a => { a.attackTypes = types; a.seed = 0; });
        boss.ChangeFSMState(clock);
        // A seed of zero is not stepped, so it stays zero after a draw and does not turn into a
        // fixed sequence starting at 1.
        Assert.Equal(0, clock.seed);
    }

    [Fact]
    public void A_roll_runs_at_the_hero_for_its_time_turning_at_walls_and_one_started_while_rolling_still_plays_and_ends()
    {
        var boss = Boss(b =>
        {
            // The roll is short enough to time out within the test. The empty rollBegin leaves no
            // opening animation, so the roll has to start its move with the loop alone.
            b.rollTime = 0.6f;
            b.rollBegin = "";
            b.checkWall = new PhyCheckParam { checkLayer = LayerMask.GetMask("Wall"), center = new Vector2(1.2f, 1), size = new Vector2(0.4f, 1) };
        });
        // The wall at 7 stands between the boss at 10 and the hero at 2, so a roll toward the hero
        // has to meet it.
        Wall(7);
        var hero = Make<Hero>("Hero", new Vector2(2, 0));
        Vesk.hero = hero;
        Step();
        // the loop is already on (a roll straight after another whose end was skipped)
        boss.PlayAnimation("rolling", true);
        boss.AttackType = AttackType.RollAttack;
        boss.Attack();
        // AttackStop does not cut the attack short: the roll is moving after it. The other attack
        // tests use the same Attack and AttackStop pair.
        boss.AttackStop();
        Step();
        Assert.True(boss.IsWalking, "the roll did not start its move");
        Assert.Equal(boss.rollSpeed, boss.RealMoveSpeed);
        // it rolls at the hero, meets the wall and turns
        Assert.Equal(-1, boss.FaceDir);
        StepSeconds(0.45f);
        Assert.Equal(1, boss.FaceDir);
        Assert.True(boss.Transform.Position.X > 7.2f, $"at {boss.Transform.Position.X}");
        // By now about 0.75 seconds have passed, beyond the 0.6 of rollTime, so the move is over.
        // The attack state lasts longer, until the closing animation has played, hence the further
        // wait before it is checked.
        StepSeconds(0.3f);
        Assert.False(boss.IsWalking);
        StepSeconds(0.7f);
        Assert.False(boss.HasState(ActorState.attack), "the roll never ended");
        // The roll borrows its own speed, so the walking speed must be back once it ends.
        Assert.Equal(boss.moveSpeed, boss.RealMoveSpeed);
    }

    [Fact]
    public void Bounce_landings_fire_lice_only_at_two_hit_points_or_less_and_muzzles_past_the_rig_are_held_to_the_last()
    {
        var louse = Shot<SimpleBullet>("Louse");
        var gun = new Entity("Gun").AddComponent<BulletControll>();
        var sticks = Point("Sticks", 0);
        foreach (var n in new[] { 1, 2, 3 }) Point("to", 1, 0, Point(n.ToString(), n, 0, sticks));
        // Thirty seconds of bouncing outlast the test, and a velocity with no x part sends the
        // boss straight up and down.
        var boss = Boss(b => { b.bulletCtl = gun; b.stickBullet = louse; b.stickAnchor = sticks; b.bouceAttackTime = 30; b.bouceVelocity = new Vector2(0, 8); });
        // Keeps lice that are out of view from being removed, so that the gun's list still shows
        // what a landing fired.
        louse.GetComponent<SimpleBullet>()!.autoDeadInvisible = false;
        Step();
        Assert.Equal(3, boss.stickFrom.Count);
        boss.AttackType = AttackType.BouceAttack;
        boss.Attack();
        boss.AttackStop();
        StepSeconds(1.5f);
        Assert.True(boss.isBoucing);
        // With all four hit points the boss has been bouncing for 1.5 seconds and has fired
        // nothing, which is the other half of the two hit point rule checked below.
        Assert.Empty(gun.bullets);

        boss.SetHP(2);
        int landings = 0;
        // The flag can stay up for several steps, so a landing is counted where it goes from down
        // to up. Starting from its present value keeps a landing already under way from counting,
        // and the loop stops at the first new one.
        bool was = boss.HasState(ActorState.justGrounded);
        for (int i = 0; i < 150 && landings == 0; i++)
        {
            Step();
            bool now = boss.HasState(ActorState.justGrounded);
            if (now && !was) landings++;
            was = now;
        }
        Assert.Equal(1, landings);
        Assert.Equal(2, gun.bullets.Count);
        // muzzles 4 and 7 of a rig with three: both from the third
        Assert.All(gun.bullets, b => Assert.Equal(3f, b.Transform.Position.X, 3));
    }

    /// <summary>
    /// The faint comes after the fall animation, so the attack state is still on at 1.3 seconds and
    /// gone by 1.8, once the half second of faintTime has run out.
    /// </summary>
    [Fact]
    public void A_fall_attack_faints_for_its_time_and_a_fly_up_leaves_the_boss_hidden_until_the_next_attack()
    {
        var boss = Boss(b => b.faintTime = 0.5f);
        Step();
        boss.AttackType = AttackType.FallAttack;
        boss.Attack();
        boss.AttackStop();
        StepSeconds(1.3f);
        Assert.Equal("faint", boss.skAnimCtl!.AnimationName);
        Assert.True(boss.HasState(ActorState.attack));
        StepSeconds(0.5f);
        Assert.False(boss.HasState(ActorState.attack));

        boss.AttackType = AttackType.FlyUp;
        boss.Attack();
        boss.AttackStop();
        StepSeconds(1.1f);
        Assert.True(boss.HasState(ActorState.disappear));
        Assert.Equal("empty", boss.skAnimCtl!.AnimationName);
        boss.AttackType = AttackType.FallAttack;
        boss.Attack();
        boss.AttackStop();
        // No step lies between the attack and these checks, so the boss is shown again and the
        // fall animation is set within the Attack call itself.
        Assert.False(boss.HasState(ActorState.disappear));
        Assert.Equal("fallAttack", boss.skAnimCtl!.AnimationName);
    }

    // ---- hurt and the waterfalls ----

    [Fact]
    public void After_a_hit_it_walks_to_the_nearest_waterfall_first_listed_on_a_tie_and_a_fourth_keeps_the_last_smash()
    {
        var walk = State<FSMWalkTo>(name: "MoveTo");
        // From the boss at 10 the distances are 6, 6, 20 and 1.5. With the last one broken the
        // first two tie and index 0 wins; breaking that leaves index 1; mending the last makes it
        // the nearest again.
        var falls = new[] { Fall(4), Fall(16), Fall(30), Fall(11.5f) };
        var boss = Boss(b => { b.waterFalls = falls; b.moveToAI = walk; });
        Step();
        falls[3].Broken();
        // No step is run after this, so the boss stays at 10 although it is in the walking state,
        // and the later choices are measured from the same place.
        boss.MoveToAndBrokenWood();
        Assert.Same(falls[0], boss.brokenWood);
        Assert.Equal(AttackType.BrokenWood1, boss.woodBrokenType);
        Assert.Same(walk, boss.CurrentFSMState);
        Assert.Same(falls[0].Transform, walk.toPos);

        falls[0].Broken();
        boss.MoveToAndBrokenWood();
        Assert.Same(falls[1], boss.brokenWood);
        Assert.Equal(AttackType.BrokenWood2, boss.woodBrokenType);

        // index 3 has no smash of its own: the one before stays
        falls[3].ResetWood();
        boss.MoveToAndBrokenWood();
        Assert.Same(falls[3], boss.brokenWood);
        Assert.Equal(AttackType.BrokenWood2, boss.woodBrokenType);
    }

    /// <summary>
    /// The walk state is wired, so ending up in the second phase shows that it was passed over for
    /// want of an unbroken waterfall. One hit takes 4 to 3, which selects index 1.
    /// </summary>
    [Fact]
    public void With_every_waterfall_broken_a_hurt_end_takes_up_the_next_phase_where_the_boss_stands()
    {
        var walk = State<FSMWalkTo>(name: "MoveTo");
        var p0 = State<FSMNone>(name: "P0");
        var p1 = State<FSMNone>(name: "P1");
        var falls = new[] { Fall(4) };
        var boss = Boss(b => { b.waterFalls = falls; b.moveToAI = walk; b.hpAis = new BaseFSMState?[] { p0, p1 }; }, first: p0);
        Step();
        falls[0].Broken();
        boss.Hurt(new object());
        Assert.Equal(3, boss.HP);
        StepSeconds(1f);
        Assert.False(boss.HasState(ActorState.hurt));
        Assert.Null(boss.brokenWood);
        Assert.Same(p1, boss.CurrentFSMState);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_hit_stops_the_attack_and_the_running_waterfalls_and_the_smash_breaks_the_chosen_one_then_the_next_phase()
    {
        var p0 = State<FSMNone>(name: "P0");
        var p1 = State<FSMNone>(name: "P1");
        var falls = new[] { Fall(6), Fall(20) };
        // A roll of ten seconds cannot end by itself before the hit lands, so it is the hit that
        // clears the attack and the movement.
        var boss = Boss(b => { b.waterFalls = falls; b.hpAis = new BaseFSMState?[] { p0, p1 }; b.rollTime = 10; }, first: p0);
        Step();
        // The "boom" event turns on the whole set of waterfalls, which gives the hit something to
        // stop.
        Event(boss, "boom");
        Assert.All(falls, f => Assert.True(f.IsTurnOn));
        boss.AttackType = AttackType.RollAttack;
        boss.Attack();
        boss.AttackStop();
        StepSeconds(0.8f);
        Assert.True(boss.IsWalking);

        boss.Hurt(new object());
        Assert.False(boss.HasState(ActorState.attack));
        Assert.False(boss.IsWalking);
        Assert.All(falls, f => Assert.False(f.IsTurnOn));
        Assert.False(boss.Hurtable);
        // no walk state wired: the smash starts where it stands, its "broken" event breaks the nearest
        StepSeconds(0.8f);
        Assert.Same(falls[0], boss.brokenWood);
        Assert.Equal(AttackType.BrokenWood1, boss.AttackType);
        StepSeconds(2f);
        Assert.True(falls[0].isBorken);
        Assert.False(falls[0].Entity.ActiveSelf);
        Assert.Null(boss.brokenWood);
        Assert.Same(p1, boss.CurrentFSMState);
        // The smash has finished and no waterfall is chosen, so a late "broken" event must leave
        // the other one standing.
        Event(boss, "broken");
        Assert.True(falls[1].Entity.ActiveSelf);
    }

    // ---- shots ----

    [Fact]
    public void Numbered_muzzles_past_the_rig_are_held_to_the_last_for_lice_tree_shots_and_lasers()
    {
        var gun = new Entity("Gun").AddComponent<BulletControll>();
        var sticks = Point("Sticks", 0);
        var holes = Point("Holes", 0);
        // The groups use separate ranges, 1 and 2 for lice, 10 and 20 for tree shots, 100 to 300
        // for lasers, so the x of a shot tells both its group and its muzzle.
        foreach (var n in new[] { 1, 2 })
        {
            Point("to", 0, 1, Point(n.ToString(), n, 0, sticks));
            Point(n.ToString(), 10 * n, 0, holes);
        }
        var lasers = new[] { Point("L1", 100), Point("L2", 200), Point("L3", 300) };
        var boss = Boss(b =>
        {
            b.bulletCtl = gun;
            b.stickAnchor = sticks;
            b.treeHoleAnchorParent = holes;
            b.laserAnchors = lasers;
            b.stickBullet = Shot<SimpleBullet>("Louse");
            b.treeBulletPerfab = Shot<SimpleBullet>("Seed");
            b.laserPerfab = Shot<SimpleBullet>("Beam");
        });
        Step();
        // Muzzle numbers count from 1. Past the end they fall back to the last, so louse 5 leaves
        // from x 2 and laser 4 from x 300, and louse 0 is raised to the first.
        var cases = new (Action shoot, float x)[]
        {
            (() => boss.ShootLouse(2), 2), (() => boss.ShootLouse(5), 2), (() => boss.ShootLouse(0), 1),
            (() => boss.ShootTreeBullet(1, 0), 10), (() => boss.ShootTreeBullet(9, 0), 20),
            (() => boss.ShootLaser(3), 300), (() => boss.ShootLaser(4), 300), (() => boss.ShootLaser(1), 100),
        };
        foreach (var (shoot, x) in cases)
        {
            gun.bullets.Clear();
            shoot();
            Assert.Single(gun.bullets);
            Assert.Equal(x, gun.bullets[0].Transform.Position.X, 3);
        }
        // a louse flies from its muzzle toward the muzzle's "to"; a tree shot along its hole's turned x
        gun.bullets.Clear();
        boss.ShootLouse(1);
        Assert.Equal(new Vector2(0, 1), gun.bullets[0].GetComponent<SimpleBullet>()!.direction);
        gun.bullets.Clear();
        // Turning the x axis by 90 degrees gives (0, 1). The rotation leaves a tiny rounding
        // error, so the parts are compared to three decimals.
        boss.ShootTreeBullet(2, 90);
        var d = gun.bullets[0].GetComponent<SimpleBullet>()!.direction;
        Assert.Equal(0f, d.X, 3);
        Assert.Equal(1f, d.Y, 3);
    }

    /// <summary>
    /// The expected force fits 2.5 per unit of distance, held between 1 and 13: 2 gives 5, 0.2
    /// would give 0.5 and is raised to 1, 10 would give 25 and is cut to 13. The last case has the
    /// hero on the left, where the size is the same and the sign flips.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f)]
    [InlineData(1f, 2.5f)]
    [InlineData(0.2f, 1f)]
    [InlineData(10f, 13f)]
    [InlineData(-2f, 5f)]
    public void A_thrown_rock_reaches_by_the_hero_distance_within_its_floor_and_cap(float heroDx, float forceX)
    {
        var rock = Shot<VelocityBullet>("Rock");
        var gun = new Entity("Gun").AddComponent<BulletControll>();
        var hand = new Entity("Hand").Transform;
        var boss = Boss(b => { b.bulletCtl = gun; b.rockPerfab = rock; b.throwAnchor = hand; b.throwForce = new Vector2(3, 9); });
        hand.Position = new Vector3(10, 2, 0);
        var hero = Make<Hero>("Hero", new Vector2(10 + heroDx, 0));
        Vesk.hero = hero;
        // The distance is meant from the hero's centre, which may lie off the entity's origin, so
        // the hero is shifted until the centre is exactly heroDx from the hand.
        hero.Transform.Position += new Vector3(10 + heroDx - hero.CenterPosition.X, 0, 0);
        boss.ThrowRock();
        var v = gun.bullets.Single().GetComponent<VelocityBullet>()!;
        Assert.Equal(forceX * MathF.Sign(heroDx), v.force.X, 3);
        Assert.Equal(9f, v.force.Y);
    }

    [Fact]
    public void Wood_sticks_come_out_of_the_floor_one_facing_each_way_and_unknown_events_do_nothing()
    {
        var stick = Shot<SimpleBullet>("Stick");
        var gun = new Entity("Gun").AddComponent<BulletControll>();
        var floor = Point("Floor", 0, -0.5f);
        var boss = Boss(b => { b.bulletCtl = gun; b.woodStickPerfab = stick; b.floorAnchor = floor; });
        Step();
        Event(boss, "no such event");
        Event(boss, "Lice");
        Assert.Empty(gun.bullets);
        Event(boss, "stick");
        Assert.Equal(2, gun.bullets.Count);
        Assert.Equal(new[] { 1, -1 }, gun.bullets.Select(b => MathF.Sign(b.Transform.LocalScale.X)).ToArray());
        // The x comes from the boss at 10 and the height from the floor anchor at -0.5, whose own
        // x of 0 is not used.
        Assert.All(gun.bullets, b => Assert.Equal(new Vector3(10, -0.5f, 0), b.Transform.Position));
    }

    [Fact]
    public void A_rock_rain_drops_five_rocks_on_the_hero_a_beat_apart_then_moves_on()
    {
        var rock = Shot<SimpleBullet>("Rock");
        // a rock that stays where it was shot, seen or not, so every shot can be counted
        rock.GetComponent<SimpleBullet>()!.autoDeadInvisible = false;
        var gun = new Entity("Gun").AddComponent<BulletControll>();
        var min = Point("RockMin", 2, 9);
        var max = Point("RockMax", 30, 9);
        var next = State<FSMNone>(name: "Next");
        var rain = State<FSMShootRock>(s => s.nextState = next);
        // The anchors span 2 to 30, so rocks that all share the x of the hero at 17 are aimed, not
        // spread along the line. The tiny speed keeps them there until they are checked.
        var boss = Boss(b => { b.bulletCtl = gun; b.rocks = new Entity?[] { rock }; b.rockAnchorMin = min; b.rockAnchorMax = max; b.rockSpeed = 0.001f; });
        var hero = Make<Hero>("Hero", new Vector2(17, 0));
        Vesk.hero = hero;
        Step();
        boss.ChangeFSMState(rain);
        // Three rocks are out by 0.65 seconds and five by 1.25, and the state hands over to the
        // next one after the fifth.
        StepSeconds(0.65f);
        Assert.Equal(3, gun.bullets.Count);
        Assert.Same(rain, boss.CurrentFSMState);
        StepSeconds(0.6f);
        Assert.Equal(5, gun.bullets.Count);
        Assert.Same(next, boss.CurrentFSMState);
        Assert.All(gun.bullets, b => Assert.Equal(hero.AIAnchor.X, b.Transform.Position.X, 3));
        Assert.All(gun.bullets, b => Assert.Equal(new Vector2(0, -1), b.GetComponent<SimpleBullet>()!.direction));
    }

    [Fact]
    public void The_drop_warning_follows_the_hero_then_the_boss_is_put_over_it_and_without_a_hero_it_goes_on_at_once()
    {
        var warn = new Entity("Warn");
        warn.Transform.Position = new Vector3(0, 1, 0);
        var mark = new Entity("Mark");
        mark.SetActive(false);
        var anchors = new List<Transform?> { Point("A1", -1, 0), Point("A2", 1, 0) };
        var next = State<FSMNone>(name: "Drop");
        var fall = State<FSMFallDown>(s => { s.warnObj = warn.Transform; s.warnPrefab = mark; s.warnAnchors = anchors; s.nextState = next; s.warningTime = 1f; });
        // Building the state has already hidden the warning and placed one mark per anchor under
        // it, before any boss enters the state.
        Assert.False(warn.ActiveSelf);
        Assert.Equal(2, warn.Transform.ChildCount);
        Assert.Equal(1f, warn.Transform.GetChild(1).LocalPosition.X);
        var boss = Boss();
        Step();
        boss.ChangeFSMState(fall);
        Step();
        // With no hero to follow there is nothing to warn about, so one step is enough to reach
        // the next state.
        Assert.Same(next, boss.CurrentFSMState);

        var hero = Make<Hero>("Hero", new Vector2(20, 0));
        Vesk.hero = hero;
        boss.ChangeFSMState(fall);
        Step();
        Assert.True(warn.ActiveSelf);
        Assert.Equal(hero.AIAnchor.X, warn.Transform.Position.X, 3);
        // The warning copies the hero's x and keeps its own height of 1.
        Assert.Equal(1f, warn.Transform.Position.Y);
        hero.Transform.Position += new Vector3(3, 0, 0);
        Step();
        // Remembers where the warning stood after the hero moved, since the boss has to land on
        // that x once the one second warning is over.
        float at = warn.Transform.Position.X;
        Assert.Equal(hero.AIAnchor.X, at, 3);
        StepSeconds(1.1f);
        Assert.Same(next, boss.CurrentFSMState);
        Assert.Equal(at, boss.Transform.Position.X, 3);
        Assert.False(warn.ActiveSelf);
    }

    // ---- the hub ----

    [Fact]
    public void A_hero_death_only_moves_the_revive_point_and_the_last_life_restores_the_waterfalls_and_replays_the_fight()
    {
        var born1 = Point("Born1", 3, 1);
        var born2 = Point("Born2", 40, 1);
        var p0 = State<FSMNone>(name: "P0");
        var p1 = State<FSMNone>(name: "P1");
        var falls = new[] { Fall(6), Fall(20) };
        var hero = Make<Hero>("Hero", new Vector2(3, 0));
        Vesk.hero = hero;
        var boss = Boss(b =>
        {
            b.heroBornAnchor = born1;
            b.heroBornAnchor2 = born2;
            b.waterFalls = falls;
            b.hpAis = new BaseFSMState?[] { p0, p1 };
            // The box hangs one below the first revive point. With the point at height 1 it
            // reaches the floor at 0; raised to 30 it looks at 29, finds no ground, and the second
            // point is used instead.
            b.checkBorn = new PhyCheckParam { checkLayer = LayerMask.GetMask("Ground"), target = born1, center = new Vector2(0, -1), size = new Vector2(0.5f, 0.5f) };
        }, first: p0);
        Step();
        Assert.Same(boss, Game.AI.Boss.CurrentBoss);
        boss.SetHP(3);
        boss.ChangeFSMState(p1);
        // ReAttack stands for a hero death with lives left: the revive point moves while the boss
        // keeps its phase and its 3 hit points. ReplayBossAttack below resets the fight.
        Game.AI.Boss.ReAttack();
        Assert.Equal(born1.Position, LevelData.Instance.bornPos);
        Assert.Same(p1, boss.CurrentFSMState);
        Assert.Equal(3, boss.HP);

        born1.Position = new Vector3(3, 30, 0);
        Game.AI.Boss.ReAttack();
        Assert.Equal(born2.Position, LevelData.Instance.bornPos);

        falls[0].Broken();
        Game.AI.Boss.ReplayBossAttack();
        Assert.True(falls[0].Entity.ActiveSelf);
        Assert.False(falls[0].isBorken);
        Assert.Equal(4, boss.HP);
        Assert.Same(p0, boss.CurrentFSMState);
        Assert.Null(boss.stateMechine!.firstState);
    }

    [Fact]
    public void A_boss_switched_off_leaves_the_hub_and_hears_no_more_fight_events()
    {
        var p0 = State<FSMNone>(name: "P0");
        var boss = Boss(b => b.hpAis = new BaseFSMState?[] { p0 });
        Step();
        Assert.Same(boss, Game.AI.Boss.CurrentBoss);
        boss.SetHP(2);
        boss.Entity.SetActive(false);
        Assert.Null(Game.AI.Boss.CurrentBoss);
        // The boss is off and must not hear this, so its 2 hit points stay; a listening boss would
        // be back at 4.
        Game.AI.Boss.ReplayBossAttack();
        Assert.Equal(2, boss.HP);
        // another boss already current is left alone
        var other = Boss(x: 30);
        // Switching on takes over the current slot, and switching off empties it just for the boss
        // that holds it, so turning the other one off afterwards changes nothing.
        boss.Entity.SetActive(true);
        Assert.Same(boss, Game.AI.Boss.CurrentBoss);
        other.Entity.SetActive(false);
        Assert.Same(boss, Game.AI.Boss.CurrentBoss);
    }

    /// <summary>
    /// The left point is the farther one whether measured from the hero at 12 (10 against 2) or
    /// from the boss at 10 (8 against 4).
    /// </summary>
    [Fact]
    public void At_its_death_the_hero_walks_to_the_farther_side_and_then_the_next_act_is_shown()
    {
        var left = Point("Left", 2);
        var right = Point("Right", 14);
        var next = new Entity("Boss2");
        next.SetActive(false);
        var finish = State<FSMNone>(name: "Done");
        var walk = State<FSMWalkTo>(s => s.nextState = finish, name: "HeroWalk");
        var hero = Make<Hero>("Hero", new Vector2(12, 0), body: true);
        Vesk.hero = hero;
        var boss = Boss(b => { b.anchorLeft = left; b.anchorRight = right; b.heroWalkToAI = walk; b.boss2 = next; b.deadNormal = "deadNormal"; b.dead = "dead"; b.playDeadAnim = true; });
        Step();
        boss.SetDead();
        StepSeconds(1.6f);
        Assert.Equal("deadNormal", boss.skAnimCtl!.AnimationName);
        // The player loses control and the hero is driven by the walk state, whose target the boss
        // has filled in.
        Assert.False(hero.ControlEnabled);
        Assert.Same(left, walk.toPos);
        Assert.Same(walk, hero.CurrentFSMState);
        // Called directly instead of waiting for the hero to arrive; this call is what shows the
        // next act.
        boss.HeroMoveToFinish();
        Assert.True(next.ActiveSelf);
    }
}

/// <summary>The wild boss's rig as shipped, on the states fixture's floor.</summary>
public class WildBossRigTests : StatesFixture
{
    /// <summary>
    /// Checks the wiring stored in the template, which the hand-built boss bypasses: muzzle, tree
    /// hole and waterfall counts, and the way through wake-up, hit, smash and replay.
    /// </summary>
    [Fact]
    public void The_rig_wakes_into_its_first_phase_and_the_last_life_brings_back_its_waterfalls_and_full_health()
    {
        var rig = VeskTool.Instance(TemplateCache.Get("Templates/Bosses/WildBoss"), null);
        rig.Transform.Position = new Vector3(25, 0, 0);
        var hero = Make<Hero>("Hero", new Vector2(16, 0));
        Vesk.hero = hero;
        Step();
        var boss = rig.GetComponentInChildren<WildBoss>()!;
        Assert.Same(boss, Game.AI.Boss.CurrentBoss);
        Assert.Equal(7, boss.stickFrom.Count);
        Assert.Equal(4, boss.treeHoleAnchors.Count);
        Assert.Equal(3, boss.waterFalls.Length);
        // Leaves the rig time to get through its entrance before its first phase is expected.
        StepSeconds(2.5f);
        Assert.Same(boss.hpAis[0], boss.CurrentFSMState);

        // a hit: the nearest waterfall is walked to and smashed, then the second phase
        boss.Hurt(hero);
        // This rig has 3 hit points at full health, not the 4 of the hand-built boss, so one hit
        // leaves 2.
        Assert.Equal(2, boss.HP);
        StepSeconds(6f);
        // Six seconds cover the hurt, the walk and the smash. Exactly one waterfall may be broken,
        // and the boss must have left its first phase.
        Assert.Single(boss.waterFalls, w => w!.isBorken);
        Assert.NotSame(boss.hpAis[0], boss.CurrentFSMState);

        Game.AI.Boss.ReplayBossAttack();
        // The replay works at once: health, waterfalls and first phase are checked without a step
        // in between.
        Assert.Equal(3, boss.HP);
        Assert.All(boss.waterFalls, w => Assert.False(w!.isBorken));
        Assert.All(boss.waterFalls, w => Assert.True(w!.Entity.ActiveSelf));
        Assert.Same(boss.hpAis[0], boss.CurrentFSMState);
        Assert.Empty(Errors);
    }
}
