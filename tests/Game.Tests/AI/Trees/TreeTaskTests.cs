/*
 * Runs the game's behaviour tree tasks in live trees against walkers and heroes, then checks the
 * tree's result and the effect on the actor. Run wraps a task into a tree whose actor comes from a
 * blackboard variable; tests that need several tasks, a state machine or a mover build their own
 * tree. Count is the probe for gates, since its number of runs shows whether a decorator let its
 * child start. A tree advances only with the frames, so results are read after Step or
 * StepSeconds. The last tests load trees from text and from the shipped content.
 */
using System.Numerics;
using Engine;
using Engine.BehaviourTrees;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Tests.AI.States;

namespace Game.Tests.AI.Trees;

/// <summary>Each task runs in a real tree on a walker of the real chain, ticked by the frames.</summary>
public class TreeTaskTests : StatesFixture
{
    /// <summary>A tree of one task acting on <paramref name="actor"/>; it starts running at once.</summary>
    static BehaviourTree Run(TreeTask task, AIObject? actor, bool restart = false)
    {
        var e = new Entity("Tree");
        var tree = e.AddComponent<BehaviourTree>();
        tree.restartWhenComplete = restart;
        var bb = new Blackboard();
        // The variable that Add returns is the one handed to the task, so task and blackboard
        // share a single holder for the actor.
        var v = (SharedAIObject)bb.Add("actor", new SharedAIObject { Value = actor });
        // Target is declared separately on the three task bases, so each needs its own case. A
        // task of another kind would get no target here, and must be wired by its test.
        switch (task)
        {
            case BTActionBase a: a.target = v; break;
            case BTConditionalBase c: c.target = v; break;
            case BTDecoratorBase d: d.target = v; break;
        }
        tree.SetRoot(task, bb);
        return tree;
    }

    /// <summary>
    /// Gives a walker an attack number and counts the attacks that really begin, so a request that
    /// was refused can be told from one that ran.
    /// </summary>
    sealed class Numbered : SimpleEnemy, IAttackType
    {
        public int attacks;
        public int AttackType { get; set; }
        protected override void AttackBefore() { base.AttackBefore(); attacks++; }
    }

    /// <summary>
    /// Succeeds at once and counts its runs; as a child it shows how often its parent let it
    /// through.
    /// </summary>
    sealed class Count : ActionTask
    {
        public int runs;
        protected override TaskResult OnUpdate() { runs++; return TaskResult.Success; }
    }

    [Theory]
    [InlineData(0, 3, true, 3)]   // nothing chosen: the task's number is set and one attack runs
    [InlineData(2, 3, false, 2)]  // one is chosen already: fails and requests nothing
    public void BTAttack_sets_a_free_attack_number_and_requests_one_attack(int before, int given, bool ok, int after)
    {
        var boss = Walker<Numbered>(0);
        boss.AttackType = before;
        var tree = Run(new BTAttack { attackType = given }, boss);
        Step();
        Assert.Equal(ok ? TaskResult.Success : TaskResult.Failure, tree.LastResult);
        Assert.Equal(after, boss.AttackType);
        Assert.Equal(ok ? 1 : 0, boss.attacks);
        // one cycle only: the request was let go at once
        Assert.False(boss.isAttacking);
    }

    [Fact]
    public void Tasks_without_an_actor_fail()
    {
        // All the other fields keep their defaults, so the null actor is what these tasks meet. A
        // new task that acts on an actor belongs in this list.
        TreeTask[] tasks =
        {
            new BTAttack(), new BTChangeFace(), new BTChangeFSM(), new BTGetGameObject(), new BTGetTransform(),
            new BTHeroMoveEnable(), new BTJump(), new BTSetDead(), new BTSetRevive(), new BTStand(), new BTWalk(),
            new BTHasState(),
        };
        foreach (var t in tasks)
        {
            var tree = Run(t, null);
            Step();
            // The type name is passed as the message because one loop covers them all, and a bare
            // failure would not tell which task it was.
            Assert.True(TaskResult.Failure == tree.LastResult, t.GetType().Name);
        }
        // a hero-only task on an enemy fails too
        var tree2 = Run(new BTHeroMoveEnable(), Walker(0));
        Step();
        Assert.Equal(TaskResult.Failure, tree2.LastResult);
    }

