/*
 * Checks how behaviour trees run: how composites and decorators combine results, when tasks start,
 * end and reset, and how trees are disabled, restarted and grouped. Tests build small trees from
 * ScriptedTask leaves, whose scripts fix the results and whose counters show which hooks ran. Tick
 * updates a single tree directly, while Runtime.Step also moves the clock and runs the enabled
 * trees, so tests of time and enabling use Step. Static engine state is reset before each test. A
 * second class checks that ticking a warm tree allocates nothing.
 */
using Engine.BehaviourTrees;
using static Engine.BehaviourTrees.TaskResult;
using Parallel = Engine.BehaviourTrees.Parallel;

namespace Engine.Tests.BehaviourTrees;

public class TreeRunningTests
{
    public TreeRunningTests() => Runtime.Reset();

    /// <summary>
    /// The restart flag is set before the root, so it is in force from the first run. The tree is
    /// left on an active entity, where either Tick or Runtime.Step can drive it.
    /// </summary>
    static BehaviourTree TreeOf(TreeTask root, bool restart = false)
    {
        var e = new Entity("ai");
        var tree = e.AddComponent<BehaviourTree>();
        tree.restartWhenComplete = restart;
        tree.SetRoot(root);
        return tree;
    }

    static TaskResult[] Results(params TaskResult[] r) => r;

    /// <summary>
    /// The 0 entries matter most: they prove that a child was not reached. In the last row Parallel
    /// updates its first child, meets Failure at the second and leaves the third alone, while a
    /// Running child does not hold back the next one.
    /// </summary>
    public static TheoryData<string, TaskResult[][], TaskResult, int[]> CompositeCases => new()
    {
        // composite, each child's script, result after one update, updates each child had
        { "Sequence", new[] { Results(Success), Results(Success) }, Success, new[] { 1, 1 } },
        { "Sequence", new[] { Results(Success), Results(Failure), Results(Success) }, Failure, new[] { 1, 1, 0 } },
        { "Sequence", new[] { Results(Failure), Results(Success) }, Failure, new[] { 1, 0 } },
        { "Sequence", new[] { Results(Running), Results(Success) }, Running, new[] { 1, 0 } },
        { "Selector", new[] { Results(Failure), Results(Success), Results(Success) }, Success, new[] { 1, 1, 0 } },
        { "Selector", new[] { Results(Failure), Results(Failure) }, Failure, new[] { 1, 1 } },
        { "Selector", new[] { Results(Running), Results(Success) }, Running, new[] { 1, 0 } },
        { "Parallel", new[] { Results(Success), Results(Running) }, Running, new[] { 1, 1 } },
        { "Parallel", new[] { Results(Success), Results(Success) }, Success, new[] { 1, 1 } },
        { "Parallel", new[] { Results(Running), Results(Failure), Results(Success) }, Failure, new[] { 1, 1, 0 } },
    };

    [Theory]
    [MemberData(nameof(CompositeCases))]
    public void Composites_combine_their_childrens_results(string kind, TaskResult[][] scripts, TaskResult expected, int[] updates)
    {
        // The cast on the first arm gives the switch a common type. Any other name falls through
        // to Parallel, so a new composite in the table needs its own arm.
        var composite = kind switch { "Sequence" => (CompositeTask)new Sequence(), "Selector" => new Selector(), _ => new Parallel() };
        // ToArray fixes the set of tasks: a lazy query would create fresh ones when counted below,
        // with their counters at 0.
        var kids = scripts.Select(s => new ScriptedTask(s)).ToArray();
        composite.Add(kids);
        var tree = TreeOf(composite);
        tree.Tick();
        // Read from the composite, because in the Running rows the tree has not finished after
        // this one tick.
        Assert.Equal(expected, composite.LastResult);
        Assert.Equal(updates, kids.Select(k => k.Updates));
    }

    [Fact]
    public void Running_child_is_resumed_not_restarted()
    {
        var first = new ScriptedTask(Success);
        var slow = new ScriptedTask(Running, Running, Success);
        var seq = new Sequence().Add(first, slow);
        var tree = TreeOf(seq);
        // The first tick finishes the first child and leaves the slow one Running. The next two go
        // straight to the slow child, so it gets three updates but one start and one end.
        tree.Tick(); tree.Tick(); tree.Tick();
        Assert.Equal(Success, tree.LastResult);
        Assert.Equal((1, 1), (first.Updates, first.Starts));
        Assert.Equal((3, 1, 1), (slow.Updates, slow.Starts, slow.Ends));
    }

