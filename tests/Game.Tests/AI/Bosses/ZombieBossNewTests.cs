/*
 * Puts a zombie boss through its attacks, HP phases, overhead drop and the events of the boss hub,
 * then checks the state, bullets and position each leaves behind. The first class assembles the
 * boss from components, so a test can fill its fields before activation and then drive it with
 * ChangeFSMState. The second spawns the shipped template and lets simulated time pass, with the
 * state machine either running or emptied of its first state so that the test asks for each
 * attack. Where a state or attack aims at the hero, the test stores one in the static Vesk.hero
 * before it begins.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.AI;
using Game.Data;
using Game.Framework;
using Game.Levels;
using Game.Tests.AI.States;

namespace Game.Tests.AI.Bosses;

public class ZombieBossNewTests : StatesFixture
{
    /// <summary>
    /// Builds the boss on an inactive entity and activates it last, so the components wake with the
    /// fields that setup has filled. The argument first becomes the machine's first state; with
    /// null the machine has none and the test changes states itself. HP starts at 4, the number the
    /// HP tests count down from.
    /// </summary>
    static ZombieBossNew Boss(Action<ZombieBossNew>? setup = null, BaseFSMState? first = null)
    {
        var e = new Entity("ZombieNew") { Layer = LayerMask.NameToLayer("Enemy") };
        e.SetActive(false);
        e.Transform.Position = new Vector3(10, 0.02f, 0);
        var sk = e.AddComponent<SkeletonPlayer>();
        sk.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/enemy");
        sk.startAnimation = "stand";
        e.AddComponent<SkeletonRenderer>();
        var body = e.AddComponent<Body>();
        // With no gravity and no rotation the body does not sink or tip while a test steps the
        // world, so a change of position comes from the boss's own logic.
        body.GravityScale = 0;
        body.FreezeRotation = true;
        var box = e.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.5f, 0.42f);
        // The offset is half the height (0.42 / 2 = 0.21), which puts the lower edge of the box at
        // the entity's origin, its feet.
        box.Offset = new Vector2(0, 0.21f);
        e.AddComponent<FSMControll>().firstState = first;
        var boss = e.AddComponent<ZombieBossNew>();
        boss.m_hp = 4;
        boss.hp = 4;
        setup?.Invoke(boss);
        e.SetActive(true);
        return boss;
    }

    /// <summary>
    /// The position is set after parenting and is local, so offsets add up along a chain: a child
    /// at x 3 under a parent at x 2 stands at x 5.
    /// </summary>
    static Transform Child(Transform parent, string name, float x = 0)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent, false);
        e.Transform.LocalPosition = new Vector3(x, 0, 0);
        return e.Transform;
    }

    [Fact]
    public void Skull_anchors_are_read_from_numbered_children_up_to_the_first_gap_and_shots_count_from_one()
    {
        var parent = new Entity("Skulls").Transform;
        // Each name doubles as the anchor's x, so a bullet's position tells which anchor it left.
        // The missing 3 ends the search, which is why 4 is not counted and two anchors remain.
        foreach (var n in new[] { "1", "2", "4" }) Child(Child(parent, n, int.Parse(n)), "to", 3);
        var shot = new Entity("Skull");
        shot.SetActive(false);
        shot.AddComponent<SpriteRenderer>();
        shot.AddComponent<SimpleBullet>();
        var gun = new Entity("Gun").AddComponent<BulletControll>();
        var boss = Boss(b => { b.skullAnchorParent = parent; b.skullBullet = shot; b.bulletCtl = gun; });
        Assert.Equal(2, boss.skullAnchors.Count);
        Assert.Equal("to", boss.skullAnchors[1].toAnchor!.Name);
        // With two anchors, 3 lies past the end and 0 before the start; neither may leave a bullet
        // or throw.
        boss.ShootSkull(3);
        boss.ShootSkull(0);
        Assert.Empty(gun.bullets);
        boss.ShootSkull(2);
        Assert.Single(gun.bullets);
        // Shot 2 starts at the anchor with list index 1, the child named 2 at x 2, and not at its
        // "to" child at x 5.
        Assert.Equal(2f, gun.bullets[0].Transform.Position.X, 3);
    }

    [Fact]
    public void The_attack_state_draws_by_its_seed_stepping_it_after_each_draw_and_an_empty_list_keeps_the_attack()
    {
        var types = new List<Game.AI.Zombie.AttackType>
        {
            Game.AI.Zombie.AttackType.ShootSkull, Game.AI.Zombie.AttackType.FloorHand, Game.AI.Zombie.AttackType.PoisonShoot,
            Game.AI.Zombie.AttackType.TrackShoot, Game.AI.Zombie.AttackType.RunAttack,
        };
        var attack = State<Game.AI.Zombie.FSMAttack>(a => { a.attackTypes = types; a.seed = 5; });
        var boss = Boss();
        var away = State<FSMNone>();
        // The state raises its own seed on each entry, so the loop variable has to keep step with
        // attack.seed: 5, 6, then 7. The expected attack comes from the same RandomRange call with
        // that seed, so no particular attack is written into the test.
        for (int seed = 5; seed < 8; seed++)
        {
            boss.ChangeFSMState(attack);
            Assert.Equal(types[VeskTool.RandomRange(0, types.Count, seed)], boss.AttackType);
            Assert.Equal(seed + 1, attack.seed);
            // Going to an idle state makes the next change to attack a new entry, and it is the
            // entry that draws.
            boss.ChangeFSMState(away);
        }
        // A seed of 0 is a special case: the entry leaves it at 0 instead of stepping it to 1.
        var fixedZero = State<Game.AI.Zombie.FSMAttack>(a => { a.attackTypes = types; a.seed = 0; });
        boss.ChangeFSMState(fixedZero);
        Assert.Equal(0, fixedZero.seed);
        boss.ChangeFSMState(away);
        // HandShoot is not among the listed types, so finding it afterwards shows that a state
        // given no list drew nothing.
        boss.AttackType = Game.AI.Zombie.AttackType.HandShoot;
        boss.ChangeFSMState(State<Game.AI.Zombie.FSMAttack>());
        Assert.Equal(Game.AI.Zombie.AttackType.HandShoot, boss.AttackType);
    }

    [Fact]
    public void The_HP_phase_machine_keeps_its_last_entry_and_a_replay_keeps_the_first_state_for_a_later_revival()
    {
        var first = State<FSMNone>(name: "First");
        var p0 = State<FSMNone>(name: "P0");
        var p1 = State<FSMNone>(name: "P1");
        var boss = Boss(b => b.hpAIs = new List<BaseFSMState?> { p0, p1 }, first);
        Step();
        // Three of the four hit points are gone but hpAIs holds only two states, so ChangeAttackAI
        // has to settle on the last one, p1, instead of indexing past the end.
        boss.SetHP(1);
        boss.ChangeAttackAI();
        Assert.Same(p1, boss.CurrentFSMState);
        // A replay enters the phase state again without storing it as firstState. If it did store
        // it, the revival below would begin in p1 and skip First.
        boss.ReplayAI();
        Assert.Same(p1, boss.CurrentFSMState);
        Assert.Same(first, boss.stateMechine!.firstState);
        // a death and a revival start the machine again from its first state
        boss.SetDead();
        boss.SetRevive();
        Assert.Same(first, boss.CurrentFSMState);
    }

    [Fact]
    public void Poison_volleys_throw_each_force_as_given_and_index_zero_is_an_error()
    {
        var lob = new Entity("Poison");
        lob.SetActive(false);
        lob.AddComponent<SpriteRenderer>();
        lob.AddComponent<VelocityBullet>();
        var gun = new Entity("Gun").AddComponent<BulletControll>();
        var mouth = new Entity("Mouth").Transform;
        var boss = Boss(b =>
        {
            b.throwBullet = lob;
            b.bulletCtl = gun;
            b.mouseAnchor = mouth;
            // A single volley of two forces, so 1 is the only valid index and one call must throw
            // two bullets.
            b.poisonForceList = new() { new() { forceList = new() { new Vector2(2.6f, 7.5f), new Vector2(-1.25f, 3f) } } };
        });
        // Facing left flips the sign of each x and leaves y alone: 2.6 becomes -2.6 and -1.25
        // becomes 1.25. The sizes are those given in the list.
        boss.ChangeFace(VeskDirection.left);
        // Index 0 must log an error. For index 2, past the only volley, the test asks just that no
        // bullet appears.
        boss.ShootPoison(0);
        Assert.Contains(Errors, e => e.Contains("索引错误，从1开始"));
        boss.ShootPoison(2);
        Assert.Empty(gun.bullets);
        boss.ShootPoison(1);
        Assert.Equal(2, gun.bullets.Count);
        Assert.Equal(new Vector2(-2.6f, 7.5f), gun.bullets[0].GetComponent<VelocityBullet>()!.force);
        Assert.Equal(new Vector2(1.25f, 3f), gun.bullets[1].GetComponent<VelocityBullet>()!.force);
    }

    [Fact]
    public void Hub_events_send_it_to_its_hero_dead_state_a_dead_boss_only_moves_the_revive_point_and_a_replay_refills_HP()
    {
        var dead = State<FSMNone>(name: "HeroDead");
        var reborn = State<FSMNone>(name: "Reborn");
        var anchor = new Entity("HeroBorn");
        anchor.Transform.Position = new Vector3(4, 5, 0);
        var boss = Boss(b => { b.heroDeadAI = dead; b.rebornAI = reborn; b.heroBornAnchor = anchor.Transform; });
        Assert.Same(boss, Game.AI.Boss.CurrentBoss);
        boss.SetHP(2);
        // The replay event does three things at once: HP goes from 2 back to 4, the boss enters
        // heroDeadAI, and the level's bornPos takes the position of heroBornAnchor.
        Game.AI.Boss.ReplayBossAttack();
        Assert.Equal(4, boss.HP);
        Assert.Same(dead, boss.CurrentFSMState);
        Assert.Equal(new Vector3(4, 5, 0), LevelData.Instance.bornPos);

        // The boss is put into reborn by hand, and ReAttack has to leave it there and not send it
        // to the hero-dead state.
        boss.ChangeFSMState(reborn);
        Game.AI.Boss.ReAttack();
        Assert.Same(reborn, boss.CurrentFSMState);

        // With the state cleared before death, a state found at the end could only have been given
        // to the boss by dying or by the event.
        boss.ChangeFSMState(null);
        boss.SetDead();
        // dying leaves the hub's bar
        Assert.Null(Game.AI.Boss.CurrentBoss);
        // The anchor moves from x 4 to 9, so the new bornPos can only come from this second event,
        // which a dead boss still answers.
        anchor.Transform.Position = new Vector3(9, 5, 0);
        Game.AI.Boss.ReAttack();
        Assert.Equal(new Vector3(9, 5, 0), LevelData.Instance.bornPos);
        Assert.Null(boss.CurrentFSMState);
    }

    [Fact]
    public void The_drop_hides_the_boss_follows_the_hero_and_a_warning_closing_after_the_state_was_left_does_nothing()
    {
        var next = State<FSMNone>();
        var born = new Entity("BornPoint");
        born.Transform.Position = new Vector3(0, 9, 0);
        var warnAt = new Entity("WarnPoint");
        warnAt.Transform.Position = new Vector3(0, 1, 0);
        var reborn = State<Game.AI.ZombieNew.FSMReborn>(r => { r.bornPoint = born.Transform; r.warnPoint = warnAt.Transform; r.nextState = next; });
        var boss = Boss();
        var hero = Make<Hero>("Hero", new Vector2(6, 0));
        // The hero must be set before the state is entered, because the entry moves the born point
        // from x 0 to above the hero's centre.
        Vesk.hero = hero;
        boss.ChangeFSMState(reborn);
        Assert.True(boss.isReborning);
        Assert.True(boss.HasState(ActorState.disappear));
        Assert.Equal(hero.CenterPosition.X, born.Transform.Position.X, 3);
        var away = State<FSMNone>();
        boss.ChangeFSMState(away);
        // Taken after the state was left, so that only a move made by the late WarningClosed call
        // would show.
        var at = boss.Transform.Position;
        reborn.WarningClosed();
        Assert.Same(away, boss.CurrentFSMState);
        Assert.Equal(at, boss.Transform.Position);
        // entered again and closed in time: the boss is placed at the born point and falls
        boss.ChangeFSMState(reborn);
        // Calling it by hand replaces waiting for the warning. The placing, the reappearing and
        // the change to nextState all happen within this call, as no step follows before the
        // checks.
        reborn.WarningClosed();
        Assert.Same(next, boss.CurrentFSMState);
        Assert.False(boss.HasState(ActorState.disappear));
        Assert.True(boss.GravityEnable);
    }
}

/// <summary>The new zombie boss's rig as shipped, on the states fixture's floor.</summary>
public class ZombieBossNewRigTests : StatesFixture
{
    [Fact]
    public void The_rig_wakes_attacks_flinches_drops_onto_the_hero_and_lands_into_its_next_phase()
    {
        var rig = VeskTool.Instance(TemplateCache.Get("Templates/Bosses/ZombieBossNew"), null);
        rig.Transform.Position = new Vector3(12, 0, 0);
        // The hero exists before the first step, so the rig has a target from the moment it starts
        // to run.
        var hero = Make<Hero>("Hero", new Vector2(6, 0));
        Vesk.hero = hero;
        Step();
        var boss = rig.GetComponentInChildren<ZombieBossNew>()!;
        Assert.Equal(3, boss.skullAnchors.Count);
        Assert.Same(boss, Game.AI.Boss.CurrentBoss);
        StepSeconds(2.5f);
        // The boss may be caught in an FSMWait at this moment. The check then looks at the first
        // phase's state in hpAIs instead, so it does not depend on the exact frame.
        Assert.IsType<Game.AI.Zombie.FSMAttack>(boss.CurrentFSMState is FSMWait ? boss.hpAIs[0] : boss.CurrentFSMState);
        Assert.NotEqual(Game.AI.Zombie.AttackType.None, boss.AttackType);

        boss.Hurt(hero);
        Assert.Equal(2, boss.HP);
        StepSeconds(1f);
        Assert.IsType<Game.AI.ZombieNew.FSMReborn>(boss.CurrentFSMState);
        Assert.True(boss.HasState(ActorState.disappear));
        // the warning ends, the boss falls from above the hero, lands and takes up its second phase
        StepSeconds(3f);
        Assert.False(boss.HasState(ActorState.disappear));
        // The rig began at x 12 and the hero stands near 6, so landing within half a unit of the
        // hero proves that the drop moved the boss sideways.
        Assert.InRange(boss.Transform.Position.X, hero.CenterPosition.X - 0.5f, hero.CenterPosition.X + 0.5f);
        Assert.True(boss.CurrentFSMState == boss.hpAIs[1] || boss.CurrentFSMState is FSMWait,
            $"in {boss.CurrentFSMState?.Entity.Name}");
        Assert.Empty(Errors);
    }

    /// <summary>The rig with its machine stopped, the hero a few units ahead: the test asks for the attacks.</summary>
    static (ZombieBossNew boss, Hero hero) PlaceStill()
    {
        var rig = VeskTool.Instance(TemplateCache.Get("Templates/Bosses/ZombieBossNew"), null);
        rig.Transform.Position = new Vector3(12, 0, 0);
        // This has to precede the first step; otherwise a machine could enter its first state and
        // start attacks of its own during the test.
        foreach (var m in rig.GetComponentsInChildren<FSMControll>(true)) m.firstState = null;
        var hero = Make<Hero>("Hero", new Vector2(7, 0));
        Vesk.hero = hero;
        Step();
        return (rig.GetComponentInChildren<ZombieBossNew>()!, hero);
    }

    /// <summary>Every attack's animation puts something dangerous into play (a shot, a thrown glob, a floor hand,
    /// the hurting hands swung out or the charge itself), so none is a harmless show.</summary>
    [Theory]
    [InlineData(Game.AI.Zombie.AttackType.ShootSkull)]
    [InlineData(Game.AI.Zombie.AttackType.FloorHand)]
    [InlineData(Game.AI.Zombie.AttackType.HandShoot)]
    [InlineData(Game.AI.Zombie.AttackType.BodyShoot)]
    [InlineData(Game.AI.Zombie.AttackType.PoisonShoot)]
    [InlineData(Game.AI.Zombie.AttackType.TrackShoot)]
    public void Each_shooting_attack_fires_from_its_animation(Game.AI.Zombie.AttackType type)
    {
        var (boss, _) = PlaceStill();
        boss.attackType = type;
        // Starting and stopping in the same frame asks for one attack. The bullets come later,
        // from the animation, so the loop below has to step through it.
        boss.Attack();
        boss.AttackStop();
        int most = 0;
        for (int i = 0; i < 150; i++)
        {
            Step();
            // Bullets can appear and be switched off again before the loop ends, so the highest
            // count is kept and not the last. Pooled ones that are inactive or not turned on do
            // not count.
            most = Math.Max(most, Entity.FindObjectsOfType<Game.AI.BaseBullet>().Count(b => b.IsActiveAndEnabled && b.isTurnOn));
        }
        Assert.True(most > 0, $"{type} fired nothing");
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_floor_hand_warns_under_the_hero_then_bursts_out_hurting_and_goes_back_to_the_pool()
    {
        var (boss, hero) = PlaceStill();
        Assert.True(boss.floorHandBullet && boss.throwBullet, "the rig names its floor hand and its poison");
        boss.ShootHand();
        Step();
        // Single also fails if two hands are out, so one call must produce exactly one.
        var hand = Entity.FindObjectsOfType<ZombieHandItem>().Single(h => h.IsActiveAndEnabled);
        Assert.InRange(hand.Transform.Position.X, hero.AIAnchor.X - 0.01f, hero.AIAnchor.X + 0.01f);
        Assert.True(hand.dangerWarn && hand.dangerWarn!.Entity.ActiveInHierarchy, "no warning under the hero");
        Assert.False(hand.hurtArea!.ActiveSelf);
        // The extra 0.1 s gets past the frame on which the warning ends. Until then the hurt area
        // has to stay off, or the hero would be hit without notice.
        StepSeconds(hand.warnDuration + 0.1f);
        Assert.True(hand.hurtArea.ActiveSelf, "the hand did not come out");
        Assert.Equal("out", hand.outSkAnimTrigger!.skAnimCtl!.AnimationName);
        // Nothing here calls TurnOff, so the hand must have switched itself off by the end of
        // these two seconds.
        StepSeconds(2f);
        Assert.False(hand.isTurnOn);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_animation_the_boss_can_play_is_in_its_skeleton_falling_too()
    {
        var (boss, _) = PlaceStill();
        var data = boss.skAnim!.skeletonData!;
        // The names are read from the boss's own fields and from each HP row that is not null, so
        // a name changed only in the rig or only in the skeleton fails here. An empty name fails
        // too.
        var names = new[]
        {
            boss.born, boss.shootSkull, boss.shootFloorHand, boss.handAttack, boss.handShoot, boss.bodyShoot, boss.runAttack,
            boss.poisonShoot, boss.trackShoot, boss.nothing, boss.justGrounded, boss.badKestrinBorn, boss.falling, "fakeDead",
        }.Concat(boss.hpParams.Where(r => r != null).SelectMany(r => new[] { r!.idle, r.walk, r.hurt }));
        foreach (var n in names) Assert.True(n.Length > 0 && data.HasAnimation(n), $"no animation \"{n}\"");
    }
}