    [Fact]
    public void Face_stand_get_and_state_tasks_act_on_the_actor()
    {
        var enemy = Walker(0);
        var mark = new Entity("Mark");
        mark.Transform.Position = new Vector3(-3, 0, 0);
        // The mark is at -3 and the walker at 0, so facing it means turning to -1.
        var face = new BTChangeFace { animTransform = mark.Transform };
        Run(face, enemy);
        Step();
        Assert.Equal(-1, enemy.FaceDir);

        // The walker is set going first; otherwise the check for standing would pass without the
        // task doing anything.
        enemy.Move(VeskDirection.right);
        Run(new BTStand(), enemy);
        Step();
        Assert.False(enemy.IsWalking);

        var go = new BTGetGameObject { targetGameObject = new SharedEntity() };
        var tr = new BTGetTransform { targetTransform = new SharedTransform() };
        Run(go, enemy);
        Run(tr, enemy);
        Step();
        Assert.Same(enemy.Entity, go.targetGameObject.Value);
        Assert.Same(enemy.Transform, tr.targetTransform.Value);

        // the attack bit: absent, then present
        var has = Run(new BTAttacking(), enemy, restart: true);
        Step();
        Assert.Equal(TaskResult.Failure, has.LastResult);
        enemy.AddState(ActorState.attack);
        Step(2);
        Assert.Equal(TaskResult.Success, has.LastResult);
    }

    [Fact]
    public void Dead_and_revive_tasks_and_the_dead_gate()
    {
        var enemy = Walker(0);
        // The full health that a revive without an hp value must restore at the end, while the
        // revive with hp 2 must give 2 instead.
        enemy.originalHp = 4;
        var body = new Count();
        var gate = new BTDead();
        gate.Add(body);
        // This tree keeps restarting for the whole test, next to the single-run trees below, so
        // the gate is tried again after the enemy dies.
        Run(gate, enemy, restart: true);
        Step(3);
        Assert.Equal(0, body.runs);
        Run(new BTSetDead(), enemy);
        Step();
        Assert.True(enemy.IsDead);
        Step(3);
        // More than zero is enough: the restarting tree may run the body several times in these
        // steps.
        Assert.True(body.runs > 0);

        Run(new BTSetRevive { hp = 2f }, enemy);
        Step();
        Assert.False(enemy.IsDead);
        Assert.Equal(2, enemy.HP);
        // Killed again, so that the second revive also starts from a dead enemy.
        enemy.SetDead();
        Run(new BTSetRevive(), enemy);
        Step();
        Assert.Equal(4, enemy.HP);
    }

    /// <summary>
    /// Both gates have the same mark here: 5 directly, and 0.5 * 10 = 5 as a share of the original
    /// health. So 6 keeps both closed, while 5 itself already opens them.
    /// </summary>
    [Theory]
    [InlineData(6f, false)]
    [InlineData(5f, true)]
    [InlineData(1f, true)]
    public void HP_gates_open_at_and_below_their_mark(float hp, bool opens)
    {
        var enemy = Walker(0);
        enemy.originalHp = 10;
        enemy.SetHP(hp);
        var a = new Count();
        var b = new Count();
        var below = new BTHPBelow { below = 5 };
        below.Add(a);
        var percent = new BTHPBelowPercent { percent = 0.5f };
        percent.Add(b);
        Run(below, enemy);
        Run(percent, enemy);
        Step();
        // The trees do not restart, so an open gate gives exactly one run.
        Assert.Equal(opens ? 1 : 0, a.runs);
        Assert.Equal(opens ? 1 : 0, b.runs);
    }