    [Fact]
    public void Parallel_failure_stops_the_children_still_running()
    {
        var slow = new ScriptedTask(Running);
        var failing = new ScriptedTask(Running, Failure);
        var par = new Parallel().Add(slow, failing);
        var tree = TreeOf(par);
        // Both children run on the first tick; the second brings the failure.
        tree.Tick();
        tree.Tick();
        Assert.Equal(Failure, tree.LastResult);
        // The slow child's script never finishes, so this end can only come from the parallel
        // stopping it.
        Assert.Equal(1, slow.Ends);
        Assert.False(slow.IsRunning);
    }

    [Fact]
    public void Random_selector_tries_each_child_once_in_a_shuffled_order()
    {
        // Collects the distinct orders over all seeds; four children allow 24.
        var orders = new HashSet<string>();
        for (int seed = 1; seed <= 20; seed++)
        {
            Runtime.Reset();
            var seen = new List<int>();
            // Children that always fail make the selector go on through all four; a success would
            // cut the order short. The lambda parameter i is separate for each child, so each one
            // records its own index.
            var kids = Enumerable.Range(0, 4).Select(i => new ScriptedTask(Failure) { OnUpdateDo = _ => seen.Add(i) }).ToArray();
            var tree = TreeOf(new RandomSelector { seed = seed }.Add(kids));
            tree.Tick();
            Assert.Equal(Failure, tree.LastResult);
            // Sorting removes the shuffle, so this fails if a child was skipped or tried twice.
            Assert.Equal(new[] { 0, 1, 2, 3 }, seen.OrderBy(x => x));
            orders.Add(string.Join(",", seen));
        }
        // A selector that ignored its seed would give one order 20 times; more than three shows
        // that the seeds matter.
        Assert.True(orders.Count > 3);
    }

    /// <summary>
    /// A decorator that repeats its child updates it once per tick, so the counts equal the script
    /// entries used. Repeater3 runs past the failure and succeeds after three; with endOnFailure it
    /// stops at the second entry and fails.
    /// </summary>
    public static TheoryData<string, TaskResult[], TaskResult, int> DecoratorCases => new()
    {
        // decorator, child script, final result, updates until it finishes
        { "Inverter", Results(Success), Failure, 1 },
        { "Inverter", Results(Failure), Success, 1 },
        { "Inverter", Results(Running, Success), Failure, 2 },
        { "ReturnSuccess", Results(Failure), Success, 1 },
        { "UntilSuccess", Results(Failure, Failure, Success), Success, 3 },
        { "UntilFailure", Results(Success, Running, Success, Failure), Failure, 4 },
        { "Repeater3", Results(Success, Failure, Success), Success, 3 },
        { "Repeater3EndOnFailure", Results(Success, Failure, Success), Failure, 2 },
    };

    [Theory]
    [MemberData(nameof(DecoratorCases))]
    public void Decorators_turn_their_childs_result_into_theirs(string kind, TaskResult[] script, TaskResult expected, int ticks)
    {
        // The default arm is the repeater that ends on failure, so a misspelt name in the table
        // would silently test that one.
        DecoratorTask d = kind switch
        {
            "Inverter" => new Inverter(),
            "ReturnSuccess" => new ReturnSuccess(),
            "UntilSuccess" => new UntilSuccess(),
            "UntilFailure" => new UntilFailure(),
            "Repeater3" => new Repeater { count = 3 },
            _ => new Repeater { count = 3, endOnFailure = true },
        };
        var child = new ScriptedTask(script);
        d.Add(child);
        var tree = TreeOf(d);
        int n = 0;
        // The tree is ticked at least once, as it runs only from its first tick. The cap of 20
        // makes a decorator that never finishes fail the count instead of hanging.
        do { tree.Tick(); n++; } while (tree.IsRunning && n < 20);
        Assert.Equal(expected, tree.LastResult);
        Assert.Equal(ticks, n);
    }

    [Fact]
    public void Decorator_that_may_not_run_fails_without_starting_its_child()
    {
        var child = new ScriptedTask(Success);
        var gate = new GateTask { open = false };
        gate.Add(child);
        // The second child succeeds, so the tree's success shows that the selector took the closed
        // gate for an ordinary failure.
        var tree = TreeOf(new Selector().Add(gate, new ScriptedTask(Success)));
        tree.Tick();
        Assert.Equal(Success, tree.LastResult); // the selector moved on
        Assert.Equal(0, child.Starts);
        Assert.Equal(Failure, gate.LastResult);
    }

    [Fact]
    public void Tree_restarts_after_a_finished_run_only_when_asked()
    {
        var once = new ScriptedTask(Success);
        var onceTree = TreeOf(once);
        var again = new ScriptedTask(Success);
        var againTree = TreeOf(again, restart: true);
        var ends = new List<TaskResult>();
        // Subscribed before the first step, so no ending is missed. With one run per step, five
        // steps give five endings.
        againTree.TreeEnded += (_, r) => ends.Add(r);
        for (int i = 0; i < 5; i++) Runtime.Step(0.02f);
        Assert.Equal(1, once.Starts);
        Assert.False(onceTree.IsRunning);
        Assert.Equal(5, again.Starts);
        Assert.Equal(5, ends.Count);
        Assert.Equal(4, again.Resets); // before each run after the first
        Assert.Equal(1, again.Awakes); // set-up only once
    }

    [Fact]
    public void Disabling_stops_running_tasks_and_enabling_starts_again_from_the_top()
    {
        var first = new ScriptedTask(Success);
        var slow = new ScriptedTask(Running);
        var tree = TreeOf(new Sequence().Add(first, slow));
        Runtime.Step(0.02f);
        // The running task is ended inside this call; its count is checked before another step.
        tree.DisableTree();
        Assert.Equal(1, slow.Ends);
        Runtime.Step(0.02f);
        Assert.Equal(1, slow.Updates);
        tree.EnableTree();
        Runtime.Step(0.02f);
        // The first child had already succeeded, so a second start shows that the sequence began
        // again instead of resuming at the slow child.
        Assert.Equal(2, first.Starts);
        Assert.Equal(2, slow.Starts);
    }

    [Fact]
    public void Only_one_tree_of_an_exclusive_group_runs()
    {
        var e = new Entity("boss");
        var a = new ScriptedTask(Running);
        var b = new ScriptedTask(Running);
        var treeA = e.AddComponent<BehaviourTree>();
        treeA.exclusiveGroup = "attack";
        treeA.SetRoot(a);
        var treeB = e.AddComponent<BehaviourTree>();
        treeB.exclusiveGroup = "attack";
        // Disabled before it gets its root, so that only the first tree of the group is active at
        // the start.
        treeB.Enabled = false;
        treeB.SetRoot(b);
        var free = e.AddComponent<BehaviourTree>();
        var c = new ScriptedTask(Running);
        free.SetRoot(c);
        Runtime.Step(0.02f);
        Assert.Equal((1, 0, 1), (a.Updates, b.Updates, c.Updates));
        // Enabling one tree disables the other of its group at once and ends its running task, so
        // no step can update both.
        treeB.EnableTree();
        Assert.False(treeA.Enabled);
        Assert.Equal(1, a.Ends);
        Runtime.Step(0.02f);
        Assert.Equal((1, 1, 2), (a.Updates, b.Updates, c.Updates));
        Assert.True(free.Enabled); // not in the group
    }

    [Fact]
    public void A_task_may_disable_its_own_tree_and_nothing_after_it_runs()
    {
        var after = new ScriptedTask(Success);
        // The task still returns Success after disabling the tree, which would normally send the
        // sequence on to the next child.
        var stopper = new ScriptedTask(Success) { OnUpdateDo = t => t.Tree.DisableTree() };
        var tree = TreeOf(new Sequence().Add(stopper, after));
        int ended = 0;
        tree.TreeEnded += (_, _) => ended++;
        Runtime.Step(0.02f);
        Assert.False(tree.Enabled);
        Assert.False(tree.IsRunning);
        Assert.Equal(0, after.Starts);
        // Being disabled is not the same as finishing, so TreeEnded is not raised.
        Assert.Equal(0, ended);
        Runtime.Step(0.02f);
        Assert.Equal(1, stopper.Updates);
    }