    [Fact]
    public void BTMoveTowards_arrives_within_the_distance_it_names_not_its_square()
    {
        var goal = new Entity("Goal");
        goal.Transform.Position = new Vector3(0.2f, 0, 0);
        var mover = new Entity("Mover");
        var tree = mover.AddComponent<BehaviourTree>();
        // speed 0: it can only succeed by being near enough already
        var task = new BTMoveTowards { to = goal.Transform, speed = 0f, minDistance = 0.1f };
        tree.SetRoot(task);
        Step(3);
        // 0.2 away is not within 0.1, though 0.04 (its square) is below 0.1
        Assert.True(tree.IsRunning);
        // No owner was given to the task, so it has taken the transform of the entity that carries
        // the tree.
        Assert.Same(mover.Transform, task.owner!.Value);

        // Only the speed changes while the tree is still running, which shows that the task reads
        // it on each update and not just at the start.
        task.speed.Value = 6f;
        Step(10);
        Assert.False(tree.IsRunning);
        Assert.Equal(TaskResult.Success, tree.LastResult);
        Assert.True(Vector3.Distance(mover.Transform.Position, goal.Transform.Position) < 0.1f);
    }

    [Fact]
    public void BTWalk_waits_for_the_landing_then_walks_to_where_the_goal_was_and_stands()
    {
        var enemy = Walker(0);
        // Starts 3 above the goal's height so that the task begins in the air, where it must
        // neither walk nor fix its goal.
        enemy.Transform.Position = new Vector3(0, 3, 0);
        var goal = new Entity("Goal");
        goal.Transform.Position = new Vector3(2, 0, 0);
        var walk = new BTWalk { to = goal.Transform };
        var tree = Run(walk, enemy);
        Step();
        Assert.False(enemy.IsWalking);
        Assert.False(walk.hasGetPos);
        while (!enemy.Grounded && Clock.Time < 5) Step();
        Assert.True(enemy.Grounded);
        // The goal lies at x 2, so an x still near 0 on landing proves that no walking happened
        // during the fall.
        Assert.InRange(enemy.Transform.Position.X, -0.05f, 0.05f);
        Step(2);
        Assert.True(walk.hasGetPos);
        // the goal moving later does not move the walk's end
        goal.Transform.Position = new Vector3(10, 0, 0);
        StepSeconds(3);
        Assert.Equal(TaskResult.Success, tree.LastResult);
        Assert.False(enemy.IsWalking);
        // The goal was taken at 2 and then moved to 10. A walk that followed it would end beyond 3
        // or still be going; the room above 2 allows for overshooting in the last step.
        Assert.InRange(enemy.Transform.Position.X, 2f, 3f);
        // the end step cleared the run's goal
        Assert.False(walk.hasGetPos);
        Assert.Equal(VeskDirection.none, walk.direction);
    }

    [Fact]
    public void BTJump_and_hero_control()
    {
        var enemy = Walker(0);
        enemy.ChangeFace(VeskDirection.left);
        Step(10);
        Run(new BTJump { jumpForce = new Vector2(2, 8) }, enemy);
        // released at once, so a short hop: up, and back along the face (left)
        float top = 0;
        for (int i = 0; i < 10; i++) { Step(); top = MathF.Max(top, enemy.Transform.Position.Y); }
        Assert.True(top > 0.1f, $"top {top}");
        Assert.True(enemy.Transform.Position.X < -0.005f, $"x {enemy.Transform.Position.X}");

        var hero = Make<Hero>("Hero");
        // Control and movement are both switched on first, so the two checks after the task show a
        // real change.
        hero.ControlEnabled = true;
        hero.Move(VeskDirection.right);
        Run(new BTHeroMoveEnable { canMove = false }, hero);
        Step();
        Assert.False(hero.ControlEnabled);
        Assert.False(hero.IsWalking);
    }