    [Fact]
    public void Wait_counts_game_time_and_stands_still_while_paused()
    {
        var wait = new Engine.BehaviourTrees.Wait { waitTime = 0.5f };
        var tree = TreeOf(wait);
        // Ten steps count 0.2 s. The 100 paused steps would add 2 s if they counted, far beyond
        // the 0.5 s wait. Sixteen more bring the total to 0.52 s, just enough to finish.
        for (int i = 0; i < 10; i++) Runtime.Step(0.02f);
        Clock.TimeScale = 0;
        for (int i = 0; i < 100; i++) Runtime.Step(0.02f);
        Assert.True(tree.IsRunning);
        Clock.TimeScale = 1;
        for (int i = 0; i < 16; i++) Runtime.Step(0.02f);
        Assert.False(tree.IsRunning);
        Assert.Equal(Success, tree.LastResult);
    }

    [Fact]
    public void Invoke_method_calls_by_name_and_maps_the_answer()
    {
        var e = new Entity("boss");
        var receiver = e.AddComponent<Receiver>();
        receiver.answer = false;
        var tree = e.AddComponent<BehaviourTree>();
        // The argument is a float while Check takes an int, so the call works only if the value is
        // converted; it is recorded as "Check 3".
        var check = new InvokeMethod { componentName = "Receiver", methodName = "Check", arguments = { new SharedFloat { Value = 3 } } };
        var report = new InvokeMethod { componentName = "Receiver", methodName = "Report" };
        var missing = new InvokeMethod { componentName = "Receiver", methodName = "Nope" };
        // Check answers false and Nope does not exist, so both fail. The inverters turn that into
        // Success, as a plain failure would end the Parallel before the later children ran.
        tree.SetRoot(new Parallel().Add(new Inverter().Add(check), report, new Inverter().Add(missing)));
        tree.Tick();
        Assert.Equal(new[] { "Check 3", "Report" }, receiver.calls);
        // Inverting the stored result gives Success only if it was Failure, which is how an answer
        // of false is mapped.
        Assert.Equal(Success, new Inverter().Decorate(check.LastResult));
        Assert.Equal(Running, report.LastResult);
        Assert.Equal(Failure, missing.LastResult);
    }

    [Fact]
    public void Send_message_reaches_behaviours_with_or_without_an_argument()
    {
        var parent = new Entity("parent");
        var up = parent.AddComponent<Receiver>();
        var e = new Entity("child");
        e.Transform.SetParent(parent.Transform);
        var receiver = e.AddComponent<Receiver>();
        var tree = e.AddComponent<BehaviourTree>();
        // A Sequence goes on only after success, so reaching the end shows that a message nobody
        // handles also counts as sent. Ping goes upwards and so reaches the child's own receiver
        // and the parent's, while Shoot stays on the child.
        tree.SetRoot(new Sequence().Add(
            new SendMessage { message = "Shoot", argument = new SharedString { Value = "twice" } },
            new SendMessage { message = "Ping", upwards = true },
            new SendMessage { message = "NobodyListens" }));
        tree.Tick();
        Assert.Equal(Success, tree.LastResult);
        Assert.Equal(new[] { "Shoot twice", "Ping" }, receiver.calls);
        Assert.Equal(new[] { "Ping" }, up.calls);
    }
}

public class TreeSteadyStateTests
{
    public TreeSteadyStateTests() => Runtime.Reset();

    [Fact]
    public void Ticking_built_in_tasks_allocates_nothing_once_warm()
    {
        var e = new Entity("ai");
        var tree = e.AddComponent<BehaviourTree>();
        tree.restartWhenComplete = true;
        // Built never to finish: the repeater goes on forever, and the selector, whatever its
        // order, ends up on its Running child. Meanwhile the inner sequence completes again and
        // again, so waiting, inverting and repeating are exercised too.
        tree.SetRoot(new Engine.BehaviourTrees.Parallel().Add(
            new Repeater { repeatForever = true }.Add(new Sequence().Add(new Engine.BehaviourTrees.Wait { waitTime = 0.05f }, new Inverter().Add(new ScriptedTask(TaskResult.Failure)))),
            new RandomSelector { seed = 3 }.Add(new ScriptedTask(TaskResult.Failure), new ScriptedTask(TaskResult.Running))));
        // About 1.2 s of steps let first-time allocations happen before the measurement. After
        // that the tree is ticked directly, which leaves the rest of the engine's frame out of the
        // count.
        for (int i = 0; i < 60; i++) Runtime.Step(0.02f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) tree.Tick();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A tree that had stopped would also allocate nothing, so this confirms that it was still
        // at work.
        Assert.True(tree.IsRunning);
    }
}