    [Fact]
    public void BTChangeFSM_hands_back_to_the_machine_and_the_leaving_state_stops_its_tree()
    {
        var next = State<FSMNone>();
        var bt = State<FSMBTBehavior>();
        var treeEntity = new Entity("AttackTree");
        var tree = treeEntity.AddComponent<BehaviourTree>();
        // Switched off before the machine runs, so that entering the state is what starts the
        // tree.
        tree.Enabled = false;
        var enemy = Walker(0, bt);
        var bb = new Blackboard();
        var v = (SharedAIObject)bb.Add("actor", new SharedAIObject { Value = enemy });
        var wait = new Engine.BehaviourTrees.Wait { waitTime = 0.2f };
        var seq = new Sequence();
        // The switch sits between a wait and a counter. The wait gives time to see the tree
        // running under its state, and the counter would reveal a sequence that carried on after
        // the state had changed.
        seq.Add(wait, new BTChangeFSM { target = v, fsmState = next.Entity }, new Count());
        tree.SetRoot(seq, bb);
        bt.tree = tree;
        Step();
        // entering the state enabled the tree
        Assert.True(tree.Enabled);
        Assert.True(tree.IsRunning);
        // Twice the wait of 0.2 seconds, so the switch has surely happened.
        StepSeconds(0.4f);
        Assert.Same(next, enemy.CurrentFSMState);
        Assert.False(tree.Enabled);
        Assert.False(tree.IsRunning);
        // the task after the switch never ran: the tree stopped inside its own update
        Assert.Equal(0, ((Count)seq.children[2]).runs);
    }

    [Fact]
    public void FSMBTGuard_runs_its_tree_while_it_sees_the_hero_turning_toward_it_and_leaves_on_the_first_miss()
    {
        var away = State<FSMNone>();
        var guard = State<FSMBTGuard>(g =>
        {
            g.checkType = FSMPhyState.PhysicsType.Circle;
            g.m_radius = 3;
            g.checkLayer = HeroAreaMask;
        });
        guard.exitState = away;
        var tree = new Entity("GuardTree").AddComponent<BehaviourTree>();
        tree.Enabled = false;
        var runs = new Count();
        // Repeats without end, so the tree cannot finish by itself, and a stop at the end can only
        // come from the guard.
        var rep = new Repeater { repeatForever = true };
        rep.Add(runs);
        tree.SetRoot(rep);
        guard.tree = tree;
        var enemy = Walker(0, guard);
        // With no hero in reach yet, the guard must wait and leave its tree off, and not take this
        // as a miss that sends it away.
        Step(2);
        Assert.False(tree.Enabled);
        var hero = HeroBox(-1.5f);
        Step(2);
        Assert.True(guard.isIn);
        Assert.True(tree.IsRunning);
        Assert.Equal(-1, enemy.FaceDir);
        // it keeps turning toward the target on every tick
        hero.Transform.Position = new Vector3(1.5f, 0.5f, 0);
        Step(2);
        Assert.Equal(1, enemy.FaceDir);
        Assert.True(runs.runs > 0);
        // Far outside the radius of 3. Having been in once, the guard now leaves on the miss,
        // clears isIn and switches its tree off.
        hero.Transform.Position = new Vector3(20, 0.5f, 0);
        Step(2);
        Assert.Same(away, enemy.CurrentFSMState);
        Assert.False(guard.isIn);
        Assert.False(tree.Enabled);
    }

    [Fact]
    public void BTWithinSight_lets_its_child_start_only_while_its_probe_sees_something()
    {
        var enemy = Walker(0);
        var child = new Count();
        // The probe lies 1.5 in front of the walker, so the same hero box is missed at -1.5 and
        // found at 1.5 without the walker turning.
        var sight = new BTWithinSight
        {
            checkType = BTWithinSight.PhysicsType.Rectange,
            m_center = new Vector2(1.5f, 0.5f),
            m_size = new Vector2(2, 1),
            checkLayer = HeroAreaMask,
        };
        sight.Add(child);
        // Restarting lets the decorator look again after the hero has moved; a single run would
        // have ended with the first miss.
        Run(sight, enemy, restart: true);
        var hero = HeroBox(-1.5f);
        Step(4);
        // behind the actor's back
        Assert.Equal(0, child.runs);
        hero.Transform.Position = new Vector3(1.5f, 0.5f, 0);
        Step(4);
        Assert.True(child.runs > 0);
    }

    [Fact]
    public void Grounded_gates_follow_the_role_and_block_what_is_no_role()
    {
        var enemy = Walker(0);
        // A separate piece of ground that the walker does not stand on, so BTGroundedIs has to
        // stay closed although the walker is grounded.
        var floor = Ground(30, 0, 4);
        Step(10);
        var a = new Count();
        var onGround = new BTGrounded();
        onGround.Add(a);
        var b = new Count();
        var inAir = new BTGrounded { isReverse = true };
        inAir.Add(b);
        var c = new Count();
        var onFloor = new BTGroundedIs { groundedObject = floor };
        onFloor.Add(c);
        Run(onGround, enemy);
        Run(inAir, enemy);
        Run(onFloor, enemy);
        Step();
        Assert.Equal((1, 0, 0), (a.runs, b.runs, c.runs));
        // A bare AIObject is no role with a ground state, and the gate must then block its child
        // and not let it through.
        var plain = Make<AIObject>("plain");
        var d = new Count();
        var g = new BTGrounded();
        g.Add(d);
        Run(g, plain);
        Step();
        Assert.Equal(0, d.runs);
    }

    [Fact]
    public void BTDoTrigger_waits_out_a_delay_once_even_on_a_trigger_that_takes_repeated_switching()
    {
        // The same timing must hold for both kinds of trigger: with a delay of 1 second the task
        // is still running at 0.5 and done by 1.2.
        foreach (bool multi in new[] { false, true })
        {
            var trigger = new Entity("Trigger").AddComponent<TriggerObject>();
            trigger.turnOnDelay = 1f;
            trigger.multiTurnOn = multi;
            var task = new BTDoTrigger { triggerObject = new SharedTriggerObject { Value = trigger }, isTurnOn = true };
            var tree = new Entity("Tree").AddComponent<BehaviourTree>();
            tree.SetRoot(task);
            StepSeconds(0.5f);
            Assert.True(tree.IsRunning);
            StepSeconds(0.7f);
            Assert.True(!tree.IsRunning, $"multi {multi}: still waiting after the delay");
            Assert.Equal(TaskResult.Success, tree.LastResult);
            Assert.True(trigger.hasTurnOn);
        }
    }

    [Fact]
    public void IsInAnimation_waits_for_its_animation_but_gives_up_on_one_that_cannot_play()
    {
        var enemy = Walker(0);
        var sk = enemy.skAnim!;
        var wait = new IsInAnimation { skAnim = new SharedSpineAnimation { Value = sk }, animation = "walk" };
        var tree = new Entity("T").AddComponent<BehaviourTree>();
        tree.SetRoot(wait);
        // The walk animation is known but not playing yet, so the task keeps waiting; it succeeds
        // once the name is set below.
        Step(3);
        Assert.True(tree.IsRunning);
        sk.AnimationName = "walk";
        Step(2);
        Assert.Equal(TaskResult.Success, tree.LastResult);

        // A name the skeleton does not have fails within two steps, with no timeout set by the
        // test.
        var never = new IsInAnimation { skAnim = new SharedSpineAnimation { Value = sk }, animation = "no such animation" };
        var t2 = new Entity("T2").AddComponent<BehaviourTree>();
        t2.SetRoot(never);
        Step(2);
        Assert.Equal(TaskResult.Failure, t2.LastResult);

        // one that exists but is never played is given up after its time
        var late = new IsInAnimation { skAnim = new SharedSpineAnimation { Value = sk }, animation = "stand", timeout = 0.5f };
        var t3 = new Entity("T3").AddComponent<BehaviourTree>();
        t3.SetRoot(late);
        Step(2);
        Assert.True(t3.IsRunning);
        StepSeconds(0.6f);
        Assert.Equal(TaskResult.Failure, t3.LastResult);

        // "is not": success as soon as something else plays
        var not = new IsInAnimation { skAnim = new SharedSpineAnimation { Value = sk }, animation = "stand", conditionIsNot = true };
        var t4 = new Entity("T4").AddComponent<BehaviourTree>();
        t4.SetRoot(not);
        Step();
        Assert.Equal(TaskResult.Success, t4.LastResult);
    }

    [Fact]
    public void BtSpineAnimation_and_BTGetHero()
    {
        var enemy = Walker(0);
        var play = new BtSpineAnimation { skAnim = new SharedSpineAnimation { Value = enemy.skAnim }, animation = "walk", isLoop = true };
        var t = new Entity("T").AddComponent<BehaviourTree>();
        t.SetRoot(play);
        Step();
        Assert.Equal("walk", enemy.skAnim!.AnimationName);
        Assert.True(enemy.skAnim.Loop);

        var get = new BTGetHero { targetGameObject = new SharedAIObject() };
        var t2 = new Entity("T2").AddComponent<BehaviourTree>();
        t2.SetRoot(get);
        Step();
        Assert.Equal(TaskResult.Failure, t2.LastResult);
        var hero = Make<Hero>("Hero");
        Vesk.hero = hero;
        // The first run has already ended in Failure, as there was no hero, so the finished tree
        // is started again by hand.
        t2.StartTree();
        Step();
        Assert.Same(hero, get.targetGameObject.Value);
    }

    [Fact]
    public void Shared_variables_of_the_game_read_null_or_the_held_name_and_load_from_tree_files()
    {
        Assert.Equal("null", new SharedAIObject().ToString());
        var enemy = Walker(0);
        // The cast wraps the enemy in a new variable, whose text is the name of the enemy's
        // entity.
        Assert.Equal(enemy.Entity.Name, ((SharedAIObject)enemy).ToString());
        Assert.Equal("null", new SharedTriggerObject().ToString());
        Assert.Equal("null", new SharedSpineAnimation().ToString());

        var asset = TreeAsset.Parse("""
            { "variables": { "boss": { "type": "SharedAIObject" } },
              "root": { "type": "Sequence", "children": [
                { "type": "BTHPBelow", "fields": { "below": 3, "target": { "shared": "boss" } }, "children": [
                  { "type": "BTAttack", "fields": { "attackType": 2, "target": { "shared": "boss" } } } ] } ] } }
            """);
        var e = new Entity("T");
        // Kept inactive while the asset and the binding are set, so both are there when activation
        // brings the tree up.
        e.SetActive(false);
        var tree = e.AddComponent<BehaviourTree>();
        tree.asset = asset;
        // The binding names an entity, but the variable holds an AIObject, so the tree has to find
        // that component on the entity.
        tree.bindings.Add(new TreeBinding { name = "boss", entity = enemy.Entity });
        e.SetActive(true);
        Assert.Same(enemy, tree.GetValue<AIObject>("boss"));
    }
}

/// <summary>Every shipped tree file loads and builds with the game's tasks known.</summary>
public class ShippedTreeTests : Game.Tests.Framework.GameFixture
{
    [Fact]
    public void Every_tree_file_loads_and_builds()
    {
        var trees = Engine.Content.LoadAll<TreeAsset>("Trees");
        // Guards the loop below, which would pass without checking anything if no tree were
        // loaded.
        Assert.Contains(trees, t => t.Name == "ZombiePhase1");
        foreach (var t in trees) Assert.NotNull(t.Instantiate(out _));
    }
}
